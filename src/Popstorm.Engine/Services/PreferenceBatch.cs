namespace Popstorm.Engine.Services;

/// <summary>
/// A group of preference writes stored together or not at all. Writes are buffered in order (a later write to
/// the same key wins); reads through the store keep seeing the old values until <see cref="Commit"/> succeeds.
/// A batch commits once; one that is disposed without committing is discarded.
/// </summary>
public sealed class PreferenceBatch : IDisposable
{
    private readonly Func<IReadOnlyList<PreferenceChange>, bool> _commit;
    private readonly List<PreferenceChange> _changes = [];
    private bool _committed;
    private bool _disposed;

    /// <summary>
    /// Creates a batch whose changes are handed to <paramref name="commit"/>, which stores all of them in one
    /// step and returns true, or stores none, leaves its values as they were and returns false.
    /// </summary>
    public PreferenceBatch(Func<IReadOnlyList<PreferenceChange>, bool> commit)
    {
        ArgumentNullException.ThrowIfNull(commit);
        _commit = commit;
    }

    /// <summary>The changes buffered so far, in the order they were made.</summary>
    public IReadOnlyList<PreferenceChange> Changes => _changes;

    public void SetInt(string key, int value) =>
        Add(key, new PreferenceEntry(key, PreferenceType.Int, value, 0f, null));

    public void SetFloat(string key, float value) =>
        Add(key, new PreferenceEntry(key, PreferenceType.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Add(key, new PreferenceEntry(key, PreferenceType.String, 0, 0f, value));
    }

    public void DeleteKey(string key) => Add(key, null);

    /// <summary>
    /// Stores every buffered change in one transaction. True when all of them are stored; false (the store logs
    /// why) when none is, and the store and its in-memory values are exactly as before.
    /// </summary>
    public bool Commit()
    {
        ThrowIfFinished();
        _committed = true;
        return _commit(_changes);
    }

    /// <summary>Discards the batch if it was not committed.</summary>
    public void Dispose()
    {
        _disposed = true;
        _changes.Clear();
    }

    private void Add(string key, PreferenceEntry? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfFinished();
        _changes.Add(new PreferenceChange(key, value));
    }

    private void ThrowIfFinished()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_committed)
        {
            throw new InvalidOperationException("This preference batch was already committed; begin a new one.");
        }
    }
}
