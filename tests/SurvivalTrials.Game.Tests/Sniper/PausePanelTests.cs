/*
 * Runs the sniper scenes headless with scripted input and checks what a pause does to them. Start
 * boots a scene, begins the play and returns a Play that holds the host, the input and the scene
 * objects the tests read. The tests then pause by the back key, the on-screen button or a lost
 * window focus, and move time on with Tick or RunFor. What counts afterwards is the scene clock,
 * the contestants' positions, the panel's state and the rifle's last shot time. Input is set first
 * and a tick follows, so the scene has a frame in which to react before the assertions.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>The pause of the sniper scenes, through the real scenes: it freezes the play and never costs a shot.</summary>
public class PausePanelTests
{
    private const float Frame = 1f / 60f;

    private sealed class Play
    {
        public required GameHost Host;
        public required ScriptedInput Input;
        public required SniperManager Manager;
        public required ScopeRifle Rifle;
        public required PausePanel Pause;

        /// <summary>
        /// Presses a button as a player would, through pointer and frames and not by calling its
        /// handler, so a button that is covered or off the screen fails here.
        /// </summary>
        public void Click(UiButton button)
        {
            // The rectangle read next comes from the layout, so the layout is brought up to date
            // for the current screen size first; a panel that has just opened could otherwise give
            // an old centre.
            Host.UiEvents.LayoutAll(Input.ScreenWidth, Input.ScreenHeight);
            var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;
            // If another element lay on top, the press would go to that one and the later
            // assertions would fail for a misleading reason.
            Assert.Equal(button.Object, Host.UiEvents.HitTest(centre));
            // Move, press and release each get a frame of their own, so the UI sees the pointer
            // arrive, the button go down and the button come up as separate steps.
            Input.Pointer = centre;
            Host.Tick(Frame);
            Input.SetButton(true);
            Host.Tick(Frame);
            Input.SetButton(false);
            Host.Tick(Frame);
        }
    }

    private static Play Start(string scene)
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 3, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, scene);
        var play = new Play
        {
            Host = host,
            Input = input,
            Manager = host.FindFirst<SniperManager>()!,
            Rifle = host.FindFirst<ScopeRifle>()!,
            Pause = host.FindFirst<PausePanel>()!,
        };
        host.RunFor(0.5f);
        // The tap comes half a second into the scene, and the play then runs for a second, so the
        // tests pause a play that is under way. The assertion below stops a test from passing on a
        // play that never began.
        play.Manager.TapToStart();
        host.RunFor(1f);
        Assert.True(play.Manager.GameStart);
        return play;
    }

    public static TheoryData<string, string> OpenWays => new()
    {
        { SceneNames.SniprRun, "back key" },
        { SceneNames.SniperGlass, "pause button" },
        { SceneNames.SniperCokis, "focus lost" },
        { SceneNames.SniprRun, "focus lost" },
    };

    [Theory]
    [MemberData(nameof(OpenWays))]
    public void Each_way_of_pausing_freezes_the_play_until_resume(string scene, string way)
    {
        // The sequence is the same for each way in: pause, let two seconds pass, return the focus,
        // resume. Only the switch differs.
        var p = Start(scene);
        var host = p.Host;
        switch (way)
        {
            case "back key":
                Assert.True(BackNavigation.Dispatch(host));
                break;
            case "pause button":
                p.Click(p.Pause.pauseButton);
                break;
            default:
                p.Input.Focused = false;
                host.Tick(Frame);
                break;
        }
        Assert.True(p.Pause.IsOpen);
        Assert.True(PausePanel.IsPaused(host));

        var sceneTime = host.Clock.Time;
        var positions = Positions(host);
        host.RunFor(2f);
        // Compared without tolerance: two seconds of host time must not add anything to the scene
        // clock.
        Assert.Equal(sceneTime, host.Clock.Time);
        Assert.Equal(positions, Positions(host));

        // Back in the window the play stays paused: only RESUME lets it go on.
        p.Input.Focused = true;
        host.Tick(Frame);
        Assert.True(p.Pause.IsOpen);
        p.Click(p.Pause.resumeButton);
        Assert.False(p.Pause.IsOpen);
        host.RunFor(1f);
        // One second was run after the resume; the 0.1 s margin leaves room for frame rounding.
        Assert.True(host.Clock.Time > sceneTime + 0.9);
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_and_home_leaves_an_unfrozen_game()
    {
        var p = Start(SceneNames.SniperCokis);
        // The first back key opens the panel and the second closes it, which must also bring the
        // time scale back to 1.
        Assert.True(BackNavigation.Dispatch(p.Host));
        Assert.True(BackNavigation.Dispatch(p.Host));
        Assert.False(p.Pause.IsOpen);
        Assert.Equal(1f, p.Host.Clock.TimeScale);

        // Paused again so that HOME is pressed from the open panel. The time scale is read once
        // more in the main menu, where a scale left over from the pause would slow or stop the
        // menu.
        Assert.True(BackNavigation.Dispatch(p.Host));
        p.Click(p.Pause.homeButton);
        p.Host.RunFor(0.1f);
        Assert.Equal(SceneNames.Main, p.Host.Scenes.ActiveName);
        Assert.Equal(1f, p.Host.Clock.TimeScale);
    }

    [Fact]
    public void Letting_go_of_a_raised_scope_while_paused_fires_no_shot()
    {
        var p = Start(SceneNames.SniperCokis);
        p.Input.Pointer = new Vector2(640, 420);
        p.Host.Tick(Frame);
        p.Input.SetButton(true);
        // Holding the pointer on the field raises the scope, and letting go is what normally
        // fires. The pause is put between the two.
        p.Host.RunFor(0.2f);
        Assert.True(p.Rifle.IsScopeUp);

        Assert.True(BackNavigation.Dispatch(p.Host));
        p.Host.Tick(Frame);
        p.Input.SetButton(false);
        p.Host.RunFor(0.2f);
        Assert.False(p.Rifle.IsScopeUp);
        // LastShotTime stays at -1 until a shot is fired.
        Assert.Equal(-1, p.Rifle.LastShotTime);

        // After the pause the field works as before: hold, let go, one shot.
        p.Click(p.Pause.resumeButton);
        p.Input.Pointer = new Vector2(640, 420);
        p.Host.Tick(Frame);
        p.Input.SetButton(true);
        p.Host.RunFor(0.2f);
        p.Input.SetButton(false);
        p.Host.Tick(Frame);
        Assert.NotEqual(-1, p.Rifle.LastShotTime);
    }

    [Fact]
    public void Once_the_day_is_decided_the_play_cannot_be_paused_and_the_back_key_goes_home()
    {
        var p = Start(SceneNames.SniprRun);
        // Failed is set directly to decide the day without playing it out; the tick after it gives
        // the panel a frame to hide its button.
        p.Manager.Failed = true;
        p.Host.Tick(Frame);
        Assert.False(p.Pause.pauseButton.Object.ActiveSelf);
        p.Input.Focused = false;
        p.Host.Tick(Frame);
        Assert.False(p.Pause.IsOpen);

        // The back key is still handled here, but it leads to the main menu because there is no
        // play left to pause.
        Assert.True(BackNavigation.Dispatch(p.Host));
        p.Host.RunFor(0.1f);
        Assert.Equal(SceneNames.Main, p.Host.Scenes.ActiveName);
    }

    private static List<Vector3> Positions(GameHost host)
    {
        var list = host.FindAll<ISniperContestant>().Select(c => ((Component)c).Transform.Position).ToList();
        // Two empty lists would compare equal and prove nothing about a freeze.
        Assert.NotEmpty(list);
        return list;
    }
}
