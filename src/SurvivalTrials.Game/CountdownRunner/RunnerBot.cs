using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Scenes.CountdownRunner;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// Plays the countdown runner through the pointer, as a player would: clicks the start button,
/// holds the button down on open ground to walk and lets go before the doll turns (it reads the
/// clock on the doll, as a player does), and after the result clicks RETRY to play again.
/// </summary>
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

    /// <summary>Seconds the bot looks at a result screen before it plays again.</summary>
    public const float ResultPauseSeconds = 2f;

    public Plan plan = Plan.WalkOnGreen;
    public ScriptedInput input = null!;
    public MainManager manager = null!;
    public PlayerMovement player = null!;
    public UiButton startButton = null!;
    public UiButton failRetry = null!;
    public UiButton winRetry = null!;

    /// <summary>Plays again after each result; tests that look at one play turn it off.</summary>
    public bool keepPlaying = true;

    /// <summary>Where the pointer goes down to walk: open ground under the field, clear of every button.</summary>
    public Vector2 WalkPoint = new(640, 470);

    public bool IsHolding { get; private set; }

    /// <summary>Adds the bot to a countdown runner being built, when the run is played by the bot.</summary>
    public static RunnerBot? AddIfAutoplay(GameHost host, MainManager manager, PlayerMovement player, TarvoRunnerScreens.Screens screens)
    {
        if (!host.Options.Autoplay || host.InputSource is not ScriptedInput input)
        {
            return null;
        }
        var bot = host.CreateObject("Bot").AddComponent<RunnerBot>();
        bot.input = input;
        bot.manager = manager;
        bot.player = player;
        bot.startButton = screens.StartButton;
        bot.failRetry = screens.FailRetry;
        bot.winRetry = screens.WinRetry;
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
        yield return Click(startButton);
        while (!(manager.gameOver || manager.GameWin))
        {
            SetHolding(WantsToWalk());
            yield return null;
        }
        SetHolding(false);
        if (!keepPlaying)
        {
            yield break;
        }
        var retry = manager.GameWin ? winRetry : failRetry;
        yield return Wait.Until(() => retry.IsActiveAndEnabled);
        yield return Wait.Seconds(ResultPauseSeconds);
        yield return Click(retry);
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

    private IEnumerator Click(UiButton button)
    {
        var rect = button.GetComponent<UiRect>();
        input.Pointer = rect?.ScreenRect.Center ?? WalkPoint;
        yield return null;
        input.SetButton(true);
        yield return null;
        yield return null;
        input.SetButton(false);
        yield return null;
        input.Pointer = WalkPoint;
        yield return null;
    }
}
