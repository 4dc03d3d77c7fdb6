using System.Globalization;

namespace Popstorm.Engine.Settings;

/// <summary>
/// One key of a settings table as data: its name in the file, its type, default and range, and what it means.
/// The reader, the range check, the shipped file's check and the settings docs all take it from here.
/// </summary>
public abstract class SettingKey
{
    private protected SettingKey(string name, SettingType type, double defaultValue, double min, double max, string meaning, OutOfRangeRule outOfRange, string limit)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(meaning);
        if (!(min <= defaultValue && defaultValue <= max))
        {
            throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, $"The default of {name} must lie in its range {min} to {max}.");
        }
        Name = name;
        Type = type;
        Default = defaultValue;
        Min = min;
        Max = max;
        Meaning = meaning;
        OutOfRange = outOfRange;
        Limit = limit;
    }

    /// <summary>The key as the settings file writes it, exactly (it is compared without regard to case).</summary>
    public string Name { get; }

    /// <summary>Whether the value is a number with a fraction or a whole number.</summary>
    public SettingType Type { get; }

    /// <summary>The value used when the file does not give one.</summary>
    public double Default { get; }

    /// <summary>The smallest value accepted.</summary>
    public double Min { get; }

    /// <summary>The largest value accepted.</summary>
    public double Max { get; }

    /// <summary>What the value does, with its unit, for the docs.</summary>
    public string Meaning { get; }

    /// <summary>What becomes of a value outside the range.</summary>
    public OutOfRangeRule OutOfRange { get; }

    /// <summary>A further bound that depends on other keys of the table, in words; empty when there is none.</summary>
    public string Limit { get; }

    /// <summary>A value as the file and the messages write it: the shortest invariant text of its float or int.</summary>
    public string Format(double value) => Type == SettingType.WholeNumber
        ? ((long)value).ToString(CultureInfo.InvariantCulture)
        : ((float)value).ToString(CultureInfo.InvariantCulture);
}
