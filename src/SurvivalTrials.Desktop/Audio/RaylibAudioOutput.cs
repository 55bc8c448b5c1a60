using Raylib_cs;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Desktop.Audio;

/// <summary>
/// Sound through raylib. Each clip becomes one sound the first time it is asked for; each source plays
/// through its own alias of it, and one-shots take an alias from a small pool per clip so that they
/// overlap. Looping is done here by restarting a looping source's sound when it ends.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>One-shots of one clip that may sound at once; a further one restarts the oldest.</summary>
    public const int OneShotVoicesPerClip = 6;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, OneShotPool> _oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Action<AudioCommand> _apply;
    private readonly Log _log;
    private float _master = -1f;

    private RaylibAudioOutput(Log log)
    {
        _log = log;
        _apply = Apply;
    }

    /// <summary>Opens the sound device; without one, a silent output and one log line.</summary>
    public static IAudioOutput Open(Log log)
    {
        if (SoundDeviceProbe.PlainlyAbsent())
        {
            log.Info("No sound device found; the game plays without sound.");
            return new SilentAudioOutput();
        }
        Raylib.InitAudioDevice();
        // Aliases of sounds made without a device crash raylib, so nothing may be loaded then.
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No sound device found; the game plays without sound.");
            return new SilentAudioOutput();
        }
        return new RaylibAudioOutput(log);
    }

    public void Update(AudioSystem audio)
    {
        if (audio.MasterVolume != _master)
        {
            _master = audio.MasterVolume;
            Raylib.SetMasterVolume(Math.Clamp(_master, 0f, 1f));
        }
        audio.Drain(_apply);
        foreach (var voice in _voices.Values)
        {
            if (voice.Looping && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        foreach (var pool in _oneShots.Values)
        {
            foreach (var alias in pool.Aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _voices.Clear();
        _oneShots.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Apply(AudioCommand command)
    {
        switch (command.Kind)
        {
            case AudioCommandKind.Play when command.Clip is not null:
                Play(command);
                break;
            case AudioCommandKind.Stop:
                // A stopped source lets its voice go; playing again makes a new alias (cheap: it shares the samples).
                if (_voices.Remove(command.SourceId, out var stopped))
                {
                    Raylib.StopSound(stopped.Sound);
                    Raylib.UnloadSoundAlias(stopped.Sound);
                }
                break;
            case AudioCommandKind.SetVolume:
            case AudioCommandKind.SetPitch:
                if (_voices.TryGetValue(command.SourceId, out var voice))
                {
                    Raylib.SetSoundVolume(voice.Sound, command.Volume);
                    Raylib.SetSoundPitch(voice.Sound, PitchOf(command));
                }
                break;
            case AudioCommandKind.OneShot when command.Clip is not null:
                OneShot(command);
                break;
        }
    }

    private void Play(AudioCommand command)
    {
        var clip = command.Clip!;
        if (!_voices.TryGetValue(command.SourceId, out var voice) || !ReferenceEquals(voice.Clip, clip))
        {
            if (voice is not null)
            {
                Raylib.StopSound(voice.Sound);
                Raylib.UnloadSoundAlias(voice.Sound);
            }
            var sound = SoundOf(clip);
            if (sound is null)
            {
                _voices.Remove(command.SourceId);
                return;
            }
            voice = new Voice(clip, Raylib.LoadSoundAlias(sound.Value));
            _voices[command.SourceId] = voice;
        }
        voice.Looping = command.Loop;
        Raylib.SetSoundVolume(voice.Sound, command.Volume);
        Raylib.SetSoundPitch(voice.Sound, PitchOf(command));
        Raylib.PlaySound(voice.Sound);
    }

    private void OneShot(AudioCommand command)
    {
        var clip = command.Clip!;
        if (!_oneShots.TryGetValue(clip, out var pool))
        {
            var sound = SoundOf(clip);
            if (sound is null)
            {
                return;
            }
            pool = new OneShotPool();
            for (var i = 0; i < OneShotVoicesPerClip; i++)
            {
                pool.Aliases.Add(Raylib.LoadSoundAlias(sound.Value));
            }
            _oneShots[clip] = pool;
        }
        var alias = pool.Next();
        Raylib.SetSoundVolume(alias, command.Volume);
        Raylib.SetSoundPitch(alias, PitchOf(command));
        Raylib.PlaySound(alias);
    }

    private unsafe Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        if (clip.Samples.Length == 0)
        {
            return null;
        }
        // UnloadWave frees the buffer with raylib's own allocator, so it must come from there.
        var bytes = (uint)(clip.Samples.Length * sizeof(short));
        var data = (short*)Raylib.MemAlloc(bytes);
        clip.Samples.AsSpan().CopyTo(new Span<short>(data, clip.Samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)clip.Samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"The sound \"{clip.Name}\" could not be made.");
            return null;
        }
        _sounds[clip] = sound;
        return sound;
    }

    // raylib cannot play backwards; a negative pitch plays forward at the same speed.
    private static float PitchOf(AudioCommand command) => Math.Clamp(Math.Abs(command.Pitch), 0.05f, 8f);

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public bool Looping { get; set; }
    }

    private sealed class OneShotPool
    {
        private int _next;

        public List<Sound> Aliases { get; } = new();

        public Sound Next()
        {
            // Prefer a voice that has finished; else the one started longest ago.
            for (var i = 0; i < Aliases.Count; i++)
            {
                var index = (_next + i) % Aliases.Count;
                if (!Raylib.IsSoundPlaying(Aliases[index]))
                {
                    _next = (index + 1) % Aliases.Count;
                    return Aliases[index];
                }
            }
            var oldest = Aliases[_next];
            _next = (_next + 1) % Aliases.Count;
            return oldest;
        }
    }
}
