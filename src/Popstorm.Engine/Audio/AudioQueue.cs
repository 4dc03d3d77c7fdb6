namespace Popstorm.Engine;

/// <summary>
/// The sound requests of the frame. A host with a sound backend drains them after each frame; without one
/// (headless) they are dropped at the start of the next frame.
/// </summary>
public sealed class AudioQueue
{
    private readonly List<AudioCommand> _commands = new();
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    /// <summary>The requests queued since the last drain.</summary>
    public IReadOnlyList<AudioCommand> Pending => _commands;

    /// <summary>Whether a host drains the queue (otherwise the engine clears it each frame).</summary>
    public bool HasBackend { get; set; }

    /// <summary>
    /// The player's music volume, 0..1: the backend plays every <see cref="AudioGroup.Music"/> source at its own
    /// volume times this, at once for those already playing.
    /// </summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Share(value);
    }

    /// <summary>The player's effects volume, 0..1, for every <see cref="AudioGroup.Effects"/> source.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Share(value);
    }

    /// <summary>The volume of <paramref name="group"/>.</summary>
    public float VolumeOf(AudioGroup group) => group == AudioGroup.Music ? _musicVolume : _effectsVolume;

    /// <summary>Forgets the queued requests (the host calls this after playing them).</summary>
    public void Clear() => _commands.Clear();

    internal void Queue(AudioCommand command) => _commands.Add(command);

    private static float Share(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
