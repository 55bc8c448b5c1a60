using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>Lights the doll's red eyes while she searches, so that the danger shows on the field as well as on the sign.</summary>
public sealed class DollWatchEyes : Component
{
    public enemCtr doll = null!;
    public SceneObject eyes = null!;

    protected override void OnLateFrame()
    {
        if (eyes.ActiveSelf != doll.animcor)
        {
            eyes.SetActive(doll.animcor);
        }
    }
}
