namespace Popstorm.Game.Gameplay;

/// <summary>
/// The arithmetic of a level end, apart from the scene so each rule can be checked on its own: stars from
/// the RAM left, coins with their multipliers, and the endurance time as it is stored and reported.
/// </summary>
public static class LevelEndRules
{
    /// <summary>Texts of the star multiplier, by star count.</summary>
    private static readonly string[] _multiplierTexts = ["x0", "x1", "x2", "x3"];

    /// <summary>
    /// Stars for the RAM in use: the number of thresholds (falling, for one, two and three stars) at or above
    /// it, compared in single precision; above the first threshold the level is lost with 0.
    /// </summary>
    public static int StarsForRAM(float currentRAM, IReadOnlyList<int> starsRAMValues)
    {
        ArgumentNullException.ThrowIfNull(starsRAMValues);
        int stars = 0;
        for (int i = 0; i < starsRAMValues.Count && i < 3; i++)
        {
            if (currentRAM <= (float)starsRAMValues[i])
            {
                stars = i + 1;
            }
        }
        return stars;
    }

    /// <summary>Coins of a progression level: per star, times the video's factor once the video was watched.</summary>
    public static int ProgressionCoins(int coinValue, int starsEarned, bool videoWatched, int videoMultiplier) =>
        coinValue * starsEarned * (videoWatched ? videoMultiplier : 1);

    /// <summary>Coins of an endurance run: one per spam removed, times the difficulty's and the video's factors.</summary>
    public static int EnduranceCoins(int coinsEarned, int difficultyMultiplier, bool videoWatched, int videoMultiplier) =>
        coinsEarned * difficultyMultiplier * (videoWatched ? videoMultiplier : 1);

    /// <summary>Whole seconds of a run time, the fraction dropped (95.9 s is 95).</summary>
    public static int WholeSeconds(double seconds)
    {
        if (double.IsNaN(seconds) || seconds <= 0)
        {
            return 0;
        }
        return seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    /// <summary>
    /// The leaderboard score of a run: its whole seconds in milliseconds. A run long enough to overflow a
    /// 32-bit score reports the largest one rather than a negative number.
    /// </summary>
    public static int LeaderboardScore(double enduranceTime)
    {
        long score = (long)WholeSeconds(enduranceTime) * 1000L;
        return score > int.MaxValue ? int.MaxValue : (int)score;
    }

    /// <summary>"x1", "x2" or "x3" (and "x0"), without building a string.</summary>
    public static string StarMultiplierText(int stars) => _multiplierTexts[Math.Clamp(stars, 0, 3)];
}
