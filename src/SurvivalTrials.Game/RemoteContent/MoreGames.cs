using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>One entry of the more-games catalogue: a game's name, links, rating and icon.</summary>
public sealed class MoreGames
{
    public string Name = "";

    /// <summary>Filled by the loader (from the icon cache or the download); never read from the document.</summary>
    public Sprite? Icon;

    public string IconUrl = "";
    public string GameUrl = "";
    public int Stars;
    public bool IsGameInBrawser;

    public MoreGames()
    {
    }

    public MoreGames(string name, Sprite? icon, string iconUrl, string gameUrl, int stars, bool isGameInBrawser)
    {
        Name = name;
        Icon = icon;
        IconUrl = iconUrl;
        GameUrl = gameUrl;
        Stars = stars;
        IsGameInBrawser = isGameInBrawser;
    }

    public MoreGames(MoreGames other)
        : this(other.Name, other.Icon, other.IconUrl, other.GameUrl, other.Stars, other.IsGameInBrawser)
    {
    }
}
