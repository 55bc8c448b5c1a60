namespace SurvivalTrials.Engine.Diagnostics;

/// <summary>
/// The game's log: levels, and any number of sinks. Debug lines are dropped unless
/// <see cref="MinimumLevel"/> is lowered (the desktop's --verbose).
/// </summary>
/// <remarks>
/// Lines may come from more than one thread (the window's native library calls back on the main thread
/// while the game starts on a worker), so sinks are added, removed and written under one lock: a line is
/// never lost or torn in half by another.
/// </remarks>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly Lock _gate = new();

    private string? _unexpectedError;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Errors are part of what is being tested: a strict host does not fail on them.</summary>
    public bool ExpectErrors { get; set; }

    public IReadOnlyList<ILogSink> Sinks
    {
        get
        {
            lock (_gate)
            {
                return _sinks.ToArray();
            }
        }
    }

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
        }
    }

    public bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    public void Debug(string text) => Write(LogLevel.Debug, text);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error && !ExpectErrors)
        {
            _unexpectedError ??= text;
        }
        if (level < MinimumLevel)
        {
            return;
        }
        // Lines often carry values from outside (options, addresses, downloaded names): never raw.
        text = LogText.Escape(text);
        lock (_gate)
        {
            for (var i = 0; i < _sinks.Count; i++)
            {
                try
                {
                    _sinks[i].Write(level, text);
                }
                catch (IOException)
                {
                    // A full disk or a closed terminal must not take the game down.
                }
            }
        }
    }

    /// <summary>The first error logged since the last call, when errors are not expected; then forgets it.</summary>
    internal string? TakeUnexpectedError()
    {
        var text = _unexpectedError;
        _unexpectedError = null;
        return text;
    }
}
