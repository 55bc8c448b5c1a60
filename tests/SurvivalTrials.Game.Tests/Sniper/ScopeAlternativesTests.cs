using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Sniper.Gameplay_1;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>The mouse-driven scope and the stick-driven mover, which no scene uses by default.</summary>
public class ScopeAlternativesTests
{
    [Fact]
    public void The_mouse_scope_zooms_while_held_and_its_right_click_removes_the_runner_straight_down_the_world_axis()
    {
        var input = new ScriptedInput();
        var host = new GameHost(new GameHostOptions { Seed = 1, Input = input, Ads = new RecordingAds() });
        var (manager, _) = SniperRig.RedLight(host, input);
        Runner(host, manager, "Ahead", new Vector3(0, 0, 12));
        var aside = Runner(host, manager, "Aside", new Vector3(12, 0, 0));
        var camObj = host.CreateObject("Camera");
        var scope = camObj.AddComponent<ScopeController>();
        scope.cam = camObj.AddComponent<Camera>();
        scope.gameManager = manager;
        scope.CharacterLayer = 1 << 8;
        scope.Scope = host.CreateObject("Overlay");
        scope.Scope.SetActive(false);
        // The view turns toward the runner on the right; the shot still goes along world +Z.
        camObj.Transform.EulerAngles = new Vector3(0, 90, 0);
        host.Tick(1f / 60f);
        manager.GameStart = true;

        input.SetButton(true);
        host.Tick(1f / 60f);
        Assert.Equal(ScopeController.ScopedFieldOfView, scope.cam.FieldOfView);
        Assert.True(scope.Scope.ActiveSelf);
        input.SetButton(true, PointerButton.Secondary);
        host.Tick(1f / 60f);
        host.Tick(1f / 60f);
        Assert.Null(host.FindObject("Ahead"));
        Assert.NotNull(host.FindObject("Aside"));
        Assert.False(aside.Dead);
        Assert.Equal(0, manager.LosersCount);
        Assert.False(manager.Failed);

        input.SetButton(false);
        host.Tick(1f / 60f);
        Assert.Equal(scope.initialFOV, scope.cam.FieldOfView);
        Assert.False(scope.Scope.ActiveSelf);
        Assert.True(Quaternion.Dot(scope.InitialRotation, camObj.Transform.Rotation) > 0.99999f);
    }

    private static CharactesrController Runner(GameHost host, GameManager manager, string name, Vector3 at)
    {
        var obj = host.CreateObject(name, manager.CharactersParent);
        obj.Layer = 8;
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1, 0);
        box.Size = new Vector3(1, 2, 1);
        var runner = obj.AddComponent<CharactesrController>();
        runner.gameManager = manager;
        (runner.animator, runner.outline, runner.hitEffect) = SniperRig.Parts(obj, SurvivalTrials.Game.Characters.CharacterGraphs.SniperRunner);
        runner.Leaser = obj.AddComponent<LineRenderer>();
        return runner;
    }

    [Fact]
    public void The_mover_faces_its_start_angle_and_walks_where_the_knob_points()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var knob = host.CreateObject("Knob");
        var mover = host.CreateObject("Mover").AddComponent<Movement>();
        mover.analog = knob;
        mover.walkingSpeed = 2;
        host.Tick(1f / 60f);
        Assert.Equal(150f, mover.Transform.LocalEulerAngles.Y, 3);
        var start = mover.Transform.Position;
        knob.Transform.LocalPosition = new Vector3(0, 1, 0);
        host.RunFor(1f);
        var moved = mover.Transform.Position - start;
        // Forward on its own axes: yaw 150 points mostly toward -Z and a little toward +X.
        var expected = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0, 150, 0)) * 2f;
        Assert.True(Vector3.Distance(expected, moved) < 0.05f, $"moved {moved}, expected {expected}");
    }
}
