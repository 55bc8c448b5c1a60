using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Game.AppFlow;

/// <summary>
/// The actions a player may give other keys and pad buttons, with their defaults, the part of the game
/// each acts in (two actions of one part may not share a key) and the words the Controls panel shows.
/// Stored in the settings under "Controls.&lt;action&gt;.Key" and ".Pad".
/// </summary>
public static class GameActions
{
    public const string Walk = "Walk";
    public const string Pull = "Pull";
    public const string JumpLeft = "JumpLeft";
    public const string JumpRight = "JumpRight";
    public const string Pause = "Pause";
    public const string SteerLeft = InputState.SteerLeft;
    public const string SteerRight = InputState.SteerRight;
    public const string SteerUp = InputState.SteerUp;
    public const string SteerDown = InputState.SteerDown;
    public const string Back = InputState.Back;

    public const string SettingsPrefix = "Controls.";

    private const string Runner = "runner";
    private const string Glass = "glass";
    private const string TugOfWar = "pull";

    /// <summary>Each action in the panel's order: its name, the words for it, default key and pad button, and its part.</summary>
    public static readonly IReadOnlyList<(string Action, string Words, Key Key, PadButton? Pad, string Part)> All = new[]
    {
        (Walk, "Walk", Key.Space, (PadButton?)null, Runner),
        (SteerLeft, "Steer left", Key.A, null, Runner),
        (SteerRight, "Steer right", Key.D, null, Runner),
        (SteerUp, "Steer forward", Key.W, null, Runner),
        (SteerDown, "Steer back", Key.S, null, Runner),
        (Pull, "Pull (tug of war)", Key.Space, null, TugOfWar),
        (JumpLeft, "Jump left (glass)", Key.A, PadButton.DpadLeft, Glass),
        (JumpRight, "Jump right (glass)", Key.D, PadButton.DpadRight, Glass),
        (Pause, "Pause", Key.P, PadButton.Start, ActionMap.Everywhere),
        (Back, "Back", Key.Escape, PadButton.East, ActionMap.Everywhere),
    };

    public static string WordsFor(string action) => All.First(a => a.Action == action).Words;

    /// <summary>Defines the actions on the host's map once and reads the player's bindings; later changes are stored as they happen.</summary>
    public static void Install(GameHost host)
    {
        var map = host.Input.Actions;
        if (map.IsDefined(Walk))
        {
            return;
        }
        foreach (var a in All)
        {
            map.Define(a.Action, a.Key, a.Pad, a.Part);
        }
        map.Load(host.Settings, SettingsPrefix);
        map.Changed += () => map.Save(host.Settings, SettingsPrefix);
    }

    /// <summary>Whether the action's key or pad button is held; the actions are put on the host first if nothing has yet.</summary>
    public static bool IsHeld(GameHost host, string action)
    {
        Install(host);
        return host.Input.IsActionHeld(action);
    }

    public static bool WasPressed(GameHost host, string action)
    {
        Install(host);
        return host.Input.WasActionPressed(action);
    }

    /// <summary>The binding of an action now.</summary>
    public static ActionBinding BindingOf(GameHost host, string action)
    {
        Install(host);
        return host.Input.Actions[action];
    }

    /// <summary>The key of an action, as the hints write it.</summary>
    public static string KeyOf(GameHost host, string action) => ControlNames.Of(BindingOf(host, action).Key);
}
