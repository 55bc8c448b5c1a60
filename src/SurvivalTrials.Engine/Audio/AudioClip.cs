namespace SurvivalTrials.Engine.Audio;

/// <summary>A sound in memory: mono 16-bit samples at a sample rate.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Task<short[]>? _making;
    private short[]? _samples;

    public AudioClip(string name, short[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, Task<short[]> making, int sampleRate)
    {
        Name = name;
        _making = making;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made on a worker from now on, so that start-up does not wait for sounds
    /// nobody plays yet; reading them before the worker is done waits for it.
    /// </summary>
    public static AudioClip MadeInBackground(string name, Func<short[]> make, int sampleRate = DefaultSampleRate) =>
        new(name, Task.Run(make), sampleRate);

    public string Name { get; }

    public short[] Samples => _samples ??= _making!.GetAwaiter().GetResult();

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
