using System.Collections;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.StagedSet.Glass;

/// <summary>
/// Watches the path light up as a player would, remembering which panel of each row glowed green, then
/// jumps along it: by the buttons on even rows and by the keys on odd ones. To lose it takes the other
/// panel of the third row.
/// </summary>
public sealed class GlassBot : StagedBot
{
    public const int WrongRow = 2;

    public glassPlayer you = null!;
    public glassCntrl bridge = null!;
    public UiButton left = null!;
    public UiButton right = null!;

    /// <summary>The panel seen lit in each row: true for the right one; null while not seen.</summary>
    public bool?[] Seen { get; private set; } = Array.Empty<bool?>();

    protected override IEnumerator Play()
    {
        var rows = bridge.glassParent.Children;
        Seen = new bool?[rows.Count];
        var last = rows.Count - 1;
        while (Seen[last] is null)
        {
            for (var i = 0; i < rows.Count; i++)
            {
                if (Seen[i] is null)
                {
                    if (IsLit(rows[i].GetChild(0).Owner.GetComponent<MeshRenderer>()!))
                    {
                        Seen[i] = false;
                    }
                    else if (IsLit(rows[i].GetChild(1).Owner.GetComponent<MeshRenderer>()!))
                    {
                        Seen[i] = true;
                    }
                }
            }
            yield return null;
        }
        for (var i = 0; i <= rows.Count && !Over; i++)
        {
            while (you.canJump || !bridge.startGame)
            {
                yield return null;
            }
            // Past the last row the final volume lies straight ahead of either side.
            var goRight = i < rows.Count ? Seen[i] ?? false : you.Transform.Position.X > 0;
            if (lose && i == WrongRow)
            {
                goRight = !goRight;
            }
            if (i % 2 == 0)
            {
                yield return Click(goRight ? right : left);
            }
            else
            {
                yield return Press(goRight ? GameActions.BindingOf(Host, GameActions.JumpRight).Key : Key.Left);
            }
            // Let the jump begin before looking at the flag again.
            yield return null;
            yield return null;
        }
    }

    private static bool IsLit(MeshRenderer panel) => panel.Material.Color.G > 0.9f && panel.Material.Color.R < 0.3f;
}
