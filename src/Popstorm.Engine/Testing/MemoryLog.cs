using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>A log that keeps every message, for tests and for the headless host's capture.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();

    /// <summary>A log to forward every message to as well, or null.</summary>
    public ILog? Forward { get; set; }

    /// <summary>A copy of every message so far.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>Whether any message at <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (_gate)
        {
            foreach (LogEntry entry in _entries)
            {
                if (entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Forgets every message.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Warning(string message) => Add(LogLevel.Warning, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    private void Add(LogLevel level, string message)
    {
        lock (_gate)
        {
            _entries.Add(new LogEntry(level, message));
        }
        switch (level)
        {
            case LogLevel.Info: Forward?.Info(message); break;
            case LogLevel.Warning: Forward?.Warning(message); break;
            default: Forward?.Error(message); break;
        }
    }
}
