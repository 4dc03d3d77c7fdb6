namespace Popstorm.Engine;

/// <summary>
/// Plays a clip. The engine keeps the playing state on the unscaled clock, so <see cref="IsPlaying"/> is
/// right with or without a sound card; the host's backend turns the queued commands into sound.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private double _endsAt;
    private bool _playing;
    private bool _paused;
    private double _pausedRemaining;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Engine.Audio.Queue(new AudioCommand(AudioCommandKind.Volume, this, null, EffectiveVolume, Loop));
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Engine.Audio.Queue(new AudioCommand(AudioCommandKind.Volume, this, null, EffectiveVolume, Loop));
        }
    }

    /// <summary>The volume control this source follows besides its own volume (<see cref="AudioQueue.VolumeOf"/>).</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Whether <see cref="Play"/> starts the clip over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the clip plays now (not paused, not over).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing || _paused)
            {
                return false;
            }
            if (Loop)
            {
                return true;
            }
            return Engine.Time.UnscaledTimeAsDouble < _endsAt;
        }
    }

    /// <summary>The volume the backend should use.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        _playing = true;
        _paused = false;
        _endsAt = Engine.Time.UnscaledTimeAsDouble + Clip.Length;
        Engine.Audio.Queue(new AudioCommand(AudioCommandKind.Play, this, Clip, EffectiveVolume, Loop));
    }

    /// <summary>Plays another clip once over whatever plays, at a share of the volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        Engine.Audio.Queue(new AudioCommand(AudioCommandKind.PlayOneShot, this, oneShot, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), false));
    }

    /// <summary>Pauses; <see cref="UnPause"/> continues where it was.</summary>
    public void Pause()
    {
        if (!_playing || _paused)
        {
            return;
        }
        _paused = true;
        _pausedRemaining = _endsAt - Engine.Time.UnscaledTimeAsDouble;
        Engine.Audio.Queue(new AudioCommand(AudioCommandKind.Pause, this, Clip, EffectiveVolume, Loop));
    }

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        _endsAt = Engine.Time.UnscaledTimeAsDouble + _pausedRemaining;
        Engine.Audio.Queue(new AudioCommand(AudioCommandKind.UnPause, this, Clip, EffectiveVolume, Loop));
    }

    /// <summary>Stops.</summary>
    public void Stop()
    {
        if (!_playing)
        {
            return;
        }
        _playing = false;
        _paused = false;
        Engine.Audio.Queue(new AudioCommand(AudioCommandKind.Stop, this, Clip, EffectiveVolume, Loop));
    }

    protected internal override void OnDestroy() => Stop();
}
