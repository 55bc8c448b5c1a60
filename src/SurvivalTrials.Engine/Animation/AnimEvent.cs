namespace SurvivalTrials.Engine.Animation;

/// <summary>A named moment of a state; receivers on the object hear it when playback passes it.</summary>
internal readonly record struct AnimEvent(float NormalizedTime, string Name);
