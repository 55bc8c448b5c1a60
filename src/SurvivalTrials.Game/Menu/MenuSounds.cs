/*
 * Renders the menu's short effects and its music loop from code, so nothing here loads a sound
 * file. The first read of Instance runs the private constructor, which queues one background
 * render per clip and fills the properties. Effects go through Make, which hands a fresh buffer to
 * a recipe of tones and noise, evens out the level and takes the samples. The music has its own
 * path in MakeMusic, which lays lead, bass, pads and hi-hat into one buffer on a shared beat grid.
 */
using SurvivalTrials.Engine.Audio;

namespace SurvivalTrials.Game.Menu;

/// <summary>
/// The interface sounds and the menu music, synthesised once per process and shared by every
/// scene that asks (scenes are rebuilt on each load; the clips are not).
/// </summary>
public sealed class MenuSounds
{
    /// <summary>
    /// Lazy's default mode runs the constructor once even when several threads ask together, so no
    /// clip is rendered twice.
    /// </summary>
    private static readonly Lazy<MenuSounds> Shared = new(() => new MenuSounds());

    private MenuSounds()
    {
        // In these recipes the buffer length in seconds has to cover the latest start plus length:
        // here the tone ends at 0.07 of 0.09.
        Button = Make("button", 0.09f, b => b
            .Tone(Waveform.Sine, 0, 0.07f, 1250, Envelope.Pluck, 0.6f, 900)
            .Noise(0, 0.015f, new Envelope(0.001f, 0.01f, 0, 0.004f), 0.25f, 0.6f));
        Buy = Make("Buy", 0.32f, b => b
            .Tone(Waveform.Square, 0, 0.09f, Pitch.Midi(79), Envelope.Pluck, 0.25f)
            .Tone(Waveform.Square, 0.08f, 0.22f, Pitch.Midi(84), new Envelope(0.003f, 0.2f, 0, 0.02f), 0.25f)
            .Tone(Waveform.Sine, 0.08f, 0.22f, Pitch.Midi(91), new Envelope(0.003f, 0.2f, 0, 0.02f), 0.2f));
        Star = Make("star", 0.45f, b => b
            .Tone(Waveform.Triangle, 0, 0.4f, Pitch.Midi(88), new Envelope(0.002f, 0.35f, 0, 0.05f), 0.5f, Pitch.Midi(100))
            .Tone(Waveform.Sine, 0.05f, 0.35f, Pitch.Midi(95), new Envelope(0.002f, 0.3f, 0, 0.05f), 0.3f));
        // The closing chord starts at 0.52 and lasts 0.75, ending at 1.27 inside the 1.3 second
        // buffer; lengthen both together.
        Win = Make("win", 1.3f, b => b
            .Melody(Waveform.Square, Arpeggio([72, 76, 79, 84], 0.5f), 0.13f, Envelope.Pluck, 0.25f)
            .Tone(Waveform.Triangle, 0.52f, 0.75f, Pitch.Midi(84), new Envelope(0.01f, 0.2f, 0.6f, 0.3f), 0.35f)
            .Tone(Waveform.Triangle, 0.52f, 0.75f, Pitch.Midi(88), new Envelope(0.01f, 0.2f, 0.6f, 0.3f), 0.25f)
            .Tone(Waveform.Triangle, 0.52f, 0.75f, Pitch.Midi(91), new Envelope(0.01f, 0.2f, 0.6f, 0.3f), 0.25f));
        Errer = Make("Errer", 0.35f, b => b
            .Tone(Waveform.Square, 0, 0.14f, 220, new Envelope(0.003f, 0.05f, 0.7f, 0.03f), 0.25f)
            .Tone(Waveform.Square, 0.16f, 0.18f, 175, new Envelope(0.003f, 0.05f, 0.7f, 0.05f), 0.25f));
        Reword = Make("Reword", 0.7f, b => b
            .Melody(Waveform.Triangle, Arpeggio([79, 83, 86, 91, 95], 0.5f), 0.09f, new Envelope(0.002f, 0.25f, 0, 0.05f), 0.4f)
            .Noise(0.4f, 0.3f, new Envelope(0.01f, 0.1f, 0.3f, 0.15f), 0.05f, 0.9f));
        // The pitch glides up from 420 to 880 for opening; ClosePop falls from 820 to 380, so the
        // two are told apart by direction.
        OpenPop = Make("OpenPop", 0.16f, b => b
            .Tone(Waveform.Sine, 0, 0.15f, 420, new Envelope(0.005f, 0.12f, 0, 0.02f), 0.6f, 880));
        ClosePop = Make("ClosePop", 0.16f, b => b
            .Tone(Waveform.Sine, 0, 0.15f, 820, new Envelope(0.005f, 0.12f, 0, 0.02f), 0.6f, 380));
        // The clip is named "Fav", not after its property, so a search by one name misses the
        // other.
        Favorite = Make("Fav", 0.3f, b => b
            .Tone(Waveform.Sine, 0, 0.12f, Pitch.Midi(81), Envelope.Pluck, 0.5f)
            .Tone(Waveform.Sine, 0.1f, 0.2f, Pitch.Midi(88), new Envelope(0.002f, 0.18f, 0, 0.02f), 0.5f));
        Shot = Make("shot", 0.5f, b => b
            .Noise(0, 0.45f, new Envelope(0.001f, 0.08f, 0.2f, 0.3f), 0.9f, 0.7f)
            .Tone(Waveform.Sine, 0, 0.2f, 140, new Envelope(0.001f, 0.18f, 0, 0.02f), 0.8f, 45));
        // Bypasses Make because MakeMusic sizes and levels its own buffer; only the samples of the
        // clip it returns are kept.
        Music = AudioClip.MadeInBackground("music", () => MakeMusic().Samples);
    }

    public static MenuSounds Instance => Shared.Value;

    public AudioClip Button { get; }
    public AudioClip Buy { get; }
    public AudioClip Star { get; }
    public AudioClip Win { get; }
    public AudioClip Errer { get; }
    public AudioClip Reword { get; }
    public AudioClip OpenPop { get; }
    public AudioClip ClosePop { get; }
    public AudioClip Favorite { get; }
    public AudioClip Shot { get; }

    /// <summary>A bright, bouncy loop of eight bars that repeats without a seam.</summary>
    public AudioClip Music { get; }

    // Made on workers: the menu's first frame does not wait for them (the music alone took a tenth of a second).
    private static AudioClip Make(string name, float seconds, Func<SynthBuffer, SynthBuffer> render) =>
        AudioClip.MadeInBackground(name, () => render(new SynthBuffer(seconds)).Normalise(0.7f).ToClip(name).Samples);

    /// <summary>
    /// Lays the notes end to end: with 0.5 beats, four notes start at 0, 0.5, 1 and 1.5. The
    /// caller's Melody call sets how long a beat lasts.
    /// </summary>
    private static Note[] Arpeggio(ReadOnlySpan<int> midi, float beats)
    {
        var notes = new Note[midi.Length];
        for (var i = 0; i < midi.Length; i++)
        {
            notes[i] = new Note(Pitch.Midi(midi[i]), i * beats, beats);
        }
        return notes;
    }

    private static AudioClip MakeMusic()
    {
        const float beat = 0.25f; // 120 beats a minute in quavers
        const int bars = 8;
        // Eight bars of eight quavers at 0.25 s give 16 seconds, the exact loop length.
        var buffer = new SynthBuffer(bars * 8 * beat, seed: 7);
        // C - Am - F - G, twice; the last bar leads back into the first.
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        // One row per bar, one entry per quaver, as MIDI numbers with 0 for a rest. Keep 64
        // entries, since an entry's index is its start beat and the buffer holds bars * 8 beats.
        int[] lead =
        {
            76, 0, 79, 76, 74, 72, 74, 0,
            72, 0, 76, 72, 69, 0, 71, 72,
            69, 0, 72, 74, 77, 76, 74, 72,
            71, 0, 74, 0, 79, 77, 76, 74,
            76, 0, 79, 81, 79, 76, 74, 76,
            72, 0, 76, 79, 81, 0, 79, 76,
            77, 0, 76, 74, 72, 74, 76, 77,
            79, 0, 74, 0, 71, 0, 74, 0,
        };
        var leadNotes = new List<Note>();
        for (var i = 0; i < lead.Length; i++)
        {
            // Skipping a rest leaves its slot silent without shifting later notes, because the
            // start comes from the index.
            if (lead[i] > 0)
            {
                leadNotes.Add(new Note(Pitch.Midi(lead[i]), i, 1));
            }
        }
        var bass = new List<Note>();
        var pads = new List<Note>();
        for (var bar = 0; bar < bars; bar++)
        {
            // The four chords wrap round, so bar 5 takes chords[1] again.
            var chord = chords[bar % chords.Length];
            for (var step = 0; step < 8; step += 2)
            {
                // The bass sits two octaves under the chord's first note and jumps up one on step
                // 4: for 60 it plays 36, 36, 48, 36.
                var root = chord[0] - (step == 4 ? 12 : 24);
                // Notes come every 2 beats but last 1.6, leaving a short gap that keeps repeated
                // pitches apart.
                bass.Add(new Note(Pitch.Midi(root), bar * 8 + step, 1.6f));
            }
            foreach (var n in chord)
            {
                pads.Add(new Note(Pitch.Midi(n), bar * 8, 8, 0.5f));
            }
        }
        buffer.Melody(Waveform.Square, leadNotes, beat, new Envelope(0.005f, 0.15f, 0.35f, 0.05f), 0.16f)
            .Melody(Waveform.Triangle, bass, beat, new Envelope(0.005f, 0.2f, 0.5f, 0.05f), 0.45f)
            .Melody(Waveform.Sine, pads, beat, new Envelope(0.08f, 0.3f, 0.6f, 0.15f), 0.12f);
        // A soft hi-hat on the off-beats keeps it moving.
        for (var i = 1; i < bars * 8; i += 2)
        {
            // Odd steps only; the last hit, at step 63, starts at 15.75 s and ends before the loop
            // point.
            buffer.Noise(i * beat, 0.05f, new Envelope(0.001f, 0.04f, 0, 0.005f), 0.08f, 1f);
        }
        return buffer.Normalise(0.6f).ToClip("music");
    }
}
