using System.Globalization;

namespace Popstorm.Engine.Services;

/// <summary>One stored preference: its key, the type it was written with and the value.</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceType Type, int IntValue, float FloatValue, string? StringValue)
{
    /// <summary>
    /// Whether the entry may be read as <paramref name="type"/>. Every store keeps this rule: a key read with
    /// another type than it was written with gives the caller its default, with one warning in <paramref name="log"/>.
    /// </summary>
    public bool ReadsAs(PreferenceType type, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Type == type)
        {
            return true;
        }
        log.Warning($"Preference '{Key}' holds {Type} but was read as {type}; using the default.");
        return false;
    }

    /// <summary>The value as invariant text, the way a save is inspected.</summary>
    public string ValueText => Type switch
    {
        PreferenceType.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        PreferenceType.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue ?? string.Empty,
    };
}
