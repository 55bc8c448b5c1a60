namespace SurvivalTrials.Engine.Animation;

/// <summary>Advances every enabled animation controller once a frame, after the frame hooks, on scaled time.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<AnimController> _controllers = new();
    private AnimController[] _walk = Array.Empty<AnimController>();
    private bool _dirty;

    public int Count => _controllers.Count;

    void IEngineSystem.Frame(float dt)
    {
        if (_dirty)
        {
            if (_walk.Length < _controllers.Count)
            {
                _walk = new AnimController[Math.Max(_controllers.Count, _walk.Length * 2)];
            }
            Array.Clear(_walk);
            _controllers.CopyTo(_walk);
            _dirty = false;
        }
        // Walks a copy: an animation event may switch controllers on or off.
        for (var i = 0; i < _walk.Length; i++)
        {
            var c = _walk[i];
            if (c is null)
            {
                break;
            }
            if (c.IsActiveAndEnabled)
            {
                c.Advance(dt);
            }
        }
    }

    internal void Register(AnimController controller)
    {
        _controllers.Add(controller);
        _dirty = true;
    }

    internal void Unregister(AnimController controller)
    {
        if (_controllers.Remove(controller))
        {
            _dirty = true;
        }
    }
}
