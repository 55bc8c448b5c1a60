using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>The audio sources of the challenge scenes.</summary>
public static class SceneSounds
{
    /// <summary>A sound on an object of its own.</summary>
    public static AudioSource Sound(GameHost host, string name, AudioClip clip, Transform? parent = null, bool loop = false)
    {
        var source = host.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>Music behind a scene: it loops and follows the player's music level.</summary>
    public static AudioSource Music(GameHost host, string name, AudioClip clip)
    {
        var source = Sound(host, name, clip, loop: true);
        source.IsMusic = true;
        return source;
    }

    /// <summary>A sound on an object that already stands in the scene (a contestant's steps, a guard's shot).</summary>
    public static AudioSource On(SceneObject owner, AudioClip clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Silences every sound of the scene just built when the menu's sound switch is off. The sounds still
    /// run, so every timing that waits on one stays the same.
    /// </summary>
    public static void MuteIfSoundOff(GameHost host)
    {
        if (host.Settings.GetInt(SettingsKeys.Sound, 1) != 0)
        {
            return;
        }
        foreach (var source in host.FindAll<AudioSource>(includeInactive: true))
        {
            source.Mute = true;
        }
    }
}
