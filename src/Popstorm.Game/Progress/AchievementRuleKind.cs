namespace Popstorm.Game.Progress;

/// <summary>How a counter turns into an achievement's progress in percent.</summary>
public enum AchievementRuleKind
{
    /// <summary>counter × 100 / N, uncapped: 250 closes against N = 100 give 250.</summary>
    Ratio,

    /// <summary>100 once the counter is at least N, else 0.</summary>
    ReachedAt,

    /// <summary>100 when the status flag is set, else 0; N is unused.</summary>
    Flag,
}
