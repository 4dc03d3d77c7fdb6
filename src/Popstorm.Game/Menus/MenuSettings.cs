using Popstorm.Engine.Settings;

namespace Popstorm.Game.Menus;

/// <summary>
/// The values a level designer tunes on the main-menu scene rather than in code: for now the free item wheel's
/// cooldown. Each is declared once, in <see cref="Table"/> (the "MainMenu" section of the scene settings); the
/// defaults suit a release, and the desktop composition fills them from its configuration before the scene is built.
/// </summary>
public sealed class MenuSettings
{
    /// <summary>The longest cooldown accepted: a week, in minutes.</summary>
    public const int MaxFreeItemCooldown = 7 * 24 * 60;

    /// <summary>Every main-menu setting. A value out of range is refused for the default: a wrong cooldown is no nearer to the right one.</summary>
    public static SettingTable<MenuSettings> Table { get; } = new(
        "MainMenu",
        "main menu",
        [
            SettingKey<MenuSettings>.WholeNumber("freeItemCooldownTime", 30, 0, MaxFreeItemCooldown, s => s.FreeItemCooldownTime, (s, v) => s._freeItemCooldownTime = v,
                "Minutes between two free spins of the item wheel, counted from the end of the video that paid for the last one.",
                OutOfRangeRule.UseDefault),
        ]);

    /// <summary>Settings at their defaults.</summary>
    public MenuSettings() => Table.ApplyDefaults(this);

    private int _freeItemCooldownTime;

    /// <summary>Minutes between two free spins (see <see cref="Table"/>).</summary>
    public int FreeItemCooldownTime { get => _freeItemCooldownTime; init => _freeItemCooldownTime = value; }

    /// <summary>Throws with a clear message when a value cannot be used.</summary>
    public void Validate() => Table.Validate(this);
}
