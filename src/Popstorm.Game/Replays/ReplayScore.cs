using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Progress;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Replays;

/// <summary>
/// What an endurance run's recording earns on its leaderboard, found by playing it again: the ground on which a
/// shared leaderboard counts a submitted score or refuses it.
/// </summary>
public static class ReplayScore
{
    /// <summary>The game's leaderboard of an endurance difficulty.</summary>
    public static string LeaderboardOf(EnduranceDifficulty difficulty) => difficulty switch
    {
        EnduranceDifficulty.Medium => GPGSIds.LeaderboardEnduranceMediumDifficulty,
        EnduranceDifficulty.Hard => GPGSIds.LeaderboardEnduranceHardDifficulty,
        _ => GPGSIds.LeaderboardEnduranceEasyDifficulty,
    };

    /// <summary>
    /// Plays <paramref name="file"/> again and says whether it earns <paramref name="score"/> on the game's leaderboard
    /// <paramref name="leaderboardId"/>: null when it does, else the reason in a player's words.
    /// </summary>
    public static string? Refusal(string leaderboardId, long score, ReadOnlySpan<byte> file)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(file);
        }
        catch (ReplayFileException ex)
        {
            return $"the recording cannot be read ({ex.Message})";
        }
        if (replay.Start.Endurance is not EnduranceDifficulty difficulty)
        {
            return "the recording is not of an endurance run";
        }
        if (!string.Equals(LeaderboardOf(difficulty), leaderboardId, StringComparison.Ordinal))
        {
            return $"the recording is of the {difficulty} difficulty, not of this leaderboard's";
        }
        ReplayRun run;
        try
        {
            run = ReplayRun.Rerun(replay);
        }
        catch (ReplayFileException ex)
        {
            return $"the recording cannot be played again ({ex.Message})";
        }
        string? difference = OutcomeDifference.First(replay.Outcome, SimulationJson.Write(run.Result!));
        if (difference is not null)
        {
            return $"the run played again ends otherwise than recorded ({difference})";
        }
        int earned = LevelEndRules.LeaderboardScore(run.EnduranceSeconds);
        return earned == score ? null : $"the run earns {earned}, not {score}";
    }
}
