namespace SurvivalTrials.Engine.Audio;

public enum AudioCommandKind
{
    Play,
    Stop,
    OneShot,
    SetPitch,
    SetVolume,
}

/// <summary>What the game asked the audio output to do this frame.</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, int SourceId, AudioClip? Clip, float Volume, float Pitch, bool Loop);
