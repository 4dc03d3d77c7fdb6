namespace Popstorm.Engine.Services;

/// <summary>What the game services know of one achievement: its id, its progress in percent and whether it is unlocked.</summary>
public readonly record struct AchievementProgress(string Id, double PercentComplete, bool Completed)
{
    /// <summary>When progress was last reported (UTC), or null when it never was.</summary>
    public DateTime? LastReportedDate { get; init; }

    /// <summary>When the achievement was unlocked (UTC), or null while it is locked.</summary>
    public DateTime? CompletedDate { get; init; }
}
