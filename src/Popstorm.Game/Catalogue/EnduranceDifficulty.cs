namespace Popstorm.Game.Catalogue;

/// <summary>The three difficulties of the endless mode.</summary>
public enum EnduranceDifficulty
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
