namespace Popstorm.Game.Catalogue;

/// <summary>
/// The rules of a run. The member names are written into level parameter files and listed in the editor, so
/// they must never be renamed.
/// </summary>
public enum LevelType
{
    /// <summary>An endless run whose spawning speeds up; it ends when the RAM is full.</summary>
    Endurance = 0,

    /// <summary>Spam arrive at a steady rate for the level's duration.</summary>
    Survival = 1,

    /// <summary>A starting burst and no further arrivals; clear the screen in time.</summary>
    ClearScreen = 2,

    /// <summary>A starting burst, then steady arrivals; shown to players as "Mixed".</summary>
    ClearScreenEnhanced = 3,

    /// <summary>Waves of spam at a fixed interval.</summary>
    Waves = 4,
}
