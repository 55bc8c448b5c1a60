using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>
/// The pause of a challenge: a PAUSE button during play and, once it is pressed (or Esc, or the window
/// loses the focus), a panel with RESUME and HOME over the frozen play. A challenge scene adds it with
/// one call to <see cref="Add"/>. The pad's start button opens and closes it too. While it is open the time scale stays 0, so the play stands still.
/// </summary>
public sealed class PausePanel : Component, IBackHandler
{
    /// <summary>Above the scene's own screens and result panels, below advertisements and the quit question.</summary>
    public const int CanvasSortOrder = 40;

    public const string ButtonName = "PauseButton";
    public const string MenuName = "PauseMenu";

    /// <summary>Where the PAUSE button sits by default: the top right corner, under a coin panel.</summary>
    public static readonly Vector2 DefaultButtonPosition = new(-24, 96);

    public UiButton pauseButton = null!;
    public SceneObject menu = null!;
    public UiButton resumeButton = null!;
    public UiButton homeButton = null!;

    /// <summary>Whether the play can be paused now; false once it is over (the result screen has its own buttons).</summary>
    public Func<bool> CanPause = static () => true;

    /// <summary>What HOME does after the play is let go; the main menu unless the scene says otherwise.</summary>
    public Action? GoHome;

    private float _resumeScale = 1f;

    public bool IsOpen => menu.ActiveSelf;

    /// <summary>True while the scene's pause panel is open .</summary>
    public static bool IsPaused(GameHost host) => host.FindFirst<PausePanel>() is { IsOpen: true };

    /// <summary>
    /// Adds the pause to the scene being built: its own canvas with the PAUSE button at
    /// <paramref name="buttonPosition"/> (from the top right corner) and the hidden panel.
    /// </summary>
    public static PausePanel Add(GameHost host, Func<bool>? canPause = null, Action? goHome = null, Vector2? buttonPosition = null)
    {
        var canvas = UiFactory.Canvas(host, "PauseCanvas", CanvasSortOrder);
        var pause = canvas.Object.AddComponent<PausePanel>();
        if (canPause is not null)
        {
            pause.CanPause = canPause;
        }
        pause.GoHome = goHome;

        pause.pauseButton = UiFactory.Button(canvas.Transform, ButtonName, "II  PAUSE", UiFactory.TopRight, buttonPosition ?? DefaultButtonPosition,
            new Vector2(160, 52), new Color(0.3f, 0.33f, 0.4f), fontSize: 24);
        pause.pauseButton.OnClick.AddListener(pause.Open);

        var (layer, panel) = MenuStyle.Modal(canvas.Transform, MenuName, "PAUSED", new Vector2(560, 330));
        MenuStyle.Body(panel, "Line", "The play is stopped. Nothing moves until you resume.", UiFactory.Top, new Vector2(0, 92), new Vector2(480, 70));
        pause.resumeButton = MenuStyle.Button(panel, "Resume", "RESUME", UiFactory.BottomRight, new Vector2(-36, -34), new Vector2(220, 76), new Color(0.12f, 0.7f, 0.36f));
        pause.resumeButton.OnClick.AddListener(pause.Resume);
        pause.resumeButton.FocusFirst = true;
        pause.homeButton = MenuStyle.Button(panel, "Home", "HOME", UiFactory.BottomLeft, new Vector2(36, -34), new Vector2(220, 76), MenuStyle.Muted);
        pause.homeButton.OnClick.AddListener(pause.Home);
        pause.menu = layer;
        layer.SetActive(false);
        return pause;
    }

    protected override void OnDestroy()
    {
        // Leaving the scene with the panel open must not leave the next scene frozen.
        if (IsOpen)
        {
            ReleaseTime();
        }
    }

    /// <summary>Opens the panel and freezes the play; does nothing when the play cannot be paused now.</summary>
    public void Open()
    {
        if (IsOpen || !CanPause())
        {
            return;
        }
        _resumeScale = Host.Clock.TimeScale;
        Host.Clock.TimeScale = 0;
        menu.SetActive(true);
        pauseButton.Object.SetActive(false);
        SoundManager.Play("OpenPop");
        Host.Log.Info("Paused");
    }

    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }
        menu.SetActive(false);
        ReleaseTime();
        SoundManager.Play("ClosePop");
        Host.Log.Info("Resumed");
    }

    public void Home()
    {
        Resume();
        if (GoHome is { } home)
        {
            home();
            return;
        }
        SoundManager.Play("button");
        Host.Scenes.Load(SceneNames.Main);
    }

    /// <summary>Esc: closes the panel when it is open, opens it during play.</summary>
    public bool OnBack()
    {
        if (IsOpen)
        {
            Resume();
            return true;
        }
        if (!CanPause())
        {
            return false;
        }
        Open();
        return true;
    }

    protected override void OnFrame()
    {
        // The pause key and the pad's start button pause and resume, as on a console.
        if (GameActions.WasPressed(Host, GameActions.Pause))
        {
            if (IsOpen)
            {
                Resume();
            }
            else
            {
                Open();
            }
            return;
        }
        if (!IsOpen)
        {
            // Hidden once the play is over: the result screen's buttons take over.
            var show = CanPause();
            if (pauseButton.Object.ActiveSelf != show)
            {
                pauseButton.Object.SetActive(show);
            }
            if (Host.Input.FocusLost)
            {
                Open();
            }
        }
    }

    protected override void OnLateFrame()
    {
        // Something else (an advertisement closing) may hand the time back while the panel is up.
        if (IsOpen)
        {
            Host.Clock.TimeScale = 0;
        }
    }

    // A pause taken while the time was already stopped (behind an advertisement) still resumes to a running game.
    private void ReleaseTime() => Host.Clock.TimeScale = _resumeScale > 0 ? _resumeScale : 1f;
}
