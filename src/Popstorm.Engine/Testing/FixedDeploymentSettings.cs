using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>Deployment settings a test sets by key; unset keys read as empty.</summary>
public sealed class FixedDeploymentSettings : IDeploymentSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Sets (or, with null, removes) one setting.</summary>
    public string? this[string key]
    {
        get => _values.TryGetValue(key, out string? value) ? value : null;
        set
        {
            if (value is null)
            {
                _values.Remove(key);
            }
            else
            {
                _values[key] = value;
            }
        }
    }

    public string GetText(string key) => _values.TryGetValue(key, out string? value) ? value : string.Empty;
}
