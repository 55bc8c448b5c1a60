/*
 * Checks the ground shadows that BlobShadows works out for small test scenes. Scene builds a
 * GameHost and runs one frame, Mesh and Figure fill it with primitive shapes, and Update turns the
 * host's meshes into Discs, each a world matrix with an alpha. The Discs helper uses a new
 * BlobShadows for each call, so its answer owes nothing to earlier frames. The tests of reuse keep
 * one instance over several updates and read its counters, or compare its discs with the fresh
 * answer.
 */
using System.Numerics;
using SurvivalTrials.Desktop.Rendering;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Scenes;

namespace SurvivalTrials.Desktop.Tests.Rendering;

public class BlobShadowsTests
{
    /// <summary>
    /// Loads the scene and ticks once before returning, so a test can read meshes and find objects
    /// straight away.
    /// </summary>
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
        // Position is in world space even under a parent: Figure puts its root at the feet and
        // still passes feet plus offset for each part.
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
        // The head is 0.1 off to one side, yet the tests expect the disc exactly under the feet,
        // so the head must neither shift it nor add a second one.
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
            // The flag is set outright, so the ground's lack of a disc cannot come from its being
            // marked as a non-caster.
            Mesh(h, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(20, 1, 20)).CastsShadow = true;
            var crowd = h.CreateObject("Crowd");
            Figure(h, new Vector3(4, 0, 3), crowd.Transform);
        });

        var (world, alpha) = Assert.Single(Discs(host));

        // The disc lies 0.02 above the surface that receives it, here at height 0.
        Assert.Equal(new Vector3(4, 0.02f, 3), world.Translation);
        Assert.Equal(BlobShadows.Darkness, alpha, 3);
        // M11 is the scale along x for a disc that is not turned; a broad range is enough, as the
        // exact size is not the point here.
        Assert.InRange(world.M11, 0.5f, 2f);
    }

    /// <summary>
    /// The rows fit a straight fade over 2.5 units: 1 - 1.25 / 2.5 gives 0.5. At 3 units the fade
    /// is over, and the disc is left out of the list instead of being kept with an alpha of 0.
    /// </summary>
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
            // The panel is 0.1 thick around height 2, so its top is at 2.05, where the first
            // figure stands. The disc has to lie on this top and not on the ground far below.
            Mesh(h, "Glass", PrimitiveShape.Box, new Vector3(0, 2, 0), new Vector3(1.2f, 0.1f, 1.2f));
            Figure(h, new Vector3(0, 2.05f, 0));
            // This one is beyond the edge of the ground, so it has nothing under it to cast on.
            Figure(h, new Vector3(30, 0, 0));
        });

        var (world, _) = Assert.Single(Discs(host));

        Assert.Equal(2.05f + 0.02f, world.M42, 3);
    }

    [Fact]
    public void Walls_lines_non_casters_and_scenes_without_ground_get_no_discs()
    {
        // Each mesh has its own reason to cast nothing: the wall is 8 units high and 30 long, the
        // line is only 0.02 high, and the sphere has its flag off. In the other scene the figure
        // could cast, but no surface is there to receive it.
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

    [Fact]
    public void Only_parts_that_moved_are_worked_out_again_and_their_disc_follows_them()
    {
        var host = Scene(h =>
        {
            Mesh(h, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(40, 1, 40));
            var crowd = h.CreateObject("Crowd");
            Figure(h, new Vector3(-4, 0, 0), crowd.Transform);
            Figure(h, new Vector3(4, 0, 0), crowd.Transform);
        });
        var shadows = new BlobShadows();
        var meshes = host.Rendering.Meshes;
        shadows.Update(meshes, ~0);
        // The first update works out everything: the ground and two parts for each of the two
        // figures.
        Assert.Equal(5, shadows.RefreshedParts);

        shadows.Update(meshes, ~0);
        // Nothing has moved, so nothing is worked out again, yet both discs must still be listed.
        Assert.Equal(0, shadows.RefreshedParts);
        Assert.Equal(2, shadows.Discs.Count);

        // Moving one figure's root moves both its parts, and nothing else.
        var moved = host.FindObject("Crowd")!.Transform.GetChild(1);
        moved.Position += new Vector3(0, 0, 6);
        shadows.Update(meshes, ~0);

        Assert.Equal(2, shadows.RefreshedParts);
        // The second figure stood at (4, 0, 0) and went 6 along z; the first must keep its old
        // disc.
        Assert.Contains(shadows.Discs, d => d.World.Translation == new Vector3(4, 0.02f, 6));
        Assert.Contains(shadows.Discs, d => d.World.Translation == new Vector3(-4, 0.02f, 0));
    }

    [Fact]
    public void A_figure_moved_under_another_parent_keeps_its_disc_where_it_stands()
    {
        var host = Scene(h =>
        {
            Mesh(h, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(40, 1, 40));
            h.CreateObject("Eliminated").Transform.Position = new Vector3(0, 0, 30);
            Figure(h, new Vector3(2, 0, 1));
        });
        var shadows = new BlobShadows();
        shadows.Update(host.Rendering.Meshes, ~0);

        // With keepWorld the figure stays in place while its local position changes. A disc that
        // wrongly took on the new parent's offset would land at z = 31 instead of 1.
        host.FindObject("Figure")!.Transform.SetParent(host.FindObject("Eliminated")!.Transform, keepWorld: true);
        shadows.Update(host.Rendering.Meshes, ~0);

        var (world, _) = Assert.Single(shadows.Discs);
        Assert.Equal(new Vector3(2, 0.02f, 1), world.Translation);
    }

    [Fact]
    public void Meshes_no_longer_passed_in_are_forgotten_so_scene_after_scene_does_not_pile_up()
    {
        var first = Scene(h =>
        {
            Mesh(h, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(40, 1, 40));
            Figure(h, Vector3.Zero);
        });
        var second = Scene(h =>
        {
            Mesh(h, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(40, 1, 40));
            Figure(h, new Vector3(1, 0, 1));
        });
        var shadows = new BlobShadows();
        shadows.Update(first.Rendering.Meshes, ~0);
        Assert.Equal(3, shadows.KeptParts);

        // The second scene has three meshes of its own, so six would be kept if the first three
        // were never dropped. The loop runs well past ForgetAfterFrames to give them time to go.
        for (var i = 0; i <= 2 * BlobShadows.ForgetAfterFrames; i++)
        {
            shadows.Update(second.Rendering.Meshes, ~0);
        }

        Assert.Equal(3, shadows.KeptParts);
        Assert.Single(shadows.Discs);
    }

    /// <summary>
    /// Each row changes the crowd scene of the test below. The children of Crowd are the two
    /// figures, and in each figure child 0 is the body and child 1 the head. A row that leaves no
    /// disc at all must have "ground" in its name, since the test accepts an empty result only
    /// then.
    /// </summary>
    public static TheoryData<string, Action<GameHost>> Changes => new()
    {
        { "a figure walks", h => h.FindObject("Crowd")!.Transform.GetChild(0).Position += new Vector3(3, 0, 1) },
        { "the whole crowd moves", h => h.FindObject("Crowd")!.Transform.Position += new Vector3(0, 0, -2) },
        { "a head moves away from its body", h => h.FindObject("Crowd")!.Transform.GetChild(1).GetChild(1).Position += new Vector3(1.2f, 0, 0) },
        { "a figure jumps", h => h.FindObject("Crowd")!.Transform.GetChild(0).Position += new Vector3(0, 1.5f, 0) },
        { "the crowd grows", h => h.FindObject("Crowd")!.Transform.LocalScale = new Vector3(1.5f) },
        { "a body is drawn as a box", h => h.FindObject("Crowd")!.Transform.GetChild(0).GetChild(0).Owner.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Box },
        { "a body is drawn off its place", h => h.FindObject("Crowd")!.Transform.GetChild(0).GetChild(0).Owner.GetComponent<MeshRenderer>()!.MeshOffset = Matrix4x4.CreateTranslation(1, 0, 0) },
        { "a body stops casting", h => h.FindObject("Crowd")!.Transform.GetChild(0).GetChild(0).Owner.GetComponent<MeshRenderer>()!.CastsShadow = false },
        { "a figure turns see-through", h => { foreach (var m in h.FindObject("Crowd")!.Transform.GetChild(1).Owner.GetComponentsInChildren<MeshRenderer>()) { m.Material = new Material(new Color(1, 1, 1, 0.5f)); } } },
        { "a figure leaves the crowd", h => h.FindObject("Crowd")!.Transform.GetChild(1).SetParent(null, keepWorld: true) },
        { "the ground is raised", h => h.FindObject("Ground")!.Transform.Position = new Vector3(0, 0.3f, 0) },
        { "the ground is taken away", h => h.FindObject("Ground")!.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_any_change_the_kept_discs_match_discs_worked_out_afresh(string name, Action<GameHost> change)
    {
        var host = Scene(h =>
        {
            Mesh(h, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(40, 1, 40));
            var crowd = h.CreateObject("Crowd");
            Figure(h, new Vector3(-4, 0, 0), crowd.Transform);
            Figure(h, new Vector3(4, 0, 2), crowd.Transform);
        });
        var kept = new BlobShadows();
        kept.Update(host.Rendering.Meshes, ~0);
        // The second update runs with nothing changed, so the change meets an instance that is
        // already reusing its results.
        kept.Update(host.Rendering.Meshes, ~0);

        change(host);
        host.Tick(1 / 60f);
        kept.Update(host.Rendering.Meshes, ~0);

        // The same discs, in whatever order.
        static string Listed(IEnumerable<(Matrix4x4 World, float Alpha)> discs) =>
            string.Join(" ", discs.Select(d => $"{d.World} a={d.Alpha}").Order(StringComparer.Ordinal));
        // Two empty lists would compare equal and prove nothing, so an empty fresh result fails
        // unless the row is about the ground.
        Assert.True(Discs(host).Count > 0 || name.Contains("ground", StringComparison.Ordinal), $"{name}: the fixture casts nothing");
        // The discs are compared as printed text with no tolerance, so a reused result must agree
        // with the fresh one in each digit.
        Assert.Equal(Listed(Discs(host)), Listed(kept.Discs));
    }
}
