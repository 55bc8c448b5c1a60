namespace SurvivalTrials.Game.AppFlow;

/// <summary>Names of the scenes that components load by name. The one place they are written.</summary>
public static class SceneNames
{
    /// <summary>The boot scene (build index 0): menu audio, ad configuration, loading screen and consent popup.</summary>
    public const string Boot = "Loading";

    public const string Main = "Main";
    public const string Switch = "Switch";
    public const string Select = "select";

    // Player-mode challenges, reached through "select".
    public const string TarvoRunner = "TarvoRunner";
    public const string TarvoGlass = "TarvoGlass";
    public const string Cookes = "Cookes";

    // Sniper-mode challenges, reached straight from the switch.
    public const string SniprRun = "SniprRun";
    public const string SniperGlass = "SniperGlass";
    public const string SniperCokis = "SniperCokis";

    // Scenes of the staged set and the doll search reached from the menu's extra buttons.
    public const string StagedRedLight = "RedLightGuards";
    public const string TugOfWar = "TugOfWar";
    public const string DollSearch = "DollSearch";

    /// <summary>The other games of the studio, opened from the main menu.</summary>
    public const string MoreGames = "MoreGames";

    /// <summary>The loading screen the first shop visit of a run passes through: it waits for the network.</summary>
    public const string ShopLoading = "ShopLoading";

    /// <summary>The stress scene of the benchmark mode.</summary>
    public const string Bench = "Bench";
}
