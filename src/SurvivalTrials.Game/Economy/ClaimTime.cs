using System.Globalization;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Economy;

/// <summary>
/// Reward times as the settings keep them: local time in the current culture's general date-and-time
/// form, read back with the same culture.
/// </summary>
public static class ClaimTime
{
    public static string Format(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);

    /// <summary>
    /// Reads the time stored under <paramref name="key"/> (now when absent). Text that no longer parses,
    /// for example written under another culture, counts as now and is stored again as now, so the wait
    /// starts over instead of never ending.
    /// </summary>
    public static DateTime Read(GameHost host, string key, DateTime now)
    {
        var text = host.Settings.GetString(key, Format(now));
        if (TryParse(text, out var stored))
        {
            return stored;
        }
        host.Log.Warning($"Stored time \"{text}\" under \"{key}\" does not parse in culture \"{CultureInfo.CurrentCulture.Name}\"; counting from now.");
        host.Settings.SetString(key, Format(now));
        return now;
    }
}
