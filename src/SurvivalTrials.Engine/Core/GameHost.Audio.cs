using SurvivalTrials.Engine.Audio;

namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    /// <summary>The audio commands of the frame, for the backend's output.</summary>
    public AudioSystem Audio { get; } = new();
}
