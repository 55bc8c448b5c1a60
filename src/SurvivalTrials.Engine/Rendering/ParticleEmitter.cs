using System.Numerics;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>
/// Particles drawn as small lit cubes: a burst (blood, shards, confetti) or a stream. Live particles
/// sit in fixed arrays so that play allocates nothing after the first burst.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _velocities = Array.Empty<Vector3>();
    private float[] _ages = Array.Empty<float>();
    private float[] _lifetimes = Array.Empty<float>();
    private Color[] _colors = Array.Empty<Color>();
    private float _streamCarry;

    /// <summary>Most particles alive at once.</summary>
    public int Capacity { get; set; } = 128;

    /// <summary>Particles sent out by <see cref="Play"/> at once.</summary>
    public int BurstCount { get; set; } = 30;

    /// <summary>Particles per second while playing; 0 for a burst only.</summary>
    public float StreamRate { get; set; }

    public float Speed { get; set; } = 4f;

    /// <summary>0 shoots along the object's forward axis only, 1 spreads over a whole sphere.</summary>
    public float Spread { get; set; } = 1f;

    public float Lifetime { get; set; } = 1.2f;

    public float Size { get; set; } = 0.08f;

    public Vector3 Gravity { get; set; } = new(0, -9.8f, 0);

    /// <summary>Colours picked at random per particle.</summary>
    public Color[] Palette { get; set; } = { Color.White };

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    public int AliveCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, AliveCount);

    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, AliveCount);

    /// <summary>Size of each live particle, shrinking as it ages.</summary>
    public float SizeOf(int index) => Size * (1f - 0.6f * _ages[index] / _lifetimes[index]);

    public void Play()
    {
        EnsureCapacity();
        IsPlaying = StreamRate > 0;
        for (var i = 0; i < BurstCount; i++)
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
        if (IsPlaying && StreamRate > 0)
        {
            _streamCarry += StreamRate * dt;
            while (_streamCarry >= 1f)
            {
                _streamCarry -= 1f;
                Spawn();
            }
        }
        var i = 0;
        while (i < AliveCount)
        {
            _ages[i] += dt;
            if (_ages[i] >= _lifetimes[i])
            {
                // Swap the last live particle into this slot.
                var last = AliveCount - 1;
                _positions[i] = _positions[last];
                _velocities[i] = _velocities[last];
                _ages[i] = _ages[last];
                _lifetimes[i] = _lifetimes[last];
                _colors[i] = _colors[last];
                AliveCount--;
                continue;
            }
            _velocities[i] += Gravity * dt;
            _positions[i] += _velocities[i] * dt;
            i++;
        }
    }

    private void EnsureCapacity()
    {
        if (_positions.Length >= Capacity)
        {
            return;
        }
        Array.Resize(ref _positions, Capacity);
        Array.Resize(ref _velocities, Capacity);
        Array.Resize(ref _ages, Capacity);
        Array.Resize(ref _lifetimes, Capacity);
        Array.Resize(ref _colors, Capacity);
    }

    private void Spawn()
    {
        EnsureCapacity();
        if (AliveCount >= _positions.Length)
        {
            return;
        }
        var rnd = Host.EffectsRandom;
        var random = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f));
        var dir = Vector3.Normalize(Transform.Forward * (1f - Spread) + random * Spread + new Vector3(0, 0.0001f, 0));
        var i = AliveCount++;
        _positions[i] = Transform.Position;
        _velocities[i] = dir * Speed * rnd.Range(0.5f, 1f);
        _ages[i] = 0;
        _lifetimes[i] = Lifetime * rnd.Range(0.7f, 1f);
        _colors[i] = Palette.Length == 0 ? Color.White : Palette[rnd.Range(0, Palette.Length)];
    }
}
