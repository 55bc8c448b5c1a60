namespace SurvivalTrials.Game.Economy;

/// <summary>One day of the reward calendar.</summary>
public struct Reward2
{
    public RewardType Type;
    public int Amount;

    public Reward2(RewardType type, int amount)
    {
        Type = type;
        Amount = amount;
    }
}
