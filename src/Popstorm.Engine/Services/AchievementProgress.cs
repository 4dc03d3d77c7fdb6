namespace Popstorm.Engine.Services;

/// <summary>
/// What the game services know of one achievement: its id, its progress in percent, whether it is unlocked and
/// when progress was last reported (UTC; default when never).
/// </summary>
public readonly record struct AchievementProgress(string Id, double PercentComplete, bool Completed, DateTime LastReportedDate = default)
{
    /// <summary>When the achievement was unlocked (UTC), or null while it is locked.</summary>
    public DateTime? CompletedDate { get; init; }
}
