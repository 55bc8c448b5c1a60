using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Sniper.Gameplay_3;

/// <summary>Dresses a crowd of contestants: each renderer gets a material drawn from the whole set.</summary>
public sealed class SkinRandomRange : Component
{
    public Material[] txt = Array.Empty<Material>();
    public List<MeshRenderer> player = new();

    protected override void OnStart()
    {
        if (txt.Length == 0)
        {
            return;
        }
        foreach (var renderer in player)
        {
            // Looks only: the draws come from the effects stream and leave the play's own draws as they were.
            renderer.Material = txt[Host.EffectsRandom.Range(0, txt.Length)];
        }
    }
}
