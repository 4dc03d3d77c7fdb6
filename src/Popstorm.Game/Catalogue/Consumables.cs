namespace Popstorm.Game.Catalogue;

/// <summary>
/// The power-up items and three special values. Their text names (the items' stock keys, the inventory buttons'
/// object names) are in <see cref="ConsumableNames"/>, not taken from the member names.
/// </summary>
public enum Consumables
{
    SlowDown = 0,
    ExtraRAM = 1,
    AdBlocker = 2,
    CloseSpam = 3,
    Defender = 4,
    GreenMode = 5,
    Freeze = 6,
    SpamDestroyer = 7,

    /// <summary>The number of real items; never an item.</summary>
    ConsumablesCount = 8,

    /// <summary>A coin prize of the free item wheel; never in a stock.</summary>
    Gold = 9,

    /// <summary>An item slot that holds nothing.</summary>
    Empty = 10,

    /// <summary>An item slot that cannot be used.</summary>
    Locked = 11,
}
