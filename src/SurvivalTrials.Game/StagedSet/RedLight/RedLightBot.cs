using System.Collections;

namespace SurvivalTrials.Game.StagedSet.RedLight;

/// <summary>Runs while the doll looks away and freezes the moment her head starts to turn; to lose, it never lets go.</summary>
public sealed class RedLightBot : StagedBot
{
    public Detector detector = null!;
    public player you = null!;

    protected override IEnumerator Play()
    {
        input.Pointer = RestPoint;
        while (!Over)
        {
            var run = lose || !detector.turnhead;
            input.SetButton(run);
            yield return null;
        }
        input.SetButton(false);
    }
}
