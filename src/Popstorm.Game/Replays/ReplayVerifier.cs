using Popstorm.Game.Simulation;

namespace Popstorm.Game.Replays;

/// <summary>
/// Checks a replay by playing it again headless: the bytes of a file in, the re-simulated outcome and the first
/// field that differs from the recorded outcome out. `popstorm replay --verify` is built on it, and so can be
/// anything that must trust a run's result only once it has been played again (a score on a shared leaderboard).
/// </summary>
public static class ReplayVerifier
{
    /// <summary>Reads and checks a replay file; a file that is no replay throws a <see cref="ReplayFileException"/>.</summary>
    public static ReplayVerification Verify(ReadOnlySpan<byte> file) => Verify(ReplayFile.Read(file));

    /// <summary>Plays <paramref name="replay"/> again and compares its outcome with the recorded one.</summary>
    public static ReplayVerification Verify(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        string outcome = SimulationJson.Write(ReplayRun.Resimulate(replay));
        return new ReplayVerification(replay, outcome, OutcomeDifference.First(replay.Outcome, outcome));
    }
}
