using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.AppFlow;

public class SettingTests
{
    private static TestGame InMenu(int? music = null, int? sound = null)
    {
        var game = new TestGame();
        game.Host.Settings.SetInt(SettingsKeys.Npa, 0);
        if (music is { } m)
        {
            game.Host.Settings.SetInt(SettingsKeys.Music, m);
        }
        if (sound is { } s)
        {
            game.Host.Settings.SetInt(SettingsKeys.Sound, s);
        }
        game.Boot();
        game.RunUntil(() => game.Scene == SceneNames.Main && game.Host.Clock.Time > 3.1);
        game.Run(0.1f);
        return game;
    }

    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(2, 0, false, false)]
    public void The_switches_show_the_stored_values(int? music, int? sound, bool musicOn, bool soundOn)
    {
        using var game = InMenu(music, sound);
        game.Click("Settings");

        Assert.Equal(musicOn, game.Find("SettingsPanel/Panel/Music/Track").GetComponent<UiToggle>()!.IsOn);
        Assert.Equal(soundOn, game.Find("SettingsPanel/Panel/Sound/Track").GetComponent<UiToggle>()!.IsOn);
    }

    [Fact]
    public void Switching_music_off_stores_it_and_stops_the_music()
    {
        using var game = InMenu();
        var music = SoundManager.S_Instance!.BackgroundSound!;
        Assert.True(music.IsPlaying, "the menu asks for the music when it opens");

        game.Click("Settings");
        game.Click("SettingsPanel/Panel/Music/Track");

        Assert.Equal(0, game.Host.Settings.GetInt(SettingsKeys.Music, 1));
        Assert.False(music.IsPlaying);

        game.Click("SettingsPanel/Panel/Music/Track");
        Assert.Equal(1, game.Host.Settings.GetInt(SettingsKeys.Music, 1));
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Turning_sound_off_clicks_and_turning_it_on_is_silent()
    {
        using var game = InMenu();
        game.Click("Settings");
        var setting = game.Find("SettingsPanel").GetComponent<Setting>()!;

        game.Host.Audio.History.Clear();
        setting.onSound(false);
        Assert.Equal(new[] { "button" }, game.Host.Audio.History);
        Assert.Equal(0, game.Host.Settings.GetInt(SettingsKeys.Sound, 1));

        game.Host.Audio.History.Clear();
        setting.onSound(true);
        Assert.Empty(game.Host.Audio.History);
        Assert.Equal(1, game.Host.Settings.GetInt(SettingsKeys.Sound, 1));
    }
}
