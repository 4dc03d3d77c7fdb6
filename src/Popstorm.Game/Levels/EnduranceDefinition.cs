using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>One endurance difficulty: its RAM, its spam mix in percent (green is the remainder) and its title.</summary>
public readonly record struct EnduranceDefinition(
    EnduranceDifficulty Difficulty,
    int MaxRAM,
    int GreenRate,
    int RedRate,
    int OrangeRate,
    int PurpleRate,
    int YellowRate,
    int BlueRate,
    int PinkRate,
    int TealRate,
    int BlackRate,
    string Title);
