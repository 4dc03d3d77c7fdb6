using Popstorm.Engine.Services;

namespace Popstorm.Platform.GameServices;

/// <summary>
/// Where a game-services provider keeps accounts, achievement progress, leaderboard bests and saved games for
/// any number of players. The client in front of it owns the rules a player sees (sign-in, modes, checks of
/// ids and sizes, callbacks on the main thread); a store only answers, blocking, on the client's worker thread,
/// and throws when it cannot. Every provider's store answers alike, so the game cannot tell them apart.
/// </summary>
internal interface IGameServicesStore : IDisposable
{
    /// <summary>
    /// The account this connection plays as, made sure to exist: <paramref name="configured"/> where the store
    /// has no accounts of its own (a local file), else the account of the signed-in role. <paramref name="warn"/>
    /// hears what the player's administrator should know (a shared login that any player could misuse).
    /// </summary>
    string ResolvePlayer(string configured, Action<string> warn);

    /// <summary>Keeps the highest progress, capped at 100; the unlock time is set the first time it reaches 100.</summary>
    void ReportProgress(string player, string id, double percent);

    /// <summary>Every achievement of <paramref name="ids"/>, in that order, with the player's progress (0 where none was reported).</summary>
    IReadOnlyList<AchievementProgress> LoadAchievements(string player, IReadOnlyList<string> ids);

    /// <summary>
    /// Keeps the player's best; a lower or equal score changes nothing. With <paramref name="replay"/> the score
    /// waits, pending, for a checker to play the run again before it counts.
    /// </summary>
    void SubmitScore(string leaderboard, string player, long score, byte[]? replay);

    /// <summary>The player's best with its rank (1 + the players with a higher score), or null.</summary>
    LeaderboardEntry? PlayerBest(string leaderboard, string player);

    /// <summary>The best <paramref name="count"/> players, highest first; equal scores share a rank, the earlier report listed first.</summary>
    IReadOnlyList<LeaderboardEntry> TopScores(string leaderboard, int count);

    /// <summary>The player's saved game, created empty (never committed) when it does not exist.</summary>
    SavedGame OpenSavedGame(string player, string name);

    /// <summary>The saved game's bytes, or null when the player has no saved game of that name.</summary>
    byte[]? ReadSavedGame(string player, string name);

    /// <summary>
    /// Stores the new version unless the stored one records a longer play time, atomically, so two clients
    /// committing at once cannot both win; returns the version that is now stored.
    /// </summary>
    SavedGame CommitSavedGame(string player, string name, byte[] data, TimeSpan playTime, string description);
}
