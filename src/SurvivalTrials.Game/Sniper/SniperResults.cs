using System.Globalization;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Economy;

namespace SurvivalTrials.Game.Sniper;

/// <summary>The bookkeeping the three sniper scenes share: the day counter, the win's pay and the advertisements.</summary>
public static class SniperResults
{
    public const int WinCoins = 25;
    public const float MenuDelaySeconds = 1.5f;

    /// <summary>The "Music" switch also governs the rifle's shot in two of the scenes.</summary>
    public static bool IsMusicOn(GameHost host) => host.Settings.GetInt(SettingsKeys.Music, 1) == 1;

    public static int ReadDay(GameHost host) => host.Settings.GetInt(SettingsKeys.Day, 1);

    public static string DayLabel(int day) => "Day " + day.ToString(CultureInfo.InvariantCulture);

    /// <summary>Advances the day, pays the win and saves; returns the new day.</summary>
    public static int RecordWin(GameHost host, int day, UiText nextLevelText)
    {
        day = Counter.Add(day, 1);
        nextLevelText.Text = day.ToString(CultureInfo.InvariantCulture);
        host.Settings.SetInt(SettingsKeys.Day, day);
        GameData.Bind(host.Settings);
        GameData.AddCoins(WinCoins);
        // A folder that cannot be written is logged by the save; the win screen still follows.
        host.SaveSettings();
        return day;
    }

    public static void ShowInterstitialIfReady(GameHost host, Action<string> closed)
    {
        if (host.Ads.IsInterstitialAvailable())
        {
            host.Ads.ShowInterstitial(closed);
        }
    }

    public static void ShowRewardedIfReady(GameHost host, Action<bool, string> completed)
    {
        if (host.Ads.IsRewardedVideoAvailable())
        {
            host.Ads.ShowRewardedVideo(completed);
        }
    }

    /// <summary>A rewarded video when one is ready, else an interstitial, else nothing.</summary>
    public static void ShowRewardedOrInterstitial(GameHost host, Action<bool, string> completed, Action<string> closed)
    {
        var ads = host.Ads;
        if (ads.IsRewardedVideoAvailable())
        {
            ads.ShowRewardedVideo(completed);
        }
        else if (ads.IsInterstitialAvailable())
        {
            ads.ShowInterstitial(closed);
        }
    }

    public static void SetText(UiText label, int value) => label.Text = value.ToString(CultureInfo.InvariantCulture);
}
