using System.Globalization;

namespace Popstorm.Engine.Services;

/// <summary>One stored preference: its key, the type it was written with and the value.</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceType Type, int IntValue, float FloatValue, string? StringValue)
{
    /// <summary>The value as invariant text, the way a save is inspected.</summary>
    public string ValueText => Type switch
    {
        PreferenceType.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        PreferenceType.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue ?? string.Empty,
    };
}
