/*
 * Records one endurance run on hard and asks ReplayScore.Refusal about it, changing one thing at a
 * time: the claimed score, the leaderboard, the bytes of the file or the kind of run. A null
 * answer accepts the claim, and any other answer is the reason as text.
 */
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Progress;
using Popstorm.Game.Replays;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Replays;

public class ReplayScoreTests
{
    [Fact]
    public void AnEnduranceRecordingEarnsExactlyItsOwnScoreOnItsOwnLeaderboard()
    {
        (_, Replay replay) = ReplayVerificationTests.Record(new SimulationOptions { Endurance = EnduranceDifficulty.Hard, Bot = BotKind.Idle, Seed = 4 });
        byte[] file = ReplayFile.Write(replay);
        ReplayRun again = ReplayRun.Rerun(replay);
        Assert.True(again.EnduranceSeconds > 1);
        // The score comes from the rerun's own seconds, so the test still holds when the
        // simulation or the score rule changes.
        int earned = LevelEndRules.LeaderboardScore(again.EnduranceSeconds);
        string board = GPGSIds.LeaderboardEnduranceHardDifficulty;

        Assert.Null(ReplayScore.Refusal(board, earned, file));
        Assert.Equal($"the run earns {earned}, not {earned + 1000}", ReplayScore.Refusal(board, earned + 1000, file));
        Assert.Contains("not of this leaderboard's", ReplayScore.Refusal(GPGSIds.LeaderboardEnduranceEasyDifficulty, earned, file));

        byte[] cut = file[..(file.Length / 2)];
        Assert.StartsWith("the recording cannot be read", ReplayScore.Refusal(board, earned, cut));
        (_, Replay level) = ReplayVerificationTests.Record(new SimulationOptions { Level = 3, Bot = BotKind.Perfect, Seed = 7 });
        Assert.Equal("the recording is not of an endurance run", ReplayScore.Refusal(board, earned, ReplayFile.Write(level)));
    }
}
