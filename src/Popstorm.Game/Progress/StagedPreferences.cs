using Popstorm.Engine.Services;

namespace Popstorm.Game.Progress;

/// <summary>
/// A view of the preference store that holds its writes back and stores them as one batch, so a group of
/// writes made by several objects (a level end: rewards, stars, unlock, lifetime counters) lands whole or not
/// at all. Reads see the held-back values first. Once committed or discarded the view writes straight
/// through, so an object that kept a reference to it cannot lose a later write.
/// </summary>
public sealed class StagedPreferences : IPreferenceStore
{
    private readonly IPreferenceStore _store;
    private readonly ILog _log;
    private readonly Dictionary<string, PreferenceEntry?> _staged = new(StringComparer.Ordinal);
    private bool _finished;

    public StagedPreferences(IPreferenceStore store, ILog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        _store = store;
        _log = log;
    }

    /// <summary>
    /// Runs <paramref name="writes"/> with <paramref name="services"/>' store replaced by a staged view, then
    /// stores everything it wrote in one batch. A nested call joins the batch already open. Returns whether the
    /// writes were stored; when <paramref name="writes"/> throws, nothing it wrote is stored.
    /// </summary>
    public static bool StoreTogether(EngineServices services, Action writes)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(writes);
        if (services.Preferences is StagedPreferences { _finished: false })
        {
            writes();
            return true;
        }
        IPreferenceStore store = services.Preferences;
        var staged = new StagedPreferences(store, services.Log);
        services.Preferences = staged;
        try
        {
            writes();
        }
        catch
        {
            staged.Discard();
            throw;
        }
        finally
        {
            services.Preferences = store;
        }
        return staged.Commit();
    }

    /// <summary>Stores every held-back write in one batch; afterwards the view writes straight through.</summary>
    public bool Commit()
    {
        if (_finished)
        {
            throw new InvalidOperationException("These staged preferences were already committed or discarded.");
        }
        _finished = true;
        if (_staged.Count == 0)
        {
            return true;
        }
        using PreferenceBatch batch = _store.BeginBatch();
        foreach ((string key, PreferenceEntry? value) in _staged)
        {
            switch (value)
            {
                case null: batch.DeleteKey(key); break;
                case { Type: PreferenceType.Int } entry: batch.SetInt(key, entry.IntValue); break;
                case { Type: PreferenceType.Float } entry: batch.SetFloat(key, entry.FloatValue); break;
                case { } entry: batch.SetString(key, entry.StringValue ?? string.Empty); break;
            }
        }
        _staged.Clear();
        return batch.Commit();
    }

    /// <summary>Drops every held-back write; afterwards the view writes straight through.</summary>
    public void Discard()
    {
        _finished = true;
        _staged.Clear();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Staged(key, PreferenceType.Int, out PreferenceEntry? entry) ? entry?.IntValue ?? defaultValue : _store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        Staged(key, PreferenceType.Float, out PreferenceEntry? entry) ? entry?.FloatValue ?? defaultValue : _store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        Staged(key, PreferenceType.String, out PreferenceEntry? entry) ? entry?.StringValue ?? defaultValue : _store.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (!Stage(key, new PreferenceEntry(key, PreferenceType.Int, value, 0f, null)))
        {
            _store.SetInt(key, value);
        }
    }

    public void SetFloat(string key, float value)
    {
        if (!Stage(key, new PreferenceEntry(key, PreferenceType.Float, 0, value, null)))
        {
            _store.SetFloat(key, value);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!Stage(key, new PreferenceEntry(key, PreferenceType.String, 0, 0f, value)))
        {
            _store.SetString(key, value);
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return !_finished && _staged.TryGetValue(key, out PreferenceEntry? entry) ? entry is not null : _store.HasKey(key);
    }

    public void DeleteKey(string key)
    {
        if (!Stage(key, null))
        {
            _store.DeleteKey(key);
        }
    }

    public void DeleteAll()
    {
        if (_finished)
        {
            _store.DeleteAll();
            return;
        }
        foreach (PreferenceEntry entry in _store.Entries())
        {
            _staged[entry.Key] = null;
        }
        foreach (string key in new List<string>(_staged.Keys))
        {
            _staged[key] = null;
        }
    }

    /// <summary>Held-back writes are stored by <see cref="Commit"/>; this only flushes the store underneath.</summary>
    public void Save() => _store.Save();

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        var merged = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        foreach (PreferenceEntry entry in _store.Entries())
        {
            merged[entry.Key] = entry;
        }
        if (!_finished)
        {
            foreach ((string key, PreferenceEntry? value) in _staged)
            {
                if (value is { } entry)
                {
                    merged[key] = entry;
                }
                else
                {
                    merged.Remove(key);
                }
            }
        }
        var list = new List<PreferenceEntry>(merged.Values);
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>A batch begun on the view joins the held-back writes; once finished, it is the store's own.</summary>
    public PreferenceBatch BeginBatch() => _finished ? _store.BeginBatch() : new PreferenceBatch(Join);

    private bool Join(IReadOnlyList<PreferenceChange> changes)
    {
        if (_finished)
        {
            _log.Error($"A batch of {changes.Count} preference changes outlived the staged writes it belonged to and was not stored.");
            return false;
        }
        foreach (PreferenceChange change in changes)
        {
            _staged[change.Key] = change.Value;
        }
        return true;
    }

    private bool Stage(string key, PreferenceEntry? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_finished)
        {
            return false;
        }
        _staged[key] = value;
        return true;
    }

    private bool Staged(string key, PreferenceType type, out PreferenceEntry? entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        entry = null;
        if (_finished || !_staged.TryGetValue(key, out PreferenceEntry? held))
        {
            return false;
        }
        if (held is { } value && value.Type != type)
        {
            _log.Warning($"Preference '{key}' holds {value.Type} but was read as {type}; using the default.");
            return true;
        }
        entry = held;
        return true;
    }
}
