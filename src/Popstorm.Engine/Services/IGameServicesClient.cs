namespace Popstorm.Engine.Services;

/// <summary>
/// The game-services account: sign-in, achievements, leaderboards and saved games. Every callback comes back
/// on the main thread, exactly once, in a later frame than the call; a service that is offline or failing
/// answers with a failure instead of throwing. Calls made while signed out fail (false, an empty list or
/// <see cref="SavedGameStatus.NotAuthenticated"/>).
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Whether a player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's name, or an empty text.</summary>
    string UserName { get; }

    /// <summary>
    /// Raised on the main thread whenever the player becomes signed in (true) or signed out (false), after
    /// <see cref="IsAuthenticated"/> has changed; a sign-in's own callback runs first.
    /// </summary>
    event Action<bool>? AuthenticationChanged;

    /// <summary>Signs the local player in; the result tells success, failure or a cancelled sign-in, with a reason.</summary>
    void Authenticate(Action<SignInResult> onResult);

    /// <summary>Signs out at once; a sign-in still on its way is answered as cancelled.</summary>
    void SignOut();

    /// <summary>
    /// Reports an achievement's progress in percent. The service keeps the highest progress it was given,
    /// capped at 100, and 100 unlocks the achievement; an id the service does not know fails.
    /// </summary>
    void ReportProgress(string achievementId, double percent, Action<bool> onResult);

    /// <summary>
    /// Loads every achievement of the game with the player's progress (0 where nothing was reported yet); an
    /// empty list when the service cannot answer.
    /// </summary>
    void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onResult);

    /// <summary>Shows the achievements screen over the game.</summary>
    void ShowAchievementsUI();

    /// <summary>Shows one leaderboard's screen over the game.</summary>
    void ShowLeaderboardUI(string leaderboardId);

    /// <summary>Submits a score; a leaderboard keeps each player's highest score.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> onResult);

    /// <summary>
    /// Submits a score with the recording of the run that earned it, so the service can play the run again and
    /// count the score only when it comes out the same. A service that checks nothing counts it as it is.
    /// </summary>
    void ReportScore(long score, string leaderboardId, ReadOnlyMemory<byte> replay, Action<bool> onResult) =>
        ReportScore(score, leaderboardId, onResult);

    /// <summary>
    /// The signed-in player's best score with its rank, or null when the player has none yet; the flag is
    /// false when the service could not answer.
    /// </summary>
    void LoadPlayerBest(string leaderboardId, Action<bool, LeaderboardEntry?> onResult);

    /// <summary>
    /// The best players of a leaderboard, highest score first, at most <paramref name="count"/> (1 to 100);
    /// the flag is false (and the list empty) when the service could not answer.
    /// </summary>
    void LoadTopScores(string leaderboardId, int count, Action<bool, IReadOnlyList<LeaderboardEntry>> onResult);

    /// <summary>
    /// Opens (or creates, empty) the player's saved game by name. Of two versions the one with the longest
    /// play time wins: the game handed back is the winner.
    /// </summary>
    void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> onResult);

    /// <summary>Reads an opened saved game's bytes (none for a game never written).</summary>
    void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> onResult);

    /// <summary>
    /// Writes bytes and metadata into an opened saved game. When the stored version records a longer play
    /// time, the stored version is kept (the longest play wins) and handed back; otherwise the new one is
    /// stored and handed back with the time of the commit.
    /// </summary>
    void CommitSavedGame(SavedGame game, byte[] data, TimeSpan totalPlayTime, string description, Action<SavedGameStatus, SavedGame?> onResult);
}
