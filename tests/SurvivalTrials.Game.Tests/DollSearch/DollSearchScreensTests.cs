/*
 * Checks what the built doll-search scene shows: its field, crowd and sounds, the light signs, the
 * layout, the song bar and the end panels. Each test opens the scene through DollSearchFixture,
 * then reads the UiManager's objects while frames pass. Situations that would take long to play
 * are set directly, by shortening the first green, lowering the clock or placing the player beyond
 * the finish. Such changes are made between frames, and the following RunUntil gives the scene
 * time to react. Where a display must stop, its value is noted first and compared after the doll
 * has gone on.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.DollSearch;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.DollSearch;

/// <summary>What the built scene puts before the player: the field, the crowd, the lights and the screens.</summary>
public class DollSearchScreensTests
{
    [Fact]
    public void The_scene_opens_on_the_start_panel_with_the_finish_a_mixed_crowd_and_every_sound()
    {
        using var f = new DollSearchFixture();

        // Single fails on a second tagged collider as well as on none, so the field must have
        // exactly one finish.
        var finish = Assert.Single(f.Host.FindAll<Collider>(), c => c.Object.CompareTag(PlayerController.FinishTag));
        Assert.True(finish.IsTrigger);
        // Across the whole of the player's area, between the start and the doll.
        var box = Assert.IsType<BoxCollider>(finish);
        // Half the width is compared because the box reaches that far to each side of its centre,
        // and maxX is the limit on one side.
        Assert.True(box.Size.X / 2 >= f.Player.maxX, $"finish {box.Size.X} wide");
        Assert.InRange(finish.Transform.Position.Z, f.Player.Transform.Position.Z + 10, f.Doll.Transform.Position.Z);

        var runners = f.Runners;
        Assert.True(runners.Count >= 30, $"{runners.Count} runners");
        Assert.Contains(runners, r => r.femal);
        Assert.Contains(runners, r => !r.femal);

        foreach (var name in new[] { "start", "click", "enem", "search", "fire1", "fire2", "hit1", "hit2", "win" })
        {
            // A missing entry, a missing source and a missing clip all end as null here, and the
            // message names the sound.
            Assert.True(f.Sounds.Find(name)?.audio?.Clip is not null, $"no sound \"{name}\"");
        }
        f.Tick();
        Assert.True(f.IsPlaying("start"));

        Assert.True(f.Ui.startpanel.ActiveSelf);
        Assert.All(new[] { f.Ui.gameplaypanel, f.Ui.losepanel, f.Ui.winpanel, f.Ui.wineffet }, o => Assert.False(o.ActiveSelf, o.Name));
    }

    [Fact]
    public void Exactly_one_light_shows_at_a_time_and_each_says_in_words_what_to_do()
    {
        using var f = new DollSearchFixture(firstGreen: 1f);
        // Inactive texts are included because the signs are read before the start, when they need
        // not be showing.
        static string Words(SceneObject sign) => string.Join(" ", sign.GetComponentsInChildren<UiText>(includeInactive: true).Select(t => t.Text));
        Assert.Contains("GO", Words(f.Ui.green), StringComparison.Ordinal);
        Assert.Contains("STOP", Words(f.Ui.red), StringComparison.Ordinal);
        Assert.DoesNotContain("STOP", Words(f.Ui.green), StringComparison.Ordinal);

        f.PressStart();
        var seen = new HashSet<bool>();
        // Two whole cycles: green, red, green, red.
        while (f.Doll.Cycles < 3)
        {
            // The lights are compared after every single frame, so even one frame with both or
            // neither at a change of light fails.
            f.Tick();
            Assert.True(f.Ui.red.ActiveInHierarchy != f.Ui.green.ActiveInHierarchy, $"both or neither light at {f.Host.Clock.Time:0.00} s");
            Assert.Equal(f.Doll.animcor, f.Ui.red.ActiveInHierarchy);
            seen.Add(f.Doll.animcor);
            // Without this limit a doll that stopped cycling would keep the loop running for ever.
            Assert.True(f.Host.Clock.Time < 30, "the doll stopped cycling");
        }
        // Two distinct values mean that both green and red were seen, so the checks in the loop
        // covered each light.
        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [MemberData(nameof(ScreenPieces.WindowShapes), MemberType = typeof(ScreenPieces))]
    public void In_any_window_shape_the_play_screen_keeps_its_pieces_on_screen_apart_and_pressable(int width, int height)
    {
        // The long green keeps the green sign and the song bar on screen while the rectangles are
        // measured.
        using var f = new DollSearchFixture(firstGreen: 30f);
        f.Input.ScreenWidth = width;
        f.Input.ScreenHeight = height;
        f.PressStart();
        f.Tick(2);
        // The layout is done for the new size before any rectangle is read, so the positions
        // belong to this window shape.
        f.Host.UiEvents.LayoutAll(width, height);

        var pause = f.Host.FindFirst<PausePanel>()!;
        var home = f.Game.Find("GameplayPanel/PlayHome");
        // The clock is measured by the parent of its text, so the object holding the digits counts
        // and not the digits alone.
        var pieces = new (string Name, SceneObject Object)[]
        {
            ("home", home),
            ("pause", pause.pauseButton.Object),
            ("clock", f.Ui.timershow.Object.Transform.Parent!.Owner),
            ("light", f.Ui.green),
            ("song", f.Ui.song.Object),
            ("stick", f.Host.FindFirst<UiJoystick>()!.Object),
            ("hint", f.Game.Find("Controls/Hint")),
        };
        var rects = pieces.Select(p => (p.Name, Rect: p.Object.GetComponent<UiRect>()!.ScreenRect)).ToList();
        ScreenPieces.OnScreenAndApart(rects, width, height);
        foreach (var button in new[] { home, pause.pauseButton.Object })
        {
            // The topmost object at the centre may be a part of the button, such as its label, so
            // a child counts as a hit. Nothing there, or a different object, fails.
            var hit = f.Host.UiEvents.HitTest(button.GetComponent<UiRect>()!.ScreenRect.Center);
            Assert.True(hit is not null && (hit == button || hit.Transform.IsChildOf(button.Transform)), $"{button.Name} covered by {hit?.Name}");
        }
    }

    /// <summary>
    /// Each ending is paired in the test data with the line the lose panel has to show for it.
    /// </summary>
    public enum Death
    {
        MovedOnRed,
        TimeRanOut,
    }

    [Theory]
    [InlineData(Death.MovedOnRed, UiManager.CaughtMoving)]
    [InlineData(Death.TimeRanOut, UiManager.OutOfTime)]
    public void The_lose_panel_says_what_ended_the_run_and_the_stick_goes_once_the_player_no_longer_steers(Death death, string line)
    {
        // Half a second of green makes the held key fatal soon after the start. With 30 s of green
        // the time-out cannot be mistaken for a death on red.
        using var f = new DollSearchFixture(firstGreen: death == Death.MovedOnRed ? 0.5f : 30f);
        f.PressStart();
        if (death == Death.MovedOnRed)
        {
            // The key is never released, so the player is still moving when red begins.
            f.Hold(Key.Up);
        }
        else
        {
            f.Ui.t = 0.2f;
        }
        f.RunUntil(() => f.Player.die, 1, "the death");
        // die is set first and chwya when the grace ends. The stick must stay between the two and
        // be gone at the second.
        Assert.True(f.Ui.controls.ActiveInHierarchy, "the stick went during the grace half-second");
        f.RunUntil(() => f.Player.chwya, 1, "the end of the grace");
        Assert.False(f.Ui.controls.ActiveInHierarchy);
        // After a fatal move the panel comes 5.6 s after die, of which 0.5 s has passed here, so
        // about 5.1 s of the 6 are used.
        f.RunUntil(() => f.Ui.losepanel.ActiveSelf, 6, "the lose panel");
        Assert.Equal(line, f.Ui.loseline.Text);
    }

    [Fact]
    public void The_song_bar_is_full_as_each_green_begins_empties_with_it_and_is_gone_while_she_searches()
    {
        // The first green as the scene has it: the song's whole length at pitch 1, 4.7 s.
        using var f = new DollSearchFixture();
        Assert.False(f.Ui.song.IsShown, "a song bar before the start");
        f.PressStart();
        var started = f.Host.Clock.Time;
        var samples = new List<(double At, bool Red, bool Shown, float Fill, int Cycle)>();
        // The condition doubles as the recorder: it notes a sample each time it is asked and stops
        // as the third green begins.
        f.RunUntil(() =>
        {
            samples.Add((f.Host.Clock.Time - started, f.Ui.red.ActiveInHierarchy, f.Ui.song.IsShown, f.Ui.song.Shown, f.Doll.Cycles));
            return f.Doll.Cycles >= 3;
        }, 30, "three cycles");

        // First green: 4.7 s, so half at 2.35 s and a tenth left at 4.23 s.
        foreach (var (at, fill) in new[] { (0.1, 0.98f), (2.35, 0.5f), (4.23, 0.1f) })
        {
            // The first sample at or after the wanted time is taken. At 0.1 s the fill is 4.6 /
            // 4.7, about 0.98, and the tolerance of 0.04 is worth some 0.19 s of song.
            var s = samples.First(x => x.At >= at);
            Assert.True(s.Shown, $"no bar at {s.At:0.00} s");
            Assert.InRange(s.Fill, fill - 0.04f, fill + 0.04f);
        }
        Assert.All(samples.Where(x => x.Red), x => Assert.False(x.Shown, $"a bar while she searches at {x.At:0.00} s"));
        // A check over an empty list passes, so this makes sure that some red was sampled.
        Assert.Contains(samples, x => x.Red);
        // The second green, 4.7 / 1.2 s long, starts full again and is half gone after half its length.
        var second = samples.Where(x => x.Cycle == 2 && !x.Red && x.Shown).ToList();
        Assert.InRange(second[0].Fill, 0.95f, 1f);
        // Half of 4.7 / 1.2 s is about 1.96 s, counted from the first sample of this green that
        // shows the bar.
        var half = second.First(x => x.At - second[0].At >= 4.7 / 1.2 / 2);
        Assert.InRange(half.Fill, 0.46f, 0.54f);
    }

    [Fact]
    public void After_the_finish_the_clock_the_sign_and_the_song_bar_stop_and_the_win_panel_says_the_time_left()
    {
        using var f = new DollSearchFixture(firstGreen: 30f);
        f.PressStart();
        // The odd half second leaves 52.5 s on the clock, far enough from a whole second that the
        // few frames up to the win do not change the digits.
        f.Run(12.5f);
        f.Player.Transform.Position = new Vector3(0, 0, DollSearchScene.FinishZ + 0.5f);
        f.RunUntil(() => f.Player.win, 0.5f, "the win");
        // 65 s less the 12.5 s run: 52 whole seconds on the clock.
        var clock = f.Ui.timershow.Text;
        Assert.Equal("52", clock);
        var bar = f.Ui.song.Shown;
        // An empty bar would also stay unchanged, so there must be something left for the later
        // comparison to mean anything.
        Assert.True(bar > 0, "no song bar at the finish");
        // Past the rest of this green and well into the doll's search behind the panel.
        f.RunUntil(() => f.Ui.winpanel.ActiveSelf, PlayerController.WinToPanel + 0.2f, "the win panel");
        // Of the 30 s green, 12.5 s were run and about 7 s went by before the panel, so red is
        // some 10.5 s away and fits in the 15.
        f.RunUntil(() => f.Doll.animcor, 15f, "the doll searching behind the panel");
        f.Run(1f);
        Assert.Equal(clock, f.Ui.timershow.Text);
        // The doll is in red by now, yet the sign must still show the green of the moment of the
        // win.
        Assert.True(f.Ui.green.ActiveInHierarchy);
        Assert.False(f.Ui.red.ActiveInHierarchy);
        Assert.Equal(bar, f.Ui.song.Shown);
        Assert.Contains("52 s left", f.Ui.winline.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void At_the_finish_the_stick_goes_and_the_win_panel_follows()
    {
        using var f = new DollSearchFixture(firstGreen: 30f);
        f.PressStart();
        f.Tick();
        f.Player.Transform.Position = new Vector3(0, 0, DollSearchScene.FinishZ + 0.5f);
        f.RunUntil(() => f.Player.win, 0.5f, "the win");
        // On a win the stick goes at once, with no half second of grace as there is before a
        // death.
        Assert.False(f.Ui.controls.ActiveInHierarchy);
        Assert.True(f.Ui.wineffet.ActiveSelf);
        // The extra 0.2 s allows for frame rounding; a panel later than that fails the wait.
        f.RunUntil(() => f.Ui.winpanel.ActiveSelf, PlayerController.WinToPanel + 0.2f, "the win panel");
        Assert.False(f.Ui.losepanel.ActiveSelf);
    }
}
