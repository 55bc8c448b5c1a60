using SurvivalTrials.Game.Menu;


namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>The home button a sniper scene shows during play: Esc leads home from the field.</summary>
public sealed class SniperHomeButton : BackKeyButton
{
    public const string ObjectName = "PlayHome";
}
