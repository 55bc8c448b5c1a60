using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// The player of the countdown runner: walks forward while the pointer (or the space bar) is held,
/// is caught when it moves inside the death zone while the doll watches (or stands in it when the
/// clock ends), wins in the win zone, and runs the scene's result screens.
/// </summary>
public sealed class PlayerMovement : Component
{
    public const string DeathZoneTag = "deathZone";
    public const string WinZoneTag = "WinZone";
    public const int WinCoins = 15;
    public const float FallSeconds = 0.5f;
    public const float VideoAfterFallSeconds = 1.5f;
    public const float FailScreenSeconds = 2f;
    public const float VideoAfterWinSeconds = 9f;
    public const float Decor1DegreesPerSecond = 15f;
    public const float Decor2DegreesPerSecond = -19f;

    public const string CaughtLine = "The guards caught you in the field while the doll was watching.";
    public const string TimeUpInFieldLine = "The clock reached 00:00 while you were still in the field.";
    public const string TimeUpLine = "The clock reached 00:00 before you crossed the field.";

    public SceneObject gameOver = null!;
    public SceneObject YouWin = null!;
    public SceneObject winObject = null!;
    public SceneObject FailObject = null!;

    /// <summary>The fail panel's line, which says what ended the play.</summary>
    public UiText failLine = null!;
    public SceneObject levelpanal = null!;
    public SceneObject cashpanl = null!;
    public SceneObject FRFARA1 = null!;
    public SceneObject FARFARA2 = null!;
    public UiButton Reload = null!;
    public UiButton Reload2 = null!;
    public UiButton home = null!;
    public AnimController playerAnimator = null!;
    public float walkspeed = 1.5f;
    public float Vspeed = 2f;
    public bool isInDeathZone;
    public bool isMoving;
    public bool isDying;
    public AudioSource feetStep = null!;

    private bool _deathStarted;
    private bool _gameOverStarted;
    private bool _winCounted;
    private bool _pointerWalks;
    private bool _walkHeld;

    /// <summary>True once the win zone has been counted in this play.</summary>
    public bool WinCounted => _winCounted;

    /// <summary>True once the death sequence has begun (the player is among the guards' targets).</summary>
    public bool IsCaught => _deathStarted;

    private static MainManager Manager => MainManager.instance ?? throw new InvalidOperationException("The countdown runner has no MainManager.");

    protected override void OnCreate()
    {
        if (GetComponent<AnimController>() is { } anim)
        {
            playerAnimator = anim;
        }
        isDying = false;
    }

    protected override void OnStart()
    {
        Reload2.OnClick.AddListener(reloadSene);
        Reload.OnClick.AddListener(reloadSene);
        home.OnClick.AddListener(loadFirstSene);
    }

    protected override void OnFrame()
    {
        var manager = Manager;
        var dt = Host.Clock.DeltaTime;
        if (manager.GameWin)
        {
            FRFARA1.Transform.Rotate(new Vector3(0, 0, Decor1DegreesPerSecond * dt));
            FARFARA2.Transform.Rotate(new Vector3(0, 0, Decor2DegreesPerSecond * dt));
        }
        if (isDying || manager.gameOver)
        {
            if (!_gameOverStarted)
            {
                _gameOverStarted = true;
                StartRoutine(GameOver());
            }
            return;
        }
        // A paused play reads no input: letting go of a button under the pause panel must not count.
        if (Host.Clock.TimeScale > 0)
        {
            ReadWalkInput(out var held, out var released);
            if (held)
            {
                if (!isMoving)
                {
                    feetStep.Play();
                }
                isMoving = true;
                Transform.Position += Transform.Forward * (walkspeed * Vspeed * dt);
                playerAnimator.SetBool(AnimParams.walk, true);
            }
            if (released)
            {
                isMoving = false;
                feetStep.Stop();
                playerAnimator.SetBool(AnimParams.walk, false);
            }
        }
        var flags = manager.PlayFlags;
        if (_winCounted || _deathStarted || _gameOverStarted)
        {
            return;
        }
        if (((!flags.YouCanGo && isMoving) || flags.headTimeFinish) && isInDeathZone)
        {
            _deathStarted = true;
            failLine.Text = flags.headTimeFinish ? TimeUpInFieldLine : CaughtLine;
            StartRoutine(dae());
        }
        else if (flags.headTimeFinish)
        {
            // Still behind the start line at 00:00: nobody shoots, but the play is over all the same.
            failLine.Text = TimeUpLine;
            _gameOverStarted = true;
            StartRoutine(GameOverAfterTheField());
        }
    }

    /// <summary>The pointer held (when its press began off the interface) or the space bar held; released when both have let go.</summary>
    private void ReadWalkInput(out bool held, out bool released)
    {
        var input = Host.Input;
        if (input.WasPressed())
        {
            _pointerWalks = !input.PointerOverUi;
        }
        var pointer = _pointerWalks && input.IsHeld();
        if (!input.IsHeld())
        {
            _pointerWalks = false;
        }
        held = pointer || GameActions.IsHeld(Host, GameActions.Walk);
        released = _walkHeld && !held;
        _walkHeld = held;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Object.Tag;
        Host.Log.Debug($"{Name} is in the zon-------------------------> {tag}");
        isInDeathZone = tag == DeathZoneTag;
        // Caught is lost: the half second of walking left after the catch must not reach the win.
        if (tag == WinZoneTag && !_winCounted && !_deathStarted)
        {
            _winCounted = true;
            var settings = Host.Settings;
            settings.SetInt(SettingsKeys.Lv, settings.GetInt(SettingsKeys.Lv, 0) + 1);
            GameData.Bind(settings);
            GameData.Coins += WinCoins;
            Host.SaveSettings();
            Manager.GameWin = true;
            StartRoutine(GameWin());
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == DeathZoneTag)
        {
            isInDeathZone = false;
        }
    }

    /// <summary>Caught: the player joins the guards' targets at the end of the frame and falls half a second later.</summary>
    private IEnumerator dae()
    {
        yield return Wait.EndOfFrame;
        Manager.IAPlayer.Add(Transform);
        yield return Wait.Seconds(FallSeconds);
        isDying = true;
        playerAnimator.SetBool(AnimParams.die, true);
        feetStep.Stop();
        Host.Log.Debug($"{Name} is day------------------------------------->");
        yield return Wait.Seconds(VideoAfterFallSeconds);
        OfferVideo();
    }

    // The runners still in the field are judged at the end of the step they are in (a stand step, then a
    // walk step): the play stays open that long, so the guards shoot them before it ends.
    private IEnumerator GameOverAfterTheField()
    {
        yield return Wait.Seconds(2 * IAPlayer.StepMaxSeconds);
        yield return GameOver();
    }

    private IEnumerator GameOver()
    {
        Manager.gameOver = true;
        yield return Wait.Seconds(FailScreenSeconds);
        gameOver.SetActive(true);
        FailObject.SetActive(true);
        CheckDeathTime();
    }

    private IEnumerator GameWin()
    {
        playerAnimator.SetBool(AnimParams.Win, true);
        YouWin.SetActive(true);
        winObject.SetActive(true);
        CheckDeathTime();
        yield return Wait.Seconds(VideoAfterWinSeconds);
        OfferVideo();
    }

    /// <summary>Hides the level and coin panels once the play has ended.</summary>
    public void CheckDeathTime()
    {
        levelpanal.SetActive(false);
        cashpanl.SetActive(false);
    }

    /// <summary>Bound when the scene is authored: the winner dances.</summary>
    public void YouWinDance() => playerAnimator.SetTrigger(AnimParams.Dance);

    /// <summary>The end of a rewarded video offered after the play; nothing is paid for it.</summary>
    public static void CompleteMethod(bool reward, string d)
    {
    }

    /// <summary>Retry: the countdown runner again, then an interstitial.</summary>
    public void reloadSene() => LoadThenAdvertise(BuildIndices.CountdownRunner);

    /// <summary>Home: the main menu, then an interstitial.</summary>
    public void loadFirstSene() => LoadThenAdvertise(BuildIndices.MainMenu);

    private void LoadThenAdvertise(int buildIndex)
    {
        SoundManager.Play("button");
        Host.Clock.TimeScale = 1;
        Host.Scenes.Load(buildIndex);
        if (Host.Ads.IsInterstitialAvailable())
        {
            Host.Ads.ShowInterstitial();
        }
    }

    private void OfferVideo()
    {
        if (Host.Ads.IsRewardedVideoAvailable())
        {
            Host.Ads.ShowRewardedVideo(CompleteMethod);
        }
    }
}
