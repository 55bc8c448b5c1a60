using System.Numerics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.CountdownRunner;

namespace SurvivalTrials.Game.Tests.CountdownRunner;

/// <summary>Who is caught, when, and what a win counts: the player and the computer runners against the light.</summary>
public class CountdownCatchTests
{
    [Theory]
    // Still holding when the head turns: caught; let go a moment before: never caught in that phase.
    [InlineData(false)]
    [InlineData(true)]
    public void Holding_on_red_inside_the_death_zone_is_caught_at_the_end_of_that_frame(bool letGoBefore)
    {
        var f = new CountdownField(guards: 1);
        f.PlacePlayer(new Vector3(0, 0, 2));
        Assert.True(f.Player.isInDeathZone);
        f.Start();
        f.Hold(true);
        f.RunClockTo(letGoBefore ? 56.3f : 56.05f);
        f.Hold(!letGoBefore);
        var redFrame = false;
        while (!redFrame)
        {
            f.Tick();
            redFrame = f.Flags.headTime;
        }
        if (letGoBefore)
        {
            f.RunUntil(() => !f.Flags.headTime, 6f, "green again");
            Assert.False(f.Player.IsCaught);
            Assert.False(f.Player.isDying);
            return;
        }

        // The frame the light turned: the player joined the guards' targets at its end.
        Assert.Contains(f.Player.Transform, f.Manager.IAPlayer);
        Assert.False(f.Player.isDying);
        f.Run(0.45f);
        Assert.False(f.Player.isDying);
        // The guard's pass reached it.
        Assert.DoesNotContain(f.Player.Transform, f.Manager.IAPlayer);
        Assert.Equal(0, f.Manager.guards[0].nomprtshot);
        f.Run(0.1f);
        Assert.True(f.Player.isDying);
        Assert.True(f.Player.playerAnimator.GetBool("die"));

        f.Run(1.85f);
        Assert.True(f.Manager.gameOver);
        Assert.False(f.Player.FailObject.ActiveSelf);
        f.Run(0.2f);
        Assert.True(f.Player.FailObject.ActiveSelf);
        Assert.True(f.Player.gameOver!.ActiveSelf);
        Assert.False(f.Player.levelpanal.ActiveSelf);
        Assert.False(f.Player.cashpanl.ActiveSelf);
        // The counter is for the computer runners only.
        Assert.Equal(56, f.Flags.nomberplayer);
        Assert.Equal("56", f.Manager.playerNomberText.Text);
    }

    [Fact]
    public void Standing_still_inside_the_zone_is_safe_on_red_but_caught_when_the_clock_ends()
    {
        var f = new CountdownField();
        f.PlacePlayer(new Vector3(0, 0, 3));
        f.Start();
        // 00:00 shows for the last second of the clock.
        f.RunClockTo(1.05f);
        Assert.False(f.Player.IsCaught);
        f.RunUntil(() => f.Flags.headTimeFinish, 2f, "00:00");
        f.Tick(2);
        Assert.True(f.Player.IsCaught);
        f.Run(0.6f);
        Assert.True(f.Player.isDying);
    }

    [Theory]
    // Behind the start line nobody shoots, but the time is up all the same; in the field the guards fire.
    [InlineData(-2f, false, PlayerMovement.TimeUpLine)]
    [InlineData(3f, true, PlayerMovement.TimeUpInFieldLine)]
    public void Every_play_still_running_at_00_00_ends_on_the_fail_panel_saying_why(float z, bool shot, string line)
    {
        var f = new CountdownField();
        f.PlacePlayer(new Vector3(0, 0, z));
        f.Start();
        f.RunUntil(() => f.Flags.headTimeFinish, 65f, "00:00");
        // Two seconds from the end of the play to the panel, and the fall's half second before it when shot.
        f.RunUntil(() => f.Player.FailObject.ActiveSelf, 4f, "the fail panel");
        Assert.Equal(line, f.Player.failLine.Text);
        Assert.Equal(shot, f.Player.IsCaught);
        Assert.Equal(shot, f.Player.isDying);
        Assert.True(f.Manager.gameOver);
        Assert.False(f.Player.winObject.ActiveSelf);
        Assert.Equal(0, f.Settings.GetInt(SettingsKeys.Lv, 0));
        Assert.Equal(0, f.Settings.GetInt(SettingsKeys.Coins, 0));
    }

    [Fact]
    public void A_player_caught_just_short_of_the_line_who_walks_on_into_the_win_zone_has_lost()
    {
        var f = new CountdownField();
        f.Settings.SetInt(SettingsKeys.Coins, 40);
        // Half a metre short of the win zone; the player walks on for half a second (a metre) after the catch.
        f.PlacePlayer(new Vector3(0, 0, CountdownField.DeathZoneEnd - 0.5f));
        f.Start();
        f.RunUntil(() => f.Flags.headTime, 6f, "the first red");
        f.Hold(true);
        f.RunUntil(() => f.Player.IsCaught, 0.5f, "the catch");
        f.RunUntil(() => f.Player.isDying, 1f, "the fall");
        Assert.True(f.Player.Transform.Position.Z > CountdownField.DeathZoneEnd + 0.3f, $"the player stopped at z={f.Player.Transform.Position.Z:0.00}, short of the win zone");
        f.RunUntil(() => f.Player.FailObject.ActiveSelf, 3f, "the fail panel");
        f.Run(1f);
        Assert.False(f.Manager.GameWin);
        Assert.False(f.Player.WinCounted);
        Assert.False(f.Player.winObject.ActiveSelf);
        Assert.False(f.Player.YouWin.ActiveSelf);
        Assert.Equal(0, f.Settings.GetInt(SettingsKeys.Lv, 0));
        Assert.Equal(40, f.Settings.GetInt(SettingsKeys.Coins, 0));
    }

    [Fact]
    public void Walking_into_the_zone_before_the_start_button_is_caught()
    {
        var f = new CountdownField();
        f.Tick();
        // Through the pointer this time: held on open ground, not on a button.
        f.Input.Pointer = new Vector2(640, 600);
        f.Input.SetButton(true);
        f.RunUntil(() => f.Player.isInDeathZone, 3f, "the player in the zone");
        f.Tick(2);
        Assert.True(f.Player.IsCaught);
        Assert.False(f.Manager.startLevel);
        f.Run(0.6f);
        Assert.True(f.Player.isDying);
    }

    [Fact]
    public void A_press_that_starts_on_a_button_does_not_walk()
    {
        var f = new CountdownField();
        f.Tick();
        var start = f.Manager.StarGamebutton.GetComponent<Engine.Ui.UiRect>()!.ScreenRect.Center;
        f.Input.Pointer = start;
        f.Input.SetButton(true);
        f.Run(1f);
        f.Input.SetButton(false);
        f.Tick();
        Assert.True(f.Manager.startLevel);
        Assert.Equal(CountdownField.PlayerStart, f.Player.Transform.Position);
        Assert.False(f.Player.IsCaught);
    }

    [Fact]
    public void Entering_the_win_zone_twice_counts_the_level_and_the_coins_once()
    {
        var f = new CountdownField();
        f.Settings.SetInt(SettingsKeys.Coins, 40);
        f.Start();
        f.PlacePlayer(new Vector3(0, 0, 22));
        Assert.True(f.Manager.GameWin);
        Assert.True(f.Player.YouWin.ActiveSelf);
        Assert.True(f.Player.winObject.ActiveSelf);
        f.PlacePlayer(new Vector3(0, 0, -5));
        f.PlacePlayer(new Vector3(0, 0, 22));
        Assert.Equal(1, f.Settings.GetInt(SettingsKeys.Lv, 0));
        Assert.Equal(55, f.Settings.GetInt(SettingsKeys.Coins, 0));
        Assert.False(f.Player.levelpanal.ActiveSelf);

        // The rewarded video comes nine seconds after the win, and pays nothing.
        Assert.DoesNotContain("rewarded", f.Ads.Calls);
        f.Run(9.1f);
        Assert.Contains("rewarded", f.Ads.Calls);
        Assert.Equal(55, f.Settings.GetInt(SettingsKeys.Coins, 0));
    }

    [Theory]
    [InlineData(PlayerMovement.WinZoneTag)]
    [InlineData("Untagged")]
    public void Entering_any_other_volume_clears_the_death_zone_flag_inside_the_death_zone(string tag)
    {
        var f = new CountdownField();
        var other = f.Host.CreateObject("Other volume");
        other.Tag = tag;
        other.Transform.Position = new Vector3(8, 1, 10);
        var box = other.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        f.PlacePlayer(new Vector3(0, 0, 10));
        Assert.True(f.Player.isInDeathZone);
        f.PlacePlayer(new Vector3(8, 0, 10));
        Assert.False(f.Player.isInDeathZone);
    }

    [Theory]
    // A walk step begun just before red walks on into red and is caught at its end; a stand step is never tested.
    [InlineData(true)]
    [InlineData(false)]
    public void A_runner_whose_walk_step_began_just_before_red_is_caught_at_the_end_of_that_step(bool walkStep)
    {
        var f = new CountdownField();
        var runner = f.AddRunner(new Vector3(4, 0, 3));
        // The test gives the runner its steps: its own loop never starts, and it stands until the first.
        runner.isforstStart = false;
        runner.speed = 0;
        f.Tick(3);
        Assert.True(runner.isInDeathZone);
        f.Start();
        f.RunClockTo(56.1f);
        runner.PlayerIsMove(walkStep);
        Assert.True(runner.isMoving);
        f.RunUntil(() => f.Flags.headTime, 1f, "red");
        f.Tick();
        var atRed = runner.Transform.Position.Z;
        f.Run(0.3f);
        Assert.True(runner.Transform.Position.Z > atRed + 0.3f, "the runner stood still as soon as the light turned");

        f.Run(1.2f);
        Assert.Equal(walkStep, runner.GameOver);
        Assert.Equal(walkStep, runner.isDying);
        Assert.Equal(walkStep ? 55 : 56, f.Flags.nomberplayer);
        Assert.Equal(walkStep ? "55" : "56", f.Manager.playerNomberText.Text);
        if (walkStep)
        {
            Assert.True(runner.anim.GetBool("die"));
            Assert.Contains("Hit", f.Host.Audio.History);
            f.Run(5f);
            Assert.False(runner.Object.ActiveSelf);
        }
    }

    [Fact]
    public void Walk_steps_begun_in_the_last_green_frame_walk_on_into_red_for_half_a_second_to_a_second_each()
    {
        var f = new CountdownField(seed: 3);
        var runners = Enumerable.Range(0, 24).Select(i => f.AddRunner(new Vector3(-9.2f + 0.8f * i, 0, 3))).ToList();
        foreach (var runner in runners)
        {
            runner.isforstStart = false;
            runner.speed = 0;
        }
        f.Tick(3);
        f.Start();
        // The next frame takes the clock below 56 s: 00:55, red.
        f.RunUntil(() => f.Manager.timeValue < 56f + CountdownField.Frame, 10f, "the last green frame");
        Assert.False(f.Flags.headTime);
        foreach (var runner in runners)
        {
            runner.PlayerIsMove(true);
        }
        var began = f.Host.Clock.Time;
        var stoppedAfter = new double?[runners.Count];
        var last = runners.Select(x => x.Transform.Position).ToList();
        f.RunUntil(() =>
        {
            f.Tick();
            for (var i = 0; i < runners.Count; i++)
            {
                var p = runners[i].Transform.Position;
                if (p == last[i] && stoppedAfter[i] is null)
                {
                    stoppedAfter[i] = f.Host.Clock.Time - began - CountdownField.Frame;
                }
                last[i] = p;
            }
            return stoppedAfter.All(s => s is not null);
        }, 3f, "every runner standing");
        Assert.True(f.Flags.headTime);
        var steps = stoppedAfter.Select(s => s!.Value).ToList();
        // A step is seen to end on the frame after its wait is over, a frame or two late.
        Assert.All(steps, s => Assert.InRange(s, 0.5 - CountdownField.Frame, 1 + 2.5 * CountdownField.Frame));
        Assert.True(steps.Max() - steps.Min() > 0.25, $"steps from {steps.Min():0.00} to {steps.Max():0.00} s");
        // Each was still walking in the field when its step ended on red: all caught.
        f.Run(0.5f);
        Assert.All(runners, x => Assert.True(x.GameOver, $"{x.Name} not caught"));
    }

    [Fact]
    public void The_alive_counter_drops_by_one_for_every_runner_shot_and_not_for_the_player()
    {
        var f = new CountdownField(seed: 11);
        for (var i = 0; i < 8; i++)
        {
            f.AddRunner(new Vector3(-7 + 2 * i, 0, 2));
        }
        f.PlacePlayer(new Vector3(0, 0, 1));
        f.Start();
        // The player walks through the first red and is shot too.
        f.Hold(true);
        f.RunUntil(() => f.Flags.headTime, 10f, "the first red");
        // Every walk step running at the turn has ended, and its runner fallen, within 1.2 s.
        f.Run(3f);
        Assert.True(f.Player.isDying);
        var shot = f.Runners.Count(r => r.GameOver);
        Assert.InRange(shot, 1, 7);
        Assert.Equal(56 - shot, f.Flags.nomberplayer);
        Assert.Equal((56 - shot).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Manager.playerNomberText.Text);
    }
}
