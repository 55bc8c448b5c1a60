using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Gameplay_1;
using SurvivalTrials.Game.Sniper.Gameplay_3;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>
/// Aiming as a player with a mouse does it: a press on a contestant opens the scope on that
/// contestant (touch scope and mouse scope alike), the aim speed setting scales the drag after it,
/// and the walk stick of the mouse scope hides no tag.
/// </summary>
public class ScopeAimTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A loser whose chest shows on the field (clear of the panels and buttons) and is not covered by anyone in front.</summary>
    private static (SceneObject Target, Vector2 Screen) VisibleLoser(GameHost host, ScriptedInput input)
    {
        var cam = host.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        foreach (var runner in host.FindAll<CharactesrController>())
        {
            if (!runner.Loser || runner.Dead)
            {
                continue;
            }
            var chest = runner.Transform.Position + new Vector3(0, 1.2f, 0);
            var p = cam.WorldToScreenPoint(chest, input.ScreenWidth, input.ScreenHeight);
            var screen = new Vector2(p.X, p.Y);
            var onField = screen.X > 0.2f * input.ScreenWidth && screen.X < 0.8f * input.ScreenWidth && screen.Y > 0.3f * input.ScreenHeight && screen.Y < 0.8f * input.ScreenHeight;
            var ray = cam.ScreenPointToRay(screen, input.ScreenWidth, input.ScreenHeight);
            if (p.Z > 0 && onField && host.Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, 1 << SniperSceneKit.ContestantLayer) && hit.Object == runner.Object)
            {
                return (runner.Object, screen);
            }
        }
        throw new InvalidOperationException("no loser shows clear on the field");
    }

    public static TheoryData<bool, int, int> Scopes => new()
    {
        // Mouse scope (M) or touch scope, and the window.
        { false, 1280, 720 },
        { false, 600, 700 },
        { false, 1200, 400 },
        { true, 1280, 720 },
        { true, 600, 700 },
    };

    [Theory]
    [MemberData(nameof(Scopes))]
    public void A_press_on_a_loser_opens_the_scope_with_the_crosshair_on_that_loser(bool mouseScope, int width, int height)
    {
        var (host, input, _) = ScopeAlternativesTests.RedLightAtRed(seed: 3);
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        // The losers run on for a moment after the light turns; then they stand.
        host.RunFor(1.5f);
        if (mouseScope)
        {
            ScopeAlternativesTests.Press(host, input, ScopeModeSwitch.SwitchKey);
            Assert.True(host.FindFirst<ScopeModeSwitch>()!.MouseOn);
        }
        var rifle = host.FindFirst<FpsCamera>()!;
        var overlay = host.FindFirst<ScopeOverlay>(includeInactive: true)!;
        var (target, screen) = VisibleLoser(host, input);

        // The mouse goes there and clicks within one frame, as a quick hand does.
        input.MovePointer(screen.X, screen.Y);
        input.SetButton(true);
        host.Tick(Frame);
        host.Tick(Frame);

        Assert.True(rifle.cam.FieldOfView < ScopeRifle.ScopeUpBelowFov, "the press did not zoom in");
        Assert.Same(target, rifle.AimedAt());
        Assert.Equal(ScopeTarget.Marked, overlay.Current);
        host.Shutdown();
    }

    [Fact]
    public void A_second_press_while_the_scope_is_still_up_turns_it_to_the_new_point()
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 8, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniperCokis);
        host.Tick(Frame);
        host.FindObject("StartButton")!.GetComponent<UiButton>()!.Click();
        var rifle = host.FindFirst<ScopeRifle>()!;
        input.MovePointer(640, 420);
        host.Tick(Frame);
        input.SetButton(true);
        host.RunFor(0.2f);
        input.SetButton(false);
        host.Tick(Frame);
        // At once after the shot, while its recoil still kicks, the player presses again off to the side of the zoomed view.
        input.MovePointer(900, 300);
        var wanted = rifle.cam.ScreenPointToRay(new Vector2(900, 300)).Direction;
        input.SetButton(true);
        host.RunFor(0.2f);

        Assert.True(rifle.IsScopeUp);
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(wanted, rifle.Transform.Forward), -1, 1)) * 180 / MathF.PI;
        Assert.True(off < 0.3f, $"the view looks {off:0.00} degrees away from the point pressed");
        host.Shutdown();
    }

    // Degrees the view turns for a drag of 100 pixels to the right after the press, with the given aim speed stored.
    private static float TurnOfADrag(int? aimSpeed)
    {
        var settings = new SettingsStore();
        if (aimSpeed is { } percent)
        {
            settings.SetInt("AimSpeed", percent);
        }
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 8, Input = input, Ads = new RecordingAds(), Settings = settings, Headless = true }, SceneNames.SniperCokis);
        host.Tick(Frame);
        host.FindObject("StartButton")!.GetComponent<UiButton>()!.Click();
        var rifle = host.FindFirst<ScopeRifle>()!;
        input.MovePointer(640, 420);
        host.Tick(Frame);
        input.SetButton(true);
        host.Tick(Frame);
        host.Tick(Frame);
        var before = rifle.Transform.LocalEulerAngles.Y;
        for (var i = 0; i < 5; i++)
        {
            input.Pointer += new Vector2(20, 0);
            host.Tick(Frame);
        }
        var turn = EulerMath.DeltaAngle(before, rifle.Transform.LocalEulerAngles.Y);
        host.Shutdown();
        return turn;
    }

    [Fact]
    public void The_aim_speed_setting_scales_how_far_a_drag_turns_the_scope()
    {
        var unset = TurnOfADrag(null);
        Assert.True(unset > 1, $"a 100-pixel drag turned the view {unset:0.00} degrees");
        // Stored as a percentage: 100 is the rifle's own speed, 200 twice as far, 50 half as far.
        Assert.Equal(unset, TurnOfADrag(100), 3);
        Assert.Equal(2 * unset, TurnOfADrag(200), 3);
        Assert.Equal(0.5f * unset, TurnOfADrag(50), 3);
        // A value no slider gives (an edited file) still leaves a scope that turns, and not wildly.
        var zero = TurnOfADrag(0);
        Assert.InRange(zero, 0.1f * unset, 0.5f * unset);
        var huge = TurnOfADrag(100000);
        Assert.InRange(huge, 2 * unset, 10 * unset);
    }

    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 720 },
        { 600, 700 },
        { 1200, 400 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_walk_stick_of_the_mouse_scope_covers_no_tag(int width, int height)
    {
        var (host, input, _) = ScopeAlternativesTests.RedLightAtRed(seed: 2);
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        ScopeAlternativesTests.Press(host, input, ScopeModeSwitch.SwitchKey);
        var layout = host.FindFirst<MarkerLayout>()!;
        var stick = host.FindObject("WalkStick")!;
        Assert.True(stick.ActiveInHierarchy);
        // Every runner wears a tag, as if all were drawn: the ones at the left edge of the crowd, nearest the stick, too.
        foreach (var marker in host.FindAll<MarkerLabel>())
        {
            marker.State = static () => ("LOSER", SniperFigures.LoserWordColour);
        }
        var seen = 0;
        // From where the post starts, then walked to both ends of its gallery.
        for (var frame = 0; frame < 9 * 60; frame++)
        {
            var walk = frame < 60 ? (Key?)null : frame < 5 * 60 ? Key.A : Key.D;
            input.SetKey(Key.A, walk == Key.A);
            input.SetKey(Key.D, walk == Key.D);
            host.Tick(Frame);
            host.UiEvents.LayoutAll(width, height);
            var rect = stick.GetComponent<UiRect>()!.ScreenRect;
            foreach (var tag in layout.Layout)
            {
                if (tag.Alpha <= 0)
                {
                    continue;
                }
                seen++;
                var clear = tag.Centre.X + tag.Size.X / 2 <= rect.X || tag.Centre.X - tag.Size.X / 2 >= rect.Right
                    || tag.Centre.Y + tag.Size.Y / 2 <= rect.Y || tag.Centre.Y - tag.Size.Y / 2 >= rect.Bottom;
                Assert.True(clear, $"{width}x{height}: {tag.Marker.Object.Name}'s tag at {tag.Centre} lies under the walk stick {rect}");
            }
        }
        Assert.True(seen > 0, "no tag was shown");
        host.Shutdown();
    }
}
