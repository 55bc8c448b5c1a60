using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Physics;

namespace SurvivalTrials.Game.Sniper.Gameplay_2;

/// <summary>Throws a racer's body on a ballistic arc that rises <see cref="h"/> above it and lands on <see cref="target"/>.</summary>
public sealed class Jumping : Component
{
    /// <summary>Segments of the development preview of the arc.</summary>
    public const int PathResolution = 30;

    public Rigidbody ball = null!;

    /// <summary>Where the next jump lands; set before each jump, empty until the first.</summary>
    public Transform? target;

    /// <summary>Apex height of the arc above the launch point.</summary>
    public float h = 25f;

    /// <summary>Vertical acceleration of the arc (negative: down).</summary>
    public float gravity = -18f;

    /// <summary>The points of the last preview of the arc (development tools only).</summary>
    public List<Vector3> PathPreview { get; } = new();

    public readonly record struct LaunchData(Vector3 initialVelocity, float timeToTarget);

    protected override void OnStart()
    {
        ball.UseGravity = false;
    }

    protected override void OnFrame()
    {
        if (target is not null)
        {
            DrawPath();
        }
    }

    public void Launch()
    {
        if (target is null)
        {
            return;
        }
        Host.Physics.Gravity = new Vector3(0, gravity, 0);
        ball.UseGravity = true;
        ball.Velocity = CalculateLaunchData().initialVelocity;
    }

    public LaunchData CalculateLaunchData() => Calculate(ball.Transform.Position, target!.Position, h, gravity);

    /// <summary>The launch that rises <paramref name="apex"/> above <paramref name="from"/> and comes down on <paramref name="to"/>.</summary>
    /// <remarks>Defined for a negative <paramref name="g"/> and an apex no lower than the target.</remarks>
    public static LaunchData Calculate(Vector3 from, Vector3 to, float apex, float g)
    {
        var dy = to.Y - from.Y;
        var dxz = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        var t = MathF.Sqrt(-2 * apex / g) + MathF.Sqrt(2 * (dy - apex) / g);
        var vy = MathF.Sqrt(-2 * g * apex);
        var s = g >= 0 ? 1f : -1f;
        return new LaunchData(dxz / t + WorldAxes.Up * vy * -s, t);
    }

    public void DrawPath()
    {
        var data = CalculateLaunchData();
        var start = ball.Transform.Position;
        PathPreview.Clear();
        PathPreview.Add(start);
        for (var k = 1; k <= PathResolution; k++)
        {
            var tau = k / (float)PathResolution * data.timeToTarget;
            PathPreview.Add(start + data.initialVelocity * tau + 0.5f * new Vector3(0, gravity, 0) * tau * tau);
        }
    }
}
