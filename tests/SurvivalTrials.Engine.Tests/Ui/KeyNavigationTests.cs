/*
 * Checks how keys and the pad move a visible focus between menu buttons and press the focused one.
 * Each test makes its own Menu, which builds a scene with four buttons and a hidden modal, feeds
 * scripted input through the host and logs the clicks. The focus has two parts, the button it is
 * on and whether it shows: while it is not showing, the first key only shows it. Tests that need a
 * move at the first key therefore call Navigation.Focus beforehand.
 */
using System.Numerics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Ui;

/// <summary>Menus walked with the keys and the pad: a visible focus over the buttons the pointer could press.</summary>
public class KeyNavigationTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// Four buttons in a square (TL TR / BL BR) and a modal, hidden at first, whose dimmed layer covers
    /// them and holds two buttons of its own (No, Yes - Yes marked as the one to focus first).
    /// </summary>
    private sealed class Menu
    {
        public readonly ScriptedInput Input = new();
        public readonly Dictionary<string, UiButton> Buttons = new();
        public readonly List<string> Pressed = new();
        /// <summary>
        /// Set in the constructor, as are Modal and Canvas, which is why null! is enough here.
        /// </summary>
        public GameHost Host = null!;
        public SceneObject Modal = null!;
        public UiCanvas Canvas = null!;

        /// <summary>
        /// The lambda runs only when LoadNow loads the scene, so Canvas, Modal and Buttons are
        /// filled by that call and not before it. The tick then gives the finished menu its first
        /// frame.
        /// </summary>
        public Menu()
        {
            var list = new BuildList();
            list.Add("Menu", h =>
            {
                Canvas = UiFactory.Canvas(h, "Canvas");
                // Y grows downwards, so the top row has the negative Y.
                foreach (var (name, x, y) in new[] { ("TL", -200f, -100f), ("TR", 200f, -100f), ("BL", -200f, 100f), ("BR", 200f, 100f) })
                {
                    Add(UiFactory.Button(Canvas.Transform, name, name, UiFactory.Center, new Vector2(x, y), new Vector2(160, 60)));
                }
                var layer = UiFactory.Backdrop(Canvas.Transform, "Modal", new Color(0, 0, 0, 0.6f));
                Add(UiFactory.Button(layer.Transform, "No", "NO", UiFactory.Center, new Vector2(-120, 0), new Vector2(160, 60)));
                var yes = UiFactory.Button(layer.Transform, "Yes", "YES", UiFactory.Center, new Vector2(120, 0), new Vector2(160, 60));
                yes.FocusFirst = true;
                Add(yes);
                Modal = layer.Object;
                // Hidden only after its buttons are registered, so tests can switch the modal on
                // later as a whole.
                Modal.SetActive(false);
            });
            Host = new GameHost(new GameHostOptions { BuildList = list, Seed = 1, Input = Input });
            Host.Scenes.LoadNow(0);
            Host.Tick(Frame);
        }

        public UiButton? Focused => Host.UiEvents.Navigation.Focused;

        public string? FocusedName => Focused?.Object.Name;

        /// <summary>
        /// A full press and release over two frames. The release matters: without it the next call
        /// with the same key would not be a new press.
        /// </summary>
        public void Key(Key key)
        {
            Input.SetKey(key, true);
            Host.Tick(Frame);
            Input.SetKey(key, false);
            Host.Tick(Frame);
        }

        /// <summary>
        /// The same two-frame press for a pad button.
        /// </summary>
        public void Pad(PadButton button)
        {
            Input.SetPadButton(button, true);
            Host.Tick(Frame);
            Input.SetPadButton(button, false);
            Host.Tick(Frame);
        }

        /// <summary>
        /// Files the button under its object's name and logs its clicks by that name, so names must
        /// differ within the menu.
        /// </summary>
        private void Add(UiButton button)
        {
            Buttons[button.Object.Name] = button;
            button.OnClick.AddListener(() => Pressed.Add(button.Object.Name));
        }
    }

    [Fact]
    public void The_first_key_only_shows_the_focus_and_enter_then_presses_it()
    {
        var menu = new Menu();
        Assert.Null(menu.Focused);

        // Enter would press a focused button, but no focus is showing yet, so this press is spent
        // on showing it at TL.
        menu.Key(Key.Enter);
        Assert.Empty(menu.Pressed);
        Assert.True(menu.Host.UiEvents.Navigation.FocusVisible);
        Assert.Equal("TL", menu.FocusedName);
        Assert.Equal(UiVisualState.Hovered, menu.Focused!.VisualState);

        // Now that the focus shows, Enter and Space each press TL once.
        menu.Key(Key.Enter);
        menu.Key(Key.Space);
        Assert.Equal(new[] { "TL", "TL" }, menu.Pressed);
    }

    /// <summary>
    /// Each row holds the button to start from, the key, and the button expected to have the focus
    /// afterwards.
    /// </summary>
    public static TheoryData<string, Key, string> Moves => new()
    {
        { "TL", Key.Right, "TR" },
        { "TL", Key.Down, "BL" },
        { "TR", Key.Down, "BR" },
        { "BR", Key.Left, "BL" },
        { "BR", Key.Up, "TR" },
        // Nothing further that way: the focus stays.
        { "TL", Key.Up, "TL" },
        { "TR", Key.Right, "TR" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrow_keys_move_the_focus_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        var menu = new Menu();
        // Puts the focus on the starting button directly, so the single key below moves it instead
        // of only showing it.
        menu.Host.UiEvents.Navigation.Focus(menu.Buttons[from]);
        menu.Key(key);
        Assert.Equal(to, menu.FocusedName);
    }

    [Fact]
    public void Tab_walks_in_reading_order_and_goes_round_and_shift_tab_walks_back()
    {
        var menu = new Menu();
        menu.Host.UiEvents.Navigation.Focus(menu.Buttons["TL"]);
        var seen = new List<string>();
        // Four steps for four buttons: along the top row, along the bottom row, then round to the
        // start.
        for (var i = 0; i < 4; i++)
        {
            menu.Key(Key.Tab);
            seen.Add(menu.FocusedName!);
        }
        Assert.Equal(new[] { "TR", "BL", "BR", "TL" }, seen);

        // Shift stays down while Tab is pressed and released. Going back from TL, the first
        // button, wraps round to BR, the last.
        menu.Input.SetKey(Key.LeftShift, true);
        menu.Key(Key.Tab);
        Assert.Equal("BR", menu.FocusedName);
    }

    [Fact]
    public void Buttons_the_keys_must_not_reach_are_passed_over_and_with_none_left_enter_presses_nothing()
    {
        var menu = new Menu();
        menu.Buttons["TL"].KeysReachIt = false;
        menu.Buttons["TR"].KeysReachIt = false;
        // The first key shows the focus on the first button it may reach, which is BL now that the
        // top row is out.
        menu.Key(Key.Down);
        Assert.Equal("BL", menu.FocusedName);
        menu.Key(Key.Up);
        Assert.Equal("BL", menu.FocusedName);
        // Only BL and BR are left in the round, so two Tabs lead back to BL.
        menu.Key(Key.Tab);
        menu.Key(Key.Tab);
        Assert.Equal("BL", menu.FocusedName);

        // BL holds the focus when it becomes unreachable, so the focus must be dropped and not
        // just kept from moving there.
        menu.Buttons["BL"].KeysReachIt = false;
        menu.Buttons["BR"].KeysReachIt = false;
        menu.Key(Key.Down);
        menu.Key(Key.Enter);
        menu.Key(Key.Space);
        Assert.Null(menu.Focused);
        Assert.Empty(menu.Pressed);
    }

    [Fact]
    public void An_open_modal_takes_the_focus_to_its_marked_button_and_the_buttons_it_covers_cannot_be_reached()
    {
        var menu = new Menu();
        menu.Key(Key.Down);
        Assert.Equal("TL", menu.FocusedName);

        menu.Modal.SetActive(true);
        // One frame without any key is enough for the focus to jump to Yes, the button marked
        // FocusFirst.
        menu.Host.Tick(Frame);
        Assert.Equal("Yes", menu.FocusedName);
        // Tries directions that lead towards the covered buttons, and more Tabs than the modal has
        // buttons. Only staying inside the modal is checked, not which of its two buttons is
        // reached.
        foreach (var key in new[] { Key.Left, Key.Up, Key.Down, Key.Tab, Key.Tab, Key.Tab })
        {
            menu.Key(key);
            Assert.Contains(menu.FocusedName, new[] { "No", "Yes" });
        }
        menu.Key(Key.Enter);
        Assert.Single(menu.Pressed);
        Assert.Contains(menu.Pressed[0], new[] { "No", "Yes" });

        // Closed again: the focus comes back to the screen under it.
        menu.Modal.SetActive(false);
        menu.Key(Key.Down);
        Assert.Contains(menu.FocusedName, new[] { "TL", "TR", "BL", "BR" });
    }

    [Fact]
    public void Moving_the_mouse_hides_the_focus_and_the_next_key_shows_it_again_without_pressing()
    {
        var menu = new Menu();
        menu.Key(Key.Down);
        menu.Key(Key.Right);
        Assert.Equal("TR", menu.FocusedName);

        // The new pointer position lies over none of the buttons, so TR must lose its highlight
        // and not keep it as a hover.
        menu.Input.MovePointer(10, 10);
        menu.Host.Tick(Frame);
        Assert.False(menu.Host.UiEvents.Navigation.FocusVisible);
        Assert.Equal(UiVisualState.Normal, menu.Buttons["TR"].VisualState);

        // The focus was hidden but TR was remembered, so Enter brings it back there and presses
        // nothing.
        menu.Key(Key.Enter);
        Assert.Empty(menu.Pressed);
        Assert.Equal("TR", menu.FocusedName);
        Assert.True(menu.Host.UiEvents.Navigation.FocusVisible);
    }

    [Fact]
    public void A_disabled_button_is_passed_over()
    {
        var menu = new Menu();
        menu.Buttons["TR"].Interactable = false;
        menu.Host.UiEvents.Navigation.Focus(menu.Buttons["TL"]);
        // Tab from TL would normally go to TR; with that one disabled, it goes on to BL.
        menu.Key(Key.Tab);
        Assert.Equal("BL", menu.FocusedName);
    }

    [Fact]
    public void On_a_canvas_that_keeps_left_and_right_for_itself_only_up_down_and_tab_move()
    {
        var menu = new Menu();
        // Covers both the arrow key and the pad's right button; neither may move the focus on this
        // canvas.
        menu.Canvas.SideKeysMoveFocus = false;
        menu.Host.UiEvents.Navigation.Focus(menu.Buttons["TL"]);
        menu.Key(Key.Right);
        Assert.Equal("TL", menu.FocusedName);
        menu.Pad(PadButton.DpadRight);
        Assert.Equal("TL", menu.FocusedName);
        menu.Key(Key.Down);
        Assert.Equal("BL", menu.FocusedName);
    }

    [Fact]
    public void The_pad_walks_with_the_dpad_and_the_stick_and_presses_with_the_south_button()
    {
        var menu = new Menu();
        // As with the keys, the first pad press only shows the focus.
        menu.Pad(PadButton.South);
        Assert.Equal("TL", menu.FocusedName);
        Assert.Empty(menu.Pressed);

        menu.Pad(PadButton.DpadRight);
        Assert.Equal("TR", menu.FocusedName);

        // Pushed down and held: one step now, the next only after the repeat delay.
        menu.Input.SetPadAxis(PadAxis.LeftX, -1);
        menu.Host.Tick(Frame);
        Assert.Equal("TL", menu.FocusedName);
        // The stick swings from left to down without a frame at rest. A new direction steps at
        // once and does not wait for the repeat delay of the old one. On LeftY, -1 is down.
        menu.Input.SetPadAxis(PadAxis.LeftX, 0);
        menu.Input.SetPadAxis(PadAxis.LeftY, -1);
        menu.Host.Tick(Frame);
        Assert.Equal("BL", menu.FocusedName);
        menu.Input.SetPadAxis(PadAxis.LeftY, 0);
        menu.Input.SetPadAxis(PadAxis.LeftX, 1);
        menu.Host.Tick(Frame);
        Assert.Equal("BR", menu.FocusedName);
        menu.Input.SetPadAxis(PadAxis.LeftX, 0);
        menu.Host.Tick(Frame);

        menu.Pad(PadButton.South);
        Assert.Equal(new[] { "BR" }, menu.Pressed);
    }

    [Fact]
    public void A_stick_held_over_repeats_the_step_only_after_the_delay()
    {
        var menu = new Menu();
        menu.Host.UiEvents.Navigation.Focus(menu.Buttons["TL"]);
        menu.Input.SetPadAxis(PadAxis.LeftY, -1);
        menu.Host.Tick(Frame);
        Assert.Equal("BL", menu.FocusedName);
        // Puts the focus back on TL while the stick stays down. BL has nothing below it, so from
        // there a repeated step could not be seen.
        menu.Host.UiEvents.Navigation.Focus(menu.Buttons["TL"]);
        // Stops 0.1 s short of the delay, and the 0.2 s run below ends about 0.1 s past it, which
        // leaves room for whole frames on either side.
        menu.Host.RunFor(UiKeyNavigation.RepeatDelay - 0.1f, Frame);
        Assert.Equal("TL", menu.FocusedName);
        menu.Host.RunFor(0.2f, Frame);
        Assert.Equal("BL", menu.FocusedName);
    }
}
