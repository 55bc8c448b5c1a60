/*
 * Checks that the pause holds a run still and that both ways home leave it, with a scripted
 * pointer and space bar on the built scene. Walking makes a fresh host for each case and hands it
 * over with the run going; the tests then press buttons through Click and read the manager, player
 * and runners. The space bar stays held from Walking on, so a standstill comes from the pause and
 * not from the input.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.CountdownRunner;
using SurvivalTrials.Game.Tests.Sniper;

namespace SurvivalTrials.Game.Tests.CountdownRunner;

/// <summary>Leaving the run for a moment or for good, through the real scene and clicks on its buttons.</summary>
public class CountdownPauseTests
{
    private const float Frame = 1f / 60f;

    private sealed record Play(GameHost Host, ScriptedInput Input, RecordingAds Ads, MainManager Manager, PlayerMovement Player, PausePanel Pause)
    {
        public void Click(UiButton button)
        {
            // Laid out first, so that the rectangle read next is current even for a panel that has
            // just opened.
            Host.UiEvents.LayoutAll(Input.ScreenWidth, Input.ScreenHeight);
            var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;
            // A button covered by something else fails here, before the press could land on the
            // wrong object.
            Assert.Equal(button.Object, Host.UiEvents.HitTest(centre));
            Input.Pointer = centre;
            // Move, press and release each get their own frame, so one click takes three frames.
            Host.Tick(Frame);
            Input.SetButton(true);
            Host.Tick(Frame);
            Input.SetButton(false);
            Host.Tick(Frame);
        }

        /// <summary>
        /// The player comes last, which is why positions[^1] below is the player's.
        /// </summary>
        public List<Vector3> Positions() =>
            Host.FindAll<IAPlayer>().Select(r => r.Transform.Position).Append(Player.Transform.Position).ToList();
    }

    /// <summary>The run under way: started with its button, the player walking on the space bar.</summary>
    private static Play Walking()
    {
        var input = new ScriptedInput();
        var ads = new RecordingAds();
        var host = GameSetup.Start(new GameHostOptions { Seed = 6, Input = input, Ads = ads, Settings = new SettingsStore(), Headless = true }, SceneNames.TarvoRunner);
        var manager = host.FindFirst<MainManager>()!;
        var p = new Play(host, input, ads, manager, host.FindFirst<PlayerMovement>()!, host.FindFirst<PausePanel>()!);
        host.RunFor(0.3f);
        p.Click(manager.StarGamebutton);
        Assert.True(manager.startLevel);
        input.SetKey(Key.Space, true);
        host.RunFor(1f);
        Assert.True(p.Player.isMoving);
        return p;
    }

    [Fact]
    public void The_pause_button_freezes_the_clock_the_runners_and_the_walking_player_until_resume()
    {
        var p = Walking();
        p.Click(p.Pause.pauseButton);
        Assert.True(p.Pause.IsOpen);

        // Read only once the panel is open, since the frames of the click itself may still move
        // the clock.
        var clock = p.Manager.timeValue;
        var shown = p.Manager.timeText.Text;
        var positions = p.Positions();
        // The space bar is still held down: nothing may move while the panel is open.
        p.Host.RunFor(2f);
        Assert.Equal(clock, p.Manager.timeValue);
        Assert.Equal(shown, p.Manager.timeText.Text);
        Assert.Equal(positions, p.Positions());

        p.Click(p.Pause.resumeButton);
        Assert.False(p.Pause.IsOpen);
        p.Host.RunFor(1f);
        // One second of play takes one second off the clock; the leeway of 0.1 s leaves room for
        // frames of the resume click.
        Assert.InRange(p.Manager.timeValue, clock - 1.1f, clock - 0.9f);
        Assert.True(p.Player.Transform.Position.Z > positions[^1].Z + 1f, "the player did not walk on after the pause");
    }

    [Theory]
    [InlineData("home on the screen")]
    [InlineData("home in the pause panel")]
    public void Home_during_the_run_goes_to_the_main_menu_with_an_interstitial_and_time_running(string way)
    {
        var p = Walking();
        if (way == "home in the pause panel")
        {
            p.Click(p.Pause.pauseButton);
            p.Click(p.Pause.homeButton);
        }
        else
        {
            p.Click(p.Host.FindAll<UiButton>().Single(b => b.Object.Name == "PlayHome"));
        }
        p.Host.RunFor(0.2f);
        Assert.Equal(SceneNames.Main, p.Host.Scenes.ActiveName);
        // The time scale sits on the host's clock and not in a scene, so a stop left there would
        // carry over into the menu.
        Assert.Equal(1f, p.Host.Clock.TimeScale);
        Assert.Contains("interstitial", p.Ads.Calls);
    }
}
