using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using ScopeAim = SurvivalTrials.Game.Sniper.Scope.AimSpeed;

namespace SurvivalTrials.Game.Menu;

/// <summary>
/// The settings panel: music and sound, each a switch and a level (a level of 0 is the switch off), full
/// screen, the sniper scope's aim speed, and the captions of the sounds.
/// </summary>
public sealed class Setting : Component
{
    /// <summary>The aim speed's range in percent, slowest to fastest.</summary>
    // The scope's own range and default: the slider only shows and sets them.
    public const int AimSlowest = ScopeAim.MinPercent;
    public const int AimFastest = ScopeAim.MaxPercent;
    public const int AimDefault = ScopeAim.DefaultPercent;

    public UiToggle Music = null!;
    public UiToggle Sound = null!;
    public UiSlider MusicLevel = null!;
    public UiSlider SoundLevel = null!;
    public UiSlider AimSpeed = null!;
    public UiToggle FullScreen = null!;
    public UiToggle Captions = null!;

    public void onMusic(bool Action)
    {
        SoundManager.Play("button");
        Host.Settings.SetInt(SettingsKeys.Music, Action ? 1 : 0);
        ShowLevels();
    }

    public void onSound(bool Action)
    {
        SoundManager.Play("button");
        Host.Settings.SetInt(SettingsKeys.Sound, Action ? 1 : 0);
        ShowLevels();
    }

    /// <summary>A level above 0 is stored and turns its switch on; 0 turns the switch off and keeps the last level.</summary>
    public void onMusicLevel(float value) => SetLevel(SettingsKeys.Music, SettingsKeys.MusicVolume, value);

    public void onSoundLevel(float value) => SetLevel(SettingsKeys.Sound, SettingsKeys.SoundVolume, value);

    public void onAimSpeed(float value)
    {
        Host.Settings.SetInt(SettingsKeys.AimSpeed, AimPercent(value));
        ShowAim();
    }

    public void onFullScreen(bool on)
    {
        SoundManager.Play("button");
        Host.Window.FullScreen = on;
    }

    public void onCaptions(bool on)
    {
        SoundManager.Play("button");
        Host.Settings.SetInt(SettingsKeys.Captions, on ? 1 : 0);
    }

    /// <summary>The aim speed a slider position stands for, in steps of 5 %.</summary>
    public static int AimPercent(float value) =>
        (int)MathF.Round((AimSlowest + Math.Clamp(value, 0f, 1f) * (AimFastest - AimSlowest)) / 5f) * 5;

    public static float AimValue(int percent) => (Math.Clamp(percent, AimSlowest, AimFastest) - AimSlowest) / (float)(AimFastest - AimSlowest);

    protected override void OnEnable()
    {
        // Show what is stored, without firing the handlers.
        Music.SetIsOnWithoutNotify(Host.Settings.GetInt(SettingsKeys.Music, 1) == 1);
        Sound.SetIsOnWithoutNotify(Host.Settings.GetInt(SettingsKeys.Sound, 1) != 0);
        FullScreen.SetIsOnWithoutNotify(Host.Window.FullScreen);
        Captions.SetIsOnWithoutNotify(CaptionOverlay.CaptionsOn(Host));
        ShowLevels();
        ShowAim();
    }

    private void SetLevel(string switchKey, string levelKey, float value)
    {
        var level = (int)MathF.Round(value * PlayerChoices.FullLevel);
        var wasOn = Host.Settings.GetInt(switchKey, 1) == 1;
        if (level > 0)
        {
            Host.Settings.SetInt(levelKey, level);
        }
        Host.Settings.SetInt(switchKey, level > 0 ? 1 : 0);
        PlayerChoices.ApplyLevels(Host);
        if (switchKey == SettingsKeys.Music && wasOn != level > 0)
        {
            SoundManager.Play("music");
        }
        ShowLevels();
    }

    private void ShowLevels()
    {
        Show(MusicLevel, Music, SettingsKeys.Music, SettingsKeys.MusicVolume);
        Show(SoundLevel, Sound, SettingsKeys.Sound, SettingsKeys.SoundVolume);
    }

    private void Show(UiSlider slider, UiToggle toggle, string switchKey, string levelKey)
    {
        var on = Host.Settings.GetInt(switchKey, 1) == 1;
        var level = on ? Math.Max(1, PlayerChoices.Level(Host, levelKey)) : 0;
        toggle.SetIsOnWithoutNotify(on);
        slider.SetValueWithoutNotify(level / (float)PlayerChoices.FullLevel);
        Label(slider).Text = on ? level.ToString(CultureInfo.InvariantCulture) + " %" : "OFF";
    }

    private void ShowAim()
    {
        var percent = Math.Clamp(Host.Settings.GetInt(SettingsKeys.AimSpeed, AimDefault), AimSlowest, AimFastest);
        AimSpeed.SetValueWithoutNotify(AimValue(percent));
        Label(AimSpeed).Text = percent.ToString(CultureInfo.InvariantCulture) + " %";
    }

    private static UiText Label(UiSlider slider) => UiFactory.LabelOf(slider) ?? throw new InvalidOperationException($"Slider '{slider.Object.Name}' has no label.");
}
