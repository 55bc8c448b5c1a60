/*
 * Supplies a build list of two small scenes: a menu with the daily reward and reward box buttons,
 * and a second one to move to.
 */
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Economy;

namespace SurvivalTrials.Game.Tests.Support;

/// <summary>A menu with the two reward buttons and their panels, as the main menu builds them.</summary>
public static class HubFixture
{
    public const string Hub = "Hub";
    public const string Elsewhere = "Elsewhere";

    public static BuildList BuildList()
    {
        var list = new BuildList();
        list.Add(Hub, host =>
        {
            var canvas = UiFactory.Canvas(host, "Menu").Transform;
            var daily = UiFactory.Button(canvas, "Daily", "DAILY", UiFactory.TopLeft, new(20, 20), new(160, 60));
            var box = UiFactory.Button(canvas, "Box", "BOX", UiFactory.TopLeft, new(200, 20), new(160, 60));
            // Each panel builder takes its button, so the buttons have to exist first.
            EconomyPanels.BuildDailyRewards(host, daily);
            EconomyPanels.BuildRewardBox(host, box);
        });
        // Holds one plain object and none of the reward widgets.
        list.Add(Elsewhere, host => host.CreateObject("elsewhere"));
        return list;
    }
}
