using Popstorm.Engine.Services;

namespace Popstorm.Platform.Configuration;

/// <summary>
/// The numbers a level designer tunes without a new build (durations, radii, cooldowns), by
/// "Scene:name" keys compared without regard to case. A scene reads them once when it is built.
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
}
