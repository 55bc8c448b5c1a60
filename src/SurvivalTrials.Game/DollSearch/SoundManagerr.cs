using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>
/// The doll search's table of named sounds. The first copy lives from the scene that holds it until
/// the game ends; a copy in a later scene (the same scene reloaded by Retry) removes itself.
/// </summary>
public sealed class SoundManagerr : Component
{
    /// <summary>The name whose pitch climbs while it is played again and again.</summary>
    public const string RampName = "collect_cube";

    /// <summary>Pitch added by each play during a ramp.</summary>
    public const float RampStep = 0.01f;

    /// <summary>Seconds after the last ramp play before the ramp ends.</summary>
    public const float RampSeconds = 1f;

    public Sounds[] sounds = Array.Empty<Sounds>();

    /// <summary>Seconds since the last play of <see cref="RampName"/>.</summary>
    public float timer;

    /// <summary>A pitch ramp is in progress.</summary>
    public bool still_pitch;

    public static SoundManagerr? instance => GameHost.Current?.Services.Get<SoundManagerr>();

    protected override void OnCreate()
    {
        if (!OneCopy.ClaimAcrossLoads(this))
        {
            return;
        }
        foreach (var s in sounds)
        {
            var source = Object.AddComponent<AudioSource>();
            source.Clip = s.clip;
            source.Volume = s.volume;
            source.Pitch = s.pitch;
            source.PlayOnEnable = false;
            s.audio = source;
        }
    }

    protected override void OnDestroy() => Host.Services.Release(this);

    /// <summary>Plays the entry from the start; an unknown name does nothing.</summary>
    public void Play(string name)
    {
        var s = Find(name);
        if (s?.audio is null)
        {
            return;
        }
        if (name == RampName)
        {
            if (!still_pitch)
            {
                s.audio.Pitch = 1f;
                still_pitch = true;
            }
            else
            {
                timer = 0;
                s.audio.Pitch += RampStep;
            }
        }
        Start(s.audio);
    }

    /// <summary>Stops the entry; an unknown name does nothing.</summary>
    public void stop(string name) => Find(name)?.audio?.Stop();

    /// <summary>Sets the entry's pitch, then plays it from the start.</summary>
    public void sPlay(string name, float pitch)
    {
        var s = Find(name);
        if (s?.audio is null)
        {
            return;
        }
        s.audio.Pitch = pitch;
        Start(s.audio);
    }

    protected override void OnFrame()
    {
        if (still_pitch && timer <= RampSeconds)
        {
            timer += Host.Clock.DeltaTime;
        }
        else
        {
            timer = 0;
            still_pitch = false;
        }
    }

    public Sounds? Find(string name)
    {
        foreach (var s in sounds)
        {
            if (s.name == name)
            {
                return s;
            }
        }
        return null;
    }

    private void Start(AudioSource source)
    {
        // The menu's sound switch silences the table too; the play still counts, so timings stay the same.
        source.Mute = Host.Settings.GetInt(SettingsKeys.Sound, 1) == 0;
        source.Stop();
        source.Play();
    }
}
