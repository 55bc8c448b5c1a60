/*
 * Plays the candy scene through a fixture that supplies the host, the pointer and the result
 * panels. A test starts the play, takes the guard component, which holds the clock and the shown
 * shape, and presses on pieces at their place on the screen. Pieces round the shape leave their
 * parent when they break, so that parent's child count is the number still to carve, and at zero
 * the play is won. A touched piece of the shape itself, or a clock that runs out, loses it. Game
 * over comes at once and the panel only after a delay, so the tests check both moments.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.StagedSet;
using SurvivalTrials.Game.StagedSet.Candy;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>The candy carving: the clock, the pieces the pointer breaks off, the shape that must not be touched and the guard.</summary>
public class CandyRulesTests
{
    /// <summary>
    /// Projects the piece through the manager's camera and drops the depth; it must be asked again
    /// for each press, as a broken piece moves.
    /// </summary>
    private static Vector2 ScreenOf(StageFixture f, Transform piece)
    {
        var p = f.Manager.cam!.WorldToScreenPoint(piece.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Holds the button for the given frames and then runs one more with it up, so a default press
    /// takes two frames and the next press starts afresh.
    /// </summary>
    private static void Press(StageFixture f, Transform piece, int frames = 1)
    {
        f.Input.Pointer = ScreenOf(f, piece);
        f.Input.SetButton(true);
        f.Frames(frames);
        f.Input.SetButton(false);
        f.Frames(1);
    }

    [Theory]
    [InlineData(3, 60f)]
    [InlineData(2, 30f)]
    [InlineData(0, 30f)]
    [InlineData(null, 30f)]
    public void Only_candy_three_gives_a_minute(int? candy, float seconds)
    {
        // A null candy writes nothing, which tests a store without the key; the value must be
        // there before the scene reads its time.
        using var f = new StageFixture(SceneNames.Cookes, store: s =>
        {
            if (candy is { } c)
            {
                s.SetInt(SettingsKeys.Candy, c);
            }
        });
        Assert.Equal(seconds, f.One<candySoilder>().timer);
    }

    [Fact]
    public void Each_shape_is_split_into_its_own_pieces_and_those_around_it_and_one_is_shown_at_the_start()
    {
        using var f = new StageFixture(SceneNames.Cookes);
        var guard = f.One<candySoilder>();
        var shapes = guard.objectsParent.Transform;
        Assert.True(shapes.ChildCount >= 3);
        for (var i = 0; i < shapes.ChildCount; i++)
        {
            var shape = shapes.GetChild(i);
            Assert.False(shape.Owner.ActiveSelf);
            // Under each shape the first child holds the pieces of the shape itself and the second
            // those round it; the other tests rely on this order.
            Assert.True(shape.GetChild(0).ChildCount > 10);
            Assert.True(shape.GetChild(1).ChildCount > shape.GetChild(0).ChildCount);
            Assert.All(shape.GetChild(0).Children, p => Assert.Equal(Gamemanager.InsideTag, p.Owner.Tag));
            Assert.All(shape.GetChild(1).Children, p => Assert.Equal(Gamemanager.ExtraTag, p.Owner.Tag));
        }
        Assert.True(guard.boxObj.ActiveSelf);
        f.ClickStart();
        Assert.False(guard.boxObj.ActiveSelf);
        Assert.Equal(1, shapes.Children.Count(s => s.Owner.ActiveSelf));
        // The guard's index must name the shape that is active, and its piece must be that shape's
        // outer group, as this is what the win is counted on.
        var shown = shapes.GetChild(guard.Shape);
        Assert.Same(shown.GetChild(1), guard.piece);
        Assert.Equal(guard.piece!.ChildCount, guard.piecesCount);
        // The shape reads apart from the candy round it.
        Assert.NotEqual(shown.GetChild(0).GetChild(0).Owner.GetComponent<MeshRenderer>()!.Material.Color,
            shown.GetChild(1).GetChild(0).Owner.GetComponent<MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void A_press_breaks_off_exactly_the_piece_under_the_pointer()
    {
        using var f = new StageFixture(SceneNames.Cookes);
        f.ClickStart();
        var guard = f.One<candySoilder>();
        var around = guard.piece!;
        var before = around.ChildCount;
        var target = around.GetChild(0);
        f.Input.Pointer = ScreenOf(f, target);
        f.Input.SetButton(true);
        f.Frames(1);
        Assert.Equal(before - 1, around.ChildCount);
        // Leaving the parent takes the piece out of the count, losing the tag makes it no longer a
        // piece to break, and a body that is not kinematic can fall.
        Assert.Null(target.Parent);
        Assert.Equal(SceneObject.Untagged, target.Owner.Tag);
        Assert.False(target.Owner.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(target.Owner.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        // A finger resting on the spot breaks nothing more: the next piece is not under it.
        f.Frames(9);
        f.Input.SetButton(false);
        Assert.Equal(before - 1, around.ChildCount);
        f.Run(1);
        Assert.True(target.Position.Y < CookesScene.CandyY - 0.5f, "the piece did not fall away");
        Assert.False(f.Manager.gameOver);
    }

    [Fact]
    public void Nothing_breaks_before_the_start()
    {
        using var f = new StageFixture(SceneNames.Cookes);
        var shapes = f.One<candySoilder>().objectsParent.Transform;
        // No shape is active before the start, so one is switched on by hand; otherwise there
        // would be nothing under the pointer and the test would pass for the wrong reason.
        shapes.GetChild(0).Owner.SetActive(true);
        var around = shapes.GetChild(0).GetChild(1);
        var before = around.ChildCount;
        Press(f, around.GetChild(0), frames: 5);
        Assert.Equal(before, around.ChildCount);
    }

    [Fact]
    public void The_last_piece_broken_with_half_a_second_left_stops_the_clock_and_wins_four_seconds_later()
    {
        using var f = new StageFixture(SceneNames.Cookes);
        f.ClickStart();
        var guard = f.One<candySoilder>();
        var around = guard.piece!;
        // Takes the pieces off directly, without presses, so that only the last one has to be
        // broken by the pointer. Index 0 is always the next one, as the list closes up.
        while (around.ChildCount > 1)
        {
            around.GetChild(0).SetParent(null);
        }
        guard.timer = 0.5f;
        Press(f, around.GetChild(0));
        Assert.True(f.Manager.gameOver);
        var left = guard.timer;
        // The press takes two frames, so even a clock still running would show about 0.47; the
        // equality after 3.9 seconds is what proves that it stopped.
        Assert.True(left > 0.4f);
        Assert.True(guard.popEffect.ActiveSelf);
        Assert.False(guard.timerText.Object.ActiveSelf);
        // The two runs bracket the delay: no panel after 3.9 seconds, and the panel by 4.1.
        f.Run(3.9f);
        Assert.False(f.WinShown);
        Assert.Equal(left, guard.timer);
        f.Run(0.2f);
        Assert.True(f.WinShown);
        Assert.False(f.FailShown);
    }

    [Fact]
    public void Touching_the_shape_fails_after_three_and_a_half_seconds_and_the_guard_fires_a_second_after_the_touch()
    {
        using var f = new StageFixture(SceneNames.Cookes);
        f.ClickStart();
        var guard = f.One<candySoilder>();
        var shape = guard.piece!.Parent!.GetChild(0);
        var touched = shape.GetChild(shape.ChildCount / 2);
        Press(f, touched);
        // The press ran two frames and the touch happened in the first, so one frame is taken off
        // the clock.
        var touchAt = f.Host.Clock.Time - StageFixture.Frame;
        Assert.True(f.Manager.gameOver);
        Assert.False(touched.Owner.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(touched.Owner.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        // A piece of the shape comes loose but keeps its parent, unlike the pieces round it.
        Assert.Same(shape, touched.Parent);
        f.RunUntil(() => guard.anim.IsInState(AnimStates.Fire), 2, "the guard never fired");
        // The margin of 0.05 seconds is three frames either way.
        Assert.InRange(f.Host.Clock.Time - touchAt, 1.0 - 0.05, 1.0 + 0.05);
        Assert.False(guard.timerText.Object.ActiveSelf);
        f.RunUntil(() => guard.gunEffect.ActiveSelf, 1, "no muzzle flash");
        Assert.True(guard.gun.ActiveSelf, "the guard fired without raising the gun");
        Assert.True(guard.target!.Ragdoll!.IsLimp);
        // The shot knocks the player over away from the guard.
        var you = guard.target.Transform;
        var stood = you.Position;
        f.Run(0.5f);
        // A positive product means that the player's movement points the same way as the line from
        // the guard to where the player stood.
        Assert.True(Vector3.Dot(you.Position - stood, stood - guard.Transform.Position) > 0, "the player did not fall away from the guard");
        // Below 0.9 the body leans more than about 26 degrees from upright.
        Assert.True(Vector3.Dot(you.Up, WorldAxes.Up) < 0.9f, "the player still stands");
        f.RunUntil(() => f.FailShown, 4, "no fail panel");
        Assert.InRange(f.Host.Clock.Time - touchAt, 3.5 - 0.05, 3.5 + 0.05);
    }

    [Fact]
    public void The_clock_turns_red_once_under_ten_seconds_and_running_out_fails_a_second_later_without_a_shot()
    {
        using var f = new StageFixture(SceneNames.Cookes);
        f.ClickStart();
        var guard = f.One<candySoilder>();
        // One frame brings the clock to about 10.003, still above ten, and the second to about
        // 9.987, which sets the warning. The text still reads 10 there, because it is rounded.
        guard.timer = 10.02f;
        f.Frames(1);
        Assert.False(guard.timerOn);
        f.Frames(1);
        Assert.True(guard.timerOn);
        Assert.Equal("0:10", guard.timerText.Text);
        Assert.Equal(candySoilder.WarningColour, guard.timerText.Color);
        Assert.True(guard.audio.IsPlaying);
        // Three frames' worth of time, so that the clock runs out almost at once.
        guard.timer = 0.05f;
        Assert.True(guard.bgAudio.IsPlaying);
        f.RunUntil(() => f.Manager.gameOver, 1, "the clock never ran out");
        Assert.False(guard.bgAudio.IsPlaying);
        Assert.Equal("0:0", guard.timerText.Text);
        Assert.False(guard.timerText.Object.ActiveSelf);
        f.Run(0.9f);
        Assert.False(f.FailShown);
        f.Run(0.2f);
        Assert.True(f.FailShown);
        // Running out of time must not take the path of a touched shape, in which the guard fires.
        Assert.False(guard.anim.IsInState(AnimStates.Fire));
    }

    [Fact]
    public void Carving_piece_by_piece_is_not_won_while_one_piece_is_left_and_the_last_one_wins()
    {
        using var f = new StageFixture(SceneNames.Cookes);
        f.ClickStart();
        var guard = f.One<candySoilder>();
        var around = guard.piece!;
        // A copy, because the children shrink with each broken piece and the loop needs them in
        // their first order.
        var pieces = around.Children.ToList();
        Assert.True(pieces.Count > 20);
        for (var i = 0; i < pieces.Count - 1; i++)
        {
            Press(f, pieces[i]);
            // Each press must take exactly one piece: with 21 pieces, the first leaves 20 and the
            // last of the loop leaves 1.
            Assert.Equal(pieces.Count - 1 - i, around.ChildCount);
        }
        // One piece still on the candy: the clock runs on and nothing is won, however long the player waits.
        Assert.Same(pieces[^1], around.GetChild(0));
        Assert.Equal(1, guard.piecesCount);
        var left = guard.timer;
        f.Run(5);
        Assert.False(f.Manager.gameOver);
        Assert.False(guard.popEffect.ActiveSelf);
        Assert.True(guard.timerText.Object.ActiveSelf);
        // Five seconds of waiting must cost five seconds of clock, give or take three frames,
        // which shows that it never stopped.
        Assert.InRange(guard.timer, left - 5.05f, left - 4.95f);
        Assert.False(f.WinShown || f.Results.isdon);

        Assert.True(guard.bgAudio.IsPlaying);
        Press(f, pieces[^1]);
        Assert.Equal(0, around.ChildCount);
        Assert.True(f.Manager.gameOver);
        Assert.True(guard.popEffect.ActiveSelf);
        Assert.False(guard.bgAudio.IsPlaying);
        f.RunUntil(() => f.WinShown, 5, "the clean candy was never won");
        Assert.False(f.FailShown);
    }

    [Fact]
    public void The_clock_counts_down_from_thirty_seconds_in_whole_seconds()
    {
        using var f = new StageFixture(SceneNames.Cookes);
        var guard = f.One<candySoilder>();
        f.Run(2);
        // Before the start the clock stands.
        Assert.Equal(30f, guard.timer);
        f.ClickStart();
        Assert.Equal("0:30", guard.timerText.Text);
        f.Run(1.5f);
        // About 28.5 seconds are left and 28 is shown, so the text does not round up; seconds
        // below ten are written without a leading zero.
        Assert.Equal("0:28", guard.timerText.Text);
        f.Run(20);
        Assert.Equal("0:8", guard.timerText.Text);
        Assert.Equal(candySoilder.WarningColour, guard.timerText.Color);
    }

    [Fact]
    public void Every_shape_of_the_candy_comes_up_over_a_few_plays()
    {
        var shown = new HashSet<string>();
        // The shape depends on the seed, so twelve fixed seeds give the same shapes on every run;
        // each play has its own fixture, disposed before the next.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var f = new StageFixture(SceneNames.Cookes, seed);
            f.ClickStart();
            var shapes = f.One<candySoilder>().objectsParent.Transform.Children.Where(s => s.Owner.ActiveSelf).ToList();
            Assert.Single(shapes);
            shown.Add(shapes[0].Owner.Name);
        }
        // Both lists are sorted, so the order of appearance does not matter, but a shape that
        // never came up or an unknown name fails.
        Assert.Equal(CookesScene.Shapes.Select(s => s.Name).Order(), shown.Order());
    }
}
