namespace Popstorm.Engine.Services;

/// <summary>
/// The settings that differ from one deployment of the game to another (outside links, service ids, the
/// secret code), by "Section:Key" names such as <c>Links:BrambleUrl</c>. The host checks them where they enter;
/// the game reads them when it needs them.
/// </summary>
public interface IDeploymentSettings
{
    /// <summary>The setting's text, or an empty text when the deployment sets none.</summary>
    string GetText(string key);
}
