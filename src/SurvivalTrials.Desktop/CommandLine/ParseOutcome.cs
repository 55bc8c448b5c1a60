namespace SurvivalTrials.Desktop.CommandLine;

/// <summary>The result of reading the command line: options to run with, a request for help or the version, or an error.</summary>
public sealed record ParseOutcome(LaunchOptions? Options, bool HelpRequested, string? Error)
{
    public bool VersionRequested { get; private init; }

    public static ParseOutcome Version() => new(null, false, null) { VersionRequested = true };

    public static ParseOutcome Run(LaunchOptions options) => new(options, false, null);

    public static ParseOutcome Help() => new(null, true, null);

    public static ParseOutcome Fail(string error) => new(null, false, error);
}
