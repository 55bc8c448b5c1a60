/*
 * Presses "Close" in the Switch scene at different moments and checks that the player ends in the
 * main menu and not in the challenge named by the LoadScene setting. The settings are filled
 * before the TestGame is built, then the Switch scene is loaded directly. One test varies the
 * advertisement and the moment of the press, one presses during a long asynchronous load, and the
 * last watches the button and the hint until the challenge opens.
 */
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Switch;
using SurvivalTrials.Game.Tests.Support;


namespace SurvivalTrials.Game.Tests.AppFlow;

public class SwitchSceneTests
{
    /// <summary>
    /// When the interstitial is closed in relation to the press; None means no interstitial is
    /// available at all.
    /// </summary>
    public enum Advert
    {
        None,
        ClosedBeforeThePress,
        ClosedAfterThePress,
    }

    [Theory]
    [InlineData(Advert.None, 0.05f, 0)]
    [InlineData(Advert.None, 0.2f, 0)]
    [InlineData(Advert.None, 0.38f, 0)]
    [InlineData(Advert.None, 0.3f, 1)]
    [InlineData(Advert.ClosedBeforeThePress, 0.3f, 0)]
    [InlineData(Advert.ClosedAfterThePress, 0.1f, 0)]
    public void Back_to_menu_goes_home_whatever_the_switch_had_waiting(Advert advert, float pressAfter, int useSelect)
    {
        var settings = new SurvivalTrials.Engine.Persistence.SettingsStore(null);
        settings.SetString(SettingsKeys.LoadScene, SceneNames.Cookes);
        settings.SetInt(SettingsKeys.UseSelect, useSelect);
        using var game = new TestGame(settings: settings);
        // Availability is set before the scene loads, so the switch finds it already decided when
        // it starts.
        game.Ads.InterstitialAvailable = advert != Advert.None;
        game.Host.Scenes.LoadNow(SceneNames.Switch);
        game.Step();
        if (advert == Advert.ClosedBeforeThePress)
        {
            game.Ads.CloseShown();
        }

        // The press lands while the switch still holds before its next load (Click takes four frames).
        game.Run(pressAfter);
        game.Click("Close");
        // Still being in Switch proves the press came before the next load; otherwise the case
        // would test nothing.
        Assert.Equal(SceneNames.Switch, game.Scene);
        if (advert == Advert.ClosedAfterThePress)
        {
            game.Ads.CloseShown();
        }
        // Runs one second past the full hold, so a load still waiting from before the press would
        // have fired and replaced Main.
        game.Run(SwitchManager.HoldSeconds + 1f);

        Assert.Equal(SceneNames.Main, game.Scene);
    }

    /// <summary>
    /// Builds a game whose switch leads to the given challenge, with UseSelect at 0. The scene is
    /// not loaded yet, so the caller can still change the host first; the caller also disposes the
    /// game.
    /// </summary>
    private static TestGame SwitchTo(string challenge)
    {
        var settings = new SurvivalTrials.Engine.Persistence.SettingsStore(null);
        settings.SetString(SettingsKeys.LoadScene, challenge);
        settings.SetInt(SettingsKeys.UseSelect, 0);
        return new TestGame(settings: settings);
    }

    [Fact]
    public void Back_to_menu_pressed_while_a_slow_load_runs_goes_home_and_the_challenge_never_opens()
    {
        using var game = SwitchTo(SceneNames.Cookes);
        // A slow machine: the challenge takes half a minute to load.
        game.Host.Scenes.AsyncFrames = 30 * 60;
        game.Host.Scenes.LoadNow(SceneNames.Switch);
        game.Step();

        // Well past the short hold: the load is under way.
        game.Run(3f);
        Assert.Equal(SceneNames.Switch, game.Scene);
        game.Click("Close");
        // The limit has to exceed the load itself: 30 * 60 frames are 30 s at 60 frames a second,
        // and the way home takes as many, so 45 s leaves a margin.
        game.RunUntil(() => game.Scene == SceneNames.Main, 45, "home after BACK TO MENU (the way home is as slow)");

        // Long after the challenge would have been ready, it still has not opened.
        game.Run(40f);
        Assert.Equal(SceneNames.Main, game.Scene);
        // The scene name shows only where the game is now; the log would also reveal a challenge
        // that opened and was then replaced.
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Text.Contains($"Loaded scene \"{SceneNames.Cookes}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_to_menu_is_gone_in_the_last_frame_shown_before_the_challenge_is_built()
    {
        using var game = SwitchTo(SceneNames.Cookes);
        game.Host.Scenes.LoadNow(SceneNames.Switch);
        var back = game.Find("Close");
        var hint = game.Find("Hint").GetComponent<SurvivalTrials.Engine.Ui.UiText>()!;
        var shownFrames = 0;
        // Starts as true so that the final check fails if no frame of the switch was ever sampled.
        var backInLastFrame = true;
        var hintInLastFrame = "";
        game.RunUntil(() =>
        {
            // Returns before reading anything once the scene has changed, so the captured values
            // stay those of the last frame seen in Switch.
            if (game.Scene != SceneNames.Switch)
            {
                return true;
            }
            backInLastFrame = back.ActiveInHierarchy;
            hintInLastFrame = hint.Text;
            shownFrames += backInLastFrame ? 1 : 0;
            return false;
        }, 10, "the challenge opens");

        Assert.Equal(SceneNames.Cookes, game.Scene);
        // Without this count, a button that was never visible would pass the check below.
        Assert.True(shownFrames > 0, "BACK TO MENU was never shown");
        Assert.False(backInLastFrame);
        Assert.Contains("Opening", hintInLastFrame, StringComparison.Ordinal);
    }
}
