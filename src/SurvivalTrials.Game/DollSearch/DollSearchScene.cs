using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Autoplay;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Effects;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>
/// "DollSearch": a sand field between two walls, the player in a free lane among a crowd of computer
/// runners, the finish line, and the doll who sings with her back to the field and turns to search it.
/// </summary>
public static class DollSearchScene
{
    public const int Columns = 8;
    public const int Rows = 5;
    public const float StartZ = -28f;
    public const float FinishZ = 26f;
    public const float DollZ = 40f;
    public const float HalfWidth = 14f;

    /// <summary>Half-widths of the player's area: inside the walls, from behind the crowd to the doll's feet.</summary>
    public const float MaxX = 12.5f;
    public const float MaxZ = 40f;

    /// <summary>The player starts behind the crowd, in the free lane through its middle.</summary>
    public const float PlayerStartZ = StartZ - 9f;

    /// <summary>About 4 m/s at full stick with the body's drag (velocity = stick x this x step length).</summary>
    public const float MoveSpeed = 230f;

    /// <summary>Big enough to stand over the finish bar and be watched from the start.</summary>
    public const float DollScale = 4.5f;

    /// <summary>Drag that stops the runner's slide soon after it leaves the stick's control (shot or winning).</summary>
    public const float BodyDrag = 6f;

    /// <summary>Green seconds of the first cycle: the song's full length at pitch 1.</summary>
    public const float FirstGreen = DollSearchSounds.SongSeconds;

    /// <summary>The song bar just under the light sign, from the top of the screen.</summary>
    private const float SongBarTop = 100;

    /// <summary>The pause button under the clock, from the top right corner.</summary>
    private static readonly Vector2 PauseButtonAt = new(-24, 130);

    // High enough to look at the doll level from the finish, so that she stays under the light sign
    // at the top of the screen all the way there.
    private static readonly Vector3 CameraOffset = new(0, 6.5f, -11f);
    private const float CameraPitch = 16f;

    private static readonly Color Sand = Color.FromHex("#DCC59C");
    private static readonly Color WallColour = Color.FromHex("#E9D3BC");
    private static readonly Color WallBand = Color.FromHex("#E0609A");
    private static readonly Color LineWhite = Color.FromHex("#F4F1EA");
    private static readonly Color FinishRed = Color.FromHex("#D8343F");
    public static readonly Color GoGreen = new(0.1f, 0.62f, 0.3f, 0.95f);
    public static readonly Color StopRed = new(0.82f, 0.14f, 0.18f, 0.95f);

    public static void Build(GameHost host)
    {
        var sounds = host.CreateObject("SoundManagerr").AddComponent<SoundManagerr>();
        sounds.sounds = SoundTable();

        Field(host);
        Finish(host);
        var ui = Interface(host);

        var doll = DollBuilder.Build(host, "Doll", scale: DollScale);
        doll.Transform.Position = new Vector3(0, 0, DollZ);
        // Yaw 0: she faces away from the field, towards +Z.
        doll.Transform.EulerAngles = Vector3.Zero;
        var cycle = doll.Object.AddComponent<enemCtr>();
        cycle.ui = ui.Manager;
        cycle.mytimer = FirstGreen;
        var eyes = doll.Object.AddComponent<DollWatchEyes>();
        eyes.doll = cycle;
        eyes.eyes = doll.WatchMarker;

        var player = Player(host, ui, cycle);
        cycle.pc = player;
        ui.Manager.player = player;
        ui.Manager.song = SongBar.Create(ui.Play, SongBarTop, cycle.SongSecondsLeft);

        var crowd = host.CreateObject("Runners");
        var number = 1;
        // Benchmarks may ask for a bigger crowd: the extra rows line up behind the usual ones.
        for (var row = 0; row < Rows * host.Options.CrowdScale; row++)
        {
            for (var col = 0; col < Columns; col++)
            {
                Runner(host, crowd.Transform, number++, row, col, player, cycle, ui.Manager);
            }
        }

        var camera = SceneCamera.Create(host, 55f, 300, SceneCamera.FieldSky);
        camera.Transform.Position = player.Transform.Position + CameraOffset;
        camera.Transform.EulerAngles = new Vector3(CameraPitch, 0, 0);
        camera.Object.AddComponent<camfollow>().speed = 4f;

        SceneSun.Add(host, SceneSun.LowBehind, 1.05f, new Color(0.32f, 0.33f, 0.4f));

        // Paused only while the player is in the match: once shot or home the end panels have their own buttons.
        var pause = PausePanel.Add(host, canPause: () => ui.Manager.startcount && player.GmRun && !player.die && !player.win, goHome: ui.Manager.BackToHome, buttonPosition: PauseButtonAt);
        // Esc opens it; the arrows are the runner's.
        pause.pauseButton.KeysReachIt = false;

        if (BotInput.For(host) is { } input)
        {
            var bot = host.CreateObject("Bot").AddComponent<DollSearchBot>();
            bot.input = input;
            bot.startButton = ui.Start;
            bot.joystick = ui.Stick;
            bot.player = player;
            bot.doll = cycle;
            bot.goSign = ui.Manager.green;
            bot.song = ui.Manager.song;
            bot.goal = new Vector3(0, 0, FinishZ + 1);
            KeepPlaying.For(host)?.AfterWin(ui.Manager.winpanel, ui.WinAgain).AfterLoss(ui.Manager.losepanel, ui.Retry);
        }
    }

    /// <summary>Every sound the doll search plays, by the names its components use.</summary>
    public static Sounds[] SoundTable()
    {
        var s = DollSearchSounds.Instance;
        return new[]
        {
            Entry("start", s.Start, 0.8f),
            Entry("click", s.Click, 0.7f),
            Entry("enem", s.Song, 0.9f),
            Entry("search", s.Search, 0.8f),
            Entry("fire1", s.Fire1, 0.8f),
            Entry("fire2", s.Fire2, 0.8f),
            Entry("hit1", s.Hit1, 0.7f),
            Entry("hit2", s.Hit2, 0.7f),
            Entry("win", s.Win, 0.9f),
        };
    }

    private static Sounds Entry(string name, AudioClip clip, float volume) => new() { name = name, clip = clip, volume = volume, pitch = 1f };

    private sealed record Screens(UiManager Manager, Transform Play, UiButton Start, UiJoystick Stick, UiButton Retry, UiButton WinAgain);

    private static PlayerController Player(GameHost host, Screens ui, enemCtr cycle)
    {
        var look = HumanoidLook.Character(host.Settings.GetInt(SettingsKeys.Index, 0)) with { Number = 456 };
        var h = HumanoidBuilder.Build(host, "Player", look, CharacterGraphs.SearchContestant);
        h.Object.Tag = "Player";
        h.Transform.Position = new Vector3(0, 0, PlayerStartZ);
        var box = h.Object.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.8f, 0.5f);
        box.Center = new Vector3(0, 0.9f, 0);
        var body = h.Object.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = BodyDrag;
        body.Constraints = FreezeAxes.PositionY | FreezeAxes.Rotation;
        var pc = h.Object.AddComponent<PlayerController>();
        pc.thisRigidbody = body;
        pc.joystick = ui.Stick;
        pc.animator = h.Controller!;
        pc.box = box;
        pc.doll = cycle;
        pc.ui = ui.Manager;
        pc.moveSpeed = MoveSpeed;
        pc.maxX = MaxX;
        pc.maxZ = MaxZ;
        h.Controller!.Play("idle1");
        return pc;
    }

    private static void Runner(GameHost host, Transform parent, int number, int row, int col, PlayerController player, enemCtr cycle, UiManager ui)
    {
        var look = HumanoidLook.RandomContestant(host.EffectsRandom, number);
        var h = HumanoidBuilder.Build(host, $"Runner {number:000}", look, CharacterGraphs.SearchContestant, parent);
        // Four columns each side of the player's lane, every other row shifted a little.
        var side = col < Columns / 2 ? -1 : 1;
        var lane = col % (Columns / 2);
        var x = side * (3.2f + lane * 2.6f) + (row % 2) * 0.6f;
        h.Transform.Position = new Vector3(x, 0, StartZ + 0.5f - row * 1.9f);
        var box = h.Object.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.8f, 0.5f);
        box.Center = new Vector3(0, 0.9f, 0);
        // A body lets the finish notice the runner; the runner moves itself.
        h.Object.AddComponent<Rigidbody>().IsKinematic = true;
        var ai = h.Object.AddComponent<aiplayer>();
        ai.pc = player;
        ai.ec = cycle;
        ai.ui = ui;
        ai.animator = h.Controller!;
        ai.box = box;
        ai.femal = look.LongHair;
    }

    private static void Field(GameHost host)
    {
        SceneBlocks.Block(host, "Ground", null, new Vector3(0, -0.5f, 0), new Vector3(HalfWidth * 2 + 1, 1, 90), Sand).CastsShadow = false;
        SceneBlocks.Block(host, "StartLine", null, new Vector3(0, 0.01f, StartZ + 1.5f), new Vector3(HalfWidth * 2, 0.02f, 0.3f), LineWhite);
        SceneBlocks.Block(host, "WallL", null, new Vector3(-HalfWidth - 0.5f, 3.5f, 0), new Vector3(1, 7, 90), WallColour);
        SceneBlocks.Block(host, "WallR", null, new Vector3(HalfWidth + 0.5f, 3.5f, 0), new Vector3(1, 7, 90), WallColour);
        SceneBlocks.Block(host, "WallEnd", null, new Vector3(0, 4.5f, 44), new Vector3(HalfWidth * 2 + 2, 9, 1), WallColour);
        SceneBlocks.Block(host, "BandL", null, new Vector3(-HalfWidth + 0.05f, 1, 0), new Vector3(0.1f, 2, 90), WallBand);
        SceneBlocks.Block(host, "BandR", null, new Vector3(HalfWidth - 0.05f, 1, 0), new Vector3(0.1f, 2, 90), WallBand);
        SceneBlocks.Block(host, "Trunk", null, new Vector3(9, 3, DollZ + 2.5f), new Vector3(0.7f, 3, 0.7f), Color.FromHex("#6B4A2B"), PrimitiveShape.Cylinder);
        SceneBlocks.Block(host, "Crown", null, new Vector3(9, 7.2f, DollZ + 2.5f), new Vector3(5, 4, 5), Color.FromHex("#3F7F3A"), PrimitiveShape.Sphere);
    }

    /// <summary>The finish: a red line with two posts, and the volume tagged "win" the runners touch.</summary>
    private static void Finish(GameHost host)
    {
        var line = SceneBlocks.Block(host, "FinishLine", null, new Vector3(0, 0.01f, FinishZ), new Vector3(HalfWidth * 2, 0.02f, 0.5f), FinishRed);
        line.Material.Emission = FinishRed.Scaled(0.35f);
        for (var side = -1; side <= 1; side += 2)
        {
            SceneBlocks.Block(host, side < 0 ? "PostL" : "PostR", null, new Vector3(side * (HalfWidth - 0.6f), 2, FinishZ), new Vector3(0.3f, 4, 0.3f), LineWhite);
        }
        SceneBlocks.Block(host, "FinishBar", null, new Vector3(0, 4, FinishZ), new Vector3(HalfWidth * 2 - 1, 0.4f, 0.3f), FinishRed);

        var finish = host.CreateObject("Finish");
        finish.Tag = PlayerController.FinishTag;
        finish.Transform.Position = new Vector3(0, 1.5f, FinishZ + 0.6f);
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(HalfWidth * 2, 3, 1f);
        trigger.IsTrigger = true;
    }

    private static Screens Interface(GameHost host)
    {
        var canvas = UiFactory.Canvas(host, "Canvas", sortOrder: 10);
        var manager = canvas.Object.AddComponent<UiManager>();

        // Play panel: the clock, the light sign, the stick and a way home.
        var play = UiFactory.Screen(canvas.Transform, "GameplayPanel");
        var clock = UiFactory.Panel(play.Transform, "Clock", UiFactory.TopRight, new Vector2(-24, 20), new Vector2(170, 96), ChallengeStyle.Ink);
        clock.RaycastTarget = false;
        var caption = UiFactory.Label(clock.Transform, "Caption", "TIME LEFT", UiFactory.Top, new Vector2(0, 6), new Vector2(160, 24), 18);
        caption.Color = MenuStyle.SoftText;
        caption.RaycastTarget = false;
        var time = UiFactory.Label(clock.Transform, "Timer", ((int)UiManager.MatchSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture), UiFactory.Top, new Vector2(0, 30), new Vector2(160, 60), 48);
        time.Bold = true;
        time.RaycastTarget = false;
        manager.timershow = time;
        manager.green = Sign(play.Transform, "Green", "\u25B6  GO  -  RUN!", GoGreen);
        manager.red = Sign(play.Transform, "Red", "\u25A0  STOP  -  DON'T MOVE!", StopRed);
        manager.red.SetActive(false);

        // The stick and its hint go once the player is no longer steering. The hint stays narrow, beside
        // the stick, clear of the runner in the middle of the screen.
        var controls = UiFactory.Screen(play.Transform, "Controls");
        manager.controls = controls.Object;
        var stick = UiJoystick.Create(controls.Transform, "Joystick", UiFactory.BottomLeft, new Vector2(70, -60), 240);
        stick.Object.AddComponent<KeepAboveBanner>();
        var hint = UiFactory.Label(controls.Transform, "Hint", "Drag the stick\nor use arrows / WASD", UiFactory.BottomLeft, new Vector2(324, -70), new Vector2(270, 64), 24, TextAlign.Left);
        hint.Shadow = new Color(0, 0, 0, 0.7f);
        hint.RaycastTarget = false;
        hint.Object.AddComponent<KeepAboveBanner>();
        var home = PlayHomeButton.Create(play.Transform, new Vector2(24, 20));
        home.OnClick.AddListener(manager.BackToHome);
        // The arrows steer the runner here: they must not walk a focus to HOME for a stray Enter to press.
        home.KeysReachIt = false;
        manager.gameplaypanel = play.Object;
        play.Object.SetActive(false);

        var start = StartPanel(canvas.Transform, manager);
        (manager.losepanel, manager.loseline, var retry) = EndPanel(canvas.Transform, "LosePanel", "ELIMINATED", UiManager.CaughtMoving, ChallengeStyle.FailColour, "RETRY", manager);
        (manager.winpanel, manager.winline, var again) = EndPanel(canvas.Transform, "WinPanel", "YOU MADE IT!", "You crossed the line before the time ran out.", ChallengeStyle.WinColour, "PLAY AGAIN", manager);

        var blood = host.CreateObject("BloodEffect");
        blood.AddComponent<EffectTemplate>().kind = EffectKind.Blood;
        blood.SetActive(false);
        manager.bloodeefect = blood;
        manager.wineffet = WinEffect(host);
        return new Screens(manager, play.Transform, start, stick, retry, again);
    }

    private static SceneObject Sign(Transform parent, string name, string text, Color colour)
    {
        var panel = UiFactory.Panel(parent, name, UiFactory.Top, new Vector2(0, 20), new Vector2(520, 72), colour);
        panel.RaycastTarget = false;
        panel.BorderWidth = 3;
        panel.BorderColor = new Color(1, 1, 1, 0.8f);
        var label = UiFactory.FillLabel(panel.Transform, "Text", text, 34);
        label.Bold = true;
        label.Shadow = new Color(0, 0, 0, 0.5f);
        label.RaycastTarget = false;
        return panel.Object;
    }

    private static UiButton StartPanel(Transform canvas, UiManager manager)
    {
        var layer = UiFactory.Backdrop(canvas, "StartPanel", new Color(0, 0, 0, 0.35f));
        var panel = UiFactory.Panel(layer.Transform, "Card", UiFactory.Center, new Vector2(0, 10), new Vector2(700, 430), ChallengeStyle.TitleCard, 24);
        panel.BorderWidth = 3;
        panel.BorderColor = ChallengeStyle.TitleGold;
        var caption = UiFactory.Label(panel.Transform, "Caption", "TODAY'S CHALLENGE", UiFactory.Top, new Vector2(0, 20), new Vector2(640, 26), 20);
        caption.Color = ChallengeStyle.TitleGold;
        UiFactory.Label(panel.Transform, "Title", "DOLL SEARCH", UiFactory.Top, new Vector2(0, 50), new Vector2(640, 64), 52).Bold = true;
        MenuStyle.Body(panel.Transform, "Rules",
            "\u25B6 GO: run while the doll sings with her back to you.\n\u25A0 STOP: let go when she turns and searches. Whoever moves is shot.\nCross the line within 65 seconds.",
            UiFactory.Top, new Vector2(0, 130), new Vector2(640, 150), 24);
        var start = UiFactory.Button(panel.Transform, "StartButton", "START", UiFactory.Bottom, new Vector2(0, -30), new Vector2(280, 80), ChallengeStyle.WinColour, 36);
        start.OnClick.AddListener(manager.btnstart);
        manager.startpanel = layer.Object;
        return start;
    }

    private static (SceneObject Panel, UiText Line, UiButton Again) EndPanel(Transform canvas, string name, string title, string line, Color colour, string again, UiManager manager)
    {
        var layer = UiFactory.Backdrop(canvas, name, new Color(0, 0, 0, 0.5f));
        var panel = UiFactory.Panel(layer.Transform, "Card", UiFactory.Center, new Vector2(0, 10), new Vector2(600, 360), UiFactory.PanelColor, 24);
        panel.BorderWidth = 4;
        panel.BorderColor = colour;
        var heading = UiFactory.Label(panel.Transform, "Title", title, UiFactory.Top, new Vector2(0, 30), new Vector2(560, 64), 50);
        heading.Bold = true;
        heading.Color = colour.Scaled(1.3f) with { A = 1 };
        var text = MenuStyle.Body(panel.Transform, "Line", line, UiFactory.Top, new Vector2(0, 110), new Vector2(520, 90), 26);
        var (home, retry) = ResultPanel.Buttons(panel.Transform, "Retry", again, 230, colour);
        home.OnClick.AddListener(manager.BackToHome);
        retry.OnClick.AddListener(manager.btn_retry);
        layer.Object.SetActive(false);
        return (layer.Object, text, retry);
    }

    /// <summary>Confetti along the finish line, shown (and so played) when the player wins.</summary>
    private static SceneObject WinEffect(GameHost host)
    {
        var effect = host.CreateObject("WinEffect");
        effect.Transform.Position = new Vector3(0, 0, FinishZ);
        for (var i = -1; i <= 1; i++)
        {
            var burst = ParticlePresets.Create(host, EffectKind.Confetti, effect.Transform, new Vector3(i * 7f, 4.2f, 0));
            burst.PlayOnEnable = true;
        }
        effect.SetActive(false);
        return effect;
    }
}
