using System.Collections.Concurrent;

namespace Popstorm.Engine;

/// <summary>
/// The queue through which other threads hand work to the game's single main thread. Posted callbacks run at
/// the start of the next frame, in the order they were posted.
/// </summary>
public sealed class MainThread
{
    private readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>Queues <paramref name="callback"/> to run on the main thread in the next frame.</summary>
    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _pending.Enqueue(callback);
    }

    /// <summary>How many callbacks wait to run.</summary>
    public int PendingCount => _pending.Count;

    internal void RunPending(GameEngine engine)
    {
        // Only what was queued before this frame began runs now; a callback that posts again waits a frame.
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out Action? callback); i++)
        {
            engine.RunGuarded(callback, "a posted callback");
        }
    }
}
