namespace Popstorm.Engine.Settings;

/// <summary>
/// What was done to one value that did not fit its setting: <see cref="Text"/> names the setting, the value and
/// what is used instead; <see cref="Refused"/> is true when the value was thrown away for the default rather
/// than brought to the nearest end of its range.
/// </summary>
public readonly record struct SettingNote(string Text, bool Refused);
