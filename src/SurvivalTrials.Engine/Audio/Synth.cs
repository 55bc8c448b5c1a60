namespace SurvivalTrials.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

/// <summary>Attack, decay, sustain level and release, in seconds (sustain is a level 0..1).</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck: quick attack, falls away with no sustain.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.12f, 0f, 0.05f);

    /// <summary>A held note that fades at the end.</summary>
    public static readonly Envelope Pad = new(0.02f, 0.08f, 0.7f, 0.08f);

    /// <summary>The level at <paramref name="t"/> seconds into a note that lasts <paramref name="length"/> seconds.</summary>
    public float LevelAt(float t, float length)
    {
        if (t < 0 || t >= length)
        {
            return 0;
        }
        float level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (t < Attack + Decay)
        {
            level = 1 - (1 - Sustain) * ((t - Attack) / Decay);
        }
        else
        {
            level = Sustain;
        }
        var untilEnd = length - t;
        if (Release > 0 && untilEnd < Release)
        {
            level *= untilEnd / Release;
        }
        return level;
    }
}

/// <summary>One note of a melody: a pitch (0 is a rest) at a beat position, lasting some beats.</summary>
public readonly record struct Note(float Frequency, float Beat, float Beats, float Volume = 1f);

/// <summary>
/// A small synthesiser that renders into a float buffer: tones with an envelope and a pitch slide,
/// noise bursts and melodies, mixed by adding. <see cref="ToClip"/> turns the buffer into a clip.
/// </summary>
public sealed class SynthBuffer
{
    private readonly float[] _samples;
    private readonly RandomSource _random;

    public SynthBuffer(float seconds, int sampleRate = AudioClip.DefaultSampleRate, int seed = 1)
    {
        SampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
        _random = new RandomSource(seed);
    }

    public int SampleRate { get; }

    public float Seconds => _samples.Length / (float)SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Adds a tone that slides from <paramref name="frequency"/> to <paramref name="endFrequency"/> (the same when null).</summary>
    public SynthBuffer Tone(Waveform wave, float start, float length, float frequency, Envelope envelope, float volume = 0.5f, float? endFrequency = null)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var end = endFrequency ?? frequency;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= _samples.Length)
            {
                break;
            }
            var t = i / (float)SampleRate;
            var f = frequency + (end - frequency) * (t / length);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            _samples[index] += Oscillate(wave, (float)phase) * envelope.LevelAt(t, length) * volume;
        }
        return this;
    }

    /// <summary>Adds white noise through a one-pole low-pass filter (0 dark .. 1 bright).</summary>
    public SynthBuffer Noise(float start, float length, Envelope envelope, float volume = 0.5f, float brightness = 1f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var k = Math.Clamp(brightness, 0.01f, 1f);
        var smooth = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= _samples.Length)
            {
                break;
            }
            var raw = _random.Range(-1f, 1f);
            smooth += (raw - smooth) * k;
            _samples[index] += smooth * envelope.LevelAt(i / (float)SampleRate, length) * volume;
        }
        return this;
    }

    /// <summary>Adds the notes of a melody at <paramref name="secondsPerBeat"/>, each with the envelope.</summary>
    public SynthBuffer Melody(Waveform wave, IEnumerable<Note> notes, float secondsPerBeat, Envelope envelope, float volume = 0.4f, float start = 0)
    {
        foreach (var n in notes)
        {
            if (n.Frequency > 0)
            {
                Tone(wave, start + n.Beat * secondsPerBeat, n.Beats * secondsPerBeat, n.Frequency, envelope, volume * n.Volume);
            }
        }
        return this;
    }

    /// <summary>Scales the whole buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public SynthBuffer Normalise(float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in _samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        if (max > 0)
        {
            var gain = peak / max;
            for (var i = 0; i < _samples.Length; i++)
            {
                _samples[i] *= gain;
            }
        }
        return this;
    }

    /// <summary>16-bit samples, clipped at full scale.</summary>
    public AudioClip ToClip(string name)
    {
        var pcm = new short[_samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(_samples[i], -1f, 1f) * short.MaxValue);
        }
        return new AudioClip(name, pcm, SampleRate);
    }

    private float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => _random.Range(-1f, 1f),
    };
}

/// <summary>Note names to frequencies (equal temperament, A4 = 440 Hz).</summary>
public static class Pitch
{
    /// <summary>The frequency of a MIDI note number (60 is middle C).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
