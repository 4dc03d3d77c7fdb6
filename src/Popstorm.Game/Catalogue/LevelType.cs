namespace Popstorm.Game.Catalogue;

/// <summary>The rules of a run.</summary>
public enum LevelType
{
    Endurance = 0,
    Survival = 1,
    ClearScreen = 2,
    ClearScreenEnhanced = 3,
    Waves = 4,
}
