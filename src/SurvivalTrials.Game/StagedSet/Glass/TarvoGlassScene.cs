using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Effects;

namespace SurvivalTrials.Game.StagedSet.Glass;

/// <summary>
/// "TarvoGlass": the start platform, rows of two glass panels 4 apart high over the ground, the final
/// volume one row beyond the last and the final platform, with the camera rig behind the player.
/// </summary>
public static class TarvoGlassScene
{
    public const int Rows = 10;
    public const string PanelLeft = "Left";
    public const string PanelRight = "Right";

    public static readonly Color Glass = new(0.66f, 0.86f, 0.95f, 0.85f);

    public static float RowZ(int row) => glassPlayer.RowSpacing * (row + 1);

    public static void Build(GameHost host)
    {
        SceneSun.Add(host, SceneSun.HighFront);
        var finalZ = RowZ(Rows);
        SceneBlocks.Solid(host, "Ground", null, new Vector3(0, -0.5f, finalZ / 2), new Vector3(60, 1, finalZ + 60), new Color(0.3f, 0.32f, 0.4f));
        var stage = StagedSceneKit.Build(host, Gamemanager.stages.glass, "GLASS BRIDGE",
            $"Watch the lit path, then jump with LEFT / RIGHT (or {GameActions.KeyOf(host, GameActions.JumpLeft)} / {GameActions.KeyOf(host, GameActions.JumpRight)}, arrow keys)", SceneNames.TugOfWar,
            new Vector3(0, glassPlayer.PlatformY + 0.2f, finalZ + 6));

        var steel = new Color(0.42f, 0.44f, 0.5f);
        SceneBlocks.Solid(host, "StartPlatform", null, new Vector3(0, glassPlayer.PanelY - 0.5f, -3), new Vector3(7, 1, 8), steel);
        SceneBlocks.Solid(host, "FinalPlatform", null, new Vector3(0, glassPlayer.PlatformY - 0.5f, finalZ + 6), new Vector3(9, 1, 9), new Color(0.35f, 0.6f, 0.4f));
        for (var side = -1; side <= 1; side += 2)
        {
            SceneBlocks.Block(host, side < 0 ? "RailL" : "RailR", null, new Vector3(3.1f * side, glassPlayer.PanelY - 0.25f, finalZ / 2), new Vector3(0.25f, 0.25f, finalZ + 2), steel);
        }

        var bridge = host.CreateObject("Bridge");
        var control = bridge.AddComponent<glassCntrl>();
        control.glassParent = bridge.Transform;
        for (var row = 0; row < Rows; row++)
        {
            var rowObj = host.CreateObject($"Row {row + 1}", bridge.Transform);
            Panel(host, rowObj.Transform, PanelLeft, -glassPlayer.PanelX, RowZ(row));
            Panel(host, rowObj.Transform, PanelRight, glassPlayer.PanelX, RowZ(row));
        }
        var final = host.CreateObject(glassPlayer.FinalName);
        final.Transform.Position = new Vector3(0, glassPlayer.PanelY + 0.5f, finalZ);
        var finalBox = final.AddComponent<BoxCollider>();
        finalBox.Size = new Vector3(8, 1.4f, 1.2f);
        finalBox.IsTrigger = true;

        var you = Player(host, stage, control);
        stage.StartButton.OnClick.AddListener(control.StartGame);
        var music = SceneSounds.Music(host, "StageMusic", ChallengeSounds.Instance.DollSong);
        music.Volume = 0.4f;
        stage.Results.MinMue = music;

        var left = UiFactory.Button(stage.Controls, "LeftButton", "<  LEFT", UiFactory.BottomLeft, new Vector2(40, -100), new Vector2(220, 90), new Color(0.2f, 0.45f, 0.8f), fontSize: 34);
        left.Object.AddComponent<KeepAboveBanner>();
        var right = UiFactory.Button(stage.Controls, "RightButton", "RIGHT  >", UiFactory.BottomRight, new Vector2(-40, -100), new Vector2(220, 90), new Color(0.2f, 0.45f, 0.8f), fontSize: 34);
        right.Object.AddComponent<KeepAboveBanner>();
        // The arrow keys jump themselves: walking a focus over the jump buttons too would make each key do two things.
        left.KeysReachIt = false;
        right.KeysReachIt = false;
        left.OnClick.AddListener(() => you.Movement(false));
        right.OnClick.AddListener(() => you.Movement(true));
        var keys = stage.Controls.Owner.AddComponent<JumpKeys>();
        keys.jumper = you;
        keys.start = stage.StartButton;

        if (StagedSceneKit.Bot<GlassBot>(host, stage) is { } bot)
        {
            bot.you = you;
            bot.bridge = control;
            bot.left = left;
            bot.right = right;
        }
    }

    private static void Panel(GameHost host, Transform row, string name, float x, float z)
    {
        var mesh = SceneBlocks.Block(host, name, row, new Vector3(x, glassPlayer.PanelY - 0.06f, z), new Vector3(2.6f, 0.12f, 3f), Glass);
        var panel = mesh.Object;
        panel.Tag = glassCntrl.BreakTag;
        // The volume reaches a little above the glass, so that landing feet enter it.
        var box = panel.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1, 5, 1);
        box.Center = new Vector3(0, 2.5f, 0);
        var shards = ParticlePresets.Create(host, EffectKind.GlassShards, panel.Transform);
        shards.PlayOnEnable = true;
        shards.Object.SetActive(false);
        // A flat panel far down the bridge is a sliver a few pixels high: while lit, a column of light over
        // it shows which side holds. Its scale undoes the panel's own.
        var scale = mesh.Transform.LocalScale;
        var beam = SceneBlocks.Block(host, glassCntrl.BeamName, panel.Transform, new Vector3(0, BeamHeight / 2 / scale.Y, 0),
            new Vector3(BeamWidth / scale.X, BeamHeight / scale.Y, BeamWidth / scale.Z), glassCntrl.Lit with { A = 0.55f });
        beam.Material.Emission = new Color(0, 0.6f, 0);
        beam.CastsShadow = false;
        beam.Object.SetActive(false);
    }

    /// <summary>The column of light over a lit panel: tall enough to read at the far end of the bridge.</summary>
    public const float BeamHeight = 3f;
    public const float BeamWidth = 0.5f;

    private static glassPlayer Player(GameHost host, StagedSceneKit.Stage stage, glassCntrl control)
    {
        var (figure, indicator) = StagedSceneKit.Player(host, "Player");
        figure.Transform.Position = new Vector3(0, glassPlayer.PanelY, 0);
        var you = figure.Object.AddComponent<glassPlayer>();
        you.anim = figure.Controller!;
        you.indicator = indicator;
        you.GlassCntrl = control;
        you.audio = SceneSounds.Sound(host, "GlassBreak", ChallengeSounds.Instance.GlassBreak, figure.Transform);
        you.Jumpaudio = SceneSounds.Sound(host, "JumpSound", ChallengeSounds.Instance.Footstep, figure.Transform);
        var pop = ParticlePresets.Create(host, EffectKind.Confetti, figure.Transform, new Vector3(0, 1, 0));
        pop.PlayOnEnable = true;
        pop.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        pop.Object.SetActive(false);
        you.popEffect = pop.Object;

        var rig = host.CreateObject("CameraRig");
        rig.Transform.Position = new Vector3(0, glassPlayer.PanelY, 0);
        you.camObj = rig.Transform;
        var cam = StagedSceneKit.Camera(host, Vector3.Zero, Vector3.Zero, 60f, rig.Transform);
        // High enough that the rows ahead show over the player's head.
        cam.Transform.LocalPosition = new Vector3(0, 5.4f, -7.2f);
        cam.Transform.LocalEulerAngles = new Vector3(26, 0, 0);

        // After a fall a second camera looks down from the bridge at where the player lies.
        var fallCam = StagedSceneKit.Camera(host, new Vector3(0, glassPlayer.PanelY + 6, -6), new Vector3(0, 0, 14), 60f);
        fallCam.Object.Name = "finalCam";
        fallCam.Object.Tag = SceneObject.Untagged;
        fallCam.Depth = 1;
        fallCam.Object.SetActive(false);
        you.finalCam = fallCam.Object;

        var fell = UiFactory.Panel(stage.Hud.Transform.Find("gameplayPanel1")!, "FellBanner", UiFactory.Center, new Vector2(0, -120), new Vector2(640, 80), new Color(0.75f, 0.1f, 0.12f, 0.9f));
        fell.RaycastTarget = false;
        var words = UiFactory.FillLabel(fell.Transform, "Text", "THE GLASS BROKE!", 40);
        words.Bold = true;
        words.RaycastTarget = false;
        fell.Object.SetActive(false);
        you.cam = fell.Object;
        return you;
    }
}
