using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Tests.Support;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.RemoteContent;

namespace SurvivalTrials.Game.Tests.Support;

/// <summary>A headless game on the real build list with fake services, a scripted pointer and a log in memory.</summary>
public sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="simulatedAds">Use the engine's simulated advertising instead of <see cref="Ads"/>.</param>
    /// <param name="expectErrors">The test is about an error path: logged errors do not fail it.</param>
    /// <param name="ownServer">The config's addresses name a server the test opened itself: the host may reach it. Otherwise it is offline.</param>
    public TestGame(GameConfig? config = null, SettingsStore? settings = null, string? contentBaseUrl = null, bool simulatedAds = false, bool autoplay = false, bool unattended = false, bool expectErrors = false, bool ownServer = false)
    {
        var log = new Log();
        log.AddSink(LogLines);
        Host = new GameHost(new GameHostOptions
        {
            BuildList = GameBuildList.Create(),
            Settings = settings ?? new SettingsStore(null),
            Log = log,
            Input = Input,
            Seed = 7,
            Ads = simulatedAds ? null : Ads,
            UrlOpener = Urls,
            Reachability = Reachability,
            ContentBaseUrl = contentBaseUrl,
            Headless = true,
            Autoplay = autoplay,
            Unattended = unattended,
            ExpectErrors = expectErrors,
            WallClock = WallClock,
            // A folder of its own: test runs side by side must not write over each other's files.
            DataFolder = Path.Combine(Path.GetTempPath(), "st-tests-" + Guid.NewGuid().ToString("N")),
        });
        if (ownServer)
        {
            Host.Options.Offline = false;
            // The test's own server answers at once, unless the machine is busy: only a test about time-outs sets a short one.
            Host.Http.Timeout = TimeSpan.FromSeconds(60);
        }
        Host.Audio.RecordHistory = true;
        // With no server address the boot check is skipped and the authored record is used.
        GameConfig.Use(Host, config ?? OfflineConfig());
    }

    public GameHost Host { get; }

    public FakeAds Ads { get; } = new();

    /// <summary>
    /// The host's wall clock. <see cref="Run"/>, <see cref="RunUntil"/>, <see cref="RunUntilReal"/> and
    /// <see cref="Click"/> move it a frame per frame, as if the game ran in real time; a test that ticks
    /// the host itself moves it as it needs.
    /// </summary>
    public ManualWallClock WallClock { get; } = new();

    public RecordingUrlOpener Urls { get; } = new();

    public FixedReachability Reachability { get; } = new();

    public ScriptedInput Input { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public string Scene => Host.Scenes.ActiveName;

    /// <summary>The game settings with the shipped record but no server check, catalogue download or update check.</summary>
    public static GameConfig OfflineConfig()
    {
        var config = GameConfig.Load(GameConfig.ShippedPath);
        config.adsUseMasterData = EnumManger.JsonType.Master;
        config.moreGamesUseMasterData = EnumManger.JsonType.Master;
        config.updateUseMasterData = EnumManger.JsonType.Master;
        return config;
    }

    public TestGame Boot()
    {
        Host.Scenes.LoadNow(BuildIndices.Boot);
        return this;
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>One frame of game time, and as much on the wall clock.</summary>
    public void Step()
    {
        WallClock.Advance(Frame);
        Host.Tick(Frame);
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/> of game frames.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 10, string? what = null)
    {
        var frames = (int)(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }
            Step();
        }
        Assert.True(condition(), what ?? "condition never held");
    }

    /// <summary>
    /// Runs frames, on real time, until the condition holds (for downloads). The deadline is generous: tests run side
    /// by side on a busy machine, and a condition that holds returns at once however long the deadline is.
    /// </summary>
    public void RunUntilReal(Func<bool> condition, double seconds = 60, string? what = null)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < until)
        {
            Step();
            Thread.Sleep(2);
        }
        Assert.True(condition(), what ?? "condition never held");
    }

    public SceneObject Find(string path)
    {
        SceneObject? found = null;
        Host.Walk(o =>
        {
            var full = PathOf(o);
            if (found is null && (full == path || full.EndsWith("/" + path, StringComparison.Ordinal)))
            {
                found = o;
            }
        });
        return found ?? throw new InvalidOperationException($"No object at \"{path}\" in \"{Scene}\".");
    }

    /// <summary>Clicks a widget with the pointer, as a player would: it must be visible and on top.</summary>
    public void Click(string path) => Click(Find(path));

    public void Click(SceneObject target)
    {
        var path = PathOf(target);
        Assert.True(target.ActiveInHierarchy, $"\"{path}\" is not shown");
        Host.UiEvents.LayoutAll(Input.ScreenWidth, Input.ScreenHeight);
        var rect = target.GetComponent<UiRect>() ?? throw new InvalidOperationException($"\"{path}\" is not a widget.");
        var centre = rect.ScreenRect.Center;
        var hit = Host.UiEvents.HitTest(centre);
        Assert.True(hit is not null && (hit == target || hit.Transform.IsChildOf(target.Transform)), $"\"{path}\" is covered by \"{hit?.Name}\"");
        Input.MovePointer(centre.X, centre.Y);
        Step();
        Input.SetButton(true);
        Step();
        Step();
        Input.SetButton(false);
        Step();
    }

    public void Dispose()
    {
        Host.Shutdown();
        try
        {
            if (Directory.Exists(Host.DataFolder))
            {
                Directory.Delete(Host.DataFolder, recursive: true);
            }
        }
        catch (IOException)
        {
            // Leave it to the system's temp clean-up.
        }
    }

    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.Owner.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
