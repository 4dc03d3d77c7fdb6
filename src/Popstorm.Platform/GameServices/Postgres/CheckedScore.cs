namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>One score a checker marked: which, whose, and the verdict.</summary>
public sealed record CheckedScore(long SubmissionId, string LeaderboardId, string Player, long Score, ScoreVerdict Verdict);
