using SurvivalTrials.Engine.Persistence;

namespace SurvivalTrials.Engine.Input;

/// <summary>The key and the pad button that do one action; a pad button of null means the pad has none for it.</summary>
public readonly record struct ActionBinding(Key Key, PadButton? Pad);

/// <summary>
/// What the player presses for each action, in place of fixed keys: actions are defined with their
/// defaults and the part of the game they act in; the player may give any of them another key or pad
/// button, unless another action that can be used at the same time has it already.
/// </summary>
public sealed class ActionMap
{
    /// <summary>The part of the game of an action that acts in every part (back, pause).</summary>
    public const string Everywhere = "everywhere";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    /// <summary>Told after every change of a binding.</summary>
    public event Action? Changed;

    /// <summary>The actions in the order they were defined.</summary>
    public IReadOnlyList<string> Actions => _order;

    public bool IsDefined(string action) => _entries.ContainsKey(action);

    /// <summary>Defines an action (again: its default and part change, and it goes back to the default).</summary>
    public void Define(string action, Key key, PadButton? pad, string part)
    {
        if (!_entries.ContainsKey(action))
        {
            _order.Add(action);
        }
        _entries[action] = new Entry(new ActionBinding(key, pad), new ActionBinding(key, pad), part);
    }

    public ActionBinding this[string action] => Get(action).Now;

    public ActionBinding DefaultOf(string action) => Get(action).Default;

    /// <summary>The other action that has <paramref name="key"/> and can be used with <paramref name="action"/>, or null.</summary>
    public string? KeyClash(string action, Key key) => Clash(action, other => other.Now.Key == key);

    public string? PadClash(string action, PadButton pad) => Clash(action, other => other.Now.Pad == pad);

    /// <summary>Gives the action another key; refused (false, with the action that has it) on a clash.</summary>
    public bool TryBindKey(string action, Key key, out string? clashWith)
    {
        clashWith = KeyClash(action, key);
        if (clashWith is not null || key == Key.None)
        {
            return false;
        }
        Set(action, Get(action).Now with { Key = key });
        return true;
    }

    public bool TryBindPad(string action, PadButton pad, out string? clashWith)
    {
        clashWith = PadClash(action, pad);
        if (clashWith is not null)
        {
            return false;
        }
        Set(action, Get(action).Now with { Pad = pad });
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var name in _order)
        {
            _entries[name] = _entries[name] with { Now = _entries[name].Default };
        }
        Changed?.Invoke();
    }

    /// <summary>Reads the bindings stored under <paramref name="prefix"/>; what is missing, unknown or clashing stays at its default.</summary>
    public void Load(SettingsStore store, string prefix)
    {
        foreach (var name in _order)
        {
            var entry = _entries[name];
            var now = entry.Default;
            if (Enum.TryParse<Key>(store.GetString(prefix + name + ".Key"), out var key) && key != Key.None)
            {
                now = now with { Key = key };
            }
            var pad = store.GetString(prefix + name + ".Pad");
            if (Enum.TryParse<PadButton>(pad, out var button))
            {
                now = now with { Pad = button };
            }
            _entries[name] = entry with { Now = now };
        }
        foreach (var name in _order)
        {
            var now = _entries[name].Now;
            if (KeyClash(name, now.Key) is not null || (now.Pad is { } p && PadClash(name, p) is not null))
            {
                _entries[name] = _entries[name] with { Now = _entries[name].Default };
            }
        }
        Changed?.Invoke();
    }

    /// <summary>Stores the bindings that differ from their defaults, and forgets the others.</summary>
    public void Save(SettingsStore store, string prefix)
    {
        foreach (var name in _order)
        {
            var entry = _entries[name];
            Store(store, prefix + name + ".Key", entry.Now.Key != entry.Default.Key ? entry.Now.Key.ToString() : null);
            Store(store, prefix + name + ".Pad", entry.Now.Pad != entry.Default.Pad ? entry.Now.Pad?.ToString() : null);
        }
    }

    /// <summary>Whether the action's key or pad button is held; an action never defined fails loudly rather than never acting.</summary>
    public bool IsHeld(InputState input, string action)
    {
        var now = Get(action).Now;
        return input.IsKeyHeld(now.Key) || (now.Pad is { } p && input.IsPadHeld(p));
    }

    public bool WasPressed(InputState input, string action)
    {
        var now = Get(action).Now;
        return input.WasKeyPressed(now.Key) || (now.Pad is { } p && input.WasPadPressed(p));
    }

    private static void Store(SettingsStore store, string key, string? value)
    {
        if (value is null)
        {
            store.DeleteKey(key);
        }
        else
        {
            store.SetString(key, value);
        }
    }

    private Entry Get(string action) =>
        _entries.TryGetValue(action, out var e) ? e : throw new KeyNotFoundException($"No action \"{action}\" is defined.");

    private void Set(string action, ActionBinding now)
    {
        _entries[action] = _entries[action] with { Now = now };
        Changed?.Invoke();
    }

    private string? Clash(string action, Func<Entry, bool> has)
    {
        var part = Get(action).Part;
        foreach (var name in _order)
        {
            var other = _entries[name];
            if (name != action && has(other) && (other.Part == part || other.Part == Everywhere || part == Everywhere))
            {
                return name;
            }
        }
        return null;
    }

    private sealed record Entry(ActionBinding Default, ActionBinding Now, string Part);
}
