using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;

namespace Popstorm.Game.Tests.Progress;

/// <summary>
/// A store whose single writes go through but whose batches never commit, as a full disk or a lost lock would
/// refuse a transaction: code that promises all-or-nothing must store nothing on it.
/// </summary>
internal sealed class BatchRefusingStore(InMemoryPreferenceStore inner) : IPreferenceStore
{
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Save() => inner.Save();

    public IReadOnlyList<PreferenceEntry> Entries() => inner.Entries();

    public PreferenceBatch BeginBatch() => new(_ => false);
}
