using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.Economy;

/// <summary>
/// The coin balance of the whole game. Loaded from the settings once per run (the first time it is
/// bound to a store) and written back on every change, so every scene that pays or spends coins
/// goes through <see cref="Coins"/>.
/// </summary>
/// <remarks>
/// The game runs on one thread; the state is kept per thread so that tests can run several hosts
/// side by side without sharing a balance. <see cref="GameSetup.Start"/> binds the host's store;
/// a test that makes a host by hand binds it with <see cref="Bind"/>.
/// </remarks>
public static class GameData
{
    [ThreadStatic]
    private static SettingsStore? _store;

    [ThreadStatic]
    private static int _coins;

    /// <summary>The store the balance is written to, or null before the first bind.</summary>
    public static SettingsStore? Store => _store;

    public static int Coins
    {
        get => _coins;
        set
        {
            _coins = value;
            _store?.SetInt(SettingsKeys.Coins, value);
        }
    }

    /// <summary>Uses <paramref name="store"/> from now on; the balance is read from it only when the store changes.</summary>
    public static void Bind(SettingsStore store)
    {
        if (ReferenceEquals(store, _store))
        {
            return;
        }
        _store = store;
        _coins = store.GetInt(SettingsKeys.Coins, 0);
    }
}
