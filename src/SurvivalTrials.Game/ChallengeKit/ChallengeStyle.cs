using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>The look every challenge's interface shares: one palette and the places of the start controls.</summary>
public static class ChallengeStyle
{
    /// <summary>The dark see-through panels of the in-play readouts.</summary>
    public static readonly Color Ink = new(0.07f, 0.08f, 0.12f, 0.86f);
    public static readonly Color WinColour = new(0.12f, 0.7f, 0.36f);
    public static readonly Color FailColour = new(0.86f, 0.18f, 0.2f);
    public static readonly Color HomeColour = new(0.3f, 0.33f, 0.4f);

    /// <summary>The title card is opaque: see-through, it read like one more state panel.</summary>
    public static readonly Color TitleCard = new(0.1f, 0.11f, 0.16f, 1f);
    public static readonly Color TitleGold = new(1f, 0.8f, 0.3f);

    /// <summary>Centre of the start button below the screen's middle, in reference pixels.</summary>
    public const float StartButtonY = 232;

    /// <summary>Top of the title card in the strip of sky above a crowd.</summary>
    public const float TitleHighTop = 96;
}
