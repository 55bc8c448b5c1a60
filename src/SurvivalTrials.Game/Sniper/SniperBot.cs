using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Autoplay;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Sniper;

/// <summary>
/// Plays a sniper scene through the pointer, as a player would: clicks the start button, holds the
/// pointer to raise the scope, drags until the crosshair sits on its target and lets go. It shoots
/// the marked losers, or, to lose on purpose, the first unmarked contestant it can see.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The plan field is named after its type, as the tests and the autoplay option set it: bot.plan = Plan.X.")]
public sealed class SniperBot : Component
{
    public enum Plan
    {
        ShootLosers,
        ShootInnocent,
    }

    /// <summary>Most pixels the bot drags in one frame.</summary>
    public const float MaxDragPerFrame = 40f;

    /// <summary>The aim is good enough once the crosshair is on the target and this close to its chest, in degrees.</summary>
    public const float AimToleranceDegrees = 0.4f;

    /// <summary>Seconds the crosshair rests on the target before the bot lets go, as a player steadies the aim.</summary>
    public const float SteadySeconds = 0.3f;

    /// <summary>Seconds the bot tries one target before it picks another.</summary>
    public const float GiveUpSeconds = 3f;

    /// <summary>Pitch of a harmless shot into the sky, in degrees (negative looks up).</summary>
    public const float SkyPitch = -35f;

    public Plan plan = Plan.ShootLosers;
    public ScriptedInput input = null!;
    public ScopeRifle rifle = null!;
    public UiButton startButton = null!;

    /// <summary>Fills the list with the marked losers still standing, in the order the bot works through them.</summary>
    public Action<List<SceneObject>> Losers = null!;

    /// <summary>Fills the list with the contestants the bot may shoot to lose on purpose.</summary>
    public Action<List<SceneObject>> Innocents = null!;

    /// <summary>Whether the scope can open now (the light is red, say).</summary>
    public Func<bool> MayShoot = () => true;

    /// <summary>Points aimed at, as heights above a contestant's feet: the chest first, then the head and the legs when someone stands in front.</summary>
    public float[] AimHeights = { 1.2f, 1.65f, 0.5f };

    /// <summary>Where the pointer goes down: on the touch area, clear of every button.</summary>
    public Vector2 RestPoint = new(640, 420);

    public int ShotsFired { get; private set; }

    /// <summary>Contestants the bot released the trigger on, in order.</summary>
    public List<SceneObject> ShotAt { get; } = new();

    public bool IsDone { get; private set; }

    private int _skip;

    // Filled afresh every time they are asked for, so that looking for a target allocates nothing.
    private readonly List<SceneObject> _targets = new();
    private readonly List<SceneObject> _marked = new();

    protected override void OnStart() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return Wait.Seconds(0.5f);
        yield return BotInput.Click(input, startButton, RestPoint);
        while (!IsDone)
        {
            var target = NextTarget();
            if (target is null || !MayShoot())
            {
                yield return null;
                continue;
            }
            yield return AimAndFire(target);
            if (plan == Plan.ShootInnocent && ShotAt.Count > 0 && !IsMarked(ShotAt[^1]))
            {
                IsDone = true;
            }
        }
    }

    private SceneObject? NextTarget()
    {
        var source = plan == Plan.ShootLosers ? Losers : Innocents;
        _targets.Clear();
        source(_targets);
        return _targets.Count == 0 ? null : _targets[_skip % _targets.Count];
    }

    private bool IsMarked(SceneObject contestant)
    {
        _marked.Clear();
        Losers(_marked);
        return _marked.Contains(contestant);
    }

    private IEnumerator AimAndFire(SceneObject target)
    {
        input.Pointer = RestPoint;
        yield return null;
        input.SetButton(true);
        yield return null;
        yield return null;
        var started = Host.Clock.Time;
        var onTarget = false;
        double? steadySince = null;
        var point = 0;
        var blockedFrames = 0;
        while (Host.Clock.Time - started < GiveUpSeconds && point < AimHeights.Length)
        {
            if (!target.ActiveInHierarchy || target.IsDestroyed)
            {
                break;
            }
            var (yaw, pitch) = AimError(target, AimHeights[point]);
            var close = MathF.Abs(yaw) < AimToleranceDegrees && MathF.Abs(pitch) < AimToleranceDegrees;
            // Someone in front covers this point: try the next one without letting go.
            blockedFrames = close && rifle.AimedAt() != target ? blockedFrames + 1 : 0;
            if (blockedFrames > 5)
            {
                point++;
                blockedFrames = 0;
                continue;
            }
            if (close && rifle.AimedAt() == target)
            {
                steadySince ??= Host.Clock.Time;
                if (Host.Clock.Time - steadySince >= SteadySeconds)
                {
                    onTarget = true;
                    break;
                }
            }
            else
            {
                steadySince = null;
            }
            var sens = Math.Max(1e-4f, rifle.DegreesPerPixel);
            // The view turns right as the pointer goes right and looks up as it goes up (screen y down).
            var dx = Math.Clamp(yaw / sens, -MaxDragPerFrame, MaxDragPerFrame);
            var dy = Math.Clamp(pitch / sens, -MaxDragPerFrame, MaxDragPerFrame);
            input.Pointer += new Vector2(dx, dy);
            yield return null;
        }
        if (!onTarget)
        {
            // Someone stands in the way or the target left. Letting go always fires, so look up
            // at the sky first and try another target next time.
            _skip++;
            var skyward = EulerMath.DeltaAngle(rifle.Transform.LocalEulerAngles.X, SkyPitch);
            input.Pointer += new Vector2(0, skyward / Math.Max(1e-4f, rifle.DegreesPerPixel));
            yield return null;
        }
        else
        {
            ShotAt.Add(target);
        }
        input.SetButton(false);
        ShotsFired++;
        yield return null;
        var waitStart = Host.Clock.Time;
        while (rifle.IsScopeUp && Host.Clock.Time - waitStart < 2)
        {
            yield return null;
        }
    }

    /// <summary>How far the view must still turn to look at a point of the target: yaw and pitch in degrees.</summary>
    private (float Yaw, float Pitch) AimError(SceneObject target, float height)
    {
        var from = rifle.Transform.Position;
        var d = target.Transform.Position + new Vector3(0, height, 0) - from;
        var wantYaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var wantPitch = -MathF.Asin(Math.Clamp(d.Y / Math.Max(1e-5f, d.Length()), -1f, 1f)) * 180f / MathF.PI;
        var now = rifle.Transform.LocalEulerAngles;
        return (EulerMath.DeltaAngle(now.Y, wantYaw), EulerMath.DeltaAngle(now.X, wantPitch));
    }
}
