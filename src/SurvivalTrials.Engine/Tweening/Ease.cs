namespace SurvivalTrials.Engine.Tweening;

/// <summary>How a tween spreads its change over its duration.</summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicOut,
    SineInOut,

    /// <summary>Runs a little past the target and settles back (pops of buttons and panels).</summary>
    BackOut,
}

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.QuadIn:
                return t * t;
            case Ease.QuadOut:
                return t * (2f - t);
            case Ease.QuadInOut:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.CubicOut:
                {
                    var u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.SineInOut:
                return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case Ease.BackOut:
                {
                    var u = t - 1f;
                    return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
                }
            default:
                return t;
        }
    }
}
