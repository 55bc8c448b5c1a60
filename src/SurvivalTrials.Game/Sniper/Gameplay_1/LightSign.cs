using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Gameplay_1;

/// <summary>Says the light in words as well as colour, so that it reads without telling red from green; gone once the play ends.</summary>
public sealed class LightSign : Component
{
    public GameManager gameManager = null!;
    public UiImage panel = null!;
    public UiText text = null!;

    protected override void OnFrame()
    {
        if (gameManager.Succes || gameManager.Failed)
        {
            // The play is over and no light runs any more: the sign goes with the rest of the play's panels
            // rather than calling for shots behind the result.
            Object.SetActive(false);
            return;
        }
        var green = gameManager.GreenLight;
        panel.Color = green ? new Color(0.1f, 0.62f, 0.28f, 0.92f) : new Color(0.78f, 0.12f, 0.14f, 0.92f);
        text.Text = green ? "GREEN LIGHT  -  THEY RUN" : "RED LIGHT  -  SHOOT THE LOSERS";
    }
}
