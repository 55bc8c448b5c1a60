/*
 * Plays a red-light, green-light round through DollSearchFixture, which supplies the simulated
 * host, the doll, the player and the computer runners. A test picks the length of the first green
 * light, presses start, then advances time with Tick, Run or RunUntil and reads the actors' fields
 * directly. A key stays down until Hold(key, false), so the moment it is pressed or released
 * relative to the doll's switch to red (animcor) decides the outcome. The later tests turn to the
 * computer runners: who is condemned, when the shot lands, and what happens once the time in
 * f.Ui.t runs out.
 */
using System.Numerics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Game.DollSearch;

namespace SurvivalTrials.Game.Tests.DollSearch;

/// <summary>The player under the stick and the computer runners under the doll's eye.</summary>
public class RunnerRulesTests
{
    /// <summary>
    /// die and chwya mark two separate moments: die is set by the fatal move, yet the stick still
    /// steers for GraceSeconds until chwya is set.
    /// </summary>
    [Fact]
    public void A_stick_held_when_green_ends_kills_the_player_who_can_be_steered_half_a_second_and_then_not()
    {
        using var f = new DollSearchFixture(firstGreen: 1f);
        f.PressStart();
        f.Hold(Key.Up);
        var redAt = f.RunUntil(() => f.Doll.animcor, 2, "red");
        var diedAt = f.RunUntil(() => f.Player.die, 0.1f, "the fatal move");
        // Death may come at most one frame after red; the extra 1% absorbs rounding in the
        // subtraction of two clock times.
        Assert.InRange(diedAt - redAt, 0, DollSearchFixture.Frame * 1.01);
        Assert.Equal(0, f.Runners.Count(r => r.IsShot));

        // The grace: turning right still turns and moves the runner.
        f.Hold(Key.Up, false);
        f.Hold(Key.Right);
        f.Run(0.3f);
        Assert.False(f.Player.chwya);
        // Facing right is a yaw of about 90 degrees, with 30 degrees of margin either side.
        Assert.InRange(f.Player.Transform.EulerAngles.Y, 60f, 120f);
        var x = f.Player.Transform.Position.X;
        Assert.True(x > 0.2f, $"x = {x}");

        f.RunUntil(() => f.Player.chwya, 0.3f, "the end of the grace");
        Assert.InRange(f.Host.Clock.Time - diedAt, PlayerController.GraceSeconds - 0.02, PlayerController.GraceSeconds + 0.02);
        // The reference pose is taken 0.6 s after control ends, so leftover motion is not mistaken
        // for an answer to the Left key pressed next.
        f.Run(0.6f);
        var settled = f.Player.Transform.Position;
        var facing = f.Player.Transform.EulerAngles.Y;
        f.Hold(Key.Right, false);
        f.Hold(Key.Left);
        f.Run(1f);
        Assert.Equal(facing, f.Player.Transform.EulerAngles.Y, 1);
        Assert.True(Vector3.Distance(settled, f.Player.Transform.Position) < 0.05f, $"moved from {settled} to {f.Player.Transform.Position}");
        Assert.True(f.Player.box.IsTrigger);
    }

    [Fact]
    public void A_key_let_go_in_the_last_green_frame_stops_the_runner_in_time()
    {
        using var f = new DollSearchFixture(firstGreen: 1f);
        f.PressStart();
        f.Hold(Key.Up);
        // mytimer counts down the green light. Stopping with one frame or less to go makes the
        // release below fall just before red, which the animcor check confirms.
        f.RunUntil(() => f.Doll.mytimer <= DollSearchFixture.Frame, 2, "the last green frame");
        Assert.False(f.Doll.animcor);
        f.Hold(Key.Up, false);
        f.RunUntil(() => f.Doll.animcor, 0.1f, "red");
        var at = f.Player.Transform.Position;
        f.Run(3f);
        Assert.False(f.Player.die, "shot for a key already let go");
        Assert.True(Vector3.Distance(at, f.Player.Transform.Position) < 0.05f, $"slid from {at} to {f.Player.Transform.Position}");
    }

    /// <summary>
    /// Rest shows in the animator's Speed, not its state: the state stays "run" while Speed drops
    /// from 1 to 0.
    /// </summary>
    [Fact]
    public void The_stick_at_rest_freezes_the_runner_in_its_pose_instead_of_an_idle()
    {
        using var f = new DollSearchFixture(firstGreen: 30f);
        f.PressStart();
        f.Hold(Key.Up);
        f.Run(0.5f);
        var anim = f.Player.animator;
        Assert.True(f.Player.move);
        Assert.Equal("run", anim.CurrentStateName);
        Assert.Equal(1f, anim.Speed);
        // Moved by its body: the stick times the speed times the step length, straight up the field
        // (read after a step, so less that step's drag).
        var step = f.Host.Clock.FixedDeltaTime;
        var v = f.Player.thisRigidbody.Velocity;
        Assert.Equal(0f, v.X, 4);
        Assert.InRange(v.Z, 0.8f * f.Player.moveSpeed * step, f.Player.moveSpeed * step);
        f.Hold(Key.Up, false);
        // The pose is read only once move is false, because the animation may still advance while
        // the stick returns to rest. After that NormalizedTime must match exactly.
        f.RunUntil(() => !f.Player.move, 1, "the stick back at rest");
        var pose = anim.NormalizedTime;
        f.Run(0.5f);
        Assert.Equal("run", anim.CurrentStateName);
        Assert.Equal(0f, anim.Speed);
        Assert.Equal(pose, anim.NormalizedTime);
        Assert.Equal(Vector3.Zero, f.Player.thisRigidbody.Velocity);
    }

    [Theory]
    [InlineData(Key.Left, Key.Down)]
    [InlineData(Key.Right, Key.Down)]
    [InlineData(Key.Left, Key.None)]
    public void The_player_stays_inside_the_area(Key across, Key along)
    {
        using var f = new DollSearchFixture(firstGreen: 30f);
        var player = f.Player;
        f.PressStart();
        f.Hold(across);
        if (along != Key.None)
        {
            f.Hold(along);
        }
        // Rounding only: the body never steps past the edge.
        const float slack = 1e-4f;
        var reachedCorner = false;
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            f.Tick();
            var p = player.Transform.Position;
            Assert.InRange(p.X, -player.maxX - slack, player.maxX + slack);
            Assert.InRange(p.Z, -player.maxZ - slack, player.maxZ + slack);
            // Without this the range checks would also pass for a player who never moved. It
            // watches X alone, so reaching the Z edge is not required.
            reachedCorner |= MathF.Abs(p.X) >= player.maxX - 0.01f;
        }
        Assert.True(reachedCorner, "never reached the side");
        Assert.True(player.UnderControl);
    }

    /// <summary>
    /// Survival is a random draw, so the counts are pooled over 12 seeds and judged as a fraction:
    /// 2/3 is about 0.667, inside the band 0.6 to 0.73. die marks a condemned runner early in the
    /// red light, IsShot only when the shot has hit.
    /// </summary>
    [Fact]
    public void A_runner_survives_a_red_light_two_times_in_three_and_a_condemned_one_is_shot_after_running_on_the_spot()
    {
        var condemned = 0;
        var total = 0;
        for (var seed = 1; seed <= 12; seed++)
        {
            using var f = new DollSearchFixture(firstGreen: 0);
            f.Host.Random.Reseed(seed);
            f.PressStart();
            f.Tick();
            var redAt = f.Host.Clock.Time;
            var runners = f.Runners;
            var shotAt = new Dictionary<aiplayer, double>();
            f.Tick();
            // Caught mid-stride: the condemned keep running on the spot.
            Assert.All(runners, r => Assert.Equal(r.die ? 1f : 0f, r.animator.Speed));
            // The latest shot allowed is 0.8 + 1.5 + 0.1 = 2.4 s plus 0.05 s of tolerance, so
            // watching for 2.6 s means a runner missing from shotAt was spared, not merely late.
            while (f.Host.Clock.Time - redAt < 2.6)
            {
                f.Tick();
                foreach (var r in runners)
                {
                    if (r.IsShot && !shotAt.ContainsKey(r))
                    {
                        shotAt[r] = f.Host.Clock.Time - redAt;
                    }
                }
            }
            Assert.True(f.Doll.animcor, "red ended early");
            total += runners.Count;
            condemned += runners.Count(r => r.die);
            // The match works both ways: a condemned runner left unshot fails, and so does a
            // spared one that was shot.
            Assert.All(runners, r => Assert.Equal(r.die, shotAt.ContainsKey(r)));
            // 0.5-0.8 s on the spot, 0.8-1.5 s standing, 0.1 s from the shot to the hit.
            Assert.All(shotAt.Values, s => Assert.InRange(s, 1.4 - 0.05, 2.4 + 0.05));
        }
        var survived = 1 - condemned / (double)total;
        Assert.InRange(survived, 0.6, 0.73);
    }

    /// <summary>
    /// Selects how the player's round ends before the clock is cut short. It is public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum PlayerEnd
    {
        Won,
        Died,
    }

    [Theory]
    [InlineData(PlayerEnd.Won)]
    [InlineData(PlayerEnd.Died)]
    public void At_zero_every_runner_short_of_the_finish_is_shot_after_the_player_is_done(PlayerEnd end)
    {
        // Dying: the stick is held as the first search begins.
        using var f = new DollSearchFixture(firstGreen: end == PlayerEnd.Won ? 30f : 0f);
        if (end == PlayerEnd.Died)
        {
            f.Hold(Key.Up);
        }
        f.PressStart();
        f.Tick();
        if (end == PlayerEnd.Won)
        {
            f.Player.Transform.Position = new Vector3(0, 0, DollSearchScene.FinishZ + 0.5f);
            f.RunUntil(() => f.Player.win, 0.5f, "the player's win");
        }
        else
        {
            f.RunUntil(() => f.Player.die, 0.5f, "the player's death");
            f.Run(2.6f);
        }
        // ToList fixes the choice now. A lazy query would run again after the time is up, when the
        // die flags have changed, and name different runners.
        var finishers = f.Runners.Where(r => !r.die).Take(3).ToList();
        foreach (var r in finishers)
        {
            r.Transform.Position = r.Transform.Position with { Z = DollSearchScene.FinishZ + 0.5f };
        }
        Assert.Equal(3, finishers.Count);
        f.RunUntil(() => finishers.All(r => r.win), 0.5f, "three runners at the finish");
        var rest = f.Runners.Except(finishers).ToList();
        // Assert.All passes on an empty list, so the check on the remaining runners needs this to
        // mean anything.
        Assert.NotEmpty(rest);
        f.Ui.t = 0.1f;
        f.Run(3f);
        Assert.All(rest, r => Assert.True(r.IsShot, $"{r.Name} not shot"));
        Assert.All(finishers, r => Assert.False(r.IsShot));
        Assert.Equal(end == PlayerEnd.Won, f.Player.win);
        Assert.Equal(end == PlayerEnd.Died, f.Player.die);
    }

    /// <summary>
    /// The search begins at once, so condemned runners can still be awaiting their shot when the
    /// time runs out, and two reasons to shoot overlap. Counting shot sounds exposes a repeat: n
    /// runners and the player give n + 1, and one double shot would give n + 2.
    /// </summary>
    [Fact]
    public void A_runner_searched_when_the_time_runs_out_is_shot_once()
    {
        using var f = new DollSearchFixture(firstGreen: 0);
        f.PressStart();
        f.Tick(3);
        f.Ui.t = 0.1f;
        f.Host.Audio.History.Clear();
        f.Run(3f);
        var fires = f.Host.Audio.History.Count(n => n.StartsWith("gunshot", StringComparison.Ordinal) || n == "ds-fire2");
        var runners = f.Runners;
        Assert.NotEmpty(runners);
        Assert.All(runners, r => Assert.True(r.IsShot));
        // The player is shot too (the time ran out): one shot each.
        Assert.Equal(runners.Count + 1, fires);
    }
}
