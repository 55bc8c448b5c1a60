using System.Globalization;
using SurvivalTrials.Engine.Diagnostics;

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

    /// <summary>The player's level for music, 0 to 1: it scales every source marked as music.</summary>
    public float MusicVolume { get; private set; } = 1f;

    /// <summary>The player's level for every other sound, 0 to 1.</summary>
    public float EffectsVolume { get; private set; } = 1f;

    /// <summary>Grows with each change of the levels, so playing sources know to send their volume again.</summary>
    public int LevelsVersion { get; private set; }

    public void SetLevels(float music, float effects)
    {
        music = Math.Clamp(music, 0f, 1f);
        effects = Math.Clamp(effects, 0f, 1f);
        if (music == MusicVolume && effects == EffectsVolume)
        {
            return;
        }
        MusicVolume = music;
        EffectsVolume = effects;
        LevelsVersion++;
    }

    /// <summary>Commands since the backend last took them.</summary>
    public IReadOnlyList<AudioCommand> Pending => _pending;

    /// <summary>Every one-shot and play request so far, by clip name; tests read it to hear what was played.</summary>
    public List<string> History { get; } = new();

    /// <summary>Keep <see cref="History"/> (tests); off in play so that it does not grow.</summary>
    public bool RecordHistory { get; set; }

    /// <summary>Where each sound played is told at debug level, so a run without a sound device still shows what a player would hear.</summary>
    public Log? Log { get; set; }

    /// <summary>True when no sound reaches the player at all (no device found, or no window); captions then stand in for the sounds.</summary>
    public bool DeviceMissing { get; set; }

    /// <summary>Each play, one-shot and stop as it is asked for, so that what is heard can also be shown.</summary>
    public event Action<AudioCommand>? Sent;

    internal int NewSourceId() => _nextSourceId++;

    internal void Send(AudioCommand command)
    {
        if (command.Clip is not null && command.Kind is AudioCommandKind.Play or AudioCommandKind.OneShot)
        {
            if (RecordHistory)
            {
                History.Add(command.Clip.Name);
            }
            if (Log is { } log && log.IsEnabled(LogLevel.Debug))
            {
                log.Debug(Describe(command));
            }
        }
        if (command.Kind is AudioCommandKind.Play or AudioCommandKind.OneShot or AudioCommandKind.Stop)
        {
            Sent?.Invoke(command);
        }
        // Without a backend taking them, commands would pile up: keep only the last frames' worth.
        if (_pending.Count > 4096)
        {
            _pending.RemoveRange(0, 2048);
        }
        _pending.Add(command);
    }

    /// <summary>The log line of a sound played: its name, and its pitch and volume where they are not the plain ones.</summary>
    public static string Describe(in AudioCommand command)
    {
        var line = $"[Sound] {command.Clip?.Name}";
        if (MathF.Abs(command.Pitch - 1f) > 1e-4f)
        {
            line += string.Format(CultureInfo.InvariantCulture, " pitch {0:0.###}", command.Pitch);
        }
        if (command.Volume <= 0f)
        {
            line += " (muted)";
        }
        else if (command.Volume < 1f - 1e-4f)
        {
            line += string.Format(CultureInfo.InvariantCulture, " volume {0:0.##}", command.Volume);
        }
        if (command.Loop)
        {
            line += " looping";
        }
        return line;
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
