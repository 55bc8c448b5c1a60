using SurvivalTrials.Engine.Audio;

namespace SurvivalTrials.Game.Shop;

/// <summary>The selection screen's own loop: a relaxed shop tune, made once per process.</summary>
public static class SelectMusic
{
    private static readonly Lazy<AudioClip> Shared = new(Make);

    public static AudioClip Clip => Shared.Value;

    private static AudioClip Make()
    {
        const float beat = 0.3f; // 100 beats a minute in quavers
        const int bars = 8;
        var buffer = new SynthBuffer(bars * 8 * beat, seed: 11);
        // F - Dm - Bb - C, twice; each bar a rising and falling arpeggio over a held bass note.
        int[][] chords = { new[] { 65, 69, 72 }, new[] { 62, 65, 69 }, new[] { 58, 62, 65 }, new[] { 60, 64, 67 } };
        int[] shape = { 0, 1, 2, 3, 2, 1, 0, 1 };
        var arp = new List<Note>();
        var bass = new List<Note>();
        var bell = new List<Note>();
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            for (var step = 0; step < 8; step++)
            {
                var i = shape[step];
                var note = i < 3 ? chord[i] : chord[0] + 12;
                arp.Add(new Note(Pitch.Midi(note), bar * 8 + step, 0.9f, step == 0 ? 1f : 0.7f));
            }
            bass.Add(new Note(Pitch.Midi(chord[0] - 24), bar * 8, 3.5f));
            bass.Add(new Note(Pitch.Midi(chord[0] - 12), bar * 8 + 4, 3.5f, 0.8f));
            if (bar % 2 == 1)
            {
                bell.Add(new Note(Pitch.Midi(chord[2] + 12), bar * 8 + 6, 2f, 0.8f));
            }
        }
        buffer.Melody(Waveform.Triangle, arp, beat, new Envelope(0.004f, 0.2f, 0.2f, 0.08f), 0.28f)
            .Melody(Waveform.Sine, bass, beat, new Envelope(0.01f, 0.3f, 0.6f, 0.1f), 0.5f)
            .Melody(Waveform.Sine, bell, beat, new Envelope(0.002f, 0.5f, 0, 0.1f), 0.18f);
        // A light shaker on every other quaver.
        for (var i = 1; i < bars * 8; i += 2)
        {
            buffer.Noise(i * beat, 0.04f, new Envelope(0.001f, 0.03f, 0, 0.005f), 0.05f, 0.9f);
        }
        return buffer.Normalise(0.55f).ToClip("select music");
    }
}
