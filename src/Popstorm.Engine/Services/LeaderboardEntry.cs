namespace Popstorm.Engine.Services;

/// <summary>
/// One player's best on a leaderboard: the rank (1 is the best; equal scores share a rank), the player's
/// name, the score and when it was reported (UTC).
/// </summary>
public sealed record LeaderboardEntry(int Rank, string PlayerName, long Score, DateTime ReportedAt)
{
    /// <summary>
    /// Whether this is the player's own score still waiting to be checked: shown to that player, with the rank
    /// it will take once counted, and to nobody else.
    /// </summary>
    public bool IsPending { get; init; }
}
