/*
 * Turns each log line's colour markup into ANSI codes or strips it, as settled once at
 * construction, and writes it after its level.
 */
namespace SurvivalTrials.Engine.Diagnostics;

/// <summary>Writes to standard error: in colour on a terminal, plain when redirected.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly bool _colour;

    public ConsoleLogSink(TextWriter? writer = null, bool? colour = null)
    {
        _writer = writer ?? Console.Error;
        // An explicit argument wins; otherwise a redirected standard error or the mere presence of
        // NO_COLOR turns colour off.
        _colour = colour ?? (!Console.IsErrorRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null);
    }

    public void Write(LogLevel level, string text)
    {
        var body = _colour ? RichText.ToAnsi(text) : RichText.Strip(text);
        _writer.WriteLine($"[{Prefix(level)}] {body}");
    }

    /// <summary>
    /// FileLogSink shares these labels; a level not listed here reads as error.
    /// </summary>
    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}
