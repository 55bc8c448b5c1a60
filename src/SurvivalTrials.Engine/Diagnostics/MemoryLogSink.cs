/*
 * Keeps log entries in the order they were written, passing each text through RichText.Strip
 * first, so the case-sensitive searches match what is left once the tags are gone, not the raw
 * markup.
 */
namespace SurvivalTrials.Engine.Diagnostics;

/// <summary>Keeps lines in memory, markup stripped; for tests and the in-game diagnostics.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    public void Write(LogLevel level, string text) => _lines.Add((level, RichText.Strip(text)));

    public bool Contains(string fragment) => _lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => _lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}
