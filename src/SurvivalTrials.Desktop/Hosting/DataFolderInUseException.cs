namespace SurvivalTrials.Desktop.Hosting;

/// <summary>Another running game holds the data folder's lock.</summary>
public sealed class DataFolderInUseException : Exception
{
    public DataFolderInUseException(string folder, Exception? inner = null)
        : base(Explain(folder), inner)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>What the player reads: what happened, why it matters and what to do.</summary>
    public static string Explain(string folder) =>
        $"Survival Trials is already running with the data folder '{folder}'. Two games in one folder would overwrite each other's coins and progress, so this one does not start. Close the other game first, or start this one with --data-dir and another folder.";
}
