namespace Popstorm.Game.Catalogue;

/// <summary>Which unlock table a level is looked up in.</summary>
public enum UnlockedPopUpType
{
    consumable = 0,
    enduranceLevel = 1,
    spam = 2,
    gamemode = 3,
}
