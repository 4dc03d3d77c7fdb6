namespace Popstorm.Engine.Settings;

/// <summary>
/// The table of the settings type <typeparamref name="T"/>: the one place a key is declared. The type's
/// constructor takes its defaults from here (<see cref="ApplyDefaults"/>), a reader fills its keys from a file,
/// and <see cref="BringIntoRange"/> and <see cref="Validate"/> check what was read.
/// </summary>
public sealed class SettingTable<T> : SettingTable where T : class
{
    private readonly SettingKey<T>[] _keys;
    private readonly Action<T>? _validate;

    /// <param name="section">The section's name in the file.</param>
    /// <param name="title">What the messages call the section.</param>
    /// <param name="keys">The keys; each name once, whatever its letter case.</param>
    /// <param name="validate">Checks across keys that a range cannot express; throws <see cref="ArgumentException"/>.</param>
    public SettingTable(string section, string title, IReadOnlyList<SettingKey<T>> keys, Action<T>? validate = null)
        : base(section, title)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (SettingKey<T> key in keys)
        {
            ArgumentNullException.ThrowIfNull(key);
            if (!names.Add(key.Name))
            {
                throw new ArgumentException($"{section}:{key.Name} is declared twice.", nameof(keys));
            }
        }
        _keys = [.. keys];
        _validate = validate;
    }

    /// <inheritdoc />
    public override IReadOnlyList<SettingKey> Keys => _keys;

    /// <summary>The keys with the properties they fill.</summary>
    public IReadOnlyList<SettingKey<T>> TypedKeys => _keys;

    /// <summary>Sets every key of <paramref name="settings"/> to its default.</summary>
    public void ApplyDefaults(T settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (SettingKey<T> key in _keys)
        {
            key.Set(settings, key.Default);
        }
    }

    /// <summary>Brings every value into its key's range, in the table's order, and says what was changed.</summary>
    public List<SettingNote> BringIntoRange(T settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var notes = new List<SettingNote>();
        foreach (SettingKey<T> key in _keys)
        {
            if (key.BringIntoRange(settings) is { } note)
            {
                notes.Add(note);
            }
        }
        return notes;
    }

    /// <summary>
    /// Throws <see cref="ArgumentException"/> with a clear message when a value lies outside its range or the
    /// values together cannot be used.
    /// </summary>
    public void Validate(T settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (SettingKey<T> key in _keys)
        {
            double value = key.Get(settings);
            if (!(value >= key.Min && value <= key.Max))
            {
                throw new ArgumentException($"{key.Name} must lie between {key.Format(key.Min)} and {key.Format(key.Max)}, not {key.Format(value)}.");
            }
        }
        _validate?.Invoke(settings);
    }
}
