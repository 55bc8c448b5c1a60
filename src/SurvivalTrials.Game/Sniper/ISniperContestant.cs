namespace SurvivalTrials.Game.Sniper;

/// <summary>A contestant as the scope and the bot see it: marked as a loser or not, and already shot or not.</summary>
public interface ISniperContestant
{
    bool IsMarkedLoser { get; }

    bool IsDown { get; }
}
