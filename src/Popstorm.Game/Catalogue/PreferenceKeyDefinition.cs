using Popstorm.Engine.Services;

namespace Popstorm.Game.Catalogue;

/// <summary>A preference key, the one type it is written and read with, and the value an absent key reads as.</summary>
public readonly record struct PreferenceKeyDefinition(string Key, PreferenceType Type, int IntDefault, float FloatDefault, string? TextDefault)
{
    /// <summary>The lowest value an integer key holds; a cloud copy or <c>prefs --set</c> below it is refused.</summary>
    public int Minimum { get; init; } = int.MinValue;

    /// <summary>The highest value an integer key holds; a cloud copy or <c>prefs --set</c> above it is refused.</summary>
    public int Maximum { get; init; } = int.MaxValue;

    /// <summary>An integer key (counts, coins, levels, stars, flags 0/1, whole seconds).</summary>
    public static PreferenceKeyDefinition Int(string key, int defaultValue) => new(key, PreferenceType.Int, defaultValue, 0f, null);

    /// <summary>An integer key that holds <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public static PreferenceKeyDefinition Int(string key, int defaultValue, int minimum, int maximum) =>
        new(key, PreferenceType.Int, defaultValue, 0f, null) { Minimum = minimum, Maximum = maximum };

    /// <summary>Whether an integer key may hold <paramref name="value"/>.</summary>
    public bool Holds(int value) => value >= Minimum && value <= Maximum;

    /// <summary>A float key.</summary>
    public static PreferenceKeyDefinition Float(string key, float defaultValue) => new(key, PreferenceType.Float, 0, defaultValue, null);

    /// <summary>A text key.</summary>
    public static PreferenceKeyDefinition Text(string key, string defaultValue) => new(key, PreferenceType.String, 0, 0f, defaultValue);
}
