/*
 * Checks which source calls raise the Sent event on a headless host: Play, PlayOneShot and Stop
 * do, in call order and even when muted, while setting Pitch or Volume does not.
 */
using SurvivalTrials.Engine.Audio;

namespace SurvivalTrials.Engine.Tests.Audio;

public class AudioSystemSentTests
{
    [Fact]
    public void Plays_one_shots_and_stops_are_told_as_they_happen_and_pitch_and_volume_changes_are_not()
    {
        var host = new GameHost(new GameHostOptions { Headless = true, Seed = 1 });
        var heard = new List<AudioCommand>();
        host.Audio.Sent += heard.Add;
        var clip = new AudioClip("bell", new short[4410]);
        var source = host.CreateObject("Bell").AddComponent<AudioSource>();
        source.Clip = clip;
        // Muted still counts: what is shown in words must not depend on what is heard.
        source.Mute = true;

        source.Play();
        source.Pitch = 2f;
        source.Volume = 0.5f;
        source.PlayOneShot(clip);
        source.Stop();

        Assert.Equal(new[] { AudioCommandKind.Play, AudioCommandKind.OneShot, AudioCommandKind.Stop }, heard.Select(c => c.Kind));
        Assert.All(heard, c => Assert.Equal(heard[0].SourceId, c.SourceId));
        Assert.Same(clip, heard[1].Clip);
        // The pitch set earlier raised no command of its own; it travels with the next one, so
        // listeners still learn it.
        Assert.Equal(2f, heard[1].Pitch);
    }
}
