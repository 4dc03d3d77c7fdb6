namespace Popstorm.Game.Gameplay;

public sealed partial class GameplayManager
{
    /// <summary>Hands the run's tallies to the lifetime counters before the scene is left.</summary>
    public void UpdateAchievementStatus() => ReportAchievementCounters();

    // The lifetime counters fill this in.
    partial void ReportAchievementCounters();
}
