namespace SurvivalTrials.Engine.Audio;

/// <summary>
/// Collects the audio commands of one frame for the backend's output, and keeps the master
/// volume. Headless runs simply let the commands go.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioCommand> _pending = new();
    private int _nextSourceId = 1;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Commands since the backend last took them.</summary>
    public IReadOnlyList<AudioCommand> Pending => _pending;

    /// <summary>Every one-shot and play request so far, by clip name; tests read it to hear what was played.</summary>
    public List<string> History { get; } = new();

    /// <summary>Keep <see cref="History"/> (tests); off in play so that it does not grow.</summary>
    public bool RecordHistory { get; set; }

    internal int NewSourceId() => _nextSourceId++;

    internal void Send(AudioCommand command)
    {
        if (RecordHistory && command.Clip is not null && command.Kind is AudioCommandKind.Play or AudioCommandKind.OneShot)
        {
            History.Add(command.Clip.Name);
        }
        // Without a backend taking them, commands would pile up: keep only the last frames' worth.
        if (_pending.Count > 4096)
        {
            _pending.RemoveRange(0, 2048);
        }
        _pending.Add(command);
    }

    /// <summary>Hands the pending commands to the output and forgets them.</summary>
    public void Drain(Action<AudioCommand> output)
    {
        foreach (var c in _pending)
        {
            output(c);
        }
        _pending.Clear();
    }
}
