namespace Popstorm.Engine;

/// <summary>
/// Plays a clip. The engine keeps the playing state on the unscaled clock, so <see cref="isPlaying"/> is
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
    public AudioClip? clip { get; set; }

    /// <summary>Loudness 0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            engine.Audio.Queue(new AudioCommand(AudioCommandKind.Volume, this, null, effectiveVolume, loop));
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            engine.Audio.Queue(new AudioCommand(AudioCommandKind.Volume, this, null, effectiveVolume, loop));
        }
    }

    /// <summary>The volume control this source follows besides its own volume (<see cref="AudioQueue.VolumeOf"/>).</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Whether <see cref="Play"/> starts the clip over at its end.</summary>
    public bool loop { get; set; }

    /// <summary>Whether the clip plays now (not paused, not over).</summary>
    public bool isPlaying
    {
        get
        {
            if (!_playing || _paused)
            {
                return false;
            }
            if (loop)
            {
                return true;
            }
            return engine.Time.unscaledTimeAsDouble < _endsAt;
        }
    }

    /// <summary>The volume the backend should use.</summary>
    public float effectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="clip"/> from its start.</summary>
    public void Play()
    {
        if (clip is null)
        {
            return;
        }
        _playing = true;
        _paused = false;
        _endsAt = engine.Time.unscaledTimeAsDouble + clip.length;
        engine.Audio.Queue(new AudioCommand(AudioCommandKind.Play, this, clip, effectiveVolume, loop));
    }

    /// <summary>Plays another clip once over whatever plays, at a share of the volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        engine.Audio.Queue(new AudioCommand(AudioCommandKind.PlayOneShot, this, oneShot, effectiveVolume * Math.Clamp(volumeScale, 0f, 1f), false));
    }

    /// <summary>Pauses; <see cref="UnPause"/> continues where it was.</summary>
    public void Pause()
    {
        if (!_playing || _paused)
        {
            return;
        }
        _paused = true;
        _pausedRemaining = _endsAt - engine.Time.unscaledTimeAsDouble;
        engine.Audio.Queue(new AudioCommand(AudioCommandKind.Pause, this, clip, effectiveVolume, loop));
    }

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        _endsAt = engine.Time.unscaledTimeAsDouble + _pausedRemaining;
        engine.Audio.Queue(new AudioCommand(AudioCommandKind.UnPause, this, clip, effectiveVolume, loop));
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
        engine.Audio.Queue(new AudioCommand(AudioCommandKind.Stop, this, clip, effectiveVolume, loop));
    }

    protected internal override void OnDestroy() => Stop();
}
