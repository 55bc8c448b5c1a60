namespace SurvivalTrials.Engine.Animation;

/// <summary>The kinds of value an animation controller reads.</summary>
public enum AnimParamKind
{
    /// <summary>Set by a call, cleared when a transition uses it.</summary>
    Trigger,
    Bool,
    Float,
}
