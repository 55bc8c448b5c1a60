using SurvivalTrials.Engine.Audio;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>
/// Sounds of the challenge scenes, synthesised once per process: footsteps, breaking glass, a rifle
/// shot, a coin, the doll's song and its turn, the whistle that starts a round.
/// </summary>
public sealed class ChallengeSounds
{
    /// <summary>Beats a second of the doll's song at pitch 1; a higher pitch sings it faster.</summary>
    public const float DollSongBeatsPerSecond = 4f;

    private static readonly Lazy<ChallengeSounds> Shared = new(() => new ChallengeSounds());

    private ChallengeSounds()
    {
        Footstep = Make("footstep", 0.12f, b => b
            .Noise(0, 0.1f, new Envelope(0.002f, 0.05f, 0.1f, 0.04f), 0.8f, 0.25f)
            .Tone(Waveform.Sine, 0, 0.08f, 110, new Envelope(0.002f, 0.06f, 0, 0.02f), 0.5f, 60));
        GlassBreak = MakeGlassBreak();
        Gunshot = Make("gunshot", 0.9f, b => b
            .Noise(0, 0.05f, new Envelope(0.0005f, 0.04f, 0, 0.01f), 1f, 1f)
            .Noise(0.01f, 0.85f, new Envelope(0.002f, 0.12f, 0.25f, 0.6f), 0.6f, 0.35f)
            .Tone(Waveform.Sine, 0, 0.25f, 160, new Envelope(0.001f, 0.2f, 0, 0.05f), 0.9f, 40));
        Coin = Make("coin", 0.4f, b => b
            .Tone(Waveform.Square, 0, 0.07f, Pitch.Midi(83), Envelope.Pluck, 0.3f)
            .Tone(Waveform.Square, 0.07f, 0.3f, Pitch.Midi(88), new Envelope(0.002f, 0.28f, 0, 0.02f), 0.3f));
        DollSong = MakeDollSong();
        DollTurn = Make("dollturn", 0.5f, b => b
            .Tone(Waveform.Saw, 0, 0.45f, 90, new Envelope(0.02f, 0.1f, 0.6f, 0.1f), 0.25f, 70)
            .Noise(0, 0.45f, new Envelope(0.05f, 0.1f, 0.5f, 0.1f), 0.1f, 0.15f));
        Whistle = Make("whistle", 0.7f, b => b
            .Tone(Waveform.Sine, 0, 0.65f, 2100, new Envelope(0.02f, 0.05f, 0.85f, 0.1f), 0.6f, 2250)
            .Noise(0, 0.65f, new Envelope(0.02f, 0.05f, 0.8f, 0.1f), 0.06f, 1f));
        // Two short blasts, lower than the starting whistle, so the warning is not taken for a start.
        WarningWhistle = Make("warningwhistle", 0.7f, b => b
            .Tone(Waveform.Sine, 0, 0.25f, 1600, new Envelope(0.01f, 0.05f, 0.85f, 0.05f), 0.6f, 1700)
            .Tone(Waveform.Sine, 0.35f, 0.25f, 1600, new Envelope(0.01f, 0.05f, 0.85f, 0.05f), 0.6f, 1700));
        RopeSlip = Make("ropeslip", 0.5f, b => b
            .Noise(0, 0.45f, new Envelope(0.01f, 0.1f, 0.6f, 0.1f), 0.5f, 0.5f)
            .Tone(Waveform.Saw, 0, 0.45f, 240, new Envelope(0.01f, 0.1f, 0.5f, 0.1f), 0.3f, 140));
        Fall = Make("fall", 0.8f, b => b
            .Tone(Waveform.Sine, 0, 0.75f, 900, new Envelope(0.01f, 0.1f, 0.7f, 0.1f), 0.5f, 120));
        Snap = Make("snap", 0.14f, b => b
            .Noise(0, 0.03f, new Envelope(0.0005f, 0.025f, 0, 0.005f), 1f, 1f)
            .Tone(Waveform.Triangle, 0, 0.12f, 1500, new Envelope(0.001f, 0.1f, 0, 0.02f), 0.35f, 700));
        Crowd = MakeCrowd();
    }

    public static ChallengeSounds Instance => Shared.Value;

    public AudioClip Footstep { get; }

    public AudioClip GlassBreak { get; }

    public AudioClip Gunshot { get; }

    public AudioClip Coin { get; }

    /// <summary>The doll's song: one phrase of a simple tune; play it with a higher pitch to sing faster.</summary>
    public AudioClip DollSong { get; }

    public AudioClip DollTurn { get; }

    public AudioClip Whistle { get; }

    /// <summary>The candy guard's whistle when little time is left.</summary>
    public AudioClip WarningWhistle { get; }

    /// <summary>The rope sliding back through the hands.</summary>
    public AudioClip RopeSlip { get; }

    public AudioClip Fall { get; }

    /// <summary>A short dry crack: a piece of candy breaking off.</summary>
    public AudioClip Snap { get; }

    /// <summary>A crowd shouting, two seconds that loop without a seam.</summary>
    public AudioClip Crowd { get; }

    /// <summary>Seconds the song lasts at <paramref name="pitch"/>: the clip plays faster, and so shorter, as the pitch rises.</summary>
    public float DollSongSeconds(float pitch) => DollSong.Length / Math.Max(0.01f, pitch);

    private static AudioClip Make(string name, float seconds, Func<SynthBuffer, SynthBuffer> render) =>
        render(new SynthBuffer(seconds)).Normalise(0.75f).ToClip(name);

    private static AudioClip MakeCrowd()
    {
        var b = new SynthBuffer(2f, seed: 17);
        // Voices: a bed of dull noise and a few rising shouts spread over the loop.
        b.Noise(0, 2f, new Envelope(0.001f, 0.01f, 1f, 0.001f), 0.35f, 0.2f);
        var random = new Engine.RandomSource(9);
        for (var i = 0; i < 10; i++)
        {
            var at = random.Range(0f, 1.6f);
            var f = random.Range(180f, 340f);
            b.Tone(Waveform.Saw, at, 0.35f, f, new Envelope(0.05f, 0.1f, 0.6f, 0.15f), random.Range(0.08f, 0.16f), f * 1.25f);
        }
        return b.Normalise(0.6f).ToClip("crowd");
    }

    private static AudioClip MakeGlassBreak()
    {
        var b = new SynthBuffer(1.1f, seed: 11);
        b.Noise(0, 0.08f, new Envelope(0.0005f, 0.06f, 0, 0.02f), 1f, 1f);
        // Shards: short bright pings scattered over the first half second.
        var random = new Engine.RandomSource(5);
        for (var i = 0; i < 18; i++)
        {
            var at = random.Range(0.01f, 0.55f);
            var f = random.Range(2400f, 6200f);
            b.Tone(Waveform.Sine, at, 0.18f, f, new Envelope(0.001f, 0.16f, 0, 0.02f), random.Range(0.1f, 0.3f), f * 0.97f);
        }
        b.Noise(0.05f, 1f, new Envelope(0.01f, 0.2f, 0.15f, 0.6f), 0.25f, 0.8f);
        return b.Normalise(0.8f).ToClip("glassbreak");
    }

    private static AudioClip MakeDollSong()
    {
        // Our own little tune in a pentatonic scale: a rising question and a falling answer.
        int[] tune = { 69, 72, 72, 74, 72, 69, 67, 69, 0, 69, 72, 74, 76, 74, 72, 69 };
        float[] lengths = { 1, 1, 1, 1, 1, 1, 1, 1.5f, 0.5f, 1, 1, 1, 1, 1, 1, 2 };
        var notes = new List<Note>();
        var beat = 0f;
        for (var i = 0; i < tune.Length; i++)
        {
            if (tune[i] > 0)
            {
                notes.Add(new Note(Pitch.Midi(tune[i]), beat, lengths[i] * 0.92f));
            }
            beat += lengths[i];
        }
        var secondsPerBeat = 1f / DollSongBeatsPerSecond;
        var b = new SynthBuffer(beat * secondsPerBeat + 0.1f, seed: 3);
        b.Melody(Waveform.Triangle, notes, secondsPerBeat, new Envelope(0.01f, 0.08f, 0.6f, 0.05f), 0.5f)
            .Melody(Waveform.Sine, notes.Select(n => n with { Frequency = n.Frequency * 2, Volume = 0.25f }), secondsPerBeat, new Envelope(0.01f, 0.08f, 0.5f, 0.05f), 0.5f);
        return b.Normalise(0.7f).ToClip("dollsong");
    }
}
