using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Effects;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>
/// Marks a hidden object as the pattern of an effect that is copied where it happens (the blood on a
/// runner who is shot): each copy is a fresh emitter of the same kind that plays at once.
/// </summary>
public sealed class EffectTemplate : Component
{
    public EffectKind kind = EffectKind.Blood;

    /// <summary>A playing copy under <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public static ParticleEmitter CopyOnto(SceneObject template, Transform parent, Vector3 localPosition)
    {
        var kind = template.GetComponent<EffectTemplate>()?.kind ?? EffectKind.Blood;
        var copy = ParticlePresets.Create(parent.Owner.Host, kind, parent, localPosition);
        copy.Play();
        return copy;
    }
}
