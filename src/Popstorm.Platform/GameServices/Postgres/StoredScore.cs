namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>One row of a shared leaderboard: the player's name, their best score and when they reached it.</summary>
internal readonly record struct StoredScore(string PlayerName, long Score, DateTime SubmittedAtUtc);
