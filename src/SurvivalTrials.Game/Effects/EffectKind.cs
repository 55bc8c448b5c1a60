namespace SurvivalTrials.Game.Effects;

/// <summary>The particle effects the challenges play.</summary>
public enum EffectKind
{
    /// <summary>A dark red spray that falls, when a contestant is shot.</summary>
    Blood,

    /// <summary>Pale tumbling pieces from a pane that gives way.</summary>
    GlassShards,

    /// <summary>Bright paper that drifts down slowly, for a win.</summary>
    Confetti,

    /// <summary>A short yellow-white flash in front of a rifle's muzzle.</summary>
    MuzzleFlash,

    /// <summary>Quick glowing sparks where a bullet strikes.</summary>
    HitSparks,
}
