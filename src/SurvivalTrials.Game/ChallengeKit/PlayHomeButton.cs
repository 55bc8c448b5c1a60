using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>
/// The HOME button a challenge shows during play, at the top left. On it, this component lets Esc lead
/// home from the field (the sniper scenes, which have no other use for the key).
/// </summary>
public sealed class PlayHomeButton : BackKeyButton
{
    public const string ObjectName = "PlayHome";

    /// <summary>The button itself, without the back key; a scene whose Esc leads home adds this component.</summary>
    public static UiButton Create(Transform parent, Vector2 position) =>
        UiFactory.Button(parent, ObjectName, "HOME", UiFactory.TopLeft, position, new Vector2(140, 52), ChallengeStyle.HomeColour, fontSize: 26);
}
