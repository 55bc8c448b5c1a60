namespace SurvivalTrials.Game.Economy;

/// <summary>The reward calendar in order; after the last entry it starts again at the first.</summary>
public sealed class RewardsDatabase
{
    public Reward2[] rewards = Array.Empty<Reward2>();

    public int rewardsCount => rewards.Length;

    public Reward2 GetReward(int index) => rewards[index];

    /// <summary>The week the game ships with: small days that build up to a big seventh day.</summary>
    public static RewardsDatabase CreateDefault() => new()
    {
        rewards = new[]
        {
            new Reward2(RewardType.Coins, 25),
            new Reward2(RewardType.Coins, 50),
            new Reward2(RewardType.Coins, 75),
            new Reward2(RewardType.Coins, 100),
            new Reward2(RewardType.Coins, 125),
            new Reward2(RewardType.Coins, 150),
            new Reward2(RewardType.Coins, 300),
        },
    };
}
