namespace SurvivalTrials.Game.Economy;

/// <summary>What a day of the reward calendar pays.</summary>
public enum RewardType
{
    Coins = 0,
}
