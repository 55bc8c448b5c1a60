using SurvivalTrials.Engine;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>
/// The player's aim speed for the scope's drag, a percentage kept in the settings: 100 turns the view
/// by the rifle's own degrees per pixel, 50 half as far, 200 twice as far.
/// </summary>
public static class AimSpeed
{
    public const string Key = SettingsKeys.AimSpeed;
    public const int DefaultPercent = 100;

    /// <summary>Slowest and fastest allowed: below or above these the drag stops being usable.</summary>
    public const int MinPercent = 25;
    public const int MaxPercent = 400;

    /// <summary>The stored percentage, kept within the usable range (an edited settings file may hold anything).</summary>
    public static int Percent(GameHost host) => Math.Clamp(host.Settings.GetInt(Key, DefaultPercent), MinPercent, MaxPercent);

    /// <summary>What the rifle's degrees per pixel are multiplied by.</summary>
    public static float Factor(GameHost host) => Percent(host) / 100f;
}
