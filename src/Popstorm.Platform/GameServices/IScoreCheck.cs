namespace Popstorm.Platform.GameServices;

/// <summary>
/// Plays a submitted run again from its recording and says whether it earns the score submitted for it. The
/// game supplies it (the platform cannot play a run); the local services ask it at submit time, the shared
/// database's checker for every pending score.
/// </summary>
public interface IScoreCheck
{
    /// <summary>The verdict on <paramref name="score"/> for <paramref name="leaderboardId"/> (the service's id) from its run's recording.</summary>
    ScoreVerdict Check(string leaderboardId, long score, ReadOnlyMemory<byte> replay);
}
