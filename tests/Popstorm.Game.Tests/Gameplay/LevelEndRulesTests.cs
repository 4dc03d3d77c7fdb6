/*
 * Checks the arithmetic of LevelEndRules directly, without starting a game: stars from RAM, times
 * and scores, and coin totals.
 */
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class LevelEndRulesTests
{
    /// <summary>
    /// A threshold equal to the RAM counts, so 60 meets 80 and 60 for two stars, while 80.5 is not
    /// rounded down and earns none.
    /// </summary>
    [Theory]
    [InlineData(80f, 1)]
    [InlineData(80.5f, 0)]
    [InlineData(60f, 2)]
    [InlineData(40f, 3)]
    [InlineData(0f, 3)]
    [InlineData(100f, 0)]
    public void StarsCountTheThresholdsAtOrAboveTheRAM(float ram, int stars) =>
        Assert.Equal(stars, LevelEndRules.StarsForRAM(ram, [80, 60, 40]));

    /// <summary>
    /// Negative times become 0. 3,000,000 s would be 3,000,000,000 ms, more than an int holds, so
    /// the score stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(95.9, 95, 95000)]
    [InlineData(96.2, 96, 96000)]
    [InlineData(61.7, 61, 61000)]
    [InlineData(-1.0, 0, 0)]
    [InlineData(3_000_000.0, 3_000_000, int.MaxValue)]
    public void EnduranceTimesAreTruncatedAndScoredInMilliseconds(double time, int seconds, int score)
    {
        Assert.Equal(seconds, LevelEndRules.WholeSeconds(time));
        Assert.Equal(score, LevelEndRules.LeaderboardScore(time));
    }

    [Fact]
    public void CoinsMultiplyByStarsDifficultyAndVideo()
    {
        // The factors multiply: 30 x 2 stars = 60, and the video's factor of 2 applies only when
        // the flag is true, giving 120.
        Assert.Equal(60, LevelEndRules.ProgressionCoins(30, 2, false, 2));
        Assert.Equal(120, LevelEndRules.ProgressionCoins(30, 2, true, 2));
        Assert.Equal(150, LevelEndRules.EnduranceCoins(25, 6, false, 2));
        Assert.Equal(300, LevelEndRules.EnduranceCoins(25, 6, true, 2));
    }
}
