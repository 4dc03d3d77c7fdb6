namespace Popstorm.Game.Progress;

/// <summary>
/// One achievement as one of the manager's two views sees it: the service's id and the progress in percent
/// (0 to 100 and, in the local view, above). <see cref="Completed"/> and <see cref="LastReportedDate"/> are
/// known only for records the service returned.
/// </summary>
public sealed class AchievementRecord
{
    public string Id { get; internal set; } = string.Empty;

    public double PercentCompleted { get; internal set; }

    public bool Completed { get; init; }

    public DateTime LastReportedDate { get; init; }
}
