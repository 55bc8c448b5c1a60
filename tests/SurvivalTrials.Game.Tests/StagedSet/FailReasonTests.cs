using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.StagedSet;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>Every way of losing a stage, played through the pointer and keys, ends on a fail panel that says what happened.</summary>
public class FailReasonTests
{
    [Theory]
    // A bot that loses on purpose makes the stage's own mistake; an idle player lets the time run out.
    [InlineData(SceneNames.Cookes, true, "TOUCHED THE SHAPE")]
    [InlineData(SceneNames.Cookes, false, "TIME RAN OUT")]
    [InlineData(SceneNames.StagedRedLight, true, "MOVED ON RED")]
    [InlineData(SceneNames.StagedRedLight, false, "TIME RAN OUT")]
    [InlineData(SceneNames.TarvoGlass, true, "WRONG PANEL")]
    [InlineData(SceneNames.TugOfWar, false, "PULLED OVER")]
    public void The_fail_panel_says_how_the_play_was_lost(string scene, bool botLoses, string said)
    {
        using var f = new StageFixture(scene, seed: 5, autoplay: botLoses);
        if (botLoses)
        {
            f.One<StagedBot>().lose = true;
        }
        else
        {
            f.ClickStart();
        }
        f.RunUntil(() => f.FailShown, 90, $"{scene}: no fail panel");
        var reason = f.Results.levelFailPanel.Transform.Find("Panel")!.Find("Reason")!.Owner.GetComponent<UiText>()!;
        Assert.True(reason.IsActiveAndEnabled);
        Assert.Contains(said, reason.Text);
        // A loss says one thing: none of the other ways shows up beside it.
        foreach (var other in new[] { "TOUCHED THE SHAPE", "TIME RAN OUT", "MOVED ON RED", "WRONG PANEL", "PULLED OVER" }.Where(o => o != said))
        {
            Assert.DoesNotContain(other, reason.Text);
        }
    }
}
