/*
 * Copies the links, the game id and the secret code out of the configuration once, at
 * construction, into a flat table that GetText answers from, so a later change to the
 * configuration object does not show here.
 */
using System.Globalization;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Configuration;

/// <summary>The deployment settings the game reads, served from the checked configuration.</summary>
public sealed class ConfigDeploymentSettings : IDeploymentSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);

    public ConfigDeploymentSettings(PopstormConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _values["Links:BrambleUrl"] = config.Links.BrambleUrl;
        _values["Links:FacebookUrl"] = config.Links.FacebookUrl;
        _values["Links:InstagramUrl"] = config.Links.InstagramUrl;
        _values["Links:SurveyUrl"] = config.Links.SurveyUrl;
        _values["Links:ContactEmailUrl"] = config.Links.ContactEmailUrl;
        _values["Ids:GameId"] = config.Ids.GameId;
        // Joins the numbers without a separator: 1, 2, 3 becomes "123", and an empty sequence
        // becomes an empty text.
        var code = new System.Text.StringBuilder();
        foreach (int digit in config.SecretCode)
        {
            code.Append(digit.ToString(CultureInfo.InvariantCulture));
        }
        _values["SecretCode"] = code.ToString();
    }

    /// <summary>
    /// An unknown key gives an empty text rather than an exception, so a misspelt key looks the
    /// same as an empty setting; case does not matter.
    /// </summary>
    public string GetText(string key) => _values.TryGetValue(key, out string? value) ? value : string.Empty;
}
