namespace SurvivalTrials.Engine.Tweening;

/// <summary>
/// A running tween, to set it up after it was made or to cancel it. Once the tween has finished or
/// was cancelled the handle does nothing, even if its record has been reused by another tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenRecord? _record;
    private readonly int _version;

    internal TweenHandle(TweenRecord record)
    {
        _record = record;
        _version = record.Version;
    }

    /// <summary>True while the tween waits for its delay or runs.</summary>
    public bool IsActive => _record is not null && _record.Live && _record.Version == _version;

    /// <summary>Waits this many seconds before the tween begins; it reads its start value when the wait ends.</summary>
    public TweenHandle WithDelay(float seconds)
    {
        if (IsActive)
        {
            _record!.Delay = float.IsNaN(seconds) ? 0 : Math.Max(0, seconds);
        }
        return this;
    }

    public TweenHandle WithEase(Ease ease)
    {
        if (IsActive)
        {
            _record!.Ease = ease;
        }
        return this;
    }

    /// <summary>Called once when the tween reaches its target (not when it is cancelled).</summary>
    public TweenHandle WhenDone(Action? done)
    {
        if (IsActive)
        {
            _record!.Done = done;
        }
        return this;
    }

    /// <summary>Runs on real time, so it moves while the time scale is 0 (pause screens).</summary>
    public TweenHandle OnRealTime()
    {
        if (IsActive)
        {
            _record!.RealTime = true;
        }
        return this;
    }

    /// <summary>Stops the tween where it is; its completion callback does not run.</summary>
    public void Cancel()
    {
        if (IsActive)
        {
            _record!.Live = false;
            _record.Version++;
        }
    }
}
