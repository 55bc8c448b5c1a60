using System.Numerics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Ui;

/// <summary>A slider set with the pointer, the keys and the pad, and a button under it that the focus still reaches.</summary>
public class SliderTests
{
    private const float Frame = 1 / 60f;

    private sealed class Panel
    {
        public readonly ScriptedInput Input = new();
        public readonly List<float> Changes = new();
        public GameHost Host = null!;
        public UiSlider Slider = null!;
        public UiButton Below = null!;

        public Panel(float value)
        {
            var list = new BuildList();
            list.Add("Panel", h =>
            {
                var canvas = UiFactory.Canvas(h, "Canvas");
                // 400 wide, centred: the track runs from x 440 to 840 on the 1280 x 720 screen.
                Slider = UiFactory.Slider(canvas.Transform, "Level", UiFactory.Center, Vector2.Zero, new Vector2(400, 40), value, Color.White);
                Slider.OnValueChanged.AddListener(Changes.Add);
                Below = UiFactory.Button(canvas.Transform, "Below", "BELOW", UiFactory.Center, new Vector2(0, 120), new Vector2(200, 60));
            });
            Host = new GameHost(new GameHostOptions { BuildList = list, Seed = 1, Input = Input });
            Host.Scenes.LoadNow(0);
            Host.Tick(Frame);
        }

        public void Press(Key key)
        {
            Input.SetKey(key, true);
            Host.Tick(Frame);
            Input.SetKey(key, false);
            Host.Tick(Frame);
        }

        public void PressPad(PadButton button)
        {
            Input.SetPadButton(button, true);
            Host.Tick(Frame);
            Input.SetPadButton(button, false);
            Host.Tick(Frame);
        }
    }

    [Fact]
    public void The_pointer_sets_the_value_where_it_presses_and_where_it_drags_to_and_the_fill_follows()
    {
        var p = new Panel(1f);
        p.Input.MovePointer(740, 360);
        p.Host.Tick(Frame);
        p.Input.SetButton(true);
        p.Host.Tick(Frame);
        p.Input.SetButton(false);
        p.Host.Tick(Frame);
        // A click is a press and a release: the value stays where the pointer put it.
        Assert.Equal(0.75f, p.Slider.Value, 3);

        // Dragged past the left end, it stops at 0.
        p.Input.SetButton(true);
        p.Host.Tick(Frame);
        p.Input.MovePointer(300, 360);
        p.Host.Tick(Frame);
        p.Input.SetButton(false);
        p.Host.Tick(Frame);

        Assert.Equal(0f, p.Slider.Value, 3);
        Assert.Equal(0f, p.Slider.Fill!.FillAmount, 3);
        Assert.Equal(new[] { 0.75f, 0f }, p.Changes.Select(c => MathF.Round(c, 3)));
    }

    [Fact]
    public void With_the_focus_on_it_left_and_right_step_it_and_down_still_leaves_it()
    {
        var p = new Panel(0.5f);
        // The first key only shows the focus, on the slider: the first in reading order.
        p.Press(Key.Down);
        Assert.Same(p.Slider, p.Host.UiEvents.Navigation.Focused);

        p.Press(Key.Right);
        p.Press(Key.Right);
        Assert.Equal(0.7f, p.Slider.Value, 3);
        p.PressPad(PadButton.DpadLeft);
        Assert.Equal(0.6f, p.Slider.Value, 3);
        Assert.Same(p.Slider, p.Host.UiEvents.Navigation.Focused);

        p.Press(Key.Down);
        Assert.Same(p.Below, p.Host.UiEvents.Navigation.Focused);
        Assert.Equal(0.6f, p.Slider.Value, 3);
    }

    [Theory]
    [InlineData(0.3f, 0.4f)]
    [InlineData(0.95f, 1f)]
    [InlineData(1f, 0f)]
    public void Enter_steps_it_up_by_a_tenth_and_from_full_round_to_silent(float from, float expected)
    {
        var p = new Panel(from);
        p.Press(Key.Down);
        p.Press(Key.Enter);

        Assert.Equal(expected, p.Slider.Value, 3);
    }
}
