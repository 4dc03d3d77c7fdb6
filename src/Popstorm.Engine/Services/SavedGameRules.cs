namespace Popstorm.Engine.Services;

/// <summary>What a saved game may hold, the same for every game-services provider.</summary>
public static class SavedGameRules
{
    /// <summary>The longest saved-game name.</summary>
    public const int MaxNameLength = 100;

    /// <summary>The largest saved game, in bytes.</summary>
    public const int MaxBytes = 3 * 1024 * 1024;

    /// <summary>Whether <paramref name="name"/> can name a saved game: 1 to 100 ASCII letters, digits or <c>-._~</c>.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
        {
            return false;
        }
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not '-' and not '.' and not '_' and not '~')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether a commit of <paramref name="data"/> with <paramref name="playTime"/> can be stored.</summary>
    public static bool IsValidCommit(byte[]? data, TimeSpan playTime) => data is not null && data.Length <= MaxBytes && playTime >= TimeSpan.Zero;
}
