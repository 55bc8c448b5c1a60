using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Autoplay;
using SurvivalTrials.Game.ChallengeKit;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>
/// Plays the doll search through the pointer, as a player's thumb would: presses start, holds the
/// on-screen stick towards the finish while the doll sings and lets go before she turns. It goes by
/// what the screen shows: the GO sign, and the song bar as it empties (so it plays as well with the
/// sound off). To lose on purpose it keeps the stick held through the red light.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The plan field is named after its type, as the tests and the autoplay option set it: bot.plan = Plan.X.")]
public sealed class DollSearchBot : Component
{
    public enum Plan
    {
        StopOnRed,
        MoveOnRed,
    }

    /// <summary>The share of the song bar left when the careful bot lets go of the stick: the release takes a frame or two to arrive.</summary>
    public const float LetGoBelow = 0.15f;

    /// <summary>Share of the stick's radius the thumb pushes to.</summary>
    public const float Push = 0.9f;

    public Plan plan = Plan.StopOnRed;
    public ScriptedInput input = null!;
    public UiButton startButton = null!;
    public UiJoystick joystick = null!;
    public PlayerController player = null!;
    public enemCtr doll = null!;

    /// <summary>The GO sign and the song bar: all the careful bot goes by.</summary>
    public SceneObject goSign = null!;

    public SongBar song = null!;

    /// <summary>The point the bot runs to (the middle of the finish line).</summary>
    public Vector3 goal;

    /// <summary>Where the pointer rests while the thumb is off the stick.</summary>
    public Vector2 RestPoint = new(640, 300);

    /// <summary>Frames in which the bot held the stick off centre while the doll searched.</summary>
    public int MovedOnRed { get; private set; }

    /// <summary>True while the thumb is on the stick.</summary>
    public bool IsHolding => _holding;

    private bool _holding;
    private int _missedFrames;

    protected override void OnStart() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return Wait.Seconds(0.5f);
        yield return BotInput.Click(input, startButton, RestPoint);
        while (!player.die && !player.win)
        {
            var go = plan == Plan.MoveOnRed || (goSign.ActiveInHierarchy && song.IsShown && song.Shown > LetGoBelow);
            if (go)
            {
                Hold();
            }
            else
            {
                LetGo();
            }
            if (_holding && doll.animcor)
            {
                MovedOnRed++;
            }
            yield return null;
        }
        LetGo();
    }

    private void Hold()
    {
        var rect = joystick.GetComponent<UiRect>()!.ScreenRect;
        if (rect.Width <= 0)
        {
            // The stick has not been laid out yet (its panel has just been shown).
            return;
        }
        var centre = rect.Center;
        if (_holding && !joystick.IsDragging && ++_missedFrames > 3)
        {
            // The press missed the stick: lift the thumb and try again.
            LetGo();
            return;
        }
        if (!_holding)
        {
            _missedFrames = 0;
            // The thumb lands on the middle of the stick first, then pushes.
            input.Pointer = centre;
            input.SetButton(true);
            _holding = true;
            return;
        }
        var to = goal - player.Transform.Position;
        var flat = new Vector2(to.X, to.Z);
        var direction = flat.LengthSquared() > 1e-4f ? Vector2.Normalize(flat) : new Vector2(0, 1);
        var radius = MathF.Min(rect.Width, rect.Height) / 2 * Push;
        // Screen y grows downward; the field's z grows up the screen.
        input.Pointer = centre + new Vector2(direction.X, -direction.Y) * radius;
    }

    private void LetGo()
    {
        if (!_holding)
        {
            return;
        }
        input.SetButton(false);
        input.Pointer = RestPoint;
        _holding = false;
    }
}
