namespace Popstorm.Game.Levels;

/// <summary>The rainbow boss of a boss level.</summary>
public readonly record struct BossDefinition(int LevelNumber, int RainbowMaxHealth, int RainbowRAMUsage, float RainbowSlideFrequency);
