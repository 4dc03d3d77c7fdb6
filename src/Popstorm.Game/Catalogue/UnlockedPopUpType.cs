namespace Popstorm.Game.Catalogue;

/// <summary>Which unlock table of <see cref="Globals"/> a level is looked up in.</summary>
public enum UnlockedPopUpType
{
    /// <summary><see cref="Globals.CONSUMABLE_UNLOCKED_LEVELS"/>.</summary>
    consumable = 0,

    /// <summary><see cref="Globals.ENDURANCE_UNLOCKED_LEVELS"/>.</summary>
    enduranceLevel = 1,

    /// <summary><see cref="Globals.SPAM_UNLOCKED_LEVELS"/>.</summary>
    spam = 2,

    /// <summary><see cref="Globals.GAME_MODE_UNLOCKED_LEVELS"/>.</summary>
    gamemode = 3,
}
