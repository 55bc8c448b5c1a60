using System.Globalization;

namespace SurvivalTrials.ContentServer;

/// <summary>The command line: --port N (default 8080) and --root FOLDER (default: the repository's content folder).</summary>
public sealed record ServerOptions(int Port, string? Root)
{
    public const int DefaultPort = 8080;

    public static bool TryParse(string[] args, out ServerOptions options, out string error)
    {
        var port = DefaultPort;
        string? root = null;
        options = new ServerOptions(port, root);
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Length:
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)
                    {
                        error = $"Not a port number: {args[i]}";
                        return false;
                    }
                    break;
                case "--root" when i + 1 < args.Length:
                    root = args[++i];
                    break;
                default:
                    error = $"Unknown option: {args[i]}. Use --port N and --root FOLDER.";
                    return false;
            }
        }
        options = new ServerOptions(port, root);
        error = "";
        return true;
    }
}
