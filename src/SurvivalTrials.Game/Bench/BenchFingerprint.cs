using System.Globalization;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Bench;

/// <summary>
/// Writes one log line with a hash of every object's position once the scene has run
/// <see cref="AtSeconds"/> of game time, so that two runs from the same seed can be compared.
/// </summary>
public sealed class BenchFingerprint : Component
{
    public const float AtSeconds = 20f;
    public const string LogPrefix = "Bench fingerprint";

    private double _startTime;
    private bool _written;

    /// <summary>The hash once written, else null.</summary>
    public ulong? Hash { get; private set; }

    /// <summary>FNV-1a over the exact bits of every live object's world position, in scene order.</summary>
    public static ulong Compute(GameHost host, out int objects)
    {
        var hash = 14695981039346656037UL;
        var count = 0;
        host.Walk(o =>
        {
            var p = o.Transform.Position;
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.X));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Y));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Z));
            count++;
        });
        objects = count;
        return hash;
    }

    protected override void OnStart() => _startTime = Host.Clock.Time;

    protected override void OnFrame()
    {
        if (_written || Host.Clock.Time - _startTime < AtSeconds - 1e-6)
        {
            return;
        }
        _written = true;
        Hash = Compute(Host, out var objects);
        Host.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{LogPrefix} at {AtSeconds:0} s: {Hash.Value:X16} over {objects} objects (seed {Host.Random.Seed})"));
    }

    private static ulong Mix(ulong hash, uint bits)
    {
        for (var i = 0; i < 4; i++)
        {
            hash ^= (byte)(bits >> (8 * i));
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
