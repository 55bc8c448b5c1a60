/*
 * Checks captions at two levels. The first test asks CaptionOverlay.CaptionsOn for a bare host
 * with chosen settings. The second starts the countdown runner under autoplay with the sound off,
 * ticks until the doll sings, then compares the overlay's lines, its panel and the log with the
 * expected choice. Start builds that game and returns the log sink with it.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.CountdownRunner;
using SurvivalTrials.Game.Tests.Sniper;

namespace SurvivalTrials.Game.Tests.Audio;

/// <summary>The captions in a real challenge: when they are on, what the log says, what the screen shows.</summary>
public class CaptionOverlayTests
{
    /// <summary>
    /// The fourth row shows the order of the rules: sound off and no device would both turn
    /// captions on, but the stored 0 turns them off.
    /// </summary>
    public static TheoryData<int?, int, bool, bool> Choices => new()
    {
        // captions key (null: never chosen), sound switch, no device, captions on
        { null, 1, false, false },
        { null, 0, false, true },
        { null, 1, true, true },
        { 0, 0, true, false },
        { 1, 1, false, true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Captions_are_on_by_default_only_without_sound_and_the_players_choice_wins(int? captions, int sound, bool noDevice, bool expected)
    {
        var settings = new SettingsStore();
        settings.SetInt(SettingsKeys.Sound, sound);
        // The key is written only for a real choice, because a missing key is what selects the
        // default.
        if (captions is { } c)
        {
            settings.SetInt(SettingsKeys.Captions, c);
        }
        var host = new GameHost(new GameHostOptions { Settings = settings, Headless = true, Seed = 1 });
        host.Audio.DeviceMissing = noDevice;

        Assert.Equal(expected, CaptionOverlay.CaptionsOn(host));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    public void The_countdown_runners_song_is_captioned_and_logged_while_it_plays_with_the_sound_off(int? captions, bool shown)
    {
        var (host, lines) = Start(captions);
        var manager = host.FindFirst<MainManager>()!;
        var overlay = host.FindFirst<CaptionOverlay>()!;
        // Waits for both the playing source and its log line, for at most 60 s of game time. The
        // loop also ends when time runs out, hence the check after it.
        for (var t = 0f; t < 60f && !(manager.dollSing.IsPlaying && lines.Count("[Sound] dollsong") > 0); t += 1f / 60f)
        {
            host.Tick(1f / 60f);
        }
        Assert.True(manager.dollSing.IsPlaying, "the song never started");
        // One more tick gives the overlay a chance to show what was just heard.
        host.Tick(1f / 60f);
        // Compares only the start of the line, since the seconds after it count down.
        var songShown = overlay.Showing.Any(s => s.StartsWith("♪ the doll sings", StringComparison.Ordinal));
        var panel = overlay.lines[0].Transform.Parent!.Owner;

        Assert.Equal(shown, songShown);
        Assert.Equal(shown, panel.ActiveInHierarchy);
        Assert.Equal(shown, lines.Count("[Caption] ♪ the doll sings") > 0);
        // The overlay outlives the scene: a reload keeps one of it.
        host.Scenes.LoadNow(SceneNames.TarvoRunner);
        host.Tick(1f / 60f);
        Assert.Single(host.FindAll<CaptionOverlay>());
    }

    private static (GameHost Host, MemoryLogSink Lines) Start(int? captions)
    {
        // Records from Debug upwards, as the test searches the log for "[Sound]" and "[Caption]"
        // lines.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var settings = new SettingsStore();
        // With the sound off and no captions key, captions are on by default, which is what the
        // null case relies on.
        settings.SetInt(SettingsKeys.Sound, 0);
        if (captions is { } c)
        {
            settings.SetInt(SettingsKeys.Captions, c);
        }
        var host = GameSetup.Start(new GameHostOptions { Seed = 3, Log = log, Input = new ScriptedInput(), Ads = new RecordingAds(), Settings = settings, Autoplay = true, Headless = true }, SceneNames.TarvoRunner);
        return (host, lines);
    }
}
