/*
 * Checks the rules of the staged red light by setting up a moment of the play, stepping the
 * fixture's clock and timing what follows. Detector runs the countdown and turns the doll, the
 * manager draws and shoots runners and holds the end of the play, and player reacts to a held
 * pointer. Tests steer the doll through buzztimer, the countdown value at which the next turn
 * falls due: above timer it turns at once, and at -10 the countdown ends first. Within a turn,
 * watching begins at 0.5 s, the shots fall at 1.5 s and the phase ends at 2.5 s.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.StagedSet;
using SurvivalTrials.Game.StagedSet.RedLight;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>The staged red light: the draw of the rule breakers, the doll's watching phase, the countdown and the finish.</summary>
public class RedLightRulesTests
{
    /// <summary>
    /// The screen point where the tests press to make the player run, clear of the controls.
    /// </summary>
    private static readonly Vector2 Field = new(640, 400);

    /// <summary>A seed whose first draw from two to four is <paramref name="count"/>.</summary>
    private static int SeedDrawing(int count)
    {
        // Has no upper limit: it returns at the first seed that fits, so a count outside two to
        // four would loop on without a result.
        for (var seed = 1; ; seed++)
        {
            // The upper bound is exclusive, so this yields 2, 3 or 4. It has to match the first
            // draw Alert makes, or the seed found here would no longer force the wanted count.
            if (new RandomSource(seed).Range(2, 5) == count)
            {
                return seed;
            }
        }
    }

    [Fact]
    public void A_draw_of_four_among_three_runners_takes_all_three_and_they_all_die()
    {
        using var f = new StageFixture(SceneNames.StagedRedLight);
        var manager = f.Manager;
        // Copied to a list first, since the runners are taken from the very list that is cleared
        // next.
        var three = manager.enemiesList.Take(3).ToList();
        manager.enemiesList.Clear();
        manager.enemiesList.AddRange(three);
        // Reseeded directly before Alert, so that no other draw uses up the value the seed was
        // picked for.
        f.Host.Random.Reseed(SeedDrawing(4));
        manager.Alert();
        Assert.Empty(manager.enemiesList);
        Assert.Equal(three.ToHashSet(), manager.DummyList.ToHashSet());
        // Comparing sets ignores order but also hides duplicates; the count rules out a runner
        // drawn twice.
        Assert.Equal(3, manager.DummyList.Count);
        Assert.All(three, r => Assert.True(r.alert.ActiveSelf));
        // The phase emptied the runners in play: the drawn ones must still fall.
        manager.DestroyAI();
        // Long enough for all three, which fall at about 0, 0.1 and 0.2 s.
        f.Run(0.5f);
        Assert.All(three, r => Assert.True(r.isDead && r.anim.GetBool(AnimParams.die)));
        Assert.All(three, r => Assert.False(r.alert.ActiveSelf));
    }

    [Fact]
    public void Drawn_runners_fall_one_by_one_a_tenth_of_a_second_apart()
    {
        using var f = new StageFixture(SceneNames.StagedRedLight);
        var manager = f.Manager;
        manager.Alert();
        var drawn = manager.DummyList.ToList();
        Assert.InRange(drawn.Count, 2, 4);
        manager.DestroyAI();
        // One frame is enough for the first runner to fall, while the second still has its tenth
        // of a second to wait.
        f.Frames(1);
        Assert.True(drawn[0].isDead);
        Assert.False(drawn[1].isDead);
        f.Run(0.1f);
        Assert.True(drawn[1].isDead);
    }

    /// <summary>Starts the play and makes the doll turn on the next frame.</summary>
    private static Detector StartWithTurnNow(StageFixture f)
    {
        f.ClickStart();
        var detector = f.One<Detector>();
        // The turn is due once the countdown has dropped to buzztimer, so a value above the
        // current time is already overdue.
        detector.buzztimer = detector.timer + 1;
        return detector;
    }

    [Fact]
    public void The_watching_phase_lasts_two_and_a_half_seconds_and_catches_only_in_its_last_two()
    {
        using var f = new StageFixture(SceneNames.StagedRedLight);
        var detector = StartWithTurnNow(f);
        var manager = f.Manager;
        f.RunUntil(() => detector.turnhead, 1, "the doll never turned");
        var turned = f.Host.Clock.Time;
        double? watchFrom = null;
        double? watchTo = null;
        // The limit of 4 s ends the loop even if the doll fails to turn back; the length check
        // then reports it.
        while (detector.turnhead && f.Host.Clock.Time - turned < 4)
        {
            f.Frames(1);
            if (manager.stopmovement)
            {
                // Set once, on the first watching frame, whereas watchTo is overwritten on each
                // one and ends up holding the last.
                watchFrom ??= f.Host.Clock.Time - turned;
                watchTo = f.Host.Clock.Time - turned;
            }
        }
        var length = f.Host.Clock.Time - turned;
        Assert.InRange(length, 2.5 - 0.04, 2.5 + 0.04);
        Assert.InRange(watchFrom!.Value, 0.5 - 0.04, 0.5 + 0.04);
        Assert.InRange(watchTo!.Value, 2.5 - 0.04, 2.5 + 0.04);
        Assert.False(detector.dollHead.GetChild(0).Owner.ActiveSelf);
    }

    [Fact]
    public void Holding_only_in_the_first_half_second_of_a_turn_is_not_caught()
    {
        using var f = new StageFixture(SceneNames.StagedRedLight);
        var detector = StartWithTurnNow(f);
        var you = f.One<player>();
        f.RunUntil(() => detector.turnhead, 1, "the doll never turned");
        f.Input.Pointer = Field;
        f.Input.SetButton(true);
        // Let go at 0.4 s, before the doll starts watching at 0.5 s.
        f.Run(0.4f);
        f.Input.SetButton(false);
        // Runs to 2.9 s after the turn, past the whole phase and its shots, so a late catch would
        // show too.
        f.Run(2.5f);
        Assert.False(you.isDead);
        Assert.False(f.Results.isdon);
    }

    [Fact]
    public void Holding_while_the_doll_watches_is_caught_dies_at_the_shots_and_fails_two_seconds_later()
    {
        using var f = new StageFixture(SceneNames.StagedRedLight);
        var detector = StartWithTurnNow(f);
        var you = f.One<player>();
        f.RunUntil(() => detector.turnhead, 1, "the doll never turned");
        var turned = f.Host.Clock.Time;
        // 0.6 s is just inside the watching part and well ahead of the shots at 1.5 s.
        f.Run(0.6f);
        f.Input.Pointer = Field;
        f.Input.SetButton(true);
        f.Frames(2);
        // Being caught sets isDead at once, but the play goes on until the shots; gameOver is what
        // marks its end.
        Assert.True(you.isDead);
        Assert.True(you.alert.ActiveSelf);
        Assert.False(you.indicator.ActiveSelf);
        Assert.True(you.bgAudio.IsPlaying);
        f.RunUntil(() => f.Manager.gameOver, 2, "the catch never ended the play");
        Assert.InRange(f.Host.Clock.Time - turned, 1.5 - 0.04, 1.5 + 0.04);
        Assert.False(you.bgAudio.IsPlaying);
        f.Frames(1);
        Assert.True(you.anim.IsInState(AnimStates.Dead));
        f.Input.SetButton(false);
        f.RunUntil(() => f.FailShown, 3, "no fail panel");
        // The shots at 1.5 s plus two seconds until the panel opens.
        Assert.InRange(f.Host.Clock.Time - turned, 3.5 - 0.05, 3.5 + 0.05);
    }

    [Fact]
    public void The_countdown_shows_one_minute_then_fifty_nine_seconds()
    {
        using var g = new StageFixture(SceneNames.StagedRedLight);
        Assert.Equal(60f, g.One<Detector>().timer);
        g.Manager.StartGame();
        g.Frames(1);
        // Seconds are not padded, so a full minute reads 1:0.
        Assert.Equal("1:0", g.One<Detector>().timerText.Text);
        g.Frames(2);
        // A few frames take only a sliver off the 60 s, yet 59 is shown: seconds are rounded down.
        Assert.Equal("0:59", g.One<Detector>().timerText.Text);
    }

    [Fact]
    public void Reaching_the_finish_with_a_fifth_of_a_second_left_wins_and_the_time_out_that_follows_is_ignored()
    {
        using var f = new StageFixture(SceneNames.StagedRedLight);
        f.ClickStart();
        var detector = f.One<Detector>();
        detector.timer = 0.2f;
        // Below anything the countdown reaches, so the doll does not turn and cannot catch the
        // running player.
        detector.buzztimer = -10;
        var you = f.One<player>();
        // At 7 units a second the remaining 0.4 units take about 0.06 s, well within the 0.2 s
        // left.
        you.Transform.Position = new Vector3(0, 0, RedLightGuardsScene.FinishZ - 0.4f);
        f.Input.Pointer = Field;
        f.Input.SetButton(true);
        f.RunUntil(() => f.Manager.gameOver, 1, "the player never reached the finish");
        Assert.True(detector.timer > 0);
        Assert.False(you.bgAudio.IsPlaying);
        Assert.False(you.audio.IsPlaying);
        f.Frames(1);
        Assert.True(you.anim.IsInState(AnimStates.JumpGoal));
        f.Input.SetButton(false);
        // Covers both the win panel's delay and the moment the countdown would have run out and
        // opened the fail panel a second later.
        f.Run(3.2f);
        Assert.True(f.WinShown);
        Assert.False(f.FailShown);
        Assert.True(you.popEffect.ActiveSelf);
    }

    [Fact]
    public void The_countdown_running_out_fails_a_second_later()
    {
        using var f = new StageFixture(SceneNames.StagedRedLight);
        f.ClickStart();
        var detector = f.One<Detector>();
        detector.timer = 0.1f;
        detector.buzztimer = -10;
        f.RunUntil(() => f.Manager.gameOver, 1, "the countdown never ran out");
        // 0.9 s is just short of the one-second delay, and the further 0.2 s takes the clock past
        // it.
        f.Run(0.9f);
        Assert.False(f.FailShown);
        f.Run(0.2f);
        Assert.True(f.FailShown);
    }

    [Fact]
    public void The_player_does_not_move_before_the_start_control()
    {
        using var f = new StageFixture(SceneNames.StagedRedLight);
        var you = f.One<player>();
        var before = you.Transform.Position;
        f.Input.Pointer = Field;
        f.Input.SetButton(true);
        f.Run(3);
        // Released before the start control is clicked, so the later run comes from a new press
        // and not from this hold.
        f.Input.SetButton(false);
        f.Frames(2);
        Assert.Equal(before, you.Transform.Position);
        f.ClickStart();
        f.One<Detector>().buzztimer = -10;
        f.Input.Pointer = Field;
        f.Input.SetButton(true);
        f.Run(1);
        // One second of holding at about 7 units a second.
        Assert.InRange(you.Transform.Position.Z - before.Z, 6.5f, 7.5f);
        Assert.True(you.anim.IsInState(AnimStates.Running));
        Assert.True(you.audio.IsPlaying);
        f.Input.SetButton(false);
        // Gives the player a frame to notice the release before the resting position is taken.
        f.Frames(1);
        var stopped = you.Transform.Position;
        f.Run(1);
        Assert.Equal(stopped, you.Transform.Position);
        Assert.True(you.anim.IsInState(AnimStates.Idle));
        Assert.False(you.audio.IsPlaying);
    }

    [Fact]
    public void The_field_holds_a_crowd_with_a_goal_each_the_doll_with_her_clock_and_the_guards()
    {
        using var f = new StageFixture(SceneNames.StagedRedLight);
        var manager = f.Manager;
        Assert.True(manager.enemiesList.Count >= 20);
        Assert.Equal(Gamemanager.stages.green, manager.levels);
        var goals = manager.enemiesList.Select(r => r.movePos).ToList();
        Assert.All(goals, g => Assert.NotNull(g));
        // No two runners share a goal, so they do not all head for the same spot.
        Assert.Equal(goals.Count, goals.Distinct().Count());
        var detector = f.One<Detector>();
        Assert.Equal("1:0", detector.timerText.Text);
        Assert.True(detector.timerText.IsActiveAndEnabled);
        Assert.True(detector.guards.Count >= 2);
        Assert.False(detector.dollHead.GetChild(0).Owner.ActiveSelf);
    }

    [Fact]
    public void Running_again_once_the_doll_looks_away_is_safe_and_a_catch_after_the_shots_kills_only_in_the_next_phase()
    {
        using var f = new StageFixture(SceneNames.StagedRedLight);
        var detector = StartWithTurnNow(f);
        var you = f.One<player>();
        f.Input.Pointer = Field;

        // A phase sat out still; then, the doll looking away, holding runs at 7 units a second and nobody is caught.
        f.RunUntil(() => detector.turnhead, 1, "the doll never turned");
        f.RunUntil(() => !detector.turnhead, 3, "the watching phase never ended");
        f.Frames(1);
        var from = you.Transform.Position.Z;
        f.Input.SetButton(true);
        f.Run(1);
        f.Input.SetButton(false);
        Assert.InRange(you.Transform.Position.Z - from, 7 - 0.2f, 7 + 0.2f);
        Assert.False(you.isDead);

        // Caught after the shots of the next phase: marked, but the play goes on.
        f.RunUntil(() => detector.turnhead, 8, "the doll never turned again");
        // 1.7 s lies between the shots at 1.5 s and the end of the phase at 2.5 s, so the player
        // is still seen but this phase's shots are over.
        f.Run(1.7f);
        f.Input.SetButton(true);
        f.Frames(2);
        f.Input.SetButton(false);
        Assert.True(you.isDead);
        Assert.True(you.alert.ActiveSelf);
        f.RunUntil(() => !detector.turnhead, 1, "the watching phase never ended");
        // isDead alone does not end the play: the marked player waits, with the alert still
        // showing, for the next round of shots.
        Assert.False(f.Manager.gameOver);
        Assert.False(f.Results.isdon);

        // The phase after that ends it at its shots, and the fail panel opens 2 s later.
        f.RunUntil(() => detector.turnhead, 8, "the doll never turned a third time");
        // Times are measured from the third turn, because the catch itself happened a whole phase
        // earlier.
        var third = f.Host.Clock.Time;
        f.RunUntil(() => f.Manager.gameOver, 2, "the marked player was never shot");
        Assert.InRange(f.Host.Clock.Time - third, 1.5 - 0.04, 1.5 + 0.04);
        // The shots clear the alert, as they do for a drawn runner.
        Assert.False(you.alert.ActiveSelf);
        f.RunUntil(() => f.FailShown, 3, "no fail panel");
        Assert.InRange(f.Host.Clock.Time - third, 3.5 - 0.05, 3.5 + 0.05);
    }
}
