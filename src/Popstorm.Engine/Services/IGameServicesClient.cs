namespace Popstorm.Engine.Services;

/// <summary>
/// The game-services account: sign-in, achievements, leaderboards and saved games. Every callback comes back
/// on the main thread, exactly once.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Whether a player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's name, or an empty text.</summary>
    string UserName { get; }

    /// <summary>Signs in; reports success.</summary>
    void Authenticate(Action<bool> onResult);

    /// <summary>Signs out at once.</summary>
    void SignOut();

    /// <summary>Reports an achievement's progress in percent (100 unlocks it).</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> onResult);

    /// <summary>Loads the player's achievements.</summary>
    void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onResult);

    /// <summary>Shows the achievements screen.</summary>
    void ShowAchievementsUI();

    /// <summary>Shows a leaderboard screen.</summary>
    void ShowLeaderboardUI(string leaderboardId);

    /// <summary>Reports a score to a leaderboard.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> onResult);

    /// <summary>Opens (or creates) a saved game by name; conflicts keep the longest play time.</summary>
    void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> onResult);

    /// <summary>Reads an opened saved game's bytes.</summary>
    void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> onResult);

    /// <summary>Writes bytes into an opened saved game.</summary>
    void CommitSavedGame(SavedGame game, byte[] data, TimeSpan totalPlayTime, string description, Action<SavedGameStatus, SavedGame?> onResult);
}
