using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>One endurance difficulty: its RAM, its spam mix in percent (green is the remainder) and its title.</summary>
public readonly record struct EnduranceDefinition(
    EnduranceDifficulty difficulty,
    int maxRAM,
    int greenRate,
    int redRate,
    int orangeRate,
    int purpleRate,
    int yellowRate,
    int blueRate,
    int pinkRate,
    int tealRate,
    int blackRate,
    string title);
