using System.Collections;
using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Boot;

/// <summary>Animates a label: the base text with one, two, then three dots, over and over.</summary>
public sealed class LoadingTextEffect : Component
{
    private static readonly string[] Frames = { "{0}", "{0} . ", "{0} .. ", "{0} ... " };

    public UiText texts = null!;

    /// <summary>A second label that shows the same frames (a label of the other kind in a scene); most scenes have none.</summary>
    public UiText? texts2;

    public float Timer = 1;
    public bool isCoroutineExecuting;
    public int index;
    public string text = "";

    protected override void OnFrame() => StartRoutine(ChangeItmeAferTime());

    private IEnumerator ChangeItmeAferTime()
    {
        if (isCoroutineExecuting)
        {
            yield break;
        }
        isCoroutineExecuting = true;
        yield return Wait.Seconds(Timer);
        if (index >= 0 && index < Frames.Length)
        {
            var frame = string.Format(CultureInfo.InvariantCulture, Frames[index], text);
            texts.Text = frame;
            if (texts2 is not null)
            {
                texts2.Text = frame;
            }
            index = (index + 1) % Frames.Length;
        }
        isCoroutineExecuting = false;
    }
}
