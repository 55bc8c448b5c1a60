using System.Collections;
using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>
/// The doll search's match flow on screen: the start button, the 65-second countdown, the start,
/// gameplay, win and lose panels, and the retry and home buttons.
/// </summary>
public sealed class UiManager : Component
{
    public const float MatchSeconds = 65f;

    /// <summary>Seconds Retry waits before the reload, so that the click is heard.</summary>
    public const float RetryDelay = 0.1f;

    public const string CaughtMoving = "You moved while the doll was looking.";
    public const string OutOfTime = "The time ran out before you crossed the line.";

    public SceneObject red = null!;
    public SceneObject green = null!;
    public SceneObject startpanel = null!;
    public SceneObject gameplaypanel = null!;
    public SceneObject losepanel = null!;
    public SceneObject winpanel = null!;
    public SceneObject wineffet = null!;

    /// <summary>The template copied onto a runner who is shot.</summary>
    public SceneObject bloodeefect = null!;

    public UiText timershow = null!;

    /// <summary>The stick and its hint, put away once the player no longer steers.</summary>
    public SceneObject controls = null!;

    /// <summary>The lose panel's line, which says what ended the run.</summary>
    public UiText loseline = null!;

    /// <summary>The win panel's line, which says how much time was left.</summary>
    public UiText winline = null!;

    /// <summary>The bar under the light sign that empties as the doll's song runs out.</summary>
    public SongBar song = null!;

    /// <summary>The player's runner, whose result stops the clock on screen.</summary>
    public PlayerController player = null!;

    /// <summary>Seconds left. It keeps running below zero after the match: the runners' time-out rules read it.</summary>
    public float t = MatchSeconds;

    public bool startcount;

    private int _shown = int.MinValue;
    private bool _resultShown;

    public static UiManager? instance => GameHost.Current?.Services.Get<UiManager>();

    protected override void OnCreate()
    {
        if (Host.Services.Get<UiManager>() is null)
        {
            Host.Services.Set(this);
        }
    }

    protected override void OnDestroy() => Host.Services.Release(this);

    protected override void OnStart() => SoundManagerr.instance?.Play("start");

    protected override void OnFrame()
    {
        if (!startcount)
        {
            return;
        }
        t -= Host.Clock.DeltaTime;
        if (_resultShown)
        {
            return;
        }
        if (player.die || player.win)
        {
            // The count goes on for the runners' rules, but on screen the clock and the song stop
            // where they were when the player's run ended.
            _resultShown = true;
            song.Stop();
            if (player.win)
            {
                winline.Text = WinLineText(Math.Max(0, (int)t));
            }
            return;
        }
        ShowTime();
    }

    /// <summary>The win panel's line for a finish with <paramref name="seconds"/> whole seconds left.</summary>
    public static string WinLineText(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"You crossed the line with {seconds} s left on the clock.");

    /// <summary>The start button: releases the player, swaps the panels and starts the countdown.</summary>
    public void btnstart()
    {
        var sounds = SoundManagerr.instance;
        sounds?.stop("start");
        sounds?.Play("click");
        if (Host.FindFirst<PlayerController>() is { } player)
        {
            player.GmRun = true;
        }
        startpanel.SetActive(false);
        gameplaypanel.SetActive(true);
        startcount = true;
    }

    public void btn_retry() => StartRoutine(Waittolodscene());

    /// <summary>Home: the main menu at once; whatever sound plays goes on.</summary>
    public void BackToHome() => Host.Scenes.Load(BuildIndices.MainMenu);

    private IEnumerator Waittolodscene()
    {
        yield return Wait.Seconds(RetryDelay);
        var sounds = SoundManagerr.instance;
        sounds?.stop("enem");
        sounds?.stop("search");
        Host.Scenes.Load(Host.Scenes.ActiveBuildIndex);
    }

    private void ShowTime()
    {
        // Past the end the clock reads 0: a count below zero looks broken to a player.
        var whole = Math.Max(0, (int)t);
        if (whole != _shown)
        {
            _shown = whole;
            timershow.Text = whole.ToString(CultureInfo.InvariantCulture);
        }
    }
}
