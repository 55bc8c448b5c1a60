using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// Says what the light is in words as well as colour (so a colour-blind player can play) and lights
/// the doll's red eyes while it watches the field. It changes the interface only when the light does.
/// </summary>
public sealed class LightSignal : Component
{
    public static readonly Color WaitColour = new(0.2f, 0.22f, 0.3f, 0.92f);
    public static readonly Color GreenColour = new(0.1f, 0.62f, 0.3f, 0.95f);
    public static readonly Color RedColour = new(0.82f, 0.12f, 0.16f, 0.95f);

    public MainManager manager = null!;
    public UiImage panel = null!;
    public UiText text = null!;

    /// <summary>The doll's red eyes, shown while it watches; optional.</summary>
    public SceneObject? watchMarker;

    private enum Shown
    {
        None,
        Waiting,
        Green,
        Red,
        TimeUp,
    }

    private Shown _shown;

    /// <summary>The words the sign shows now.</summary>
    public string Words => text.Text;

    /// <summary>True while the sign shows green.</summary>
    public bool ShowsGreen => _shown == Shown.Green && panel.Object.ActiveInHierarchy;

    protected override void OnFrame()
    {
        var flags = manager.PlayFlags;
        var now = !manager.startLevel ? Shown.Waiting
            : flags.headTimeFinish ? Shown.TimeUp
            : flags.headTime ? Shown.Red
            : Shown.Green;
        if (now == _shown)
        {
            return;
        }
        _shown = now;
        (text.Text, panel.Color) = now switch
        {
            Shown.Waiting => ("PRESS START", WaitColour),
            Shown.Green => ("GREEN LIGHT  -  WALK", GreenColour),
            Shown.Red => ("RED LIGHT  -  FREEZE!", RedColour),
            _ => ("TIME UP  -  FREEZE!", RedColour),
        };
        watchMarker?.SetActive(now is Shown.Red or Shown.TimeUp);
    }
}
