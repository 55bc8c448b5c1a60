/*
 * Builds a small play field in code and moves it on in steps of 1/60 s, so that tests can check
 * single rules of the countdown run. The constructor makes the host first, then hangs the manager,
 * guards, zones and player on it; a test adds its runners, presses start and lets time pass
 * through the stepping methods. Everything lives on the one host, so input set here and flags read
 * here belong to the same play. Nothing moves between calls: a key or position that is set shows
 * its effect only once frames have run.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.CountdownRunner;
using SurvivalTrials.Game.Tests.Sniper;

namespace SurvivalTrials.Game.Tests.CountdownRunner;

/// <summary>
/// A small countdown runner made by hand: the manager with its clock, head, sounds and guards, a death
/// zone from z = 0 to 20 and a win zone from 20 to 24, the player standing at <see cref="PlayerStart"/>
/// and any computer runners the test places. Nothing else of the real scene.
/// </summary>
internal sealed class CountdownField
{
    public const float Frame = 1f / 60f;
    public const float DeathZoneEnd = 20f;
    public const float WinZoneEnd = 24f;

    /// <summary>
    /// Two units short of the death zone, which begins at z = 0, so the player starts outside both
    /// zones.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0, 0, -2);

    private readonly List<IAPlayer> _runners = new();

    public CountdownField(int guards = 2, int minutes = 1, int headTimer = 5, int seed = 5)
    {
        Input = new ScriptedInput();
        Settings = new SettingsStore();
        // Ads can be passed here because its property initializer runs before the constructor
        // body, while Input and Settings have to be set in the lines above.
        Host = new GameHost(new GameHostOptions { Seed = seed, Input = Input, Ads = Ads, Settings = Settings });
        Host.Audio.RecordHistory = true;

        var managerObj = Host.CreateObject("MainManager");
        Manager = managerObj.AddComponent<MainManager>();
        Manager.minutes = minutes;
        Manager.headTimer = headTimer;
        Manager.RotSpeedHead = 8f;
        Manager.Head = Host.CreateObject("Head").Transform;
        Manager.timeText = Host.CreateObject("Clock").AddComponent<TextLabel3D>();
        var canvas = UiFactory.Canvas(Host, "Canvas");
        // The labels start with empty text, so whatever a test reads from them was written by the
        // game.
        Manager.playerNomberText = UiFactory.Label(canvas.Transform, "Alive", "", UiFactory.Top, Vector2.Zero, new Vector2(100, 40));
        Manager.NextLevelText = UiFactory.Label(canvas.Transform, "Next", "", UiFactory.Top, Vector2.Zero, new Vector2(100, 40));
        Manager.cashText = UiFactory.Label(canvas.Transform, "Cash", "", UiFactory.TopRight, Vector2.Zero, new Vector2(100, 40));
        Manager.levelText = UiFactory.Label(canvas.Transform, "Level", "", UiFactory.TopLeft, Vector2.Zero, new Vector2(100, 40));
        Manager.StarGamebutton = UiFactory.Button(canvas.Transform, "Start", "START", UiFactory.Center, Vector2.Zero, new Vector2(200, 60));
        Manager.dollSing = Sound(managerObj, "Song", 3f);
        Manager.dollHeadOff = Sound(managerObj, "HeadOff", 0.4f);
        Manager.dollHeadOn = Sound(managerObj, "HeadOn", 0.4f);
        var guardParent = Host.CreateObject("Guards");
        Manager.guardParent = guardParent.Transform;
        for (var i = 0; i < guards; i++)
        {
            var g = Host.CreateObject($"Guard {i}", guardParent.Transform);
            // The guards stand 6 units apart behind the win zone, which ends at z = 24. The
            // default two are at x = -3 and x = 3, and a third would be at x = 9.
            g.Transform.Position = new Vector3(-3 + 6 * i, 0, 30);
            var guard = g.AddComponent<soilder>();
            guard.bulletParticle = Host.CreateObject("Flash", g.Transform).AddComponent<ParticleEmitter>();
            guard.audio = Sound(g, "Shot", 0.3f);
        }

        // The two zones meet at WinZoneEnd's lower neighbour, DeathZoneEnd: a player who walks out
        // of the death zone at z = 20 walks straight into the win zone.
        Zone("deathZone", PlayerMovement.DeathZoneTag, 0, DeathZoneEnd);
        Zone("WinZone", PlayerMovement.WinZoneTag, DeathZoneEnd, WinZoneEnd);

        var p = Host.CreateObject("Player");
        p.Transform.Position = PlayerStart;
        Body(p);
        Player = p.AddComponent<PlayerMovement>();
        Player.playerAnimator = Controller(p);
        // The walk covers walkspeed times Vspeed, here 2 units a second. From z = -2 the player
        // reaches the death zone after about 1 s and the win zone after about 11 s of walking.
        Player.walkspeed = 2f;
        Player.Vspeed = 1f;
        Player.gameOver = Host.CreateObject("gameOver");
        Player.Reload = UiFactory.Button(canvas.Transform, "Reload", "RETRY", UiFactory.Center, Vector2.Zero, new Vector2(200, 60));
        Player.Reload2 = UiFactory.Button(canvas.Transform, "Reload2", "RETRY", UiFactory.Center, Vector2.Zero, new Vector2(200, 60));
        Player.home = UiFactory.Button(canvas.Transform, "Home", "HOME", UiFactory.Center, Vector2.Zero, new Vector2(200, 60));
        Player.feetStep = Sound(p, "Steps", 0.4f);
        // As in the scene, the result buttons wait on panels that are not shown during the play.
        foreach (var resultButton in new[] { Player.Reload, Player.Reload2, Player.home })
        {
            resultButton.Object.SetActive(false);
        }
        Player.YouWin = Host.CreateObject("YouWin");
        Player.winObject = Host.CreateObject("winObject");
        Player.FailObject = Host.CreateObject("FailObject");
        Player.failLine = UiFactory.Label(canvas.Transform, "FailLine", "", UiFactory.Center, Vector2.Zero, new Vector2(400, 60));
        Player.levelpanal = Host.CreateObject("levelpanal");
        Player.cashpanl = Host.CreateObject("cashpanl");
        Player.FRFARA1 = Host.CreateObject("FRFARA1");
        Player.FARFARA2 = Host.CreateObject("FARFARA2");
        // Hidden from the start, so that a test finding one of these active knows that the play
        // has switched it on.
        foreach (var shownAtTheEnd in new[] { Player.gameOver, Player.YouWin, Player.winObject, Player.FailObject })
        {
            shownAtTheEnd.SetActive(false);
        }
    }

    public GameHost Host { get; }
    public ScriptedInput Input { get; }
    public SettingsStore Settings { get; }
    public RecordingAds Ads { get; } = new();
    public MainManager Manager { get; }
    public PlayerMovement Player { get; }
    public IReadOnlyList<IAPlayer> Runners => _runners;
    /// <summary>
    /// Looked up in the host's services at each read, and created there if nothing has asked for it
    /// yet.
    /// </summary>
    public CountdownPlayFlags Flags => Host.Services.GetOrCreate<CountdownPlayFlags>();

    /// <summary>A computer runner standing at <paramref name="at"/>, facing down the field.</summary>
    public IAPlayer AddRunner(Vector3 at)
    {
        // The count is read before the runner is listed, so the names begin at "Runner 0" and
        // follow the order of Runners.
        var o = Host.CreateObject($"Runner {_runners.Count}");
        o.Transform.Position = at;
        Body(o);
        var runner = o.AddComponent<IAPlayer>();
        runner.anim = Controller(o);
        runner.Vspeed = 1f;
        runner.leftSensor = Host.CreateObject("L", o.Transform).Transform;
        runner.rightSensor = Host.CreateObject("R", o.Transform).Transform;
        runner.feetSteps = Sound(o, "Steps", 0.3f);
        runner.shoot = Sound(o, "Hit", 0.3f);
        _runners.Add(runner);
        return runner;
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Tick(Frame);
        }
    }

    /// <summary>
    /// Rounds to the nearest frame, because the division can land just under a whole number and a
    /// bare cast would then drop a frame. Half a second gives 30 frames; less than half a frame
    /// gives none.
    /// </summary>
    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    /// <summary>Frames until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition())
            {
                return;
            }
            Tick();
        }
        // The loop ends on a frame, so the condition is tested once more to count what that last
        // frame brought.
        Assert.True(condition(), $"not within {maxSeconds} s: {what}");
    }

    /// <summary>Presses the start button the way the manager binds it (a click on it).</summary>
    public void Start()
    {
        // The constructor gives the button no handler, so a frame runs first to let the manager do
        // it. Click then acts on the button directly, without pointer or layout.
        Tick();
        Manager.StarGamebutton.Click();
    }

    /// <summary>Frames until the clock has fallen to <paramref name="seconds"/> or below.</summary>
    public void RunClockTo(float seconds) => RunUntil(() => Manager.timeValue <= seconds, 120f, $"the clock at {seconds}");

    /// <summary>
    /// The key keeps this state over all later frames until the next call changes it.
    /// </summary>
    public void Hold(bool held) => Input.SetKey(Key.Space, held);

    /// <summary>Puts the player at a point and lets the physics tell it which volume it stands in.</summary>
    public void PlacePlayer(Vector3 at)
    {
        Player.Transform.Position = at;
        // These frames are game time too: a running clock loses 0.05 s to each placing.
        Tick(3);
    }

    public string ClockText => Manager.timeText.Text;

    private AudioSource Sound(SceneObject owner, string name, float seconds)
    {
        var source = owner.AddComponent<AudioSource>();
        // The samples are all zero, so the clip is silent; what it gives the play is its length.
        // The song of 3 s gets three times the default sample rate in samples.
        source.Clip = new AudioClip(name, new short[(int)(seconds * AudioClip.DefaultSampleRate)]);
        return source;
    }

    private static AnimController Controller(SceneObject o)
    {
        var anim = o.AddComponent<AnimController>();
        anim.Graph = CharacterGraphs.CountdownContestant;
        return anim;
    }

    private static void Body(SceneObject o)
    {
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1.8f;
        // Half the height, which puts the bottom of the capsule at the object's own position: a
        // body placed at y = 0 has its feet on the ground.
        capsule.Center = new Vector3(0, 0.9f, 0);
        // Kinematic, so that gravity and pushes leave the body where the scripts and the tests put
        // it.
        o.AddComponent<Rigidbody>().IsKinematic = true;
    }

    private void Zone(string name, string tag, float fromZ, float toZ)
    {
        var zone = Host.CreateObject(name);
        zone.Tag = tag;
        // A box is placed by its middle: the zone from 20 to 24 sits at z = 22 with a length of 4.
        // In height it reaches from -1 to 4.
        zone.Transform.Position = new Vector3(0, 1.5f, (fromZ + toZ) / 2);
        var box = zone.AddComponent<BoxCollider>();
        // Reaching below the ground, so that feet on the ground are well inside.
        box.Size = new Vector3(20, 5, toZ - fromZ);
        box.IsTrigger = true;
    }
}
