using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.StagedSet.Candy;

/// <summary>
/// Carves the candy through the pointer: presses on one surrounding piece at a time, letting go between
/// pieces so that the knife never crosses the shape. To lose it breaks a few pieces, then presses on the shape.
/// </summary>
public sealed class CandyBot : StagedBot
{
    public const int PiecesBeforeMistake = 4;

    public candySoilder guard = null!;
    public Camera cam = null!;

    public int Broken { get; private set; }

    protected override IEnumerator Play()
    {
        while (guard.piece is null)
        {
            yield return null;
        }
        var around = guard.piece;
        var shape = around.Parent!.GetChild(0);
        // A piece the ray could not reach (another lies in the way) is tried again after the others.
        var skip = 0;
        while (!Over && around.ChildCount > 0)
        {
            if (lose && Broken == PiecesBeforeMistake && shape.ChildCount > 0)
            {
                yield return PressOn(shape.GetChild(0));
                break;
            }
            var before = around.ChildCount;
            yield return PressOn(around.GetChild(skip % before));
            if (around.ChildCount < before)
            {
                Broken++;
            }
            else
            {
                skip++;
            }
        }
        input.SetButton(false);
    }

    private IEnumerator PressOn(Transform piece)
    {
        var p = cam.WorldToScreenPoint(piece.Position);
        input.Pointer = new Vector2(p.X, p.Y);
        yield return null;
        input.SetButton(true);
        yield return null;
        input.SetButton(false);
        yield return null;
    }
}
