using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Shop;

/// <summary>
/// Shows the turn of its object on screen: the widgets do not draw turned, so the dots under it are laid
/// round a circle at the object's angle about z (positive turns anticlockwise, as the world does).
/// </summary>
public sealed class SpinnerDots : Component
{
    public float radius = 40;

    protected override void OnFrame() => Place();

    protected override void OnStart() => Place();

    private void Place()
    {
        var children = Transform.Children;
        var turn = Transform.EulerAngles.Z * MathF.PI / 180f;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.GetComponent<UiRect>() is not { } dot)
            {
                continue;
            }
            var angle = turn + i * 2 * MathF.PI / children.Count;
            // Screen y grows downwards.
            dot.Position = new Vector2(radius * MathF.Cos(angle), -radius * MathF.Sin(angle));
        }
    }
}
