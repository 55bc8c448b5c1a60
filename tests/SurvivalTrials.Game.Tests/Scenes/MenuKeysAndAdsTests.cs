/*
 * Plays the main menu with its corner promotion showing, to check that keys and pointer stay with
 * the open panel or question, and that a watched video pays out in the open reward box.
 * MenuWithPromotion brings every test to the same state and hands over a running game, which the
 * caller disposes. Press then feeds single key strokes and Focused reads where they led, while the
 * reward test clicks and waits on the simulated advertising.
 */
using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.RemoteContent;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Scenes;

/// <summary>The main menu walked with the keys while our corner promotion is up, and the reward box after a real video.</summary>
public class MenuKeysAndAdsTests
{
    private static TestGame MenuWithPromotion(bool simulatedAds = false)
    {
        var game = new TestGame(simulatedAds: simulatedAds);
        game.Host.Settings.SetInt(SettingsKeys.Npa, Consent.Accepted);
        game.Boot();
        game.RunUntil(() => game.Scene == SceneNames.Main && game.Host.Clock.Time > 4, 8, "the main menu");
        // Offline the promotion's picture never comes; shown as the menu shows it once the picture is in.
        game.Find("PromotionCanvas").GetComponent<NativeManager>()!.ShowOnerNative();
        game.Run(0.5f);
        Assert.True(game.Find("NativeAdsPanal").ActiveInHierarchy, "the corner promotion");
        return game;
    }

    /// <summary>
    /// One step with the key down and one with it up, so that the same key twice in a row counts as
    /// two strokes; each call advances the game two steps.
    /// </summary>
    private static void Press(TestGame game, Key key)
    {
        game.Input.SetKey(key, true);
        game.Step();
        game.Input.SetKey(key, false);
        game.Step();
    }

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private static string? Focused(TestGame game) => game.Host.UiEvents.Navigation.Focused?.Object.Name;

    [Fact]
    public void In_the_mode_panel_the_keys_never_reach_the_promotion_and_enter_starts_the_chosen_role()
    {
        using var game = MenuWithPromotion();
        game.Click("RedlightGrinLigh");
        Assert.True(game.Find("GameModePanal").ActiveInHierarchy);

        var seen = new HashSet<string>();
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Down, Key.Down, Key.Right, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Up, Key.Left })
        {
            Press(game, key);
            // Lost focus is recorded as "(none)", which is not among the allowed names, so it
            // fails the subset check too.
            seen.Add(Focused(game) ?? "(none)");
        }
        // The first set is the limit, not a list to complete: the walk may miss one of the three
        // but may not leave them.
        Assert.Subset(new HashSet<string> { "Player", "Sniper", "Close" }, seen);

        // The pointer cannot close the promotion through the panel either.
        game.Host.UiEvents.LayoutAll(game.Input.ScreenWidth, game.Input.ScreenHeight);
        var x = game.Find("NativeAdsPanal/Close").GetComponent<UiRect>()!.ScreenRect.Center;
        Assert.NotEqual(game.Find("NativeAdsPanal/Close"), game.Host.UiEvents.HitTest(x));

        // Focus is set by hand so that the next checks do not depend on where the walk ended.
        // Right must then stay on Sniper instead of jumping to the promotion.
        game.Host.UiEvents.Navigation.Focus(game.Find("GameModePanal/Panel/Sniper").GetComponent<UiButton>());
        Press(game, Key.Right);
        Assert.Equal("Sniper", Focused(game));
        Assert.True(game.Find("NativeAdsPanal").ActiveInHierarchy);
        Press(game, Key.Enter);
        game.RunUntil(() => game.Scene != SceneNames.Main, 3, "the sniper's way into the challenge");
    }

    [Fact]
    public void Esc_with_the_promotion_up_asks_whether_to_quit_and_leaves_the_promotion_alone()
    {
        using var game = MenuWithPromotion();
        Press(game, Key.Escape);
        game.Step();

        Assert.True(game.Find("Quit Prompt").ActiveInHierarchy, "the quit question");
        Assert.True(game.Find("NativeAdsPanal").ActiveInHierarchy);

        // With a panel open, Esc closes the panel, not the promotion, and asks nothing.
        Press(game, Key.Escape);
        // This click also needs the second Esc to have taken the quit question away, since a
        // covered button cannot be clicked.
        game.Click("Settings");
        Press(game, Key.Escape);
        game.Step();
        Assert.False(game.Find("SettingsPanel").ActiveInHierarchy);
        Assert.False(game.Find("Quit Prompt").ActiveInHierarchy);
        Assert.True(game.Find("NativeAdsPanal").ActiveInHierarchy);
    }

    [Fact]
    public void The_open_reward_box_shows_the_new_balance_and_count_once_a_real_video_is_closed()
    {
        using var game = MenuWithPromotion(simulatedAds: true);
        var ads = Assert.IsType<SimulatedAdvertising>(game.Host.Ads);
        var box = game.Host.FindAll<RewardBox>().Single();
        // The balance is read first and the later checks are relative to it, so the starting
        // amount does not matter.
        var before = GameData.Coins;
        game.Click("RewardBox");
        Assert.Equal(before.ToString(), box.coinsText.Text);
        Assert.Equal("0/6", box.watchedAdsText.Text);

        game.Click("Box Panel/Panel/Watch Video");
        // The pattern fails on a null Overlay, so this waits for the video to appear as well as to
        // finish.
        game.RunUntil(() => ads.Overlay is { IsComplete: true }, 10, "the video to finish");
        game.Click(ads.Overlay!.CloseButton.Object);
        // The reward is checked only once the button can be pressed again, not straight after the
        // close.
        game.RunUntil(() => box.watchAdButton.Interactable, 5, "the button to come back");

        // The first of the six rewards is 10 coins.
        Assert.Equal(before + 10, GameData.Coins);
        // The label is compared apart from the stored coins: the balance could be right while the
        // open box still showed the old number.
        Assert.Equal((before + 10).ToString(), box.coinsText.Text);
        Assert.Equal("1/6", box.watchedAdsText.Text);
        Assert.True(box.rewardBoxUICanvas.ActiveInHierarchy);
    }
}
