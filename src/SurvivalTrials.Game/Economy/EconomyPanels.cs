/*
 * Assembles the daily reward calendar, the reward box and a small coin plate in code, and hands
 * the widgets to the components that run them. Both panel builders keep one order: make a canvas
 * and switch it off, add the component, build the widgets and store them in its fields, hide the
 * modal screen, and switch the canvas on last. The builders only lay out and connect; claiming,
 * waiting and paying happen in the components they return. Offsets are measured from the anchor
 * with y growing downwards, so items anchored to the bottom use negative y to sit inside the
 * panel.
 */
using System.Globalization;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.Economy;

/// <summary>
/// Builds the hub's reward panels for the main menu. Each panel gets a canvas of its own above the
/// menu, starts hidden, and opens from the menu button handed in.
/// </summary>
public static class EconomyPanels
{
    /// <summary>Draw order of the panels' canvases, above the menu's.</summary>
    public const int SortOrder = 20;

    /// <summary>The six rewards of the box, in slot order.</summary>
    public static readonly IReadOnlyList<int> BoxRewards = new[] { 10, 20, 30, 40, 60, 100 };

    /// <summary>Minutes a completed box stays closed.</summary>
    public const double BoxWaitMinutes = 60;

    private static readonly Color Green = new(0.12f, 0.7f, 0.38f);
    private static readonly Color Orange = new(0.95f, 0.55f, 0.12f);
    private static readonly Color Slot = new(0.17f, 0.2f, 0.3f);
    private static readonly Color Badge = new(0.9f, 0.12f, 0.2f);

    /// <summary>The daily reward calendar; <paramref name="openButton"/> (the menu's) opens it.</summary>
    public static DailyRewards BuildDailyRewards(GameHost host, UiButton openButton)
    {
        var canvas = UiFactory.Canvas(host, "Daily Rewards", SortOrder);
        // Fields are set before the component wakes up, also when the menu is already running.
        canvas.Object.SetActive(false);
        // The component sits on the canvas, not on the screen that opens and closes. Its reward
        // check and countdown therefore go on while the panel is shut, which is what lets the
        // badge on the menu button light up.
        var rewards = canvas.Object.AddComponent<DailyRewards>();

        var (screen, panel) = MenuStyle.Modal(canvas.Transform, "Rewards Panel", "DAILY REWARDS", new Vector2(840, 560));
        rewards.rewardsCanvas = screen;
        rewards.closeButton = CloseButton(panel);
        // No listener is added here for open, close or claim: DailyRewards does that when it
        // starts. It clears the listeners of these buttons first, so a handler put on openButton
        // before then is lost.
        rewards.openButton = openButton;
        rewards.iconCoinsSprite = CoinIcon.Picture;
        // The component picks one of these two pictures by reward type, so both must be set even
        // though they are the same here.
        rewards.iconGemsSprite = CoinIcon.Picture;

        // The tiles are counted from the list the component created for itself. Replacing
        // rewardsDB after this point would leave the row with the wrong number of days and
        // amounts.
        var db = rewards.rewardsDB;
        const float tileWidth = 100;
        const float gap = 10;
        var rowWidth = db.rewardsCount * tileWidth + (db.rewardsCount - 1) * gap;
        for (var i = 0; i < db.rewardsCount; i++)
        {
            // Top anchors at the middle of the panel, so x is the centre of a tile, counted from
            // the centre of the row. Seven days, for example, would make a row of 7 * 100 + 6 * 10
            // = 760, with centres from -330 to 330 in steps of 110.
            var x = -rowWidth / 2 + tileWidth / 2 + i * (tileWidth + gap);
            var tile = UiFactory.Panel(panel, $"Day {i + 1}", UiFactory.Top, new Vector2(x, 100), new Vector2(tileWidth, 120), rewards.laterDayColor, 14);
            tile.RaycastTarget = false;
            UiFactory.Label(tile.Transform, "Caption", $"DAY {i + 1}", UiFactory.Top, new Vector2(0, 6), new Vector2(tileWidth, 26), 20).Bold = true;
            Coin(tile.Transform, UiFactory.Center, new Vector2(0, 2), 40);
            UiFactory.Label(tile.Transform, "Amount", db.GetReward(i).Amount.ToString(CultureInfo.InvariantCulture), UiFactory.Bottom, new Vector2(0, -6), new Vector2(tileWidth, 30), 24).Bold = true;
            // Tiles must be added in calendar order: the component colours them by comparing their
            // index with the next reward's index. The colour given above lasts only until it
            // starts.
            rewards.dayTiles.Add(tile);
        }

        // This group and the waiting group below fill the same rectangle, so only one may show at
        // a time. ActivateReward and DesactivateReward swap them.
        var ready = UiFactory.Group(panel, "Reward Ready", UiFactory.Bottom, new Vector2(0, -24), new Vector2(780, 290));
        rewards.rewardsNotification = ready.Object;
        UiFactory.Label(ready.Transform, "Caption", "Your reward is ready!", UiFactory.Top, new Vector2(0, 0), new Vector2(700, 40), 30);
        var image = UiFactory.Panel(ready.Transform, "Icon", UiFactory.Top, new Vector2(-80, 52), new Vector2(96, 96), Color.White, 0);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        rewards.rewardImage = image;
        rewards.rewardAmountText = UiFactory.Label(ready.Transform, "Amount", "+0", UiFactory.Top, new Vector2(84, 60), new Vector2(200, 80), 56, TextAlign.Left);
        rewards.rewardAmountText.Bold = true;
        rewards.rewardAmountText.Color = MenuStyle.Gold;
        rewards.claimButton = UiFactory.Button(ready.Transform, "Claim", "CLAIM", UiFactory.Bottom, new Vector2(-170, 0), new Vector2(300, 86), Green, 34);
        rewards.X2Clam = UiFactory.Button(ready.Transform, "Claim x2", "CLAIM x2", UiFactory.Bottom, new Vector2(170, 0), new Vector2(300, 86), Orange, 32);
        // Moves the caption up by 10 to make room for the hint along the bottom edge of the
        // button.
        UiFactory.LabelOf(rewards.X2Clam)!.Rect!.Position = new Vector2(0, -10);
        UiFactory.Label(rewards.X2Clam.Transform, "Hint", "watch a video", UiFactory.Bottom, new Vector2(0, -4), new Vector2(280, 24), 18);

        var waiting = UiFactory.Group(panel, "No More Rewards", UiFactory.Bottom, new Vector2(0, -24), new Vector2(780, 290));
        rewards.noMoreRewardsPanel = waiting.Object;
        rewards.waitCaption = UiFactory.Label(waiting.Transform, "Caption", "Come back later for the next reward", UiFactory.Top, new Vector2(0, 40), new Vector2(740, 44), 30);
        UiFactory.Label(waiting.Transform, "Next In", "NEXT REWARD IN", UiFactory.Top, new Vector2(0, 110), new Vector2(400, 30), 22).Color = new Color(0.7f, 0.72f, 0.8f);
        // The text is a placeholder. The component's first frame without a ready reward overwrites
        // it, because its last shown second starts at -1 and the computed one is at least 0.
        rewards.waitText = UiFactory.Label(waiting.Transform, "Wait", "23:00:00", UiFactory.Top, new Vector2(0, 142), new Vector2(400, 70), 60);
        rewards.waitText.Bold = true;
        waiting.Object.SetActive(false);

        rewards.openButtonBadge = ButtonBadge(openButton, "!");
        // The screen is hidden before the canvas wakes, so the panel does not appear until the
        // menu button opens it.
        screen.SetActive(false);
        canvas.Object.SetActive(true);
        return rewards;
    }

    /// <summary>The reward box; <paramref name="openButton"/> (the menu's) opens it.</summary>
    public static RewardBox BuildRewardBox(GameHost host, UiButton openButton)
    {
        var canvas = UiFactory.Canvas(host, "Reward Box", SortOrder);
        // Switched off until all fields are set, for the same reason as in BuildDailyRewards.
        canvas.Object.SetActive(false);
        var box = canvas.Object.AddComponent<RewardBox>();
        box.waitTimeToActivateRewards = BoxWaitMinutes;
        for (var i = 0; i < RewardBox.TOTAL_REWARDS; i++)
        {
            // Reads one amount per slot, so BoxRewards needs at least TOTAL_REWARDS entries; a
            // shorter list would throw here.
            box.userRewards[i] = new RewardBox.UserReward(RewardBox.UserRewardType.Coins, CoinIcon.Picture, BoxRewards[i]);
        }

        var (screen, panel) = MenuStyle.Modal(canvas.Transform, "Box Panel", "REWARD BOX", new Vector2(900, 580));
        box.rewardBoxUICanvas = screen;
        CloseButton(panel).OnClick.AddListener(box.CloseUI);
        openButton.OnClick.AddListener(box.OpenUI);

        var balance = UiFactory.Panel(panel, "Coins", UiFactory.TopLeft, new Vector2(20, 20), new Vector2(190, 56), new Color(0, 0, 0, 0.35f), 28);
        Coin(balance.Transform, UiFactory.Left, new Vector2(8, 0), 40);
        box.coinsText = UiFactory.Label(balance.Transform, "Amount", "0", UiFactory.Right, new Vector2(-16, 0), new Vector2(130, 50), 30, TextAlign.Right);
        box.coinsText.Bold = true;

        const float slotWidth = 124;
        const float gap = 14;
        // Six slots give 6 * 124 + 5 * 14 = 814, which fits the 900 wide panel.
        var rowWidth = RewardBox.TOTAL_REWARDS * slotWidth + (RewardBox.TOTAL_REWARDS - 1) * gap;
        var slots = UiFactory.Group(panel, "Rewards", UiFactory.Top, new Vector2(0, 104), new Vector2(rowWidth, 150));
        // Same place and size as the slots group, so tick i covers slot i exactly when it is
        // shown.
        var ticks = UiFactory.Group(panel, "Check Marks", UiFactory.Top, new Vector2(0, 104), new Vector2(rowWidth, 150));
        for (var i = 0; i < RewardBox.TOTAL_REWARDS; i++)
        {
            // Slots are anchored at the top left of their group, so x is a left edge starting at
            // 0, unlike the centred tiles of the calendar.
            var x = i * (slotWidth + gap);
            // Children in order: number, icon, amount (the box fills the second and third).
            var slot = UiFactory.Panel(slots.Transform, $"Slot {i + 1}", UiFactory.TopLeft, new Vector2(x, 0), new Vector2(slotWidth, 150), Slot, 16);
            slot.RaycastTarget = false;
            UiFactory.Label(slot.Transform, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), UiFactory.TopLeft, new Vector2(10, 6), new Vector2(40, 26), 20).Color = new Color(0.65f, 0.68f, 0.78f);
            var icon = UiFactory.Panel(slot.Transform, "Icon", UiFactory.Center, new Vector2(0, -8), new Vector2(60, 60), Color.White, 0);
            icon.RaycastTarget = false;
            icon.PreserveAspect = true;
            UiFactory.Label(slot.Transform, "Amount", "0", UiFactory.Bottom, new Vector2(0, -8), new Vector2(slotWidth, 34), 28).Bold = true;

            var tick = UiFactory.Panel(ticks.Transform, $"Tick {i + 1}", UiFactory.TopLeft, new Vector2(x, 0), new Vector2(slotWidth, 150), new Color(0.1f, 0.5f, 0.28f), 16);
            tick.RaycastTarget = false;
            var mark = UiFactory.Label(tick.Transform, "Mark", "\u2713", UiFactory.Center, new Vector2(0, -12), new Vector2(slotWidth, 80), 72);
            mark.Bold = true;
            UiFactory.Label(tick.Transform, "Caption", "COLLECTED", UiFactory.Bottom, new Vector2(0, -10), new Vector2(slotWidth, 26), 17).Color = new Color(0.8f, 1f, 0.85f);
            tick.Object.SetActive(false);
        }
        // The box gets only the two parents and reaches the slots and ticks through them. Keep one
        // child per reward in each group, in slot order.
        box.rewardsParent = slots.Transform;
        box.rewardsCheckMarksParent = ticks.Transform;

        // Both labels line up with the ends of the bar. With a row of 814 this one is centred at
        // 347 and 120 wide, so it ends at 407; the caption is centred at -257 and 300 wide, so it
        // starts at -407.
        box.watchedAdsText = UiFactory.Label(panel, "Watched", "0/6", UiFactory.Top, new Vector2(rowWidth / 2 - 60, 272), new Vector2(120, 32), 26, TextAlign.Right);
        UiFactory.Label(panel, "Progress Caption", "Videos watched", UiFactory.Top, new Vector2(-rowWidth / 2 + 150, 272), new Vector2(300, 32), 24, TextAlign.Left).Color = new Color(0.75f, 0.77f, 0.85f);
        box.progressBarFill = UiFactory.FillBar(panel, "Progress", UiFactory.Top, new Vector2(0, 312), new Vector2(rowWidth, 28), MenuStyle.Gold);

        MenuStyle.Body(panel, "Hint", "Each video you watch pays the next reward.", UiFactory.Top, new Vector2(0, 372), new Vector2(rowWidth, 34), 24);
        var watch = UiFactory.Button(panel, "Watch Video", "WATCH VIDEO", UiFactory.Bottom, new Vector2(0, -50), new Vector2(380, 96), Orange, 34);
        watch.OnClick.AddListener(box.WatchAdButtonClick);
        box.watchAdButton = watch;
        // The badge sits on the button's corner; it is a sibling so that the caption stays the button's first child.
        var badge = UiFactory.Panel(panel, "Remaining Badge", UiFactory.Bottom, new Vector2(190, -122), new Vector2(52, 52), Badge, 26);
        // The button's right edge is at 190 and its top is 50 + 96 = 146 above the panel's bottom.
        // The badge's centre is at 190 and 122 + 26 = 148, so it lies over that corner.
        badge.RaycastTarget = false;
        badge.BorderWidth = 3;
        badge.BorderColor = Color.White;
        UiFactory.FillLabel(badge.Transform, "Text", "6", 28).Bold = true;
        box.remainingAdsBadge = badge.Object;

        // Spans 24 to 174 above the panel's bottom, the area of the watch button and its badge.
        // The captions are literals: changing BoxRewards or BoxWaitMinutes does not change them.
        var done = UiFactory.Panel(panel, "No More Rewards", UiFactory.Bottom, new Vector2(0, -24), new Vector2(820, 150), new Color(0.1f, 0.12f, 0.18f), 18);
        UiFactory.Label(done.Transform, "Caption", "All six rewards collected!", UiFactory.Top, new Vector2(0, 20), new Vector2(780, 44), 34).Bold = true;
        box.waitTimeText = UiFactory.Label(done.Transform, "Wait", "New rewards in 60 minutes", UiFactory.Top, new Vector2(0, 78), new Vector2(780, 40), 28);
        box.waitTimeText.Color = MenuStyle.Gold;
        done.Object.SetActive(false);
        box.noMoreRewardsPanel = done.Object;

        screen.SetActive(false);
        canvas.Object.SetActive(true);
        return box;
    }

    /// <summary>The coin balance in a small plate, kept up to date (the main menu).</summary>
    public static CoinReadout CoinBalance(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Half the height as corner radius gives round ends. At 200 by 56 the coin is 42 wide and
        // spans 8 to 50, and the label is 124 wide and spans 58 to 182. The width must exceed the
        // height by more than 20, or no room is left for the number.
        var plate = UiFactory.Panel(parent, "CoinBalance", anchor, position, size, new Color(0, 0, 0, 0.35f), size.Y / 2);
        plate.RaycastTarget = false;
        Coin(plate.Transform, UiFactory.Left, new Vector2(8, 0), size.Y - 14);
        var amount = UiFactory.Label(plate.Transform, "Amount", "0", UiFactory.Right, new Vector2(-18, 0), new Vector2(size.X - size.Y - 20, size.Y - 6), 28, TextAlign.Right);
        amount.Bold = true;
        // The plate is already active here, but the readout first touches its label in
        // OnLateFrame, so setting the field right after adding the component is enough.
        var readout = plate.Object.AddComponent<CoinReadout>();
        readout.amount = amount;
        return readout;
    }

    /// <summary>
    /// Comes without a click handler; the caller or its component has to attach one.
    /// </summary>
    private static UiButton CloseButton(Transform panel) =>
        UiFactory.Button(panel, "Close", "X", UiFactory.TopRight, new Vector2(-18, 18), new Vector2(64, 64), MenuStyle.Muted, 32);

    /// <summary>
    /// All coins share the single picture from CoinIcon, so changing its pixels would change every
    /// coin on screen.
    /// </summary>
    private static void Coin(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var coin = UiFactory.Panel(parent, "Coin", anchor, position, new Vector2(size, size), Color.White, 0);
        coin.Picture = CoinIcon.Picture;
        coin.RaycastTarget = false;
    }

    /// <summary>
    /// Returned hidden, for the owner to switch on. As a child of the button it moves with it, and
    /// its offset lets it stick out 10 past the top right corner.
    /// </summary>
    private static SceneObject ButtonBadge(UiButton button, string text)
    {
        var badge = UiFactory.Panel(button.Transform, "Badge", UiFactory.TopRight, new Vector2(10, -10), new Vector2(34, 34), Badge, 17);
        badge.RaycastTarget = false;
        UiFactory.FillLabel(badge.Transform, "Text", text, 22).Bold = true;
        badge.Object.SetActive(false);
        return badge.Object;
    }
}
