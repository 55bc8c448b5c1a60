using SurvivalTrials.Engine.Audio;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>One entry of the doll search's sound table: a name, a clip and how it plays.</summary>
public sealed class Sounds
{
    /// <summary>The key callers play it by (exact, case-sensitive).</summary>
    public string name = "";

    public float volume = 1f;

    public AudioClip? clip;

    /// <summary>Pitch the entry starts with.</summary>
    public float pitch = 1f;

    /// <summary>The source made for the entry when the table starts; not authored.</summary>
    public AudioSource? audio;
}
