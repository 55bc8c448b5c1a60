using System.Numerics;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.StagedSet;
using SurvivalTrials.Game.StagedSet.Pull;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>The tug of war: what a tap, a held button and no input do to the rope, and who falls at the end.</summary>
public class TugOfWarRulesTests
{
    private static readonly Vector2 Field = new(640, 400);

    private static float Pulled(pullControl pull) => Vector3.Dot(pull.moveObj.Position, pull.Transform.Forward);

    /// <summary>A body's speed the way a tap pulls.</summary>
    private static float Along(pullControl pull, Engine.Physics.Rigidbody body) => Vector3.Dot(body.Velocity, pull.Transform.Forward);

    /// <summary>How fast the rope, let go at the end with no push of its own, still moves the way a tap pulls.</summary>
    private static float RopeSpeed(pullControl pull) => pull.rope.Average(b => Along(pull, b));

    [Fact]
    public void The_rope_carries_a_visible_marker_over_the_middle_of_the_gap_and_the_pull_moves_it()
    {
        using var f = new StageFixture(SceneNames.TugOfWar);
        var pull = f.One<pullControl>();
        var marker = f.Host.FindObject("RopeMarker")!.GetComponent<MeshRenderer>()!;
        Assert.True(marker.IsActiveAndEnabled);
        Assert.True(marker.Transform.IsChildOf(pull.moveObj));
        Assert.Equal(0f, marker.Transform.Position.X, 2);
        Assert.InRange(marker.Transform.Position.Y, TugOfWarScene.RopeY - 1f, TugOfWarScene.RopeY);
    }

    [Fact]
    public void Taps_before_the_start_move_nothing_and_the_rope_does_not_drift()
    {
        using var f = new StageFixture(SceneNames.TugOfWar);
        var pull = f.One<pullControl>();
        for (var i = 0; i < 10; i++)
        {
            f.Input.Pointer = Field;
            f.Input.SetButton(true);
            f.Frames(1);
            f.Input.SetButton(false);
            f.Frames(3);
        }
        f.Run(2);
        Assert.Equal(0f, Pulled(pull), 4);
    }

    [Fact]
    public void A_held_button_pulls_for_one_frame_then_holds_the_rope_still()
    {
        using var f = new StageFixture(SceneNames.TugOfWar);
        var pull = f.One<pullControl>();
        pull.StartGame();
        f.Frames(1);
        var before = Pulled(pull);
        f.Input.Pointer = Field;
        f.Input.SetButton(true);
        f.Frames(1);
        var afterPress = Pulled(pull);
        Assert.Equal(pull.pullSpeed / 60f, afterPress - before, 4);
        f.Run(2);
        Assert.Equal(afterPress, Pulled(pull), 4);
    }

    [Fact]
    public void The_space_bar_pulls_as_a_tap_does()
    {
        using var f = new StageFixture(SceneNames.TugOfWar);
        var pull = f.One<pullControl>();
        pull.StartGame();
        f.Frames(1);
        var before = Pulled(pull);
        f.Input.SetKey(Key.Space, true);
        f.Frames(30);
        Assert.Equal(pull.pullSpeed / 60f, Pulled(pull) - before, 4);
    }

    [Fact]
    public void With_no_input_the_rope_drifts_to_a_loss_and_the_players_team_falls()
    {
        using var f = new StageFixture(SceneNames.TugOfWar);
        var pull = f.One<pullControl>();
        f.ClickStart();
        var took = f.RunUntil(() => pull.gameEnd, 10, "the rope never reached the volume");
        // The player's end starts this far from the middle and slides half a unit a second; its knot and the
        // volume have some width, so it touches a little before its centre gets there.
        Assert.InRange(took, (TugOfWarScene.MarkerDistance - 0.3f) / 0.5f, TugOfWarScene.MarkerDistance / 0.5f);
        Assert.All(pull.playerRb, b => Assert.False(b.IsKinematic));
        Assert.All(pull.enemyRb, b => Assert.True(b.IsKinematic));
        Assert.True(pull.Leveranim.Enabled);
        // The rope falls with the losers, who cry out.
        Assert.All(pull.rope, b => Assert.False(b.IsKinematic));
        Assert.All(pull.playerRb, b => Assert.True(b.GetComponent<AudioSource>()!.IsPlaying));
        Assert.False(pull.yellingAudio.IsPlaying);
        f.Frames(1);
        // The player's team is thrown toward the gap, against the pull of a tap; the opponents cheer.
        Assert.All(pull.playerRb, b => Assert.True(Along(pull, b) < RopeSpeed(pull) - 1, $"{b.Name} moves at {b.Velocity}"));
        f.Run(0.5f);
        Assert.All(pull.enemyRb, b => Assert.True(b.GetComponent<AnimController>()!.IsInState(AnimStates.Victory)));
        f.Run(1.4f);
        Assert.False(f.FailShown);
        f.Run(0.15f);
        Assert.True(f.FailShown);
        Assert.False(f.WinShown);
    }

    [Fact]
    public void A_rope_left_slipping_warns_with_a_sign_and_a_sound_and_a_tap_takes_the_warning_away()
    {
        using var f = new StageFixture(SceneNames.TugOfWar);
        var warn = f.One<RopeSlipSign>();
        f.Run(1);
        Assert.False(warn.sign.ActiveSelf);
        f.ClickStart();
        Assert.False(warn.slipSound.IsPlaying);
        // The click's own frames count as slipping too: the warning comes a little after its threshold.
        var took = f.RunUntil(() => warn.sign.ActiveSelf, 2, "no warning while the rope slipped");
        Assert.InRange(took, RopeSlipSign.AfterSeconds - 0.1f, RopeSlipSign.AfterSeconds);
        Assert.True(warn.slipSound.IsPlaying);

        f.Input.Pointer = Field;
        f.Input.SetButton(true);
        f.Frames(1);
        Assert.False(warn.sign.ActiveSelf);
        // Holding on keeps the rope where it is: no slip, no warning.
        f.Run(1);
        Assert.False(warn.sign.ActiveSelf);
        f.Input.SetButton(false);
        f.RunUntil(() => f.One<pullControl>().gameEnd, 10, "the rope never slipped to a loss");
        f.Frames(1);
        Assert.False(warn.sign.ActiveSelf);
    }

    [Fact]
    public void Fast_taps_pull_the_opponents_off_and_win()
    {
        using var f = new StageFixture(SceneNames.TugOfWar);
        var pull = f.One<pullControl>();
        var marker = f.Host.FindObject("RopeMarker")!.Transform;
        var markerStart = marker.Position;
        f.ClickStart();
        Assert.True(pull.yellingAudio.IsPlaying);
        f.Run(0.5f);
        Assert.All(pull.playerRb.Concat(pull.enemyRb), b => Assert.True(b.GetComponent<AnimController>()!.IsInState(AnimStates.Pull)));
        f.Input.Pointer = Field;
        for (var i = 0; i < 600 && !pull.gameEnd; i++)
        {
            f.Input.SetButton(i % 3 == 0);
            f.Frames(1);
        }
        f.Input.SetButton(false);
        Assert.True(pull.gameEnd);
        var endedAt = f.Host.Clock.Time;
        // The rope's marker has come over to the player's side.
        Assert.True(Vector3.Dot(marker.Position - markerStart, pull.Transform.Forward) > TugOfWarScene.MarkerDistance - 0.3f);
        Assert.All(pull.enemyRb, b => Assert.False(b.IsKinematic));
        Assert.All(pull.playerRb, b => Assert.True(b.IsKinematic));
        Assert.True(pull.Leveranim.Enabled);
        Assert.All(pull.rope, b => Assert.False(b.IsKinematic));
        Assert.All(pull.enemyRb, b => Assert.True(b.GetComponent<AudioSource>()!.IsPlaying));
        Assert.False(pull.yellingAudio.IsPlaying);
        f.Frames(1);
        // The opponents are thrown the way a tap pulls, over the gap, faster than the rope let go with them; the player's team cheers.
        Assert.All(pull.enemyRb, b => Assert.True(Along(pull, b) > RopeSpeed(pull) + 1, $"{b.Name} moves at {b.Velocity}"));
        var opponent = pull.enemyRb[0].Transform;
        var y = opponent.Position.Y;
        f.Run(0.5f);
        Assert.All(pull.playerRb, b => Assert.True(b.GetComponent<AnimController>()!.IsInState(AnimStates.Victory)));
        f.RunUntil(() => f.WinShown, 3, "no win panel");
        Assert.InRange(f.Host.Clock.Time - endedAt, 2 - 0.05, 2 + 0.05);
        Assert.True(opponent.Position.Y < y - 2, $"the opponent did not fall: y = {opponent.Position.Y}");
    }
}
