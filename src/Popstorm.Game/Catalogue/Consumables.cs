namespace Popstorm.Game.Catalogue;

/// <summary>The power-up items and three special values.</summary>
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
    consumablesCount = 8,
    gold = 9,
    empty = 10,
    locked = 11,
}
