/*
 * Follows the boot scene from its first frame to the main menu, with and without a consent answer
 * in the settings. Without one, a popup stops the scaled clock until someone answers; with one,
 * the loading screen runs straight through. Two parts can load the menu: Loading2, which normally
 * gets there first, and SoundManager, which does it after BootSeconds if the boot scene is still
 * showing. Tests that need a stored answer write it before Boot, and several switch one loader off
 * to watch the other or to stay in the scene.
 */
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.AppFlow;

public class BootTests
{
    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they give true halves: 12.5 goes down to 12 and 37.5
    /// up to 38, the even neighbour each time. Only the text is rounded; the bar keeps the raw
    /// fill.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12 %  ")]
    [InlineData(0.375f, "38 %  ")]
    [InlineData(0.9f, "90 %  ")]
    [InlineData(0f, "0 %  ")]
    [InlineData(1f, "100 %  ")]
    public void The_percentage_rounds_halves_to_even(float fill, string shown)
    {
        using var game = new TestGame().Boot();
        var loading = game.Find("Canvas").GetComponent<Loading2>()!;

        loading.ShowProgress(fill);

        Assert.Equal(shown, loading.txtLoading!.Text);
        Assert.Equal(fill, loading.ProgrisBar!.FillAmount);
    }

    [Fact]
    public void A_fresh_install_asks_and_the_popup_holds_every_scaled_wait()
    {
        using var game = new TestGame().Boot();
        var popup = game.Find("PopupCanvas/GDPR_Popup");
        Assert.False(popup.ActiveInHierarchy);

        game.Run(1.05f);
        Assert.True(popup.ActiveInHierarchy);
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        // Before the answer the service was told nothing about consent.
        Assert.Null(game.Ads.Consent);

        // A long while later nothing has moved: neither the loading screen nor the audio's menu load.
        game.Run(20f);
        Assert.Equal(SceneNames.Boot, game.Scene);
        Assert.False(game.Find("Canvas/progrse").ActiveInHierarchy);

        game.Click("PopupCanvas/GDPR_Popup/Panel/Accept");
        Assert.False(popup.ActiveInHierarchy);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.Equal(0, game.Host.Settings.GetInt(SettingsKeys.Npa, -1));
        Assert.True(game.Ads.Consent);
        // The order matters here: the service hears the answer before it is initialised.
        Assert.Equal(new[] { "SetUserConsent(True)", "Initialise" }, game.Ads.Calls.TakeLast(2));

        game.RunUntil(() => game.Scene == SceneNames.Main, 3, "the menu after the answer");
        // The clock stood still while the popup was open, so the 20 seconds spent waiting there
        // are not in this time.
        Assert.InRange(game.Host.Clock.Time, 1.9, 3.1);
    }

    /// <summary>
    /// A stored no (1) and a stored -1 both leave the service's consent at null, yet it is
    /// initialised in all three cases. This differs from clicking Decline in the popup, which does
    /// pass on a no.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, null)]
    [InlineData(-1, null)]
    public void A_stored_answer_is_passed_on_only_when_it_is_yes(int npa, bool? told)
    {
        using var game = new TestGame();
        game.Host.Settings.SetInt(SettingsKeys.Npa, npa);
        game.Boot();

        game.Run(0.5f);

        Assert.Equal(told, game.Ads.Consent);
        Assert.True(game.Ads.IsInitialised);
    }

    [Fact]
    public void Declining_stores_one_and_tells_the_service_no()
    {
        using var game = new TestGame().Boot();
        game.Run(1.05f);

        game.Click("PopupCanvas/GDPR_Popup/Panel/Decline");

        Assert.Equal(1, game.Host.Settings.GetInt(SettingsKeys.Npa, -1));
        Assert.False(game.Ads.Consent);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
    }

    [Fact]
    public void Autoplay_declines_after_a_second_so_an_unattended_run_reaches_the_menu()
    {
        using var game = new TestGame(autoplay: true).Boot();
        game.RunUntil(() => game.Find("PopupCanvas/GDPR_Popup").ActiveInHierarchy, 3, "the popup never opened");
        // Just short of the one second allowed: the popup must still be up and the key unset,
        // which the default of -1 shows. The popup holds the time scale at 0, so a countdown on
        // the scaled clock would never finish.
        game.Run(0.9f);
        Assert.True(game.Find("PopupCanvas/GDPR_Popup").ActiveInHierarchy);
        Assert.Equal(-1, game.Host.Settings.GetInt(SettingsKeys.Npa, -1));

        game.RunUntil(() => game.Scene == SceneNames.Main, 6, "the menu never loaded");

        Assert.Equal(1, game.Host.Settings.GetInt(SettingsKeys.Npa, -1));
        Assert.False(game.Ads.Consent);
    }

    [Fact]
    public void A_run_with_no_one_to_ask_goes_on_to_the_menu_and_stores_no_answer()
    {
        using var game = new TestGame(unattended: true).Boot();

        game.RunUntil(() => game.Scene == SceneNames.Main, 6, "the menu never loaded");

        // HasKey rather than a value, since nothing at all may be written: a later run with
        // someone present can then still ask.
        Assert.False(game.Host.Settings.HasKey(SettingsKeys.Npa));
        Assert.Null(game.Ads.Consent);
    }

    [Fact]
    public void A_later_run_does_not_ask_and_loads_with_the_progress_bar()
    {
        using var game = new TestGame();
        game.Host.Settings.SetInt(SettingsKeys.Npa, 1);
        game.Boot();

        game.Run(2.1f);
        Assert.False(game.Find("PopupCanvas/GDPR_Popup").ActiveInHierarchy);
        Assert.True(game.Find("Canvas/progrse").ActiveInHierarchy);
        game.Run(0.1f);
        // The bar has only just appeared, so the exact figure is left open; the text must have the
        // right form, two closing spaces included, and have moved off 0.
        var percent = game.Find("Canvas/progrse/Percent").GetComponent<UiText>()!.Text;
        Assert.Matches(@"^\d+ %  $", percent);
        Assert.NotEqual("0 %  ", percent);
        game.RunUntil(() => game.Scene == SceneNames.Main, 1);
    }

    [Fact]
    public void A_panel_opened_on_the_menu_the_boot_screen_loaded_survives_the_menu_audio_wait()
    {
        using var game = new TestGame();
        game.Host.Settings.SetInt(SettingsKeys.Npa, 1);
        game.Boot();
        game.RunUntil(() => game.Scene == SceneNames.Main, SoundManager.BootSeconds, "the boot screen's load of the menu");
        // The menu has to come clearly before the audio's own wait ends, or the rest of the test
        // would not cover that moment.
        Assert.True(game.Host.Clock.Time < SoundManager.BootSeconds - 0.3, $"the menu came at {game.Host.Clock.Time} s");
        var loads = game.Host.Scenes.LoadCount;

        game.Run(0.2f);
        game.Click("DailyReward");
        // Runs until the clock stands one second past BootSeconds, whatever time the menu came at.
        // A second load of the menu in that span would raise LoadCount and take the open panel
        // with it.
        game.Run(SoundManager.BootSeconds + 1 - (float)game.Host.Clock.Time);

        Assert.True(game.Find("Daily Rewards/Rewards Panel").ActiveInHierarchy);
        Assert.Equal(loads, game.Host.Scenes.LoadCount);
    }

    [Fact]
    public void The_menu_audio_still_loads_the_menu_when_the_boot_screen_does_not()
    {
        using var game = new TestGame();
        game.Host.Settings.SetInt(SettingsKeys.Npa, 1);
        game.Boot();
        // With the loading screen off, only SoundManager is left to load the menu, so the two
        // checks below bracket its wait: not yet at 0.1 s before BootSeconds, done by 0.2 s after.
        game.Find("Canvas").GetComponent<Loading2>()!.Enabled = false;

        game.Run(SoundManager.BootSeconds - 0.1f);
        Assert.Equal(SceneNames.Boot, game.Scene);
        game.RunUntil(() => game.Scene == SceneNames.Main, 0.3f, "the audio's load of the menu");
    }

    [Fact]
    public void The_version_text_comes_from_the_ad_record()
    {
        var config = TestGame.OfflineConfig();
        config.ads.Virtion = "9.8.7";
        using var game = new TestGame(config).Boot();
        game.Run(0.1f);

        Assert.Equal("9.8.7", game.Find("Canvas/Version").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_loading_label_cycles_through_four_frames_a_second_apart()
    {
        using var game = new TestGame();
        game.Host.Settings.SetInt(SettingsKeys.Npa, 1);
        game.Boot();
        var label = game.Find("Canvas/LoadingText").GetComponent<UiText>()!;
        // Stay in the boot scene: only the label's clock runs.
        game.Find("Canvas").GetComponent<Loading2>()!.Enabled = false;
        // Switching Loading2 off is not enough, as SoundManager would still load the menu when its
        // own wait ends.
        SoundManager.S_Instance!.StopAllRoutines();
        var seen = new List<string>();
        // The half second puts each later reading midway between two label changes, so a frame of
        // drift cannot alter what is read. The fifth reading shows the cycle starting over.
        game.Run(0.5f);
        for (var i = 0; i < 5; i++)
        {
            game.Run(1f);
            seen.Add(label.Text);
        }

        Assert.Equal(new[] { "LOADING", "LOADING . ", "LOADING .. ", "LOADING ... ", "LOADING" }, seen);
    }
}
