namespace SurvivalTrials.Engine;

/// <summary>
/// Frame time of the running game: scaled and unscaled, the time scale, the fixed step and the frame count.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest frame the game takes in one go; a stall beyond it slows the game instead of jumping it.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the game began.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>1 runs the game at normal speed, 0 freezes scaled waits, delayed calls, fixed steps and tweens.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Seconds of one fixed step; the physics step always uses this.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the window loop aims for; -1 leaves it free.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while fixed-step hooks and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledSeconds)
    {
        var real = Math.Clamp(unscaledSeconds, 0f, MaxFrameSeconds);
        FrameCount++;
        UnscaledDeltaTime = real;
        UnscaledTime += real;
        DeltaTime = real * _timeScale;
        Time += DeltaTime;
    }
}
