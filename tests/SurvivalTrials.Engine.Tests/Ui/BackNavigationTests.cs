/*
 * Checks which panel or close button BackNavigation.Dispatch picks, and what it returns, by
 * calling it directly without any key input. The Host helper builds a one-scene game from the menu
 * each test describes and ticks it once. Dispatch returns true when the key was used up, even if
 * nothing closed, and false when nothing was left for it. Repeated calls on one host peel off the
 * open layers from the top down.
 */
using System.Numerics;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Ui;

public class BackNavigationTests
{
    /// <summary>
    /// Hides itself on back and notes its name. Returning false when already hidden tells the
    /// caller that the key was not used here.
    /// </summary>
    private sealed class ClosablePanel : Component, IBackHandler
    {
        /// <summary>
        /// Static, so all panels write to one list in the order they close; a test must clear it
        /// first.
        /// </summary>
        public static readonly List<string> Closed = new();

        public bool OnBack()
        {
            if (!Object.ActiveSelf)
            {
                return false;
            }
            Closed.Add(Object.Name);
            Object.SetActive(false);
            return true;
        }
    }

    /// <summary>
    /// Loading the scene runs build, and the tick after it gives the new interface one frame before
    /// a test uses it.
    /// </summary>
    private static GameHost Host(Action<GameHost> build)
    {
        var list = new BuildList();
        list.Add("Test", h => build(h));
        var host = new GameHost(new GameHostOptions { BuildList = list, Seed = 1 });
        host.Scenes.LoadNow(0);
        host.Tick(1 / 60f);
        return host;
    }

    [Fact]
    public void Without_a_handler_the_topmost_visible_close_button_is_pressed()
    {
        var presses = new List<string>();
        var host = Host(h =>
        {
            var canvas = UiFactory.Canvas(h, "Menu");
            // Later siblings lie on top, so the order to expect is Hidden, Shop, Settings, with
            // Hidden dropping out because it is switched off below.
            foreach (var name in new[] { "Settings", "Shop", "Hidden" })
            {
                var panel = UiFactory.Panel(canvas.Transform, name, UiFactory.Center, Vector2.Zero, new Vector2(400, 300));
                var close = UiFactory.Button(panel.Transform, "Close", "X", UiFactory.TopRight, Vector2.Zero, new Vector2(40, 40));
                close.OnClick.AddListener(() =>
                {
                    presses.Add(name);
                    panel.Object.SetActive(false);
                });
                UiFactory.Button(panel.Transform, "Play", "PLAY", UiFactory.Bottom, Vector2.Zero, new Vector2(200, 60))
                    .OnClick.AddListener(() => presses.Add("play"));
            }
            canvas.Transform.Find("Hidden")!.Owner.SetActive(false);
            // A second, disabled close button on Settings. It must be passed over in favour of the
            // working one, not pressed and not taken as a reason to stop.
            UiFactory.Button(canvas.Transform.Find("Settings")!, "Close", "X", UiFactory.TopLeft, Vector2.Zero, new Vector2(40, 40))
                .Interactable = false;
        });

        // ToList makes the three calls happen here; without it they would not run until results
        // was read.
        var results = Enumerable.Range(0, 3).Select(_ => BackNavigation.Dispatch(host)).ToList();

        Assert.Equal(new[] { true, true, false }, results);
        Assert.Equal(new[] { "Shop", "Settings" }, presses);
    }

    [Fact]
    public void A_full_screen_overlay_with_nothing_to_close_keeps_the_key_from_the_screens_under_it()
    {
        var pressed = false;
        UiButton? adClose = null;
        var host = Host(h =>
        {
            var menu = UiFactory.Canvas(h, "Menu");
            var settings = UiFactory.Panel(menu.Transform, "Settings", UiFactory.Center, Vector2.Zero, new Vector2(400, 300));
            UiFactory.Button(settings.Transform, "Close", "X", UiFactory.TopRight, Vector2.Zero, new Vector2(40, 40)).OnClick.AddListener(() => pressed = true);
            var ad = UiFactory.Canvas(h, "Ad", sortOrder: 100);
            UiFactory.Backdrop(ad.Transform, "Cover", new SurvivalTrials.Engine.Rendering.Color(0, 0, 0, 0.9f));
            adClose = UiFactory.Button(ad.Transform, "Close", "Close", UiFactory.TopRight, Vector2.Zero, new Vector2(160, 60));
            adClose.Interactable = false;
        });

        // The disabled button cannot be pressed, yet the result is true: the cover uses up the key
        // so that Settings underneath stays open.
        Assert.True(BackNavigation.Dispatch(host));
        Assert.False(pressed);

        // With the button gone altogether, the cover alone must still hold the key back.
        adClose!.Object.SetActive(false);
        Assert.True(BackNavigation.Dispatch(host));
        Assert.False(pressed);

        // A see-through layer that only catches touches (an aiming area) does not cover the screens under it.
        adClose.Object.Transform.Parent!.Find("Cover")!.Owner.GetComponent<UiImage>()!.Color = SurvivalTrials.Engine.Rendering.Color.Clear;
        Assert.True(BackNavigation.Dispatch(host));
        Assert.True(pressed);
    }

    private static void Panel(GameHost h, UiCanvas canvas, string name)
    {
        var rect = UiFactory.Group(canvas.Transform, name, UiFactory.Center, Vector2.Zero, new Vector2(100, 100));
        rect.Object.AddComponent<ClosablePanel>();
    }

    [Fact]
    public void Back_closes_the_topmost_panel_first_then_the_next_then_reports_nothing_left()
    {
        ClosablePanel.Closed.Clear();
        var host = Host(h =>
        {
            var low = UiFactory.Canvas(h, "Low", sortOrder: 0);
            Panel(h, low, "Settings");
            Panel(h, low, "Shop");
            var high = UiFactory.Canvas(h, "High", sortOrder: 5);
            Panel(h, high, "Popup");
            // Has the highest sort order, so its panel would be asked first if a switched-off
            // canvas still counted.
            var hidden = UiFactory.Canvas(h, "Hidden", sortOrder: 9);
            Panel(h, hidden, "Invisible");
            hidden.Object.SetActive(false);
        });

        // One call more than there are visible panels, so the last one must report false.
        var results = Enumerable.Range(0, 4).Select(_ => BackNavigation.Dispatch(host)).ToList();

        Assert.Equal(new[] { true, true, true, false }, results);
        // The later sibling draws on top, so it goes before the earlier one.
        Assert.Equal(new[] { "Popup", "Shop", "Settings" }, ClosablePanel.Closed);
    }
}
