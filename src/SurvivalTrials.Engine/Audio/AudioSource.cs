namespace SurvivalTrials.Engine.Audio;

/// <summary>
/// Plays clips: one clip at a time with play, delayed play, stop and loop, and overlapping one-shots.
/// Pitch and volume apply at once.
/// </summary>
public sealed class AudioSource : Component
{
    private float _pitch = 1f;
    private float _volume = 1f;
    private double _playStartedAt = double.NaN;
    private double _pendingPlayAt = double.NaN;
    private int _id;
    private int _levelsVersion;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Music follows the player's music level, every other source the sound level.</summary>
    public bool IsMusic { get; set; }

    /// <summary>When true the source is silent (commands still count as played).</summary>
    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Send(AudioCommandKind.SetVolume, null);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            Send(AudioCommandKind.SetPitch, null);
        }
    }

    /// <summary>True from play until the clip ends (forever while looping) or stop.</summary>
    public bool IsPlaying
    {
        get
        {
            if (double.IsNaN(_playStartedAt) || Clip is null)
            {
                return false;
            }
            if (Loop)
            {
                return true;
            }
            var elapsed = Host.Clock.UnscaledTime - _playStartedAt;
            return elapsed * Math.Abs(_pitch) < Clip.Length;
        }
    }

    public void Play()
    {
        _pendingPlayAt = double.NaN;
        if (Clip is null)
        {
            return;
        }
        _playStartedAt = Host.Clock.UnscaledTime;
        Send(AudioCommandKind.Play, Clip);
    }

    /// <summary>Plays the clip after <paramref name="delaySeconds"/> of real time.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (delaySeconds <= 0)
        {
            Play();
            return;
        }
        _pendingPlayAt = Host.Clock.UnscaledTime + delaySeconds;
    }

    public void Stop()
    {
        _pendingPlayAt = double.NaN;
        _playStartedAt = double.NaN;
        Send(AudioCommandKind.Stop, null);
    }

    /// <summary>Plays a clip over whatever this source plays; several may overlap.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }
        Host.Audio.Send(new AudioCommand(AudioCommandKind.OneShot, Id, clip, Heard(_volume * volumeScale), _pitch, false));
    }

    internal int Id => _id == 0 ? _id = Host.Audio.NewSourceId() : _id;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnFrame()
    {
        if (!double.IsNaN(_pendingPlayAt) && Host.Clock.UnscaledTime >= _pendingPlayAt)
        {
            Play();
        }
        if (_levelsVersion != Host.Audio.LevelsVersion)
        {
            _levelsVersion = Host.Audio.LevelsVersion;
            if (!double.IsNaN(_playStartedAt))
            {
                Send(AudioCommandKind.SetVolume, null);
            }
        }
    }

    protected internal override void OnDisable()
    {
        if (!double.IsNaN(_playStartedAt))
        {
            Stop();
        }
    }

    private void Send(AudioCommandKind kind, AudioClip? clip)
    {
        if (!IsAttached)
        {
            return;
        }
        Host.Audio.Send(new AudioCommand(kind, Id, clip, Heard(_volume), _pitch, Loop));
    }

    private float Heard(float volume) => Mute ? 0 : volume * (IsMusic ? Host.Audio.MusicVolume : Host.Audio.EffectsVolume);
}
