using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>Fills in the name plates over the computer runners: a name from the list and the level i + 1.</summary>
public sealed class NpcManager : Component
{
    public List<string> name = new();
    public Camera camera = null!;
    public List<NamePlate> npcscript = new();

    protected override void OnStart()
    {
        for (var i = 0; i < npcscript.Count; i++)
        {
            var plate = npcscript[i];
            plate.Camera = camera;
            if (i < name.Count)
            {
                plate.PlayerName = name[i];
            }
            plate.Level = i + 1;
        }
    }
}
