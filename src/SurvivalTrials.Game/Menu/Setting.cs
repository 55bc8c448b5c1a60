using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.Menu;

/// <summary>The music and sound switches of the settings panel.</summary>
public sealed class Setting : Component
{
    public UiToggle Music = null!;
    public UiToggle Sound = null!;

    public void onMusic(bool Action)
    {
        SoundManager.Play("button");
        Host.Settings.SetInt(SettingsKeys.Music, Action ? 1 : 0);
    }

    public void onSound(bool Action)
    {
        SoundManager.Play("button");
        Host.Settings.SetInt(SettingsKeys.Sound, Action ? 1 : 0);
    }

    protected override void OnEnable()
    {
        // Show what is stored, without firing the handlers.
        Music.SetIsOnWithoutNotify(Host.Settings.GetInt(SettingsKeys.Music, 1) == 1);
        Sound.SetIsOnWithoutNotify(Host.Settings.GetInt(SettingsKeys.Sound, 1) != 0);
    }
}
