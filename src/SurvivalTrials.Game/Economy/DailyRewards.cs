using System.Collections;
using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.Economy;

/// <summary>
/// The reward calendar of the main menu: 23 hours after the last claim the next day's coins can be
/// claimed, once or twice over through a rewarded video; after the last day it starts again.
/// </summary>
public sealed class DailyRewards : Component
{
    public SceneObject rewardsCanvas = null!;
    public UiButton openButton = null!;
    public UiButton closeButton = null!;
    public UiImage rewardImage = null!;
    public UiText rewardAmountText = null!;
    public UiButton claimButton = null!;
    public UiButton X2Clam = null!;
    public SceneObject rewardsNotification = null!;
    public SceneObject noMoreRewardsPanel = null!;
    /// <summary>The calendar pays no metals: no scene gives this one.</summary>
    public Picture? iconMetalsSprite;
    public Picture iconCoinsSprite = null!;
    public Picture iconGemsSprite = null!;
    public RewardsDatabase rewardsDB = RewardsDatabase.CreateDefault();
    /// <summary>A burst of coins on a claim, where the scene has a world to show it in (the menu has none).</summary>
    public ParticleEmitter? fxCoins;
    public double nextRewardDelay = 23;
    public float checkForRewardDelay = 5;
    public int nextRewardIndex;
    public bool isRewardReady;

    /// <summary>Shows how long until the next reward while waiting (optional).</summary>
    public UiText? waitText;

    /// <summary>Says what the countdown waits for: a fresh player learns the first day's reward comes at its end (optional).</summary>
    public UiText? waitCaption;

    /// <summary>A dot on the menu's button while a reward is waiting (optional).</summary>
    public SceneObject? openButtonBadge;

    /// <summary>One tile per calendar entry, in order; the next one is highlighted (optional).</summary>
    public List<UiImage> dayTiles = new();

    /// <summary>Colours of the tiles: days already claimed in this round, the next day, the days after it.</summary>
    public Color claimedDayColor = new(0.25f, 0.27f, 0.34f);
    public Color nextDayColor = new(1f, 0.72f, 0.12f);
    public Color laterDayColor = new(0.17f, 0.42f, 0.72f);

    private DateTime _lastClaim;
    private long _shownSeconds = -1;
    private bool _firstWait;

    /// <summary>The claim time the last check read (for the countdown).</summary>
    public DateTime LastClaim => _lastClaim;

    protected override void OnStart()
    {
        GameData.Bind(Host.Settings);
        Initialize();
        StopAllRoutines();
        StartRoutine(CheckForRewards());
    }

    protected override void OnFrame()
    {
        if (waitText is null || isRewardReady)
        {
            return;
        }
        var left = _lastClaim.AddHours(nextRewardDelay) - Host.LocalClock.Now;
        var seconds = Math.Max(0L, (long)Math.Ceiling(left.TotalSeconds));
        // The text changes once a second; no need to build it every frame.
        if (seconds == _shownSeconds)
        {
            return;
        }
        _shownSeconds = seconds;
        waitText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    public void Initialize()
    {
        nextRewardIndex = Host.Settings.GetInt(SettingsKeys.NextRewardIndex, 0);
        if (nextRewardIndex < 0 || nextRewardIndex >= rewardsDB.rewardsCount)
        {
            // The list got shorter since this was stored: start the calendar over.
            Host.Log.Warning($"Stored reward day {nextRewardIndex} is outside the {rewardsDB.rewardsCount} days of the calendar; starting at the first day.");
            nextRewardIndex = 0;
            Host.Settings.SetInt(SettingsKeys.NextRewardIndex, 0);
        }

        Rebind(openButton, OnOpenButtonClick);
        Rebind(closeButton, OnCloseButtonClick);
        Rebind(claimButton, OnClaimButtonClick);
        X2Clam.OnClick.AddListener(OnClaimDouble);

        if (Host.Settings.GetString(SettingsKeys.RewardClaimDatetime, "") == "")
        {
            // A fresh install waits a full day for its first reward, and says so.
            Host.Settings.SetString(SettingsKeys.RewardClaimDatetime, ClaimTime.Format(Host.LocalClock.Now));
            _firstWait = true;
        }
        ShowCalendar();
    }

    public void OnOpenButtonClick()
    {
        SoundManager.Play("button");
        rewardsCanvas.SetActive(true);
    }

    public void OnCloseButtonClick()
    {
        SoundManager.Play("button");
        rewardsCanvas.SetActive(false);
    }

    public void OnClaimButtonClick()
    {
        SoundManager.Play("button");
        var reward = rewardsDB.GetReward(nextRewardIndex);
        if (reward.Type == RewardType.Coins)
        {
            Host.Log.Info("<color=yellow>" + reward.Type + " Claimed : </color>+" + reward.Amount);
            GameData.AddCoins(reward.Amount);
            fxCoins?.Play();
        }
        FinishClaim();
    }

    public void OnClaimDouble()
    {
        SoundManager.Play("button");
        if (Host.Ads.IsRewardedVideoAvailable())
        {
            Host.Ads.ShowRewardedVideo(CompleteMethod);
        }
    }

    public void CompleteMethod(bool reward2, string s)
    {
        if (!reward2)
        {
            return;
        }
        var reward = rewardsDB.GetReward(nextRewardIndex);
        GameData.AddCoins(Counter.Add(reward.Amount, reward.Amount));
        fxCoins?.Play();
        FinishClaim();
    }

    public void ActivateReward()
    {
        isRewardReady = true;
        noMoreRewardsPanel.SetActive(false);
        rewardsNotification.SetActive(true);
        openButtonBadge?.SetActive(true);
        var reward = rewardsDB.GetReward(nextRewardIndex);
        rewardImage.Picture = reward.Type == RewardType.Coins ? iconCoinsSprite : iconGemsSprite;
        rewardAmountText.Text = $"+{reward.Amount}";
    }

    public void DesactivateReward()
    {
        isRewardReady = false;
        if (waitCaption is not null)
        {
            waitCaption.Text = _firstWait ? "Your first reward comes when the countdown ends" : $"Day {nextRewardIndex + 1}'s reward comes when the countdown ends";
        }
        noMoreRewardsPanel.SetActive(true);
        rewardsNotification.SetActive(false);
        openButtonBadge?.SetActive(false);
    }

    public static void UpdateCoinsTextUI()
    {
    }

    private IEnumerator CheckForRewards()
    {
        while (true)
        {
            if (!isRewardReady)
            {
                var now = Host.LocalClock.Now;
                _lastClaim = ClaimTime.Read(Host, SettingsKeys.RewardClaimDatetime, now);
                var elapsedHours = (now - _lastClaim).TotalHours;
                if (elapsedHours >= nextRewardDelay)
                {
                    ActivateReward();
                }
                else
                {
                    DesactivateReward();
                }
            }
            yield return Wait.Seconds(checkForRewardDelay);
        }
    }

    private void FinishClaim()
    {
        _firstWait = false;
        nextRewardIndex++;
        if (nextRewardIndex < rewardsDB.rewardsCount)
        {
            Host.Settings.SetInt(SettingsKeys.NextRewardIndex, nextRewardIndex);
        }
        else
        {
            nextRewardIndex = 0;
            Host.Settings.SetInt(SettingsKeys.NextRewardIndex, 0);
        }
        var now = Host.LocalClock.Now;
        Host.Settings.SetString(SettingsKeys.RewardClaimDatetime, ClaimTime.Format(now));
        _lastClaim = now;
        DesactivateReward();
        ShowCalendar();
    }

    private void ShowCalendar()
    {
        for (var i = 0; i < dayTiles.Count; i++)
        {
            dayTiles[i].Color = i < nextRewardIndex ? claimedDayColor : i == nextRewardIndex ? nextDayColor : laterDayColor;
        }
    }

    private static void Rebind(UiButton button, Action handler)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }
}
