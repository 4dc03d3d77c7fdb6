/*
 * Feeds one cooldown value at a time through the menu table and checks both the setting that
 * results and whether an error names the key.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Menus;
using Popstorm.Platform.Configuration;

namespace Popstorm.Desktop.Tests.Settings;

public class MenuSceneSettingsTests
{
    /// <summary>
    /// Zero is a valid cooldown. The fraction 7.5 also ends at the default 30, but with no
    /// error-level entry naming the key, unlike -5 and 20000.
    /// </summary>
    [Theory]
    [InlineData(12.0, 12, false)]
    [InlineData(0.0, 0, false)]
    [InlineData(-5.0, 30, true)]
    [InlineData(20000.0, 30, true)]
    [InlineData(7.5, 30, false)]
    public void TheCooldownComesFromTheSceneSettingsAndABadOneKeepsTheDefault(double value, int expected, bool reported)
    {
        var log = new MemoryLog();
        var scene = new SceneSettings(new Dictionary<string, double> { ["MainMenu:freeItemCooldownTime"] = value }, log);

        MenuSettings settings = scene.Read(MenuSettings.Table);

        Assert.Equal(expected, settings.FreeItemCooldownTime);
        Assert.Equal(reported, log.Contains(LogLevel.Error, "freeItemCooldownTime"));
    }
}
