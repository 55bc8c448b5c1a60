/*
 * Checks the samples of the menu and challenge sounds directly, without playing them. AllClips
 * gathers both sets; ClipNames turns them into test cases by name, and each case finds its clip
 * again through that name.
 */
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.Tests.Audio;

public class SynthesisedClipTests
{
    /// <summary>
    /// Passes names rather than clips, so each case is a plain string that shows in the test's
    /// title.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var clip in AllClips())
        {
            data.Add(clip.Name);
        }
        return data;
    }

    private static IEnumerable<AudioClip> AllClips()
    {
        var m = MenuSounds.Instance;
        var c = ChallengeSounds.Instance;
        return new[]
        {
            m.Button, m.Buy, m.Star, m.Win, m.Errer, m.Reword, m.OpenPop, m.ClosePop, m.Favorite, m.Shot, m.Music,
            c.Footstep, c.GlassBreak, c.Gunshot, c.Coin, c.DollSong, c.DollTurn, c.Whistle, c.WarningWhistle, c.RopeSlip, c.Fall,
        };
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_unclipped_and_ends_in_silence(string name)
    {
        // Single throws when two clips share a name, so this test relies on the uniqueness checked
        // below.
        var clip = AllClips().Single(c => c.Name == name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 20f);
        // Widened to int first, because Math.Abs on a short of -32768 throws an overflow.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        // Allows peaks from 10922 to 32766; a sample at 32767 counts as clipped.
        Assert.InRange(peak, short.MaxValue / 3, short.MaxValue - 1);
        // A clip that stops at full level clicks; the last few milliseconds must be quiet.
        var tail = clip.Samples.AsSpan(clip.Samples.Length - clip.SampleRate / 500);
        // The tail is 1/500 s, or 2 ms, and each sample in it must stay below 4095, an eighth of
        // full level.
        foreach (var s in tail)
        {
            Assert.True(Math.Abs((int)s) < short.MaxValue / 8, $"{name} ends loud ({s})");
        }
    }

    [Fact]
    public void Names_are_unique_so_the_sound_log_can_tell_them_apart()
    {
        var names = AllClips().Select(c => c.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
