namespace SurvivalTrials.Content;

/// <summary>Where the served documents are found: beside the executable, or in the repository.</summary>
public static class ContentFolder
{
    public const string Name = "content";

    /// <summary>The copy of the content folder that ships beside the executable, or null when there is none.</summary>
    public static string? Bundled(string baseDirectory)
    {
        var path = Path.Combine(baseDirectory, Name);
        return Directory.Exists(path) ? path : null;
    }

    /// <summary>The content folder next to the solution file, searched upward from <paramref name="start"/>.</summary>
    public static string? InRepository(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, Name);
            if (Directory.Exists(content) && File.Exists(Path.Combine(dir.FullName, "SurvivalTrials.sln")))
            {
                return content;
            }
        }
        return null;
    }
}
