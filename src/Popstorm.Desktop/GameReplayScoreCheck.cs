using Popstorm.Game.Replays;
using Popstorm.Platform.GameServices;

namespace Popstorm.Desktop;

/// <summary>
/// Checks a score by playing its run's recording again headless, in this process, with the game's own rules:
/// what the local services ask at submit time and the shared database's checker for every pending score.
/// </summary>
internal sealed class GameReplayScoreCheck : IScoreCheck
{
    private readonly GameServicesIdMap _ids;

    /// <param name="ids">The deployment's ids over the game's, so the service's leaderboard id names the game's.</param>
    public GameReplayScoreCheck(GameServicesIdMap ids)
    {
        _ids = ids;
    }

    public ScoreVerdict Check(string leaderboardId, long score, ReadOnlyMemory<byte> replay) =>
        ReplayScore.Refusal(_ids.ToGame(leaderboardId), score, replay.Span) is { } reason ? ScoreVerdict.Refuse(reason) : ScoreVerdict.Accept();
}
