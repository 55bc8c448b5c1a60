namespace SurvivalTrials.Desktop.Rendering;

/// <summary>Which faces of a mesh are left out when it is drawn.</summary>
public enum FaceCull
{
    Back,
    None,
    /// <summary>Only the inside shows: the rim of an outline.</summary>
    Front,
}
