using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.Economy;

/// <summary>
/// The coin balance of the whole game. Loaded from the settings once per run (the first time it is
/// bound to a store) and written back on every change, so every scene that pays or spends coins
/// goes through <see cref="Coins"/>.
/// </summary>
/// <remarks>
/// The balance belongs to the running game (<see cref="GameHost.Current"/>), so hosts side by side in
/// tests never share one. <see cref="GameSetup.Start"/> binds the host's store; a test that makes a
/// host by hand binds it with <see cref="Bind"/>.
/// </remarks>
public static class GameData
{
    /// <summary>The store the balance is written to, or null before the first bind.</summary>
    public static SettingsStore? Store => Balance.Store;

    public static int Coins
    {
        get => Balance.Coins;
        set
        {
            var balance = Balance;
            balance.Coins = value;
            balance.Store?.SetInt(SettingsKeys.Coins, value);
        }
    }

    /// <summary>Pays <paramref name="amount"/> coins (or takes them when negative); the balance stops at the largest value.</summary>
    public static void AddCoins(int amount) => Coins = Counter.Add(Coins, amount);

    /// <summary>Uses <paramref name="store"/> from now on; the balance is read from it only when the store changes.</summary>
    public static void Bind(SettingsStore store)
    {
        var balance = Balance;
        if (ReferenceEquals(store, balance.Store))
        {
            return;
        }
        balance.Store = store;
        balance.Coins = store.GetInt(SettingsKeys.Coins, 0);
    }

    private static CoinBalance Balance => (GameHost.Current ?? throw new InvalidOperationException("The coin balance belongs to a running game, and none is running."))
        .Services.GetOrCreate<CoinBalance>();

    /// <summary>The balance of one game.</summary>
    private sealed class CoinBalance
    {
        public SettingsStore? Store;
        public int Coins;
    }
}
