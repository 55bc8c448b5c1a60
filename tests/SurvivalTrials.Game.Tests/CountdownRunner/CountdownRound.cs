using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.CountdownRunner;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.CountdownRunner;

/// <summary>
/// "TarvoRunner" as the real builder makes it, in a headless game on the real build list, with the
/// test at the controls: the space bar to walk, clicks on the buttons shown, and what a player reads
/// on the screen (the clock on the doll, the light sign, the alive counter, the panels).
/// </summary>
internal sealed class CountdownRound : IDisposable
{
    public const float Frame = TestGame.Frame;

    /// <summary>The light changes whenever the whole seconds on the clock reach a multiple of this.</summary>
    public const int Rhythm = 5;

    public CountdownRound()
    {
        Game = new TestGame();
        Game.Ads.RewardedAvailable = true;
        Game.Ads.InterstitialAvailable = true;
        Host.Scenes.LoadNow(SceneNames.TarvoRunner);
        Game.Run(0.3f);
        Runners = Host.FindAll<IAPlayer>();
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public MainManager Manager => Host.FindFirst<MainManager>() ?? throw new InvalidOperationException($"No countdown runner in \"{Game.Scene}\".");

    public PlayerMovement Player => Host.FindFirst<PlayerMovement>()!;

    /// <summary>The computer runners as the scene was built (they stay listed once hidden).</summary>
    public List<IAPlayer> Runners { get; }

    public double Time => Host.Clock.Time;

    public string Clock => Manager.timeText.Text;

    public string Sign => Host.FindFirst<LightSignal>()!.Words;

    public bool IsGreen => Sign.StartsWith("GREEN", StringComparison.Ordinal);

    public bool IsRed => Sign.StartsWith("RED", StringComparison.Ordinal);

    public string Alive => Manager.playerNomberText.Text;

    public SceneObject FailPanel => Game.Find("Results/FailObject");

    public SceneObject WinPanel => Game.Find("Results/winObject");

    /// <summary>
    /// Seconds of clock before the light next changes: the whole seconds shown reach a multiple of the
    /// rhythm when the clock falls below that multiple plus one.
    /// </summary>
    public float ToNextChange => (Manager.timeValue - 1f) % Rhythm;

    public void Start() => Game.Click("StarGamebutton");

    public void Hold(bool held) => Game.Input.SetKey(Key.Space, held);

    /// <summary>
    /// Frames until <paramref name="until"/> holds, the player walking whenever <paramref name="walk"/>
    /// says so and the light is green with more than <paramref name="margin"/> seconds of it left.
    /// </summary>
    public void Play(Func<bool> until, float maxSeconds, string what, Func<bool>? walk = null, float margin = 0.6f, Action? everyFrame = null)
    {
        var deadline = Time + maxSeconds;
        while (!until())
        {
            Hold(walk is not null && walk() && IsGreen && Manager.timeValue > 1f && ToNextChange > margin);
            Game.Step();
            everyFrame?.Invoke();
            if (Time >= deadline)
            {
                Assert.Fail($"not within {maxSeconds} s: {what} (scene {Game.Scene}, clock {Host.FindFirst<MainManager>()?.timeText.Text}, sign \"{Host.FindFirst<LightSignal>()?.Words}\")");
            }
        }
        Hold(false);
    }

    public static List<Vector3> Positions(IEnumerable<IAPlayer> runners) => runners.Select(r => r.Transform.Position).ToList();

    public void Dispose() => Game.Dispose();
}
