/*
 * Plays sounds by name through a booted TestGame and reads the outcome from the host's audio
 * history, the background source and the log. The history is cleared just before each request, so
 * it holds only what the test caused. The last test leaves the Boot scene and comes back to it, to
 * show that the static instance survives and the manager's timer loads the menu one time.
 */
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.AppFlow;

public class SoundManagerTests
{
    /// <summary>
    /// Names match by exact case: "win" plays a clip while "Win" plays none, so a lookup that
    /// ignored case would fail here.
    /// </summary>
    [Theory]
    [InlineData("button", "button")]
    [InlineData("Buy", "Buy")]
    [InlineData("star", "star")]
    [InlineData("Reword", "Reword")]
    [InlineData("win", "win")]
    [InlineData("Errer", "Errer")]
    [InlineData("OpenPop", "OpenPop")]
    [InlineData("ClosePop", "ClosePop")]
    [InlineData("Fav", "Fav")]
    [InlineData("shot", "shot")]
    [InlineData("Win", null)]
    [InlineData("BUTTON", null)]
    [InlineData("", null)]
    public void Each_name_plays_its_own_clip_and_unknown_names_play_nothing(string name, string? clip)
    {
        using var game = new TestGame().Boot();
        game.Host.Tick(TestGame.Frame);
        game.Host.Audio.History.Clear();

        SoundManager.S_Instance!.PlaySound(name);

        // The whole history is compared, so a second clip played alongside the right one would
        // fail too.
        Assert.Equal(clip is null ? Array.Empty<string>() : new[] { clip }, game.Host.Audio.History);
    }

    [Theory]
    // Sound, Music: music plays only when Music is exactly 1; Sound 0 silences the click but not the music.
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 2, false, false)]
    [InlineData(5, -1, true, false)]
    public void Music_request_follows_Music_and_clicks_follow_Sound(int sound, int music, bool clickHeard, bool musicPlays)
    {
        using var game = new TestGame().Boot();
        game.Host.Tick(TestGame.Frame);
        var manager = SoundManager.S_Instance!;
        // The music is started first, so an expected false means the request for "music" stopped
        // it, not that it had never begun.
        manager.BackgroundSound!.Play();
        // Both settings change after the boot, so the manager has to read them at the time of each
        // request rather than keep the values it started with.
        game.Host.Settings.SetInt(SettingsKeys.Sound, sound);
        game.Host.Settings.SetInt(SettingsKeys.Music, music);
        game.Host.Audio.History.Clear();

        manager.PlaySound("button");
        manager.PlaySound("music");

        Assert.Equal(clickHeard, game.Host.Audio.History.Contains("button"));
        Assert.Equal(musicPlays, manager.BackgroundSound.IsPlaying);
    }

    [Fact]
    public void A_second_copy_removes_itself_and_the_menu_loads_once()
    {
        using var game = new TestGame().Boot();
        game.Host.Settings.SetInt(SettingsKeys.Npa, 1);
        // Without its loading screen the boot scene only has the audio's own timer.
        StopLoadingScreen(game);
        var first = SoundManager.S_Instance;
        Assert.NotNull(first);

        // The two runs bracket the timer: still in Boot after 2.95 s, in Main after 3.05 s.
        game.Run(2.95f);
        Assert.Equal(SceneNames.Boot, game.Scene);
        game.Run(0.1f);
        Assert.Equal(SceneNames.Main, game.Scene);

        game.Host.Scenes.Load(BuildIndices.Boot);
        game.Host.Tick(TestGame.Frame);
        // The reloaded scene brings its own Loading2, so it has to be switched off again; the tick
        // after it lets the second manager finish removing itself.
        StopLoadingScreen(game);
        game.Host.Tick(TestGame.Frame);
        Assert.Same(first, SoundManager.S_Instance);
        Assert.Single(game.Host.FindAll<SoundManager>());

        // Six seconds is about twice the timer, long enough for a surviving copy to load Main a
        // second time and raise the count in the log.
        game.Run(6f);
        Assert.Equal(SceneNames.Boot, game.Scene);
        Assert.Equal(1, game.LogLines.Count("Loaded scene \"Main\""));
        Assert.Same(first, SoundManager.S_Instance);
    }

    private static void StopLoadingScreen(TestGame game) => game.Find("Canvas").GetComponent<Loading2>()!.Enabled = false;
}
