using Popstorm.Engine.Services;
using Popstorm.Engine.Settings;

namespace Popstorm.Platform.Configuration;

/// <summary>
/// The numbers a level designer tunes without a new build (durations, radii, cooldowns), by
/// "Section:name" keys compared without regard to case. Each section is read whole into its settings type
/// by <see cref="Read{T}(SettingTable{T}, Func{T})"/>, from the table that declares it.
/// </summary>
public sealed class SceneSettings
{
    private readonly Dictionary<string, double> _values;
    private readonly ILog _log;

    public SceneSettings(IReadOnlyDictionary<string, double> values, ILog log)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(log);
        _values = new Dictionary<string, double>(values, StringComparer.OrdinalIgnoreCase);
        _log = log;
    }

    /// <summary>Every setting, for a report.</summary>
    public IReadOnlyDictionary<string, double> Values => _values;

    /// <summary>Whether <paramref name="key"/> is set.</summary>
    public bool Contains(string key) => _values.ContainsKey(key);

    /// <summary>The number set for <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue)
    {
        if (!_values.TryGetValue(key, out double value))
        {
            return defaultValue;
        }
        if (Math.Abs(value) > float.MaxValue)
        {
            _log.Warning($"Scene setting {key} is too large for a float; {defaultValue} is used.");
            return defaultValue;
        }
        return (float)value;
    }

    /// <summary>The whole number set for <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue)
    {
        if (!_values.TryGetValue(key, out double value))
        {
            return defaultValue;
        }
        if (value != Math.Floor(value) || value < int.MinValue || value > int.MaxValue)
        {
            _log.Warning($"Scene setting {key} must be a whole number, not {value}; {defaultValue} is used.");
            return defaultValue;
        }
        return (int)value;
    }

    /// <summary>
    /// The settings of <paramref name="table"/>'s section: each key the file gives replaces its default, a value
    /// outside its range is brought into it with a warning (or refused for the default with an error, by the key's
    /// rule), and a set that still fails the table's checks is reported and replaced by the defaults.
    /// <paramref name="create"/> makes the settings at their defaults (by default, the type's constructor).
    /// </summary>
    public T Read<T>(SettingTable<T> table, Func<T>? create = null) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(table);
        create ??= static () => new T();
        T settings = create();
        foreach (SettingKey<T> key in table.TypedKeys)
        {
            string path = table.PathOf(key);
            if (!_values.ContainsKey(path))
            {
                continue;
            }
            double current = key.Get(settings);
            key.Set(settings, key.Type == SettingType.WholeNumber ? GetInt(path, (int)current) : GetFloat(path, (float)current));
        }
        foreach (SettingNote note in table.BringIntoRange(settings))
        {
            string message = $"Scene setting {table.Section}:{note.Text}";
            if (note.Refused)
            {
                _log.Error(message);
            }
            else
            {
                _log.Warning(message);
            }
        }
        try
        {
            table.Validate(settings);
            return settings;
        }
        catch (ArgumentException ex)
        {
            _log.Error($"The {table.Title} settings in {PopstormConfig.FileName} cannot be used ({ex.Message}); using the defaults.");
            return create();
        }
    }
}
