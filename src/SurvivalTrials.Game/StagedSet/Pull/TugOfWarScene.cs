using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.StagedSet.Pull;

/// <summary>
/// The tug of war: two platforms over a deep gap, the player's team on the left and the opponents on the
/// right holding one rope, the volume over the middle of the gap and a marker on the rope that shows who wins.
/// </summary>
public static class TugOfWarScene
{
    public const int TeamSize = 5;
    public const float GapHalf = 1.5f;

    /// <summary>How far each end marker starts from the middle: the pull both teams fight over.</summary>
    public const float MarkerDistance = 1.8f;

    public const float RopeY = 1.1f;

    /// <summary>Heavy enough that the losers' push of 200 sends them staggering toward the gap, not flying over it.</summary>
    public const float TeamMemberMass = 80f;

    public static void Build(GameHost host)
    {
        SceneSun.Add(host, SceneSun.HighFront);
        var stone = new Color(0.55f, 0.5f, 0.46f);
        var playerFloor = Floor(host, "PlayerFloor", -1, stone);
        var enemyFloor = Floor(host, "EnemyFloor", 1, stone);
        SceneBlocks.Solid(host, "PitFloor", null, new Vector3(0, -16, 0), new Vector3(40, 1, 20), new Color(0.12f, 0.12f, 0.15f));
        var stage = StagedSceneKit.Build(host, Gamemanager.stages.pull, "TUG OF WAR",
            $"Tap the mouse button or {GameActions.KeyOf(host, GameActions.Pull)} as fast as you can to pull", SceneNames.Cookes, new Vector3(-5, 0.5f, 0));

        var volume = host.CreateObject("PullControl");
        volume.Transform.Position = new Vector3(0, RopeY, 0);
        // Forward points to the player's side: a tap pulls the rope that way.
        volume.Transform.LookAt(volume.Transform.Position - Vector3.UnitX);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Thin along its forward axis, which runs along the rope.
        box.Size = new Vector3(3, 3, 0.2f);
        var pull = volume.AddComponent<pullControl>();

        var assembly = host.CreateObject("Assembly");
        pull.moveObj = assembly.Transform;
        pull.rope = Rope(host, assembly.Transform);
        End(host, assembly.Transform, "PlayerEnd", pullControl.PlayerTag, -MarkerDistance, new Color(0.2f, 0.5f, 0.95f));
        End(host, assembly.Transform, "EnemyEnd", pullControl.EnemyTag, MarkerDistance, new Color(0.9f, 0.3f, 0.25f));
        var marker = SceneBlocks.Block(host, "RopeMarker", assembly.Transform, new Vector3(0, RopeY - 0.35f, 0), new Vector3(0.18f, 0.7f, 0.05f), new Color(1f, 0.15f, 0.15f));
        marker.Material.Emission = new Color(0.4f, 0.05f, 0.05f);

        pull.playerRb = Team(host, assembly.Transform, playerSide: true);
        pull.enemyRb = Team(host, assembly.Transform, playerSide: false);
        pull.Leveranim = Lever(host);
        var doors = volume.AddComponent<LoserTrapdoor>();
        doors.pull = pull;
        doors.playerFloor = playerFloor;
        doors.enemyFloor = enemyFloor;
        pull.yellingAudio = SceneSounds.Sound(host, "Yelling", ChallengeSounds.Instance.Crowd, loop: true);
        pull.heaveAudio = SceneSounds.Sound(host, "Heave", ChallengeSounds.Instance.Footstep);

        // The middle, for the eye: a post on each side of the gap with a white band.
        for (var side = -1; side <= 1; side += 2)
        {
            SceneBlocks.Block(host, side < 0 ? "CentrePostNear" : "CentrePostFar", null, new Vector3(0, 0.5f, 2.2f * side), new Vector3(0.12f, 3.2f, 0.12f), Color.White, PrimitiveShape.Cylinder);
        }
        var music = SceneSounds.Music(host, "StageMusic", ChallengeSounds.Instance.DollSong);
        music.Volume = 0.35f;
        stage.Results.MinMue = music;

        StagedSceneKit.Camera(host, new Vector3(-1.5f, 4.2f, -13.5f), new Vector3(0, 0.6f, 0), 58f);
        stage.StartButton.OnClick.AddListener(pull.StartGame);
        SlipSign(host, stage, pull);
        if (StagedSceneKit.Bot<TugBot>(host, stage) is { } bot)
        {
            bot.pull = pull;
        }
    }

    private static void SlipSign(GameHost host, StagedSceneKit.Stage stage, pullControl pull)
    {
        var panel = UiFactory.Panel(stage.Controls, "SlipSign", UiFactory.Top, new Vector2(0, 96), new Vector2(560, 60), new Color(0.8f, 0.12f, 0.14f, 0.92f));
        panel.RaycastTarget = false;
        var text = UiFactory.FillLabel(panel.Transform, "Text", RopeSlipSign.Words, 28);
        text.Bold = true;
        text.RaycastTarget = false;
        var warn = pull.Object.AddComponent<RopeSlipSign>();
        warn.pull = pull;
        warn.sign = panel.Object;
        warn.slipSound = SceneSounds.Sound(host, "Slip", ChallengeSounds.Instance.RopeSlip);
    }

    /// <summary>A team's floor: a door hinged along its front edge that swings down once its controller is on.</summary>
    private static AnimController Floor(GameHost host, string name, int side, Color colour)
    {
        const float depth = 8f;
        var hinge = host.CreateObject(name);
        hinge.Transform.Position = new Vector3(side * (GapHalf + 8), 0, -depth / 2);
        var slab = SceneBlocks.Solid(host, "Slab", hinge.Transform, new Vector3(0, -0.5f, depth / 2), new Vector3(16, 1, depth), colour);
        // The door's collider must follow it as it swings.
        slab.Object.AddComponent<Rigidbody>().IsKinematic = true;
        var anim = hinge.AddComponent<AnimController>();
        anim.Graph = CharacterGraphs.Lever;
        anim.Enabled = false;
        hinge.AddComponent<LeverRig>();
        return anim;
    }

    private static Rigidbody[] Rope(GameHost host, Transform assembly)
    {
        const int segments = 12;
        const float from = -11f;
        const float to = 11f;
        var length = (to - from) / segments;
        var bodies = new Rigidbody[segments];
        for (var i = 0; i < segments; i++)
        {
            var mesh = SceneBlocks.Block(host, $"Rope {i + 1}", assembly, new Vector3(from + length * (i + 0.5f), RopeY, 0), new Vector3(0.09f, length * 0.5f, 0.09f), new Color(0.78f, 0.64f, 0.4f), PrimitiveShape.Cylinder);
            mesh.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            mesh.Object.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
            var body = mesh.Object.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Mass = 1;
            bodies[i] = body;
        }
        return bodies;
    }

    private static void End(GameHost host, Transform assembly, string name, string tag, float x, Color colour)
    {
        var knot = SceneBlocks.Block(host, name, assembly, new Vector3(x, RopeY, 0), new Vector3(0.22f, 0.22f, 0.22f), colour, PrimitiveShape.Sphere);
        knot.Object.Tag = tag;
        knot.Object.AddComponent<SphereCollider>();
        knot.Object.AddComponent<Rigidbody>().IsKinematic = true;
    }

    private static Rigidbody[] Team(GameHost host, Transform assembly, bool playerSide)
    {
        var sign = playerSide ? -1 : 1;
        var bodies = new Rigidbody[TeamSize];
        for (var i = 0; i < TeamSize; i++)
        {
            Humanoid figure;
            if (playerSide && i == 0)
            {
                figure = StagedSceneKit.Player(host, "Player", assembly).Figure;
                // The end marker carries the player's side's tag; the figure itself must not reach the volume first.
                figure.Object.Tag = SceneObject.Untagged;
                figure.Object.GetComponent<Rigidbody>()!.Mass = TeamMemberMass;
            }
            else
            {
                var look = playerSide ? HumanoidLook.RandomContestant(host.EffectsRandom, 300 + i) : OpponentLook(host, 700 + i);
                figure = HumanoidBuilder.Build(host, (playerSide ? "Mate " : "Opponent ") + (i + 1), look, CharacterGraphs.StagedContestant, assembly);
                HumanoidBuilder.AddBody(figure, TeamMemberMass);
            }
            figure.Transform.LocalPosition = new Vector3(sign * (GapHalf + 1 + i * 1.5f), 0, i % 2 == 0 ? 0.25f : -0.25f);
            figure.Transform.LocalEulerAngles = new Vector3(0, playerSide ? 90 : -90, 0);
            var cry = figure.Object.AddComponent<AudioSource>();
            cry.Clip = ChallengeSounds.Instance.Fall;
            bodies[i] = figure.Object.GetComponent<Rigidbody>()!;
        }
        return bodies;
    }

    /// <summary>The opponents wear red suits so the two teams read apart at a glance.</summary>
    private static HumanoidLook OpponentLook(GameHost host, int number) =>
        HumanoidLook.RandomContestant(host.EffectsRandom, number) with { Outfit = new Color(0.72f, 0.2f, 0.2f) };

    private static AnimController Lever(GameHost host)
    {
        var post = SceneBlocks.Block(host, "LeverPost", null, new Vector3(GapHalf + 2.5f, 0.6f, 3.2f), new Vector3(0.5f, 1.2f, 0.5f), new Color(0.3f, 0.3f, 0.34f));
        var pivot = host.CreateObject("Lever");
        pivot.Transform.Position = post.Transform.Position + new Vector3(0, 0.6f, 0);
        SceneBlocks.Block(host, "Handle", pivot.Transform, new Vector3(0, 0.6f, 0), new Vector3(0.1f, 1.2f, 0.1f), new Color(0.85f, 0.15f, 0.15f));
        var anim = pivot.AddComponent<AnimController>();
        anim.Graph = CharacterGraphs.Lever;
        anim.Enabled = false;
        pivot.AddComponent<LeverRig>();
        return anim;
    }
}
