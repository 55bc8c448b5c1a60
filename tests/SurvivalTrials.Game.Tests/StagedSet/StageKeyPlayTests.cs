using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.StagedSet;
using SurvivalTrials.Game.StagedSet.Glass;
using SurvivalTrials.Game.StagedSet.Pull;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>
/// Whole plays with the keys alone, through the real input: the keys act in the play and never walk a
/// focus over the play's buttons; the result panel then takes the keys on its way-on button.
/// </summary>
public class StageKeyPlayTests
{
    /// <summary>Ticks frames, failing if the stage was left, and notes every button the keys focused.</summary>
    private sealed class KeyPlay(StageFixture f, string scene)
    {
        public readonly HashSet<string> Focused = new();

        public void Frames(int count)
        {
            var navigation = f.Host.UiEvents.Navigation;
            for (var i = 0; i < count; i++)
            {
                f.Host.Tick(StageFixture.Frame);
                Assert.Equal(scene, f.Scene);
                if (navigation is { FocusVisible: true, Focused: { } button })
                {
                    Focused.Add(button.Name);
                }
            }
        }

        public void Press(Key key, int thenFrames = 1)
        {
            f.Input.SetKey(key, true);
            Frames(1);
            f.Input.SetKey(key, false);
            Frames(thenFrames);
        }
    }

    private static SceneObject Safe(Transform row) =>
        row.GetChild(0).Owner.Tag == SceneObject.Untagged ? row.GetChild(0).Owner : row.GetChild(1).Owner;

    [Theory]
    [InlineData(1, true)]
    [InlineData(20, false)]
    public void A_tug_of_war_played_with_the_space_bar_alone_stays_in_the_stage_to_its_result_panel(int framesBetweenTaps, bool wins)
    {
        using var f = new StageFixture(SceneNames.TugOfWar);
        var play = new KeyPlay(f, SceneNames.TugOfWar);
        var pull = f.One<pullControl>();
        // The start takes the keys once they have been left alone for a moment after the stage opens.
        play.Frames(90);
        for (var i = 0; i < 3000 && !f.WinShown && !f.FailShown; i++)
        {
            play.Press(Key.Space, framesBetweenTaps);
        }
        Assert.True(pull.startGame, "the space bar never started the pull");
        Assert.Equal(wins, f.WinShown);
        Assert.Equal(!wins, f.FailShown);
        // The start control is the only in-play button the keys may reach.
        Assert.Equal(new[] { StagedSceneKit.StartButtonName }, play.Focused.Order());

        TheWayOnTakesTheKeys(f, play, wins ? f.Results.TryAgin : f.Results.Replay, Key.Space, SceneNames.Cookes);

        // Still tapping in the next stage starts nothing; a calm moment later the keys reach its start.
        var candy = new KeyPlay(f, SceneNames.Cookes);
        for (var i = 0; i < 20; i++)
        {
            candy.Press(Key.Space, 3);
        }
        Assert.False(f.Manager.startLevel);
        candy.Frames(90);
        candy.Press(Key.Space);
        candy.Press(Key.Space);
        Assert.True(f.Manager.startLevel);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_glass_bridge_played_with_the_arrow_keys_alone_stays_in_the_stage_to_its_result_panel(int wrongAtRow)
    {
        using var f = new StageFixture(SceneNames.TarvoGlass);
        var play = new KeyPlay(f, SceneNames.TarvoGlass);
        var you = f.One<glassPlayer>();
        var rows = f.One<glassCntrl>().glassParent.Children;
        var start = f.Host.FindObject(StagedSceneKit.StartButtonName)!;
        // The first arrow presses the start; the path is then shown row after row.
        play.Press(Key.Right);
        Assert.False(start.ActiveInHierarchy);
        play.Frames(6 * 60);
        Assert.Equal(0f, you.Transform.Position.Z, 3);
        for (var i = 0; i < rows.Count && !you.isDead; i++)
        {
            var right = Safe(rows[i]).Transform.Position.X > 0;
            play.Press(right == (i != wrongAtRow) ? Key.Right : Key.Left);
            for (var t = 0; t < 3 * 60 && you.canJump; t++)
            {
                play.Frames(1);
            }
        }
        if (wrongAtRow < 0)
        {
            play.Press(Key.Left);
        }
        for (var t = 0; t < 8 * 60 && !f.WinShown && !f.FailShown; t++)
        {
            play.Frames(1);
        }
        Assert.Equal(wrongAtRow < 0, f.WinShown);
        Assert.Equal(wrongAtRow >= 0, f.FailShown);
        Assert.Equal(wrongAtRow >= 0, you.isDead);
        // The arrows pressed the start themselves: no button of the play ever had the focus.
        Assert.Empty(play.Focused);
        var wayOn = wrongAtRow < 0 ? f.Results.TryAgin : f.Results.Replay;
        TheWayOnTakesTheKeys(f, play, wayOn, Key.Right, wrongAtRow < 0 ? SceneNames.TugOfWar : SceneNames.Cookes);
    }

    /// <summary>
    /// On the result panel the play's key, still tapped for a moment, presses nothing; after that the first
    /// key only shows the focus, on the way-on button, and Enter leads on.
    /// </summary>
    private static void TheWayOnTakesTheKeys(StageFixture f, KeyPlay play, Engine.Ui.UiButton wayOn, Key key, string next)
    {
        var navigation = f.Host.UiEvents.Navigation;
        for (var i = 0; i < 6; i++)
        {
            play.Press(key, 5);
        }
        Assert.Null(navigation.Focused);
        play.Frames(90);
        play.Press(key);
        Assert.Same(wayOn, navigation.Focused);
        Assert.True(navigation.FocusVisible);
        f.Input.SetKey(Key.Enter, true);
        f.Frames(1);
        f.Input.SetKey(Key.Enter, false);
        f.Frames(2);
        Assert.Equal(next, f.Scene);
    }

    [Fact]
    public void After_a_win_on_the_bridge_the_jump_buttons_and_the_hint_are_gone_before_the_panel_opens()
    {
        using var f = new StageFixture(SceneNames.TarvoGlass);
        var you = f.One<glassPlayer>();
        var rows = f.One<glassCntrl>().glassParent.Children;
        var names = new[] { "LeftButton", "RightButton", "Hint", StagedSceneKit.PlayHomeName };
        var shown = names.Select(n => f.Host.FindObject(n)!).ToArray();
        f.ClickStart();
        f.Run(5.5f);
        foreach (var row in rows)
        {
            you.Movement(Safe(row).Transform.Position.X > 0);
            f.RunUntil(() => !you.canJump, 2, "a jump never ended");
        }
        you.Movement(true);
        f.RunUntil(() => you.gameOver, 2, "the final volume was never reached");
        f.Frames(1);
        Assert.False(f.WinShown);
        Assert.All(shown, o => Assert.False(o.ActiveInHierarchy, $"{o.Name} still shows after the win"));
        f.RunUntil(() => f.WinShown, 4, "the win panel never opened");
    }
}
