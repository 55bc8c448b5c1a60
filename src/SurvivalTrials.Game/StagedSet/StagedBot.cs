using System.Collections;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Autoplay;

namespace SurvivalTrials.Game.StagedSet;

/// <summary>
/// Plays a stage through the pointer and the keys, as a player would: presses the start control and plays
/// the stage to a win (or, told to, to a loss). Going on past the result panel is <see cref="KeepPlaying"/>'s.
/// </summary>
public abstract class StagedBot : Component
{
    public ScriptedInput input = null!;
    public StagedSceneKit.Stage stage = null!;

    /// <summary>Play to lose on purpose.</summary>
    public bool lose;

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
    }

    /// <summary>The stage's own play, from just after the start to the end of the play.</summary>
    protected abstract IEnumerator Play();

    protected IEnumerator Click(UiButton button) => BotInput.Click(input, button, RestPoint);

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
