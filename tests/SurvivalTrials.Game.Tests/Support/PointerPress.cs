using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Tests.Support;

/// <summary>Presses a widget with the scripted pointer, as a player would: only a widget that is shown and on top takes it.</summary>
public static class PointerPress
{
    public const float Frame = 1f / 60f;

    public static void Press(GameHost host, ScriptedInput input, SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"\"{target.Name}\" is not shown");
        host.UiEvents.LayoutAll(input.ScreenWidth, input.ScreenHeight);
        var centre = (target.GetComponent<UiRect>() ?? throw new InvalidOperationException($"\"{target.Name}\" is not a widget.")).ScreenRect.Center;
        var hit = host.UiEvents.HitTest(centre);
        Assert.True(hit is not null && (hit == target || hit.Transform.IsChildOf(target.Transform)), $"\"{target.Name}\" is covered by \"{hit?.Name}\"");
        input.MovePointer(centre.X, centre.Y);
        host.Tick(Frame);
        input.SetButton(true);
        host.Tick(Frame);
        input.SetButton(false);
        host.Tick(Frame);
    }
}
