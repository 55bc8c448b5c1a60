/*
 * Checks that a component with unset required references is stopped before it comes to life. The
 * declared field type decides: a plain reference must be set, one marked with ? may stay null, and
 * a required collection needs at least one element. For a scene the check follows the whole
 * builder and fails LoadNow; for a component added during play it fails the next Tick. In both
 * cases the error is a SceneWiringException that names the field.
 */
using SurvivalTrials.Engine.Scenes;

namespace SurvivalTrials.Engine.Tests.Core;

public class WiringTests
{
    private sealed class Door : Component
    {
    }

    private sealed class Keeper : Component
    {
        public Door door = null!;
        public Door? spare = null;
        public string label = "";

        /// <summary>
        /// Set by OnCreate alone, so it tells whether the host brought the component to life.
        /// </summary>
        public bool Created { get; private set; }

        protected internal override void OnCreate() => Created = true;
    }

    /// <summary>Every kind of collection field, all wired by default; each case of the table below undoes one.</summary>
    private sealed class Gallery : Component
    {
        public Door[] doors = Array.Empty<Door>();
        public List<Door> exits = new();
        // Its slots may stay empty, but the gallery needs at least one.
        public Door?[] slots = Array.Empty<Door?>();
        // Optional: a gallery may have no side doors at all.
        public List<Door>? sideDoors = new();
        // The gallery's own, filled during play.
        public readonly List<Door> opened = new();
        // Numbers, not references.
        public int[] marks = Array.Empty<int>();

        public bool Created { get; private set; }

        protected internal override void OnCreate() => Created = true;
    }

    /// <summary>
    /// Each entry pairs a change to a fully wired gallery with the end of the message it must
    /// cause; null means the scene still loads. The array { d, null, d }, for example, must be
    /// reported at [1], the index of its hole.
    /// </summary>
    private static readonly Dictionary<string, (Action<Gallery, Door> Unwire, string? Problem)> CollectionCases = new()
    {
        ["fully wired"] = ((g, d) => { }, null),
        ["an empty slot where slots may be empty"] = ((g, d) => g.slots = new Door?[] { null }, null),
        ["an optional list left out"] = ((g, d) => g.sideDoors = null, null),
        ["an empty required array"] = ((g, d) => g.doors = Array.Empty<Door>(),
            "needs at least one element in its required list 'doors', which was left empty"),
        ["an empty required list"] = ((g, d) => g.exits.Clear(),
            "needs at least one element in its required list 'exits', which was left empty"),
        ["no slots at all, though each may be empty"] = ((g, d) => g.slots = Array.Empty<Door?>(),
            "needs at least one element in its required list 'slots', which was left empty"),
        ["a hole in a required array"] = ((g, d) => g.doors = new[] { d, null!, d },
            "needs every element of its required list 'doors', but [1] was never set"),
        ["a hole in a required list"] = ((g, d) => g.exits.Insert(0, null!),
            "needs every element of its required list 'exits', but [0] was never set"),
        ["a required array never made"] = ((g, d) => g.doors = null!,
            "needs its required reference 'doors', which was never set"),
    };

    /// <summary>
    /// Only the names go to xUnit, which can show each string as a case of its own; the test looks
    /// up the delegates by name, as they can't be serialized.
    /// </summary>
    public static TheoryData<string> CollectionCaseNames => new(CollectionCases.Keys);

    [Theory]
    [MemberData(nameof(CollectionCaseNames))]
    public void A_required_collection_must_hold_at_least_one_element_and_no_holes(string name)
    {
        var (unwire, problem) = CollectionCases[name];
        // Filled in by the builder, which runs inside LoadNow, so it is null until then. It is set
        // even when the load throws, because the check comes after the builder.
        Gallery? gallery = null;
        var host = HostWith(h =>
        {
            var door = h.CreateObject("Door").AddComponent<Door>();
            gallery = h.CreateObject("Gallery", h.CreateObject("Wing").Transform).AddComponent<Gallery>();
            // These are set after AddComponent, so a check made at the moment of adding would
            // reject even the fully wired case.
            gallery.doors = new[] { door };
            gallery.exits.Add(door);
            gallery.slots = new Door?[] { door };
            // Runs last, so the case's change is the only thing that differs from full wiring.
            unwire(gallery, door);
        });

        if (problem is null)
        {
            host.Scenes.LoadNow(0);
            Assert.True(gallery!.Created, name);
            return;
        }
        var e = Assert.Throws<SceneWiringException>(() => host.Scenes.LoadNow(0));
        // The whole message is compared: scene name, component type, the object's path from its
        // root, and the problem.
        Assert.Equal($"Scene \"Hall\": Gallery on 'Wing/Gallery' {problem}.", e.Message);
        Assert.False(gallery!.Created, "nothing of a scene that cannot be wired is brought to life");
    }

    /// <summary>
    /// Wraps one builder as scene 0, named Hall; nothing is built until the test calls LoadNow(0).
    /// </summary>
    private static GameHost HostWith(SceneBuilder builder)
    {
        var list = new BuildList();
        list.Add("Hall", builder);
        return new GameHost(new GameHostOptions { BuildList = list, Seed = 1 });
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_required_reference_left_unset_stops_the_scene_build_with_scene_path_and_field(bool wired, bool hidden)
    {
        Keeper? keeper = null;
        var host = HostWith(h =>
        {
            var room = h.CreateObject("Room");
            var obj = h.CreateObject("Keeper", room.Transform);
            // An inactive object gets no exemption: with hidden true the missing door must still
            // stop the load.
            obj.SetActive(!hidden);
            keeper = obj.AddComponent<Keeper>();
            if (wired)
            {
                // The door is made after the keeper that needs it, which works because the check
                // waits for the end of the builder.
                keeper.door = h.CreateObject("Door").AddComponent<Door>();
            }
        });

        if (wired)
        {
            host.Scenes.LoadNow(0);
            Assert.True(keeper!.Created, "a fully wired component comes to life; its optional reference may stay empty");
            return;
        }
        var e = Assert.Throws<SceneWiringException>(() => host.Scenes.LoadNow(0));
        Assert.Equal("Scene \"Hall\": Keeper on 'Room/Keeper' needs its required reference 'door', which was never set.", e.Message);
        Assert.False(keeper!.Created, "nothing of a scene that cannot be wired is brought to life");
    }

    [Fact]
    public void A_component_added_during_play_is_checked_before_its_first_frame_not_when_it_is_added()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var wired = host.CreateObject("a").AddComponent<Keeper>();
        // Its creator hands it the reference after adding it, as builders do.
        wired.door = host.CreateObject("d").AddComponent<Door>();
        host.Tick(1 / 60f);

        // Stands outside Assert.Throws, so adding an unwired component must not throw by itself;
        // only the Tick after it may.
        host.CreateObject("b").AddComponent<Keeper>();
        var e = Assert.Throws<SceneWiringException>(() => host.Tick(1 / 60f));
        Assert.Contains("'door'", e.Message, StringComparison.Ordinal);
    }
}
