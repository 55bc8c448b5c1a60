namespace SurvivalTrials.Game.RemoteContent;

/// <summary>The more-games catalogue: its version and its entries in catalogue order.</summary>
public sealed class MoreGameData
{
    /// <summary>Compared with the stored "MoreGameDataVirtion" to decide whether the icon cache still fits.</summary>
    public int Virtion;

    public List<MoreGames> Data = new();

    /// <summary>A deep copy of the entries, so a scene's authored catalogue is never changed by a download.</summary>
    public MoreGameData Copy() => new() { Virtion = Virtion, Data = Data.Select(e => new MoreGames(e)).ToList() };

    /// <summary>Reads a catalogue document; false (with the reason) for anything that is not one.</summary>
    public static bool TryRead(string? json, out MoreGameData catalogue, out string error)
    {
        if (!RemoteDocument.TryRead<MoreGameData>(json, out var read, out error))
        {
            catalogue = new MoreGameData();
            return false;
        }
        // "Data": null or null entries would leave holes that every reader would have to step around.
        read.Data ??= new List<MoreGames>();
        read.Data.RemoveAll(static e => e is null);
        foreach (var entry in read.Data)
        {
            entry.Name ??= "";
            entry.IconUrl ??= "";
            entry.GameUrl ??= "";
            entry.Icon = null;
        }
        catalogue = read;
        return true;
    }
}
