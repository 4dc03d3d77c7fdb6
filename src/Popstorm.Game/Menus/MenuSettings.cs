namespace Popstorm.Game.Menus;

/// <summary>
/// The values a level designer tunes on the main-menu scene rather than in code: for now the free item wheel's
/// cooldown. The defaults suit a release; the desktop composition may fill them from its configuration before
/// the scene is built.
/// </summary>
public sealed class MenuSettings
{
    /// <summary>The longest cooldown accepted: a week, in minutes.</summary>
    public const int MAX_FREE_ITEM_COOLDOWN = 7 * 24 * 60;

    /// <summary>Minutes between two free spins, counted from the end of the video that paid for the last one.</summary>
    public int freeItemCooldownTime { get; set; } = 30;

    /// <summary>Throws with a clear message when a value cannot be used.</summary>
    public void Validate()
    {
        if (freeItemCooldownTime < 0 || freeItemCooldownTime > MAX_FREE_ITEM_COOLDOWN)
        {
            throw new ArgumentException($"freeItemCooldownTime must lie between 0 and {MAX_FREE_ITEM_COOLDOWN} minutes, not {freeItemCooldownTime}.");
        }
    }
}
