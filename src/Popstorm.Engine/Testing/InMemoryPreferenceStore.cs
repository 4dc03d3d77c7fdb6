using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>
/// A preference store that lives in memory: the simulation's fresh store and the tests' store. It follows the
/// same typing rule as the real store: a key read with another type than it was written with yields the
/// default and a warning.
/// </summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceEntry> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;

    public InMemoryPreferenceStore(ILog log)
    {
        _log = log;
    }

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>How many batches were stored.</summary>
    public int CommitCount { get; private set; }

    /// <summary>
    /// When set, every batch commit fails the way a refusing disk does: it is logged as an error, returns false
    /// and changes nothing. Single writes still succeed.
    /// </summary>
    public bool RefuseBatches { get; set; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceType.Int, out PreferenceEntry e) ? e.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceType.Float, out PreferenceEntry e) ? e.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceType.String, out PreferenceEntry e) ? e.StringValue ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => _values[key] = new PreferenceEntry(key, PreferenceType.Int, value, 0f, null);

    public void SetFloat(string key, float value) => _values[key] = new PreferenceEntry(key, PreferenceType.Float, 0, value, null);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = new PreferenceEntry(key, PreferenceType.String, 0, 0f, value);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save() => SaveCount++;

    public PreferenceBatch BeginBatch() => new(Commit);

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        var list = new List<PreferenceEntry>(_values.Values);
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    private bool Commit(IReadOnlyList<PreferenceChange> changes)
    {
        if (RefuseBatches)
        {
            _log.Error($"A batch of {changes.Count} preference changes could not be stored: writes are refused.");
            return false;
        }
        foreach (PreferenceChange change in changes)
        {
            if (change.Value is PreferenceEntry entry)
            {
                _values[change.Key] = entry;
            }
            else
            {
                _values.Remove(change.Key);
            }
        }
        CommitCount++;
        return true;
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceEntry entry)
    {
        return _values.TryGetValue(key, out entry) && entry.ReadsAs(type, _log);
    }
}
