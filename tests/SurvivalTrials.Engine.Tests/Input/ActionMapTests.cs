/*
 * Rebinds actions in an ActionMap and checks which changes are taken, what is saved and how the
 * input state follows. Each action belongs to a part such as "runner", and two actions clash over
 * a key or button only when their parts are the same or one is ActionMap.Everywhere. Save and Load
 * pass the bindings through a SettingsStore under a prefix. The last test drives a host's own map
 * with scripted keys.
 */
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;

namespace SurvivalTrials.Engine.Tests.Input;

/// <summary>Actions given other keys and pad buttons: clashes refused, kept in the settings, back to the defaults.</summary>
public class ActionMapTests
{
    /// <summary>
    /// Walk and Pull share Space from the start, which is allowed because their parts differ. Every
    /// call gives a fresh map with the same defaults, so a second one can stand for the next run of
    /// the game.
    /// </summary>
    private static ActionMap Map()
    {
        var map = new ActionMap();
        map.Define("Walk", Key.Space, null, "runner");
        map.Define("Look", Key.A, null, "runner");
        map.Define("Pull", Key.Space, null, "pull");
        map.Define("Jump", Key.J, PadButton.DpadLeft, "glass");
        map.Define("Back", Key.Escape, PadButton.East, ActionMap.Everywhere);
        return map;
    }

    /// <summary>
    /// Space is held by both Walk and Pull when Back asks for it; the clash reported is Walk, the
    /// one defined first.
    /// </summary>
    public static TheoryData<string, Key, string?> KeyCases => new()
    {
        // action, new key, the action it clashes with (null: taken)
        { "Walk", Key.K, null },
        // Another action of the same part has it.
        { "Walk", Key.A, "Look" },
        // Walk and pull never act at the same time: they may share a key.
        { "Pull", Key.A, null },
        // Back acts everywhere: nothing may take its key, and it may take no one's.
        { "Jump", Key.Escape, "Back" },
        { "Back", Key.Space, "Walk" },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_key_is_taken_unless_an_action_usable_at_the_same_time_has_it(string action, Key key, string? clash)
    {
        var map = Map();
        var before = map[action];
        var taken = map.TryBindKey(action, key, out var clashWith);

        Assert.Equal(clash is null, taken);
        Assert.Equal(clash, clashWith);
        // A refused key must leave the old one in place, not clear it.
        Assert.Equal(clash is null ? key : before.Key, map[action].Key);
    }

    [Fact]
    public void A_pad_button_clash_is_refused_too_and_a_free_one_is_taken()
    {
        var map = Map();
        Assert.False(map.TryBindPad("Jump", PadButton.East, out var clash));
        Assert.Equal("Back", clash);
        Assert.True(map.TryBindPad("Jump", PadButton.West, out _));
        Assert.Equal(PadButton.West, map["Jump"].Pad);
    }

    [Fact]
    public void Bindings_are_stored_read_back_by_a_new_map_and_reset_to_the_defaults()
    {
        var store = new SettingsStore();
        var map = Map();
        map.TryBindKey("Pull", Key.K, out _);
        map.TryBindPad("Walk", PadButton.South, out _);
        map.Save(store, "Controls.");
        // The entry's name is the prefix, the action and then .Key or .Pad, so key and button are
        // stored apart.
        Assert.Equal("K", store.GetString("Controls.Pull.Key"));
        // Only what differs from the defaults is stored.
        Assert.False(store.HasKey("Controls.Jump.Key"));

        var again = Map();
        again.Load(store, "Controls.");
        Assert.Equal(new ActionBinding(Key.K, null), again["Pull"]);
        // Only Walk's button was stored; its key comes from the new map's own default.
        Assert.Equal(new ActionBinding(Key.Space, PadButton.South), again["Walk"]);

        again.ResetToDefaults();
        // Saving after a reset must also remove the entries written earlier, or the next Load
        // would bring the old bindings back.
        again.Save(store, "Controls.");
        Assert.Equal(Key.Space, again["Pull"].Key);
        Assert.False(store.HasKey("Controls.Pull.Key"));
        Assert.False(store.HasKey("Controls.Walk.Pad"));
    }

    /// <summary>
    /// One name that is no key, then two real ones already in use: A belongs to Look in Walk's
    /// part, and East to Back, which acts everywhere.
    /// </summary>
    [Theory]
    [InlineData("Controls.Walk.Key", "NoSuchKey")]
    [InlineData("Controls.Walk.Key", "A")]
    [InlineData("Controls.Jump.Pad", "East")]
    public void A_stored_binding_that_is_unknown_or_clashes_falls_back_to_the_default(string key, string value)
    {
        var store = new SettingsStore();
        store.SetString(key, value);
        var map = Map();
        map.Load(store, "Controls.");

        Assert.Equal(new ActionBinding(Key.Space, null), map["Walk"]);
        Assert.Equal(new ActionBinding(Key.J, PadButton.DpadLeft), map["Jump"]);
    }

    [Fact]
    public void The_axes_and_the_back_key_follow_the_map_and_the_arrows_always_steer()
    {
        var input = new ScriptedInput();
        var host = new GameHost(new GameHostOptions { Input = input, Seed = 1 });
        var map = host.Input.Actions;
        map.Define(InputState.SteerLeft, Key.J, null, "runner");
        map.Define(InputState.Back, Key.Backspace, null, ActionMap.Everywhere);

        input.SetKey(Key.J, true);
        host.Tick(1 / 60f);
        Assert.Equal(-1f, host.Input.GetAxisRaw(InputState.Horizontal));
        input.SetKey(Key.J, false);
        input.SetKey(Key.A, true);
        host.Tick(1 / 60f);
        // A is not SteerLeft's key in this map, so holding it must not steer.
        Assert.Equal(0f, host.Input.GetAxisRaw(InputState.Horizontal));
        input.SetKey(Key.A, false);
        // The left arrow is bound to nothing here and still gives -1.
        input.SetKey(Key.Left, true);
        host.Tick(1 / 60f);
        Assert.Equal(-1f, host.Input.GetAxisRaw(InputState.Horizontal));

        input.SetKey(Key.Backspace, true);
        host.Tick(1 / 60f);
        Assert.True(host.Input.WasBackPressed);
        // Asking for an action that was never defined throws instead of reading as not held.
        Assert.Throws<KeyNotFoundException>(() => host.Input.IsActionHeld("Never defined"));
    }
}
