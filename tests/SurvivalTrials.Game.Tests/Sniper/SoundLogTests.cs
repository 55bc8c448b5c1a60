/*
 * Runs the red-light scene with the bot playing and a log that keeps its lines in memory, then
 * compares the sound lines with what the scene really did. The pitches and shots are gathered
 * while the play runs, because the log can only be judged against them afterwards. A second class
 * checks the wording of a single line without any scene.
 */
using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Gameplay_1;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>With debug lines on, a run without sound still tells every sound a player would hear.</summary>
public class SoundLogTests
{
    [Fact]
    public void A_red_light_play_logs_its_song_with_the_pitch_it_varies_to_and_each_shot()
    {
        var log = new Log { MinimumLevel = LogLevel.Debug };
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var host = GameSetup.Start(new GameHostOptions { Seed = 3, Log = log, Input = new ScriptedInput(), Ads = new RecordingAds(), Settings = new SettingsStore(), Autoplay = true, Headless = true }, SceneNames.SniprRun);
        var manager = host.FindFirst<GameManager>()!;
        var bot = host.FindFirst<SniperBot>()!;
        // Holds the song's pitch after every tick, since it changes during the play and a logged
        // value may match any earlier one.
        var songPitches = new HashSet<float>();
        // Plays on until the bot has let go twice, or for two simulated minutes at most.
        for (var t = 0f; t < 120f && bot.ShotAt.Count < 2; t += 1f / 60f)
        {
            host.Tick(1f / 60f);
            songPitches.Add(manager.DollSoundAS.Pitch);
        }
        var shots = bot.ShotAt.Count;
        Assert.True(bot.ShotAt.Count >= 2);
        // The last let-go fires on the frame after.
        for (var i = 0; i < 12; i++)
        {
            host.Tick(1f / 60f);
            songPitches.Add(manager.DollSoundAS.Pitch);
        }

        var sounds = lines.Lines.Where(l => l.Level == LogLevel.Debug && l.Text.StartsWith("[Sound] ", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        var song = manager.DollSoundAS.Clip!.Name;
        var songLines = sounds.Where(l => l.StartsWith($"[Sound] {song}", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(songLines);
        // The song runs faster or slower with the green phase: each line names the pitch it was played at.
        Assert.All(songLines, l => Assert.Contains(" pitch ", l));
        // Takes the number between " pitch " and the next space: "[Sound] Errer pitch 0.8 volume
        // 0.5" gives 0.8. The invariant culture keeps the point a decimal point on every machine.
        var logged = songLines.Select(l => float.Parse(l.Split(" pitch ")[1].Split(' ')[0], CultureInfo.InvariantCulture));
        Assert.All(logged, p => Assert.Contains(songPitches, q => MathF.Abs(p - q) < 0.001f));
        var shot = manager.AS.Clip!.Name;
        // At least as many lines as shots, not exactly as many, because the bot may fire again in
        // the twelve extra ticks after the count was taken.
        Assert.True(sounds.Count(l => l.StartsWith($"[Sound] {shot}", StringComparison.Ordinal)) >= shots, "a shot went unlogged: " + string.Join(" | ", sounds.Distinct()));
    }

    [Fact]
    public void Without_debug_lines_nothing_about_sounds_is_written()
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        // The log keeps its default level here, and eight seconds of the same seeded play must
        // leave no sound line in the sink.
        var host = GameSetup.Start(new GameHostOptions { Seed = 3, Log = log, Input = new ScriptedInput(), Ads = new RecordingAds(), Settings = new SettingsStore(), Autoplay = true, Headless = true }, SceneNames.SniprRun);
        host.RunFor(8f);
        Assert.Equal(0, lines.Count("[Sound]"));
    }
}

public class SoundLineTests
{
    private static readonly AudioClip Clip = new("Errer", new short[16]);

    /// <summary>
    /// Pitch and volume are named only when they are not 1, and a volume of 0 reads as muted
    /// instead of as a number.
    /// </summary>
    public static TheoryData<float, float, bool, string> Lines => new()
    {
        { 1f, 1f, false, "[Sound] Errer" },
        { 1.25f, 1f, false, "[Sound] Errer pitch 1.25" },
        { 0.8f, 0.5f, false, "[Sound] Errer pitch 0.8 volume 0.5" },
        { 1f, 0f, false, "[Sound] Errer (muted)" },
        { 1f, 1f, true, "[Sound] Errer looping" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_names_the_sound_and_only_what_differs_from_plain(float pitch, float volume, bool loop, string expected) =>
        Assert.Equal(expected, AudioSystem.Describe(new AudioCommand(AudioCommandKind.OneShot, 1, Clip, volume, pitch, loop)));
}
