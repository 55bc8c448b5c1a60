/*
 * Checks that a clip whose samples come from a background maker matches one built directly, and
 * that a maker's exception reaches the reader.
 */
using SurvivalTrials.Engine.Audio;

namespace SurvivalTrials.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Each call builds a fresh buffer with the same seed, so the noise repeats exactly and the
    /// samples can be compared.
    /// </summary>
    private static SynthBuffer Chime() => new SynthBuffer(0.3f, seed: 3)
        .Tone(Waveform.Sine, 0, 0.25f, 880, Envelope.Pluck, 0.5f)
        .Noise(0.1f, 0.1f, Envelope.Pluck, 0.2f, 0.5f);

    [Fact]
    public void A_clip_made_in_the_background_has_the_samples_and_length_of_one_made_at_once()
    {
        var direct = Chime().ToClip("chime");
        var later = AudioClip.MadeInBackground("chime", () => Chime().ToClip("chime").Samples, direct.SampleRate);

        Assert.Equal("chime", later.Name);
        Assert.Equal(direct.Samples, later.Samples);
        Assert.Equal(direct.Length, later.Length);
        Assert.Same(later.Samples, later.Samples);
    }

    [Fact]
    public void A_maker_that_fails_fails_whoever_reads_the_samples()
    {
        var clip = AudioClip.MadeInBackground("broken", () => throw new InvalidOperationException("no notes"));
        // The failure surfaces on reading, with its own type rather than wrapped.
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Equal("no notes", e.Message);
    }
}
