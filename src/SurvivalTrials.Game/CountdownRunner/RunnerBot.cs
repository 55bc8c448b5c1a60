using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Autoplay;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// Plays the countdown runner through the pointer, as a player would: clicks the start button,
/// holds the button down on open ground to walk and lets go before the doll turns (it reads the
/// clock on the doll, as a player does). Past the result screens the shared <see cref="KeepPlaying"/> takes over.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The plan field is named after its type, as the tests and the autoplay option set it: bot.plan = Plan.X.")]
public sealed class RunnerBot : Component
{
    public enum Plan
    {
        /// <summary>Walks only on green, letting go in good time before the light changes.</summary>
        WalkOnGreen,

        /// <summary>Keeps walking whatever the light, and so is caught at the first red.</summary>
        WalkOnRed,
    }

    /// <summary>The bot lets go this long before the light turns red, to be still when it does.</summary>
    public const float SafetySeconds = 0.3f;

    public Plan plan = Plan.WalkOnGreen;
    public ScriptedInput input = null!;
    public MainManager manager = null!;
    public PlayerMovement player = null!;
    public UiButton startButton = null!;

    /// <summary>Where the pointer goes down to walk: open ground under the field, clear of every button.</summary>
    public Vector2 WalkPoint = new(640, 470);

    public bool IsHolding { get; private set; }

    /// <summary>Adds the bot to a countdown runner being built, when the run is played by the bot.</summary>
    public static RunnerBot? AddIfAutoplay(GameHost host, MainManager manager, PlayerMovement player, TarvoRunnerScreens.Screens screens)
    {
        if (BotInput.For(host) is not { } input)
        {
            return null;
        }
        var bot = host.CreateObject("Bot").AddComponent<RunnerBot>();
        bot.input = input;
        bot.manager = manager;
        bot.player = player;
        bot.startButton = screens.StartButton;
        // Playing again after a win is the same as after a loss here: the scene once more.
        KeepPlaying.For(host)?.AfterWin(screens.WinPanel, screens.WinRetry).AfterLoss(screens.FailPanel, screens.FailRetry);
        return bot;
    }

    /// <summary>Seconds of clock left before the light next changes, for a clock counting down from <paramref name="timeValue"/>.</summary>
    public static float SecondsToNextChange(float timeValue, int headTimer)
    {
        // The light changes when the whole seconds shown become a multiple of the rhythm,
        // that is when the clock falls below such a multiple plus one.
        var boundary = headTimer * MathF.Floor((timeValue - 1f) / headTimer) + 1f;
        return timeValue - boundary;
    }

    protected override void OnStart() => StartRoutine(Play());

    private IEnumerator Play()
    {
        // The pointer rests on open ground from the first frame, so the camera is not swung by a jump of it.
        input.Pointer = WalkPoint;
        input.SetButton(false);
        yield return Wait.Seconds(0.5f);
        yield return BotInput.Click(input, startButton, WalkPoint);
        input.Pointer = WalkPoint;
        while (!(manager.gameOver || manager.GameWin))
        {
            SetHolding(WantsToWalk());
            yield return null;
        }
        SetHolding(false);
    }

    private bool WantsToWalk()
    {
        if (plan == Plan.WalkOnRed)
        {
            return true;
        }
        var flags = manager.PlayFlags;
        if (!flags.YouCanGo || flags.headTimeFinish || !manager.startLevel)
        {
            return false;
        }
        // Let go in good time: the catch is tested in the very frame the light changes.
        return SecondsToNextChange(manager.timeValue, manager.headTimer) > SafetySeconds;
    }

    private void SetHolding(bool hold)
    {
        if (hold == IsHolding)
        {
            return;
        }
        IsHolding = hold;
        input.Pointer = WalkPoint;
        input.SetButton(hold);
    }
}
