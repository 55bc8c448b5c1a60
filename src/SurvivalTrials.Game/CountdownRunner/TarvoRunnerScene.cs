using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Effects;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// "TarvoRunner": a long sand field with the death zone over it and the win zone beyond, the doll at
/// the far end with the clock on her back and four guards beside her, 55 computer runners with name
/// plates and the player in the chosen character's look, behind the start line.
/// </summary>
public static class TarvoRunnerScene
{
    public const int RunnerCount = 55;
    public const int Columns = 11;
    public const float ColumnSpacing = 2.2f;
    public const float RowSpacing = 1.8f;
    public const float FrontRowZ = -1.2f;
    public const int Rows = (RunnerCount + Columns - 1) / Columns;

    /// <summary>The player starts behind the pack, so that the whole field of runners is in view ahead.</summary>
    public const float PlayerStartZ = FrontRowZ - Rows * RowSpacing;
    public const float FieldLength = 40f;
    public const float FieldWidth = 30f;
    public const float WinZoneDepth = 6f;
    public const float DollZ = 54f;
    public const float GuardZ = 49f;
    public const int RunnerLayer = 8;
    public const float MuzzleFlashScale = 3f;

    /// <summary>The doll towers over the field, so that her head reads from the start line.</summary>
    public const float DollScale = 5f;

    /// <summary>Plates smaller than the engine's default: 55 of them stand between the camera and the doll.</summary>
    public const float PlateNameSize = 0.2f;
    public const float PlateLevelSize = 0.19f;

    /// <summary>Authored rhythm of the play: one minute, the light changing every five seconds of the clock.</summary>
    public const int Minutes = 1;
    public const int HeadTimer = 5;

    /// <summary>Turns the head most of the way within half a second (a factor of 8 a second leaves under 2 % after 0.5 s).</summary>
    public const float RotSpeedHead = 8f;

    public const float PlayerWalkSpeed = 1.5f;
    public const float PlayerVspeed = 1.6f;

    public static readonly Vector3 CameraOffset = new(0, 3.8f, -7f);

    private static readonly Color Sand = Color.FromHex("#D9C39A");
    private static readonly Color Wall = Color.FromHex("#E6CDB4");
    private static readonly Color WallBand = Color.FromHex("#5FA8C9");
    private static readonly Color LineWhite = Color.FromHex("#F4F1EA");
    private static readonly Color FinishRed = Color.FromHex("#D8343F");

    public static void Build(GameHost host)
    {
        var camera = CameraAndLight(host);
        Field(host);

        var managerObj = host.CreateObject("MainManager");
        var manager = managerObj.AddComponent<MainManager>();
        manager.minutes = Minutes;
        manager.headTimer = HeadTimer;
        manager.RotSpeedHead = RotSpeedHead;
        manager.dollSing = SceneSounds.On(managerObj, ChallengeSounds.Instance.DollSong);
        manager.dollHeadOff = SceneSounds.On(managerObj, ChallengeSounds.Instance.DollTurn);
        manager.dollHeadOn = SceneSounds.On(managerObj, ChallengeSounds.Instance.DollTurn);
        manager.dollHeadOn.Pitch = 1.25f;

        var doll = DollBuilder.Build(host, scale: DollScale);
        doll.Transform.Position = new Vector3(0, 0, DollZ);
        // She faces away from the field; her head turns round to watch it.
        manager.Head = doll.Head;
        manager.timeText = Clock(host, doll.Transform);
        manager.guardParent = Guards(host, manager);

        var player = Player(host);
        var runners = host.CreateObject("Runners");
        var npc = runners.AddComponent<NpcManager>();
        npc.camera = camera;
        npc.name.AddRange(RunnerNames.All);
        var sight = runners.AddComponent<PlateSight>();
        sight.camera = camera;
        // Benchmarks may ask for a bigger crowd: the extra rows line up behind the usual ones.
        for (var i = 0; i < RunnerCount * host.Options.CrowdScale; i++)
        {
            var runner = Runner(host, runners.Transform, i);
            npc.npcscript.Add(runner.Plate);
            sight.runners.Add(runner.Runner);
            sight.plates.Add(runner.Plate);
        }

        var follow = camera.Object.AddComponent<CameraScripts>();
        follow.player = player.Object;
        follow.walker = player;
        camera.Transform.Position = player.Transform.Position + CameraOffset;
        camera.Transform.LookAt(player.Transform.Position + new Vector3(0, CameraScripts.LookHeight, 0));

        var screens = TarvoRunnerScreens.Build(host, manager, player);
        screens.Signal.watchMarker = doll.WatchMarker;
        RunnerBot.AddIfAutoplay(host, manager, player, screens);
        SceneSounds.MuteIfSoundOff(host);
    }

    private static Camera CameraAndLight(GameHost host)
    {
        var camera = SceneCamera.Create(host, 55f, 300f, SceneCamera.FieldSky);
        SceneSun.Add(host, SceneSun.LowBehind, 1.05f, new Color(0.3f, 0.32f, 0.38f));
        return camera;
    }

    private static void Field(GameHost host)
    {
        // From well behind the camera's place at the start (it may swing round) to just past the doll.
        var back = PlayerStartZ + CameraOffset.Z - 8f;
        var front = DollZ + 8f;
        var length = front - back;
        var centreZ = (front + back) / 2;
        SceneBlocks.Block(host, "Ground", null, new Vector3(0, 0, centreZ), new Vector3(FieldWidth + 4, 1, length), new Material(Sand) { Name = "Sand" }, PrimitiveShape.Plane)
            .CastsShadow = false;

        SceneBlocks.Block(host, "Start line", null, new Vector3(0, 0.01f, 0), new Vector3(FieldWidth - 2, 0.02f, 0.3f), new Material(LineWhite) { Name = "Line" });
        SceneBlocks.Block(host, "Finish line", null, new Vector3(0, 0.01f, FieldLength), new Vector3(FieldWidth - 2, 0.02f, 0.5f),
            new Material(FinishRed) { Name = "Finish", Emission = FinishRed.Scaled(0.35f) });

        // The volumes reach below the ground, so that feet on the ground are well inside them.
        Zone(host, "deathZone", PlayerMovement.DeathZoneTag, new Vector3(0, 1.5f, FieldLength / 2), new Vector3(FieldWidth, 5f, FieldLength));
        Zone(host, "WinZone", PlayerMovement.WinZoneTag, new Vector3(0, 1.5f, FieldLength + WinZoneDepth / 2), new Vector3(FieldWidth, 5f, WinZoneDepth));

        var half = (FieldWidth + 4) / 2;
        var wall = new Material(Wall) { Name = "Wall" };
        SceneBlocks.Block(host, "Wall L", null, new Vector3(-half, 4f, centreZ), new Vector3(0.5f, 8f, length), wall);
        SceneBlocks.Block(host, "Wall R", null, new Vector3(half, 4f, centreZ), new Vector3(0.5f, 8f, length), wall);
        SceneBlocks.Block(host, "Wall End", null, new Vector3(0, 5f, front), new Vector3(FieldWidth + 4, 10f, 0.5f), wall);
        SceneBlocks.Block(host, "Wall Back", null, new Vector3(0, 4f, back), new Vector3(FieldWidth + 4, 8f, 0.5f), wall);
        var band = new Material(WallBand) { Name = "Wall band" };
        SceneBlocks.Block(host, "Band L", null, new Vector3(-half + 0.3f, 1f, centreZ), new Vector3(0.2f, 2f, length), band);
        SceneBlocks.Block(host, "Band R", null, new Vector3(half - 0.3f, 1f, centreZ), new Vector3(0.2f, 2f, length), band);

        SceneBlocks.Block(host, "Tree", null, new Vector3(7f, 3f, DollZ + 4f), new Vector3(0.7f, 3f, 0.7f), new Material(Color.FromHex("#6B4A2B")) { Name = "Bark" }, PrimitiveShape.Cylinder);
        SceneBlocks.Block(host, "Crown", null, new Vector3(7f, 7.2f, DollZ + 4f), new Vector3(5f, 4f, 5f), new Material(Color.FromHex("#3F7F3A")) { Name = "Leaves" }, PrimitiveShape.Sphere);
    }

    /// <summary>The clock on a board on the doll's back, facing the field.</summary>
    private static TextLabel3D Clock(GameHost host, Transform doll)
    {
        var board = host.CreateObject("ClockBoard", doll);
        board.Transform.LocalPosition = new Vector3(0, 1.28f, -0.16f);
        board.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var label = board.AddComponent<TextLabel3D>();
        label.FaceCamera = false;
        label.Size = 0.3f * DollScale;
        label.Color = Color.White;
        label.Backdrop = new Color(0.05f, 0.05f, 0.08f, 0.85f);
        return label;
    }

    private static Transform Guards(GameHost host, MainManager manager)
    {
        var parent = host.CreateObject("Guards");
        float[] xs = { -9f, -5f, 5f, 9f };
        GuardMark[] marks = { GuardMark.Circle, GuardMark.Triangle, GuardMark.Square, GuardMark.Circle };
        for (var i = 0; i < xs.Length; i++)
        {
            var h = GuardBuilder.Build(host, $"Guard {i + 1}", marks[i], parent.Transform);
            h.Transform.Position = new Vector3(xs[i], 0, GuardZ);
            h.Transform.EulerAngles = new Vector3(0, 180f + 6f * Math.Sign(xs[i]), 0);
            var muzzle = h.Muzzle ?? throw new InvalidOperationException("A guard is built with a rifle.");
            var guard = h.Object.AddComponent<soilder>();
            guard.bulletParticle = ParticlePresets.Create(host, EffectKind.MuzzleFlash, muzzle);
            // Seen from the start line, fifty metres off: a flash of the usual size would be a pixel.
            guard.bulletParticle.Size *= MuzzleFlashScale;
            guard.bulletParticle.EndSize *= MuzzleFlashScale;
            guard.audio = SceneSounds.On(h.Object, ChallengeSounds.Instance.Gunshot);
            var aim = h.Object.AddComponent<GuardAim>();
            aim.manager = manager;
            aim.guard = guard;
            aim.anim = h.Controller!;
            aim.muzzle = muzzle;
            aim.tracer = Tracer(host, h.Transform);
        }
        return parent.Transform;
    }

    private static LineRenderer Tracer(GameHost host, Transform guard)
    {
        var line = host.CreateObject("Tracer", guard).AddComponent<LineRenderer>();
        line.Width = 0.1f;
        line.Color = new Color(1f, 0.93f, 0.55f);
        line.Unlit = true;
        return line;
    }

    private static PlayerMovement Player(GameHost host)
    {
        var index = host.Settings.GetInt(SettingsKeys.Index, 0);
        var h = HumanoidBuilder.Build(host, "Player", HumanoidLook.Character(index), CharacterGraphs.CountdownContestant);
        h.Object.Tag = "Player";
        h.Object.Layer = RunnerLayer;
        h.Transform.Position = new Vector3(0, 0, PlayerStartZ);
        Body(h.Object);
        var player = h.Object.AddComponent<PlayerMovement>();
        player.playerAnimator = h.Controller!;
        player.walkspeed = PlayerWalkSpeed;
        player.Vspeed = PlayerVspeed;
        var steps = SceneSounds.On(h.Object, ChallengeSounds.Instance.Footstep);
        steps.Loop = true;
        steps.Volume = 0.5f;
        player.feetStep = steps;
        // A ring on the ground round the player, so it is found at a glance among 55 runners.
        var ring = host.CreateObject("PlayerRing", h.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        ring.Transform.LocalScale = new Vector3(1.1f, 0.02f, 1.1f);
        var ringMesh = ring.AddComponent<MeshRenderer>();
        ringMesh.Shape = PrimitiveShape.Cylinder;
        ringMesh.CastsShadow = false;
        ringMesh.Material = new Material(new Color(1f, 0.85f, 0.2f)) { Name = "PlayerRing", Emission = new Color(0.4f, 0.3f, 0.05f) };
        return player;
    }

    private static (IAPlayer Runner, NamePlate Plate) Runner(GameHost host, Transform parent, int index)
    {
        var row = index / Columns;
        var col = index % Columns;
        var look = HumanoidLook.RandomContestant(host.EffectsRandom, index + 2);
        var h = HumanoidBuilder.Build(host, $"Runner {index + 1:00}", look, CharacterGraphs.CountdownContestant, parent);
        h.Object.Tag = "Racer";
        h.Object.Layer = RunnerLayer;
        var x = -(Columns - 1) * ColumnSpacing / 2 + col * ColumnSpacing + host.Random.Range(-0.25f, 0.25f);
        h.Transform.Position = new Vector3(x, 0, FrontRowZ - row * RowSpacing + host.Random.Range(-0.2f, 0.2f));
        Body(h.Object);

        var runner = h.Object.AddComponent<IAPlayer>();
        runner.anim = h.Controller!;
        runner.Vspeed = host.Random.Range(0.6f, 1.4f);
        runner.obstacleMask = PhysicsSystem.LayerBit(RunnerLayer);
        runner.leftSensor = Sensor(host, h.Transform, "LeftSensor", -0.18f);
        runner.rightSensor = Sensor(host, h.Transform, "RightSensor", 0.18f);
        runner.feetSteps = SceneSounds.On(h.Object, ChallengeSounds.Instance.Footstep);
        runner.shoot = SceneSounds.On(h.Object, ChallengeSounds.Instance.Gunshot);
        runner.shoot.Volume = 0.6f;
        runner.hitEffect = ParticlePresets.Create(host, EffectKind.Blood, h.Transform, new Vector3(0, 1.3f, 0));
        var plate = NamePlate.Create(host, h.Transform, 2.2f);
        plate.NameLabel!.Size = PlateNameSize;
        plate.LevelLabel!.Size = PlateLevelSize;
        plate.LevelLabel.Transform.LocalPosition = new Vector3(0.55f, 0, 0);
        return (runner, plate);
    }

    private static Transform Sensor(GameHost host, Transform runner, string name, float x)
    {
        var sensor = host.CreateObject(name, runner);
        // Just in front of the runner's own body, so its rays start outside it.
        sensor.Transform.LocalPosition = new Vector3(x, 1f, HumanoidBuilder.BodyRadius + 0.05f);
        return sensor.Transform;
    }

    /// <summary>A kinematic capsule, so that the zones notice the contestant; the contestant moves itself.</summary>
    private static void Body(SceneObject obj)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = HumanoidBuilder.BodyRadius;
        capsule.Height = HumanoidBuilder.BodyHeight;
        capsule.Center = new Vector3(0, HumanoidBuilder.BodyHeight / 2, 0);
        obj.AddComponent<Rigidbody>().IsKinematic = true;
    }

    private static void Zone(GameHost host, string name, string tag, Vector3 centre, Vector3 size)
    {
        var zone = host.CreateObject(name);
        zone.Tag = tag;
        zone.Transform.Position = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }
}
