using Popstorm.Engine.Services;
using Popstorm.Game.Menus;
using Popstorm.Platform.Configuration;

namespace Popstorm.Desktop.Settings;

/// <summary>
/// Fills the main menu's scene settings from the "SceneSettings" of popstorm.json (keys "MainMenu:&lt;name&gt;").
/// A value the menu cannot use is reported and the defaults are used instead.
/// </summary>
internal static class MenuSettingsReader
{
    private const string Prefix = "MainMenu:";

    public static MenuSettings Read(SceneSettings scene, ILog log)
    {
        var defaults = new MenuSettings();
        var settings = new MenuSettings
        {
            freeItemCooldownTime = scene.GetInt(Prefix + nameof(MenuSettings.freeItemCooldownTime), defaults.freeItemCooldownTime),
        };
        try
        {
            settings.Validate();
            return settings;
        }
        catch (ArgumentException ex)
        {
            log.Error($"The main menu settings in {PopstormConfig.FileName} cannot be used ({ex.Message}); using the defaults.");
            return defaults;
        }
    }
}
