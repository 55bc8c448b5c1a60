/*
 * Steps a doll-search match frame by frame through `DollSearchFixture` and checks its timing from
 * the start button to leaving the scene. A cycle opens with the song at the current pitch, green
 * lasts while the doll's timer runs, and then red and the search begin. The pitch carries over
 * from one cycle to the next and shortens the green, so the tests read the doll's fields, the
 * sound table and the panels together. Tests about the red phase pass a short or zero `firstGreen`
 * to reach it quickly.
 */
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Game.DollSearch;

namespace SurvivalTrials.Game.Tests.DollSearch;

/// <summary>The match flow: the start, the doll's sing-and-search cycle and the countdown.</summary>
public class DollCycleTests
{
    [Fact]
    public void Before_the_start_nothing_moves_and_the_countdown_stands()
    {
        using var f = new DollSearchFixture();
        var player = f.Player.Transform.Position;
        // `ToList` takes the positions now; a lazy query would be evaluated after the run and
        // compare the runners with themselves.
        var runners = f.Runners.Select(r => r.Transform.Position).ToList();
        f.Hold(Key.Up);
        f.Run(3);
        Assert.Equal(player, f.Player.Transform.Position);
        Assert.Equal(runners, f.Runners.Select(r => r.Transform.Position).ToList());
        Assert.Equal(0f, f.Doll.Transform.EulerAngles.Y);
        Assert.Equal(UiManager.MatchSeconds, f.Ui.t);
        Assert.Equal("65", f.Ui.timershow.Text);
        Assert.False(f.IsPlaying("enem"));
        Assert.True(f.Ui.startpanel.ActiveSelf);
        Assert.False(f.Ui.gameplaypanel.ActiveSelf);
    }

    [Fact]
    public void The_first_frame_after_the_start_sings_at_pitch_one_and_with_no_green_time_searches_at_once()
    {
        using var f = new DollSearchFixture(firstGreen: 0);
        f.Tick();
        Assert.Equal(1f, f.Doll.a);
        // Pressing start plays nothing by itself; the song begins in the next frame's update,
        // which is why the two checks stand on either side of a tick.
        f.PressStart();
        Assert.False(f.IsPlaying("enem"));
        f.Tick();
        Assert.True(f.IsPlaying("enem"));
        Assert.Equal(1f, f.PitchOf("enem"));
        // The song already plays at 1, while `a` has moved on to the pitch of the next cycle.
        Assert.Equal(1.2f, f.Doll.a, 5);
        Assert.Equal(1, f.Doll.i);
        Assert.True(f.Doll.animcor);
        Assert.True(f.Ui.red.ActiveSelf);
        Assert.False(f.Ui.green.ActiveSelf);
        // She has begun to turn from her starting yaw of 0.
        Assert.InRange(f.Doll.Transform.EulerAngles.Y, 355f, 360f);
    }

    [Fact]
    public void Red_starts_in_the_very_frame_the_green_time_ends_before_the_doll_has_turned()
    {
        using var f = new DollSearchFixture(firstGreen: 0.5f);
        f.PressStart();
        var frames = 0;
        // The loop leaves as soon as the timer reaches zero, with no further tick before the
        // checks below, so red arriving one frame late would fail. The count of 60 only stops a
        // timer that never runs down.
        while (f.Doll.mytimer > 0)
        {
            Assert.False(f.Doll.animcor, $"red with {f.Doll.mytimer} s of green left");
            f.Tick();
            Assert.True(++frames < 60);
        }
        Assert.True(f.Doll.animcor);
        Assert.True(f.Ui.red.ActiveSelf);
        // Still showing her back to the field.
        var yaw = f.Doll.Transform.EulerAngles.Y;
        // Yaw is read within one full turn, so a slight turn from 0 in her direction shows as just
        // under 360, not as a small negative number.
        Assert.True(yaw == 0 || yaw > 350, $"yaw {yaw}");
    }

    [Fact]
    public void Each_cycle_sings_faster_until_the_sixth_and_from_then_on_green_lasts_2_35_s()
    {
        using var f = new DollSearchFixture();
        f.PressStart();
        var doll = f.Doll;
        var greens = new List<(int Cycle, int I, float Pitch, double Seconds)>();
        double? openedAt = null;
        var wasRed = false;
        // What the speaker is told: the song started again at every cycle, at that cycle's pitch.
        var song = f.Sounds.Find("enem")!.audio!.Clip;
        var sung = new List<float>();
        while (greens.Count < 7)
        {
            // Taken before the tick so that a change in the count marks the very frame that opened
            // a cycle.
            var cycles = doll.Cycles;
            f.Tick();
            // The commands are drained each frame, and only plays of this clip are kept, so the
            // search sound does not get into the list of pitches.
            f.Host.Audio.Drain(c =>
            {
                if (c.Kind == AudioCommandKind.Play && c.Clip == song)
                {
                    sung.Add(c.Pitch);
                }
            });
            if (doll.Cycles != cycles)
            {
                openedAt = f.Host.Clock.Time;
            }
            // Records a green once, on the frame red begins; without `wasRed` each further red
            // frame would add another entry.
            if (doll.animcor && !wasRed && openedAt is { } opened)
            {
                greens.Add((doll.Cycles, doll.i, f.PitchOf("enem"), f.Host.Clock.Time - opened));
            }
            wasRed = doll.animcor;
            Assert.True(f.Host.Clock.Time < 120, "the doll stopped cycling");
        }
        (int I, float Pitch, double Green)[] expected =
        {
            (1, 1.0f, DollSearchScene.FirstGreen),
            (2, 1.2f, 4.7 / 1.2),
            (3, 1.4f, 4.7 / 1.4),
            (4, 1.6f, 4.7 / 1.6),
            (5, 1.8f, 4.7 / 1.8),
            (5, 2.0f, 2.35),
            (5, 2.0f, 2.35),
        };
        // After the first, green lasts 4.7 s divided by the pitch: 4.7 / 1.2 is about 3.92 s, and
        // at pitch 2 it is 2.35 s. `i` stops at 5 and the pitch at 2, while `Cycles` goes on
        // counting.
        for (var c = 0; c < expected.Length; c++)
        {
            Assert.Equal(c + 1, greens[c].Cycle);
            Assert.Equal(expected[c].I, greens[c].I);
            Assert.Equal(expected[c].Pitch, greens[c].Pitch, 4);
            // Counted from the frame that opened the cycle; the frame that ends it is within one frame.
            Assert.InRange(greens[c].Seconds, expected[c].Green - DollSearchFixture.Frame * 1.5, expected[c].Green + DollSearchFixture.Frame * 1.5);
        }
        Assert.Equal(2f, doll.a);
        Assert.Equal(expected.Select(e => e.Pitch), sung.Take(expected.Length), (x, y) => MathF.Abs(x - y) < 1e-4f);
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_and_never_less_than_zero_though_it_runs_on()
    {
        using var f = new DollSearchFixture();
        f.PressStart();
        f.Tick();
        // The display rounds down: one frame takes the time just below 65, and that already reads
        // 64.
        Assert.Equal("64", f.Ui.timershow.Text);
        // The added frame is used up by the next tick, leaving 0.4 s, which shows as 0. Four more
        // seconds bring `t` to about -3.6 while the text stays at 0.
        f.Ui.t = 0.4f + DollSearchFixture.Frame;
        f.Tick();
        Assert.Equal("0", f.Ui.timershow.Text);
        f.Run(4);
        Assert.True(f.Ui.t < -3.5f, $"t = {f.Ui.t}");
        Assert.Equal("0", f.Ui.timershow.Text);
    }

    [Fact]
    public void Retry_stops_the_song_and_the_search_and_the_reload_keeps_one_sound_table()
    {
        using var f = new DollSearchFixture(firstGreen: 0);
        var table = f.Sounds;
        // Counted before the reload, so that sources added a second time to the surviving table
        // would show at the end.
        var sources = table.Object.Components.Count;
        f.PressStart();
        f.RunUntil(() => f.IsPlaying("search"), 3, "the search sound");
        Assert.True(f.IsPlaying("enem"));
        var loads = f.Host.Scenes.LoadCount;
        f.Host.MakeCurrent();
        f.Ui.btn_retry();
        // Together the two runs bracket the delay: nothing has stopped after 0.05 s, and the scene
        // has been reloaded by 0.15 s.
        f.Run(0.05f);
        Assert.True(f.IsPlaying("search"), "stopped before the retry's delay");
        f.Run(0.1f);
        Assert.Equal(loads + 1, f.Host.Scenes.LoadCount);
        Assert.Same(table, f.Sounds);
        Assert.False(table.Find("enem")!.audio!.IsPlaying);
        Assert.False(table.Find("search")!.audio!.IsPlaying);
        // Two more frames let the reloaded scene settle before the tables are counted, inactive
        // ones included.
        f.Tick(2);
        Assert.Single(f.Host.FindAll<SoundManagerr>(includeInactive: true));
        Assert.Equal(sources, table.Object.Components.Count);
        // The reloaded scene is a fresh match that plays through the same table.
        Assert.True(f.Ui.startpanel.ActiveSelf);
        Assert.Equal(UiManager.MatchSeconds, f.Ui.t);
    }

    [Fact]
    public void Home_loads_the_main_menu_and_leaves_the_song_playing()
    {
        using var f = new DollSearchFixture();
        f.PressStart();
        f.Tick();
        f.Game.Click("GameplayPanel/PlayHome");
        f.Tick();
        Assert.Equal("Main", f.Game.Scene);
        // Unlike retry, going home does not stop the song, so it is still playing after the scene
        // has changed.
        Assert.True(f.IsPlaying("enem"));
    }
}
