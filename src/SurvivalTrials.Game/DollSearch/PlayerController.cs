using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>
/// The player's runner: steered with the on-screen stick (or the arrows and WASD) and moved by the
/// physics step, killed by a move while the doll searches or by the end of the countdown, winner at
/// the finish. Also asks for the banner every frame and for the videos at the end.
/// </summary>
public sealed class PlayerController : Component
{
    public const string FinishTag = "win";

    /// <summary>Seconds after the fatal moment during which the runner can still be steered.</summary>
    public const float GraceSeconds = 0.5f;

    public const float ShotToHit = 0.1f;

    /// <summary>Seconds from the hit to the lose panel (so 5.6 s from the fatal moment).</summary>
    public const float DownToPanel = 5f;

    public const float WinToPanel = 7f;

    /// <summary>Where on the runner the blood shows.</summary>
    public static readonly Vector3 BloodAt = new(0, 1.3f, 0);

    public Rigidbody thisRigidbody = null!;
    public UiJoystick joystick = null!;
    public AnimController animator = null!;
    public BoxCollider box = null!;
    public enemCtr doll = null!;
    public UiManager ui = null!;

    /// <summary>Velocity is direction times this times the step length.</summary>
    public float moveSpeed;

    public float maxX;
    public float maxZ;

    /// <summary>The stick is off centre this frame.</summary>
    public bool move;

    public bool GmRun;

    /// <summary>The death routine has begun.</summary>
    public bool die;

    /// <summary>The grace half-second after the fatal moment is over: input no longer moves the runner.</summary>
    public bool chwya;

    public bool win;

    /// <summary>Physics movement is applied: set by the first runner that starts and never cleared for the run.</summary>
    public static bool canMove
    {
        get => GameHost.Current?.Services.Get<MoveSwitch>()?.On ?? false;
        set
        {
            if (GameHost.Current is { } host)
            {
                host.Services.Set(new MoveSwitch(value));
            }
        }
    }

    private sealed record MoveSwitch(bool On);

    protected override void OnStart()
    {
        Host.Clock.TargetFrameRate = 60;
        canMove = true;
    }

    protected override void OnFrame()
    {
        // A scene opened on its own (development, tests) has no advertising started to ask.
        if (Host.Ads.IsInitialised)
        {
            Host.Ads.ShowBanner(BannerPosition.Bottom, BannerKind.Adaptive);
        }
        if (Host.Clock.TimeScale <= 0)
        {
            // Paused (or behind a full-screen advertisement): a key or a thumb left on the stick meanwhile
            // neither steers nor counts as a move under the doll's eye.
            return;
        }
        var stick = joystick.Value;
        if (GmRun && !die && !win)
        {
            if (stick != Vector2.Zero && doll.animcor)
            {
                die = true;
                StartRoutine(dieplayer());
            }
            Steer(stick);
        }
        if (die && !chwya)
        {
            Steer(stick);
        }
        if (ui.t <= 0 && !win && !die)
        {
            die = true;
            ui.loseline.Text = UiManager.OutOfTime;
            StartRoutine(dieplayer());
        }
    }

    protected override void OnFixedStep()
    {
        if (!UnderControl)
        {
            return;
        }
        var p = Transform.Position;
        var clamped = new Vector3(Math.Clamp(p.X, -maxX, maxX), p.Y, Math.Clamp(p.Z, -maxZ, maxZ));
        if (clamped != p)
        {
            Transform.Position = clamped;
        }
        if (canMove)
        {
            var stick = joystick.Value;
            var step = Host.Clock.FixedDeltaTime;
            var velocity = move ? new Vector3(stick.X * moveSpeed * step, 0, stick.Y * moveSpeed * step) : Vector3.Zero;
            // No faster towards an edge than reaches it within this step: clamped at the start of the
            // step alone, the runner would stand a step's travel outside the area until the next one.
            velocity.X = Math.Clamp(velocity.X, (-maxX - clamped.X) / step, (maxX - clamped.X) / step);
            velocity.Z = Math.Clamp(velocity.Z, (-maxZ - clamped.Z) / step, (maxZ - clamped.Z) / step);
            thisRigidbody.Velocity = velocity;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A runner already shot who slides over the line during the grace half-second has not won:
        // both end panels would follow.
        if (other.Object.CompareTag(FinishTag) && !die && !win)
        {
            win = true;
            StartRoutine(winplayer());
        }
    }

    /// <summary>Under the stick: running, or in the grace half-second of a death.</summary>
    public bool UnderControl => (GmRun && !die && !win) || (die && !chwya);

    /// <summary>The rewarded video's callback: logged only, no reward.</summary>
    public void CompleteMethod(bool completed, string advertiser) =>
        Host.Log.Info("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));

    private void Steer(Vector2 stick)
    {
        if (stick == Vector2.Zero)
        {
            // Frozen in the pose of the moment, not sent to an idle.
            move = false;
            animator.Speed = 0;
            return;
        }
        move = true;
        animator.Play("run");
        Transform.Rotation = EulerMath.LookRotation(new Vector3(stick.X, 0, stick.Y), WorldAxes.Up);
        animator.Speed = 1;
    }

    private IEnumerator dieplayer()
    {
        Host.Ads.HideBanner();
        yield return Wait.Seconds(GraceSeconds);
        chwya = true;
        ui.controls.SetActive(false);
        box.IsTrigger = true;
        var sounds = SoundManagerr.instance;
        sounds?.Play("fire" + Host.Random.Range(1, 3));
        yield return Wait.Seconds(ShotToHit);
        sounds?.Play("hit2");
        EffectTemplate.CopyOnto(ui.bloodeefect, Transform, BloodAt);
        animator.Play("die" + Host.Random.Range(1, 5));
        animator.Speed = 1;
        yield return Wait.Seconds(DownToPanel);
        Host.Ads.ShowRewardedVideo(CompleteMethod);
        ui.losepanel.SetActive(true);
    }

    private IEnumerator winplayer()
    {
        Host.Ads.HideBanner();
        ui.controls.SetActive(false);
        Transform.EulerAngles = new Vector3(0, 180, 0);
        ui.wineffet.SetActive(true);
        animator.Play("win");
        animator.Speed = 1;
        SoundManagerr.instance?.Play("win");
        yield return Wait.Seconds(WinToPanel);
        Host.Ads.ShowInterstitial();
        ui.winpanel.SetActive(true);
    }
}
