/*
 * Turns the command-line arguments into a port, a folder and a help flag. TryParse reads them from
 * left to right and stops at the first error or help request; a repeated option keeps its last
 * value. Root stays null when not given, leaving the choice of folder to the caller.
 */
using System.Globalization;

namespace SurvivalTrials.ContentServer;

/// <summary>The command line: --port N (default 8080) and --root FOLDER (default: the repository's content folder).</summary>
public sealed record ServerOptions(int Port, string? Root, bool HelpRequested = false)
{
    public const int DefaultPort = 8080;

    public const string Usage = """
        Serves a folder of network documents to the game over HTTP, on 127.0.0.1 only.

        Usage: SurvivalTrials.ContentServer [--port N] [--root FOLDER]

          --port N         the port to listen on (default 8080)
          --root FOLDER    the folder to serve (default: the repository's content folder)
          --help, -h       show this text

        Then start the game with --content http://127.0.0.1:N/
        """;

    public static bool TryParse(string[] args, out ServerOptions options, out string error)
    {
        var port = DefaultPort;
        string? root = null;
        // Set up front so that every failing return leaves the defaults in options.
        options = new ServerOptions(port, root);
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    // Later arguments are not read: "--help --port x" succeeds, while "--port x
                    // --help" fails at x.
                    options = new ServerOptions(port, root, HelpRequested: true);
                    error = "";
                    return true;
                // The guard needs a following value; a final "--port" falls through to the default
                // case.
                case "--port" when i + 1 < args.Length:
                    // Only plain digits pass, so "+80" is refused, as are 0 and 65536. The
                    // increment consumes the value, so the message below quotes it.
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
                    error = $"Unknown option: {args[i]}. Use --port N and --root FOLDER (--help tells more).";
                    return false;
            }
        }
        options = new ServerOptions(port, root);
        error = "";
        return true;
    }
}
