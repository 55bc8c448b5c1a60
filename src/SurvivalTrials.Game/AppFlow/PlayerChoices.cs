using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.AppFlow;

/// <summary>
/// Puts the player's stored choices to work on the host: the music and sound levels, and full screen or
/// a window (a change by F11 is stored as well).
/// </summary>
public sealed class PlayerChoices
{
    public const int FullLevel = 100;

    private bool _watchingWindow;

    /// <summary>Applies the stored choices; called with each scene, so the first one finds them set.</summary>
    public static void Apply(GameHost host)
    {
        var choices = host.Services.GetOrCreate<PlayerChoices>();
        ApplyLevels(host);
        if (!choices._watchingWindow)
        {
            choices._watchingWindow = true;
            host.Window.FullScreen = host.Settings.GetInt(SettingsKeys.FullScreen, 0) == 1;
            host.Window.Changed += full => host.Settings.SetInt(SettingsKeys.FullScreen, full ? 1 : 0);
        }
    }

    /// <summary>The stored levels, 0 to 100, on the audio; the on/off switches are read where each sound plays.</summary>
    public static void ApplyLevels(GameHost host) =>
        host.Audio.SetLevels(Level(host, SettingsKeys.MusicVolume) / 100f, Level(host, SettingsKeys.SoundVolume) / 100f);

    public static int Level(GameHost host, string key) => Math.Clamp(host.Settings.GetInt(key, FullLevel), 0, FullLevel);
}
