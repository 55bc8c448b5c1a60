using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.StagedSet.Candy;

/// <summary>
/// The candy stage's guard and clock: draws the shape to carve, counts the time and the pieces still
/// attached, reports the win once the candy is clean, and fires when the shape breaks.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "StartGame and startGame are both designed names: the start handler and the flag it sets.")]
public sealed class candySoilder : Component, IAnimationEventReceiver
{
    public const float DefaultSeconds = 30f;
    public const float LongSeconds = 60f;
    public const int LongCandy = 3;
    public const float WarningSeconds = 10f;
    public static readonly Color WarningColour = new(1, 0, 0, 1);

    public AnimController anim = null!;
    public SceneObject gun = null!;
    public SceneObject gunEffect = null!;
    public SceneObject boxObj = null!;
    public SceneObject objectsParent = null!;
    public int piecesCount;
    /// <summary>The pieces of the drawn shape, found when the stage starts.</summary>
    public Transform? piece;
    public bool startGame;
    public SceneObject popEffect = null!;
    public UiText timerText = null!;
    public float timer = DefaultSeconds;
    public AudioSource audio = null!;
    public AudioSource bgAudio = null!;
    public bool timerOn;
    public bool win;

    /// <summary>The player the shot drops; may be left empty.</summary>
    public Humanoid? target;

    /// <summary>How hard the shot pushes the player over, along the line of fire.</summary>
    public const float ShotPush = 60f;

    /// <summary>The shape drawn for this play (its index under <see cref="objectsParent"/>), or -1 before the start.</summary>
    public int Shape { get; private set; } = -1;

    private static Gamemanager Manager => Gamemanager.Instance!;

    protected override void OnStart()
    {
        anim.SetFloat(AnimParams.Blend, 1);
        if (Host.Settings.GetInt(SettingsKeys.Candy, 0) == LongCandy)
        {
            timer = LongSeconds;
        }
    }

    public void StartGame()
    {
        win = false;
        boxObj.SetActive(false);
        var shapes = objectsParent.Transform;
        Shape = Host.Random.Range(0, shapes.ChildCount);
        var shape = shapes.GetChild(Shape);
        shape.Owner.SetActive(true);
        piece = shape.GetChild(1);
        piecesCount = piece.ChildCount;
        startGame = true;
    }

    protected override void OnFrame()
    {
        var manager = Manager;
        if (!startGame || manager.gameOver || piece is null)
        {
            return;
        }
        piecesCount = piece.ChildCount;
        if (timer > 0)
        {
            var m = (int)MathF.Floor(timer / 60f);
            var s = (int)MathF.Floor(timer % 60f);
            timer -= Host.Clock.DeltaTime;
            timerText.Text = Clock(m, s);
        }
        else
        {
            bgAudio.Stop();
            timerText.Text = "0:0";
            canvasmanager.Instance?.Fail(1, FailReasons.CandyTime);
            timerText.Object.SetActive(false);
            manager.gameOver = true;
        }
        if (timer < WarningSeconds && !timerOn)
        {
            timerText.Color = WarningColour;
            timerOn = true;
            audio.Play();
        }
        if (piecesCount == 0)
        {
            bgAudio.Stop();
            audio.Stop();
            timerText.Object.SetActive(false);
            manager.gameOver = true;
            popEffect.SetActive(true);
            CallLater(nameof(CandyWin), 1f);
        }
    }

    public void CandyWin()
    {
        if (!win)
        {
            canvasmanager.Instance?.Win(3);
            win = true;
        }
    }

    public void OnAnimationEvent(string name)
    {
        if (name == AnimEvents.TurnOnGun)
        {
            TurnOnGun();
        }
        else if (name == AnimEvents.Shoot)
        {
            Shoot();
        }
    }

    public void TurnOnGun() => gun.SetActive(true);

    public void Shoot()
    {
        gunEffect.SetActive(true);
        if (target is not null)
        {
            var away = target.Transform.Position - Transform.Position;
            away.Y = 0;
            var push = away.LengthSquared() > 1e-6f ? System.Numerics.Vector3.Normalize(away) * ShotPush : System.Numerics.Vector3.Zero;
            HumanoidBuilder.AddRagdoll(target).GoLimp(push);
        }
    }

    /// <summary>The guard fires at the player who broke the shape.</summary>
    public void Die()
    {
        if (Host.Settings.GetInt(SettingsKeys.Music, 1) == 1)
        {
            bgAudio.Stop();
        }
        if (Host.Settings.GetInt(SettingsKeys.Sound, 1) == 1)
        {
            audio.Stop();
        }
        timerText.Object.SetActive(false);
        anim.SetTrigger(AnimParams.Fire);
    }

    // The clock is rebuilt only when a second or a minute changes.
    private int _shownM = -1;
    private int _shownS = -1;
    private string _shown = "";

    private string Clock(int m, int s)
    {
        if (m != _shownM || s != _shownS)
        {
            (_shownM, _shownS) = (m, s);
            _shown = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}", m, s);
        }
        return _shown;
    }
}
