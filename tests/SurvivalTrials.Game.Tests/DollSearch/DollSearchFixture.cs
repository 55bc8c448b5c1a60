using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.DollSearch;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.DollSearch;

/// <summary>The real doll-search scene with nobody at the controls but the test: keys for the stick, direct access to the rules' state.</summary>
internal sealed class DollSearchFixture : IDisposable
{
    public const float Frame = TestGame.Frame;

    public DollSearchFixture(float? firstGreen = null, SettingsStore? settings = null)
    {
        Game = new TestGame(settings: settings);
        Host.Audio.RecordHistory = true;
        Host.Scenes.LoadNow(SceneNames.DollSearch);
        if (firstGreen is { } green)
        {
            Doll.mytimer = green;
        }
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public ScriptedInput Input => Game.Input;

    public UiManager Ui => Host.FindFirst<UiManager>()!;

    public enemCtr Doll => Host.FindFirst<enemCtr>()!;

    public PlayerController Player => Host.FindFirst<PlayerController>()!;

    public SoundManagerr Sounds => Host.Services.Get<SoundManagerr>()!;

    public List<aiplayer> Runners => Host.FindAll<aiplayer>();

    public bool IsPlaying(string name) => Sounds.Find(name)!.audio!.IsPlaying;

    public float PitchOf(string name) => Sounds.Find(name)!.audio!.Pitch;

    /// <summary>Presses the start button's handler between two frames, as the button would.</summary>
    public void PressStart()
    {
        Host.MakeCurrent();
        Ui.btnstart();
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Tick(Frame);
        }
    }

    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>Runs frames until the condition holds and returns the game time then.</summary>
    public double RunUntil(Func<bool> condition, float seconds, string what)
    {
        Game.RunUntil(condition, seconds, what);
        return Host.Clock.Time;
    }

    public void Hold(Key key, bool held = true) => Input.SetKey(key, held);

    public void Dispose() => Game.Dispose();
}
