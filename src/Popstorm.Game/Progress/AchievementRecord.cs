namespace Popstorm.Game.Progress;

/// <summary>
/// One achievement as one of the manager's two views sees it: the service's id and the progress in percent
/// (0 to 100 and, in the local view, above). <see cref="completed"/> and <see cref="lastReportedDate"/> are
/// known only for records the service returned.
/// </summary>
public sealed class AchievementRecord
{
    public string id = string.Empty;

    public double percentCompleted;

    public bool completed;

    public DateTime lastReportedDate;
}
