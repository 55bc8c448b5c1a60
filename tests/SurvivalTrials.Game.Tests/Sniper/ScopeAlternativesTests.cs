/*
 * Drives a headless game tick by tick through scripted keys and pointer, and reads the result back
 * from the scene objects. Press and RightClick each spend one tick with the input down and one
 * with it up, and RedLightAtRed brings the red light to a phase with losers to shoot at;
 * ScopeAimTests uses that start and Press as well. The red light tests swap scopes with M, point
 * the view with LookAt, shoot, and then check the runner and the manager. The mover test needs no
 * scene and builds its two objects on a bare host.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper.Gameplay_1;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>The keyboard-and-mouse scope of the red light, and the stick-driven mover.</summary>
public class ScopeAlternativesTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Two ticks pass per call, down and then up, so a second call with the same key counts as a
    /// new press. Tests that depend on the current light phase must allow for those two frames.
    /// </summary>
    internal static void Press(GameHost host, ScriptedInput input, Key key)
    {
        input.SetKey(key, true);
        host.Tick(Frame);
        input.SetKey(key, false);
        host.Tick(Frame);
    }

    private static void RightClick(GameHost host, ScriptedInput input)
    {
        input.SetButton(true, PointerButton.Secondary);
        host.Tick(Frame);
        input.SetButton(false, PointerButton.Secondary);
        host.Tick(Frame);
    }

    /// <summary>The red light as built, started, and run on to a red phase with its losers drawn.</summary>
    internal static (GameHost Host, ScriptedInput Input, GameManager Manager) RedLightAtRed(int seed, SettingsStore? settings = null)
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = seed, Input = input, Ads = new RecordingAds(), Settings = settings ?? new SettingsStore(), Headless = true }, SceneNames.SniprRun);
        // The pointer rests on the field before the first tick, so a later move to OnField.X + 60
        // is a drag of exactly 60 pixels.
        input.MovePointer(SniperRig.OnField.X, SniperRig.OnField.Y);
        var manager = host.FindFirst<GameManager>()!;
        host.RunFor(0.5f);
        manager.TapToStart();
        // Runs at most 1200 ticks, 20 seconds of game time, and stops at the first one that is red
        // with losers counted. Red alone is not enough, as callers need someone to shoot; the
        // assertion below tells a timeout from a hit.
        for (var i = 0; i < 20 * 60 && !(manager.RedLight && manager.LosersCount > 0); i++)
        {
            host.Tick(Frame);
        }
        Assert.True(manager.RedLight && manager.LosersCount > 0, "no red phase with losers");
        // The host is handed over still running, with the light red; the caller shuts it down.
        return (host, input, manager);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_red_light_M_switches_to_the_mouse_scope_whose_right_click_shoots_where_the_view_points(bool atALoser)
    {
        var (host, input, manager) = RedLightAtRed(seed: 4);
        var touch = host.FindFirst<FpsCamera>()!;
        // The mouse scope starts disabled, so the search has to include inactive components.
        var mouse = host.FindFirst<ScopeController>(includeInactive: true)!;
        var hint = host.FindObject("SorPanl")!.Transform.Find("Hint")!.Owner.GetComponent<UiText>()!;
        var modes = host.FindFirst<ScopeModeSwitch>()!;
        Assert.False(mouse.Enabled);
        Assert.EndsWith(ScopeModeSwitch.ToMouse, hint.Text);
        Assert.Equal(modes.TouchHint, hint.Text);

        Press(host, input, Key.M);
        Assert.True(mouse.Enabled && !touch.Enabled, "M left the touch scope on");
        Assert.Equal(ScopeModeSwitch.MouseHint, hint.Text);

        // The keys walk the post along the gallery, as far as its end; the stick shows them.
        var stick = host.FindObject("WalkStick")!;
        Assert.True(stick.ActiveInHierarchy);
        var post = mouse.Transform.Position;
        input.SetKey(Key.D, true);
        host.RunFor(0.5f);
        var walked = mouse.Transform.Position;
        // The view's right is toward negative X here, so walking right must lower X by more than 1
        // in half a second.
        Assert.True(walked.X < post.X - 1, $"D did not walk the post to the right of the view: {post} to {walked}");
        Assert.True(stick.GetComponent<UiJoystick>()!.Horizontal > 0.9f);
        host.RunFor(4f);
        input.SetKey(Key.D, false);
        host.Tick(Frame);
        // After 4.5 seconds of holding D the post stands exactly one GalleryReach.X from its
        // start, which shows that the walk is clamped at the end. Z may only drift within its own
        // reach, and the height must not change.
        Assert.Equal(post.X - SniprRunScene.GalleryReach.X, mouse.Transform.Position.X, 3);
        Assert.InRange(mouse.Transform.Position.Z, post.Z - SniprRunScene.GalleryReach.Z - 0.001f, post.Z + SniprRunScene.GalleryReach.Z + 0.001f);
        Assert.Equal(post.Y, mouse.Transform.Position.Y, 3);

        // The left button raises the scope; moving the mouse turns the view.
        input.SetButton(true);
        host.Tick(Frame);
        Assert.Equal(ScopeController.ScopedFieldOfView, mouse.cam.FieldOfView);
        Assert.True(mouse.Scope.ActiveSelf);
        var before = mouse.Transform.Forward;
        input.MovePointer(SniperRig.OnField.X + 60, SniperRig.OnField.Y);
        host.Tick(Frame);
        // For unit vectors a dot product of 0.99999 is an angle of about 0.26 degrees, so a
        // smaller turn counts as none.
        Assert.True(Vector3.Dot(before, mouse.Transform.Forward) < 0.99999f, "the mouse did not turn the view");

        // The true case takes a living loser. The false case takes the first child of
        // CharactersParent, which has to be a runner that was not drawn for the assertions below
        // to hold.
        var target = atALoser
            ? host.FindAll<CharactesrController>().First(r => r.Loser && !r.Dead)
            : manager.CharactersParent.GetChild(0).Owner.GetComponent<CharactesrController>()!;
        // The left button is still held, so the scope is up while the view is set straight at a
        // point 1.2 above the runner's position.
        mouse.Transform.LookAt(target.Transform.Position + new Vector3(0, 1.2f, 0));
        var losers = manager.LosersCount;
        RightClick(host, input);

        // The shot is judged as a touch shot: a loser down and counted, anyone else fails the play.
        Assert.True(target.Dead, $"{target.Object.Name} was not hit");
        // With 5 losers, hitting one leaves 4 and the play goes on; hitting anyone else leaves 5
        // and sets Failed.
        Assert.Equal(atALoser ? losers - 1 : losers, manager.LosersCount);
        Assert.Equal(!atALoser, manager.Failed);

        // Releasing the left button must undo the zoom, the scope picture and the aim, including
        // the LookAt made above.
        input.SetButton(false);
        host.RunFor(0.2f);
        Assert.Equal(mouse.initialFOV, mouse.cam.FieldOfView);
        Assert.False(mouse.Scope.ActiveSelf);
        Assert.True(Quaternion.Dot(mouse.InitialRotation, mouse.Transform.Rotation) > 0.99999f);
        Press(host, input, Key.M);
        Assert.True(touch.Enabled && !mouse.Enabled, "M did not bring the touch scope back");
        Assert.Equal(modes.TouchHint, hint.Text);
        Assert.False(stick.ActiveInHierarchy);
        // The post stands at the D end, so A would carry it back if the disabled mouse scope still
        // read the keys; X must stay where it was.
        input.SetKey(Key.A, true);
        host.RunFor(0.5f);
        Assert.Equal(post.X - SniprRunScene.GalleryReach.X, mouse.Transform.Position.X, 3);
        host.Shutdown();
    }

    [Fact]
    public void The_mouse_scope_fires_nothing_during_green()
    {
        // Starts as RedLightAtRed does but does not wait for red. The two ticks of Press must
        // still fall within the green phase, which the assertion on GreenLight confirms.
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 4, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniprRun);
        input.MovePointer(SniperRig.OnField.X, SniperRig.OnField.Y);
        var manager = host.FindFirst<GameManager>()!;
        host.RunFor(0.5f);
        manager.TapToStart();
        Press(host, input, Key.M);
        Assert.True(manager.GreenLight);

        var runner = manager.CharactersParent.GetChild(0).Owner.GetComponent<CharactesrController>()!;
        var mouse = host.FindFirst<ScopeController>()!;
        // The scope is raised and aimed just as in the red phase test, so the light is what keeps
        // the shot from counting.
        input.SetButton(true);
        host.Tick(Frame);
        mouse.Transform.LookAt(runner.Transform.Position + new Vector3(0, 1.2f, 0));
        RightClick(host, input);

        Assert.False(runner.Dead);
        Assert.False(manager.Failed);
        host.Shutdown();
    }

    [Fact]
    public void The_mover_faces_its_start_angle_and_walks_where_the_knob_points()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var knob = host.CreateObject("Knob");
        var mover = host.CreateObject("Mover").AddComponent<Movement>();
        mover.analog = knob;
        mover.walkingSpeed = 2;
        // The first tick turns the mover to its start angle, so the start position is read only
        // after it.
        host.Tick(1f / 60f);
        Assert.Equal(150f, mover.Transform.LocalEulerAngles.Y, 3);
        var start = mover.Transform.Position;
        knob.Transform.LocalPosition = new Vector3(0, 1, 0);
        host.RunFor(1f);
        var moved = mover.Transform.Position - start;
        // Forward on its own axes: yaw 150 points mostly toward -Z and a little toward +X.
        var expected = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0, 150, 0)) * 2f;
        // At speed 2 for one second the expected move is about (1, 0, -1.73). The tolerance of
        // 0.05 is a little more than one frame's walk, 2 / 60 = 0.033.
        Assert.True(Vector3.Distance(expected, moved) < 0.05f, $"moved {moved}, expected {expected}");
    }
}
