/*
 * Rebinds actions by simulated clicks, key presses and pad buttons, and checks that the places
 * holding a binding agree: the label on the panel's button, the live map in Host.Input.Actions and
 * the stored "Controls" settings. The first three tests start from InControls, which goes through
 * the boot scene and the main menu into the settings panel. The last one starts a tug of war
 * directly with a key already in its store, to show that a stored choice reaches the play itself.
 */
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.StagedSet.Pull;
using SurvivalTrials.Game.Tests.StagedSet;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.AppFlow;

/// <summary>The Controls panel played with the pointer and the keys, and a changed key used in a challenge after a restart.</summary>
public class ControlsPanelTests
{
    /// <summary>
    /// Npa is written before Boot, so the consent question is already answered and the main menu
    /// comes by itself. The order of the clicks matters, because the Controls button sits inside
    /// the settings panel. The caller owns the returned game and disposes it.
    /// </summary>
    private static TestGame InControls(SettingsStore? settings = null)
    {
        var game = new TestGame(settings: settings);
        game.Host.Settings.SetInt(SettingsKeys.Npa, 0);
        game.Boot();
        game.RunUntil(() => game.Scene == SceneNames.Main && game.Host.Clock.Time > 3.1);
        game.Run(0.1f);
        game.Click("Settings");
        game.Click("SettingsPanel/Panel/Controls");
        return game;
    }

    /// <summary>
    /// One frame with the key down and one with it up, so a second call with the same key counts as
    /// a new press. The two Escape presses in the clash test depend on this.
    /// </summary>
    private static void Press(TestGame game, Key key)
    {
        game.Input.SetKey(key, true);
        game.Step();
        game.Input.SetKey(key, false);
        game.Step();
    }

    private static string Text(TestGame game, string path) => UiFactory.LabelOf(game.Find(path).GetComponent<UiButton>()!)!.Text;

    private static string Message(TestGame game) => game.Find("ControlsPanel/Panel/Message").GetComponent<UiText>()!.Text;

    [Fact]
    public void A_key_pressed_after_choosing_an_action_is_taken_stored_and_shown()
    {
        using var game = InControls();
        Assert.Equal("SPACE", Text(game, "ControlsPanel/Panel/PullKey"));

        game.Click("ControlsPanel/Panel/PullKey");
        Press(game, Key.K);

        Assert.Equal("K", game.Host.Settings.GetString("Controls.Pull.Key"));
        Assert.Equal("K", Text(game, "ControlsPanel/Panel/PullKey"));
        Assert.Equal(Key.K, game.Host.Input.Actions[GameActions.Pull].Key);
        // Nothing may be left waiting, or the next key pressed would be taken as a binding too.
        Assert.Null(game.Find("ControlsPanel").GetComponent<ControlsPanel>()!.WaitingFor);
    }

    [Fact]
    public void A_clash_is_refused_with_the_action_that_has_the_key_and_Esc_keeps_the_old_one_with_the_panel_open()
    {
        using var game = InControls();
        game.Click("ControlsPanel/Panel/WalkKey");
        // A steers left in the same run: walking may not have it.
        Press(game, Key.A);
        Assert.Equal("A is taken by Steer left: press another (Esc: keep it)", Message(game));
        // Walk keeps Space, which is also the default of Pull: sharing a key is refused only where
        // both actions serve the same run.
        Assert.Equal(Key.Space, game.Host.Input.Actions[GameActions.Walk].Key);

        Press(game, Key.Escape);
        Assert.True(game.Find("ControlsPanel").ActiveInHierarchy, "Esc while waiting closed the panel");
        Assert.Equal("SPACE", Text(game, "ControlsPanel/Panel/WalkKey"));
        // A refused key writes nothing, so the action still runs on its default and not on a
        // stored copy of it.
        Assert.False(game.Host.Settings.HasKey("Controls.Walk.Key"));

        // With nothing waiting, Esc closes the panel and goes back to the settings.
        Press(game, Key.Escape);
        Assert.False(game.Find("ControlsPanel").ActiveInHierarchy);
        Assert.True(game.Find("SettingsPanel").ActiveInHierarchy);
    }

    [Fact]
    public void The_keys_choose_and_take_a_pad_button_and_reset_puts_every_action_back()
    {
        using var game = InControls();
        game.Input.PadConnected = true;
        game.Click("ControlsPanel/Panel/WalkPad");
        game.Input.SetPadButton(PadButton.South, true);
        game.Step();
        game.Input.SetPadButton(PadButton.South, false);
        game.Step();
        Assert.Equal(PadButton.South, game.Host.Input.Actions[GameActions.Walk].Pad);
        Assert.Equal("A / cross", Text(game, "ControlsPanel/Panel/WalkPad"));

        game.Click("ControlsPanel/Panel/Reset");
        Assert.Null(game.Host.Input.Actions[GameActions.Walk].Pad);
        // Reset removes the stored entry instead of writing the default into it; an action without
        // a pad button is null in the map and "-" on the panel.
        Assert.False(game.Host.Settings.HasKey("Controls.Walk.Pad"));
        Assert.Equal("-", Text(game, "ControlsPanel/Panel/WalkPad"));
    }

    [Fact]
    public void After_a_restart_the_tug_of_war_pulls_with_the_chosen_key_and_no_longer_with_space()
    {
        using var f = new StageFixture(SceneNames.TugOfWar, store: s => s.SetString("Controls.Pull.Key", "K"));
        var pull = f.One<pullControl>();
        pull.StartGame();
        f.Frames(1);
        // Signed distance of the rope along the pulling direction: it grows with a pull and falls
        // when the rope slides back.
        float Pulled() => System.Numerics.Vector3.Dot(pull.moveObj.Position, pull.Transform.Forward);
        var before = Pulled();

        // Space is no longer the pull key: held, it neither pulls nor holds, and the rope slides back.
        f.Input.SetKey(Key.Space, true);
        f.Frames(30);
        f.Input.SetKey(Key.Space, false);
        Assert.True(Pulled() < before, $"the rope moved from {before} to {Pulled()}");

        // The chosen key held pulls once, as a tap does, then holds the rope still.
        f.Frames(1);
        // Measured afresh, because the rope has slid back during the frames with Space.
        before = Pulled();
        f.Input.SetKey(Key.K, true);
        f.Frames(30);
        // One frame's worth of pull at 60 frames a second, although the key was down for 30
        // frames: with a pullSpeed of 3 the rope moves 0.05, not 1.5.
        Assert.Equal(pull.pullSpeed / 60f, Pulled() - before, 4);
        Assert.Contains(" K ", f.Host.FindObject("Hint")!.GetComponentInChildren<UiText>()!.Text);
    }
}
