using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>
/// The pieces of a challenge's win and fail screens: the shade over the scene, the rings of light behind
/// a win, the card with its coloured edge, its title, the coins won and the HOME button beside the way on.
/// </summary>
public static class ResultPanel
{
    public static readonly Color WinTitle = new(0.45f, 0.95f, 0.55f);
    public static readonly Color FailTitle = new(1f, 0.4f, 0.4f);
    public static readonly Color RewardGold = new(1f, 0.82f, 0.2f);

    public const float ButtonHeight = 76;

    /// <summary>The win's rings turn slowly, the two against each other.</summary>
    public const float OuterRingDegreesPerSecond = 15f;
    public const float InnerRingDegreesPerSecond = -19f;

    /// <summary>The result's buttons sit this far in from the card's lower corners.</summary>
    public static readonly Vector2 ButtonInset = new(36, -30);

    /// <summary>A shade over the whole screen behind a result.</summary>
    public static UiImage Shade(Transform canvas, string name, Color colour) => UiFactory.Backdrop(canvas, name, colour);

    /// <summary>
    /// Two soft rings of light behind a win's card, the inner one 100 px smaller; a corner radius of half
    /// the size makes a ring round, a smaller one a rounded square that shows its turn.
    /// </summary>
    public static (SceneObject Outer, SceneObject Inner) Rings(Transform shade, string outerName, string innerName, float y, float size, float outerCorner, float innerCorner)
    {
        var outer = UiFactory.Panel(shade, outerName, UiFactory.Center, new Vector2(0, y), new Vector2(size, size), new Color(1f, 0.85f, 0.2f, 0.1f), outerCorner);
        outer.RaycastTarget = false;
        var inner = UiFactory.Panel(shade, innerName, UiFactory.Center, new Vector2(0, y), new Vector2(size - 100, size - 100), new Color(1f, 0.92f, 0.45f, 0.12f), innerCorner);
        inner.RaycastTarget = false;
        return (outer.Object, inner.Object);
    }

    /// <summary>Turns the win's rings by one frame's share.</summary>
    public static void SpinRings(SceneObject outer, SceneObject inner, float dt)
    {
        outer.Transform.Rotate(new Vector3(0, 0, OuterRingDegreesPerSecond * dt));
        inner.Transform.Rotate(new Vector3(0, 0, InnerRingDegreesPerSecond * dt));
    }

    /// <summary>The card in the middle of the screen, edged in the result's colour.</summary>
    public static UiImage Card(Transform parent, string name, float y, Vector2 size, Color edge)
    {
        var card = UiFactory.Panel(parent, name, UiFactory.Center, new Vector2(0, y), size, UiFactory.PanelColor);
        card.BorderWidth = 4;
        card.BorderColor = edge;
        return card;
    }

    /// <summary>The bold heading at the top of a card.</summary>
    public static UiText Title(Transform card, string text, float top, float width, float fontSize, Color colour)
    {
        var title = UiFactory.Label(card, "Title", text, UiFactory.Top, new Vector2(0, top), new Vector2(width, 60), fontSize);
        title.Bold = true;
        title.Color = colour;
        return title;
    }

    /// <summary>The coins a win paid, in gold.</summary>
    public static UiText Reward(Transform card, string text, float top, float width)
    {
        var reward = UiFactory.Label(card, "Reward", text, UiFactory.Top, new Vector2(0, top), new Vector2(width, 44), 34);
        reward.Color = RewardGold;
        reward.Bold = true;
        return reward;
    }

    /// <summary>HOME at the lower left and the way on (next, retry) at the lower right.</summary>
    public static (UiButton Home, UiButton Main) Buttons(Transform card, string mainName, string mainText, float width, Color mainColour)
    {
        var size = new Vector2(width, ButtonHeight);
        var home = UiFactory.Button(card, "Home", "HOME", UiFactory.BottomLeft, ButtonInset, size, ChallengeStyle.HomeColour);
        var main = UiFactory.Button(card, mainName, mainText, UiFactory.BottomRight, new Vector2(-ButtonInset.X, ButtonInset.Y), size, mainColour);
        return (home, main);
    }
}
