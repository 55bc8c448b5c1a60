using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.CountdownRunner;
using SurvivalTrials.Game.Tests.Sniper;

namespace SurvivalTrials.Game.Tests.CountdownRunner;

/// <summary>Whole plays of "TarvoRunner", built by the real builder and played by the bot through the pointer.</summary>
public class CountdownPlayTests
{
    private sealed record Outcome(GameHost Host, MainManager Manager, PlayerMovement Player, SettingsStore Settings, RecordingAds Ads);

    private static GameHost Open(int seed, SettingsStore settings, RecordingAds ads) =>
        GameSetup.Start(new GameHostOptions { Seed = seed, Input = new ScriptedInput(), Ads = ads, Settings = settings, Autoplay = true, Headless = true }, SceneNames.TarvoRunner);

    private static Outcome Play(RunnerBot.Plan plan, int seed, bool soundOff = false, Action<GameHost>? before = null)
    {
        var settings = new SettingsStore();
        if (soundOff)
        {
            // The menu's sound switch off.
            settings.SetInt(SettingsKeys.Sound, 0);
        }
        var ads = new RecordingAds();
        var host = Open(seed, settings, ads);
        var bot = host.FindFirst<RunnerBot>()!;
        bot.plan = plan;
        before?.Invoke(host);
        // One play only: the scene must not start again under the test.
        host.FindFirst<SurvivalTrials.Game.Autoplay.KeepPlaying>()!.Enabled = false;
        var manager = host.FindFirst<MainManager>()!;
        var player = host.FindFirst<PlayerMovement>()!;
        for (var t = 0f; t < 75f && !(player.winObject.ActiveSelf || player.FailObject.ActiveSelf); t += 1f / 60f)
        {
            host.Tick(1f / 60f);
        }
        // Let every walk step that was running at the end finish, and its runner fall.
        host.RunFor(2f);
        return new Outcome(host, manager, player, settings, ads);
    }

    /// <summary>The computer runners shot, counted on the field, against the counter the scene shows.</summary>
    private static void DeathsAndCounterAgree(Outcome o)
    {
        var runners = o.Host.FindAll<IAPlayer>(includeInactive: true);
        Assert.Equal(55, runners.Count);
        var shot = runners.Count(r => r.GameOver);
        Assert.True(shot > 0, "nobody was shot: the play did not reach a red light");
        Assert.Equal(56 - shot, o.Manager.PlayFlags.nomberplayer);
        Assert.Equal((56 - shot).ToString(System.Globalization.CultureInfo.InvariantCulture), o.Manager.playerNomberText.Text);
        Assert.All(runners.Where(r => r.GameOver), r => Assert.True(r.isDying && r.anim.GetBool("die")));
    }

    /// <summary>The result panel is read over the field, not through the controls hint and the doll's clock.</summary>
    private static void RunningOnlyCleared(Outcome o)
    {
        var tidy = o.Host.FindFirst<PlayEndTidy>()!;
        Assert.Contains(o.Manager.timeText.Object, tidy.runningOnly);
        Assert.Contains(tidy.runningOnly, x => x.Name == "Hint");
        Assert.Contains(tidy.runningOnly, x => x.Name == "LightSign");
        Assert.Contains(tidy.runningOnly, x => x.Name == SongBar.ObjectName);
        Assert.All(tidy.runningOnly, x => Assert.False(x.ActiveSelf, $"{x.Name} still shown"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void A_bot_that_walks_only_on_green_by_the_sign_and_the_song_bar_crosses_the_field_and_wins(int seed, bool soundOff)
    {
        var o = Play(RunnerBot.Plan.WalkOnGreen, seed, soundOff);
        var sources = o.Host.FindAll<AudioSource>(includeInactive: true);
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.Equal(soundOff, s.Mute));
        Assert.True(o.Player.winObject.ActiveSelf, $"no win; clock {o.Manager.timeValue:0.0}, player at z={o.Player.Transform.Position.Z:0.0}");
        Assert.False(o.Player.FailObject.ActiveSelf);
        Assert.False(o.Player.IsCaught);
        Assert.True(o.Manager.GameWin);
        Assert.Equal(1, o.Settings.GetInt(SettingsKeys.Lv, 0));
        Assert.Equal(15, o.Settings.GetInt(SettingsKeys.Coins, 0));
        Assert.Equal("1", o.Manager.NextLevelText!.Text);
        DeathsAndCounterAgree(o);
        RunningOnlyCleared(o);
    }

    [Fact]
    public void A_bot_whose_song_bar_sticks_full_walks_into_the_red_and_is_shot()
    {
        // The careful bot goes by the bar: held full, it never says the green is ending.
        var o = Play(RunnerBot.Plan.WalkOnGreen, 1, soundOff: true, before: host =>
        {
            var song = host.FindFirst<SongBar>()!;
            song.songSecondsLeft = () => host.FindFirst<MainManager>()!.startLevel ? 5f : null;
        });
        Assert.True(o.Player.IsCaught);
        Assert.True(o.Player.FailObject.ActiveSelf);
        Assert.False(o.Manager.GameWin);
    }

    [Fact]
    public void A_bot_that_walks_on_red_is_shot_and_loses()
    {
        var o = Play(RunnerBot.Plan.WalkOnRed, 2);
        Assert.True(o.Player.FailObject.ActiveSelf);
        Assert.False(o.Player.winObject.ActiveSelf);
        Assert.True(o.Player.isDying);
        Assert.True(o.Manager.gameOver);
        Assert.Equal(0, o.Settings.GetInt(SettingsKeys.Lv, 0));
        Assert.Equal(0, o.Settings.GetInt(SettingsKeys.Coins, 0));
        // Caught at the first red: the clock stopped between 00:55 and 00:50.
        Assert.InRange(o.Manager.timeValue, 50f, 56f);
        DeathsAndCounterAgree(o);
        RunningOnlyCleared(o);
    }

    [Fact]
    public void After_a_result_the_bot_plays_again_and_the_scene_comes_back_with_an_interstitial()
    {
        var settings = new SettingsStore();
        var ads = new RecordingAds();
        var host = Open(3, settings, ads);
        host.FindFirst<RunnerBot>()!.plan = RunnerBot.Plan.WalkOnRed;
        var first = host.FindFirst<MainManager>();
        for (var t = 0f; t < 30f && ReferenceEquals(host.FindFirst<MainManager>(), first); t += 1f / 60f)
        {
            host.Tick(1f / 60f);
        }
        var second = host.FindFirst<MainManager>();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal(SceneNames.TarvoRunner, host.Scenes.ActiveName);
        Assert.Contains("interstitial", ads.Calls);
        host.RunFor(1f);
        Assert.Equal(56, second!.PlayFlags.nomberplayer);
        Assert.True(second.startLevel, "the new bot did not press start");
    }

    [Fact]
    public void A_frame_of_play_allocates_less_than_a_kilobyte()
    {
        var host = Open(5, new SettingsStore(), new RecordingAds());
        // Warm up through the start and the first red, so that every routine and list has grown once.
        host.RunFor(8f);
        var frames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Green and red both, with runners being caught.
        for (; frames < 600; frames++)
        {
            host.Tick(1f / 60f);
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Assert.True(perFrame < 1024, $"{perFrame:0} bytes a frame");
    }
}
