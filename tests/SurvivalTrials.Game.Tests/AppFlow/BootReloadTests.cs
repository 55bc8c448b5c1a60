/*
 * Loads the boot scene a second time from the menu and checks that objects kept across scene loads
 * are not doubled by it. InMenuAfterConsent brings a game to the menu with an answer already
 * stored, and AskConsentAgain then clicks through to the boot scene. The tests compare what
 * existed before that reload with what exists after it: the AdsManager instance, its count of
 * checks, and the names of the persistent roots.
 */
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Tests.Support;


namespace SurvivalTrials.Game.Tests.AppFlow;

/// <summary>The ads-settings button asks consent again by loading the boot scene a second time.</summary>
public class BootReloadTests
{
    private static TestGame InMenuAfterConsent(GameConfig? config = null, bool expectErrors = false)
    {
        var game = new TestGame(config, expectErrors: expectErrors);
        // Stored before Boot, so the first pass through the boot scene goes to the menu without
        // stopping at the popup.
        game.Host.Settings.SetInt(SettingsKeys.Npa, Consent.Declined);
        game.Boot();
        game.RunUntil(() => game.Scene == SceneNames.Main, 6, "the main menu");
        game.Run(1f);
        return game;
    }

    private static void AskConsentAgain(TestGame game)
    {
        game.Click("MenuButton");
        game.Click("panelMenu/Side/AdsSettings");
        Assert.Equal(SceneNames.Boot, game.Scene);
        // The new scene gets two frames to start up before a test looks for doubles in it.
        game.Host.Tick(TestGame.Frame);
        game.Host.Tick(TestGame.Frame);
    }

    [Fact]
    public void The_first_ad_configuration_holder_stays_the_only_one_and_takes_the_new_loading_screen()
    {
        using var game = InMenuAfterConsent();
        var first = AdsManager.instance;
        Assert.NotNull(first);

        AskConsentAgain(game);

        Assert.Same(first, AdsManager.instance);
        Assert.Same(first, Assert.Single(game.Host.FindAll<AdsManager>(includeInactive: true)));
        var screen = game.Find("Canvas").GetComponent<Loading2>();
        Assert.Same(screen, first!.Loading2);
        // Its promotion panel is the one still shown over the next scenes.
        Assert.False(first.FullSceinAds!.IsDestroyed);

        // The question is asked again, and answering it leads back to the menu.
        game.Run(1.1f);
        game.Click("PopupCanvas/GDPR_Popup/Panel/Accept");
        game.RunUntil(() => game.Scene == SceneNames.Main, 6, "the main menu again");
        // The default of -1 is neither answer, so a missing key cannot pass for a stored one.
        Assert.Equal(Consent.Accepted, game.Host.Settings.GetInt(SettingsKeys.Npa, -1));
        Assert.Same(first, Assert.Single(game.Host.FindAll<AdsManager>(includeInactive: true)));
    }

    [Fact]
    public void A_second_check_loop_does_not_start_beside_the_first()
    {
        // No address to check: each check fails at once and is tried again on the back-off.
        var config = TestGame.OfflineConfig();
        config.adsUseMasterData = EnumManger.JsonType.Slive;
        config.adsConfigUrl = "";
        using var game = InMenuAfterConsent(config, expectErrors: true);
        var first = AdsManager.instance!;
        // Past the longest back-off, then two of its waits alone.
        game.Run(AdsManager.MaxRetryDelay);
        var before = first.ChecksSent;
        // The wait is at its longest by now, so this window holds about two retries: the measure
        // for one loop running alone.
        game.Run(2 * AdsManager.MaxRetryDelay + 5);
        var alone = first.ChecksSent - before;

        AskConsentAgain(game);
        before = first.ChecksSent;
        game.Run(2 * AdsManager.MaxRetryDelay + 5);

        Assert.True(alone > 0, "the live copy keeps checking");
        // Summed over every holder, inactive ones too: a copy that sent even one check would make
        // the sum larger than the first holder's own count.
        var checks = game.Host.FindAll<AdsManager>(includeInactive: true).Sum(m => m.ChecksSent);
        Assert.Equal(first.ChecksSent, checks);
        // One extra check allows for where the window falls between retries. The lower bound is 0,
        // so this line only rules out too many checks, not too few.
        Assert.InRange(first.ChecksSent - before, 0, alone + 1);
    }

    [Fact]
    public void No_object_kept_across_loads_is_doubled_by_the_reload()
    {
        using var game = InMenuAfterConsent();
        var kept = game.Host.Scenes.Persistent.Roots.Select(r => r.Name).ToList();

        AskConsentAgain(game);
        game.Run(0.5f);

        // Destroyed roots are left out, so a double that has already been removed does not count.
        var after = game.Host.Scenes.Persistent.Roots.Where(r => !r.IsDestroyed).Select(r => r.Name).ToList();
        Assert.Equal(after.Distinct().Count(), after.Count);
        // Sorted, because only the set of names matters: this also fails if the reload loses a
        // kept object, which the check for doubles would miss.
        Assert.Equal(kept.OrderBy(n => n), after.OrderBy(n => n));
        Assert.Single(game.Host.FindAll<SoundManager>(includeInactive: true));
    }
}
