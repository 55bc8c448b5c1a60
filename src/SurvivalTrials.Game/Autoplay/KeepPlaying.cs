using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Autoplay;

/// <summary>
/// Carries an autoplay run past the result panels: when a watched panel has been on screen for
/// <see cref="ReadSeconds"/> with no full-screen advertisement over it, presses its button (next
/// after a win, retry after a loss) through the bot's pointer, so that a run can go on for hours.
/// Presses scheduled from the command line lie over the same pointer and still arrive.
/// </summary>
public sealed class KeepPlaying : Component
{
    /// <summary>Unscaled seconds a result stays readable before the bot moves on.</summary>
    public const float ReadSeconds = 1.5f;

    public const string ObjectName = "Keep playing";

    public ScriptedInput input = null!;

    /// <summary>Where the pointer goes for a button that has no rectangle.</summary>
    public Vector2 RestPoint = new(640, 420);

    private readonly List<Watch> _watches = new();
    private float _shownFor;
    private bool _pressing;

    /// <summary>Buttons pressed so far in this scene.</summary>
    public int Presses { get; private set; }

    /// <summary>
    /// A keep-playing object for the scene when the run is an autoplay one, null when a player plays.
    /// Call it once from the scene's builder, next to where the bot is made.
    /// </summary>
    public static KeepPlaying? For(GameHost host)
    {
        if (BotInput.For(host) is not { } scripted)
        {
            return null;
        }
        var keep = host.CreateObject(ObjectName).AddComponent<KeepPlaying>();
        keep.input = scripted;
        return keep;
    }

    /// <summary>Presses <paramref name="button"/> once <paramref name="panel"/> shows a won play.</summary>
    public KeepPlaying AfterWin(SceneObject panel, UiButton button)
    {
        _watches.Add(new Watch(panel, button, Won: true));
        return this;
    }

    /// <summary>Presses <paramref name="button"/> once <paramref name="panel"/> shows a lost play.</summary>
    public KeepPlaying AfterLoss(SceneObject panel, UiButton button)
    {
        _watches.Add(new Watch(panel, button, Won: false));
        return this;
    }

    protected override void OnFrame()
    {
        if (_pressing)
        {
            return;
        }
        var shown = Showing();
        if (shown is not { } watch)
        {
            _shownFor = 0;
            return;
        }
        // The clock stands still behind an advertisement; so does the reading time.
        if (Host.Ads.IsShowingFullScreen)
        {
            return;
        }
        _shownFor += Host.Clock.UnscaledDeltaTime;
        if (_shownFor < ReadSeconds)
        {
            return;
        }
        _pressing = true;
        Presses++;
        var tally = AutoplayTally.Of(Host);
        tally.Count(watch.Won);
        Host.Log.Info($"Autoplay: {(watch.Won ? "won" : "lost")} a play, pressing {watch.Button.Object.Name} ({tally.Wins} won, {tally.Losses} lost so far)");
        StartRoutine(PressThenWatchAgain(watch.Button));
    }

    private System.Collections.IEnumerator PressThenWatchAgain(UiButton button)
    {
        yield return BotInput.Click(input, button, RestPoint);
        // Most buttons load a scene and this object goes with it; one that does not is watched again.
        _pressing = false;
        _shownFor = 0;
    }

    private Watch? Showing()
    {
        for (var i = 0; i < _watches.Count; i++)
        {
            var w = _watches[i];
            if (!w.Panel.IsDestroyed && w.Panel.ActiveInHierarchy && w.Button.Object.ActiveInHierarchy && w.Button.Interactable)
            {
                return w;
            }
        }
        return null;
    }

    private readonly record struct Watch(SceneObject Panel, UiButton Button, bool Won);
}
