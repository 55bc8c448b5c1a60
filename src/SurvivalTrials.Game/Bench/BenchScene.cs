/*
 * Builds the stress scene in one pass: camera, light and field, then the director with its doll
 * and guards, then the runners. The director comes before the runners because each one keeps a
 * reference to it and is registered through Add. Once Build returns, BenchDirector and BenchRunner
 * drive the scene frame by frame. Runner looks, places and speeds are drawn from host.Random in a
 * fixed order, so adding, removing or moving a draw changes what later runners get from the same
 * seed.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Effects;

namespace SurvivalTrials.Game.Bench;

/// <summary>
/// The stress scene "Bench": 60 contestants on a sand field running, freezing and falling under a
/// doll and two guards, each with a physics body, a finish trigger, one ray cast a frame, all drawn
/// from the host's seeded random source so a run repeats exactly.
/// </summary>
public static class BenchScene
{
    public const int Rows = 6;
    public const int Columns = 10;
    /// <summary>
    /// The runners' layer and the director's ray mask both come from this number; if they differed,
    /// the guards' ray would pass through the runners.
    /// </summary>
    public const int RunnerLayer = 8;
    public const float FinishZ = 44f;
    public const float DollZ = 52f;

    private static readonly Color Sand = Color.FromHex("#D9C39A");
    private static readonly Color Wall = Color.FromHex("#E6CDB4");
    private static readonly Color WallBand = Color.FromHex("#5FA8C9");
    private static readonly Color LineWhite = Color.FromHex("#F4F1EA");
    private static readonly Color FinishRed = Color.FromHex("#D8343F");

    public static SceneBuilder Builder => Build;

    public static void Build(GameHost host)
    {
        BuildCameraAndLight(host);
        BuildField(host);

        var director = host.CreateObject("Director").AddComponent<BenchDirector>();
        director.RunnerMask = PhysicsSystem.LayerBit(RunnerLayer);
        // Sits on the director's object and logs a hash of the positions after 20 s of game time,
        // so a change to the layout or to the draws shows up there.
        director.Object.AddComponent<BenchFingerprint>();

        var doll = DollBuilder.Build(host, "Doll");
        doll.Transform.Position = new Vector3(0, 0, DollZ);
        director.DollHead = doll.HeadController;

        // Takes the values -1 and 1 only; the sign mirrors the guard's place, mark and turn.
        for (var side = -1; side <= 1; side += 2)
        {
            var guard = GuardBuilder.Build(host, side < 0 ? "Guard L" : "Guard R", side < 0 ? GuardMark.Circle : GuardMark.Square);
            guard.Transform.Position = new Vector3(6.5f * side, 0, DollZ - 3f);
            // Gives 192 degrees for the left guard and 168 for the right, 12 to either side of
            // facing back down the field.
            guard.Transform.EulerAngles = new Vector3(0, 180f - 12f * side, 0);
            director.Guards.Add(guard);
            director.MuzzleFlashes.Add(ParticlePresets.Create(host, EffectKind.MuzzleFlash, guard.Muzzle));
        }
        // One emitter serves the whole field; the director moves it to each victim before playing
        // it.
        director.Blood = ParticlePresets.Create(host, EffectKind.Blood);

        var crowd = host.CreateObject("Runners");
        var number = 1;
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < Columns; col++)
            {
                var look = HumanoidLook.RandomContestant(host.Random, number);
                var h = HumanoidBuilder.Build(host, $"Runner {number:000}", look, CharacterGraphs.SniperRunner, crowd.Transform);
                h.Object.Layer = RunnerLayer;
                HumanoidBuilder.AddBody(h);
                // Columns run from x -9 to 9 in steps of 2, rows from z 0 back to -11 in steps of
                // 2.2. With both offsets at their worst, neighbours still stand 1.4 apart in
                // either direction, and the front row stays behind the start line at 1.5.
                var start = new Vector3(-9f + 2f * col + host.Random.Range(-0.3f, 0.3f), 0, -2.2f * row + host.Random.Range(-0.4f, 0.4f));
                h.Transform.Position = start;
                var runner = h.Object.AddComponent<BenchRunner>();
                runner.Director = director;
                runner.Humanoid = h;
                // Kept apart from the transform, since the runner comes back here after each fall
                // or finish.
                runner.StartPosition = start;
                runner.Speed = host.Random.Range(2.2f, 3.4f);
                // Matches the stride to the ground speed, with 2.8, the middle of the range, as
                // normal pace: 2.2 plays at about 0.79 and 3.4 at about 1.21.
                h.Controller!.Speed = runner.Speed / 2.8f;
                director.Add(runner);
                number++;
            }
        }
    }

    private static void BuildCameraAndLight(GameHost host)
    {
        var cam = host.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.Background = Color.FromHex("#9CCBEF");
        cam.Transform.Position = new Vector3(10.5f, 6f, -10f);
        cam.Transform.LookAt(new Vector3(-1.5f, 0.8f, 9f));

        var sun = host.CreateObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 1.05f;
        light.Ambient = new Color(0.3f, 0.32f, 0.38f);
        sun.Transform.EulerAngles = new Vector3(48, -55, 0);
    }

    private static void BuildField(GameHost host)
    {
        var ground = host.CreateObject("Ground");
        var mr = ground.AddComponent<MeshRenderer>();
        mr.Shape = PrimitiveShape.Plane;
        mr.Material = new Material(Sand) { Name = "Sand" };
        mr.CastsShadow = false;
        ground.Transform.LocalScale = new Vector3(34, 1, 86);
        ground.Transform.Position = new Vector3(0, 0, 20);
        // The ground is only drawn; this box carries the bodies. Centred at -0.5 and 1 high, its
        // top lies at 0, level with the visible sand. Change the size or place of one together
        // with the other.
        var floor = host.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 20);
        floor.AddComponent<BoxCollider>().Size = new Vector3(34, 1, 86);

        // At 0.01 with a height of 0.02, the stripe rests on the sand and its top stands clear of
        // it, so the two surfaces do not flicker.
        Stripe(host, "Start line", new Vector3(0, 0.01f, 1.5f), new Vector3(24, 0.02f, 0.3f), new Material(LineWhite) { Name = "Line" });
        Stripe(host, "Finish line", new Vector3(0, 0.01f, FinishZ), new Vector3(24, 0.02f, 0.4f),
            new Material(FinishRed) { Name = "Finish", Emission = FinishRed.Scaled(0.35f) });

        var finish = host.CreateObject("Finish");
        finish.Tag = BenchRunner.FinishTag;
        // The trigger spans z 44.3 to 45.3, just past the painted line, so a runner crosses the
        // line before celebrating. Its 24 units of width reach x -12 to 12, beyond the outermost
        // lanes at about 9.6.
        finish.Transform.Position = new Vector3(0, 1f, FinishZ + 0.8f);
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(24, 2, 1f);
        trigger.IsTrigger = true;

        // Painted walls round the field, so the eye reads the space.
        var wall = new Material(Wall) { Name = "Wall" };
        Stripe(host, "Wall L", new Vector3(-17f, 4f, 20f), new Vector3(0.5f, 8f, 86f), wall);
        Stripe(host, "Wall R", new Vector3(17f, 4f, 20f), new Vector3(0.5f, 8f, 86f), wall);
        Stripe(host, "Wall End", new Vector3(0, 5f, 62f), new Vector3(34f, 10f, 0.5f), wall);
        var band = new Material(WallBand) { Name = "Wall band" };
        // The wall's inner face is at 16.75 and the band's at 16.6, so the band stands out by 0.15
        // instead of sharing a surface with the wall; the end band does the same.
        Stripe(host, "Band L", new Vector3(-16.7f, 1f, 20f), new Vector3(0.2f, 2f, 86f), band);
        Stripe(host, "Band R", new Vector3(16.7f, 1f, 20f), new Vector3(0.2f, 2f, 86f), band);
        Stripe(host, "Band End", new Vector3(0, 1f, 61.7f), new Vector3(34f, 2f, 0.2f), band);

        // A tree behind the doll.
        var trunk = host.CreateObject("Tree");
        trunk.Transform.Position = new Vector3(0, 3f, DollZ + 5f);
        var tr = trunk.AddComponent<MeshRenderer>();
        tr.Shape = PrimitiveShape.Cylinder;
        tr.Material = new Material(Color.FromHex("#6B4A2B")) { Name = "Bark" };
        trunk.Transform.LocalScale = new Vector3(0.7f, 3f, 0.7f);
        // An object of its own, not a child of the trunk, so the trunk's stretched scale does not
        // distort it.
        var crown = host.CreateObject("Crown");
        crown.Transform.Position = new Vector3(0, 7.2f, DollZ + 5f);
        var cr = crown.AddComponent<MeshRenderer>();
        cr.Shape = PrimitiveShape.Sphere;
        cr.Material = new Material(Color.FromHex("#3F7F3A")) { Name = "Leaves" };
        crown.Transform.LocalScale = new Vector3(5f, 4f, 5f);
    }

    /// <summary>
    /// Adds a renderer and no collider, so the walls, bands and lines made here stop nobody.
    /// </summary>
    private static void Stripe(GameHost host, string name, Vector3 at, Vector3 size, Material material)
    {
        var o = host.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        var mr = o.AddComponent<MeshRenderer>();
        mr.Shape = PrimitiveShape.Box;
        mr.Material = material;
    }
}
