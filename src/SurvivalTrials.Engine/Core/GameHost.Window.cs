using SurvivalTrials.Engine.Platform;

namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    /// <summary>Full screen or a window, as the player chose.</summary>
    public WindowMode Window { get; } = new();
}
