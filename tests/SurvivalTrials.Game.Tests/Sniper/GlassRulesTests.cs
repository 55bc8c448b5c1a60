/*
 * Checks the glass bridge's rules on small scenes put together by hand: the arc of a jump, what
 * landing on a right or wrong panel does, when racers may jump on, and how a shot loser falls.
 * MakeBridge builds the manager and the steps, and AddRacer puts racers on that bridge. A test
 * then ticks the host once before it reads a step's rightGlass or WrongGlass. Most landings are
 * made by calling Collided directly, and StepIndex, LosersCount or Succes are set by hand to reach
 * a situation without playing up to it.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Sniper.Gameplay_2;

namespace SurvivalTrials.Game.Tests.Sniper;

public class GlassRulesTests
{
    /// <summary>
    /// Each row is start, target, apex height above the start, and gravity. The targets lie level
    /// with, below and above the start, and each apex is higher than the climb to its target, since
    /// a lower one could not reach it.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float> Arcs => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 0, 6), 25f, -18f },
        { new Vector3(-1.5f, 2, 10), new Vector3(1.5f, 2, 16), 25f, -18f },
        { new Vector3(0, 5, 0), new Vector3(2, -3, 9), 25f, -18f },
        // The last jump, from the final step onto the lower finish, with the low apex.
        { new Vector3(1.5f, 2, 58), new Vector3(0, 0.5f, 70), 6f, -18f },
        { new Vector3(3, 1, -4), new Vector3(-2, 4, 3), 6f, -9.81f },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void The_arc_rises_by_its_apex_and_lands_on_the_target(Vector3 from, Vector3 to, float apex, float g)
    {
        // The landing point is worked out again from the returned velocity and time with p = from
        // + v*t + g*t²/2, so the two results must agree with each other. For the row with apex 6
        // and gravity -18, vy is √216, about 14.7, and the top lies at 2 + 216/36 = 8.
        var data = Jumping.Calculate(from, to, apex, g);
        var v = data.initialVelocity;
        var t = data.timeToTarget;
        var landing = from + v * t + 0.5f * new Vector3(0, g, 0) * t * t;
        Assert.True(Vector3.Distance(to, landing) < 1e-3f, $"landed at {landing}, not {to}");
        // Highest point of the flight: the vertical speed runs out after -vy/g seconds.
        var top = from.Y + v.Y * v.Y / (-2 * g);
        Assert.Equal(from.Y + apex, top, 3);
        Assert.True(v.Y > 0);
    }

    [Fact]
    public void The_launcher_reads_its_ball_and_target_at_the_moment_of_the_call()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1, Ads = new RecordingAds() });
        var racer = host.CreateObject("Racer");
        racer.Transform.Position = new Vector3(0, 2, 0);
        var target = host.CreateObject("Panel");
        target.Transform.Position = new Vector3(1, 2, 6);
        var rb = racer.AddComponent<Rigidbody>();
        rb.IsKinematic = false;
        var jump = racer.AddComponent<Jumping>();
        jump.ball = rb;
        jump.target = target.Transform;
        host.Tick(1f / 60f);
        // After its first tick the ball has gravity off, so the check after Launch shows that the
        // launch itself switches it on.
        Assert.False(rb.UseGravity);

        // The apex is changed only now, after the component has already run a tick, so a value
        // remembered from startup would give another velocity than the expected one.
        jump.h = 6;
        jump.Launch();
        // Launch leaves its own gravity on the host's physics, which all bodies of that host
        // share, and not just on this ball.
        Assert.Equal(new Vector3(0, -18, 0), host.Physics.Gravity);
        Assert.True(rb.UseGravity);
        // No tick has passed since Launch, so the racer still stands where the launch was worked
        // out and the velocities can be compared exactly.
        var expected = Jumping.Calculate(racer.Transform.Position, target.Transform.Position, 6, -18).initialVelocity;
        Assert.Equal(expected, rb.Velocity);
        // A path cut into PathResolution pieces has one point more than pieces, and the last point
        // must be the target itself.
        Assert.Equal(Jumping.PathResolution + 1, jump.PathPreview.Count);
        Assert.True(Vector3.Distance(target.Transform.Position, jump.PathPreview[^1]) < 1e-3f);
    }

    private sealed class Bridge
    {
        public required GameHost Host;
        public required GameManager_2 Manager;
        public required List<RandomGlass> Steps;
        public required SurvivalTrials.Game.Sniper.SniperSceneKit.Screens Screens;
    }

    /// <summary>
    /// Step i has its panels at x = -1.5 and 1.5 and z = 6 * (i + 1), so three steps stand at z 6,
    /// 12 and 18. Input matters only to a test that fires the rifle; the others leave it null.
    /// </summary>
    private static Bridge MakeBridge(int steps, int seed, SurvivalTrials.Engine.Input.ScriptedInput? input = null)
    {
        var host = new GameHost(new GameHostOptions { Seed = seed, Ads = new RecordingAds(), Input = input });
        var manager = host.CreateObject("GameManager_2").AddComponent<GameManager_2>();
        var screens = SniperRig.Screens(host, manager, input);
        manager.AsS = SniperRig.Sound(host, "Shot");
        manager.JumpingEdge = host.CreateObject("JumpingEdge").Transform;
        var stepsParent = host.CreateObject("Steps");
        manager.StepsParent = stepsParent.Transform;
        manager.finalPos = host.CreateObject("Final").Transform;
        var list = new List<RandomGlass>();
        for (var i = 0; i < steps; i++)
        {
            var step = host.CreateObject($"Step {i}", stepsParent.Transform);
            for (var side = 0; side < 2; side++)
            {
                var panel = host.CreateObject($"Panel {side}", step.Transform);
                panel.Tag = RacerController.GlassTag;
                panel.Transform.Position = new Vector3(side == 0 ? -1.5f : 1.5f, 0, 6 * (i + 1));
            }
            // The component goes on after both panels are children of the step, because it picks
            // its right and wrong glass from them.
            var glass = step.AddComponent<RandomGlass>();
            glass.gameManager = manager;
            list.Add(glass);
        }
        return new Bridge { Host = host, Manager = manager, Steps = list, Screens = screens };
    }

    /// <summary>
    /// The racer starts non-kinematic, so that a test can see a landing stop it. Nothing is ticked
    /// here: the caller does that once all its racers are added.
    /// </summary>
    private static RacerController AddRacer(Bridge b, string name)
    {
        var obj = b.Host.CreateObject(name);
        var racer = obj.AddComponent<RacerController>();
        racer.gameManager = b.Manager;
        racer.rb = obj.AddComponent<Rigidbody>();
        racer.rb.IsKinematic = false;
        racer.launcher = obj.AddComponent<Jumping>();
        racer.launcher.ball = racer.rb;
        (racer.animator, racer.outline, racer.hitEffect) = SniperRig.Parts(obj, SurvivalTrials.Game.Characters.CharacterGraphs.SniperRacer);
        // The fall shape stands apart, so that the racer's own first collider is the one a shot switches off.
        var fall = b.Host.CreateObject("FallShape", obj.Transform).AddComponent<CapsuleCollider>();
        fall.Enabled = false;
        racer.BodeyCol = fall;
        racer.RacerBodeys.Add(b.Host.CreateObject("Look", obj.Transform));
        return racer;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Landing_on_a_panel_leaves_only_the_right_panel_on_the_step(bool right)
    {
        var b = MakeBridge(3, seed: 21);
        var racer = AddRacer(b, "Racer");
        b.Host.Tick(1f / 60f);
        var step = b.Steps[0];
        var panel = right ? step.rightGlass! : step.WrongGlass!;

        racer.Collided(panel);

        Assert.True(racer.rb!.IsKinematic);
        // Both cases must end alike, and within the call itself, as no tick runs in between: the
        // wrong panel leaves the step whichever one was touched. Only a landing on the right panel
        // is remembered in UsedGlass.
        Assert.Single(step.Transform.Children);
        Assert.Same(step.rightGlass!.Transform, step.Transform.GetChild(0));
        Assert.Equal(!right, racer.Loser);
        Assert.Equal(right ? 0 : 1, b.Manager.LosersCount);
        Assert.Equal(!right, racer.outline!.Enabled);
        Assert.Equal(right ? new[] { panel } : Array.Empty<SceneObject>(), racer.UsedGlass);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_right_panel_shows_green_for_the_first_second_of_play_then_the_glass_look_of_the_first_panel(int seed)
    {
        var b = MakeBridge(1, seed);
        var step = b.Steps[0];
        var look = new Color(0.2f, 0.6f, 0.9f, 0.5f);
        // The renderers are added before the first tick, so the step already finds a material on
        // each panel when it starts up.
        foreach (var panel in step.Transform.Children)
        {
            panel.Owner.AddComponent<MeshRenderer>().Material = new Material(look);
        }
        b.Host.Tick(1f / 60f);
        // Two seconds is longer than the whole green phase, so a timer that ran before the start
        // of play would be caught here.
        b.Host.RunFor(2f);
        // Nothing shows before the start.
        var right = step.rightGlass!.GetComponent<MeshRenderer>()!;
        Assert.Equal(look, right.Material.Color);

        b.Manager.TapToStart();
        b.Host.Tick(1f / 60f);
        Assert.Equal(new Color(0, 1, 0, 1), right.Material.Color);
        b.Host.RunFor(1.1f);
        Assert.False(step.ShowIt);
        // Child 0 is read after the right panel turned white, so a right panel in first place ends white.
        var expected = step.Transform.GetChild(0).Owner == step.rightGlass ? Color.White : look;
        var c = right.Material.Color;
        Assert.Equal(expected.R, c.R, 2);
        Assert.Equal(expected.G, c.G, 2);
        Assert.Equal(expected.B, c.B, 2);
        // Alpha is checked apart from the colour: 120/255 is about 0.47, neither the 0.5 of the
        // glass look nor the 1 of white.
        Assert.Equal(120 / 255f, c.A, 5);
    }

    [Fact]
    public void A_used_panel_does_nothing_new_and_a_panel_touched_after_the_win_makes_the_racer_celebrate()
    {
        var b = MakeBridge(2, seed: 6);
        var racer = AddRacer(b, "Racer");
        b.Host.Tick(1f / 60f);
        var right = b.Steps[0].rightGlass!;
        racer.Collided(right);
        // Landing made the body kinematic. Setting it free by hand lets the second touch show that
        // it is ignored, since a landing that counted would stop the body again.
        racer.rb!.IsKinematic = false;
        racer.Collided(right);
        Assert.False(racer.rb.IsKinematic);
        Assert.Single(racer.UsedGlass);

        b.Manager.Succes = true;
        // Before the win this panel would have made the racer a loser. With Succes set, the racer
        // still stops but is not counted, and the panel stays on its step.
        var wrong = b.Steps[1].WrongGlass!;
        racer.Collided(wrong);
        Assert.True(racer.rb.IsKinematic);
        Assert.False(racer.Loser);
        Assert.Equal(0, b.Manager.LosersCount);
        Assert.Same(b.Steps[1].Transform, wrong.Transform.Parent);
        Assert.True(racer.animator.GetBool("Vectory"));
        Assert.False(racer.animator.GetBool("Jump"));
    }

    [Fact]
    public void A_loser_holds_every_racer_s_next_jump_until_it_is_shot()
    {
        var b = MakeBridge(3, seed: 5);
        var first = AddRacer(b, "First");
        var second = AddRacer(b, "Second");
        b.Host.Tick(1f / 60f);
        first.StepIndex = 1;
        first.Collided(b.Steps[1].rightGlass!);
        second.Collided(b.Steps[0].rightGlass!);
        // The count alone holds the racers: neither of them is a loser here, yet both must wait.
        b.Manager.LosersCount = 1;

        // Three seconds is well past the wait before a jump, which other tests here see finished
        // after 1.1 seconds, so only the loser count can still be holding them.
        b.Host.RunFor(3f);
        Assert.True(first.rb!.IsKinematic);
        Assert.True(second.rb!.IsKinematic);
        Assert.Equal(Vector3.Zero, first.rb.Velocity);

        b.Manager.LosersCount = 0;
        // One tick is enough for both to go, because their own waits are long over. StepIndex goes
        // up by one with the jump, from 1 to 2 and from 0 to 1.
        b.Host.Tick(1f / 60f);
        Assert.False(first.rb.IsKinematic);
        Assert.False(second.rb.IsKinematic);
        Assert.Equal(2, first.StepIndex);
        Assert.Equal(1, second.StepIndex);
        Assert.NotEqual(Vector3.Zero, first.rb.Velocity);
        Assert.NotEqual(Vector3.Zero, second.rb.Velocity);
    }

    [Fact]
    public void From_the_last_step_the_racer_jumps_onto_the_finish_with_the_low_apex()
    {
        var b = MakeBridge(2, seed: 8);
        var racer = AddRacer(b, "Racer");
        b.Host.Tick(1f / 60f);
        // Index 1 is the last of two steps, so the next jump has no panel to aim at and must take
        // finalPos instead.
        racer.StepIndex = 1;
        racer.Collided(b.Steps[1].rightGlass!);
        b.Host.RunFor(1.1f);
        Assert.Equal(6f, racer.launcher!.h);
        Assert.Same(b.Manager.finalPos, racer.launcher.target);
    }

    [Fact]
    public void Every_later_racer_aims_at_the_right_panel_of_a_step_already_landed_on()
    {
        // Twenty seeds rule out luck: a racer that still chose between two sides by a fair draw
        // would pass them all about once in a million runs.
        for (var seed = 1; seed <= 20; seed++)
        {
            var b = MakeBridge(2, seed);
            var first = AddRacer(b, "First");
            var next = AddRacer(b, "Next");
            b.Host.Tick(1f / 60f);
            first.StepIndex = 1;
            first.Collided(b.Steps[1].WrongGlass!);
            Assert.True(first.Loser);
            next.Collided(b.Steps[0].rightGlass!);
            // The wrong landing counted a loser, which would hold the next racer back, so the
            // count is cleared as if that loser had been shot.
            b.Manager.LosersCount = 0;
            b.Host.RunFor(1.1f);
            Assert.Same(b.Steps[1].rightGlass!.Transform, next.launcher!.target);
        }
    }

    [Fact]
    public void A_shot_loser_falls_and_is_counted_once_though_its_fall_collider_stays_on_the_layer()
    {
        var input = new SurvivalTrials.Engine.Input.ScriptedInput();
        var b = MakeBridge(2, seed: 3, input);
        var racer = AddRacer(b, "Racer");
        racer.Object.Layer = 8;
        racer.Object.Transform.Position = new Vector3(0, 0, 20);
        var own = racer.Object.AddComponent<BoxCollider>();
        own.Center = new Vector3(0, 0.9f, 0);
        own.Size = new Vector3(0.7f, 1.8f, 0.45f);
        // This fall shape sits on the racer itself, unlike the one from AddRacer, and so shares
        // its layer 8. It is added after the box, which keeps the box as the first collider, the
        // one a shot switches off.
        var fall = racer.Object.AddComponent<CapsuleCollider>();
        fall.Center = new Vector3(0, 0.9f, 0);
        fall.Enabled = false;
        racer.BodeyCol = fall;
        racer.rb!.Constraints = FreezeAxes.Rotation;
        racer.rb.IsKinematic = true;
        racer.Loser = true;
        b.Manager.LosersCount = 1;
        b.Manager.GameStart = true;
        var rifle = SniperRig.Rifle<SniperGameplay_2>(b.Host, b.Screens, new Vector3(0, 1, 0));
        rifle.gameManager = b.Manager;
        // CharacterLayer is a bit mask while Layer is an index: 1 << 8 has just bit 8 set and so
        // matches layer 8.
        rifle.CharacterLayer = 1 << 8;
        b.Host.Tick(1f / 60f);
        // The aim is fixed before the first shot, so the second one goes to where the racer stood
        // and not after the falling body.
        var aim = racer.Transform.Position + new Vector3(0, 1, 0);
        for (var shot = 0; shot < 2; shot++)
        {
            // A shot takes a press, a hold and a release: the rifle is turned during the hold, and
            // the tick after the release fires it.
            input.SetButton(true);
            b.Host.Tick(1f / 60f);
            b.Host.Tick(1f / 60f);
            rifle.Transform.LookAt(aim);
            input.SetButton(false);
            b.Host.Tick(1f / 60f);
            if (shot == 0)
            {
                Assert.True(racer.Dead);
                Assert.False(own.Enabled);
                Assert.True(fall.Enabled);
                Assert.False(racer.rb.IsKinematic);
                Assert.Equal(FreezeAxes.None, racer.rb.Constraints);
                Assert.Same(b.Manager.Transform, racer.Transform.Parent);
                // The fall collider is on the layer the shot hits, until the body has dropped away.
                rifle.Transform.LookAt(racer.Transform.Position + new Vector3(0, 0.9f, 0));
                Assert.Same(racer.Object, rifle.AimedAt());
            }
            b.Host.RunFor(1.2f);
        }
        // The count began at 1, so a second count of the same loser would leave -1.
        Assert.Equal(0, b.Manager.LosersCount);
        Assert.False(b.Manager.Failed);
    }
}
