namespace Popstorm.Game.Catalogue;

/// <summary>Which unlock table of <see cref="Globals"/> a level is looked up in.</summary>
public enum UnlockedPopUpType
{
    /// <summary><see cref="Globals.ConsumableUnlockedLevels"/>.</summary>
    Consumable = 0,

    /// <summary><see cref="Globals.EnduranceUnlockedLevels"/>.</summary>
    EnduranceLevel = 1,

    /// <summary><see cref="Globals.SpamUnlockedLevels"/>.</summary>
    Spam = 2,

    /// <summary><see cref="Globals.GameModeUnlockedLevels"/>.</summary>
    Gamemode = 3,
}
