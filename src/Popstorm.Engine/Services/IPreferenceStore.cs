namespace Popstorm.Engine.Services;

/// <summary>
/// The persistent key-value store of the player's progress. Each key holds one typed value; reading a key
/// with another type than it was written with yields the default. Writes are durable when they return.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a text.</summary>
    void SetString(string key, string value);

    /// <summary>Whether any value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes one key.</summary>
    void DeleteKey(string key);

    /// <summary>Erases every key.</summary>
    void DeleteAll();

    /// <summary>Flushes whatever is buffered to durable storage.</summary>
    void Save();

    /// <summary>Every stored entry, sorted by key (ordinal).</summary>
    IReadOnlyList<PreferenceEntry> Entries();

    /// <summary>Starts a group of writes that are stored together or not at all.</summary>
    PreferenceBatch BeginBatch();
}
