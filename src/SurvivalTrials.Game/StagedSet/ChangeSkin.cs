using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.StagedSet;

/// <summary>
/// Dresses the player's figure as the character chosen in the selection ("index") when the stage starts.
/// The characters are looks, not pictures: the suit's colour goes on <see cref="material"/>, and the rest
/// of the look on <see cref="figure"/> when there is one.
/// </summary>
public sealed class ChangeSkin : Component
{
    public int index;
    public Material material = null!;
    public List<HumanoidLook> Charcters = new();
    /// <summary>The player's figure; a stage whose player is not a humanoid is left undressed.</summary>
    public Humanoid? figure;

    protected override void OnStart()
    {
        index = Host.Settings.GetInt(SettingsKeys.Index, 0);
        if (index < 0 || index >= Charcters.Count)
        {
            return;
        }
        var look = Charcters[index];
        material.Color = look.Outfit;
        figure?.Dress(look);
    }
}
