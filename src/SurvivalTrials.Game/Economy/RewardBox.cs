using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.Economy;

/// <summary>
/// A box of six rewards, one per rewarded video. Each video fills the progress bar a step and, when
/// the fill ends, pays the next slot and ticks it. A full box stays closed for a while and opens again
/// the next time the screen starts after the wait.
/// </summary>
public sealed class RewardBox : Component
{
    public enum UserRewardType
    {
        Coins = 0,
    }

    public struct UserReward
    {
        public UserRewardType RewardType;
        public Picture? Icon;
        public int Amount;

        public UserReward(UserRewardType type, Picture? icon, int amount)
        {
            RewardType = type;
            Icon = icon;
            Amount = amount;
        }
    }

    public const int TOTAL_REWARDS = 6;

    /// <summary>Seconds the progress bar takes to fill one step before the reward is paid.</summary>
    public const float FillSeconds = 1.5f;

    public SceneObject rewardBoxUICanvas = null!;
    public Transform rewardsParent = null!;
    public Transform rewardsCheckMarksParent = null!;
    public SceneObject noMoreRewardsPanel = null!;
    public UiImage progressBarFill = null!;
    public SceneObject remainingAdsBadge = null!;

    /// <summary>Found under the badge when the box is made; a badge without a text shows no count.</summary>
    public UiText? remainingAdsBadgeText;
    public UiButton watchAdButton = null!;

    /// <summary>Found under the button when the box is made; a button without a text keeps no caption.</summary>
    public UiText? watchAdButtonText;
    public string watchAdButtonDefaultText = "";
    public UiText watchedAdsText = null!;
    public UiText coinsText = null!;

    /// <summary>The box pays coins only, so no screen shows gems (optional).</summary>
    public UiText? gemsText;

    /// <summary>A burst of coins at a payment (optional: the box pays without it).</summary>
    public ParticleEmitter? coinsRewardFx;
    public double waitTimeToActivateRewards = 60;
    public UserReward[] userRewards = new UserReward[TOTAL_REWARDS];

    /// <summary>The reward being paid; shared by every box of the running game.</summary>
    public static UserReward currentReward
    {
        get => Progress.Reward;
        set => Progress.Reward = value;
    }

    /// <summary>How many of the six rewards the running game has paid.</summary>
    public static int currentRewardIndex
    {
        get => Progress.Index;
        set => Progress.Index = value;
    }

    private static BoxProgress Progress => (GameHost.Current ?? throw new InvalidOperationException("The reward box belongs to a running game, and none is running."))
        .Services.GetOrCreate<BoxProgress>();

    public bool isAdWatched;

    /// <summary>Says how long the closed box still waits (optional).</summary>
    public UiText? waitTimeText;

    private DateTime? _completedAt;
    private int _shownMinutes = -1;

    protected override void OnCreate()
    {
        remainingAdsBadgeText = FirstChildText(remainingAdsBadge.Transform);
        watchAdButtonText = FirstChildText(watchAdButton.Transform);
        watchAdButtonDefaultText = watchAdButtonText?.Text ?? "";
    }

    protected override void OnStart()
    {
        GameData.Bind(Host.Settings);
        CheckForAvailableRewards();
        DrawRewardsUI();
        UpdateCoinsTextUI();
        UpdateRemainingRewardsTextUI();
        UpdateWatchedADsTextUI();
    }

    protected override void OnFrame()
    {
        if (waitTimeText is null || _completedAt is null || currentRewardIndex < TOTAL_REWARDS)
        {
            return;
        }
        var left = _completedAt.Value.AddMinutes(waitTimeToActivateRewards) - Host.LocalClock.Now;
        var minutes = Math.Max(0, (int)Math.Ceiling(left.TotalMinutes));
        if (minutes == _shownMinutes)
        {
            return;
        }
        _shownMinutes = minutes;
        // The box looks again only when the menu scene starts, so past the wait it points there.
        waitTimeText.Text = minutes switch
        {
            0 => "New rewards after your next challenge",
            1 => "New rewards in 1 minute",
            _ => string.Format(CultureInfo.InvariantCulture, "New rewards in {0} minutes", minutes),
        };
    }

    public void OpenUI()
    {
        SoundManager.Play("button");
        rewardBoxUICanvas.SetActive(true);
    }

    public void CloseUI()
    {
        SoundManager.Play("button");
        rewardBoxUICanvas.SetActive(false);
    }

    public void WatchAdButtonClick()
    {
        isAdWatched = false;
        watchAdButton.Interactable = false;
        SetCaption("LOADING..");
        SoundManager.Play("button");
        if (Host.Ads.IsRewardedVideoAvailable())
        {
            Host.Ads.ShowRewardedVideo(CompleteMethod);
        }
    }

    public void CompleteMethod(bool reward, string d)
    {
        // Any video that reports back counts, watched to the end or not.
        isAdWatched = true;
        AdClose();
    }

    public void AdClose()
    {
        SetCaption(watchAdButtonDefaultText);
        if (!isAdWatched)
        {
            watchAdButton.Interactable = true;
            return;
        }
        if (currentRewardIndex >= TOTAL_REWARDS)
        {
            // A late second report after the box is full has nothing left to pay.
            return;
        }
        watchAdButton.Interactable = false;
        currentReward = userRewards[currentRewardIndex];
        currentRewardIndex++;
        var target = currentRewardIndex / (float)TOTAL_REWARDS;
        Host.Tweens.Cancel(progressBarFill);
        Host.Tweens.FillTo(progressBarFill, target, FillSeconds).WhenDone(RewardUser);
    }

    public void RewardUser()
    {
        watchAdButton.Interactable = true;
        if (currentReward.RewardType == UserRewardType.Coins)
        {
            Host.Log.Info("<color=orange>Coins Reward : +" + currentReward.Amount + "</color>");
            GameData.AddCoins(currentReward.Amount);
            UpdateCoinsTextUI();
            coinsRewardFx?.Play();
        }
        UpdateRemainingRewardsTextUI();
        UpdateWatchedADsTextUI();
        MarkRewardAsCheked(currentRewardIndex - 1);
        Host.Settings.SetInt(SettingsKeys.CurrentRewardIndex, currentRewardIndex);
        if (currentRewardIndex == TOTAL_REWARDS)
        {
            var now = Host.LocalClock.Now;
            Host.Settings.SetString(SettingsKeys.RewardsCompletionDateTime, ClaimTime.Format(now));
            _completedAt = now;
        }
    }

    public void MarkRewardAsCheked(int rewardIndex)
    {
        rewardsParent.GetChild(rewardIndex).Owner.SetActive(false);
        rewardsCheckMarksParent.GetChild(rewardIndex).Owner.SetActive(true);
        progressBarFill.FillAmount = currentRewardIndex / (float)TOTAL_REWARDS;
        if (rewardIndex == TOTAL_REWARDS - 1)
        {
            watchAdButton.Interactable = false;
            remainingAdsBadge.SetActive(false);
            noMoreRewardsPanel.SetActive(true);
            currentRewardIndex = TOTAL_REWARDS;
        }
    }

    public void DrawRewardsUI()
    {
        for (var i = currentRewardIndex; i < TOTAL_REWARDS; i++)
        {
            var slot = rewardsParent.GetChild(i);
            var icon = slot.GetChild(1).Owner.GetComponent<UiImage>();
            if (icon is not null)
            {
                icon.Picture = userRewards[i].Icon;
            }
            var amount = slot.GetChild(2).Owner.GetComponent<UiText>();
            if (amount is not null)
            {
                amount.Text = userRewards[i].Amount.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void UpdateCoinsTextUI()
    {
        coinsText.Text = GameData.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateRemainingRewardsTextUI()
    {
        if (remainingAdsBadgeText is not null)
        {
            remainingAdsBadgeText.Text = (TOTAL_REWARDS - currentRewardIndex).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateWatchedADsTextUI()
    {
        watchedAdsText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentRewardIndex, TOTAL_REWARDS);
    }

    private void CheckForAvailableRewards()
    {
        currentRewardIndex = Host.Settings.GetInt(SettingsKeys.CurrentRewardIndex, 0);
        if (currentRewardIndex < 0 || currentRewardIndex > TOTAL_REWARDS)
        {
            // A damaged count would point past the slots; begin the box again rather than fail on every start.
            Host.Log.Warning($"Stored reward count {currentRewardIndex} is outside the {TOTAL_REWARDS} slots of the box; starting a new box.");
            currentRewardIndex = 0;
            Host.Settings.SetInt(SettingsKeys.CurrentRewardIndex, 0);
        }
        if (currentRewardIndex == TOTAL_REWARDS)
        {
            var now = Host.LocalClock.Now;
            var completed = ClaimTime.Read(Host, SettingsKeys.RewardsCompletionDateTime, now);
            var minutes = (now - completed).TotalMinutes;
            Host.Log.Info("Time Passed Since Last Reward: " + minutes);
            if (minutes >= waitTimeToActivateRewards)
            {
                Host.Settings.SetString(SettingsKeys.RewardsCompletionDateTime, "");
                Host.Settings.SetInt(SettingsKeys.CurrentRewardIndex, 0);
                currentRewardIndex = 0;
                _completedAt = null;
                return;
            }
            Host.Log.Info("wait for " + (waitTimeToActivateRewards - minutes) + " Minutes");
            _completedAt = completed;
        }
        for (var i = 0; i < currentRewardIndex; i++)
        {
            MarkRewardAsCheked(i);
        }
    }

    private void SetCaption(string text)
    {
        if (watchAdButtonText is not null)
        {
            watchAdButtonText.Text = text;
        }
    }

    private static UiText? FirstChildText(Transform parent) =>
        parent.ChildCount == 0 ? null : parent.GetChild(0).Owner.GetComponentInChildren<UiText>(includeInactive: true);

    /// <summary>The progress of the rewards within one game.</summary>
    private sealed class BoxProgress
    {
        public UserReward Reward;
        public int Index;
    }
}
