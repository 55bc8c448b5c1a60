using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Effects;

/// <summary>
/// The game's look for each particle effect: one place that sets an emitter up as blood, glass shards,
/// confetti, a muzzle flash or hit sparks.
/// </summary>
public static class ParticlePresets
{
    private static readonly Color[] BloodColors =
    {
        new(0.55f, 0.02f, 0.04f), new(0.72f, 0.05f, 0.06f), new(0.4f, 0.01f, 0.02f),
    };

    private static readonly Color[] GlassColors =
    {
        new(0.78f, 0.92f, 1f, 0.75f), new(0.62f, 0.85f, 0.95f, 0.7f), new(0.95f, 0.98f, 1f, 0.85f),
    };

    private static readonly Color[] ConfettiColors =
    {
        new(0.95f, 0.2f, 0.45f), new(0.15f, 0.75f, 0.95f), new(1f, 0.85f, 0.1f),
        new(0.3f, 0.85f, 0.35f), new(0.65f, 0.35f, 0.95f),
    };

    private static readonly Color[] FlashColors =
    {
        new(1f, 0.95f, 0.7f), new(1f, 0.78f, 0.3f),
    };

    private static readonly Color[] SparkColors =
    {
        new(1f, 0.9f, 0.45f), new(1f, 0.6f, 0.15f), Color.White,
    };

    /// <summary>Sets every tuning value of <paramref name="emitter"/> for the effect (it keeps its transform).</summary>
    public static void Apply(ParticleEmitter emitter, EffectKind kind)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        // Start from the same defaults each time, so that applying a second preset leaves nothing of the first.
        emitter.StreamRate = 0;
        emitter.StreamDuration = 0;
        emitter.EmitExtents = Vector3.Zero;
        emitter.SpeedJitter = 0.5f;
        emitter.LifetimeJitter = 0.3f;
        emitter.EndSize = 0.4f;
        emitter.Drag = 0;
        emitter.Spin = 0;
        emitter.FadeOut = false;
        emitter.Glow = false;
        emitter.Shape = PrimitiveShape.Box;
        switch (kind)
        {
            case EffectKind.Blood:
                emitter.Capacity = 64;
                emitter.BurstCount = 40;
                emitter.Speed = 3.5f;
                emitter.Spread = 0.6f;
                emitter.Lifetime = 0.9f;
                emitter.Size = 0.07f;
                emitter.Gravity = new Vector3(0, -9.8f, 0);
                emitter.Shape = PrimitiveShape.Sphere;
                emitter.Palette = (Color[])BloodColors.Clone();
                break;
            case EffectKind.GlassShards:
                emitter.Capacity = 96;
                emitter.BurstCount = 70;
                emitter.Speed = 2.5f;
                emitter.Spread = 1f;
                emitter.EmitExtents = new Vector3(0.5f, 0.05f, 0.5f);
                emitter.Lifetime = 1.6f;
                emitter.Size = 0.12f;
                emitter.EndSize = 0.8f;
                emitter.Gravity = new Vector3(0, -14f, 0);
                emitter.Spin = 540f;
                emitter.Shape = PrimitiveShape.Box;
                emitter.Palette = (Color[])GlassColors.Clone();
                break;
            case EffectKind.Confetti:
                emitter.Capacity = 160;
                emitter.BurstCount = 120;
                emitter.Speed = 7f;
                emitter.Spread = 0.45f;
                emitter.Lifetime = 3f;
                emitter.Size = 0.1f;
                emitter.EndSize = 1f;
                emitter.Gravity = new Vector3(0, -3f, 0);
                emitter.Drag = 1.8f;
                emitter.Spin = 360f;
                emitter.FadeOut = true;
                emitter.Shape = PrimitiveShape.Quad;
                emitter.Palette = (Color[])ConfettiColors.Clone();
                break;
            case EffectKind.MuzzleFlash:
                emitter.Capacity = 24;
                emitter.BurstCount = 14;
                emitter.Speed = 5f;
                emitter.Spread = 0.18f;
                emitter.SpeedJitter = 0.7f;
                emitter.Lifetime = 0.08f;
                emitter.LifetimeJitter = 0.5f;
                emitter.Size = 0.14f;
                emitter.EndSize = 0.2f;
                emitter.Gravity = Vector3.Zero;
                emitter.Glow = true;
                emitter.FadeOut = true;
                emitter.Shape = PrimitiveShape.Sphere;
                emitter.Palette = (Color[])FlashColors.Clone();
                break;
            case EffectKind.HitSparks:
                emitter.Capacity = 48;
                emitter.BurstCount = 28;
                emitter.Speed = 6f;
                emitter.Spread = 0.75f;
                emitter.Lifetime = 0.35f;
                emitter.Size = 0.04f;
                emitter.EndSize = 0.1f;
                emitter.Gravity = new Vector3(0, -6f, 0);
                emitter.Drag = 2f;
                emitter.Glow = true;
                emitter.Palette = (Color[])SparkColors.Clone();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such effect.");
        }
    }

    /// <summary>Makes an object carrying the effect, under <paramref name="parent"/> or at the root; it plays when told.</summary>
    public static ParticleEmitter Create(GameHost host, EffectKind kind, Transform? parent = null, Vector3 localPosition = default)
    {
        ArgumentNullException.ThrowIfNull(host);
        var obj = host.CreateObject(kind.ToString(), parent);
        obj.Transform.LocalPosition = localPosition;
        var emitter = obj.AddComponent<ParticleEmitter>();
        Apply(emitter, kind);
        return emitter;
    }
}
