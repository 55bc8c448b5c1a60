using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.StagedSet;
using SurvivalTrials.Game.Tests.Sniper;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>One stage scene built by its real builder, headless, with a scripted pointer and advertising that is recorded.</summary>
internal sealed class StageFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="settings">A store of the test's own (one on a real file); by default one in memory.</param>
    /// <param name="log">A log of the test's own; errors in it are part of what is tested.</param>
    public StageFixture(string scene, int seed = 7, bool autoplay = false, bool ads = false, Action<SettingsStore>? store = null,
        SettingsStore? settings = null, Log? log = null)
    {
        Settings = settings ?? new SettingsStore();
        store?.Invoke(Settings);
        Ads = new RecordingAds { HasInterstitial = ads, HasRewarded = ads };
        Host = GameSetup.Start(new GameHostOptions
        {
            Seed = seed,
            Input = Input,
            Ads = Ads,
            Settings = Settings,
            Autoplay = autoplay,
            Headless = true,
            Log = log,
            ExpectErrors = log is not null,
        }, scene);
        // The first frame runs the start hooks, so the labels and buttons are set as a player first sees them.
        Host.Tick(Frame);
    }

    public GameHost Host { get; }
    public ScriptedInput Input { get; } = new();
    public RecordingAds Ads { get; }
    public SettingsStore Settings { get; }

    public string Scene => Host.Scenes.ActiveName;
    public Gamemanager Manager => Host.FindFirst<Gamemanager>(true)!;
    public canvasmanager Results => Host.FindFirst<canvasmanager>(true)!;
    public bool WinShown => Results.levelWinPanel.ActiveSelf;
    public bool FailShown => Results.levelFailPanel.ActiveSelf;

    public T One<T>() where T : class => Host.FindFirst<T>(true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in \"{Scene}\".");

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Tick(Frame);
        }
    }

    /// <summary>Runs frames until the condition holds and returns the game time it took; fails after <paramref name="seconds"/>.</summary>
    public double RunUntil(Func<bool> condition, float seconds, string what)
    {
        var from = Host.Clock.Time;
        for (var t = 0f; t < seconds && !condition(); t += Frame)
        {
            Host.Tick(Frame);
        }
        Assert.True(condition(), what);
        return Host.Clock.Time - from;
    }

    /// <summary>Clicks a button with the pointer, as a player would.</summary>
    public void Click(UiButton button)
    {
        Host.UiEvents.LayoutAll(Input.ScreenWidth, Input.ScreenHeight);
        var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;
        var hit = Host.UiEvents.HitTest(centre);
        Assert.True(hit is not null && (hit == button.Object || hit.Transform.IsChildOf(button.Transform)), $"{button.Name} is covered by {hit?.Name}");
        Input.MovePointer(centre.X, centre.Y);
        Host.Tick(Frame);
        Input.SetButton(true);
        Host.Tick(Frame);
        Host.Tick(Frame);
        Input.SetButton(false);
        Host.Tick(Frame);
    }

    public void ClickStart() => Click(Host.FindObject(StagedSceneKit.StartButtonName)!.GetComponent<UiButton>()!);

    public void Dispose() => Host.Shutdown();
}
