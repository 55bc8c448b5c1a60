using BenchmarkDotNet.Attributes;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Benchmarks;

/// <summary>One engine frame with no window: the cost of the frame loop itself as the object count grows.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost _host = null!;

    [Params(0, 500)]
    public int ObjectCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Seed = 7 });
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = _host.CreateObject($"spinner {i}");
            obj.Transform.LocalPosition = new System.Numerics.Vector3(i % 25, 0, i / 25);
            obj.AddComponent(new Spinner());
        }

        // Let creation and start hooks run so the measured frames are steady state.
        _host.RunFor(0.5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();

    [Benchmark]
    public void Frame() => _host.Tick(1f / 60f);

    /// <summary>A typical per-frame behaviour: turn a little every frame and bob on the fixed step.</summary>
    private sealed class Spinner : Component
    {
        private float _phase;

        protected override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * Host.Clock.DeltaTime, 0));

        protected override void OnFixedStep()
        {
            _phase += Host.Clock.FixedDeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { Y = MathF.Sin(_phase) * 0.1f };
        }
    }
}
