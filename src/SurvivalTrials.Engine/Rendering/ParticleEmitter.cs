using System.Numerics;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>
/// Particles drawn as small primitives: a burst (blood, shards, confetti) and, when it has a stream rate,
/// a stream (sparks, smoke) while it plays. Particles fly in world space from the object, on scaled time,
/// with gravity and drag, and draw their random numbers from the host's effects source so that a seeded
/// run looks the same every time and never changes a play. Live particles sit in fixed arrays, so that
/// play allocates nothing once the arrays have their capacity.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _velocities = Array.Empty<Vector3>();
    private Vector3[] _spinAxes = Array.Empty<Vector3>();
    private float[] _spinSpeeds = Array.Empty<float>();
    private float[] _ages = Array.Empty<float>();
    private float[] _lifetimes = Array.Empty<float>();
    private Color[] _colors = Array.Empty<Color>();
    private float _streamCarry;
    private float _streamTime;

    /// <summary>Most particles alive at once; more are not sent out until some have died.</summary>
    public int Capacity { get; set; } = 128;

    /// <summary>Particles sent out by <see cref="Play"/> at once.</summary>
    public int BurstCount { get; set; } = 30;

    /// <summary>Particles per second while playing; 0 for a burst only.</summary>
    public float StreamRate { get; set; }

    /// <summary>Seconds a stream lasts after <see cref="Play"/>; 0 streams until <see cref="Stop"/>.</summary>
    public float StreamDuration { get; set; }

    /// <summary>Starting speed of the fastest particles, in units per second.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Share of the speed that varies between particles: 0.5 gives speeds from half to full.</summary>
    public float SpeedJitter { get; set; } = 0.5f;

    /// <summary>0 shoots along the object's forward axis only, 1 spreads over a whole sphere.</summary>
    public float Spread { get; set; } = 1f;

    /// <summary>Half extents of the box, in the object's axes, in which particles are born (zero: at the centre).</summary>
    public Vector3 EmitExtents { get; set; }

    /// <summary>Longest life of a particle in seconds.</summary>
    public float Lifetime { get; set; } = 1.2f;

    /// <summary>Share of the lifetime that varies: 0.3 gives lives from 70 % to 100 % of <see cref="Lifetime"/>.</summary>
    public float LifetimeJitter { get; set; } = 0.3f;

    /// <summary>Edge length of a new particle.</summary>
    public float Size { get; set; } = 0.08f;

    /// <summary>Size at the end of a particle's life, as a share of <see cref="Size"/>.</summary>
    public float EndSize { get; set; } = 0.4f;

    public Vector3 Gravity { get; set; } = new(0, -9.8f, 0);

    /// <summary>Share of the velocity lost per second to the air (paper and smoke slow down, drops do not).</summary>
    public float Drag { get; set; }

    /// <summary>Fastest tumble of a particle in degrees per second (shards, confetti).</summary>
    public float Spin { get; set; }

    /// <summary>Colours picked at random per particle.</summary>
    public Color[] Palette { get; set; } = { Color.White };

    /// <summary>Particles fade to transparent over the last part of their life.</summary>
    public bool FadeOut { get; set; }

    /// <summary>Drawn in full colour without shading (flashes, sparks).</summary>
    public bool Glow { get; set; }

    /// <summary>The primitive each particle is drawn as.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public bool PlayOnEnable { get; set; }

    /// <summary>True while the stream sends out particles.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the stream plays or any particle is still in flight.</summary>
    public bool IsAlive => IsPlaying || AliveCount > 0;

    public int AliveCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, AliveCount);

    public ReadOnlySpan<Vector3> Velocities => _velocities.AsSpan(0, AliveCount);

    /// <summary>The colours particles were born with; <see cref="ColorOf"/> adds the fade.</summary>
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, AliveCount);

    /// <summary>How far a live particle is through its life, 0..1.</summary>
    public float AgeOf(int index) => Math.Min(1f, _ages[index] / _lifetimes[index]);

    /// <summary>Size of a live particle, shrinking or growing toward <see cref="EndSize"/> as it ages.</summary>
    public float SizeOf(int index) => Size * (1f + (EndSize - 1f) * AgeOf(index));

    /// <summary>Colour of a live particle, faded when <see cref="FadeOut"/> is on.</summary>
    public Color ColorOf(int index)
    {
        var c = _colors[index];
        if (!FadeOut)
        {
            return c;
        }
        // Full colour for the first half of life, then a straight fade.
        var age = AgeOf(index);
        return age <= 0.5f ? c : c.WithAlpha(c.A * (1f - age) * 2f);
    }

    /// <summary>How a live particle is turned by its tumble.</summary>
    public Quaternion RotationOf(int index) =>
        _spinSpeeds[index] == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(_spinAxes[index], _spinSpeeds[index] * _ages[index]);

    /// <summary>Sends out a burst of <see cref="BurstCount"/> and starts the stream, if it has one.</summary>
    public void Play()
    {
        IsPlaying = StreamRate > 0;
        _streamTime = 0;
        _streamCarry = 0;
        Emit(BurstCount);
    }

    /// <summary>Sends out <paramref name="count"/> particles now (as many as the capacity allows).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count && AliveCount < _positions.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>Stops the stream; live particles finish their flight unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            AliveCount = 0;
        }
    }

    protected internal override void OnEnable()
    {
        Host.Rendering.Emitters.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Host.Rendering.Emitters.Remove(this);

    protected internal override void OnFrame()
    {
        var dt = Host.Clock.DeltaTime;
        if (dt <= 0)
        {
            return;
        }
        Age(dt);
        if (IsPlaying)
        {
            RunStream(dt);
        }
    }

    private void RunStream(float dt)
    {
        var streamDt = dt;
        if (StreamDuration > 0 && _streamTime + dt >= StreamDuration)
        {
            streamDt = Math.Max(0, StreamDuration - _streamTime);
            IsPlaying = false;
        }
        _streamTime += dt;
        _streamCarry += StreamRate * streamDt;
        while (_streamCarry >= 1f)
        {
            _streamCarry -= 1f;
            Emit(1);
        }
    }

    private void Age(float dt)
    {
        var drag = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var gravity = Gravity * dt;
        var i = 0;
        while (i < AliveCount)
        {
            _ages[i] += dt;
            if (_ages[i] >= _lifetimes[i])
            {
                // Move the last live particle into this slot.
                var last = --AliveCount;
                _positions[i] = _positions[last];
                _velocities[i] = _velocities[last];
                _spinAxes[i] = _spinAxes[last];
                _spinSpeeds[i] = _spinSpeeds[last];
                _ages[i] = _ages[last];
                _lifetimes[i] = _lifetimes[last];
                _colors[i] = _colors[last];
                continue;
            }
            _velocities[i] = (_velocities[i] + gravity) * drag;
            _positions[i] += _velocities[i] * dt;
            i++;
        }
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, Capacity);
        if (_positions.Length >= capacity)
        {
            return;
        }
        Array.Resize(ref _positions, capacity);
        Array.Resize(ref _velocities, capacity);
        Array.Resize(ref _spinAxes, capacity);
        Array.Resize(ref _spinSpeeds, capacity);
        Array.Resize(ref _ages, capacity);
        Array.Resize(ref _lifetimes, capacity);
        Array.Resize(ref _colors, capacity);
    }

    private void Spawn()
    {
        var rnd = Host.EffectsRandom;
        var spread = Math.Clamp(Spread, 0f, 1f);
        var random = RandomInBall(rnd);
        var dir = Transform.Forward * (1f - spread) + random * spread;
        dir = dir.LengthSquared() < 1e-8f ? Transform.Forward : Vector3.Normalize(dir);
        var offset = Vector3.Zero;
        if (EmitExtents != Vector3.Zero)
        {
            var local = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f)) * EmitExtents;
            offset = Transform.TransformDirection(local * Transform.LossyScale);
        }
        var jitter = Math.Clamp(SpeedJitter, 0f, 1f);
        var lifeJitter = Math.Clamp(LifetimeJitter, 0f, 1f);

        var i = AliveCount++;
        _positions[i] = Transform.Position + offset;
        _velocities[i] = dir * Speed * rnd.Range(1f - jitter, 1f);
        _ages[i] = 0;
        _lifetimes[i] = Math.Max(1e-3f, Lifetime * rnd.Range(1f - lifeJitter, 1f));
        _colors[i] = Palette.Length == 0 ? Color.White : Palette[rnd.Range(0, Palette.Length)];
        if (Spin > 0)
        {
            var axis = RandomInBall(rnd);
            _spinAxes[i] = axis.LengthSquared() < 1e-6f ? WorldAxes.Up : Vector3.Normalize(axis);
            _spinSpeeds[i] = rnd.Range(-Spin, Spin) * (MathF.PI / 180f);
        }
        else
        {
            _spinAxes[i] = WorldAxes.Up;
            _spinSpeeds[i] = 0;
        }
    }

    /// <summary>A point in the unit ball, so that a full spread has no bias toward the corners of a cube.</summary>
    private static Vector3 RandomInBall(RandomSource rnd)
    {
        for (var tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
        return WorldAxes.Up;
    }
}
