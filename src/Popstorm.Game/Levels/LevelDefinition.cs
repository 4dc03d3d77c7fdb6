using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>
/// One row of the level catalogue. Rates are percentages of spawns; the green rate is the remainder of the
/// others and is recomputed when the row is applied, so it is listed for the reader only.
/// </summary>
public readonly record struct LevelDefinition(
    int levelNumber,
    LevelType levelType,
    bool rainbowSpam,
    float levelDuration,
    float spawnSpeed,
    int numStartingSpam,
    float waveSpeed,
    int numSpamPerWave,
    int maxRAM,
    int oneStarRAM,
    int twoStarRAM,
    int threeStarRAM,
    int greenRate,
    int redRate,
    int orangeRate,
    int purpleRate,
    int yellowRate,
    int blueRate,
    int pinkRate,
    int tealRate,
    int blackRate)
{
    /// <summary>The row's rate of a spawn kind; the rainbow boss is never drawn from the pool, so its rate is 0.</summary>
    public int RateOf(SpamClass.SpamType kind) => kind switch
    {
        SpamClass.SpamType.Green => greenRate,
        SpamClass.SpamType.Red => redRate,
        SpamClass.SpamType.Orange => orangeRate,
        SpamClass.SpamType.Purple => purpleRate,
        SpamClass.SpamType.Yellow => yellowRate,
        SpamClass.SpamType.Blue => blueRate,
        SpamClass.SpamType.Pink => pinkRate,
        SpamClass.SpamType.Teal => tealRate,
        SpamClass.SpamType.Black => blackRate,
        _ => 0,
    };
}
