using SurvivalTrials.Engine;
using SurvivalTrials.Game.RemoteContent;

namespace SurvivalTrials.Game.Menu;

/// <summary>Buttons that open the store pages of four of our other titles (package ids from the game settings).</summary>
public sealed class ChoosGame : Component
{
    public void shoosGameA() => OpenStorePage(0);

    public void shoosGameB() => OpenStorePage(1);

    public void shoosGameC() => OpenStorePage(2);

    public void shoosGameD() => OpenStorePage(3);

    private void OpenStorePage(int slot)
    {
        var config = GameConfig.For(Host);
        var ids = config.otherGames;
        if (slot >= ids.Count)
        {
            Host.Log.Warning($"No store page is set for other game {slot + 1}.");
            return;
        }
        var url = config.StorePage(ids[slot]);
        if (!string.IsNullOrEmpty(url))
        {
            Host.OpenLink(url);
        }
    }
}
