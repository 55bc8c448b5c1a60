using System.Numerics;
using SurvivalTrials.Desktop.Rendering;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Scenes;

namespace SurvivalTrials.Desktop.Tests.Rendering;

public class BlobShadowsTests
{
    private static GameHost Scene(Action<GameHost> build)
    {
        var list = new BuildList();
        list.Add("Shadows", h => build(h));
        var host = new GameHost(new GameHostOptions { BuildList = list, Seed = 1 });
        host.Scenes.LoadNow(0);
        host.Tick(1 / 60f);
        return host;
    }

    private static MeshRenderer Mesh(GameHost h, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Transform? parent = null)
    {
        var obj = h.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        return mesh;
    }

    /// <summary>A figure of a body and a head under one root standing at <paramref name="feet"/>.</summary>
    private static void Figure(GameHost h, Vector3 feet, Transform? parent = null)
    {
        var root = h.CreateObject("Figure", parent);
        root.Transform.Position = feet;
        // The capsule is two units tall before scaling: this body spans 0 to 0.8 above the feet.
        Mesh(h, "Body", PrimitiveShape.Capsule, feet + new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.4f, 0.5f), root.Transform);
        Mesh(h, "Head", PrimitiveShape.Sphere, feet + new Vector3(0.1f, 1.0f, 0), new Vector3(0.4f), root.Transform);
    }

    private static IReadOnlyList<(Matrix4x4 World, float Alpha)> Discs(GameHost host)
    {
        var shadows = new BlobShadows();
        shadows.Update(host.Rendering.Meshes, ~0);
        return shadows.Discs;
    }

    [Fact]
    public void A_figure_on_the_ground_gets_one_disc_under_it_and_the_ground_casts_none()
    {
        var host = Scene(h =>
        {
            Mesh(h, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(20, 1, 20)).CastsShadow = true;
            var crowd = h.CreateObject("Crowd");
            Figure(h, new Vector3(4, 0, 3), crowd.Transform);
        });

        var (world, alpha) = Assert.Single(Discs(host));

        Assert.Equal(new Vector3(4, 0.02f, 3), world.Translation);
        Assert.Equal(BlobShadows.Darkness, alpha, 3);
        Assert.InRange(world.M11, 0.5f, 2f);
    }

    [Theory]
    [InlineData(0.0f, 1.0f)]
    [InlineData(1.25f, 0.5f)]
    [InlineData(3.0f, 0.0f)]
    public void The_disc_fades_as_the_figure_rises(float height, float share)
    {
        var host = Scene(h =>
        {
            Mesh(h, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(20, 1, 20));
            Figure(h, new Vector3(0, height, 0));
        });

        var discs = Discs(host);

        if (share == 0)
        {
            Assert.Empty(discs);
            return;
        }
        Assert.Equal(BlobShadows.Darkness * share, Assert.Single(discs).Alpha, 2);
    }

    [Fact]
    public void A_figure_on_a_raised_panel_casts_on_the_panel_and_one_off_the_edge_casts_nothing()
    {
        var host = Scene(h =>
        {
            Mesh(h, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(10, 1, 10));
            Mesh(h, "Glass", PrimitiveShape.Box, new Vector3(0, 2, 0), new Vector3(1.2f, 0.1f, 1.2f));
            Figure(h, new Vector3(0, 2.05f, 0));
            Figure(h, new Vector3(30, 0, 0));
        });

        var (world, _) = Assert.Single(Discs(host));

        Assert.Equal(2.05f + 0.02f, world.M42, 3);
    }

    [Fact]
    public void Walls_lines_non_casters_and_scenes_without_ground_get_no_discs()
    {
        var withGround = Scene(h =>
        {
            Mesh(h, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(40, 1, 40));
            Mesh(h, "Wall", PrimitiveShape.Box, new Vector3(10, 4, 0), new Vector3(0.5f, 8, 30));
            Mesh(h, "Finish line", PrimitiveShape.Box, new Vector3(0, 0.01f, 5), new Vector3(24, 0.02f, 0.4f));
            Mesh(h, "Ghost", PrimitiveShape.Sphere, new Vector3(-3, 0.5f, 0), Vector3.One).CastsShadow = false;
        });
        var noGround = Scene(h => Figure(h, Vector3.Zero));

        Assert.Empty(Discs(withGround));
        Assert.Empty(Discs(noGround));
    }
}
