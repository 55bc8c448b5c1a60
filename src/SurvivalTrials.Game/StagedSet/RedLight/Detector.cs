using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.StagedSet.RedLight;

/// <summary>
/// The doll of the staged red light: the countdown, the moments it turns its head, and the watching
/// routine that halts the runners, draws and kills the rule breakers and catches a moving player.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "TurnHead and turnhead are both designed names: the routine and the flag it sets.")]
public sealed class Detector : Component
{
    public const float TurnSeconds = 0.5f;

    public Transform dollHead = null!;
    public TextLabel3D timerText = null!;
    public float timer = 60f;
    public bool turnhead;
    public float buzztimer;
    public Transform guardParent = null!;
    // Gathered at start from guardParent's children.
    public readonly List<soilder> guards = new();
    /// <summary>The stage's player, found when the detector starts; a field without one has nobody to stop.</summary>
    public player? Player;
    public AudioSource audio = null!;

    private static Gamemanager Manager => Gamemanager.Instance!;

    protected override void OnStart()
    {
        buzztimer = timer - Host.Random.Range(0.5f, 3.1f);
        var children = guardParent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.GetComponent<soilder>() is { } guard)
            {
                guards.Add(guard);
            }
        }
        Player = Host.FindFirst<player>();
    }

    protected override void OnFrame()
    {
        var manager = Manager;
        if (manager.gameOver || !manager.startLevel)
        {
            return;
        }
        ShowTime(timerText, timer);
        if (!turnhead && timer <= buzztimer)
        {
            turnhead = true;
            Host.Log.Debug("TurnHead");
            StartRoutine(TurnHead());
        }
        if (timer > 0)
        {
            timer -= Host.Clock.DeltaTime;
        }
        else
        {
            timer = 0;
            canvasmanager.Instance?.Fail(1, FailReasons.RedLightTime);
            manager.gameOver = true;
        }
    }

    /// <summary>Minutes and seconds, plain, without leading zeros: 65.4 s shows as 1:5.</summary>
    public static void ShowTime(TextLabel3D label, float seconds)
    {
        var m = (int)MathF.Floor(seconds / 60f);
        var s = (int)MathF.Floor(seconds % 60f);
        label.ShowMinutesSeconds(m, s, twoDigits: false);
    }

    /// <summary>One watching phase of 2.5 s: turn, halt and draw, fire, catch and kill, turn back.</summary>
    public IEnumerator TurnHead()
    {
        var manager = Manager;
        audio.Play();
        Host.Tweens.RotateTo(dollHead, new System.Numerics.Vector3(0, 180, 0), TurnSeconds, Engine.Tweening.TweenSpace.Local);
        dollHead.GetChild(0).Owner.SetActive(true);
        yield return Wait.Seconds(0.5f);

        manager.StopAI();
        manager.Alert();
        manager.stopmovement = true;
        yield return Wait.Seconds(0.7f);

        StartRoutine(ShootSoilders());
        yield return Wait.Seconds(0.3f);

        Player?.DeadMethod();
        manager.DestroyAI();
        yield return Wait.Seconds(1.0f);

        manager.stopmovement = false;
        Host.Tweens.RotateTo(dollHead, System.Numerics.Vector3.Zero, TurnSeconds, Engine.Tweening.TweenSpace.Local);
        dollHead.GetChild(0).Owner.SetActive(false);
        audio.Stop();
        turnhead = false;
        buzztimer = timer - Host.Random.Range(4, 8);
        manager.StartAI(Host.Random.Range(0.2f, 1.0f));
        StopSoilders();
    }

    public IEnumerator ShootSoilders()
    {
        for (var i = 0; i < guards.Count; i++)
        {
            yield return Wait.Seconds(0.1f);
            guards[i].Shoot();
        }
    }

    public void StopSoilders()
    {
        for (var i = 0; i < guards.Count; i++)
        {
            guards[i].Stop();
        }
    }
}
