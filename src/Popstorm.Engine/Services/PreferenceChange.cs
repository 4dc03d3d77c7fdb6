namespace Popstorm.Engine.Services;

/// <summary>One buffered write of a <see cref="PreferenceBatch"/>: a new value for a key, or its removal.</summary>
/// <param name="Key">The key written or removed.</param>
/// <param name="Value">The entry to store, or null when the key is removed.</param>
public readonly record struct PreferenceChange(string Key, PreferenceEntry? Value)
{
    /// <summary>Whether this change removes the key.</summary>
    public bool IsDeletion => Value is null;
}
