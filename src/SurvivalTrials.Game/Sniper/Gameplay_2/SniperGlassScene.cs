using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.Sniper.Gameplay_2;

/// <summary>
/// "SniperGlass": a bridge of glass steps high over the ground, the racers' queue on the start
/// platform, the finish across, and the sniper's post off to the side.
/// </summary>
public static class SniperGlassScene
{
    public const int StepCount = 8;

    /// <summary>One more racer than there are steps: each step can take at most one loser.</summary>
    public const int RacerCount = StepCount + 2;

    public const float BridgeY = 6f;
    public const float FirstStepZ = 10f;
    public const float StepSpacing = 6f;
    public const float PanelOffsetX = 1.6f;

    /// <summary>
    /// Height of a racer's arcs above its take-off, the last one onto the finish included: a little over two body
    /// heights, so that a racer stays over the bridge and lands just after its jump motion ends (much
    /// higher, it hung upright in the air, far off the panels in the post's view; much lower, it comes
    /// down so softly that the landing on a panel can go unreported).
    /// </summary>
    public const float RacerApex = 4f;

    public static readonly Vector3 PostPosition = new(14, 28, -6);
    public static readonly Vector3 PostLooksAt = new(1, BridgeY, 29);

    /// <summary>A little narrower than the other posts: the bridge is long and far; it stays wide of the scope's zoom.</summary>
    public const float PostFieldOfView = 55f;

    /// <summary>Push of the shot on a racer's body, in newton-seconds.</summary>
    public const float ShotPush = 60f;

    public static readonly Color GlassLook = new(0.72f, 0.9f, 1f, 120 / 255f);

    public static void Build(GameHost host)
    {
        var ground = SniperSceneKit.World(host, new Color(0.2f, 0.22f, 0.28f), new Vector3(120, 1, 160), new Vector3(0, 0, 30));
        // A racer shot off the bridge lands down there, in sight, instead of dropping through the world.
        ground.Object.AddComponent<BoxCollider>();
        var screens = SniperSceneKit.Interface(host, "GLASS BRIDGE", "Hold to aim   -   drag to turn   -   let go to shoot a racer on a wrong panel");

        var managerObj = host.CreateObject("GameManager_2");
        var manager = managerObj.AddComponent<GameManager_2>();
        manager.AsS = SceneSounds.Sound(host, "Shot", ChallengeSounds.Instance.Gunshot);
        SniperSceneKit.WireManager(manager, screens);

        Platforms(host, manager);
        manager.StepsParent = Steps(host, manager);

        var queue = host.CreateObject("Racers");
        queue.AddComponent<CharactersParent>();
        for (var i = 0; i < RacerCount; i++)
        {
            Racer(host, manager, queue.Transform, i).SetActive(i == 0);
        }

        // High up behind the start and to the side: the whole bridge fits the view, and the two panels
        // of every step stand apart, so that a player sees who stands on which.
        var (cam, rifleModel) = SniperSceneKit.Post(host, PostPosition, SniperSceneKit.LookingAt(PostPosition, PostLooksAt));
        cam.FieldOfView = PostFieldOfView;
        var rifle = cam.Object.AddComponent<SniperGameplay_2>();
        // A racer shot goes limp and is knocked over, away from the post.
        rifle.Fired += victim => victim?.GetComponent<HumanoidRagdoll>()?.GoLimp(ShotPushAlong(rifle.Transform.Forward));
        rifle.gameManager = manager;
        SniperSceneKit.ArmScope(rifle, cam, rifleModel, screens, SniperSceneKit.Judge<RacerController>);

        if (SniperSceneKit.Bot(host, rifle, screens) is { } bot)
        {
            // A racer shot leaves the queue; every one standing is still in it.
            bot.Losers = list => SniperSceneKit.AddStanding<RacerController>(list, queue.Transform, marked: true);
            bot.Innocents = list => SniperSceneKit.AddStanding<RacerController>(list, queue.Transform, marked: false);
        }
    }

    /// <summary>The shot's push, level: the post looks down steeply, and a push into the panel would not topple anyone.</summary>
    public static Vector3 ShotPushAlong(Vector3 shot)
    {
        var flat = new Vector3(shot.X, 0, shot.Z);
        return flat.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(flat) * ShotPush;
    }

    private static void Platforms(GameHost host, GameManager_2 manager)
    {
        var stone = new Color(0.6f, 0.58f, 0.55f);
        var start = SceneBlocks.Block(host, "StartPlatform", null, new Vector3(0, BridgeY / 2, -6), new Vector3(8, BridgeY, 24), stone);
        start.Object.AddComponent<BoxCollider>();
        var edge = host.CreateObject("JumpingEdge");
        edge.Transform.Position = new Vector3(0, BridgeY, 5.2f);
        manager.JumpingEdge = edge.Transform;

        var finishZ = FirstStepZ + StepCount * StepSpacing + 5;
        var finishTop = BridgeY - 1;
        var finish = SceneBlocks.Block(host, "Finish", null, new Vector3(0, finishTop / 2, finishZ + 4), new Vector3(10, finishTop, 10), new Color(0.85f, 0.75f, 0.3f));
        finish.Object.Tag = RacerController.FinishTag;
        finish.Object.AddComponent<BoxCollider>();
        var final = host.CreateObject("finalPos");
        final.Transform.Position = new Vector3(0, finishTop, finishZ + 1.5f);
        manager.finalPos = final.Transform;

        // Rails along both sides of the bridge.
        var steel = new Color(0.25f, 0.27f, 0.3f);
        var length = StepCount * StepSpacing + 4;
        var midZ = FirstStepZ + (StepCount - 1) * StepSpacing / 2;
        SceneBlocks.Block(host, "RailL", null, new Vector3(-3.2f, BridgeY - 0.2f, midZ), new Vector3(0.25f, 0.25f, length), steel);
        SceneBlocks.Block(host, "RailR", null, new Vector3(3.2f, BridgeY - 0.2f, midZ), new Vector3(0.25f, 0.25f, length), steel);
        SceneBlocks.Block(host, "RailM", null, new Vector3(0, BridgeY - 0.2f, midZ), new Vector3(0.2f, 0.2f, length), steel);
    }

    private static Transform Steps(GameHost host, GameManager_2 manager)
    {
        var parent = host.CreateObject("Steps");
        for (var i = 0; i < StepCount; i++)
        {
            var step = host.CreateObject($"Step {i + 1}", parent.Transform);
            step.Transform.Position = new Vector3(0, BridgeY, FirstStepZ + i * StepSpacing);
            for (var side = 0; side < 2; side++)
            {
                var panel = SceneBlocks.Block(host, side == 0 ? "Left" : "Right", step.Transform,
                    new Vector3(side == 0 ? -PanelOffsetX : PanelOffsetX, -0.1f, 0), new Vector3(2.6f, 0.2f, 2.6f), GlassLook);
                panel.Material.Emission = new Color(0.05f, 0.08f, 0.1f);
                panel.Object.Tag = RacerController.GlassTag;
                panel.Object.AddComponent<BoxCollider>();
            }
            step.AddComponent<RandomGlass>().gameManager = manager;
        }
        return parent.Transform;
    }

    private static SceneObject Racer(GameHost host, GameManager_2 manager, Transform queue, int index)
    {
        var figure = SniperFigures.Person(host, queue, $"Racer {index + 1}", index + 1, CharacterGraphs.SniperRacer);
        var obj = figure.Object;
        obj.Transform.Position = new Vector3(0, BridgeY, 2 - index * 1.4f);
        obj.AddComponent<AnimationEvents>().animator = figure.Animator;
        var racer = obj.AddComponent<RacerController>();
        racer.gameManager = manager;
        racer.animator = figure.Animator;
        racer.outline = figure.Outline;
        racer.hitEffect = figure.HitEffect;
        racer.RacerBodeys = SniperFigures.HeadLooks(host, figure.Humanoid);

        var body = obj.AddComponent<Rigidbody>();
        body.Constraints = FreezeAxes.Rotation;
        body.Mass = HumanoidBuilder.BodyMass;
        racer.rb = body;
        // The fall after a hit uses a rounder shape than the standing box.
        var fallShape = obj.AddComponent<CapsuleCollider>();
        fallShape.Radius = HumanoidBuilder.BodyRadius;
        fallShape.Height = HumanoidBuilder.BodyHeight;
        fallShape.Center = new Vector3(0, HumanoidBuilder.BodyHeight / 2, 0);
        fallShape.Enabled = false;
        racer.BodeyCol = fallShape;

        HumanoidBuilder.AddRagdoll(figure.Humanoid);

        var launcher = obj.AddComponent<Jumping>();
        launcher.ball = body;
        // Lower arcs than the launcher's own keep the racers in the post's view.
        launcher.h = RacerApex;
        racer.lastJumpApex = RacerApex;
        racer.launcher = launcher;
        figure.Marker.State = () => racer is { Loser: true, Dead: false } ? ("LOSER", SniperFigures.LoserWordColour) : null;
        return obj;
    }
}
