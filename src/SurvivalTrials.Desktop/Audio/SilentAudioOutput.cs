using SurvivalTrials.Engine.Audio;

namespace SurvivalTrials.Desktop.Audio;

/// <summary>For machines without a sound device: the commands are taken and nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Update(AudioSystem audio) => audio.Drain(static _ => { });

    public void Dispose()
    {
    }
}
