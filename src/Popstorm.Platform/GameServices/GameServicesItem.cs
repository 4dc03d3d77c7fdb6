namespace Popstorm.Platform.GameServices;

/// <summary>
/// An achievement or leaderboard the service knows: its id, the title its screen shows and, for an achievement,
/// how it is earned ("Close 100 spam") and the count its progress runs to (100), or 0 when it is reached at once.
/// </summary>
public sealed record GameServicesItem(string Id, string Title, string HowEarned = "", int Goal = 0)
{
    /// <summary>The count a progress in percent stands for, as "49 / 100", or null when the goal is not a count.</summary>
    public string? Counted(double percent)
    {
        if (Goal <= 1)
        {
            return null;
        }
        long done = (long)Math.Floor((Math.Clamp(percent, 0, 100) * Goal / 100.0) + 1e-9);
        return done.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " / " + Goal.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A readable title from a constant's name: <c>achievement_hundred_club</c> becomes "Hundred Club",
    /// <c>leaderboard_endurance__easy_difficulty</c> "Endurance Easy Difficulty".
    /// </summary>
    public static string TitleFromName(string constantName)
    {
        ArgumentNullException.ThrowIfNull(constantName);
        string name = constantName;
        foreach (string prefix in (string[])["achievement_", "leaderboard_"])
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                name = name[prefix.Length..];
            }
        }
        string[] words = name.Split('_', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++)
        {
            words[i] = char.ToUpperInvariant(words[i][0]) + words[i][1..];
        }
        return string.Join(' ', words);
    }
}
