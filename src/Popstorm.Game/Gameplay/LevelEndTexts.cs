using System.Globalization;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The words of a level end that say at a glance how the run went and why: the headline, the line under the
/// stars, the hint that explains a button the rules switch off, and the video button once it has paid out.
/// </summary>
public static class LevelEndTexts
{
    public const string WinHeadline = "Level complete!";
    public const string LossHeadline = "Level failed";
    public const string BestTimeHeadline = "New best time!";
    public const string RunOverHeadline = "Out of RAM!";
    public const string VideoUsedLabel = "Coins doubled ✓";
    public const string ContinueUsedLabel = "Continue used (once per run)";

    /// <summary>The headline of a progression level end.</summary>
    public static string Headline(int starsEarned) => starsEarned > 0 ? WinHeadline : LossHeadline;

    /// <summary>
    /// The line under the stars: why a lost level earned nothing, or for a win how far the next star was.
    /// Percentages are of the whole meter, as the RAM bar shows them.
    /// </summary>
    public static string StarNote(int starsEarned, float currentRAM, float maxRAM, IReadOnlyList<int> starsRAMValues)
    {
        ArgumentNullException.ThrowIfNull(starsRAMValues);
        if (starsEarned <= 0)
        {
            if (currentRAM >= maxRAM)
            {
                return "Out of RAM! No stars this time.";
            }
            return starsRAMValues.Count > 0
                ? "Too many pop-ups open: one star needs " + Percent(starsRAMValues[0], maxRAM) + " RAM or less."
                : "Too many pop-ups open. No stars this time.";
        }
        if (starsEarned >= 3 || starsEarned >= starsRAMValues.Count)
        {
            return currentRAM <= 0f ? "Screen cleared: all three stars!" : "All three stars!";
        }
        int next = starsRAMValues[starsEarned];
        string goal = next <= 0 ? "clear the screen" : "get the RAM to " + Percent(next, maxRAM) + " or less";
        return "RAM at " + Percent(currentRAM, maxRAM) + " at the end. For " + Stars(starsEarned + 1) + ", " + goal + ".";
    }

    /// <summary>Why the level-end menu's switched-off buttons are off, or empty when every button works.</summary>
    public static string ButtonHint(bool nextUsable, bool retryUsable, bool menuUsable, int levelNumber)
    {
        if (!menuUsable)
        {
            return "Win level " + levelNumber.ToString(CultureInfo.InvariantCulture) + " to open the main menu.";
        }
        if (!nextUsable && !retryUsable)
        {
            return "Well done! The main menu opens the way to the next levels.";
        }
        if (!nextUsable)
        {
            return "Win this level to unlock the next one.";
        }
        return retryUsable ? string.Empty : "Retry is not available here.";
    }

    /// <summary>Why Restart and Quit are off in the pause menu of a first level not yet won.</summary>
    public const string PauseHint = "Win level 1 first: then you can restart or quit it.";

    private static string Percent(float ram, float maxRAM)
    {
        int percent = maxRAM > 0f ? Math.Clamp((int)MathF.Round(100f * ram / maxRAM), 0, 100) : 0;
        return percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static string Stars(int count) => count == 1 ? "1 star" : count.ToString(CultureInfo.InvariantCulture) + " stars";
}
