namespace Popstorm.Platform.GameServices;

/// <summary>An achievement or leaderboard the service knows: its id and the title its screen shows.</summary>
public sealed record GameServicesItem(string Id, string Title)
{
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
