using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>The update popup of the main menu: hidden until the update check finds a version other than the game's.</summary>
public static class UpdatePopup
{
    /// <summary>Above the menu's panels and its native promotion.</summary>
    public const int SortOrder = 30;

    public static NewUpdatesPopupUI Build(GameHost host, GameConfig config)
    {
        var canvas = UiFactory.Canvas(host, "UpdateCanvas", sortOrder: SortOrder);
        var popup = canvas.Object.AddComponent<NewUpdatesPopupUI>();
        popup.jsonDataURL = config.updateUrl;
        popup.UseMasterData = GameConfig.Source(host, config.updateUseMasterData);

        var (layer, panel) = MenuStyle.Modal(canvas.Transform, "UpdateUi", "UPDATE AVAILABLE", new Vector2(720, 400));
        popup.UpdateUi = layer;
        popup.uiDescriptionText = MenuStyle.Body(panel, "Description",
            "A new version of Survival Trials is out, with new challenges and fixes. Update now to get it.",
            UiFactory.Top, new Vector2(0, 100), new Vector2(640, 150));

        // Either the player may put it off, or the update is the only way on.
        var mode1 = UiFactory.Group(panel, "ButtonMode1", UiFactory.Bottom, new Vector2(0, -28), new Vector2(640, 70));
        popup.ButtonMode1 = mode1.Object;
        // Named "Close", so the back key puts the update off as this button does.
        popup.uiNotNowButton = MenuStyle.Button(mode1.Transform, "Close", "NOT NOW", UiFactory.Left, new Vector2(40, 0), new Vector2(240, 68), MenuStyle.Muted);
        popup.uiUpdateButton = MenuStyle.Button(mode1.Transform, "Update", "UPDATE", UiFactory.Right, new Vector2(-40, 0), new Vector2(240, 68), MenuStyle.Teal);

        var mode2 = UiFactory.Group(panel, "ButtonMode2", UiFactory.Bottom, new Vector2(0, -28), new Vector2(640, 70));
        popup.ButtonMode2 = mode2.Object;
        popup.uiUpdateButton2 = MenuStyle.Button(mode2.Transform, "UpdateNow", "UPDATE NOW", UiFactory.Center, Vector2.Zero, new Vector2(300, 68), MenuStyle.Teal);
        popup.uiUpdateButton.OpensLink = true;
        popup.uiUpdateButton2.OpensLink = true;
        popup.uiUpdateButton.FocusFirst = true;
        popup.uiUpdateButton2.FocusFirst = true;
        mode2.Object.SetActive(false);

        layer.SetActive(false);
        return popup;
    }
}
