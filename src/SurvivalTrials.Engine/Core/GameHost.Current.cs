namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    // Flows with the caller, so parallel tests, each on its own host, never see each other's.
    private static readonly AsyncLocal<GameHost?> CurrentHost = new();

    /// <summary>
    /// The host that is running: the one made or ticked last on this flow of execution. The game's
    /// static instance names (the sound manager, the stage manager...) resolve through it.
    /// </summary>
    public static GameHost? Current => CurrentHost.Value;

    /// <summary>The one-of-a-kind objects of this game.</summary>
    public HostServices Services { get; } = new();

    /// <summary>Makes this host <see cref="Current"/> (done by every frame; tests that read game state between frames may call it).</summary>
    public void MakeCurrent()
    {
        // Setting an async-local allocates, so only when it changes.
        if (!ReferenceEquals(CurrentHost.Value, this))
        {
            CurrentHost.Value = this;
        }
    }
}
