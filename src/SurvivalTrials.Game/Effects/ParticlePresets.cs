using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Effects;

/// <summary>
/// The game's look for each particle effect: one table that sets an emitter up as blood, glass shards,
/// confetti, a muzzle flash or hit sparks.
/// </summary>
public static class ParticlePresets
{
    /// <summary>
    /// Every tuning value of one effect. The defaults are what an effect leaves alone, so that applying a
    /// second preset leaves nothing of the first.
    /// </summary>
    private sealed record Look(int Capacity, int BurstCount, float Speed, float Spread, float Lifetime, float Size, Vector3 Gravity, Color[] Palette)
    {
        public float SpeedJitter { get; init; } = 0.5f;
        public float LifetimeJitter { get; init; } = 0.3f;
        public Vector3 EmitExtents { get; init; }
        public float EndSize { get; init; } = 0.4f;
        public float Drag { get; init; }
        public float Spin { get; init; }
        public bool FadeOut { get; init; }
        public bool Glow { get; init; }
        public PrimitiveShape Shape { get; init; } = PrimitiveShape.Box;
    }

    private static readonly Dictionary<EffectKind, Look> Looks = new()
    {
        [EffectKind.Blood] = new(64, 40, Speed: 3.5f, Spread: 0.6f, Lifetime: 0.9f, Size: 0.07f, new Vector3(0, -9.8f, 0),
            new Color[] { new(0.55f, 0.02f, 0.04f), new(0.72f, 0.05f, 0.06f), new(0.4f, 0.01f, 0.02f) })
        {
            Shape = PrimitiveShape.Sphere,
        },
        [EffectKind.GlassShards] = new(96, 70, Speed: 2.5f, Spread: 1f, Lifetime: 1.6f, Size: 0.12f, new Vector3(0, -14f, 0),
            new Color[] { new(0.78f, 0.92f, 1f, 0.75f), new(0.62f, 0.85f, 0.95f, 0.7f), new(0.95f, 0.98f, 1f, 0.85f) })
        {
            EmitExtents = new Vector3(0.5f, 0.05f, 0.5f),
            EndSize = 0.8f,
            Spin = 540f,
        },
        [EffectKind.Confetti] = new(160, 120, Speed: 7f, Spread: 0.45f, Lifetime: 3f, Size: 0.1f, new Vector3(0, -3f, 0),
            new Color[] { new(0.95f, 0.2f, 0.45f), new(0.15f, 0.75f, 0.95f), new(1f, 0.85f, 0.1f), new(0.3f, 0.85f, 0.35f), new(0.65f, 0.35f, 0.95f) })
        {
            EndSize = 1f,
            Drag = 1.8f,
            Spin = 360f,
            FadeOut = true,
            Shape = PrimitiveShape.Quad,
        },
        [EffectKind.MuzzleFlash] = new(24, 14, Speed: 5f, Spread: 0.18f, Lifetime: 0.08f, Size: 0.14f, Vector3.Zero,
            new Color[] { new(1f, 0.95f, 0.7f), new(1f, 0.78f, 0.3f) })
        {
            SpeedJitter = 0.7f,
            LifetimeJitter = 0.5f,
            EndSize = 0.2f,
            Glow = true,
            FadeOut = true,
            Shape = PrimitiveShape.Sphere,
        },
        [EffectKind.HitSparks] = new(48, 28, Speed: 6f, Spread: 0.75f, Lifetime: 0.35f, Size: 0.04f, new Vector3(0, -6f, 0),
            new Color[] { new(1f, 0.9f, 0.45f), new(1f, 0.6f, 0.15f), Color.White })
        {
            EndSize = 0.1f,
            Drag = 2f,
            Glow = true,
        },
    };

    /// <summary>Sets every tuning value of <paramref name="emitter"/> for the effect (it keeps its transform).</summary>
    public static void Apply(ParticleEmitter emitter, EffectKind kind)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        if (!Looks.TryGetValue(kind, out var look))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such effect.");
        }
        emitter.StreamRate = 0;
        emitter.StreamDuration = 0;
        emitter.Capacity = look.Capacity;
        emitter.BurstCount = look.BurstCount;
        emitter.Speed = look.Speed;
        emitter.SpeedJitter = look.SpeedJitter;
        emitter.Spread = look.Spread;
        emitter.EmitExtents = look.EmitExtents;
        emitter.Lifetime = look.Lifetime;
        emitter.LifetimeJitter = look.LifetimeJitter;
        emitter.Size = look.Size;
        emitter.EndSize = look.EndSize;
        emitter.Gravity = look.Gravity;
        emitter.Drag = look.Drag;
        emitter.Spin = look.Spin;
        emitter.FadeOut = look.FadeOut;
        emitter.Glow = look.Glow;
        emitter.Shape = look.Shape;
        // Each emitter gets its own palette, so that tinting one effect leaves the table alone.
        emitter.Palette = (Color[])look.Palette.Clone();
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
