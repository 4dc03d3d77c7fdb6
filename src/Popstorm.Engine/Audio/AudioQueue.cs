namespace Popstorm.Engine;

/// <summary>
/// The sound requests of the frame. A host with a sound backend drains them after each frame; without one
/// (headless) they are dropped at the start of the next frame.
/// </summary>
public sealed class AudioQueue
{
    private readonly List<AudioCommand> _commands = new();

    /// <summary>The requests queued since the last drain.</summary>
    public IReadOnlyList<AudioCommand> pending => _commands;

    /// <summary>Whether a host drains the queue (otherwise the engine clears it each frame).</summary>
    public bool hasBackend { get; set; }

    /// <summary>Forgets the queued requests (the host calls this after playing them).</summary>
    public void Clear() => _commands.Clear();

    internal void Queue(AudioCommand command) => _commands.Add(command);
}
