namespace SurvivalTrials.Content;

/// <summary>Maps a request target to a file inside the content folder, and nowhere else.</summary>
public static class ContentPaths
{
    /// <summary>
    /// The full path of the file the raw request target names, or false when it would leave the folder,
    /// names a hidden file, or is not a plain path. Escaped separators and dots are decoded before checking.
    /// </summary>
    public static bool TryResolve(string root, string rawTarget, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrEmpty(rawTarget) || rawTarget[0] != '/')
        {
            return false;
        }
        var path = rawTarget;
        var cut = path.IndexOfAny(['?', '#']);
        if (cut >= 0)
        {
            path = path[..cut];
        }
        string decoded;
        try
        {
            decoded = Uri.UnescapeDataString(path);
        }
        catch (UriFormatException)
        {
            return false;
        }
        if (decoded.Contains('\0') || decoded.Contains(':'))
        {
            return false;
        }
        var segments = decoded.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0)
        {
            return false;
        }
        foreach (var segment in segments)
        {
            // "..", "." and hidden names (".git", ".env") are all refused.
            if (segment.StartsWith('.'))
            {
                return false;
            }
        }
        var rootFull = Path.GetFullPath(root);
        var candidate = Path.GetFullPath(Path.Combine([rootFull, .. segments]));
        if (!IsInside(rootFull, candidate))
        {
            return false;
        }
        fullPath = candidate;
        return true;
    }

    /// <summary>True when <paramref name="path"/> is the folder itself or lies under it.</summary>
    public static bool IsInside(string rootFull, string path)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var root = Path.TrimEndingDirectorySeparator(rootFull) + Path.DirectorySeparatorChar;
        return path.StartsWith(root, comparison);
    }

    /// <summary>
    /// True when the file, with every link on its way followed (a linked folder as well as a linked file),
    /// is really inside the folder, itself followed the same way.
    /// </summary>
    public static bool StaysInside(string rootFull, string file)
    {
        var root = RealPath(Path.GetFullPath(rootFull));
        var real = RealPath(Path.GetFullPath(file));
        return root is not null && real is not null && IsInside(root, real);
    }

    /// <summary>Links a path may pass through before it counts as a loop.</summary>
    private const int MaxLinks = 40;

    /// <summary>The path with every link in it followed, part by part; null for a loop or a broken link.</summary>
    public static string? RealPath(string fullPath)
    {
        var links = 0;
        return Follow(fullPath, ref links);
    }

    private static string? Follow(string fullPath, ref int links)
    {
        var root = Path.GetPathRoot(fullPath) ?? "";
        var real = root;
        foreach (var part in fullPath[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(real, part);
            var target = new FileInfo(next).LinkTarget;
            if (target is not null)
            {
                if (++links > MaxLinks)
                {
                    return null;
                }
                // A relative target is read from the folder holding the link, which is already real.
                var resolved = Follow(Path.GetFullPath(target, real), ref links);
                if (resolved is null)
                {
                    return null;
                }
                next = resolved;
            }
            real = next;
        }
        return real;
    }

    public static string ContentType(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".json" => "application/json; charset=utf-8",
        ".png" => "image/png",
        ".txt" or ".md" => "text/plain; charset=utf-8",
        ".html" => "text/html; charset=utf-8",
        _ => "application/octet-stream",
    };
}
