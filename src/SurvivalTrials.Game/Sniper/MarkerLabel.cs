using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Sniper;

/// <summary>A word over a contestant's head that says what it is now ("LOSER", "SAFE"), so marks read without colour.</summary>
public sealed class MarkerLabel : Component
{
    public TextLabel3D label = null!;

    /// <summary>Gives the word and colour to show, or null for none; set by the scene.</summary>
    public Func<(string Text, Color Colour)?> State = null!;

    /// <summary>Places and sizes the tag on screen when the scene has one (else the tag keeps its own place).</summary>
    private MarkerLayout? _layout;

    protected override void OnEnable()
    {
        _layout ??= Host.FindFirst<MarkerLayout>(includeInactive: true);
        _layout?.Add(this);
    }

    protected override void OnDisable() => _layout?.Remove(this);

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
