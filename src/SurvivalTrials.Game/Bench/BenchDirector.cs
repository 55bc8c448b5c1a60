using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.Bench;

/// <summary>
/// Runs the stress scene's light: green and red in turn, the doll's head turning with them, a few
/// runners marked at each red and shot by the guards. One ray is cast every frame, from the firing
/// guard's muzzle toward its current target; a shot takes whoever that ray meets first.
/// </summary>
public sealed class BenchDirector : Component
{
    public const float GreenSeconds = 3.5f;
    public const float RedSeconds = 3f;
    public const float ShotDelay = 1.1f;
    public const int MarkedPerRed = 3;
    public const float ShotPush = 110f;

    private readonly List<BenchRunner> _runners = new();
    private readonly List<BenchRunner> _marked = new();
    private float _phaseTime;
    private bool _shotsFired;
    private int _rayRobin;
    private int _shooter;

    /// <summary>The scene's random numbers (the host's seeded source).</summary>
    public RandomSource Random => Host.Random;

    public bool IsGreen { get; private set; } = true;

    public AnimController? DollHead { get; set; }

    public List<Humanoid> Guards { get; } = new();

    public List<ParticleEmitter> MuzzleFlashes { get; } = new();

    public ParticleEmitter? Blood { get; set; }

    /// <summary>Layers the guards' ray meets (the runners').</summary>
    public int RunnerMask { get; set; } = PhysicsSystem.AllLayers;

    public IReadOnlyList<BenchRunner> Runners => _runners;

    /// <summary>Rays cast so far; one a frame.</summary>
    public long RayCount { get; private set; }

    public int ShotsFired { get; private set; }

    public void Add(BenchRunner runner) => _runners.Add(runner);

    protected override void OnStart()
    {
        DollHead?.SetBool(AnimParams.Backward, true);
        if (DollHead is not null)
        {
            DollHead.Enabled = true;
        }
        foreach (var g in Guards)
        {
            g.Controller!.SetFloat(AnimParams.Blend, 0.3f);
        }
    }

    protected override void OnFrame()
    {
        _phaseTime += Host.Clock.DeltaTime;
        if (IsGreen && _phaseTime >= GreenSeconds)
        {
            TurnRed();
        }
        else if (!IsGreen && _phaseTime >= RedSeconds)
        {
            TurnGreen();
        }

        CastTheFrameRay(out var aimed, out var hit, out var target);
        if (!IsGreen && !_shotsFired && _phaseTime >= ShotDelay)
        {
            _shotsFired = true;
            foreach (var g in Guards)
            {
                g.Controller!.SetTrigger(AnimParams.Fire);
            }
            foreach (var flash in MuzzleFlashes)
            {
                flash.Play();
            }
        }
        if (_shotsFired && _marked.Count > 0 && aimed)
        {
            // One shot a frame, along this frame's ray.
            var victim = hit ?? target!;
            var from = Guards.Count > 0 ? Guards[_shooter % Guards.Count].Muzzle!.Position : Vector3.Zero;
            var dir = victim.Transform.Position - from;
            dir.Y = 0;
            var push = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) * ShotPush : Vector3.Zero;
            // A runner in the line of fire takes the shot meant for the marked one behind it.
            victim.Shoot(push);
            _marked.Remove(victim);
            ShotsFired++;
            _shooter++;
            if (Blood is not null)
            {
                Blood.Transform.Position = victim.Transform.Position + new Vector3(0, 1.3f, 0);
                Blood.Play();
            }
        }
    }

    private void TurnRed()
    {
        IsGreen = false;
        _phaseTime = 0;
        _shotsFired = false;
        DollHead?.SetBool(AnimParams.Backward, false);
        DollHead?.SetBool(AnimParams.Forward, true);
        foreach (var g in Guards)
        {
            g.Controller!.SetFloat(AnimParams.Blend, 1f);
        }
        _marked.Clear();
        for (var tries = 0; tries < MarkedPerRed * 4 && _marked.Count < MarkedPerRed && _runners.Count > 0; tries++)
        {
            var r = _runners[Random.Range(0, _runners.Count)];
            if (r.CanBeMarked && !_marked.Contains(r))
            {
                r.Mark();
                _marked.Add(r);
            }
        }
    }

    private void TurnGreen()
    {
        IsGreen = true;
        _phaseTime = 0;
        DollHead?.SetBool(AnimParams.Forward, false);
        DollHead?.SetBool(AnimParams.Backward, true);
        foreach (var g in Guards)
        {
            g.Controller!.SetFloat(AnimParams.Blend, 0.3f);
        }
        foreach (var m in _marked)
        {
            m.Humanoid.SetOutline(null);
            m.Shoot(Vector3.Zero);
        }
        _marked.Clear();
    }

    /// <summary>The frame's one ray: at the next marked runner, or round the field when none is marked.</summary>
    private void CastTheFrameRay(out bool aimed, out BenchRunner? hit, out BenchRunner? target)
    {
        aimed = false;
        hit = null;
        target = null;
        if (_runners.Count == 0)
        {
            return;
        }
        target = _marked.Count > 0 ? _marked[0] : _runners[_rayRobin++ % _runners.Count];
        var origin = Guards.Count > 0 ? Guards[_shooter % Guards.Count].Muzzle!.Position : new Vector3(0, 2, 60);
        var chest = target.Transform.Position + new Vector3(0, 1.2f, 0);
        var dir = chest - origin;
        if (dir.LengthSquared() < 1e-6f)
        {
            return;
        }
        RayCount++;
        aimed = _marked.Count > 0;
        if (Host.Physics.Raycast(origin, Vector3.Normalize(dir), out var rayHit, dir.Length() + 1f, RunnerMask)
            && rayHit.Object.GetComponent<BenchRunner>() is { } first && first.State is not BenchRunnerState.Dead)
        {
            hit = first;
        }
    }
}
