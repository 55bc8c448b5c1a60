using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Scenes.Staged;

/// <summary>
/// Plays a stage through the pointer and the keys, as a player would: presses the start control, plays
/// the stage to a win (or, told to, to a loss) and then keeps playing: NEXT after a win, RETRY after a loss.
/// </summary>
public abstract class StagedBot : Component
{
    public ScriptedInput input = null!;
    public StagedSceneKit.Stage stage = null!;

    /// <summary>Play to lose on purpose.</summary>
    public bool lose;

    /// <summary>Press the way on once the result panel shows (off in tests that look at the panel).</summary>
    public bool keepPlaying = true;

    /// <summary>Seconds the bot looks at the result panel before it presses on.</summary>
    public const float ResultLookSeconds = 2f;

    /// <summary>Where the pointer rests when it is not on a button: the middle of the field.</summary>
    public Vector2 RestPoint = new(640, 400);

    public bool Started { get; private set; }

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.5f);
        yield return Click(stage.StartButton);
        Started = true;
        yield return Play();
        var results = stage.Results;
        while (!results.levelWinPanel.ActiveSelf && !results.levelFailPanel.ActiveSelf)
        {
            yield return null;
        }
        if (!keepPlaying)
        {
            yield break;
        }
        yield return Wait.Seconds(ResultLookSeconds);
        // An advertisement may cover the panel; the button takes the click once it is gone.
        while (!IsReady(results.levelWinPanel.ActiveSelf ? stage.NextButton : stage.RetryButton))
        {
            yield return null;
        }
        yield return Click(results.levelWinPanel.ActiveSelf ? stage.NextButton : stage.RetryButton);
    }

    /// <summary>The stage's own play, from just after the start to the end of the play.</summary>
    protected abstract IEnumerator Play();

    private bool IsReady(UiButton button) => button.IsActiveAndEnabled && Host.UiEvents.HitTest(Centre(button)) is { } hit && (hit == button.Object || hit.Transform.IsChildOf(button.Transform));

    protected static Vector2 Centre(UiButton button) => button.GetComponent<UiRect>()?.ScreenRect.Center ?? Vector2.Zero;

    /// <summary>Moves to the button, presses and lets go over a few frames (a real click lasts more than one).</summary>
    protected IEnumerator Click(UiButton button)
    {
        input.Pointer = Centre(button);
        yield return null;
        input.SetButton(true);
        yield return null;
        yield return null;
        input.SetButton(false);
        yield return null;
        yield return null;
    }

    /// <summary>A short tap of the pointer at <paramref name="at"/>.</summary>
    protected IEnumerator Tap(Vector2 at)
    {
        input.Pointer = at;
        input.SetButton(true);
        yield return null;
        input.SetButton(false);
        yield return null;
    }

    /// <summary>A short press of a key.</summary>
    protected IEnumerator Press(Key key)
    {
        input.SetKey(key, true);
        yield return null;
        input.SetKey(key, false);
        yield return null;
    }

    protected bool Over => stage.Results.isdon;
}
