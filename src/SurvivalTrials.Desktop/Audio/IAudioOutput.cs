using SurvivalTrials.Engine.Audio;

namespace SurvivalTrials.Desktop.Audio;

/// <summary>Plays what the game's audio commands ask for.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Takes the frame's commands and keeps looping sources going.</summary>
    void Update(AudioSystem audio);
}
