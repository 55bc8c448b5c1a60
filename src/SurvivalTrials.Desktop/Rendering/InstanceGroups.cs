using System.Numerics;

namespace SurvivalTrials.Desktop.Rendering;

/// <summary>
/// The bookkeeping of instanced drawing: parts gathered into groups by key, the open groups in the
/// order they were first given a part. A group keeps its key and its array from frame to frame, so a
/// steady scene allocates nothing; groups unused for a while are let go, as fading emission makes
/// new keys.
/// </summary>
public sealed class InstanceGroups
{
    /// <summary>Groups not used for this many frames are let go.</summary>
    public const int KeepUnusedFrames = 120;

    private readonly Dictionary<InstanceGroupKey, InstanceGroup> _groups = new();
    private readonly List<InstanceGroup> _open = new();
    private readonly List<InstanceGroupKey> _stale = new();
    // The arrays of groups let go, for the next new keys: a burst of particles every few seconds then costs no garbage.
    private readonly Stack<Matrix4x4[]> _spareArrays = new();
    private long _frame;

    /// <summary>Groups holding parts since the last <see cref="Close"/>, in the order they were opened.</summary>
    public IReadOnlyList<InstanceGroup> Open => _open;

    /// <summary>Groups kept, open or not.</summary>
    public int Kept => _groups.Count;

    /// <summary>At most this many arrays of groups let go are kept for new groups.</summary>
    public const int MaxSpareArrays = 64;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % KeepUnusedFrames == 0)
        {
            ForgetUnused();
        }
    }

    public void Add(in InstanceGroupKey key, in Matrix4x4 instance)
    {
        if (!_groups.TryGetValue(key, out var group))
        {
            group = new InstanceGroup(key, _spareArrays.TryPop(out var spare) ? spare : new Matrix4x4[16]);
            _groups[key] = group;
        }
        if (!group.IsOpen)
        {
            group.IsOpen = true;
            group.Count = 0;
            group.LastUsed = _frame;
            _open.Add(group);
        }
        if (group.Count == group.Instances.Length)
        {
            Array.Resize(ref group.Instances, group.Count * 2);
        }
        group.Instances[group.Count++] = instance;
    }

    /// <summary>
    /// Whether a part of <paramref name="key"/> must wait until the open groups are drawn, to keep
    /// its place in the drawing order: true unless it joins the last group opened.
    /// </summary>
    public bool MustDrawOpenBefore(in InstanceGroupKey key) => _open.Count > 0 && _open[^1].Key != key;

    /// <summary>Empties the open groups once they are drawn.</summary>
    public void Close()
    {
        foreach (var group in _open)
        {
            group.IsOpen = false;
        }
        _open.Clear();
    }

    private void ForgetUnused()
    {
        _stale.Clear();
        foreach (var (key, group) in _groups)
        {
            if (_frame - group.LastUsed > KeepUnusedFrames)
            {
                _stale.Add(key);
            }
        }
        foreach (var key in _stale)
        {
            if (_groups.Remove(key, out var group) && _spareArrays.Count < MaxSpareArrays)
            {
                _spareArrays.Push(group.Instances);
            }
        }
    }
}

/// <summary>The parts of one instanced draw: their packed matrices, <see cref="Count"/> of them in use.</summary>
public sealed class InstanceGroup
{
    internal InstanceGroup(InstanceGroupKey key, Matrix4x4[] instances)
    {
        Key = key;
        Instances = instances;
    }

    public InstanceGroupKey Key { get; }

    public int Count { get; internal set; }

    /// <summary>The packed matrices in use.</summary>
    public ReadOnlySpan<Matrix4x4> Parts => Instances.AsSpan(0, Count);

    internal Matrix4x4[] Instances;

    internal bool IsOpen;
    internal long LastUsed;
}
