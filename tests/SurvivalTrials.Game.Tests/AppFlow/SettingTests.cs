/*
 * Works the switches and sliders of the settings panel and checks that a change arrives where it
 * is needed: in the stored setting, on the control or its label, and in the running music,
 * effects, captions or window. InMenu can store music and sound values before the game boots, so a
 * test can begin from a saved state. The volume sliders run from 0 to 1 while the store holds
 * whole percents, so 0.5 is stored as 50. The last test covers the opposite direction, a stored
 * choice applied at the start.
 */
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.AppFlow;

public class SettingTests
{
    /// <summary>
    /// A null leaves the setting unwritten, which is not the same as 0: the game then falls back on
    /// its own default. The values go in before Boot so that they are there when the game starts
    /// up.
    /// </summary>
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

    /// <summary>
    /// Of the values tried, a missing one and 1 show as on, while 0 and also 2 show as off: the
    /// switch asks for exactly 1, not for anything above zero.
    /// </summary>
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

        // The second click has to restart the same music source; storing the 1 alone would leave
        // the menu silent.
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
        // The handler is called directly and not through the switch, so the history holds just the
        // sound it makes itself.
        setting.onSound(false);
        Assert.Equal(new[] { "button" }, game.Host.Audio.History);
        Assert.Equal(0, game.Host.Settings.GetInt(SettingsKeys.Sound, 1));

        game.Host.Audio.History.Clear();
        setting.onSound(true);
        Assert.Empty(game.Host.Audio.History);
        Assert.Equal(1, game.Host.Settings.GetInt(SettingsKeys.Sound, 1));
    }

    [Fact]
    public void A_music_level_of_zero_is_the_switch_off_and_a_level_above_turns_it_on_at_that_level()
    {
        using var game = InMenu();
        var music = SoundManager.S_Instance!.BackgroundSound!;
        game.Click("Settings");
        var level = game.Find("SettingsPanel/Panel/MusicLevel").GetComponent<UiSlider>()!;
        var toggle = game.Find("SettingsPanel/Panel/Music/Track").GetComponent<UiToggle>()!;

        // The middle of the track is half the level.
        game.Click("SettingsPanel/Panel/MusicLevel");
        Assert.Equal(50, game.Host.Settings.GetInt(SettingsKeys.MusicVolume, 100));
        Assert.Equal(0.5f, game.Host.Audio.MusicVolume, 3);
        Assert.Equal("50 %", UiFactory.LabelOf(level)!.Text);

        // Zero on the slider also turns the switch off and shows "OFF" in place of "0 %". The
        // earlier 50 is remembered, which is why switching on again below gives 0.5.
        level.Value = 0;
        Assert.Equal(0, game.Host.Settings.GetInt(SettingsKeys.Music, 1));
        Assert.False(toggle.IsOn);
        Assert.False(music.IsPlaying);
        Assert.Equal("OFF", UiFactory.LabelOf(level)!.Text);

        // The switch on again brings back the last level, not silence.
        game.Click("SettingsPanel/Panel/Music/Track");
        Assert.Equal(1, game.Host.Settings.GetInt(SettingsKeys.Music, 1));
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, level.Value, 3);
        // The effects have a level of their own, unmoved by the changes to the music.
        Assert.Equal(1f, game.Host.Audio.EffectsVolume, 3);
    }

    [Fact]
    public void A_sound_level_scales_what_the_effects_send_and_the_music_keeps_its_own()
    {
        using var game = InMenu();
        game.Click("Settings");
        game.Find("SettingsPanel/Panel/SoundLevel").GetComponent<UiSlider>()!.Value = 0.3f;
        Assert.Equal(30, game.Host.Settings.GetInt(SettingsKeys.SoundVolume, 100));

        // Empties the queue of audio commands, so what is collected next comes from the click on
        // Close.
        game.Host.Audio.Drain(_ => { });
        game.Click("SettingsPanel/Panel/Close");
        var sent = new List<Engine.Audio.AudioCommand>();
        game.Host.Audio.Drain(sent.Add);
        var click = sent.Last(c => c.Clip?.Name == "button");
        // The level of 0.3 is a ceiling and not the exact value expected: the click must be
        // audible, so at least 0.01, and may pass 0.3 only by rounding.
        Assert.InRange(click.Volume, 0.01f, 0.3f + 1e-3f);
        Assert.Equal(1f, game.Host.Audio.MusicVolume, 3);
    }

    [Fact]
    public void The_aim_speed_runs_from_a_quarter_to_four_times_and_shows_the_stored_percent()
    {
        using var game = InMenu();
        game.Click("Settings");
        var aim = game.Find("SettingsPanel/Panel/AimSpeed").GetComponent<UiSlider>()!;
        Assert.Equal("100 %", UiFactory.LabelOf(aim)!.Text);

        // The ends of this slider are 25 and 400 percent, so unlike the volume sliders its zero
        // does not mean off.
        aim.Value = 0;
        Assert.Equal(25, game.Host.Settings.GetInt(SettingsKeys.AimSpeed, 100));
        aim.Value = 1;
        Assert.Equal(400, game.Host.Settings.GetInt(SettingsKeys.AimSpeed, 100));
        Assert.Equal("400 %", UiFactory.LabelOf(aim)!.Text);
    }

    [Fact]
    public void Full_screen_and_captions_switches_store_the_choice_and_F11_is_stored_too()
    {
        // Sound is stored as off and captions are not stored at all, which is the case where the
        // captions follow the sound.
        using var game = InMenu(sound: 0);
        game.Click("Settings");
        var captions = game.Find("SettingsPanel/Panel/Captions/Track").GetComponent<UiToggle>()!;
        // With the sound off the captions are on until the player says otherwise.
        Assert.True(captions.IsOn);

        game.Click("SettingsPanel/Panel/Captions/Track");
        // The fallback -1 shows that a 0 was really written. From then on the player's choice
        // wins, and the captions stay off although the sound is off too.
        Assert.Equal(0, game.Host.Settings.GetInt(SettingsKeys.Captions, -1));
        Assert.False(ChallengeKit.CaptionOverlay.CaptionsOn(game.Host));

        game.Click("SettingsPanel/Panel/FullScreen/Track");
        Assert.True(game.Host.Window.FullScreen);
        Assert.Equal(1, game.Host.Settings.GetInt(SettingsKeys.FullScreen, 0));

        // F11 in the window flips the same choice.
        game.Host.Window.FullScreen = false;
        // The window property was set directly, without the panel, and the choice is still stored.
        // The fallback is 1, so a missing entry would fail.
        Assert.Equal(0, game.Host.Settings.GetInt(SettingsKeys.FullScreen, 1));
    }

    [Fact]
    public void A_stored_full_screen_choice_is_taken_up_at_the_start()
    {
        // The store is filled before the game exists, as it would be after an earlier run.
        var settings = new Engine.Persistence.SettingsStore();
        settings.SetInt(SettingsKeys.FullScreen, 1);
        using var game = new TestGame(settings: settings);
        game.Boot();
        game.Run(0.1f);

        Assert.True(game.Host.Window.FullScreen);
    }
}
