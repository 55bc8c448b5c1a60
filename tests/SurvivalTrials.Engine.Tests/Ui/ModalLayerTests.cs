using System.Numerics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Ui;

/// <summary>
/// An open modal layer holds the pointer, the focus and the back key, even against a canvas drawn above
/// it (a banner with its own X); the back key passes over a canvas that never takes it.
/// </summary>
public class ModalLayerTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// A screen with a Play button and a panel (a modal layer with Start and Close), and above both a
    /// corner canvas with an X named "Close", as a promotion has.
    /// </summary>
    private sealed class Screen
    {
        public readonly ScriptedInput Input = new();
        public readonly List<string> Pressed = new();
        public readonly Dictionary<string, UiButton> Buttons = new();
        public GameHost Host = null!;
        public SceneObject Panel = null!;
        public UiCanvas Corner = null!;

        public Screen()
        {
            var list = new BuildList();
            list.Add("Screen", h =>
            {
                var canvas = UiFactory.Canvas(h, "Canvas");
                Add(UiFactory.Button(canvas.Transform, "Play", "PLAY", UiFactory.Center, new Vector2(0, -200), new Vector2(200, 60)));
                var layer = UiFactory.Backdrop(canvas.Transform, "Panel", new Color(0, 0, 0, 0.6f));
                layer.Object.AddComponent<UiModal>();
                var start = UiFactory.Button(layer.Transform, "Start", "START", UiFactory.Center, new Vector2(0, 0), new Vector2(200, 60));
                start.FocusFirst = true;
                Add(start);
                var close = UiFactory.Button(layer.Transform, "Close", "CLOSE", UiFactory.Center, new Vector2(0, 100), new Vector2(200, 60));
                close.OnClick.AddListener(() => layer.Object.SetActive(false));
                Add(close);
                Panel = layer.Object;
                Panel.SetActive(false);

                Corner = UiFactory.Canvas(h, "Corner", sortOrder: 5);
                // Right of Start and level with it, so that Right from Start would reach it if nothing held the focus.
                var x = UiFactory.Button(Corner.Transform, "Close", "X", UiFactory.Right, new Vector2(-40, 0), new Vector2(60, 60));
                x.OnClick.AddListener(() => Corner.Object.SetActive(false));
                Add(x, "CornerX");
            });
            Host = new GameHost(new GameHostOptions { BuildList = list, Seed = 1, Input = Input });
            Host.Scenes.LoadNow(0);
            Host.Tick(Frame);
        }

        public string? FocusedName => Host.UiEvents.Navigation.Focused is { } f ? Buttons.First(b => b.Value == f).Key : null;

        public void Key(Key key)
        {
            Input.SetKey(key, true);
            Host.Tick(Frame);
            Input.SetKey(key, false);
            Host.Tick(Frame);
        }

        /// <summary>A click with the pointer at the button's middle.</summary>
        public void ClickAt(string name)
        {
            Host.UiEvents.LayoutAll(Input.ScreenWidth, Input.ScreenHeight);
            var centre = Buttons[name].GetComponent<UiRect>()!.ScreenRect.Center;
            Input.MovePointer(centre.X, centre.Y);
            Host.Tick(Frame);
            Input.SetButton(true);
            Host.Tick(Frame);
            Input.SetButton(false);
            Host.Tick(Frame);
        }

        private void Add(UiButton button, string? name = null)
        {
            name ??= button.Object.Name;
            Buttons[name] = button;
            button.OnClick.AddListener(() => Pressed.Add(name));
        }
    }

    [Fact]
    public void With_a_panel_open_the_keys_stay_in_it_and_the_corner_above_takes_no_press()
    {
        var screen = new Screen();
        screen.Panel.SetActive(true);
        screen.Key(Key.Down);
        Assert.Equal("Start", screen.FocusedName);

        foreach (var key in new[] { Key.Right, Key.Right, Key.Up, Key.Tab, Key.Tab, Key.Tab })
        {
            screen.Key(key);
            Assert.Contains(screen.FocusedName, new[] { "Start", "Close" });
        }
        screen.Host.UiEvents.Navigation.Focus(screen.Buttons["Start"]);
        screen.Key(Key.Right);
        screen.Key(Key.Enter);
        Assert.Equal(new[] { "Start" }, screen.Pressed);

        // The pointer cannot press the corner's X either, though it is drawn above the panel.
        screen.ClickAt("CornerX");
        Assert.True(screen.Corner.Object.ActiveSelf);
        Assert.Equal(new[] { "Start" }, screen.Pressed);

        // Closed, the screen under it and the corner are reachable again.
        screen.Panel.SetActive(false);
        screen.ClickAt("CornerX");
        Assert.Equal(new[] { "Start", "CornerX" }, screen.Pressed);
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_before_a_close_button_drawn_above_it()
    {
        var screen = new Screen();
        screen.Panel.SetActive(true);
        screen.Host.Tick(Frame);

        Assert.True(BackNavigation.Dispatch(screen.Host));
        Assert.Equal(new[] { "Close" }, screen.Pressed);
        Assert.False(screen.Panel.ActiveSelf);
        Assert.True(screen.Corner.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Without_a_panel_the_back_key_presses_a_corner_close_only_when_its_canvas_takes_the_key(bool takesKey, bool pressed)
    {
        var screen = new Screen();
        screen.Corner.TakesBackKey = takesKey;
        screen.Host.Tick(Frame);

        Assert.Equal(pressed, BackNavigation.Dispatch(screen.Host));
        Assert.Equal(pressed, screen.Pressed.Contains("CornerX"));
        Assert.Equal(!pressed, screen.Corner.Object.ActiveSelf);
    }
}

/// <summary>
/// The arrow keys on a menu shaped like the game's: Left and Right to the nearest button lying that way,
/// Up and Down to the next row at the same place in it.
/// </summary>
public class SpatialFocusTests
{
    private const float Frame = 1 / 60f;

    // A small button in the top-left corner, a row of wide buttons along the bottom edge starting at the
    // same left edge, and a centred row in the middle whose left button stands over the second bottom one.
    private static readonly (string Name, Vector2 Anchor, Vector2 Position, Vector2 Size)[] Layout =
    {
        ("Menu", UiFactory.TopLeft, new Vector2(24, 24), new Vector2(130, 56)),
        ("Characters", UiFactory.BottomLeft, new Vector2(24, -20), new Vector2(200, 60)),
        ("Daily", UiFactory.BottomLeft, new Vector2(240, -20), new Vector2(200, 60)),
        ("Box", UiFactory.BottomLeft, new Vector2(456, -20), new Vector2(200, 60)),
        ("Tug", UiFactory.Center, new Vector2(-270, 170), new Vector2(250, 48)),
        ("Guards", UiFactory.Center, new Vector2(0, 170), new Vector2(250, 48)),
        ("Card", UiFactory.Center, new Vector2(-370, -30), new Vector2(340, 270)),
    };

    public static TheoryData<string, Key, string> Moves => new()
    {
        // Nothing lies left of the leftmost bottom button: the corner button above it is not "left".
        { "Characters", Key.Left, "Characters" },
        { "Characters", Key.Right, "Daily" },
        { "Characters", Key.Up, "Tug" },
        // Rows laid out to different sides go first to first, second to second: none is skipped.
        { "Tug", Key.Down, "Characters" },
        { "Guards", Key.Down, "Daily" },
        { "Box", Key.Up, "Guards" },
        { "Tug", Key.Up, "Card" },
        { "Tug", Key.Right, "Guards" },
        { "Card", Key.Up, "Menu" },
        { "Menu", Key.Down, "Card" },
        { "Daily", Key.Left, "Characters" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void An_arrow_goes_to_the_button_lying_that_way(string from, Key key, string to)
    {
        var input = new ScriptedInput();
        var buttons = new Dictionary<string, UiButton>();
        var list = new BuildList();
        list.Add("Menu", h =>
        {
            var canvas = UiFactory.Canvas(h, "Canvas");
            foreach (var (name, anchor, position, size) in Layout)
            {
                buttons[name] = UiFactory.Button(canvas.Transform, name, name, anchor, position, size);
            }
        });
        var host = new GameHost(new GameHostOptions { BuildList = list, Seed = 1, Input = input });
        host.Scenes.LoadNow(0);
        host.Tick(Frame);
        host.UiEvents.Navigation.Focus(buttons[from]);

        input.SetKey(key, true);
        host.Tick(Frame);
        input.SetKey(key, false);
        host.Tick(Frame);

        Assert.Equal(to, host.UiEvents.Navigation.Focused?.Object.Name);
    }
}
