namespace SurvivalTrials.Engine.Animation;

/// <summary>One test of a transition, kept by parameter index so that checking it costs nothing.</summary>
internal readonly record struct AnimCondition(int Param, AnimConditionMode Mode, float Threshold);
