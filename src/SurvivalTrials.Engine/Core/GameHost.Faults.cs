using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Engine;

public sealed partial class GameHostOptions
{
    /// <summary>
    /// The default of <see cref="StrictFaults"/> for hosts that do not set it. Test assemblies switch it on
    /// once, when they load, so that every test host is strict without asking.
    /// </summary>
    public static bool StrictByDefault { get; set; }

    /// <summary>
    /// When true, an exception thrown by game code (a hook, a routine, a tween or interface callback, an
    /// animation event) escapes the frame instead of being logged, and an error-level log line makes the
    /// frame that logged it throw at its end. Tests run strict; a player's game logs and plays on.
    /// </summary>
    public bool? StrictFaults { get; set; }

    /// <summary>Lets a strict host log errors without failing (tests of the error paths themselves).</summary>
    public bool ExpectErrors { get; set; }
}

/// <summary>Game code failed while the host was strict.</summary>
public sealed class GameFaultException : Exception
{
    public GameFaultException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}

/// <summary>
/// Where the engine sends the exceptions it catches from game code: the log in a player's game, the
/// caller in a strict (test) host.
/// </summary>
public sealed class HostFaults
{
    private readonly Log _log;

    internal HostFaults(Log log, bool strict)
    {
        _log = log;
        IsStrict = strict;
    }

    public bool IsStrict { get; }

    /// <summary>Logs the failure, or, when strict, throws it on with <paramref name="what"/> as its message.</summary>
    public void Report(string what, Exception e)
    {
        if (e is SceneWiringException or GameFaultException)
        {
            // A scene that cannot be wired, or a fault already on its way up, is never swallowed.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
        }
        if (IsStrict)
        {
            throw new GameFaultException($"{what}: {e.Message}", e);
        }
        _log.Error($"{what}: {e}");
    }
}

public sealed partial class GameHost
{
    /// <summary>How failures of game code are handled (see <see cref="GameHostOptions.StrictFaults"/>).</summary>
    public HostFaults Faults { get; private set; } = null!;

    private void InitFaults(GameHostOptions options)
    {
        var strict = options.StrictFaults ?? GameHostOptions.StrictByDefault;
        Faults = new HostFaults(Log, strict);
        if (strict && options.ExpectErrors)
        {
            Log.ExpectErrors = true;
        }
    }

    /// <summary>In a strict host, an error logged since the last check fails the caller.</summary>
    private void ThrowOnLoggedError()
    {
        if (Faults.IsStrict && Log.TakeUnexpectedError() is { } text)
        {
            throw new GameFaultException($"An error was logged: {text}");
        }
    }
}
