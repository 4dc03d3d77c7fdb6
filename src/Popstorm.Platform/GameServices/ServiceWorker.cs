using System.Collections.Concurrent;

namespace Popstorm.Platform.GameServices;

/// <summary>
/// One background thread that runs a service's jobs in the order they were given, so a report is stored
/// before a load that follows it, and the main thread never waits for the disk or another client's lock.
/// </summary>
internal sealed class ServiceWorker : IDisposable
{
    private readonly BlockingCollection<Action> _jobs = new();
    private readonly Thread _thread;

    public ServiceWorker(string name)
    {
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Queues a job; false once the worker is shutting down (the job will not run).</summary>
    public bool TryEnqueue(Action job)
    {
        try
        {
            return _jobs.TryAdd(job);
        }
        catch (InvalidOperationException)
        {
            // Added after CompleteAdding, or after the collection was disposed.
            return false;
        }
    }

    /// <summary>Runs what is queued, then stops; waits a few seconds at most.</summary>
    public void Dispose()
    {
        _jobs.CompleteAdding();
        if (Thread.CurrentThread != _thread)
        {
            _thread.Join(TimeSpan.FromSeconds(10));
        }
    }

    private void Run()
    {
        foreach (Action job in _jobs.GetConsumingEnumerable())
        {
            // Each job catches its own failures; this is only a last guard, since an exception here would end the process.
            try
            {
                job();
            }
            catch (Exception)
            {
            }
        }
    }
}
