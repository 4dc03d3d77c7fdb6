using Popstorm.Engine;
using Popstorm.Engine.Services;
using Raylib_cs;

namespace Popstorm.Desktop.Audio;

/// <summary>
/// Plays the engine's sound requests through Raylib. Each clip becomes one Raylib sound, made once; each
/// source plays through its own voice; one-shots take turns on a few aliases per clip so they can overlap.
/// Without a sound device everything is silent and the log says so once.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private const int OneShotVoicesPerClip = 4;
    private readonly Dictionary<long, Sound> _sounds = new();
    private readonly Dictionary<long, OneShotVoices> _oneShots = new();
    private readonly Dictionary<AudioSource, AudioVoice> _voices = new();
    private readonly List<AudioVoice> _looping = new();
    private readonly ILog _log;
    private bool _ready;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public RaylibAudio(ILog log)
    {
        _log = log;
    }

    /// <summary>Whether a sound device is open, so that sound will be heard.</summary>
    public bool IsReady => _ready;

    /// <summary>Opens the sound device; without one the game runs silent.</summary>
    public void Open()
    {
        // Raylib reports a missing device itself as well; one line from the game is enough.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            // Many desktops and every headless machine have none; silence is a supported way to play, not a fault.
            _log.Info("No sound device could be opened; the game runs silent.");
        }
    }

    /// <summary>Plays this frame's requests and forgets them.</summary>
    public void Drain(AudioQueue queue)
    {
        if (_ready)
        {
            // A moved volume control reaches what already plays (the music above all) at once.
            if (queue.MusicVolume != _musicVolume || queue.EffectsVolume != _effectsVolume)
            {
                _musicVolume = queue.MusicVolume;
                _effectsVolume = queue.EffectsVolume;
                foreach ((AudioSource source, AudioVoice playing) in _voices)
                {
                    playing.SetVolume(source.EffectiveVolume * GainOf(source));
                }
            }
            IReadOnlyList<AudioCommand> pending = queue.Pending;
            for (int i = 0; i < pending.Count; i++)
            {
                Apply(pending[i]);
            }
            for (int i = 0; i < _looping.Count; i++)
            {
                _looping[i].Feed();
            }
        }
        queue.Clear();
    }

    public void Dispose()
    {
        foreach (AudioVoice voice in _voices.Values)
        {
            voice.Dispose();
        }
        _voices.Clear();
        _looping.Clear();
        foreach (OneShotVoices shots in _oneShots.Values)
        {
            shots.Dispose();
        }
        _oneShots.Clear();
        foreach (Sound sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        if (_ready)
        {
            Raylib.CloseAudioDevice();
            _ready = false;
        }
    }

    private void Apply(in AudioCommand command)
    {
        switch (command.Kind)
        {
            case AudioCommandKind.Play when command.Clip is not null:
                Release(command.Source);
                var voice = new AudioVoice(command.Clip, SoundOf(command.Clip), command.Loop);
                _voices[command.Source] = voice;
                if (voice.Looping)
                {
                    _looping.Add(voice);
                }
                voice.Play(command.Volume * GainOf(command.Source));
                break;
            case AudioCommandKind.PlayOneShot when command.Clip is not null:
                if (!_oneShots.TryGetValue(command.Clip.Id, out OneShotVoices? shots))
                {
                    shots = new OneShotVoices(SoundOf(command.Clip), OneShotVoicesPerClip);
                    _oneShots[command.Clip.Id] = shots;
                }
                shots.Play(command.Volume * GainOf(command.Source));
                break;
            case AudioCommandKind.Pause:
                if (_voices.TryGetValue(command.Source, out AudioVoice? paused))
                {
                    paused.Pause();
                }
                break;
            case AudioCommandKind.UnPause:
                if (_voices.TryGetValue(command.Source, out AudioVoice? resumed))
                {
                    resumed.Resume();
                }
                break;
            case AudioCommandKind.Stop:
                Release(command.Source);
                break;
            case AudioCommandKind.Volume:
                if (_voices.TryGetValue(command.Source, out AudioVoice? louder))
                {
                    louder.SetVolume(command.Volume * GainOf(command.Source));
                }
                break;
        }
    }

    private float GainOf(AudioSource source) => source.Group == AudioGroup.Music ? _musicVolume : _effectsVolume;

    private void Release(AudioSource source)
    {
        if (_voices.Remove(source, out AudioVoice? voice))
        {
            _looping.Remove(voice);
            voice.Dispose();
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Id, out Sound sound))
        {
            return sound;
        }
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // Raylib copies the samples into the device's format, so the array need not stay pinned.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip.Id] = sound;
        return sound;
    }
}
