using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.StagedSet.RedLight;

/// <summary>
/// Tells the player in words and colour whether the doll is watching: RUN while she looks away, FREEZE from
/// the moment her head starts to turn.
/// </summary>
public sealed class WatchSign : Component
{
    public static readonly Color Go = new(0.12f, 0.62f, 0.3f, 0.92f);
    public static readonly Color Stop = new(0.8f, 0.12f, 0.14f, 0.92f);
    public const string GoText = "GREEN LIGHT  -  HOLD TO RUN";
    public const string StopText = "RED LIGHT  -  LET GO, FREEZE!";

    public Detector detector = null!;
    public UiImage panel = null!;
    public UiText text = null!;

    protected override void OnFrame()
    {
        var manager = Gamemanager.Instance;
        if (manager is null || !manager.startLevel)
        {
            // The title card holds this place until the start.
            Show("", Color.Clear);
        }
        else if (detector.turnhead)
        {
            Show(StopText, Stop);
        }
        else
        {
            Show(GoText, Go);
        }
    }

    private void Show(string words, Color colour)
    {
        if (!ReferenceEquals(text.Text, words))
        {
            text.Text = words;
        }
        panel.Color = colour;
    }
}
