using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>
/// One row of the level catalogue. Rates are percentages of spawns; the green rate is the remainder of the
/// others and is recomputed when the row is applied, so it is listed for the reader only.
/// </summary>
public readonly record struct LevelDefinition(
    int LevelNumber,
    LevelType LevelType,
    bool RainbowSpam,
    float LevelDuration,
    float SpawnSpeed,
    int NumStartingSpam,
    float WaveSpeed,
    int NumSpamPerWave,
    int MaxRAM,
    int OneStarRAM,
    int TwoStarRAM,
    int ThreeStarRAM,
    int GreenRate,
    int RedRate,
    int OrangeRate,
    int PurpleRate,
    int YellowRate,
    int BlueRate,
    int PinkRate,
    int TealRate,
    int BlackRate)
{
    /// <summary>The row's rate of a spawn kind; the rainbow boss is never drawn from the pool, so its rate is 0.</summary>
    public int RateOf(SpamClass.SpamType kind) => kind switch
    {
        SpamClass.SpamType.Green => GreenRate,
        SpamClass.SpamType.Red => RedRate,
        SpamClass.SpamType.Orange => OrangeRate,
        SpamClass.SpamType.Purple => PurpleRate,
        SpamClass.SpamType.Yellow => YellowRate,
        SpamClass.SpamType.Blue => BlueRate,
        SpamClass.SpamType.Pink => PinkRate,
        SpamClass.SpamType.Teal => TealRate,
        SpamClass.SpamType.Black => BlackRate,
        _ => 0,
    };
}
