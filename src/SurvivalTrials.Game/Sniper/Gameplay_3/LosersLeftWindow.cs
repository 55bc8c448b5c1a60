using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Gameplay_3;

/// <summary>
/// What is left of a losers pick, shown during play: the losers shot so far, the marked ones still
/// standing and the contestants not picked yet. A round runs to a dozen and more losers, so the
/// player needs to see how far it has come.
/// </summary>
public sealed class LosersLeftWindow : Component
{
    public GameManager_3 gameManager = null!;
    public UiText shotText = null!;
    public UiText markedText = null!;
    public UiText unpickedText = null!;
    public SceneObject window = null!;

    /// <summary>Losers shot in this play.</summary>
    public int Shot { get; private set; }

    /// <summary>Picked as losers and not shot yet.</summary>
    public int Marked => gameManager.LosersCount;

    /// <summary>Contestants still waiting to be picked, as loser or winner.</summary>
    public int Unpicked { get; private set; }

    // Late, after the picks and shots of the frame, so the window never lags a frame behind.
    protected override void OnLateFrame()
    {
        var show = gameManager.GameStart && !gameManager.Succes && !gameManager.Failed;
        if (window.ActiveSelf != show)
        {
            window.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        var shot = 0;
        foreach (var child in gameManager.Transform.Children)
        {
            if (child.Owner.GetComponent<Character_Gameplay_3>() is { Loser: true, Dead: true })
            {
                shot++;
            }
        }
        Shot = shot;
        // A contestant just picked stands among the others a moment before it steps out: count the flags, not the places.
        var unpicked = 0;
        foreach (var child in gameManager.pickLosers.Transform.Children)
        {
            if (child.Owner.GetComponent<Character_Gameplay_3>() is { Loser: false, Winner: false })
            {
                unpicked++;
            }
        }
        Unpicked = unpicked;
        SniperResults.SetText(shotText, Shot);
        SniperResults.SetText(markedText, Marked);
        SniperResults.SetText(unpickedText, Unpicked);
    }
}
