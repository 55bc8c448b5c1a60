using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Game.ChallengeKit;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>
/// Sounds of the doll search, synthesised once per process: the opening jingle, the start click, the
/// doll's song and her search, two rifle shots, a woman's and a man's cry, and the win fanfare.
/// </summary>
public sealed class DollSearchSounds
{
    /// <summary>Seconds the doll's song lasts at pitch 1: a full green light of 4.7 / pitch seconds ends with it.</summary>
    public const float SongSeconds = 4.7f;

    private static readonly Lazy<DollSearchSounds> Shared = new(() => new DollSearchSounds());

    private DollSearchSounds()
    {
        Start = MakeStart();
        Click = Make("ds-click", 0.08f, b => b
            .Tone(Waveform.Square, 0, 0.05f, 1400, new Envelope(0.001f, 0.04f, 0, 0.01f), 0.35f, 900));
        Song = MakeSong();
        Search = MakeSearch();
        Fire1 = ChallengeSounds.Instance.Gunshot;
        Fire2 = Make("ds-fire2", 0.8f, b => b
            .Noise(0, 0.04f, new Envelope(0.0005f, 0.035f, 0, 0.01f), 1f, 0.9f)
            .Noise(0.01f, 0.75f, new Envelope(0.002f, 0.1f, 0.2f, 0.55f), 0.55f, 0.25f)
            .Tone(Waveform.Sine, 0, 0.2f, 120, new Envelope(0.001f, 0.18f, 0, 0.02f), 0.9f, 35));
        // A cry that falls away: higher for a woman, lower for a man.
        Hit1 = MakeCry("ds-hit1", 620, 380);
        Hit2 = MakeCry("ds-hit2", 260, 150);
        Win = MakeWin();
    }

    public static DollSearchSounds Instance => Shared.Value;

    public AudioClip Start { get; }

    public AudioClip Click { get; }

    /// <summary>The doll's song, <see cref="SongSeconds"/> long at pitch 1; a higher pitch sings it faster.</summary>
    public AudioClip Song { get; }

    /// <summary>The doll's searching: a slow scanning hum with a ticking beat.</summary>
    public AudioClip Search { get; }

    public AudioClip Fire1 { get; }

    public AudioClip Fire2 { get; }

    public AudioClip Hit1 { get; }

    public AudioClip Hit2 { get; }

    public AudioClip Win { get; }

    private static AudioClip Make(string name, float seconds, Func<SynthBuffer, SynthBuffer> render) =>
        render(new SynthBuffer(seconds)).Normalise(0.75f).ToClip(name);

    private static AudioClip MakeStart()
    {
        var b = new SynthBuffer(1.2f, seed: 21);
        int[] notes = { 60, 64, 67, 72 };
        for (var i = 0; i < notes.Length; i++)
        {
            b.Tone(Waveform.Triangle, i * 0.18f, i == notes.Length - 1 ? 0.6f : 0.2f, Pitch.Midi(notes[i]), Envelope.Pad, 0.45f);
        }
        return b.Normalise(0.7f).ToClip("ds-start");
    }

    private static AudioClip MakeSong()
    {
        // Our own nursery-like phrase, stretched over the whole clip so that the song ends as the green light does.
        int[] tune = { 67, 64, 64, 67, 64, 64, 69, 67, 0, 67, 64, 62, 64, 62, 60, 62, 64, 60 };
        float[] lengths = { 1, 1, 1, 1, 1, 1, 1, 1.5f, 0.5f, 1, 1, 1, 1, 1, 1, 1, 1, 2.8f };
        var notes = new List<Note>();
        var beat = 0f;
        for (var i = 0; i < tune.Length; i++)
        {
            if (tune[i] > 0)
            {
                notes.Add(new Note(Pitch.Midi(tune[i]), beat, lengths[i] * 0.9f));
            }
            beat += lengths[i];
        }
        var secondsPerBeat = SongSeconds / beat;
        var b = new SynthBuffer(SongSeconds, seed: 4);
        b.Melody(Waveform.Triangle, notes, secondsPerBeat, new Envelope(0.01f, 0.08f, 0.6f, 0.05f), 0.5f)
            .Melody(Waveform.Sine, notes.Select(n => n with { Frequency = n.Frequency * 2, Volume = 0.2f }), secondsPerBeat, new Envelope(0.01f, 0.08f, 0.5f, 0.05f), 0.5f);
        return b.Normalise(0.7f).ToClip("ds-song");
    }

    private static AudioClip MakeSearch()
    {
        var b = new SynthBuffer(3f, seed: 8);
        b.Tone(Waveform.Saw, 0, 3f, 70, new Envelope(0.2f, 0.2f, 0.7f, 0.4f), 0.25f, 95);
        for (var i = 0; i < 6; i++)
        {
            b.Tone(Waveform.Sine, 0.1f + i * 0.48f, 0.12f, 1320, new Envelope(0.002f, 0.1f, 0, 0.02f), 0.35f, 1180);
        }
        return b.Normalise(0.7f).ToClip("ds-search");
    }

    private static AudioClip MakeCry(string name, float from, float to)
    {
        var b = new SynthBuffer(0.6f, seed: 13);
        b.Tone(Waveform.Saw, 0, 0.55f, from, new Envelope(0.01f, 0.1f, 0.5f, 0.2f), 0.35f, to)
            .Tone(Waveform.Sine, 0, 0.55f, from * 2, new Envelope(0.01f, 0.1f, 0.4f, 0.2f), 0.2f, to * 2)
            .Noise(0, 0.3f, new Envelope(0.005f, 0.1f, 0.2f, 0.1f), 0.08f, 0.5f);
        return b.Normalise(0.7f).ToClip(name);
    }

    private static AudioClip MakeWin()
    {
        var b = new SynthBuffer(1.6f, seed: 17);
        int[] notes = { 72, 76, 79, 84, 79, 84 };
        float[] at = { 0, 0.12f, 0.24f, 0.36f, 0.6f, 0.72f };
        for (var i = 0; i < notes.Length; i++)
        {
            var length = i == notes.Length - 1 ? 0.8f : 0.14f;
            b.Tone(Waveform.Square, at[i], length, Pitch.Midi(notes[i]), new Envelope(0.004f, 0.1f, 0.5f, 0.1f), 0.3f);
        }
        return b.Normalise(0.75f).ToClip("ds-win");
    }
}
