using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Desktop.Window;

/// <summary>
/// Sends raylib's own messages through the game's log instead of straight to the terminal: its many
/// start-up notes become debug lines (seen with --verbose), its warnings and errors stay what they are.
/// </summary>
public static unsafe class RaylibLogRoute
{
    // raylib calls back into a static method, so the log it writes to is kept here.
    private static volatile Log? s_log;

    public static void RouteTo(Log log)
    {
        s_log = log;
        Raylib.SetTraceLogCallback(&OnTraceLog);
    }

    /// <summary>Where a raylib message of this level goes in the game's log.</summary>
    public static LogLevel LevelFor(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTraceLog(int level, sbyte* text, sbyte* args)
    {
        // Nothing may be thrown back into native code: it would end the process.
        try
        {
            var log = s_log;
            if (log is null || !log.IsEnabled(LevelFor((TraceLogLevel)level)))
            {
                return;
            }
            log.Write(LevelFor((TraceLogLevel)level), "raylib: " + Logging.GetLogMessage((nint)text, (nint)args));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }
}
