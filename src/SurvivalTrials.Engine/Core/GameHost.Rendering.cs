using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    /// <summary>Everything the backend draws this frame.</summary>
    public RenderRegistry Rendering { get; } = new();
}
