/*
 * Feeds hand-made audio commands to a CaptionBoard and checks the lines it shows. Hear takes a
 * command with its time in seconds and returns the caption or null; Advance moves the time on so
 * that old lines go; Texts is what is visible. No clock or audio device is involved: each test
 * passes its own times, in rising order.
 */
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Game.ChallengeKit;

namespace SurvivalTrials.Game.Tests.Audio;

/// <summary>Which sounds get words on screen, for how long, and how the song's line counts down.</summary>
public class CaptionBoardTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// The samples are all zero, since a caption depends on the clip's name and length; 0.5 s gives
    /// half of Rate samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * Rate)]);

    private static AudioCommand Play(AudioClip clip, int source = 1, float pitch = 1f, bool loop = false) =>
        new(AudioCommandKind.Play, source, clip, 1f, pitch, loop);

    private static AudioCommand OneShot(AudioClip clip, int source = 1) => new(AudioCommandKind.OneShot, source, clip, 1f, 1f, false);

    /// <summary>
    /// A stop carries no clip, so the board can tell which line to end only by the source number.
    /// </summary>
    private static AudioCommand Stop(int source) => new(AudioCommandKind.Stop, source, null, 1f, 1f, false);

    /// <summary>
    /// The name alone does not decide: "dollsong" is silent on the board here because it loops, yet
    /// the same clip played once gets a countdown line in the song test.
    /// </summary>
    public static TheoryData<string, bool, bool, string?> Sounds => new()
    {
        // clip, looping, as a one-shot, caption expected
        { "gunshot", false, true, "✶ shot" },
        { "glassbreak", false, false, "✕ glass cracks" },
        { "ropeslip", false, false, "▼ the rope slips" },
        { "warningwhistle", false, false, "♫ whistle: 10 s left" },
        { "dollturn", false, false, "↻ the doll turns" },
        // The doll search's look lasts as long as its loop does.
        { "ds-search", true, false, "● the doll is looking" },
        // Mood only: footsteps, the crowd, music, the song looping behind a stage.
        { "footstep", false, true, null },
        { "crowd", true, false, null },
        { "music", true, false, null },
        { "dollsong", true, false, null },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_sound_that_tells_something_is_put_in_words_and_a_mood_sound_is_not(string clip, bool loop, bool oneShot, string? expected)
    {
        var board = new CaptionBoard();
        var sound = Clip(clip, 0.5f);
        var shown = board.Hear(oneShot ? OneShot(sound) : Play(sound, loop: loop), 0);

        Assert.Equal(expected, shown);
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, board.Texts);
    }

    [Fact]
    public void The_song_shows_the_seconds_it_has_left_at_its_pitch_and_goes_when_it_is_stopped()
    {
        var board = new CaptionBoard();
        // Four seconds of song sung twice as fast last two seconds.
        Assert.Equal("♪ the doll sings  2.0 s left", board.Hear(Play(Clip("dollsong", 4f), source: 7, pitch: 2f), 10));
        // Heard at 10 with 2.0 s to run, the song ends at 12, so 1.5 s are left at 10.5.
        board.Advance(10.5);
        Assert.Equal(new[] { "♪ the doll sings  1.5 s left" }, board.Texts);

        // The stop comes at 11, a second before the song would end, so only the stop can have
        // cleared the line.
        board.Hear(Stop(7), 11);
        Assert.Empty(board.Texts);
    }

    [Fact]
    public void A_short_sound_stays_long_enough_to_read_then_goes_and_a_stop_leaves_one_shots_alone()
    {
        var board = new CaptionBoard();
        board.Hear(OneShot(Clip("gunshot", 0.1f), source: 3), 0);
        // Same source as the shot, yet the line stays: a stop does not end a one-shot.
        board.Hear(Stop(3), 0.05);
        // The 0.1 s clip is long over at 1.0, so the line is held for longer than the sound lasts.
        board.Advance(1.0);
        Assert.Equal(new[] { "✶ shot" }, board.Texts);

        board.Advance(5.0);
        Assert.Empty(board.Texts);
    }

    [Fact]
    public void The_same_words_again_make_one_line_and_a_crowd_of_sounds_drops_the_oldest()
    {
        var board = new CaptionBoard();
        var shot = Clip("gunshot", 0.5f);
        board.Hear(OneShot(shot, source: 1), 0);
        // Another source and a later time, but the same words, so the board keeps one line rather
        // than two.
        board.Hear(OneShot(shot, source: 2), 0.1);
        Assert.Equal(new[] { "✶ shot" }, board.Texts);

        // Six further captions make seven with the shot, all still within their 2 s, which is more
        // than the board keeps.
        var names = new[] { "glassbreak", "ropeslip", "dollturn", "fall", "snap", "coin" };
        for (var i = 0; i < names.Length; i++)
        {
            // Each sound has its own source, 10 to 15, so a line can go only because the board is
            // full and not because its source was used again.
            board.Hear(Play(Clip(names[i], 2f), source: 10 + i), 0.2);
        }
        var texts = board.Texts;
        Assert.DoesNotContain("✶ shot", texts);
        // The newest line stands last, so the oldest is dropped from the front.
        Assert.Equal("★ coins", texts[^1]);
        Assert.True(texts.Count < names.Length + 1, string.Join(" | ", texts));
    }
}
