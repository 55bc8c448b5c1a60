namespace SurvivalTrials.Desktop.Hosting;

/// <summary>
/// A text writer that keeps the latest whole lines written to it, at most a given number. Writers on
/// other threads must hold the writer's own lock (as the content server does); readers take a snapshot.
/// </summary>
public sealed class RecentLines(int capacity) : TextWriter
{
    private readonly Queue<string> _lines = new();
    private readonly System.Text.StringBuilder _current = new();

    public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

    public override void Write(char value)
    {
        if (value == '\n')
        {
            Keep(_current.ToString().TrimEnd('\r'));
            _current.Clear();
            return;
        }
        _current.Append(value);
    }

    public override void WriteLine(string? value)
    {
        Write(value);
        Write('\n');
    }

    private void Keep(string line)
    {
        if (capacity <= 0)
        {
            return;
        }
        if (_lines.Count == capacity)
        {
            _lines.Dequeue();
        }
        _lines.Enqueue(line);
    }

    public IReadOnlyList<string> Snapshot()
    {
        lock (this)
        {
            return _lines.ToArray();
        }
    }
}
