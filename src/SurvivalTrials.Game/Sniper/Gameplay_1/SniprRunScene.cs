using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Sniper.Gameplay_1;

/// <summary>
/// "SniprRun": a field of numbered runners crossing toward the doll, the finish line that shows the
/// light, and the sniper's post behind the start.
/// </summary>
public static class SniprRunScene
{
    public const int RunnerCount = 24;
    public const int Columns = 8;
    public const float FinishZ = -45f;
    public const float DollZ = -82f;

    /// <summary>The title card sits on the open sand between the finish line and the crowd: the top holds the light sign.</summary>
    public const float TitleTop = 296;

    public static void Build(GameHost host)
    {
        SniperSceneKit.World(host, new Color(0.84f, 0.72f, 0.5f), new Vector3(70, 1, 150), new Vector3(0, 0, -30));
        Walls(host);

        var screens = SniperSceneKit.Interface(host, "RED LIGHT, GREEN LIGHT", "Hold to aim   -   drag to turn   -   let go to shoot", TitleTop);
        var manager = host.CreateObject("GameManager").AddComponent<GameManager>();
        manager.AS = SceneSounds.Sound(host, "Shot", ChallengeSounds.Instance.Gunshot);
        manager.DollSoundAS = SceneSounds.Sound(host, "DollSong", ChallengeSounds.Instance.DollSong);
        SniperSceneKit.WireManager(manager, screens);
        LightPanels(screens, manager);

        manager.DollHead = Doll(host);
        manager.FinishLine = FinishLine(host);

        var parent = host.CreateObject("CharactersParent");
        manager.CharactersParent = parent.Transform;
        for (var i = 0; i < RunnerCount; i++)
        {
            Runner(host, manager, parent.Transform, i);
        }

        var (cam, rifleModel) = SniperSceneKit.Post(host, new Vector3(0, 13, 24), new Vector3(20, 180, 0));
        var rifle = cam.Object.AddComponent<FpsCamera>();
        rifle.gameManager = manager;
        SniperSceneKit.ArmScope(rifle, cam, rifleModel, screens, SniperSceneKit.Judge<CharactesrController>);
        MouseScope(screens, rifle, cam, manager);

        if (SniperSceneKit.Bot(host, rifle, screens) is { } bot)
        {
            bot.MayShoot = () => manager.RedLight;
            // A loser leaves the race the moment it is drawn: the drawn ones stand under the holder, in draw order.
            bot.Losers = list => SniperSceneKit.AddStanding<CharactesrController>(list, manager.eliminatedTarget?.Transform, marked: true);
            bot.Innocents = list =>
            {
                var runners = parent.Transform.Children;
                for (var i = 0; i < runners.Count; i++)
                {
                    list.Add(runners[i].Owner);
                }
            };
        }
    }

    /// <summary>Where the walk stick sits from the window's bottom-left corner, and how big it is (reference units).</summary>
    public static readonly Vector2 WalkStickCentre = new(72, -100);
    public const float WalkStickSize = 104;

    /// <summary>Half the width and half the depth of the gallery the post walks along with the keys.</summary>
    public static readonly Vector3 GalleryReach = new(12, 0, 3);

    /// <summary>
    /// The keyboard-and-mouse scope on the same post, off until the player presses M; with it the keys
    /// walk the post along a gallery behind the start, and a stick shows which way.
    /// </summary>
    private static void MouseScope(SniperSceneKit.Screens screens, FpsCamera rifle, Camera cam, GameManager manager)
    {
        var host = cam.Object.Host;
        var gallery = host.CreateObject("Gallery");
        gallery.Transform.Position = cam.Transform.Position;
        var walk = gallery.AddComponent<Movement>();
        walk.walkingSpeed = 6f;
        walk.Enabled = false;
        // Low in the corner, beside the hint and under the crowd, where no runner's tag stands.
        var stick = UiJoystick.Create(screens.Hud.Transform, "WalkStick", UiFactory.BottomLeft, new Vector2(WalkStickCentre.X, WalkStickCentre.Y), WalkStickSize);
        // Shown for the keys only: a press on it would raise the scope as well.
        stick.GetComponent<UiImage>()!.RaycastTarget = false;
        stick.Object.SetActive(false);
        var knob = host.CreateObject("Knob", gallery.Transform);
        walk.analog = knob;
        var bounds = gallery.AddComponent<PostGallery>();
        bounds.stick = stick;
        bounds.knob = knob;
        bounds.post = cam.Transform;
        bounds.Min = gallery.Transform.Position - GalleryReach;
        bounds.Max = gallery.Transform.Position + GalleryReach;

        var mouse = cam.Object.AddComponent<ScopeController>();
        mouse.gameManager = manager;
        mouse.rifle = rifle;
        mouse.cam = cam;
        mouse.Scope = screens.Scope;
        mouse.CharacterLayer = rifle.CharacterLayer;
        mouse.Enabled = false;
        var modes = cam.Object.AddComponent<ScopeModeSwitch>();
        modes.touch = rifle;
        modes.mouse = mouse;
        modes.walk = walk;
        modes.stick = stick.Object;
        modes.hint = screens.Hud.Transform.Find("SorPanl")!.Find("Hint")!.Owner.GetComponent<UiText>()!;
    }

    private static void Runner(GameHost host, GameManager manager, Transform parent, int index)
    {
        var figure = SniperFigures.Person(host, parent, $"Runner {index + 1}", index + 1, CharacterGraphs.SniperRunner);
        var obj = figure.Object;
        obj.Tag = GameManager.RacerTag;
        var row = index / Columns;
        var col = index % Columns;
        obj.Transform.Position = new Vector3(-14 + col * 4f + (row % 2) * 1.5f, 0, row * 3f);
        obj.Transform.EulerAngles = new Vector3(0, 180, 0);
        // A body lets the finish trigger notice the runner; the runner moves itself.
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var runner = obj.AddComponent<CharactesrController>();
        runner.gameManager = manager;
        runner.animator = figure.Animator;
        runner.outline = figure.Outline;
        runner.overrideControllers = CharacterGraphs.SniperRunnerFreezePoses.Cast<AnimGraph>().ToList();
        runner.speed = 2.6f + (index * 7 % 10) * 0.12f;
        runner.hitEffect = figure.HitEffect;
        var laserObj = host.CreateObject("Leaser", obj.Transform);
        var laser = laserObj.AddComponent<LineRenderer>();
        laser.Width = 0.07f;
        laser.Color = new Color(1f, 0.1f, 0.1f);
        laser.PositionCount = 2;
        laser.Enabled = false;
        runner.Leaser = laser;
        figure.Marker.State = () => runner is { Loser: true, Dead: false } ? ("LOSER", SniperFigures.LoserWordColour) : null;
    }

    private static SceneObject Doll(GameHost host)
    {
        var doll = DollBuilder.Build(host);
        doll.Transform.Position = new Vector3(0, 0, DollZ);
        // She stands with her back to the field and turns her head round to watch it.
        doll.Transform.EulerAngles = new Vector3(0, 180, 0);
        return doll.Head.Owner;
    }

    private static MeshRenderer FinishLine(GameHost host)
    {
        var line = SceneBlocks.Block(host, "FinishLine", null, new Vector3(0, 0.03f, FinishZ), new Vector3(50, 0.06f, 3f), new Color(1, 0, 0, 1));
        line.Material.Emission = new Color(0.25f, 0.25f, 0.25f);
        var trigger = host.CreateObject("Finish");
        trigger.Tag = CharactesrController.FinishTag;
        trigger.Transform.Position = new Vector3(0, 1.5f, FinishZ - 0.6f);
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(60, 3, 0.6f);
        box.IsTrigger = true;
        return line;
    }

    private static void Walls(GameHost host)
    {
        var wall = new Color(0.55f, 0.75f, 0.85f);
        SceneBlocks.Block(host, "WallL", null, new Vector3(-26, 4, -35), new Vector3(1, 8, 110), wall);
        SceneBlocks.Block(host, "WallR", null, new Vector3(26, 4, -35), new Vector3(1, 8, 110), wall);
        SceneBlocks.Block(host, "WallBack", null, new Vector3(0, 6, -92), new Vector3(54, 12, 1), wall);
        SceneBlocks.Block(host, "StartLine", null, new Vector3(0, 0.02f, 2.5f), new Vector3(44, 0.04f, 0.4f), Color.White);
        var tree = SceneBlocks.Block(host, "Tree", null, new Vector3(9, 4, DollZ - 3), new Vector3(1, 8, 1), new Color(0.35f, 0.22f, 0.12f), PrimitiveShape.Cylinder);
        tree.Transform.LocalScale = new Vector3(1.2f, 4f, 1.2f);
        SceneBlocks.Block(host, "Crown", null, new Vector3(9, 9.5f, DollZ - 3), new Vector3(6, 5, 6), new Color(0.2f, 0.45f, 0.2f), PrimitiveShape.Sphere);
    }

    /// <summary>The light sign, and the window that counts the losers of a red phase.</summary>
    private static void LightPanels(SniperSceneKit.Screens screens, GameManager manager)
    {
        var signPanel = UiFactory.Panel(screens.Hud.Transform, "LightSign", UiFactory.Top, new Vector2(0, 20), new Vector2(560, 64), ChallengeStyle.Ink);
        signPanel.RaycastTarget = false;
        var signText = UiFactory.FillLabel(signPanel.Transform, "Text", "", 30);
        signText.Bold = true;
        var sign = signPanel.Object.AddComponent<LightSign>();
        sign.gameManager = manager;
        sign.panel = signPanel;
        sign.text = signText;

        var window = UiFactory.Panel(screens.Hud.Transform, "RemainingWindow", UiFactory.Top, new Vector2(0, 96), new Vector2(420, 60), ChallengeStyle.Ink);
        window.RaycastTarget = false;
        UiFactory.Label(window.Transform, "TotalCaption", "Losers", UiFactory.Left, new Vector2(20, 0), new Vector2(110, 50), 26, TextAlign.Left);
        manager.LosersTotal = UiFactory.Label(window.Transform, "LosersTotal", "0", UiFactory.Left, new Vector2(120, 0), new Vector2(60, 50), 34, TextAlign.Left);
        manager.LosersTotal.Bold = true;
        UiFactory.Label(window.Transform, "LeftCaption", "Still standing", UiFactory.Right, new Vector2(-80, 0), new Vector2(190, 50), 26, TextAlign.Right);
        manager.RemainingLosers = UiFactory.Label(window.Transform, "RemainingLosers", "0", UiFactory.Right, new Vector2(-20, 0), new Vector2(60, 50), 34, TextAlign.Right);
        manager.RemainingLosers.Bold = true;
        manager.RemainingLosers.Color = new Color(1f, 0.4f, 0.4f);
        manager.RemainingWindow = window.Object;
        window.Object.SetActive(false);
    }
}
