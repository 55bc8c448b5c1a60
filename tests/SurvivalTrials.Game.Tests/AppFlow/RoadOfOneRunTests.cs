using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.AppFlow;

/// <summary>A new player's first minute, clicked through the real scenes with the simulated advertising.</summary>
public sealed class RoadOfOneRunTests : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "st-road-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    private string SettingsFile => Path.Combine(_dataFolder, "settings.json");

    [Fact]
    public void Fresh_install_to_the_sniper_scene_and_no_question_on_the_next_run()
    {
        Directory.CreateDirectory(_dataFolder);
        using (var game = new TestGame(settings: new SettingsStore(SettingsFile), simulatedAds: true).Boot())
        {
            var ads = (SimulatedAdvertising)game.Host.Ads;

            // The consent question comes up a second in and holds everything until it is answered.
            game.RunUntil(() => game.Find("PopupCanvas/GDPR_Popup").ActiveInHierarchy, 2, "the consent popup");
            game.Run(5f);
            Assert.Equal(SceneNames.Boot, game.Scene);
            game.Click("PopupCanvas/GDPR_Popup/Panel/Accept");
            Assert.True(ads.Consent);

            game.RunUntil(() => game.Scene == SceneNames.Main, 4, "the main menu");
            game.Run(1.5f);
            Assert.True(SoundManager.S_Instance!.BackgroundSound!.IsPlaying, "the menu music");

            game.Click("RedlightGrinLigh");
            game.Click("GameModePanal/Panel/Sniper");
            Assert.Equal(SceneNames.Switch, game.Scene);

            // A rewarded video covers the switch and pauses it; it can be closed once watched.
            game.RunUntil(() => ads.Overlay is { IsComplete: true }, 8, "the rewarded video to finish");
            Assert.Equal(0f, game.Host.Clock.TimeScale);
            Assert.Equal(SceneNames.Switch, game.Scene);
            game.Urls.Opened.Clear();
            game.Click(ads.Overlay!.CloseButton.Object);
            Assert.Equal(1f, game.Host.Clock.TimeScale);

            // Our own promotion follows the advertisement; the challenge opens behind it. The click on the
            // video's Close was no press on the promotion: its page is not opened, only offered.
            var promotion = AdsManager.instance!.FullSceinAds!;
            Assert.True(promotion.ActiveInHierarchy);
            Assert.Empty(game.Urls.Opened);
            Assert.True(game.Host.LinkNotice is { IsOpen: true, IsAsking: true });
            game.RunUntil(() => game.Scene == SceneNames.SniprRun, 2, "the sniper scene");
            game.Click("Link Notice/Panel/NotNow");
            Assert.Empty(game.Urls.Opened);
            game.Click(promotion.Transform.Find("Panel")!.Find("Close")!.Owner);
            Assert.False(promotion.ActiveInHierarchy);
            Assert.Equal(0, game.Host.Settings.GetInt(SettingsKeys.UseSelect, -1));
            Assert.Equal(SceneNames.SniprRun, game.Host.Settings.GetString(SettingsKeys.LoadScene));
        }

        // The next run remembers the answer: no popup, and the menu comes by itself.
        using (var again = new TestGame(settings: new SettingsStore(SettingsFile), simulatedAds: true).Boot())
        {
            again.Run(1.5f);
            Assert.False(again.Find("PopupCanvas/GDPR_Popup").ActiveSelf);
            again.RunUntil(() => again.Scene == SceneNames.Main, 2, "the main menu on the second run");
            Assert.Equal(0, again.Host.Settings.GetInt(SettingsKeys.Npa, -1));
        }
    }
}
