using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>The panels several challenges show during play: the coin balance and the title card before the start.</summary>
public static class HudPanels
{
    /// <summary>The coin balance at the top right: a gold coin and the count beside it.</summary>
    public static (UiImage Panel, UiText Count) Coins(Transform parent, string name)
    {
        var panel = UiFactory.Panel(parent, name, UiFactory.TopRight, new Vector2(-24, 20), new Vector2(200, 64), ChallengeStyle.Ink);
        panel.RaycastTarget = false;
        var coin = UiFactory.Panel(panel.Transform, "Coin", UiFactory.Left, new Vector2(14, 0), new Vector2(40, 40), new Color(1f, 0.78f, 0.15f), 20);
        coin.RaycastTarget = false;
        coin.BorderWidth = 3;
        coin.BorderColor = new Color(0.7f, 0.5f, 0.05f);
        var count = UiFactory.Label(panel.Transform, "cashText", "0", UiFactory.Right, new Vector2(-16, 0), new Vector2(130, 50), 34, TextAlign.Right);
        count.Bold = true;
        return (panel, count);
    }

    /// <summary>
    /// A gold-edged card with a caption over the challenge's name, so that nobody takes the name for the
    /// light; it sits where the scene has open sky.
    /// </summary>
    public static UiImage TitleCard(Transform parent, string caption, string title, float top)
    {
        var card = UiFactory.Panel(parent, "Title", UiFactory.Top, new Vector2(0, top), new Vector2(600, 80), ChallengeStyle.TitleCard);
        card.RaycastTarget = false;
        card.BorderWidth = 3;
        card.BorderColor = ChallengeStyle.TitleGold;
        var small = UiFactory.Label(card.Transform, "Caption", caption, UiFactory.Top, new Vector2(0, 6), new Vector2(560, 22), 18);
        small.Color = ChallengeStyle.TitleGold;
        small.RaycastTarget = false;
        var name = UiFactory.Label(card.Transform, "Text", title, UiFactory.Top, new Vector2(0, 28), new Vector2(580, 46), 34);
        name.Bold = true;
        name.RaycastTarget = false;
        return card;
    }
}
