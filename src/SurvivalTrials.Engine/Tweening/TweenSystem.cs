using System.Numerics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tweening;

/// <summary>
/// Moves, turns and fades things over time: a transform's x, y or z, its rotation, a material's colour,
/// an image's fill amount, or any number through a callback.
/// </summary>
/// <remarks>
/// Tweens advance in the systems' frame work, after the components' frame hooks and before timed routines
/// resume, on scaled time unless asked otherwise, so a time scale of 0 holds them. A tween counts its time
/// from the frame after the one that made it, reads its start value when its delay is over, and on its
/// last step lands exactly on the target, then calls its completion callback once. Tweens of one frame run
/// in the order they were made, so a later tween of the same value wins. A tween whose object is destroyed
/// ends without its callback; material and value tweens end with the scene that made them.
/// Records are pooled: once the pool has grown to the busiest moment, making tweens allocates nothing.
/// </remarks>
public sealed class TweenSystem : IEngineSystem
{
    private readonly GameHost _host;
    private readonly List<TweenRecord> _active = new();
    private readonly Stack<TweenRecord> _free = new();
    private bool _updating;

    public TweenSystem(GameHost host)
    {
        _host = host;
    }

    /// <summary>Tweens waiting or running.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var r in _active)
            {
                if (r.Live)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Moves the transform's x to <paramref name="to"/>; the other axes are left to other tweens.</summary>
    public TweenHandle MoveX(Transform transform, float to, float duration, TweenSpace space = TweenSpace.World) => MoveAxis(transform, 0, to, duration, space);

    public TweenHandle MoveY(Transform transform, float to, float duration, TweenSpace space = TweenSpace.World) => MoveAxis(transform, 1, to, duration, space);

    public TweenHandle MoveZ(Transform transform, float to, float duration, TweenSpace space = TweenSpace.World) => MoveAxis(transform, 2, to, duration, space);

    /// <summary>Moves the transform to a position (all three axes).</summary>
    public TweenHandle MoveTo(Transform transform, Vector3 to, float duration, TweenSpace space = TweenSpace.World)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var r = Take(TweenKind.Move, transform, duration);
        r.Space = space;
        r.To = new Vector4(to, 0);
        return new TweenHandle(r);
    }

    /// <summary>
    /// Turns the transform to Euler angles in degrees. Each angle takes its shortest way round from where it
    /// starts; a half turn goes the way the numbers run (0 to 180 and back both pass 90).
    /// </summary>
    public TweenHandle RotateTo(Transform transform, Vector3 eulerDegrees, float duration, TweenSpace space = TweenSpace.World)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var r = Take(TweenKind.Rotate, transform, duration);
        r.Space = space;
        r.To = new Vector4(eulerDegrees, 0);
        r.ToRotation = EulerMath.FromEuler(eulerDegrees);
        return new TweenHandle(r);
    }

    /// <summary>Fades the material's colour (alpha included) to <paramref name="to"/>.</summary>
    public TweenHandle ColorTo(Material material, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        var r = Take(TweenKind.MaterialColor, material, duration);
        r.To = to.ToVector4();
        r.Scene = _host.Scenes.Active;
        return new TweenHandle(r);
    }

    /// <summary>Runs the image's fill amount to <paramref name="to"/> (0..1).</summary>
    public TweenHandle FillTo(UiImage image, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        var r = Take(TweenKind.ImageFill, image, duration);
        r.To = new Vector4(Math.Clamp(to, 0f, 1f), 0, 0, 0);
        return new TweenHandle(r);
    }

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/> and hands each step to <paramref name="onValue"/>.</summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var r = Take(TweenKind.Value, null, duration);
        r.From = new Vector4(from, 0, 0, 0);
        r.To = new Vector4(to, 0, 0, 0);
        r.OnValue = onValue;
        r.Scene = _host.Scenes.Active;
        return new TweenHandle(r);
    }

    /// <summary>Cancels every tween of a transform, material or image; their callbacks do not run. Returns how many.</summary>
    public int Cancel(object target)
    {
        var n = 0;
        foreach (var r in _active)
        {
            if (r.Live && ReferenceEquals(r.Target, target))
            {
                Retire(r);
                n++;
            }
        }
        return n;
    }

    /// <summary>Whether a tween of the target waits or runs.</summary>
    public bool IsTweening(object target)
    {
        foreach (var r in _active)
        {
            if (r.Live && ReferenceEquals(r.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    public void Frame(float dt)
    {
        var clock = _host.Clock;
        // Tweens made by callbacks during this pass wait for the next frame.
        var count = _active.Count;
        _updating = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                Advance(_active[i], clock);
            }
        }
        finally
        {
            _updating = false;
        }
        Compact();
    }

    public void SceneUnloaded(Scene scene)
    {
        foreach (var r in _active)
        {
            if (r.Live && r.Scene == scene)
            {
                Retire(r);
            }
        }
        Compact();
    }

    private void Advance(TweenRecord r, GameClock clock)
    {
        if (!r.Live || r.CreatedFrame == clock.FrameCount)
        {
            return;
        }
        if (IsTargetGone(r))
        {
            Retire(r);
            return;
        }
        var step = r.RealTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (step <= 0)
        {
            return;
        }
        r.Elapsed += step;
        if (r.Elapsed < r.Delay)
        {
            return;
        }
        if (!r.Started)
        {
            r.Started = true;
            CaptureStart(r);
        }
        var t = r.Duration <= 0 ? 1f : Math.Min(1f, (r.Elapsed - r.Delay) / r.Duration);
        Apply(r, t >= 1f ? 1f : Easing.Evaluate(r.Ease, t));
        if (t < 1f || !r.Live)
        {
            return;
        }
        var done = r.Done;
        Retire(r);
        if (done is null)
        {
            return;
        }
        try
        {
            done();
        }
        catch (Exception e)
        {
            _host.Faults.Report("A tween's completion callback failed", e);
        }
    }

    private TweenHandle MoveAxis(Transform transform, int axis, float to, float duration, TweenSpace space)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var r = Take(TweenKind.MoveAxis, transform, duration);
        r.Axis = axis;
        r.Space = space;
        r.To = new Vector4(to, 0, 0, 0);
        return new TweenHandle(r);
    }

    private TweenRecord Take(TweenKind kind, object? target, float duration)
    {
        var r = _free.Count > 0 ? _free.Pop() : new TweenRecord();
        r.Reset();
        r.Live = true;
        r.Kind = kind;
        r.Target = target;
        r.Duration = float.IsNaN(duration) ? 0 : Math.Max(0, duration);
        r.CreatedFrame = _host.Clock.FrameCount;
        _active.Add(r);
        return r;
    }

    private static bool IsTargetGone(TweenRecord r) => r.Target switch
    {
        Transform t => t.Owner.IsDestroyed,
        UiImage image => image.IsDestroyed,
        _ => false,
    };

    private static void CaptureStart(TweenRecord r)
    {
        switch (r.Kind)
        {
            case TweenKind.MoveAxis:
                r.From = new Vector4(Component(Read(r.Transform!, r.Space), r.Axis), 0, 0, 0);
                break;
            case TweenKind.Move:
                r.From = new Vector4(Read(r.Transform!, r.Space), 0);
                break;
            case TweenKind.Rotate:
                {
                    var from = EulerMath.ToEuler(r.Space == TweenSpace.World ? r.Transform!.Rotation : r.Transform!.LocalRotation);
                    // To holds the target angles; keep the start and the signed turn of each axis.
                    r.From = new Vector4(from, 0);
                    r.To = new Vector4(
                        EulerMath.DeltaAngle(from.X, r.To.X),
                        EulerMath.DeltaAngle(from.Y, r.To.Y),
                        EulerMath.DeltaAngle(from.Z, r.To.Z),
                        0);
                    break;
                }
            case TweenKind.MaterialColor:
                r.From = r.Material!.Color.ToVector4();
                break;
            case TweenKind.ImageFill:
                r.From = new Vector4(r.Image!.FillAmount, 0, 0, 0);
                break;
        }
    }

    private void Apply(TweenRecord r, float e)
    {
        switch (r.Kind)
        {
            case TweenKind.MoveAxis:
                {
                    var tr = r.Transform!;
                    var p = Read(tr, r.Space);
                    Write(tr, r.Space, WithComponent(p, r.Axis, Lerp(r.From.X, r.To.X, e)));
                    break;
                }
            case TweenKind.Move:
                {
                    var v = Vector4.Lerp(r.From, r.To, e);
                    Write(r.Transform!, r.Space, new Vector3(v.X, v.Y, v.Z));
                    break;
                }
            case TweenKind.Rotate:
                {
                    var q = e >= 1f ? r.ToRotation : EulerMath.FromEuler(new Vector3(r.From.X, r.From.Y, r.From.Z) + new Vector3(r.To.X, r.To.Y, r.To.Z) * e);
                    if (r.Space == TweenSpace.World)
                    {
                        r.Transform!.Rotation = q;
                    }
                    else
                    {
                        r.Transform!.LocalRotation = q;
                    }
                    break;
                }
            case TweenKind.MaterialColor:
                {
                    // Colours do not overshoot: an eased value past 1 stays at the target.
                    var c = Vector4.Lerp(r.From, r.To, Math.Clamp(e, 0f, 1f));
                    r.Material!.Color = new Color(c.X, c.Y, c.Z, c.W);
                    break;
                }
            case TweenKind.ImageFill:
                r.Image!.FillAmount = Lerp(r.From.X, r.To.X, e);
                break;
            case TweenKind.Value:
                try
                {
                    r.OnValue!(Lerp(r.From.X, r.To.X, e));
                }
                catch (Exception ex)
                {
                    Retire(r);
                    _host.Faults.Report("A value tween's callback failed", ex);
                }
                break;
        }
    }

    private static Vector3 Read(Transform t, TweenSpace space) => space == TweenSpace.World ? t.Position : t.LocalPosition;

    private static void Write(Transform t, TweenSpace space, Vector3 value)
    {
        if (space == TweenSpace.World)
        {
            t.Position = value;
        }
        else
        {
            t.LocalPosition = value;
        }
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void Retire(TweenRecord r)
    {
        r.Live = false;
        r.Version++;
    }

    private void Compact()
    {
        // A callback that ends the game mid-pass must not shift the list under the running loop.
        if (_updating)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var r = _active[read];
            if (r.Live)
            {
                _active[write++] = r;
            }
            else
            {
                r.Reset();
                _free.Push(r);
            }
        }
        if (write < _active.Count)
        {
            _active.RemoveRange(write, _active.Count - write);
        }
    }
}
