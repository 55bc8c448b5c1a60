using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Effects;

namespace SurvivalTrials.Game.StagedSet.Candy;

/// <summary>
/// "Cookes": the candy on its frame over a drop, a lid that hides it until the start, three stamped shapes
/// made of small pieces (the shape's own and those around it), the player at its side and the guard who fires.
/// </summary>
public static class CookesScene
{
    public const float CandyRadius = 2.1f;
    public const float Cell = 0.3f;
    public const float CandyY = 1f;
    public const float PieceThickness = 0.12f;

    public static readonly Color Candy = new(0.93f, 0.72f, 0.34f);
    public static readonly Color Stamp = new(0.66f, 0.4f, 0.12f);

    /// <summary>A piece broken off is a dull crumb, so nobody takes it for candy still to clear.</summary>
    public static readonly Color Crumb = new(0.5f, 0.46f, 0.44f);

    /// <summary>How much a broken-off piece shrinks: crumbs, not whole cells.</summary>
    public const float CrumbScale = 0.6f;

    /// <summary>Makes a piece that has just broken off look broken: grey and smaller.</summary>
    public static void LookBroken(SceneObject piece)
    {
        if (piece.GetComponent<MeshRenderer>() is { } look)
        {
            look.Material.Color = Crumb;
        }
        piece.Transform.LocalScale *= CrumbScale;
    }

    /// <summary>The shapes stamped into the candy, in the order of the children of the shapes' parent.</summary>
    public static readonly (string Name, Func<float, float, bool> Inside)[] Shapes =
    {
        ("Circle", (x, z) => x * x + z * z <= 0.95f * 0.95f),
        ("Triangle", InTriangle),
        ("Square", (x, z) => MathF.Abs(x) <= 0.8f && MathF.Abs(z) <= 0.8f),
    };

    public static void Build(GameHost host)
    {
        SceneSun.Add(host, SceneSun.HighFront);
        SceneBlocks.Solid(host, "Floor", null, new Vector3(0, -4.5f, 0), new Vector3(40, 1, 40), new Color(0.42f, 0.3f, 0.38f));
        Frame(host);
        var stage = StagedSceneKit.Build(host, Gamemanager.stages.candy, "CANDY CARVING",
            "Hold the mouse button and drag over the candy around the shape  -  never touch the shape", SceneNames.StagedRedLight,
            new Vector3(0, CandyY + 0.3f, 0));
        var manager = stage.Manager;

        var shapes = host.CreateObject("Shapes");
        foreach (var (name, inside) in Shapes)
        {
            ShapeOf(host, shapes.Transform, name, inside);
        }
        var lid = SceneBlocks.Block(host, "Lid", null, new Vector3(0, CandyY + 0.2f, 0), new Vector3(CandyRadius * 2.4f, 0.3f, CandyRadius * 2.4f), new Color(0.75f, 0.2f, 0.3f), PrimitiveShape.Cylinder);
        lid.Transform.LocalScale = new Vector3(CandyRadius * 2.3f, 0.15f, CandyRadius * 2.3f);

        var (figure, _) = StagedSceneKit.Player(host, "Player");
        figure.Transform.Position = new Vector3(-3.8f, 0, 0.4f);
        figure.Transform.EulerAngles = new Vector3(0, 90, 0);

        var guardFigure = GuardBuilder.Build(host, "Guard", GuardMark.Triangle);
        guardFigure.Transform.Position = new Vector3(3.6f, 0, 2.8f);
        guardFigure.Transform.LookAt(figure.Transform.Position);
        var guard = guardFigure.Object.AddComponent<candySoilder>();
        guard.anim = guardFigure.Controller!;
        guard.objectsParent = shapes;
        guard.boxObj = lid.Object;
        guard.target = figure;
        guard.gun = Sight(host, guardFigure, figure);
        guard.gunEffect = Flash(host, guardFigure);

        var clock = UiFactory.Label(stage.Hud.Transform.Find("gameplayPanel1")!, "Timer", "0:30", UiFactory.Top, new Vector2(0, 96), new Vector2(220, 70), 54);
        clock.Bold = true;
        clock.Shadow = Color.Black;
        clock.RaycastTarget = false;
        guard.timerText = clock;

        var pop = ParticlePresets.Create(host, EffectKind.Confetti, null, new Vector3(0, CandyY + 0.2f, 0));
        pop.PlayOnEnable = true;
        pop.Transform.EulerAngles = new Vector3(-90, 0, 0);
        pop.Object.SetActive(false);
        guard.popEffect = pop.Object;
        guard.audio = SceneSounds.Sound(host, "Warning", ChallengeSounds.Instance.WarningWhistle);
        var music = SceneSounds.Music(host, "StageMusic", ChallengeSounds.Instance.DollSong);
        music.Volume = 0.4f;
        guard.bgAudio = music;
        stage.Results.MinMue = music;

        var cam = StagedSceneKit.Camera(host, new Vector3(0, 6.6f, -3.9f), new Vector3(0, CandyY, 0.45f), 55f);
        manager.cam = cam;
        KeepInView(stage, cam, figure, guardFigure);
        stage.StartButton.OnClick.AddListener(manager.StartGame);
        stage.StartButton.OnClick.AddListener(guard.StartGame);
        if (StagedSceneKit.Bot<CandyBot>(host, stage) is { } bot)
        {
            bot.guard = guard;
            bot.cam = cam;
        }
    }

    /// <summary>
    /// The whole candy, the player with the YOU over the head and the guard stay clear of the interface
    /// at any window shape: a piece under the hint bar could not be found.
    /// </summary>
    private static void KeepInView(StagedSceneKit.Stage stage, Camera cam, Humanoid player, Humanoid guard)
    {
        var frame = stage.KeepInView(cam);
        const int rim = 16;
        for (var k = 0; k < rim; k++)
        {
            var a = k * 2 * MathF.PI / rim;
            var at = new Vector3(MathF.Cos(a) * CandyRadius, CandyY + PieceThickness, MathF.Sin(a) * CandyRadius);
            frame.Points.Add(() => at);
        }
        frame.Follow(player.Transform, new Vector3(0, 0, 0), new Vector3(0, PlayerTop, 0), new Vector3(-0.5f, 1, 0), new Vector3(0.5f, 1, 0));
        frame.Follow(guard.Transform, new Vector3(0, 0, 0), new Vector3(0, 2.1f, 0), new Vector3(-0.5f, 1, 0), new Vector3(0.5f, 1, 0));
    }

    /// <summary>The top of the YOU over the player's head.</summary>
    public const float PlayerTop = 2.8f;

    /// <summary>An equilateral triangle pointing away from the player, about 2.2 across.</summary>
    private static bool InTriangle(float x, float z)
    {
        const float r = 1.25f;
        // Three half-planes, each edge's inward normal at 120 degrees from the last.
        for (var k = 0; k < 3; k++)
        {
            var a = MathF.PI / 2 + k * 2 * MathF.PI / 3;
            var (nx, nz) = (MathF.Cos(a), MathF.Sin(a));
            if (x * nx + z * nz < -r / 2)
            {
                return false;
            }
        }
        return true;
    }

    private static void ShapeOf(GameHost host, Transform parent, string name, Func<float, float, bool> inside)
    {
        var shape = host.CreateObject(name, parent);
        var own = host.CreateObject("Shape", shape.Transform);
        var around = host.CreateObject("Around", shape.Transform);
        var n = (int)MathF.Ceiling(CandyRadius / Cell);
        for (var i = -n; i <= n; i++)
        {
            for (var j = -n; j <= n; j++)
            {
                var x = i * Cell;
                var z = j * Cell;
                if (x * x + z * z > CandyRadius * CandyRadius)
                {
                    continue;
                }
                var isShape = inside(x, z);
                Piece(host, isShape ? own.Transform : around.Transform, new Vector3(x, CandyY, z), isShape);
            }
        }
        shape.SetActive(false);
    }

    private static void Piece(GameHost host, Transform parent, Vector3 at, bool isShape)
    {
        var mesh = SceneBlocks.Block(host, isShape ? "in" : "out", parent, at, new Vector3(Cell * 0.94f, PieceThickness, Cell * 0.94f), isShape ? Stamp : Candy);
        mesh.CastsShadow = false;
        var piece = mesh.Object;
        piece.Tag = isShape ? Gamemanager.InsideTag : Gamemanager.ExtraTag;
        piece.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = piece.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 0.05f;
        piece.AddComponent<AudioSource>().Clip = ChallengeSounds.Instance.Snap;
    }

    /// <summary>The tin frame the candy lies on: the pieces that break off fall through the middle.</summary>
    private static void Frame(GameHost host)
    {
        var tin = new Color(0.6f, 0.62f, 0.66f);
        var w = CandyRadius * 2 + 0.8f;
        SceneBlocks.Solid(host, "FrameNear", null, new Vector3(0, CandyY - 0.12f, -CandyRadius - 0.25f), new Vector3(w, 0.12f, 0.5f), tin);
        SceneBlocks.Solid(host, "FrameFar", null, new Vector3(0, CandyY - 0.12f, CandyRadius + 0.25f), new Vector3(w, 0.12f, 0.5f), tin);
        SceneBlocks.Solid(host, "FrameLeft", null, new Vector3(-CandyRadius - 0.25f, CandyY - 0.12f, 0), new Vector3(0.5f, 0.12f, w), tin);
        SceneBlocks.Solid(host, "FrameRight", null, new Vector3(CandyRadius + 0.25f, CandyY - 0.12f, 0), new Vector3(0.5f, 0.12f, w), tin);
        for (var k = 0; k < 4; k++)
        {
            var x = (k % 2 == 0 ? -1 : 1) * (CandyRadius + 0.25f);
            var z = (k < 2 ? -1 : 1) * (CandyRadius + 0.25f);
            SceneBlocks.Block(host, $"Leg {k + 1}", null, new Vector3(x, (CandyY - 4f) / 2, z), new Vector3(0.2f, CandyY + 4f, 0.2f), tin);
        }
    }

    /// <summary>The guard's aim: a red line from the rifle to the player, shown when the gun comes up.</summary>
    private static SceneObject Sight(GameHost host, Humanoid guard, Humanoid target)
    {
        var obj = host.CreateObject("Sight", guard.Muzzle);
        var line = obj.AddComponent<LineRenderer>();
        line.Width = 0.03f;
        line.Color = new Color(1f, 0.1f, 0.1f);
        line.PositionCount = 2;
        var aim = obj.AddComponent<AimLine>();
        aim.line = line;
        aim.from = guard.Muzzle!;
        aim.to = target.Chest;
        aim.toOffset = new Vector3(0, 0.3f, 0);
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Flash(GameHost host, Humanoid guard)
    {
        var flash = ParticlePresets.Create(host, EffectKind.MuzzleFlash, guard.Muzzle);
        flash.PlayOnEnable = true;
        var shot = flash.Object.AddComponent<AudioSource>();
        shot.Clip = ChallengeSounds.Instance.Gunshot;
        shot.PlayOnEnable = true;
        flash.Object.SetActive(false);
        return flash.Object;
    }
}
