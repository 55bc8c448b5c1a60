/*
 * Plays both reward panels by clicking named buttons in the main scene, checking that each opens
 * visibly, works and closes again.
 */
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.Tests.Support;


namespace SurvivalTrials.Game.Tests.Economy;

public class MenuPanelsTests
{
    [Fact]
    public void The_main_menu_buttons_open_both_reward_panels_above_the_menu()
    {
        using var game = new TestGame();
        game.Host.Scenes.LoadNow(SceneNames.Main);
        game.Run(0.1f);
        // Has to be set before Watch Video is clicked, or the box would stay on its loading label.
        game.Ads.RewardedAvailable = true;

        game.Click("DailyReward");
        Assert.True(game.Find("Daily Rewards/Rewards Panel").ActiveInHierarchy);
        // A fresh install has no reward ready, so the waiting panel shows.
        Assert.True(game.Find("Rewards Panel/Panel/No More Rewards").ActiveInHierarchy);
        game.Click("Rewards Panel/Panel/Close");
        Assert.False(game.Find("Daily Rewards/Rewards Panel").ActiveSelf);

        game.Click("RewardBox");
        Assert.True(game.Find("Reward Box/Box Panel").ActiveInHierarchy);
        game.Click("Box Panel/Panel/Watch Video");
        game.Ads.CloseShown();
        // The coins come only once the bar has filled.
        game.Run(RewardBox.FillSeconds + 0.1f);
        Assert.Equal(EconomyPanels.BoxRewards[0], GameData.Coins);
        game.Click("Box Panel/Panel/Close");
        Assert.False(game.Find("Reward Box/Box Panel").ActiveSelf);
    }
}
