namespace Popstorm.Engine.Services;

/// <summary>
/// One player's best on a leaderboard: the rank (1 is the best; equal scores share a rank), the player's
/// name, the score and when it was reported (UTC).
/// </summary>
public sealed record LeaderboardEntry(int Rank, string PlayerName, long Score, DateTime ReportedAt);
