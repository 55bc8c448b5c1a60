/*
 * Simulates a humanoid going limp, a guard aiming and firing, and the doll's head turning, then
 * reads the resulting transforms, states and events. The limp tests cover a body with no
 * Rigidbody, where the ragdoll component is added by hand, and one prepared by OnFloor, where the
 * physics takes over the fall. Each test starts from a host made by NewHost, changes a controller
 * or calls GoLimp, and runs that host before checking. GunEvents listens on the guard's object and
 * keeps the animation events in order.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.Tests.Characters;

public class RagdollGuardDollTests
{
    private static GameHost NewHost() => new(new GameHostOptions { Seed = 9 });

    [Theory]
    [InlineData(0f, 0f, 40f)]
    [InlineData(0f, 0f, -40f)]
    [InlineData(60f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void A_limp_body_falls_the_way_it_was_pushed_and_lies_still(float x, float y, float z)
    {
        var host = NewHost();
        var h = HumanoidBuilder.Build(host, "r", HumanoidLook.Character(1), CharacterGraphs.StagedContestant);
        // Facing +X makes the Z pushes come from the sides and the X push from behind, so a body
        // that merely fell along its facing would fail the sideways rows.
        h.Transform.EulerAngles = new Vector3(0, 90, 0);
        var ragdoll = h.Object.AddComponent<HumanoidRagdoll>();
        h.Controller!.SetTrigger(AnimParams.Run);
        host.RunFor(0.2f);

        var start = h.Transform.Position;
        var push = new Vector3(x, y, z);
        ragdoll.GoLimp(push);
        host.RunFor(3f);

        Assert.False(h.Controller.Enabled);
        Assert.True(ragdoll.IsResting);
        var head = h.Head.TransformPoint(new Vector3(0, 0.15f, 0));
        Assert.True(head.Y < 0.5f, $"head at {head}");
        // Height is dropped so that only the direction along the ground, from the object's
        // position to the head, is compared with the push.
        var fallDir = new Vector3(head.X - h.Transform.Position.X, 0, head.Z - h.Transform.Position.Z);
        // Unpushed, it folds backward (the object faces +X here).
        var expected = push == Vector3.Zero ? -Vector3.UnitX : Vector3.Normalize(push);
        // Both vectors have length one, so 0.9 allows about 26 degrees between the fall and the
        // expected direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(fallDir), expected) > 0.9f, $"fell toward {fallDir}");
        // With no push there is no slide to expect. Otherwise the movement is projected on the
        // push direction and must exceed 0.05 along it, whatever it does sideways.
        if (push != Vector3.Zero)
        {
            var slid = h.Transform.Position - start;
            Assert.True(Vector3.Dot(slid, expected) > 0.05f, $"slid {slid}");
        }
    }

    /// <summary>
    /// The floor box is 1 thick and centred at -0.5, which puts its top at height 0, level with the
    /// humanoid's origin. AddBody needs the humanoid that Build returns, so it comes second.
    /// </summary>
    private static Humanoid OnFloor(GameHost host)
    {
        var floor = host.CreateObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var h = HumanoidBuilder.Build(host, "r", HumanoidLook.Character(3), CharacterGraphs.StagedContestant);
        HumanoidBuilder.AddBody(h);
        return h;
    }

    [Fact]
    public void With_a_physics_body_a_kinematic_humanoid_stands_and_a_limp_one_is_dropped_by_the_physics()
    {
        var host = NewHost();
        var h = OnFloor(host);
        var body = h.GetComponent<Rigidbody>()!;
        h.Controller!.SetTrigger(AnimParams.Run);
        host.RunFor(1f, 0.02f);
        Assert.True(body.IsKinematic);
        // Exact equality: while the body is kinematic, neither gravity nor the run animation may
        // shift the object at all.
        Assert.Equal(Vector3.Zero, h.Transform.Position);

        h.Ragdoll!.GoLimp(new Vector3(0, 0, 60));
        host.RunFor(3f, 0.02f);
        Assert.False(body.IsKinematic);
        Assert.False(h.Controller.Enabled);
        var head = h.Head.TransformPoint(new Vector3(0, 0.15f, 0));
        Assert.True(head.Y < 0.7f, $"head at {head}");
        Assert.True(head.Z > 0.5f, $"pushed forward, head at {head}");
        // The floor's top is at 0, so the margin tolerates an origin slightly below it but not a
        // body that fell through.
        Assert.True(h.Transform.Position.Y > -0.3f, "lies on the floor, not through it");
    }

    [Fact]
    public void A_body_a_scene_makes_dynamic_while_the_controller_plays_a_death_goes_limp_by_itself()
    {
        var host = NewHost();
        var h = OnFloor(host);
        h.Controller!.SetBool(AnimParams.die, true);
        var body = h.GetComponent<Rigidbody>()!;
        // GoLimp is not called here. Turning the body dynamic while the death plays has to be
        // enough for the ragdoll to go limp within the next 0.1 s.
        body.IsKinematic = false;
        body.AddImpulse(new Vector3(0, 0, -10));
        host.RunFor(0.1f, 0.02f);
        Assert.True(h.Ragdoll!.IsLimp);
        // The rig no longer tips the body over its feet: the physics does.
        Assert.Equal(Quaternion.Identity, h.Body.LocalRotation);
    }

    [Fact]
    public void A_limp_body_ignores_its_controller()
    {
        var host = NewHost();
        var h = HumanoidBuilder.Build(host, "r", HumanoidLook.Character(2), CharacterGraphs.StagedContestant);
        var ragdoll = h.Object.AddComponent<HumanoidRagdoll>();
        ragdoll.GoLimp(new Vector3(0, 0, 30));
        host.RunFor(2f);
        // Taken after two seconds of falling, and compared exactly below, so any rotation the
        // controller still wrote to the body would show.
        var lying = h.Body.LocalRotation;
        h.Controller!.SetTrigger(AnimParams.Run);
        host.RunFor(0.5f);
        Assert.Equal(lying, h.Body.LocalRotation);
    }

    /// <summary>
    /// Keeps the names in the order they arrive, which lets a test check the sequence and the
    /// number of events at once.
    /// </summary>
    private sealed class GunEvents : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnAnimationEvent(string name) => Heard.Add(name);
    }

    [Fact]
    public void A_guard_raises_its_rifle_with_Blend_and_fires_on_Fire()
    {
        var host = NewHost();
        var g = GuardBuilder.Build(host, "guard", GuardMark.Triangle);
        var events = g.Object.AddComponent<GunEvents>();
        host.RunFor(0.2f);
        // These are copies of vector values, so they still describe the resting pose after the
        // rifle has moved.
        var restAim = g.Rifle!.Forward;
        var restMuzzle = g.Muzzle!.Position;

        g.Controller!.SetFloat(AnimParams.Blend, 1f);
        host.RunFor(0.2f);
        // The dot with +Z is the cosine of the angle to it: above 0.95 is within about 18 degrees,
        // and below 0.6 is more than 53 degrees away.
        Assert.True(Vector3.Dot(g.Rifle.Forward, Vector3.UnitZ) > 0.95f, $"aimed rifle points {g.Rifle.Forward}");
        Assert.True(Vector3.Dot(restAim, Vector3.UnitZ) < 0.6f, $"resting rifle points {restAim}");
        Assert.InRange(g.Muzzle.Position.Y, 1.25f, 1.6f);
        Assert.True(g.Muzzle.Position.Y > restMuzzle.Y + 0.2f);

        g.Controller.SetTrigger(AnimParams.Fire);
        host.RunFor(1.5f);
        // Comparing the whole list also proves that raising the rifle sent no event and that one
        // Fire gives one shot.
        Assert.Equal(new[] { AnimEvents.TurnOnGun, AnimEvents.Shoot }, events.Heard);
        Assert.Equal(AnimStates.Guard, g.Controller.CurrentStateName);
    }

    [Fact]
    public void The_doll_head_turns_with_Forward_and_Backward_only_while_its_controller_is_on()
    {
        var host = NewHost();
        var doll = DollBuilder.Build(host);
        Assert.Equal(DollBuilder.HeadName, doll.Head.Owner.Name);
        Assert.Equal(DollBuilder.WatchMarkerName, doll.Head.GetChild(0).Owner.Name);
        Assert.False(doll.WatchMarker.ActiveSelf);

        // Off: the head is the scene's to turn.
        doll.Head.LocalEulerAngles = new Vector3(0, 45, 0);
        doll.HeadController.SetBool(AnimParams.Forward, true);
        host.RunFor(1f);
        Assert.Equal(45f, doll.Head.LocalEulerAngles.Y, 1);

        doll.Head.LocalEulerAngles = Vector3.Zero;
        // Forward is still set from before, so enabling the controller is all it takes to begin
        // the turn.
        doll.HeadController.Enabled = true;
        host.RunFor(0.3f);
        var midway = doll.Head.LocalEulerAngles.Y;
        // A value between the two ends shows the head sweeping round rather than jumping to 180.
        Assert.InRange(midway, 20f, 160f);
        host.RunFor(0.5f);
        Assert.Equal(180f, doll.Head.LocalEulerAngles.Y, 1);
        Assert.True(doll.IsFacingField);
        Assert.True(doll.WatchMarker.ActiveSelf);

        // Forward is cleared before Backward is set, so the two opposite requests are not both on
        // when the host next runs.
        doll.HeadController.SetBool(AnimParams.Forward, false);
        doll.HeadController.SetBool(AnimParams.Backward, true);
        host.RunFor(1f);
        Assert.Equal(0f, doll.Head.LocalEulerAngles.Y, 1);
        Assert.False(doll.IsFacingField);
        Assert.False(doll.WatchMarker.ActiveSelf);
    }
}
