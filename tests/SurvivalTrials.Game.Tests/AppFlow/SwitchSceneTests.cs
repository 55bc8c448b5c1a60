using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Switch;
using SurvivalTrials.Game.Tests.Support;


namespace SurvivalTrials.Game.Tests.AppFlow;

public class SwitchSceneTests
{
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
        Assert.Equal(SceneNames.Switch, game.Scene);
        if (advert == Advert.ClosedAfterThePress)
        {
            game.Ads.CloseShown();
        }
        game.Run(SwitchManager.HoldSeconds + 1f);

        Assert.Equal(SceneNames.Main, game.Scene);
    }
}
