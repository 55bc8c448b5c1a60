using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Autoplay;
using SurvivalTrials.Game.ChallengeKit;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// Plays the countdown runner through the pointer, as a player would: clicks the start button,
/// holds the button down on open ground to walk and lets go before the doll turns. It goes by what
/// the screen shows and nothing else: the light sign, and the song bar as it empties (so it plays as
/// well with the sound off). Past the result screens the shared <see cref="KeepPlaying"/> takes over.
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

    /// <summary>The bot lets go once the song bar has emptied to this share, to be still when the doll turns.</summary>
    public const float LetGoBelow = 0.1f;

    public Plan plan = Plan.WalkOnGreen;
    public ScriptedInput input = null!;
    public MainManager manager = null!;
    public PlayerMovement player = null!;
    public UiButton startButton = null!;
    public LightSignal signal = null!;
    public SongBar song = null!;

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
        bot.signal = screens.Signal;
        bot.song = screens.Song;
        // Playing again after a win is the same as after a loss here: the scene once more.
        KeepPlaying.For(host)?.AfterWin(screens.WinPanel, screens.WinRetry).AfterLoss(screens.FailPanel, screens.FailRetry);
        return bot;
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
        // Green on the sign, and the song not yet nearly over.
        return signal.ShowsGreen && song.IsShown && song.Shown > LetGoBelow;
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
