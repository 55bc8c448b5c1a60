/*
 * Tries out loading screens, a side panel and a text effect one at a time, mostly as a component
 * added to a bare object with its fields filled in by hand. Bare supplies an empty scene and a
 * hidden popup; a test then runs frames and watches active flags, settings and the scene name.
 * With nothing else at work in that scene, a change can be put down to the component under test.
 * The character selection test loads its real scene instead, because there the panel's own wiring
 * matters.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Platform;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.AppFlow;

/// <summary>The plain and the connection-gated loading screens and the reduced side panel, on bare objects and where the character selection shows the panel.</summary>
public class OtherLoadingScreensTests
{
    private const string BareScene = "Bare";

    /// <summary>
    /// The popup starts hidden, so finding it active later means that the component showed it. Boot
    /// is not called, which keeps the real boot sequence out. The caller owns the game; as a tuple
    /// cannot be disposed, the tests put the game into a using variable of its own.
    /// </summary>
    private static (TestGame Game, SceneObject Popup) Bare()
    {
        var game = new TestGame();
        // An empty scene of this test's own to put the components in: no timers, sounds or bots of its own.
        game.Host.Scenes.BuildList.Add(BareScene, _ => { });
        game.Host.Scenes.LoadNow(BareScene);
        var popup = game.Host.CreateObject("Popup");
        popup.SetActive(false);
        return (game, popup);
    }

    [Fact]
    public void Loading_asks_after_a_second_and_loads_its_scene_only_after_the_answer()
    {
        var (game, popup) = Bare();
        using var _ = game;
        // Npa is deliberately not set in this test, so the consent question is still open.
        var loading = game.Host.CreateObject("Loading").AddComponent<Loading>();
        loading.GDPR_Popup = popup;
        loading.Scene = SceneNames.Main;

        game.Run(1.05f);
        Assert.True(popup.ActiveSelf);
        // Ten further seconds without an answer: the question has no time limit after which the
        // scene would load anyway.
        game.Run(10f);
        Assert.Equal(BareScene, game.Scene);

        // As the consent panel's privacy link calls it: a press whose job is to open the page.
        var link = UiFactory.Button(UiFactory.Canvas(game.Host, "Links").Transform, "Policy", "POLICY", UiFactory.Center, Vector2.Zero, new Vector2(200, 60));
        link.OpensLink = true;
        link.OnClick.AddListener(loading.OnUserClickPrivacyPolicy);
        game.Click(link.Object);
        Assert.Equal(new[] { GameConfig.For(game.Host).privacyPolicyUrl }, game.Urls.Opened);
        loading.OnUserClickCancel();
        // Cancel is an answer too: it is stored as 1 and loading goes on to the main menu.
        Assert.Equal(1, game.Host.Settings.GetInt(SettingsKeys.Npa, -1));
        game.RunUntil(() => game.Scene == SceneNames.Main, 2);
    }

    [Fact]
    public void Loading3_waits_for_the_network_and_retries_every_two_seconds()
    {
        var (game, popup) = Bare();
        using var _ = game;
        // With consent already answered, the network is the one thing left to hold the loading
        // back.
        game.Host.Settings.SetInt(SettingsKeys.Npa, 0);
        game.Reachability.Current = NetworkReachability.NotReachable;
        var notice = game.Host.CreateObject("NoNetwork");
        var spinner = game.Host.CreateObject("Spinner");
        var loading = game.Host.CreateObject("Loading3").AddComponent<Loading3>();
        loading.GDPR_Popup = popup;
        loading.network = notice;
        loading.Rotit = spinner;

        game.Run(0.1f);
        Assert.False(loading.IsNetwork);
        Assert.True(notice.ActiveSelf);
        game.Run(8f);
        Assert.Equal(BareScene, game.Scene);
        // The spinner has turned for 0.1 + 8 = 8.1 s, and one full turn is taken off because the
        // angle is read within 360 degrees: at a speed of 50 that is 405 - 360 = 45. The sum holds
        // while the total stays between one and two turns, so a SpinSpeed outside about 44 to 89
        // needs another number of turns here. The 2 degrees either way allow for frame timing.
        Assert.InRange(spinner.Transform.EulerAngles.Z, 8.1f * Loading3.SpinSpeed - 360 - 2, 8.1f * Loading3.SpinSpeed - 360 + 2);

        game.Reachability.Current = NetworkReachability.ReachableViaCarrierDataNetwork;
        game.Host.Tick(TestGame.Frame);
        Assert.False(notice.ActiveSelf);
        // The next attempt is at 9 s (7 s, then every 2 s).
        game.Run(0.7f);
        // The clock is at about 8.8 s. The notice has gone as soon as the network is back, but
        // loading still waits for its next attempt.
        Assert.Equal(BareScene, game.Scene);
        game.RunUntil(() => game.Scene == SceneNames.Select, 1.5f);
        Assert.InRange(game.Host.Clock.Time, 9.0, 9.6);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void UIManager2_hides_its_panel_and_its_reset_reopens_the_boot_scene_without_a_click()
    {
        var (game, _) = Bare();
        using var __ = game;
        game.Host.Settings.SetInt(SettingsKeys.Npa, 0);
        var panel = game.Host.CreateObject("Panel");
        // Wired up before it comes alive, as a scene would author it.
        var side = game.Host.CreateObject("Side");
        side.SetActive(false);
        var manager = side.AddComponent<UIManager2>();
        manager.panelMenu = panel;
        side.SetActive(true);
        // The panel was created active, so it is the manager's coming alive that hid it.
        Assert.False(panel.ActiveSelf);

        manager.ShowMenu();
        Assert.True(panel.ActiveSelf);
        // Cleared after ShowMenu, so the empty history at the end speaks for the reset alone.
        game.Host.Audio.History.Clear();
        manager.OnUserClickAdsSettings();
        game.Host.Tick(TestGame.Frame);

        Assert.Equal(SceneNames.Boot, game.Scene);
        Assert.Equal(-1, game.Host.Settings.GetInt(SettingsKeys.Npa, 5));
        Assert.Empty(game.Host.Audio.History);
    }

    [Fact]
    public void The_character_selection_s_privacy_panel_closes_on_the_back_key_and_asks_the_consent_question_again()
    {
        using var game = new TestGame();
        game.Host.Settings.SetInt(SettingsKeys.Npa, Consent.Accepted);
        game.Host.Scenes.LoadNow(SceneNames.Select);
        game.Run(0.5f);
        var panel = game.Find("panelMenu");
        Assert.False(panel.ActiveSelf);

        game.Click("Privacy");
        Assert.True(panel.ActiveSelf);
        // True means that something took the back key; here it closes the panel and the selection
        // scene stays open.
        Assert.True(BackNavigation.Dispatch(game.Host));
        game.Step();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(SceneNames.Select, game.Scene);

        game.Click("Privacy");
        game.Click("AdsSettings");
        Assert.Equal(SceneNames.Boot, game.Scene);
        Assert.Equal(Consent.NotAsked, game.Host.Settings.GetInt(SettingsKeys.Npa, 5));
    }

    [Fact]
    public void A_label_index_outside_the_frames_leaves_the_text_alone()
    {
        var (game, _) = Bare();
        using var __ = game;
        var label = game.Host.CreateObject("Label");
        label.AddComponent<UiRect>();
        var text = label.AddComponent<UiText>();
        text.Text = "still";
        var effect = label.AddComponent<LoadingTextEffect>();
        effect.texts = text;
        effect.text = "WAIT";
        effect.index = 7;

        game.Run(3.5f);

        // Text and index must both be untouched: the effect neither writes a frame nor brings the
        // index back into range.
        Assert.Equal("still", text.Text);
        Assert.Equal(7, effect.index);
    }
}
