namespace SurvivalTrials.Engine;

/// <summary>
/// The one-of-a-kind objects of a running game (the menu audio, the ad manager, a stage's manager),
/// one per type. They belong to a host, so two hosts in one process never see each other's.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _items = new();

    /// <summary>The object registered for <typeparamref name="T"/>, or null. A destroyed component counts as gone.</summary>
    public T? Get<T>() where T : class
    {
        if (!_items.TryGetValue(typeof(T), out var found))
        {
            return null;
        }
        if (found is Component { IsDestroyed: true })
        {
            _items.Remove(typeof(T));
            return null;
        }
        return (T)found;
    }

    /// <summary>Registers <paramref name="value"/> for <typeparamref name="T"/> (null removes the entry).</summary>
    public void Set<T>(T? value) where T : class
    {
        if (value is null)
        {
            _items.Remove(typeof(T));
        }
        else
        {
            _items[typeof(T)] = value;
        }
    }

    /// <summary>Removes the entry only if it is <paramref name="value"/>, so a copy on its way out never unregisters the live one.</summary>
    public void Release<T>(T value) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var found) && ReferenceEquals(found, value))
        {
            _items.Remove(typeof(T));
        }
    }

    /// <summary>
    /// Registers <paramref name="candidate"/> unless another live object already holds <typeparamref name="T"/>:
    /// the first copy of a one-of-a-kind object wins, and a later copy (from a reloaded scene) is told to stand down.
    /// </summary>
    public bool Claim<T>(T candidate) where T : class
    {
        if (Get<T>() is { } live && !ReferenceEquals(live, candidate))
        {
            return false;
        }
        Set(candidate);
        return true;
    }

    /// <summary>The object for <typeparamref name="T"/>, made on first use (state that belongs to the whole run).</summary>
    public T GetOrCreate<T>() where T : class, new()
    {
        if (Get<T>() is { } found)
        {
            return found;
        }
        var made = new T();
        _items[typeof(T)] = made;
        return made;
    }
}
