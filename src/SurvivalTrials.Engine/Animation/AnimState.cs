namespace SurvivalTrials.Engine.Animation;

/// <summary>
/// One state of a graph: what the rig shows (its motion), how long one cycle lasts, whether it
/// loops, and how fast the object walks forward while root motion is on.
/// </summary>
public sealed class AnimState
{
    internal readonly List<AnimEvent> Events = new();
    internal readonly List<AnimTransition> Transitions = new();

    internal AnimState(string name, string motion, float length, bool loop, int index)
    {
        Name = name;
        Motion = motion;
        Length = length;
        Loop = loop;
        Index = index;
    }

    public string Name { get; }

    /// <summary>The pose family the rig draws for this state ("Run", "Freeze3", "DeathForward", ...).</summary>
    public string Motion { get; }

    /// <summary>Seconds of one cycle at speed 1; normalised time 1 is the end of it.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public int Index { get; }

    /// <summary>Multiplies the controller's speed in this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Metres per second along the object's forward axis while root motion is applied.</summary>
    public float RootSpeed { get; set; }

    /// <summary>A float parameter that blends <see cref="Motion"/> (at 0) toward <see cref="BlendMotion"/> (at 1).</summary>
    public string? BlendParameter { get; private set; }

    public string? BlendMotion { get; private set; }

    internal int BlendParamIndex { get; set; } = -1;

    public IReadOnlyList<AnimTransition> OutgoingTransitions => Transitions;

    /// <summary>Tells receivers on the object <paramref name="name"/> when playback passes <paramref name="normalizedTime"/> of a cycle.</summary>
    public AnimState AddEvent(float normalizedTime, string name)
    {
        if (normalizedTime < 0 || normalizedTime > 1)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), "An event sits within one cycle (0..1).");
        }
        Events.Add(new AnimEvent(normalizedTime, name));
        Events.Sort(static (a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
        return this;
    }

    public AnimState WithSpeed(float speed)
    {
        Speed = speed;
        return this;
    }

    public AnimState WithRootSpeed(float metresPerSecond)
    {
        RootSpeed = metresPerSecond;
        return this;
    }

    public AnimState BlendedBy(string floatParameter, string motionAtOne)
    {
        BlendParameter = floatParameter;
        BlendMotion = motionAtOne;
        return this;
    }

    public override string ToString() => $"{Name} ({Motion})";
}
