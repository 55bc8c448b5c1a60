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
        public List<Door> more = new();

        public bool Created { get; private set; }

        protected internal override void OnCreate() => Created = true;
    }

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
            obj.SetActive(!hidden);
            keeper = obj.AddComponent<Keeper>();
            if (wired)
            {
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

        host.CreateObject("b").AddComponent<Keeper>();
        var e = Assert.Throws<SceneWiringException>(() => host.Tick(1 / 60f));
        Assert.Contains("'door'", e.Message, StringComparison.Ordinal);
    }
}
