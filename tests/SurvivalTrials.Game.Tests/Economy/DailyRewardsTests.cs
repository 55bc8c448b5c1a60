/*
 * Exercises the daily reward calendar as the menu hosts it. Each test opens the hub scene through
 * OpenMenu, with the stored calendar position and last claim time either absent or seeded, then
 * moves a hand-driven clock and runs frames. The two are separate: running frames does not move
 * this clock, and moving the clock changes nothing until frames let the periodic check run.
 * Results are read from the component's texts and panels and also from the settings, since the
 * next visit starts from what is stored there.
 */
using System.Globalization;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Economy;

public class DailyRewardsTests
{
    /// <summary>
    /// Day 23 cannot be taken for a month, so a text written in one culture's order fails to parse
    /// in the other's instead of quietly giving another date. The seconds show that the stored text
    /// keeps them.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 23, 9, 30, 15);

    /// <summary>
    /// A null argument leaves its key unset, which is how a fresh install looks. A given index is
    /// stored unchecked, so tests can also seed positions outside the calendar.
    /// </summary>
    private static HubGame OpenMenu(int? nextIndex = null, string? claimTime = null, DateTime? now = null) =>
        new(HubFixture.Hub, now: now ?? Start, buildList: HubFixture.BuildList(), prepare: s =>
        {
            if (nextIndex is { } index)
            {
                s.SetInt(SettingsKeys.NextRewardIndex, index);
            }
            if (claimTime is not null)
            {
                s.SetString(SettingsKeys.RewardClaimDatetime, claimTime);
            }
        });

    [Fact]
    public void A_fresh_install_waits_23_hours_and_the_check_every_5_seconds_notices()
    {
        var game = OpenMenu();
        var daily = game.Find<DailyRewards>();
        // Opening the menu with no claim time stores the current one, and the 23 hours are counted
        // from there.
        Assert.Equal(ClaimTime.Format(Start), game.Settings.GetString(SettingsKeys.RewardClaimDatetime, ""));
        Assert.False(daily.isRewardReady);
        Assert.Equal("23:00:00", daily.waitText!.Text);
        // The fresh player's wait says what it is for.
        Assert.Equal("Your first reward comes when the countdown ends", daily.waitCaption!.Text);

        game.Clock.Advance(new TimeSpan(22, 59, 0));
        // Six seconds are enough for at least one 5-second check. The text still reads a full
        // minute, because these frames leave the clock where it was.
        game.Run(6f);
        Assert.False(daily.isRewardReady);
        Assert.Equal("00:01:00", daily.waitText.Text);
        Assert.True(daily.noMoreRewardsPanel!.ActiveSelf);
        Assert.False(daily.rewardsNotification!.ActiveSelf);

        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Tick();
        // The 23 hours are now over, but one frame is too short for the next check, so the reward
        // is not noticed yet.
        Assert.False(daily.isRewardReady);
        game.Run(5f);
        Assert.True(daily.isRewardReady);
        Assert.True(daily.rewardsNotification.ActiveSelf);
        Assert.False(daily.noMoreRewardsPanel.ActiveSelf);
        Assert.Equal("+25", daily.rewardAmountText!.Text);
        Assert.Same(CoinIcon.Picture, daily.rewardImage!.Picture);
    }

    [Fact]
    public void The_menu_button_opens_the_panel_and_the_close_button_hides_it()
    {
        var game = OpenMenu();
        var daily = game.Find<DailyRewards>();
        Assert.False(daily.rewardsCanvas!.ActiveSelf);

        daily.openButton!.Click();
        Assert.True(daily.rewardsCanvas.ActiveInHierarchy);
        daily.closeButton!.Click();
        Assert.False(daily.rewardsCanvas.ActiveInHierarchy);
    }

    /// <summary>
    /// Index 1 pays 50 and index 6 pays 300; a watched video doubles either. After index 6 the
    /// position goes back to 0, so the calendar has seven days. An unfinished or unavailable video
    /// pays nothing and leaves the day claimable.
    /// </summary>
    [Theory]
    [InlineData(1, "claim", 50, 2, false)]
    [InlineData(1, "double", 100, 2, false)]
    [InlineData(1, "unwatched", 0, 1, true)]
    [InlineData(1, "no video", 0, 1, true)]
    [InlineData(6, "claim", 300, 0, false)]
    [InlineData(6, "double", 600, 0, false)]
    public void Claims_pay_and_move_the_calendar_on(int index, string how, int paid, int nextIndex, bool stillClaimable)
    {
        // Two days exceed the 23 hours, so the reward is ready as soon as the menu opens.
        var game = OpenMenu(index, ClaimTime.Format(Start.AddDays(-2)));
        var daily = game.Find<DailyRewards>();
        Assert.True(daily.isRewardReady);
        // Puts three minutes between opening and claiming, so the stored time can be told apart as
        // the moment of the claim.
        game.Clock.Advance(TimeSpan.FromMinutes(3));
        var before = game.Settings.GetString(SettingsKeys.RewardClaimDatetime, "");

        daily.openButton!.Click();
        switch (how)
        {
            case "claim":
                daily.claimButton!.Click();
                break;
            case "no video":
                game.Ads.RewardedAvailable = false;
                daily.X2Clam!.Click();
                Assert.Equal(0, game.Ads.VideosShown);
                break;
            default:
                daily.X2Clam!.Click();
                // The "unwatched" row also comes through here and reports the video as not
                // completed.
                game.Ads.EndVideo(completed: how == "double");
                break;
        }
        // Lets a periodic check pass after the claim, so the state below is the settled one and
        // not just what the click left.
        game.Run(6f);

        Assert.Equal(paid, GameData.Coins);
        Assert.Equal(paid, game.Settings.GetInt(SettingsKeys.Coins, 0));
        Assert.Equal(stillClaimable, daily.isRewardReady);
        // The default of -1 makes a missing key fail here instead of passing as day 0.
        Assert.Equal(stillClaimable ? index : nextIndex, game.Settings.GetInt(SettingsKeys.NextRewardIndex, -1));
        if (!stillClaimable)
        {
            // A player who has claimed before is told which day comes next, counted from 1.
            Assert.Equal($"Day {nextIndex + 1}'s reward comes when the countdown ends", daily.waitCaption!.Text);
        }
        var claimTime = game.Settings.GetString(SettingsKeys.RewardClaimDatetime, "");
        // Without a payment the old claim time must stay. Writing a new one would start another
        // 23-hour wait for a reward the player never got.
        Assert.Equal(stillClaimable ? before : ClaimTime.Format(game.Clock.Now), claimTime);
        // Only the plain claim writes this line. A doubled claim pays without it, so its count is
        // 0 even though 100 or 600 coins arrived.
        Assert.Equal(how == "claim" ? 1 : 0, game.LogLines.Count($"Coins Claimed : +{paid}"));
    }

    /// <summary>
    /// A null expected text skips only the literal comparison; the round trip and the pattern check
    /// still run for that culture.
    /// </summary>
    [Theory]
    [InlineData("", "12/24/2026 08:30:15")]
    [InlineData("en-US", null)]
    [InlineData("de-DE", "24.12.2026 08:30:15")]
    public void The_claim_time_is_written_in_the_current_culture_and_reads_back_in_it(string culture, string? expectedText)
    {
        // Must come before the game is opened, because opening already writes a claim time in the
        // current culture.
        using var scope = new CultureScope(culture);
        var game = OpenMenu();
        var daily = game.Find<DailyRewards>();
        game.Clock.Advance(TimeSpan.FromHours(23));
        game.Run(5.1f);
        Assert.True(daily.isRewardReady);

        daily.openButton!.Click();
        daily.claimButton!.Click();

        var text = game.Settings.GetString(SettingsKeys.RewardClaimDatetime, "");
        if (expectedText is not null)
        {
            Assert.Equal(expectedText, text);
        }
        // 09:30:15 plus 23 hours is 08:30:15 the next day, read back exactly to the second.
        Assert.Equal(Start.AddHours(23), DateTime.Parse(text, CultureInfo.CurrentCulture));
        Assert.Equal(text, game.Clock.Now.ToString(CultureInfo.CurrentCulture.DateTimeFormat.ShortDatePattern + " " + CultureInfo.CurrentCulture.DateTimeFormat.LongTimePattern, CultureInfo.CurrentCulture));

        // The next reward is again 23 hours away, counted from the text just written.
        game.Clock.Advance(new TimeSpan(22, 59, 0));
        game.Run(5.1f);
        Assert.False(daily.isRewardReady);
        // Completes the 23 hours: 22:59 was refused just above, 23:00 is accepted.
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Run(5.1f);
        Assert.True(daily.isRewardReady);
    }

    /// <summary>
    /// Read month first, "24.12.2026" has month 24; read day first, "12/24/2026" has it too.
    /// Neither can be a date in its row's culture.
    /// </summary>
    [Theory]
    [InlineData("en-US", "not a date")]
    [InlineData("en-US", "24.12.2026 08:30:15")]
    [InlineData("de-DE", "12/24/2026 8:30:15 PM")]
    public void A_claim_time_that_no_longer_parses_counts_as_now_and_says_so(string culture, string stored)
    {
        using var scope = new CultureScope(culture);
        var game = OpenMenu(claimTime: stored);
        var daily = game.Find<DailyRewards>();

        Assert.False(daily.isRewardReady);
        Assert.True(game.LogLines.Contains($"Stored time \"{stored}\""));
        // The unreadable text is overwritten with the current time, so the wait has a start that
        // parses from now on.
        Assert.Equal(ClaimTime.Format(Start), game.Settings.GetString(SettingsKeys.RewardClaimDatetime, ""));

        game.Clock.Advance(TimeSpan.FromHours(23));
        game.Run(5.1f);
        Assert.True(daily.isRewardReady);
    }

    /// <summary>
    /// Valid positions are 0 to 6, so 7 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(40)]
    [InlineData(-3)]
    public void A_stored_position_outside_the_calendar_starts_it_again(int stored)
    {
        var game = OpenMenu(stored, ClaimTime.Format(Start.AddDays(-1)));
        var daily = game.Find<DailyRewards>();

        Assert.Equal(0, daily.nextRewardIndex);
        // The corrected position is written back as well as used in memory.
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.NextRewardIndex, -1));
        Assert.Equal("+25", daily.rewardAmountText!.Text);
        Assert.True(game.LogLines.Contains("starting at the first day"));

        daily.openButton!.Click();
        daily.claimButton!.Click();
        Assert.Equal(25, GameData.Coins);
        Assert.Equal(1, game.Settings.GetInt(SettingsKeys.NextRewardIndex, -1));
    }

    [Fact]
    public void The_calendar_tiles_show_the_next_day()
    {
        var game = OpenMenu(2, ClaimTime.Format(Start.AddDays(-1)));
        var daily = game.Find<DailyRewards>();
        Assert.Equal(daily.rewardsDB.rewardsCount, daily.dayTiles.Count);
        Assert.True(daily.rewardsDB.rewardsCount >= 7);

        daily.openButton!.Click();
        daily.claimButton!.Click();

        // Claiming index 2 makes tiles 0 to 2 claimed and tile 3 the next day; tile 4 still lies
        // ahead.
        Assert.Equal(new[] { daily.claimedDayColor, daily.claimedDayColor, daily.claimedDayColor, daily.nextDayColor, daily.laterDayColor },
            daily.dayTiles.Take(5).Select(t => t.Color));
    }
}
