namespace SurvivalTrials.Game.Economy;

/// <summary>Counters the player keeps (coins, the day) stop at the largest value instead of wrapping round to negative.</summary>
public static class Counter
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
