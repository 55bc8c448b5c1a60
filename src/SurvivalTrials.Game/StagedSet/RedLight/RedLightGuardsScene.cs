/*
 * Assembles the staged red light on the host: field and finish trigger, doll with clock and
 * guards, player, crowd, camera and sign. StagedSceneKit.Build runs before the doll, player and
 * crowd are made, because the manager, results, start button and controls it returns are wired
 * into later pieces. The helpers create objects and fill in references; the countdown and watching
 * phases then run in Detector. Runners fills manager.enemiesList, and FollowBehind reads that list
 * to find the crowd's leader. The course runs along Z, from the start near 0 to the doll at 66.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Navigation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Effects;

namespace SurvivalTrials.Game.StagedSet.RedLight;

/// <summary>
/// The staged red light: the player and a crowd of runners at the start line, the doll with her countdown
/// and guards at the far end, the finish line before her.
/// </summary>
public static class RedLightGuardsScene
{
    /// <summary>
    /// Two full rows of 12 at a CrowdScale of 1; Runners multiplies this by the scale.
    /// </summary>
    public const int RunnerCount = 24;
    /// <summary>
    /// The trigger and the goals are both placed from this value. The trigger spans about z 52.5 to
    /// 53.1 and the first goals stand at 55, so a runner heading for a goal crosses the trigger on
    /// the way.
    /// </summary>
    public const float FinishZ = 52f;
    public const float DollZ = 66f;
    public const float FieldWidth = 30f;

    public static void Build(GameHost host)
    {
        SceneSun.Add(host, SceneSun.HighFront);
        var sand = new Color(0.84f, 0.72f, 0.5f);
        SceneBlocks.Solid(host, "Ground", null, new Vector3(0, -0.5f, 30), new Vector3(44, 1, 90), sand);
        Walls(host);
        var nav = host.CreateObject("NavArea");
        nav.Transform.Position = new Vector3(0, 0, 30);
        nav.AddComponent<NavArea>().Size = new Vector2(FieldWidth, 80);

        var stage = StagedSceneKit.Build(host, Gamemanager.stages.green, "RED LIGHT: GUARDS",
            "Hold the mouse button to run  -  let go before the doll turns round", SceneNames.TarvoGlass, new Vector3(0, 0.5f, FinishZ + 3));
        var manager = stage.Manager;

        var finish = SceneBlocks.Block(host, "FinishLine", null, new Vector3(0, 0.02f, FinishZ), new Vector3(FieldWidth, 0.04f, 1.2f), new Color(0.95f, 0.95f, 0.95f));
        finish.Material.Emission = new Color(0.2f, 0.2f, 0.2f);
        var trigger = host.CreateObject("Finish");
        trigger.Tag = player.FinishTag;
        trigger.Transform.Position = new Vector3(0, 1.5f, FinishZ + 0.8f);
        var box = trigger.AddComponent<BoxCollider>();
        // Ten wider than the field, so it reaches x = 20 on either side, past the side walls at
        // 17.
        box.Size = new Vector3(FieldWidth + 10, 3, 0.6f);
        box.IsTrigger = true;

        var music = SceneSounds.Music(host, "StageMusic", ChallengeSounds.Instance.DollSong);
        music.Volume = 0.5f;
        stage.Results.MinMue = music;

        // Detector looks up the player and collects its guards in OnStart, not here, so the doll
        // can be built before the player as long as both exist when the detector starts.
        var detector = Doll(host);
        var you = Player(host, music);
        Runners(host, manager);

        var cam = StagedSceneKit.Camera(host, new Vector3(0, 11f, -13), new Vector3(0, 0, 22), 58f);
        // FollowBehind takes its offset in OnStart from where the camera and target stand at that
        // moment, so both must be placed by then. With the camera at z -13 and the player at 0 the
        // Z offset is -13; the follower itself changes only Z.
        var follow = cam.Object.AddComponent<FollowBehind>();
        follow.target = you.Transform;
        follow.crowd = manager.enemiesList;
        KeepInView(stage, cam, you, detector, follow);

        Sign(stage, detector);
        stage.StartButton.OnClick.AddListener(manager.StartGame);
        // The bot reads detector.turnhead on every frame of its routine, so the reference must be
        // set before that routine runs.
        if (StagedSceneKit.Bot<RedLightBot>(host, stage) is { } bot)
        {
            bot.detector = detector;
            bot.you = you;
        }
    }

    /// <summary>The top of the clock over the doll, above the ground.</summary>
    public const float ClockTop = 9.8f;

    /// <summary>
    /// The player with the YOU over the head, the doll with her clock and the crowd's leader stay in
    /// view and clear of the panels for the whole play, at any window shape.
    /// </summary>
    private static void KeepInView(StagedSceneKit.Stage stage, Camera cam, player you, Detector doll, FollowBehind follow)
    {
        var frame = stage.KeepInView(cam);
        frame.Follow(you.Transform, Vector3.Zero, new Vector3(0, 2.8f, 0));
        // The two upper points mark the clock's top corners: 1.5 to each side, and 1.6 above the
        // board's own height of 8.2.
        frame.Follow(doll.Transform, Vector3.Zero, new Vector3(-1.5f, ClockTop, 0), new Vector3(1.5f, ClockTop, 0));
        // Evaluated anew at each call, since the leader changes as runners pass each other or are
        // destroyed. With no runner left it falls back to the player, so there is still a point to
        // frame.
        frame.Points.Add(() => follow.Leader()?.Position ?? you.Transform.Position);
    }

    private static Detector Doll(GameHost host)
    {
        var doll = DollBuilder.Build(host);
        doll.Transform.Position = new Vector3(0, 0, DollZ);
        var detector = doll.Object.AddComponent<Detector>();
        // Detector turns this transform and switches its first child on and off, so the head must
        // have at least one child.
        detector.dollHead = doll.Head;
        detector.audio = SceneSounds.On(doll.Object, ChallengeSounds.Instance.DollTurn);

        var board = host.CreateObject("Countdown");
        board.Transform.Position = new Vector3(0, 8.2f, DollZ);
        var clock = board.AddComponent<TextLabel3D>();
        clock.Size = 3f;
        clock.Color = Color.White;
        clock.Backdrop = new Color(0, 0, 0, 0.7f);
        // Matches what Detector.ShowTime writes for its starting 60 s: one minute, zero seconds,
        // no leading zeros. The detector does not refresh the label until the level has started.
        clock.Text = "1:0";
        detector.timerText = clock;

        var guards = host.CreateObject("Guards");
        // Detector takes as guards just the direct children of this object that carry a soilder,
        // so a guard built under another parent would never be told to shoot.
        detector.guardParent = guards.Transform;
        // Paired by index with xs, whose length drives the loop, so a position added there needs a
        // mark here too.
        var marks = new[] { GuardMark.Square, GuardMark.Triangle, GuardMark.Circle, GuardMark.Triangle };
        var xs = new[] { -9f, -5f, 5f, 9f };
        for (var i = 0; i < xs.Length; i++)
        {
            GuardPost.Build(host, guards.Transform, $"Guard {i + 1}", marks[i], new Vector3(xs[i], 0, DollZ - 4), 180f);
        }
        return detector;
    }

    private static player Player(GameHost host, AudioSource music)
    {
        var (figure, indicator) = StagedSceneKit.Player(host, "Player");
        figure.Transform.Position = new Vector3(0, 0, 0);
        var you = figure.Object.AddComponent<player>();
        you.anim = figure.Controller!;
        you.number = figure.NumberLabels[0];
        you.indicator = indicator;
        you.alert = Word(host, figure.Transform, "alert", "CAUGHT!", new Color(1f, 0.25f, 0.25f));
        you.alert.SetActive(false);
        you.audio = SceneSounds.Sound(host, "Footsteps", ChallengeSounds.Instance.Footstep, figure.Transform, loop: true);
        var pop = ParticlePresets.Create(host, EffectKind.Confetti, figure.Transform, new Vector3(0, 1f, 0));
        // Set before the object is switched off, so the burst waits until popEffect is made
        // active.
        pop.PlayOnEnable = true;
        pop.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        pop.Object.SetActive(false);
        you.popEffect = pop.Object;
        you.bgAudio = music;
        return you;
    }

    private static void Runners(GameHost host, Gamemanager manager)
    {
        // Benchmarks may ask for a bigger crowd: the extra rows line up behind the usual ones.
        var count = RunnerCount * host.Options.CrowdScale;
        var goals = host.CreateObject("Goals");
        for (var i = 0; i < count; i++)
        {
            var goal = host.CreateObject($"Goal {i + 1}", goals.Transform);
            // Twelve goals to a row, from x -13 to 12.85, inside the field's half width of 15.
            // Goal 14 (i = 13) is column 1 of row 1: x = -10.65, z = 57.5.
            goal.Transform.Position = new Vector3(-13 + (i % 12) * 2.35f, 0, FinishZ + 3 + (i / 12) * 2.5f);
        }
        var crowd = host.CreateObject("Runners");
        // One array shared by all the runners, so changing an entry through one runner changes it
        // for the whole crowd.
        var clips = new[] { ChallengeSounds.Instance.Gunshot, ChallengeSounds.Instance.Fall };
        for (var i = 0; i < count; i++)
        {
            var look = HumanoidLook.RandomContestant(host.EffectsRandom, 100 + i * 7);
            var figure = HumanoidBuilder.Build(host, $"Runner {i + 1}", look, CharacterGraphs.StagedContestant, crowd.Transform);
            var row = i / 12;
            var col = i % 12;
            // Odd rows shift by 1.1 so that runners do not stand straight behind one another. The
            // last column reaches 13.45 in even rows and 14.55 in odd ones, just inside the
            // field's edge at 15.
            var x = -13.5f + col * 2.45f + (row % 2) * 1.1f;
            // Leave the player's lane free.
            if (MathF.Abs(x) < 1.2f)
            {
                // Moves the runner outward on its own side: column 5 of an odd row starts at -0.15
                // and ends at -2.55. Zero counts as positive, because a sign of 0 would leave the
                // runner in the lane.
                x += 2.4f * MathF.Sign(x == 0 ? 1 : x);
            }
            figure.Transform.Position = new Vector3(x, 0, -row * 2f);
            HumanoidBuilder.AddBody(figure);
            var runner = figure.Object.AddComponent<enemies>();
            runner.movePosParent = goals.Transform;
            runner.agent = figure.Object.AddComponent<NavAgent>();
            // Keeps the agent standing at the start line until its speed is raised.
            runner.agent.Speed = 0;
            runner.anim = figure.Controller!;
            runner.skin = figure.BodyRenderer!;
            // A runner's figure may lack number labels and then gets null, whereas Player indexes
            // the first label directly and needs one.
            runner.number = figure.NumberLabels.Count > 0 ? figure.NumberLabels[0] : null;
            runner.alert = Word(host, figure.Transform, "alert", "OUT", new Color(1f, 0.25f, 0.25f));
            runner.alert.SetActive(false);
            var blood = ParticlePresets.Create(host, EffectKind.Blood, figure.Transform, new Vector3(0, 1.3f, 0));
            blood.PlayOnEnable = true;
            blood.Object.SetActive(false);
            runner.bloodParticle = blood.Object;
            runner.clips = clips;
            runner.audio = figure.Object.AddComponent<AudioSource>();
            manager.enemiesList.Add(runner);
        }
    }

    /// <summary>
    /// Parented to the figure so the word moves with it. Returns the object rather than the label,
    /// because callers hide and show the whole thing.
    /// </summary>
    private static SceneObject Word(GameHost host, Transform over, string name, string text, Color colour)
    {
        var obj = host.CreateObject(name, over);
        obj.Transform.LocalPosition = new Vector3(0, 2.4f, 0);
        var label = obj.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Size = 0.5f;
        label.Color = colour;
        label.Backdrop = new Color(0, 0, 0, 0.65f);
        return obj;
    }

    private static void Walls(GameHost host)
    {
        var wall = new Color(0.55f, 0.75f, 0.85f);
        SceneBlocks.Block(host, "WallL", null, new Vector3(-FieldWidth / 2 - 2, 4, 30), new Vector3(1, 8, 90), wall);
        SceneBlocks.Block(host, "WallR", null, new Vector3(FieldWidth / 2 + 2, 4, 30), new Vector3(1, 8, 90), wall);
        SceneBlocks.Block(host, "WallBack", null, new Vector3(0, 8, DollZ + 6), new Vector3(FieldWidth + 6, 16, 1), wall);
        SceneBlocks.Block(host, "StartLine", null, new Vector3(0, 0.02f, 1.2f), new Vector3(FieldWidth, 0.04f, 0.4f), Color.White);
        // A cylinder is two units tall at scale 1, so this trunk runs from the ground to y 8 and
        // ends inside the crown, whose underside is at 7.
        SceneBlocks.Block(host, "Tree", null, new Vector3(7, 4, DollZ + 2), new Vector3(1.2f, 4f, 1.2f), new Color(0.35f, 0.22f, 0.12f), PrimitiveShape.Cylinder);
        SceneBlocks.Block(host, "Crown", null, new Vector3(7, 9.5f, DollZ + 2), new Vector3(6, 5, 6), new Color(0.2f, 0.45f, 0.2f), PrimitiveShape.Sphere);
    }

    private static void Sign(StagedSceneKit.Stage stage, Detector detector)
    {
        var panel = UiFactory.Panel(stage.Controls, "WatchSign", UiFactory.Top, new Vector2(0, 96), new Vector2(560, 60), ChallengeStyle.Ink);
        // Neither the panel nor its text takes raycasts, so the sign does not catch the pointer
        // the player holds down to run.
        panel.RaycastTarget = false;
        var text = UiFactory.FillLabel(panel.Transform, "Text", "", 28);
        text.Bold = true;
        text.RaycastTarget = false;
        var sign = panel.Object.AddComponent<WatchSign>();
        sign.detector = detector;
        sign.panel = panel;
        sign.text = text;
    }
}
