namespace Popstorm.Engine.Settings;

/// <summary>How a setting's number is read: with a fraction, or whole.</summary>
public enum SettingType
{
    /// <summary>A number that may have a fraction, kept as a float.</summary>
    Number,

    /// <summary>A whole number, kept as an int; a fraction in the file is refused.</summary>
    WholeNumber,
}
