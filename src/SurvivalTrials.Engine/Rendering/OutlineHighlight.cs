namespace SurvivalTrials.Engine.Rendering;

/// <summary>
/// A highlight drawn around every mesh of its object and below while the component is enabled. An object
/// may carry two (a loser's and a winner's colour): the one switched on last shows, and switching it off
/// brings back the other if that is still on.
/// </summary>
/// <remarks>Meshes are marked when an outline is switched on or off; meshes added later are marked at the next switch.</remarks>
public sealed class OutlineHighlight : Component
{
    private static long _order;

    private Color _color = new(1f, 0.15f, 0.1f);
    private long _enabledOrder;

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (IsAttached && IsActiveAndEnabled)
            {
                Refresh();
            }
        }
    }

    protected internal override void OnEnable()
    {
        _enabledOrder = Interlocked.Increment(ref _order);
        Refresh();
    }

    protected internal override void OnDisable()
    {
        _enabledOrder = 0;
        Refresh();
    }

    /// <summary>Marks the meshes with the colour of the outline switched on last, or clears them.</summary>
    private void Refresh()
    {
        OutlineHighlight? top = null;
        foreach (var c in Object.Components)
        {
            if (c is OutlineHighlight o && o._enabledOrder > 0 && !o.IsDestroyed && (top is null || o._enabledOrder > top._enabledOrder))
            {
                top = o;
            }
        }
        Color? colour = top?._color;
        foreach (var mesh in Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            mesh.Outline = colour;
        }
    }
}
