using SurvivalTrials.Engine;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.Boot;

/// <summary>The consent question shared by the loading screens: asked while "npa" holds no answer.</summary>
internal static class Consent
{
    public const int NotAsked = -1;
    public const int Accepted = 0;
    public const int Declined = 1;

    /// <summary>Opens the popup and stops game time when no answer is stored.</summary>
    public static void CheckForGDPR(GameHost host, SceneObject? popup)
    {
        if (host.Settings.GetInt(SettingsKeys.Npa, NotAsked) == NotAsked)
        {
            if (host.Options.Unattended)
            {
                // Nothing is stored, so the next run with a window asks; until then no answer is passed on.
                host.Log.Info("No one to ask the consent question in this run; it is asked on the next run with a window");
                return;
            }
            popup?.SetActive(true);
            host.Clock.TimeScale = 0;
        }
    }

    /// <summary>Stores the answer, closes the popup and lets time run again.</summary>
    public static void Answer(GameHost host, SceneObject? popup, int answer)
    {
        host.Settings.SetInt(SettingsKeys.Npa, answer);
        popup?.SetActive(false);
        host.Clock.TimeScale = 1;
    }
}
