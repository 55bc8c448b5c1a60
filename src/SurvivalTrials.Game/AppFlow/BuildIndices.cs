namespace SurvivalTrials.Game.AppFlow;

/// <summary>Build indices that components load directly, and the order of the build list.</summary>
public static class BuildIndices
{
    /// <summary>The boot scene with the menu audio, the ad configuration and the consent popup.</summary>
    public const int Boot = 0;

    /// <summary>The main menu; home buttons that load by index come back here.</summary>
    public const int MainMenu = 1;

    /// <summary>The countdown runner; its retry buttons load this index.</summary>
    public const int CountdownRunner = 2;

    /// <summary>The tug of war, opened by the menu's direct button.</summary>
    public const int TugOfWar = 11;
}
