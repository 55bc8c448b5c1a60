/*
 * Tests the reward box, which pays six amounts, one per video, and then makes the player wait an
 * hour. CurrentRewardIndex stores how many rewards were paid, from 0 to 6, and
 * RewardsCompletionDateTime is stored with the sixth. The box judges that wait when its screen
 * starts, so tests that need a fresh verdict restart the game or leave the hub and come back, then
 * find the box again. The helpers open it through its menu button and carry one video through to
 * its payment.
 */
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Economy;

public class RewardBoxTests
{
    /// <summary>
    /// Tests that restart the game pass a settings path, so the stored count and times can be read
    /// again afterwards.
    /// </summary>
    private static HubGame OpenMenu(string? settingsPath = null) => new(HubFixture.Hub, settingsPath, buildList: HubFixture.BuildList());

    /// <summary>
    /// Goes through the menu's own button and checks the panel is visible, so a later failure
    /// cannot come from a box that never opened.
    /// </summary>
    private static RewardBox OpenBox(HubGame game)
    {
        var box = game.Find<RewardBox>();
        game.Host.FindObject("Box")!.GetComponent<UiButton>()!.Click();
        Assert.True(box.rewardBoxUICanvas!.ActiveInHierarchy);
        return box;
    }

    /// <summary>
    /// Payment comes at the end of the bar's fill, not at the end of the video. The extra 0.05 s
    /// carries the run past that moment, so the coins are in when this returns.
    /// </summary>
    private static void WatchVideo(HubGame game, RewardBox box, bool completed = true)
    {
        box.watchAdButton!.Click();
        game.Ads.EndVideo(completed);
        game.Run(RewardBox.FillSeconds + 0.05f);
    }

    /// <summary>
    /// Slots and check marks are parallel lists. A paid reward hides its slot and shows the mark at
    /// the same position, so the two counts add up to six.
    /// </summary>
    private static int Ticked(RewardBox box) => box.rewardsCheckMarksParent!.Children.Count(t => t.Owner.ActiveSelf);

    private static int SlotsShown(RewardBox box) => box.rewardsParent!.Children.Count(t => t.Owner.ActiveSelf);

    [Fact]
    public void A_fresh_box_shows_six_rewards_and_an_empty_bar()
    {
        var box = OpenBox(OpenMenu());

        Assert.Equal("0/6", box.watchedAdsText!.Text);
        Assert.Equal("6", box.remainingAdsBadgeText!.Text);
        Assert.Equal(0f, box.progressBarFill!.FillAmount);
        Assert.Equal(6, SlotsShown(box));
        Assert.Equal(0, Ticked(box));
        // Relies on the child order inside a slot: the picture is child 1 and the amount text
        // child 2. Reordering a slot's children breaks these lookups.
        var amounts = box.rewardsParent!.Children.Select(s => s.GetChild(2).Owner.GetComponent<UiText>()!.Text);
        Assert.Equal(EconomyPanels.BoxRewards.Select(a => a.ToString()), amounts);
        Assert.All(box.rewardsParent.Children, s => Assert.Same(CoinIcon.Picture, s.GetChild(1).Owner.GetComponent<UiImage>()!.Picture));
        Assert.Equal("WATCH VIDEO", box.watchAdButtonDefaultText);
    }

    [Fact]
    public void Each_reward_is_paid_only_when_the_bar_has_filled()
    {
        var game = OpenMenu();
        var box = OpenBox(game);

        box.watchAdButton!.Click();
        Assert.False(box.watchAdButton.Interactable);
        Assert.Equal("LOADING..", box.watchAdButtonText!.Text);
        game.Ads.EndVideo(completed: true);
        Assert.Equal("WATCH VIDEO", box.watchAdButtonText.Text);
        // The label returns when the video ends, but the button stays off while the bar fills, so
        // a second video cannot start before this reward is paid.
        Assert.False(box.watchAdButton.Interactable);

        // Stops just short of the end of the fill; the 0.15 s further down carries it over.
        game.Run(1.4f);
        Assert.Equal(0, GameData.Coins);
        // The count is stored with the payment, so during the fill the key does not exist yet.
        Assert.False(game.Settings.HasKey(SettingsKeys.CurrentRewardIndex));
        // One reward is a sixth of the bar, about 0.1667. The upper bound sits just below that, to
        // catch a bar that jumps to its end.
        Assert.InRange(box.progressBarFill!.FillAmount, 0.1f, 1f / 6 - 0.001f);
        Assert.Equal(6, SlotsShown(box));

        game.Run(0.15f);
        Assert.Equal(EconomyPanels.BoxRewards[0], GameData.Coins);
        Assert.Equal(1, game.Settings.GetInt(SettingsKeys.CurrentRewardIndex, 0));
        Assert.Equal(1f / 6, box.progressBarFill.FillAmount, 4);
        Assert.True(box.watchAdButton.Interactable);
        Assert.Equal("1/6", box.watchedAdsText!.Text);
        Assert.Equal("5", box.remainingAdsBadgeText!.Text);
        Assert.Equal(GameData.Coins.ToString(), box.coinsText!.Text);
        Assert.Equal(1, Ticked(box));
        Assert.Equal(1, game.LogLines.Count($"Coins Reward : +{EconomyPanels.BoxRewards[0]}"));
    }

    [Fact]
    public void Three_videos_tick_three_slots_and_the_box_looks_the_same_when_reopened()
    {
        // The settings file lies in this folder, so it has to outlive the restart below.
        using var folder = new TempFolder();
        var game = OpenMenu(folder.File("settings.json"));
        var box = OpenBox(game);
        for (var i = 0; i < 3; i++)
        {
            WatchVideo(game, box);
        }

        // Used before and after the restart, so both views of the box are held to the same
        // expectations.
        void AssertHalfWay(RewardBox b)
        {
            Assert.Equal("3/6", b.watchedAdsText!.Text);
            Assert.Equal("3", b.remainingAdsBadgeText!.Text);
            // Three of six rewards fill half the bar.
            Assert.Equal(0.5f, b.progressBarFill!.FillAmount, 4);
            Assert.Equal(new[] { false, false, false, true, true, true }, b.rewardsParent!.Children.Select(s => s.Owner.ActiveSelf));
            Assert.Equal(new[] { true, true, true, false, false, false }, b.rewardsCheckMarksParent!.Children.Select(s => s.Owner.ActiveSelf));
            Assert.True(b.watchAdButton!.Interactable);
        }
        AssertHalfWay(box);

        game.Restart(HubFixture.Hub);
        AssertHalfWay(OpenBox(game));
        // The first three amounts, 60 coins in all, are still there after the restart.
        Assert.Equal(10 + 20 + 30, GameData.Coins);
    }

    [Fact]
    public void Six_videos_empty_the_box_and_it_reopens_only_after_the_wait()
    {
        using var folder = new TempFolder();
        var game = OpenMenu(folder.File("settings.json"));
        var box = OpenBox(game);
        for (var i = 0; i < RewardBox.TOTAL_REWARDS; i++)
        {
            // A video that reports back unfinished pays all the same.
            WatchVideo(game, box, completed: i % 2 == 0);
        }

        Assert.Equal(EconomyPanels.BoxRewards.Sum(), GameData.Coins);
        Assert.Equal(6, game.Settings.GetInt(SettingsKeys.CurrentRewardIndex, 0));
        // The stored time is that of the sixth payment, and the hour is counted from it.
        Assert.Equal(ClaimTime.Format(game.Clock.Now), game.Settings.GetString(SettingsKeys.RewardsCompletionDateTime, ""));
        Assert.False(box.watchAdButton!.Interactable);
        Assert.False(box.remainingAdsBadge!.ActiveSelf);
        Assert.True(box.noMoreRewardsPanel!.ActiveSelf);
        Assert.Equal(6, Ticked(box));
        Assert.Equal(1f, box.progressBarFill!.FillAmount, 4);
        Assert.Equal("6/6", box.watchedAdsText!.Text);
        // Clicking the disabled button must not start a seventh video.
        box.watchAdButton.Click();
        Assert.Equal(6, game.Ads.VideosShown);

        // One minute short of the hour. The restart makes the box judge the wait again, and the
        // log shows its sum: 59 minutes passed, 1 to go.
        game.Clock.Advance(TimeSpan.FromMinutes(59));
        game.Restart(HubFixture.Hub);
        box = OpenBox(game);
        Assert.False(box.watchAdButton!.Interactable);
        Assert.True(box.noMoreRewardsPanel!.ActiveSelf);
        Assert.Equal(6, Ticked(box));
        Assert.True(game.LogLines.Contains("Time Passed Since Last Reward: 59"));
        Assert.True(game.LogLines.Contains("wait for 1 Minutes"));
        // The countdown line is written by a frame, so one has to run before it is read.
        game.Tick();
        Assert.Equal("New rewards in 1 minute", box.waitTimeText!.Text);

        // The box looks again only when its screen starts, not while it stays open.
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Run(10f);
        Assert.True(box.noMoreRewardsPanel.ActiveSelf);

        // The hour is now full. Leaving the hub and returning starts a new box, which resets the
        // count and clears the completion time.
        game.Load(HubFixture.Elsewhere);
        game.Load(HubFixture.Hub);
        box = OpenBox(game);
        // The default "x" would come back for a missing key, so this shows the key is kept with an
        // empty text.
        Assert.Equal("", game.Settings.GetString(SettingsKeys.RewardsCompletionDateTime, "x"));
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.CurrentRewardIndex, -1));
        Assert.Equal("0/6", box.watchedAdsText!.Text);
        Assert.Equal(0, Ticked(box));
        Assert.True(box.watchAdButton!.Interactable);
        Assert.True(box.remainingAdsBadge!.ActiveSelf);
        Assert.False(box.noMoreRewardsPanel!.ActiveSelf);

        WatchVideo(game, box);
        // The seventh payment is the first amount again, on top of the full first cycle.
        Assert.Equal(EconomyPanels.BoxRewards.Sum() + EconomyPanels.BoxRewards[0], GameData.Coins);
    }

    [Fact]
    public void A_box_emptied_on_screen_counts_down_the_hour_to_its_next_rewards()
    {
        var game = OpenMenu();
        var box = OpenBox(game);
        // A few minutes between the videos: the wait runs from the sixth.
        for (var i = 0; i < RewardBox.TOTAL_REWARDS; i++)
        {
            game.Clock.Advance(TimeSpan.FromMinutes(5));
            WatchVideo(game, box);
            // The key must be absent after each of the first five videos. If it were stored
            // earlier, the wait would run from the wrong video.
            Assert.Equal(i == RewardBox.TOTAL_REWARDS - 1, game.Settings.HasKey(SettingsKeys.RewardsCompletionDateTime));
        }
        Assert.True(box.noMoreRewardsPanel.ActiveSelf);
        Assert.Equal(ClaimTime.Format(game.Clock.Now), game.Settings.GetString(SettingsKeys.RewardsCompletionDateTime, ""));

        // The box waits an hour; the line rounds the minutes left up, and past the wait it points at the next visit of the menu.
        (double After, string Says)[] steps =
        [
            (0, "New rewards in 60 minutes"),
            (20, "New rewards in 40 minutes"),
            (58.5, "New rewards in 2 minutes"),
            (59.5, "New rewards in 1 minute"),
            (60, "New rewards after your next challenge"),
            (75, "New rewards after your next challenge"),
        ];
        // Each step sets the clock from this fixed moment, so the minutes in the table do not add
        // up. At 58.5 minutes 1.5 are left and shown as 2; at 59.5 half a minute is left and shown
        // as 1, in the singular.
        var done = game.Clock.Now;
        foreach (var (after, says) in steps)
        {
            game.Clock.Now = done.AddMinutes(after);
            game.Tick();
            Assert.Equal(says, box.waitTimeText!.Text);
        }
        // Fifteen minutes past the hour the panel is still up, because only a new start of the
        // screen refills the box.
        Assert.True(box.noMoreRewardsPanel.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_the_button_waits_on_loading_until_the_screen_opens_again()
    {
        var game = OpenMenu();
        var box = OpenBox(game);
        game.Ads.RewardedAvailable = false;

        box.watchAdButton!.Click();
        // Ten seconds without a video bring neither a retry nor the button back.
        game.Run(10f);

        Assert.Equal("LOADING..", box.watchAdButtonText!.Text);
        Assert.False(box.watchAdButton.Interactable);
        Assert.Equal(0, game.Ads.VideosShown);
        Assert.Equal(0, GameData.Coins);

        game.Ads.RewardedAvailable = true;
        // Loading the hub again builds a new box with its label and button in their starting
        // state, so the old reference must be replaced.
        game.Load(HubFixture.Elsewhere);
        game.Load(HubFixture.Hub);
        box = OpenBox(game);
        Assert.Equal("WATCH VIDEO", box.watchAdButtonText!.Text);
        Assert.True(box.watchAdButton!.Interactable);
    }

    [Fact]
    public void A_full_box_whose_completion_time_does_not_parse_waits_from_now()
    {
        // Built directly because the full count and the unreadable time have to be stored before
        // the box starts.
        var game = new HubGame(HubFixture.Hub, buildList: HubFixture.BuildList(), prepare: s =>
        {
            s.SetInt(SettingsKeys.CurrentRewardIndex, 6);
            s.SetString(SettingsKeys.RewardsCompletionDateTime, "");
        });
        var box = OpenBox(game);

        Assert.True(box.noMoreRewardsPanel!.ActiveSelf);
        Assert.True(game.LogLines.Contains("does not parse"));
        // The current time takes the place of the unreadable one, so the player waits an hour from
        // now and is not locked out.
        Assert.Equal(ClaimTime.Format(game.Clock.Now), game.Settings.GetString(SettingsKeys.RewardsCompletionDateTime, ""));
    }

    /// <summary>
    /// Stored counts run from 0 to 6, where 6 is a legal full box, so 7 is the first value too
    /// high.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_stored_count_outside_the_box_starts_a_new_cycle(int stored)
    {
        var game = new HubGame(HubFixture.Hub, buildList: HubFixture.BuildList(), prepare: s => s.SetInt(SettingsKeys.CurrentRewardIndex, stored));
        var box = OpenBox(game);

        // Reads 0 and not the default -1, so the correction was written to the settings.
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.CurrentRewardIndex, -1));
        Assert.Equal("0/6", box.watchedAdsText!.Text);
        Assert.Equal(6, SlotsShown(box));
        Assert.True(game.LogLines.Contains("starting a new box"));

        WatchVideo(game, box);
        Assert.Equal(EconomyPanels.BoxRewards[0], GameData.Coins);
        Assert.Equal("1/6", box.watchedAdsText.Text);
    }
}
