/*
 * Checks the rules of the red light game on a small field built by hand, without the full scene.
 * MakeField sets up a manager, a row of standing runners and a rifle on one host; ShootAt, Frame
 * and RunUntil then drive it. Most tests follow one path: start the play, run until losers are
 * drawn, shoot or wait, and read the manager's counts and flags. The runners have speed 0 unless a
 * test sets one, so targets stay where they were placed. Seeds fix the random draws, and tests of
 * ranges go through many seeds.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Sniper.Gameplay_1;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

public class RedLightRulesTests
{
    /// <summary>
    /// Used as the runners' layer and, shifted to a bit, as the rifle's mask. The two have to agree
    /// or shots would pass through the runners.
    /// </summary>
    private const int RunnerLayer = 8;

    private sealed class Field
    {
        public required GameHost Host;
        public required ScriptedInput Input;
        public required GameManager Manager;
        public required FpsCamera Rifle;
        public required List<CharactesrController> Runners;
    }

    /// <summary>A manager, a row of standing runners far apart, and a rifle looking down the field.</summary>
    private static Field MakeField(int runners, int seed)
    {
        var input = new ScriptedInput();
        var host = new GameHost(new GameHostOptions { Seed = seed, Input = input, Ads = new RecordingAds() });
        var (manager, screens) = SniperRig.RedLight(host, input);
        var parent = manager.CharactersParent.Owner;
        manager.DollHead.Transform.Position = new Vector3(0, 8, 80);
        var list = new List<CharactesrController>();
        for (var i = 0; i < runners; i++)
        {
            // Created under CharactersParent, because membership in the race is read from that
            // parent's child count.
            var obj = host.CreateObject($"Runner {i}", parent.Transform);
            obj.Tag = GameManager.RacerTag;
            obj.Layer = RunnerLayer;
            // Spreads the row from x = -30 to 30: three runners stand at -30, 0 and 30, and twenty
            // stand about 3.2 apart, so no one covers another. Math.Max keeps a single runner from
            // dividing by zero.
            obj.Transform.Position = new Vector3(-30 + 60f * i / Math.Max(1, runners - 1), 0, 20);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 2f, 0.8f);
            // The box is 2 high with its centre at 1, so it stands on the runner's feet and the
            // aim heights of 0.5 and 1 used below fall inside it.
            box.Center = new Vector3(0, 1, 0);
            var runner = obj.AddComponent<CharactesrController>();
            runner.gameManager = manager;
            runner.speed = 0;
            // With a single pose in the list the freeze has only one choice.
            runner.overrideControllers.Add(new AnimGraph("pose"));
            (runner.animator, runner.outline, runner.hitEffect) = SniperRig.Parts(obj, CharacterGraphs.SniperRunner);
            runner.Leaser = obj.AddComponent<LineRenderer>();
            runner.Leaser.Enabled = false;
            list.Add(runner);
        }
        var rifle = SniperRig.Rifle<FpsCamera>(host, screens, new Vector3(0, 1, -10));
        rifle.gameManager = manager;
        // The mask is a bit per layer: 1 << 8 is 256.
        rifle.CharacterLayer = 1 << RunnerLayer;
        return new Field { Host = host, Input = input, Manager = manager, Rifle = rifle, Runners = list };
    }

    private static void Frame(GameHost host) => host.Tick(1f / 60f);

    /// <summary>Raises the scope, points it at the runner and lets go.</summary>
    private static void ShootAt(Field f, SceneObject target)
    {
        // Two frames of holding raise the scope. The aim is set only after that and right before
        // the release, so nothing turns the rifle in between. The scope must be down and the light
        // red when this is called.
        f.Input.SetButton(true);
        Frame(f.Host);
        Frame(f.Host);
        f.Rifle.Transform.LookAt(target.Transform.Position + new Vector3(0, 0.5f, 0));
        f.Input.SetButton(false);
        Frame(f.Host);
    }

    private static void RunUntil(GameHost host, Func<bool> condition, float maxSeconds)
    {
        // Tests the condition before the first tick, so nothing runs if it already holds. Reaching
        // the time limit is not an error here; the caller's next assertion has to notice it.
        for (var t = 0f; t < maxSeconds && !condition(); t += 1f / 60f)
        {
            Frame(host);
        }
    }

    [Fact]
    public void The_light_turns_green_one_frame_after_the_start_and_red_after_the_green_phase()
    {
        for (var seed = 1; seed <= 30; seed++)
        {
            var f = MakeField(20, seed);
            // The first frame still shows red and the second one green, so the two ticks are
            // checked separately.
            Frame(f.Host);
            Assert.True(f.Manager.RedLight);
            Assert.False(f.Manager.GreenLight);
            Frame(f.Host);
            Assert.True(f.Manager.GreenLight);
            var greenAt = f.Host.Clock.Time;
            RunUntil(f.Host, () => f.Manager.RedLight, 5f);
            var green = f.Host.Clock.Time - greenAt;
            // The green phase lasts 2.5 to 4 s. Up to one frame is added because the change is
            // seen at the end of a tick, and a thousandth on each side covers rounding.
            Assert.InRange(green, 2.5 - 1e-3, 4.0 + 1.0 / 60 + 1e-3);
            Assert.InRange(f.Manager.LosersCount, 2, 4);
        }
    }

    [Fact]
    public void Before_the_start_the_light_cycles_and_draws_losers_but_nobody_moves_until_the_button()
    {
        var f = MakeField(12, seed: 3);
        var doll = f.Manager.DollHead!.AddComponent<AnimController>();
        doll.Graph = SurvivalTrials.Game.Characters.CharacterGraphs.DollHead;
        // Switched off beforehand so that the check after TapToStart can show that the start is
        // what enables it, while its flags are already set before.
        doll.Enabled = false;
        foreach (var r in f.Runners)
        {
            // The field's runners normally have speed 0; without a real speed, standing still
            // before the start would prove nothing.
            r.speed = 3;
        }
        var startZ = f.Runners[0].Transform.Position.Z;

        Frame(f.Host);
        Frame(f.Host);
        Assert.True(f.Manager.GreenLight);
        Assert.Equal(GameManager.GreenColor, f.Manager.FinishLine.Material.Color);
        Assert.True(doll.GetBool("Backward"));
        // The shorter the green phase, the faster the song.
        Assert.Equal(4.2f / f.Manager.randomDelay, f.Manager.DollSoundAS.Pitch, 4);

        RunUntil(f.Host, () => f.Manager.RedLight, 5f);
        Assert.Equal(GameManager.RedColor, f.Manager.FinishLine.Material.Color);
        Assert.True(doll.GetBool("Forward"));
        var losers = f.Runners.Where(r => r.Loser).ToList();
        Assert.InRange(losers.Count, 2, 4);
        Assert.All(losers, r => Assert.True(r.outline!.Enabled));
        Assert.All(f.Runners, r => Assert.Equal(startZ, r.Transform.Position.Z, 4));
        Assert.All(losers, r => Assert.False(r.Leaser!.Enabled));

        f.Manager.TapToStart();
        Assert.True(doll.Enabled);
        // Longer than the run-on, so the losers have moved and have also been caught by now.
        f.Host.RunFor(0.6f);
        // The losers run on a moment, then stop with the laser; the others stay frozen.
        Assert.All(losers, r => Assert.True(r.stop && r.Leaser!.Enabled));
        Assert.All(losers, r => Assert.NotEqual(startZ, r.Transform.Position.Z));
        Assert.All(f.Runners.Where(r => !r.Loser), r => Assert.Equal(startZ, r.Transform.Position.Z, 4));
    }

    [Theory]
    [InlineData(10, new[] { 2, 3 })]
    [InlineData(11, new[] { 2, 3, 4 })]
    public void A_red_phase_draws_more_losers_from_a_field_of_more_than_ten(int runners, int[] expected)
    {
        // Collects the different counts in ascending order, so it can be compared with the
        // expected list directly. Over 60 seeds each expected count must turn up and no other may:
        // ten runners give 2 or 3, eleven also give 4.
        var seen = new SortedSet<int>();
        for (var seed = 1; seed <= 60; seed++)
        {
            var f = MakeField(runners, seed);
            RunUntil(f.Host, () => f.Manager.LosersCount > 0, 5f);
            var drawn = f.Runners.Where(r => r.Loser).ToList();
            Assert.Equal(f.Manager.LosersCount, drawn.Count);
            Assert.All(drawn, r => Assert.True(r.outline!.Enabled));
            Assert.All(drawn, r => Assert.Same(f.Manager.eliminatedTarget!.Transform, r.Transform.Parent));
            // Drawn losers are moved to the eliminated group at once, so a field of 11 with 3
            // drawn leaves 8 in the race.
            Assert.Equal(runners - drawn.Count, f.Manager.CharactersParent!.ChildCount);
            seen.Add(drawn.Count);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_light_turns_green_again_only_when_the_last_loser_of_the_phase_is_shot()
    {
        var f = MakeField(20, seed: 7);
        f.Manager.TapToStart();
        RunUntil(f.Host, () => f.Manager.LosersCount > 0, 5f);
        var losers = f.Runners.Where(r => r.Loser).ToList();
        Assert.True(losers.Count >= 2);
        // Leaves exactly one loser standing, so the light has to hold through all the shots in
        // this loop.
        foreach (var loser in losers.Take(losers.Count - 1))
        {
            ShootAt(f, loser.Object);
            Assert.True(loser.Dead);
            // Long enough for the scope to come down, a second after a hit, so that the next
            // ShootAt raises it afresh; it also gives the light time to turn too early.
            f.Host.RunFor(1.5f);
            Assert.True(f.Manager.RedLight);
            Assert.False(f.Manager.GreenLight);
        }
        ShootAt(f, losers[^1].Object);
        Assert.Equal(0, f.Manager.LosersCount);
        // The light may take two frames to turn once the count has reached 0.
        Frame(f.Host);
        Frame(f.Host);
        Assert.True(f.Manager.GreenLight);
        Assert.False(f.Manager.Failed);
    }

    [Fact]
    public void Shooting_a_runner_who_is_not_a_loser_fails_the_play()
    {
        var f = MakeField(20, seed: 3);
        f.Manager.TapToStart();
        RunUntil(f.Host, () => f.Manager.LosersCount > 0, 5f);
        var innocent = f.Runners.First(r => !r.Loser);
        ShootAt(f, innocent.Object);
        Assert.True(innocent.Dead);
        Assert.Equal("Player", innocent.Object.Tag);
        Assert.True(f.Manager.Failed);
        // The losers are untouched, so the failure comes from the wrong hit and not from the phase
        // running out.
        Assert.True(f.Manager.LosersCount > 0);
    }

    [Fact]
    public void A_shot_runner_cannot_be_hit_twice()
    {
        var f = MakeField(20, seed: 5);
        f.Manager.TapToStart();
        RunUntil(f.Host, () => f.Manager.LosersCount > 0, 5f);
        var loser = f.Runners.First(r => r.Loser);
        var before = f.Manager.LosersCount;
        ShootAt(f, loser.Object);
        // The scope drops a second after the hit; waiting past that makes the next call a full
        // second shot.
        f.Host.RunFor(1.2f);
        ShootAt(f, loser.Object);
        // A second hit would lower the count again or, if the body counted as an ordinary runner,
        // fail the play.
        Assert.Equal(before - 1, f.Manager.LosersCount);
        Assert.False(f.Manager.Failed);
    }

    [Fact]
    public void Holding_the_pointer_during_green_does_not_raise_the_scope_and_a_release_fires_nothing()
    {
        var f = MakeField(20, seed: 9);
        f.Manager.TapToStart();
        RunUntil(f.Host, () => f.Manager.GreenLight, 1f);
        f.Input.SetButton(true);
        Frame(f.Host);
        Frame(f.Host);
        Assert.False(f.Rifle.IsScopeUp);
        // Aimed at a runner on purpose, so a shot fired by the release would show as a dead runner
        // as well as in LastShotTime.
        f.Rifle.Transform.LookAt(f.Runners[10].Transform.Position + new Vector3(0, 0.5f, 0));
        f.Input.SetButton(false);
        Frame(f.Host);
        Assert.False(f.Runners[10].Dead);
        Assert.Equal(-1, f.Rifle.LastShotTime);
    }

    [Fact]
    public void A_loser_that_reaches_the_finish_stays_a_target()
    {
        var f = MakeField(2, seed: 11);
        var finish = f.Host.CreateObject("Finish");
        finish.Tag = CharactesrController.FinishTag;
        f.Manager.TapToStart();
        RunUntil(f.Host, () => f.Manager.LosersCount > 0, 5f);
        // With two runners both are drawn.
        Assert.Equal(2, f.Runners.Count);
        Assert.All(f.Runners, r => Assert.True(r.Loser));
        foreach (var r in f.Runners)
        {
            // The trigger is called directly because the runners stand still and would never reach
            // a finish line. A loser keeps the racer tag and so stays a target, unlike a runner
            // who finishes unmarked.
            r.EnteredTrigger(finish);
            Assert.True(r.Finish);
            Assert.Equal(GameManager.RacerTag, r.Object.Tag);
        }
        f.Host.RunFor(1f);
        // Both have finished and none is left in the race, yet the play is not won while losers
        // are still standing. The same holds after the first shot; only the second one wins it.
        Assert.False(f.Manager.Succes);
        ShootAt(f, f.Runners[0].Object);
        f.Host.RunFor(1.1f);
        Assert.False(f.Manager.Succes);
        ShootAt(f, f.Runners[1].Object);
        Frame(f.Host);
        Assert.True(f.Manager.Succes);
        Assert.False(f.Manager.Failed);
    }

    [Fact]
    public void A_runner_that_crosses_the_finish_leaves_the_race_and_may_not_be_shot()
    {
        var f = MakeField(3, seed: 2);
        var finish = f.Host.CreateObject("Finish");
        finish.Tag = CharactesrController.FinishTag;
        f.Manager.TapToStart();
        // A single frame is well before the first draw, so the runner crosses the line as an
        // ordinary racer and not as a loser.
        Frame(f.Host);
        var runner = f.Runners[0];
        runner.EnteredTrigger(finish);
        Assert.Equal("Player", runner.Object.Tag);
        Assert.Same(f.Manager.eliminatedTarget!.Transform, runner.Transform.Parent);
        Assert.Equal(2, f.Manager.CharactersParent!.ChildCount);
    }

    [Fact]
    public void The_fail_screen_wins_over_a_success_set_in_the_same_play()
    {
        var f = MakeField(5, seed: 4);
        var win = f.Manager.SuccesMenu;
        var fail = f.Manager.FailedMenu;
        Frame(f.Host);
        f.Manager.Failed = true;
        Frame(f.Host);
        f.Manager.Succes = true;
        // The screens come with a delay: after 1.4 s the fail screen is still hidden, and 0.2 s
        // later it shows. Succes was set a frame after Failed and must neither open the win screen
        // nor move the day on from 1.
        f.Host.RunFor(1.4f);
        Assert.False(fail.ActiveSelf);
        f.Host.RunFor(0.2f);
        Assert.True(fail.ActiveSelf);
        Assert.False(win.ActiveSelf);
        Assert.Equal(1, f.Host.Settings.GetInt("Day", 1));
    }

    [Fact]
    public void A_loser_shot_while_it_still_runs_on_gets_no_laser_afterwards()
    {
        var f = MakeField(20, seed: 13);
        f.Manager.TapToStart();
        RunUntil(f.Host, () => f.Manager.LosersCount > 0, 5f);
        var loser = f.Runners.First(r => r.Loser);
        // Shot within the first frames of its run-on, while its stopping routines are still pending.
        ShootAt(f, loser.Object);
        Assert.True(loser.Dead);
        // Runs past the time at which the loser would have been caught, so a stop or laser still
        // waiting would show by now.
        f.Host.RunFor(1f);
        Assert.False(loser.Leaser!.Enabled);
        Assert.False(loser.stop);
        var caught = f.Runners.Where(r => r.Loser && !r.Dead).ToList();
        // Two to four were drawn and one of them is down.
        Assert.InRange(caught.Count, 1, 3);
        Assert.All(caught, r => Assert.True(r.Leaser!.Enabled));
    }

    [Theory]
    [InlineData(true, 1.0f)]
    [InlineData(false, 0.1f)]
    public void The_scope_drops_a_second_after_a_hit_and_a_tenth_after_a_miss(bool hit, float delay)
    {
        var f = MakeField(20, seed: 6);
        f.Manager.TapToStart();
        RunUntil(f.Host, () => f.Manager.LosersCount > 0, 5f);
        var startRotation = f.Rifle.InitialRotation;
        f.Input.SetButton(true);
        Frame(f.Host);
        Frame(f.Host);
        Assert.Equal(FpsCamera.ScopedFieldOfView, f.Rifle.cam!.FieldOfView);
        var loser = f.Runners.First(r => r.Loser);
        // The hit aims at the middle of the runner's box. The miss aims up and back, away from the
        // field, so it cannot meet a runner by chance.
        f.Rifle.Transform.LookAt(hit ? loser.Transform.Position + new Vector3(0, 1, 0) : f.Rifle.Transform.Position + new Vector3(0, 1, -1));
        var aimed = f.Rifle.Transform.LocalEulerAngles;
        f.Input.SetButton(false);
        Frame(f.Host);
        Assert.Equal(hit, loser.Dead);
        // The kick lifts the aim by 1 to 2 degrees on both axes, and is taken back 0.05 s later.
        var kicked = f.Rifle.Transform.LocalEulerAngles;
        Assert.InRange(EulerMath.DeltaAngle(aimed.X, kicked.X), 0.99f, 2.01f);
        Assert.InRange(EulerMath.DeltaAngle(aimed.Y, kicked.Y), 0.99f, 2.01f);
        f.Host.RunFor(0.06f);
        // A dot product near 1 means the same rotation, so the kick has been taken back
        // completely.
        Assert.True(Quaternion.Dot(EulerMath.FromEuler(aimed), f.Rifle.Transform.Rotation) > 0.99999f);
        // Together with the 0.06 s above, this reaches 0.03 s before the drop, and the next step
        // goes 0.03 s past it. After a hit that is about 0.97 and 1.03 s, after a miss about 0.07
        // and 0.13 s.
        f.Host.RunFor(delay - 0.09f);
        Assert.True(f.Rifle.IsScopeUp);
        f.Host.RunFor(0.06f);
        Assert.False(f.Rifle.IsScopeUp);
        Assert.Equal(f.Rifle.initialFOV, f.Rifle.cam.FieldOfView);
        Assert.True(Quaternion.Dot(startRotation, f.Rifle.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void A_pointer_held_when_the_scope_would_drop_keeps_it_up_and_aimed()
    {
        var f = MakeField(20, seed: 6);
        f.Manager.TapToStart();
        RunUntil(f.Host, () => f.Manager.LosersCount > 0, 5f);
        f.Input.SetButton(true);
        Frame(f.Host);
        Frame(f.Host);
        f.Rifle.Transform.LookAt(f.Rifle.Transform.Position + new Vector3(0, 1, -1));
        f.Input.SetButton(false);
        Frame(f.Host);
        // Pressed again one frame after a miss, before the tenth of a second is over. The wait
        // that follows goes well past the moment at which the scope would drop.
        f.Input.SetButton(true);
        f.Host.RunFor(0.3f);
        Assert.True(f.Rifle.IsScopeUp);
        // A dot product clearly below 1 shows that the rifle still points where it was aimed and
        // has not gone back to its starting rotation.
        Assert.True(Quaternion.Dot(f.Rifle.InitialRotation, f.Rifle.Transform.Rotation) < 0.999f);
    }
}
