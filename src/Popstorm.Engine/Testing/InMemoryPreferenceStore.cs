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

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        var list = new List<PreferenceEntry>(_values.Values);
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceEntry entry)
    {
        if (!_values.TryGetValue(key, out entry))
        {
            return false;
        }
        if (entry.Type != type)
        {
            _log.Warning($"Preference '{key}' holds {entry.Type} but was read as {type}; using the default.");
            return false;
        }
        return true;
    }
}
