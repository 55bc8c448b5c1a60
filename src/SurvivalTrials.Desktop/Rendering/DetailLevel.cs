namespace SurvivalTrials.Desktop.Rendering;

/// <summary>How finely a round shape is cut, by its size on screen.</summary>
public enum DetailLevel
{
    Fine,
    Coarse,
    Tiny,
}
