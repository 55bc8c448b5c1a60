/*
 * Checks that pausing stops a running stage and that both HOME buttons lead to the character
 * selection. The freeze is proved by comparing text snapshots of the scene: two taken four seconds
 * apart during the pause must match, and one taken after resuming must differ. Each way home gets
 * a fixture of its own, because leaving replaces the stage.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.StagedSet;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>The ways out of a stage while it is played: the pause freezes everything, HOME leaves for the character selection.</summary>
public class StagePauseTests
{
    public static TheoryData<string> Stages => new() { SceneNames.Cookes, SceneNames.StagedRedLight, SceneNames.TarvoGlass, SceneNames.TugOfWar };

    /// <summary>Where everything stands and what every label says, the pause's own panel left out.</summary>
    private static List<string> Snapshot(StageFixture f)
    {
        var pause = f.One<PausePanel>().Transform;
        var seen = new List<string>();
        f.Host.Walk(o =>
        {
            var t = o.Transform;
            // The pause panel and its children are skipped, so only the stage itself is compared.
            if (o.ActiveInHierarchy && !t.IsChildOf(pause))
            {
                // Positions are rounded to three decimals, so a shift from 1.0001 to 1.0002 counts
                // as no movement; the rotation is written unrounded.
                seen.Add($"{o.Name} {t.Position.X:F3} {t.Position.Y:F3} {t.Position.Z:F3} {t.Rotation}");
            }
        });
        foreach (var label in f.Host.FindAll<UiText>())
        {
            if (!label.Transform.IsChildOf(pause))
            {
                seen.Add($"{label.Name}: {label.Text}");
            }
        }
        return seen;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Esc_during_play_freezes_the_stage_until_resume(string scene)
    {
        using var f = new StageFixture(scene);
        f.ClickStart();
        // The stage gets time to move before the pause.
        f.Run(1.2f);
        f.Input.SetKey(Key.Escape, true);
        f.Frames(1);
        f.Input.SetKey(Key.Escape, false);
        var pause = f.One<PausePanel>();
        Assert.True(pause.IsOpen);

        var frozen = Snapshot(f);
        f.Run(4);
        // List equality also depends on order, so the walk has to visit the objects in the same
        // sequence both times.
        Assert.Equal(frozen, Snapshot(f));
        Assert.False(f.WinShown || f.FailShown);

        f.Click(pause.resumeButton);
        Assert.False(pause.IsOpen);
        f.Run(4);
        // A single changed position or label is enough to show that play went on.
        Assert.NotEqual(frozen, Snapshot(f));
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Home_during_play_and_home_on_the_pause_panel_open_the_character_selection(string scene)
    {
        using (var f = new StageFixture(scene))
        {
            f.ClickStart();
            f.Run(0.5f);
            f.Click(f.Host.FindObject(StagedSceneKit.PlayHomeName)!.GetComponent<UiButton>()!);
            // The scene change gets a few frames to complete before the scene name is read.
            f.Frames(3);
            Assert.Equal(SceneNames.Select, f.Scene);
        }
        using (var f = new StageFixture(scene))
        {
            f.ClickStart();
            f.Run(0.5f);
            var pause = f.One<PausePanel>();
            f.Click(pause.pauseButton);
            f.Click(pause.homeButton);
            f.Frames(3);
            Assert.Equal(SceneNames.Select, f.Scene);
            // The clock belongs to the host and not to the stage, so a time scale left over from
            // the pause would slow or stop the character selection.
            Assert.Equal(1f, f.Host.Clock.TimeScale);
        }
    }
}
