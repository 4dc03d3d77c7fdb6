namespace Popstorm.Game.Catalogue;

/// <summary>The three endurance difficulties.</summary>
public enum EnduranceDifficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
