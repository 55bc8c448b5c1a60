using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.Tests.Support;

/// <summary>
/// The game in a headless host with fixed frames, fake advertising, a movable wall clock, the menu
/// audio and a settings file (or memory). <see cref="Restart"/> quits and starts again from the same file, like a
/// player closing and reopening the app.
/// </summary>
public sealed class HubGame
{
    public const float Frame = 1f / 60f;

    private readonly string? _settingsPath;
    private readonly BuildList? _buildList;

    public HubGame(string startScene, string? settingsPath = null, DateTime? now = null, BuildList? buildList = null, Action<SettingsStore>? prepare = null)
    {
        _settingsPath = settingsPath;
        _buildList = buildList;
        Clock = new FakeLocalClock(now ?? new DateTime(2026, 12, 23, 9, 30, 15));
        Start(startScene, prepare);
    }

    public GameHost Host { get; private set; } = null!;
    public VideoAds Ads { get; } = new();
    public FakeLocalClock Clock { get; }
    public MemoryLogSink LogLines { get; private set; } = null!;
    public ScriptedInput Input { get; private set; } = null!;
    public SettingsStore Settings => Host.Settings;

    public T Find<T>() where T : class => Host.FindFirst<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Tick(Frame);
        }
    }

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    /// <summary>Quits (the settings are saved to the file) and opens the app again at <paramref name="scene"/>.</summary>
    public void Restart(string scene)
    {
        Host.Shutdown();
        Start(scene, prepare: null);
    }

    /// <summary>Loads a scene as a button would, and lets it start.</summary>
    public void Load(string scene)
    {
        Host.Scenes.Load(scene);
        Tick(2);
    }

    private void Start(string scene, Action<SettingsStore>? prepare)
    {
        var log = new Log();
        LogLines = new MemoryLogSink();
        log.AddSink(LogLines);
        var settings = new SettingsStore(_settingsPath, log);
        prepare?.Invoke(settings);
        Input = new ScriptedInput();
        Host = GameSetup.Start(new GameHostOptions
        {
            Log = log,
            Settings = settings,
            Ads = Ads,
            LocalClock = Clock,
            Input = Input,
            Seed = 1234,
            Headless = true,
            // The menu's update check would ask whatever listens on the configured port of this machine.
            BuiltInContentOnly = true,
            BuildList = _buildList,
        }, scene);
        Host.Audio.RecordHistory = true;
        AddMenuAudio();
        Tick();
    }

    /// <summary>The menu audio as the boot scene leaves it, minus its trip to the main menu.</summary>
    private void AddMenuAudio()
    {
        var obj = Host.CreateObject("SoundManager");
        var sounds = MenuSounds.Instance;
        var ui = obj.AddComponent<AudioSource>();
        var music = obj.AddComponent<AudioSource>();
        music.Clip = sounds.Music;
        music.Loop = true;
        var manager = obj.AddComponent<SoundManager>();
        manager.StopAllRoutines();
        manager.UISound = ui;
        manager.BackgroundSound = music;
        manager.button = sounds.Button;
        manager.BuySound = sounds.Buy;
        manager.Errer = sounds.Errer;
    }
}
