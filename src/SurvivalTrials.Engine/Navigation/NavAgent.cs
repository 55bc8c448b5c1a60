using System.Numerics;

namespace SurvivalTrials.Engine.Navigation;

/// <summary>
/// Walks its object in a straight line over the walkable area towards a destination, at <see cref="Speed"/>, turning
/// to face the way it goes, and stops within <see cref="StoppingDistance"/> of it.
/// </summary>
/// <remarks>
/// Agents move after the components' frame hooks, on scaled time. With an area in the scene the agent keeps to the
/// area it stands on (or the nearest one) and stands on its surface; destinations off the area become the nearest
/// point on it. Without an area, the agent walks at its own height. Agents do not steer around each other.
/// </remarks>
public sealed class NavAgent : Component
{
    private float _speed = 3.5f;
    private Vector3 _destination;

    /// <summary>Metres per second; 0 halts the agent where it is, keeping its destination.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Degrees per second the agent turns towards where it walks; 0 or less turns it at once.</summary>
    public float AngularSpeed { get; set; } = 720f;

    /// <summary>The agent stops this far (on the ground) from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>True: the agent holds still but keeps its destination.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is walking to (on the area, when there is one).</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool HasDestination { get; private set; }

    /// <summary>True once the agent came within its stopping distance of the destination.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>Ground distance left to the destination (0 without one).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasDestination)
            {
                return 0f;
            }
            var d = _destination - Transform.Position;
            return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        }
    }

    /// <summary>The velocity of the agent's last move, in metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    public void SetDestination(Vector3 destination)
    {
        var area = Host.Navigation.AreaFor(destination);
        _destination = area is null ? destination : area.ClosestPoint(destination);
        HasDestination = true;
        HasArrived = false;
    }

    /// <summary>Forgets the destination; the agent stands.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        HasArrived = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at a point at once (on the area, when there is one).</summary>
    public void Warp(Vector3 position)
    {
        var area = Host.Navigation.AreaFor(position);
        Transform.Position = area is null ? position : area.ClosestPoint(position);
        Velocity = Vector3.Zero;
    }

    internal void Move(float dt)
    {
        Velocity = Vector3.Zero;
        if (!HasDestination || dt <= 0f)
        {
            return;
        }
        var position = Transform.Position;
        var toGoal = _destination - position;
        toGoal.Y = 0f;
        var distance = toGoal.Length();
        var stopAt = Math.Max(StoppingDistance, 1e-3f);
        if (distance <= stopAt)
        {
            HasArrived = true;
            return;
        }
        HasArrived = false;
        if (IsStopped || _speed <= 0f)
        {
            return;
        }
        var direction = toGoal / distance;
        var step = Math.Min(_speed * dt, distance - Math.Max(StoppingDistance, 0f));
        var next = position + direction * step;
        var area = Host.Navigation.AreaFor(position);
        if (area is not null)
        {
            next = area.ClosestPoint(next);
        }
        else
        {
            next.Y = position.Y;
        }
        Transform.Position = next;
        Velocity = (next - position) / dt;
        Face(direction, dt);
        if (distance - step <= stopAt)
        {
            HasArrived = true;
        }
    }

    private void Face(Vector3 direction, float dt)
    {
        var targetYaw = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        var turn = EulerMath.DeltaAngle(yaw, targetYaw);
        if (AngularSpeed > 0f)
        {
            var most = AngularSpeed * dt;
            turn = Math.Clamp(turn, -most, most);
        }
        Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, (yaw + turn) * (MathF.PI / 180f));
    }

    protected internal override void OnEnable() => Host.Navigation.Agents.Add(this);

    protected internal override void OnDisable()
    {
        Velocity = Vector3.Zero;
        Host.Navigation.Agents.Remove(this);
    }
}
