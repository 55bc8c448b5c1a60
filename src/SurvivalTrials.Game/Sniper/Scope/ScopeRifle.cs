using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>
/// The sniper's post, shared by the three scenes: pressing on the field raises the scope aimed at the point pressed,
/// dragging on the touch area steadies the aim, releasing fires one shot through the centre with a recoil kick. Each scene's rifle
/// says when the scope may open, how far it zooms and what a hit does to its contestants.
/// </summary>
public abstract class ScopeRifle : Component
{
    /// <summary>The scope counts as up while the field of view is below this.</summary>
    public const float ScopeUpBelowFov = 50f;

    public const float MissCloseDelay = 0.1f;
    public const float HitCloseDelay = 1f;
    public const float RecoilSeconds = 0.05f;

    /// <summary>Layers the shot can hit: the contestants.</summary>
    public int CharacterLayer;

    public TouchArea fixedtouch = null!;

    /// <summary>The rifle model, shown while the scope is down.</summary>
    public SceneObject Sniper = null!;

    /// <summary>Degrees of turn per pixel of drag.</summary>
    public float Sensitivity = 0.06f;

    /// <summary>Degrees of turn per pixel of drag with the player's aim speed applied.</summary>
    public float DegreesPerPixel => Sensitivity * AimSpeed.Factor(Host);

    /// <summary>Degrees a second the view turns with the pad's right stick pushed all the way.</summary>
    public const float PadAimDegreesPerSecond = 30f;

    public float lookVer;
    public float lookHor;

    /// <summary>The scope overlay, shown while the scope is up.</summary>
    public SceneObject Scope = null!;

    public Camera cam = null!;
    public float initialFOV;
    public Quaternion InitialRotation;
    public Vector3 Recoil;
    public Vector3 RotationBeforeRecoil;

    /// <summary>Raised after every shot with the contestant hit (null for a miss); the overlay flashes on it.</summary>
    public event Action<SceneObject?>? Fired;

    /// <summary>Scene time of the last shot, or -1 before the first.</summary>
    public double LastShotTime { get; private set; } = -1;

    public bool IsScopeUp => cam.FieldOfView < ScopeUpBelowFov;

    /// <summary>The scene's manager: the play's flags, the losers count and the day text.</summary>
    protected abstract SniperManager Manager { get; }

    /// <summary>Field of view while the scope is up.</summary>
    protected abstract float ScopedFov { get; }

    /// <summary>Whether the scope may open now (beyond the play not being over).</summary>
    protected virtual bool MayOpenNow => true;

    /// <summary>Whether the scope is closed every frame once the play is over.</summary>
    protected abstract bool ClosesWhenOver { get; }

    protected abstract void PlayShotSound();

    /// <summary>Takes the contestant hit out of play; returns its loser flag, or null when the object is no contestant.</summary>
    protected abstract bool? ApplyHit(SceneObject contestant);

    // A press that began on a button (home) is the button's: only the touch area under the buttons raises the scope.
    private bool HeldOnField => fixedtouch.pressed;

    // The touch area's press the view was last turned to; a newer one turns it again.
    private int _aimedPress;

    private bool GameStart => Manager.GameStart;
    private bool Succes => Manager.Succes;
    private bool Failed => Manager.Failed;
    private UiText DayText => Manager.Day;

    protected override void OnStart()
    {
        initialFOV = cam.FieldOfView;
        InitialRotation = Transform.Rotation;
    }

    protected override void OnFrame()
    {
        if (!GameStart)
        {
            return;
        }
        if (Host.Clock.TimeScale == 0)
        {
            // The play is frozen (the pause panel, an advertisement): a release now must not fire, so
            // the scope comes down without a shot and the next press on the field raises it again.
            if (IsScopeUp)
            {
                LowerScope();
            }
            return;
        }
        var over = Succes || Failed;
        if (ClosesWhenOver && over)
        {
            StartRoutine(CloseScope(0));
        }
        var input = Host.Input;
        // The pad's trigger is the finger: held it raises the scope, let go it fires.
        var held = (input.IsHeld() && HeldOnField) || input.IsTriggerHeld;
        if (held && !over && MayOpenNow)
        {
            if (HeldOnField && fixedtouch.Presses != _aimedPress)
            {
                // Where the player pressed, in the view as it is now (wide, or zoomed when pressing again at once).
                _aimedPress = fixedtouch.Presses;
                PointerAim.TurnToward(cam, input.PointerPosition);
                // A recoil still running from the last shot settles on the new aim, not back on the old one.
                RotationBeforeRecoil = Transform.LocalEulerAngles;
            }
            cam.FieldOfView = ScopedFov;
            Scope.SetActive(true);
            Sniper.SetActive(false);
            DayText.Object.SetActive(false);
            LookUp();
        }
        if ((input.WasReleased() || input.WasTriggerReleased) && IsScopeUp)
        {
            if (Failed || Succes)
            {
                return;
            }
            Fire();
        }
    }

    public void LookUp()
    {
        var drag = fixedtouch.touchDist;
        var perPixel = DegreesPerPixel;
        lookVer = drag.Y * perPixel;
        lookHor = drag.X * perPixel;
        var input = Host.Input;
        var stick = new Vector2(input.GetPadAxis(PadAxis.RightX), input.GetPadAxis(PadAxis.RightY));
        if (stick != Vector2.Zero)
        {
            // Squared, so that a small push steadies the aim and a full one swings it.
            var step = PadAimDegreesPerSecond * Host.Clock.UnscaledDeltaTime;
            lookHor += stick.X * MathF.Abs(stick.X) * step;
            lookVer += stick.Y * MathF.Abs(stick.Y) * step;
        }
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X - lookVer, e.Y + lookHor, e.Z);
    }

    public IEnumerator CloseScope(float delay)
    {
        yield return Wait.Seconds(delay);
        if (Host.Input.IsHeld() || Host.Input.IsTriggerHeld)
        {
            yield break;
        }
        LowerScope();
    }

    /// <summary>Puts the scope down at once: the view back to the post and the rifle model shown.</summary>
    public void LowerScope()
    {
        cam.FieldOfView = initialFOV;
        Transform.Rotation = InitialRotation;
        Sniper.SetActive(true);
        DayText.Object.SetActive(true);
        Scope.SetActive(false);
    }

    public void addRecoil()
    {
        var r = Host.Random;
        Recoil = new Vector3(r.Range(1f, 2f), r.Range(1f, 2f), 0);
        Transform.LocalEulerAngles += Recoil;
    }

    public void stopRecoil() => Transform.LocalEulerAngles = RotationBeforeRecoil;

    protected static void SwitchOffCollider(SceneObject contestant)
    {
        if (contestant.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
    }

    /// <summary>Whether a shot now would count: the play runs, is not decided, and the scope may open.</summary>
    public bool MayShootNow => GameStart && !(Succes || Failed) && MayOpenNow && Host.Clock.TimeScale != 0;

    /// <summary>Fires along the view now, judged as a shot of this rifle, if a shot may count now.</summary>
    public void Shoot()
    {
        if (MayShootNow)
        {
            Fire();
        }
    }

    /// <summary>The contestant under the crosshair, if any: what a shot now would hit.</summary>
    public SceneObject? AimedAt() =>
        Host.Physics.Raycast(Transform.Position, Transform.Forward, out var hit, float.PositiveInfinity, CharacterLayer) ? hit.Object : null;

    private void Fire()
    {
        PlayShotSound();
        RotationBeforeRecoil = Transform.LocalEulerAngles;
        var hit = AimedAt();
        SceneObject? victim = null;
        if (hit is null)
        {
            StartRoutine(CloseScope(MissCloseDelay));
        }
        else
        {
            var loser = ApplyHit(hit);
            if (loser is not null)
            {
                victim = hit;
                if (loser.Value)
                {
                    Manager.LosersCount -= 1;
                }
                else
                {
                    Manager.Failed = true;
                }
                if (!loser.Value)
                {
                    Host.Log.Info("Failed");
                }
            }
            StartRoutine(CloseScope(HitCloseDelay));
        }
        addRecoil();
        CallLater(nameof(stopRecoil), RecoilSeconds);
        LastShotTime = Host.Clock.Time;
        Fired?.Invoke(victim);
    }
}
