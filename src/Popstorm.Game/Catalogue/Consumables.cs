namespace Popstorm.Game.Catalogue;

/// <summary>
/// The power-up items and three special values. The member names of the eight items are also the preference
/// keys of their stocks, so they must never be renamed.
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
