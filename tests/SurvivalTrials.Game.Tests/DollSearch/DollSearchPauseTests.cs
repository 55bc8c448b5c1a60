/*
 * Plays doll-search matches into a pause and checks what stands still, what the keys reach and
 * where the panel's buttons lead. Each test builds its own DollSearchFixture, starts the match,
 * brings it to the light it needs, opens the pause and compares the match with values noted
 * beforehand. The length given as firstGreen chooses that light: 0.5 s brings red almost at once,
 * while 30 s keeps the whole test in green. Time passes only when the test ticks or runs the
 * fixture, so two reads with no frame between them see the same moment.
 */
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;

namespace SurvivalTrials.Game.Tests.DollSearch;

/// <summary>The pause during the doll search: it holds the doll, the clock and the crowd, and never costs the player a life.</summary>
public class DollSearchPauseTests
{
    [Theory]
    [InlineData("back key")]
    [InlineData("pause button")]
    [InlineData("focus lost")]
    public void A_pause_in_a_red_light_freezes_the_match_and_keys_pressed_meanwhile_do_not_kill(string way)
    {
        using var f = new DollSearchFixture(firstGreen: 0.5f);
        var pause = f.Host.FindFirst<PausePanel>()!;
        f.PressStart();
        f.RunUntil(() => f.Doll.animcor, 2, "red");
        // Ten frames into red she is still turning, since 179 degrees at 75 a second take about
        // 2.4 s. An unchanged yaw later on therefore proves that the turn itself is held.
        f.Tick(10);
        switch (way)
        {
            case "back key":
                Assert.True(BackNavigation.Dispatch(f.Host));
                break;
            case "pause button":
                f.Game.Click(pause.pauseButton.Object);
                break;
            default:
                // Lost focus needs a frame to be noticed. It is given back before the check, so
                // the pause has to stay open by itself.
                f.Input.Focused = false;
                f.Tick();
                f.Input.Focused = true;
                break;
        }
        Assert.True(pause.IsOpen);

        var t = f.Ui.t;
        var yaw = f.Doll.Transform.EulerAngles.Y;
        // ToList takes the positions now; a lazy query would be read again at the comparison and
        // match itself.
        var runners = f.Runners.Select(r => r.Transform.Position).ToList();
        var player = f.Player.Transform.Position;
        // In a running red this key would be fatal. It is let go before the resume, so the half
        // second played afterwards has no movement of its own to punish.
        f.Hold(Key.Up);
        f.Run(2f);
        f.Hold(Key.Up, false);
        Assert.Equal(t, f.Ui.t);
        Assert.Equal(yaw, f.Doll.Transform.EulerAngles.Y);
        Assert.Equal(runners, f.Runners.Select(r => r.Transform.Position).ToList());
        Assert.Equal(player, f.Player.Transform.Position);
        Assert.False(f.Player.die, "killed by a key pressed behind the pause panel");
        Assert.True(f.Doll.animcor);

        f.Game.Click(pause.resumeButton.Object);
        Assert.False(pause.IsOpen);
        f.Run(0.5f);
        // Half a second of play must take more than 0.4 s off the clock, which leaves 0.1 s for
        // frame rounding.
        Assert.True(f.Ui.t < t - 0.4f);
        Assert.False(f.Player.die);
    }

    [Fact]
    public void During_play_the_arrows_steer_and_reach_no_button_but_in_the_pause_they_walk_its_buttons()
    {
        using var f = new DollSearchFixture(firstGreen: 30f);
        var pause = f.Host.FindFirst<PausePanel>()!;
        var navigation = f.Host.UiEvents.Navigation;
        f.PressStart();
        f.Tick();
        var z = f.Player.Transform.Position.Z;
        // Enter, Space and Tab are mixed in because they could press a button or move the focus.
        // Focus is checked after each key, and the scene and the panel after all of them.
        foreach (var key in new[] { Key.Up, Key.Left, Key.Right, Key.Down, Key.Up, Key.Enter, Key.Space, Key.Tab, Key.Enter })
        {
            f.Hold(key);
            f.Run(0.2f);
            f.Hold(key, false);
            f.Tick(2);
            Assert.Null(navigation.Focused);
        }
        Assert.Equal(SceneNames.DollSearch, f.Host.Scenes.ActiveName);
        Assert.False(pause.IsOpen);
        Assert.True(f.Player.Transform.Position.Z > z + 0.5f, "the arrows did not steer");

        Assert.True(BackNavigation.Dispatch(f.Host));
        f.Tick();
        // Each key gets a frame down and a frame up, so it counts as one stroke. The two strokes
        // must end on the resume button, or the Enter below would press something else.
        foreach (var key in new[] { Key.Down, Key.Right })
        {
            f.Hold(key);
            f.Tick();
            f.Hold(key, false);
            f.Tick();
        }
        Assert.Same(pause.resumeButton, navigation.Focused);
        f.Hold(Key.Enter);
        f.Tick();
        f.Hold(Key.Enter, false);
        f.Tick();
        Assert.False(pause.IsOpen);
    }

    [Fact]
    public void Home_from_the_pause_leaves_for_the_menu_and_the_pause_is_not_offered_before_the_start_or_after_the_end()
    {
        using var f = new DollSearchFixture(firstGreen: 30f);
        var pause = f.Host.FindFirst<PausePanel>()!;
        f.Tick();
        Assert.False(pause.pauseButton.Object.ActiveInHierarchy);
        f.PressStart();
        f.Tick();
        Assert.True(pause.pauseButton.Object.ActiveInHierarchy);
        // With 30 s of green, only the clock can end this run, a tenth of a second from now.
        f.Ui.t = 0.1f;
        f.RunUntil(() => f.Player.die, 1, "the time-out");
        f.Tick();
        Assert.False(pause.pauseButton.Object.ActiveInHierarchy);

        // The first fixture lives until the method ends, so two hosts exist side by side;
        // PressStart makes its own host current before calling the handler.
        using var g = new DollSearchFixture(firstGreen: 30f);
        g.PressStart();
        g.Tick();
        Assert.True(BackNavigation.Dispatch(g.Host));
        g.Game.Click(g.Host.FindFirst<PausePanel>()!.homeButton.Object);
        g.Run(0.1f);
        Assert.Equal(SceneNames.Main, g.Host.Scenes.ActiveName);
        Assert.Equal(1f, g.Host.Clock.TimeScale);
    }
}
