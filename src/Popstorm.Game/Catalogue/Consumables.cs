namespace Popstorm.Game.Catalogue;

/// <summary>
/// The power-up items and three special values. The member names of the eight items are also the preference
/// keys of their stocks, so they must never be renamed.
/// </summary>
public enum Consumables
{
    slowDown = 0,
    extraRAM = 1,
    adBlocker = 2,
    closeSpam = 3,
    defender = 4,
    greenMode = 5,
    freeze = 6,
    spamDestroyer = 7,

    /// <summary>The number of real items; never an item.</summary>
    consumablesCount = 8,

    /// <summary>A coin prize of the free item wheel; never in a stock.</summary>
    gold = 9,

    /// <summary>An item slot that holds nothing.</summary>
    empty = 10,

    /// <summary>An item slot that cannot be used.</summary>
    locked = 11,
}
