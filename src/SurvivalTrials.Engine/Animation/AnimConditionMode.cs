namespace SurvivalTrials.Engine.Animation;

/// <summary>What a transition asks of one parameter.</summary>
public enum AnimConditionMode
{
    /// <summary>A trigger is set or a boolean is true.</summary>
    If,

    /// <summary>A boolean is false.</summary>
    IfNot,

    /// <summary>A float is above the threshold.</summary>
    Greater,

    /// <summary>A float is below the threshold.</summary>
    Less,
}
