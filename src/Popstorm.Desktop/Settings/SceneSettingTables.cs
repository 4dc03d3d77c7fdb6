using Popstorm.Engine.Services;
using Popstorm.Engine.Settings;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Video;

namespace Popstorm.Desktop.Settings;

/// <summary>
/// Every section of the "SceneSettings" of popstorm.json, each declared by its settings type's table. A key of
/// the file that none of them declares is reported once when the file is loaded, naming the key and the file.
/// </summary>
internal static class SceneSettingTables
{
    /// <summary>The sections, in the order the shipped file lists them.</summary>
    public static IReadOnlyList<SettingTable> All { get; } = [GameplaySettings.Table, MenuSettings.Table, SponsorVideoSettings.Table];

    /// <summary>The settings beside the executable, the user's own and the environment's, checked against <see cref="All"/>.</summary>
    public static PopstormConfig Load(ILog log) => PopstormConfig.Load(log, All);
}
