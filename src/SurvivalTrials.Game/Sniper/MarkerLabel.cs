using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Sniper;

/// <summary>A word over a contestant's head that says what it is now ("LOSER", "SAFE"), so marks read without colour.</summary>
public sealed class MarkerLabel : Component
{
    public TextLabel3D label = null!;

    /// <summary>Gives the word and colour to show, or null for none; set by the scene.</summary>
    public Func<(string Text, Color Colour)?> State = null!;

    protected override void OnFrame()
    {
        var state = State();
        label.Enabled = state is not null;
        if (state is { } s)
        {
            label.Text = s.Text;
            label.Color = s.Colour;
        }
    }
}
