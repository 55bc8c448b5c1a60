/*
 * Tests how ScreenCover.Find picks the image that hides everything drawn before it, or null when
 * none does. Each test builds a Menu on a headless host, changes one thing about its images, and
 * asks Cover, which lays out the canvases and sorts them before calling Find. The cases cover draw
 * order, see-through images, size, clipping and allocation.
 */
using System.Numerics;
using SurvivalTrials.Desktop.Ui;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Desktop.Tests.Ui;

public class ScreenCoverTests
{
    private static readonly Color Opaque = new(0.1f, 0.1f, 0.2f);

    /// <summary>A menu: a backdrop, a card on it, and a modal layer over both on a second canvas.</summary>
    private sealed class Menu
    {
        public Menu(int width = 1280, int height = 720)
        {
            Host = new GameHost(new GameHostOptions { Headless = true });
            Width = width;
            Height = height;
            var canvas = UiFactory.Canvas(Host, "Canvas");
            Backdrop = UiFactory.Backdrop(canvas.Transform, "Background", Opaque);
            Card = UiFactory.Panel(canvas.Transform, "Card", UiFactory.Center, Vector2.Zero, new Vector2(300, 200), Opaque);
            var top = UiFactory.Canvas(Host, "Top", sortOrder: 10);
            Modal = UiFactory.Backdrop(top.Transform, "Modal", Opaque);
            // The modal starts switched off, so the backdrop is the expected answer until a test
            // turns the modal on.
            Modal.Object.SetActive(false);
        }

        public GameHost Host { get; }
        public int Width { get; }
        public int Height { get; }
        public UiImage Backdrop { get; }
        public UiImage Card { get; }
        public UiImage Modal { get; }

        /// <summary>
        /// Layout has to come first, since Find compares rectangles with the screen, and the sort
        /// puts the canvas with sort order 10 after the default one, which makes its modal the
        /// later cover.
        /// </summary>
        public UiImage? Cover()
        {
            Host.UiEvents.LayoutAll(Width, Height);
            var canvases = Host.Ui.Canvases.ToList();
            UiRegistry.SortInPlace(canvases);
            return ScreenCover.Find(canvases, Width, Height);
        }
    }

    [Fact]
    public void An_opaque_backdrop_covers_the_screen_and_a_later_one_wins()
    {
        var menu = new Menu();
        Assert.Same(menu.Backdrop, menu.Cover());

        menu.Modal.Object.SetActive(true);
        Assert.Same(menu.Modal, menu.Cover());
    }

    [Fact]
    public void Finding_the_cover_allocates_nothing()
    {
        // It runs every frame of every menu.
        var menu = new Menu();
        // This call is for its layout: the lines below call Find directly and never lay anything
        // out themselves.
        menu.Cover();
        var canvases = menu.Host.Ui.Canvases.ToList();
        UiRegistry.SortInPlace(canvases);
        // Held as the interface, because a foreach over an interface can box the list's
        // enumerator, and those bytes should count here.
        IReadOnlyList<UiCanvas> asDrawn = canvases;
        // A first call outside the measurement takes the one-time costs, such as compiling the
        // method.
        ScreenCover.Find(asDrawn, menu.Width, menu.Height);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var cover = ScreenCover.Find(asDrawn, menu.Width, menu.Height);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(menu.Backdrop, cover);
    }

    public static TheoryData<string, Action<UiImage>> SeeThrough => new()
    {
        { "translucent", i => i.Color = new Color(0, 0, 0, 0.55f) },
        { "rounded corners", i => i.CornerRadius = 12 },
        { "a border the clear would lose", i => { i.BorderWidth = 3; i.BorderColor = Color.White; } },
        { "half filled", i => { i.Fill = FillMethod.Horizontal; i.FillAmount = 0.5f; } },
        { "switched off", i => i.Enabled = false },
    };

    /// <summary>
    /// The name only labels a failure. The modal is off and the card is 300 by 200, so once the
    /// backdrop is ruled out nothing else can cover the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeeThrough))]
    public void A_backdrop_that_lets_anything_through_covers_nothing(string name, Action<UiImage> change)
    {
        var menu = new Menu();
        change(menu.Backdrop);
        Assert.True(menu.Cover() is null, name);
    }

    [Fact]
    public void A_panel_short_of_an_edge_covers_nothing()
    {
        var menu = new Menu();
        menu.Backdrop.Object.SetActive(false);
        var canvas = menu.Host.FindObject("Canvas")!.Transform;
        // Full width but one unit short in height: centred, it leaves half a unit open at the top
        // and at the bottom.
        UiFactory.Panel(canvas, "AlmostAll", UiFactory.Center, Vector2.Zero, new Vector2(1280, 719), Opaque, 0);
        Assert.Null(menu.Cover());
    }

    [Fact]
    public void A_backdrop_inside_a_scroll_view_covers_only_the_view()
    {
        var menu = new Menu();
        menu.Backdrop.Object.SetActive(false);
        var canvas = menu.Host.FindObject("Canvas")!.Transform;
        var view = UiFactory.Panel(canvas, "List", UiFactory.Center, Vector2.Zero, new Vector2(400, 300), Opaque, 0);
        var scroll = view.Object.AddComponent<UiScrollView>();
        // A page of the list as large as the screen, centred on it.
        UiFactory.Panel(view.Transform, "Page", UiFactory.Center, Vector2.Zero, new Vector2(1280, 720), Opaque, 0);
        Assert.Null(menu.Cover());

        // The same page covers once clipping is off, which shows that the clip, not the page's
        // size or place, ruled it out above.
        scroll.ClipsContent = false;
        Assert.NotNull(menu.Cover());
    }
}
