using System.Collections;

namespace SurvivalTrials.Engine.Routines;

/// <summary>A running timed routine. Stop it, or wait for it from another routine.</summary>
public sealed class Routine : IPendingOperation
{
    // Most routines never nest: the routines that wait for a nested one get the stack of outer ones when they first need it,
    // so a crowd starting routines every second makes less garbage.
    private Stack<IEnumerator>? _outer;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    /// <summary>The innermost enumerator running.</summary>
    internal IEnumerator Top { get; private set; }

    /// <summary>Runs <paramref name="nested"/> to its end before the current one goes on.</summary>
    internal void Enter(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>()).Push(Top);
        Top = nested;
    }

    /// <summary>Goes back to the enumerator that started the innermost one; false when that was the outermost.</summary>
    internal bool Leave()
    {
        if (_outer is null || _outer.Count == 0)
        {
            return false;
        }
        Top = _outer.Pop();
        return true;
    }

    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsDone { get; internal set; }

    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }
    internal object? Awaited { get; set; }

    public void Stop() => IsDone = true;

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        Condition,
        Pending,
    }
}
