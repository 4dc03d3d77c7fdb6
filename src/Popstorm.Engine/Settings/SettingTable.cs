namespace Popstorm.Engine.Settings;

/// <summary>
/// One section of a settings file as data: its name in the file (keys are written "Section:key"), what the
/// messages call it, and its keys in the order they are read and checked.
/// </summary>
public abstract class SettingTable
{
    private protected SettingTable(string section, string title)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(section);
        ArgumentException.ThrowIfNullOrWhiteSpace(title);
        Section = section;
        Title = title;
    }

    /// <summary>The section's name in the file, such as "Gameplay".</summary>
    public string Section { get; }

    /// <summary>What the messages call the section, such as "gameplay".</summary>
    public string Title { get; }

    /// <summary>Every key, in the order the table declares them.</summary>
    public abstract IReadOnlyList<SettingKey> Keys { get; }

    /// <summary>A key's full name in the file: "Section:key".</summary>
    public string PathOf(SettingKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Section + ":" + key.Name;
    }
}
