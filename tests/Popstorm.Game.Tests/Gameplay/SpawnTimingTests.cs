using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Gameplay;

public class SpawnTimingTests
{
    private const double OneFrame = 1.0 / 60;

    [Theory]
    // 25 spam of 5 RAM fill 125: the 25th comes 24 delays of 0.44 s after the first.
    [InlineData(41, 24 * 0.44)]
    // Easy endurance: 20 spam of 5 RAM fill 100, the delay shrinking by 0.03 s every 5 s from 1 s.
    [InlineData(null, 18.25)]
    public void AnIdlePlayerFillsTheRamExactlyWhenTheSpawnDelaysAddUpToIt(int? level, double expectedSeconds)
    {
        var options = level is not null
            ? new SimulationOptions { Level = level, Bot = BotKind.Idle }
            : new SimulationOptions { Endurance = EnduranceDifficulty.Easy, Bot = BotKind.Idle };

        SimulationResult result = new SimulationRunner(options, new GameplaySettings()).Run();

        Assert.Equal(SimulationEnd.RamFull, result.EndedBy);
        Assert.InRange(result.GameSeconds, expectedSeconds - OneFrame, expectedSeconds + OneFrame);
    }

    [Fact]
    public void TheStartingBurstOfTheLargestLevelPoursOutWithinThreeSeconds()
    {
        GameplayFixture f = GameplayFixture.ForLevel(100);
        int burst = (int)f.Setup.NumStartingSpam;
        Assert.Equal(115, burst);
        int BurstSpam() => f.SpamOnScreen().Count(s => s.SpamType != SpamType.Rainbow);
        // The scene's first frame started the game and brought the first of the burst.
        Assert.Equal(1, BurstSpam());
        double start = f.Engine.Time.TimeAsDouble;
        Assert.True(f.Host.RunUntil(() => BurstSpam() >= burst, 5), "The burst never completed.");
        // 114 gaps of 3/115 s, each started from the previous one's due time, not from its frame.
        double last = f.Engine.Time.TimeAsDouble - start;
        Assert.InRange(last, 114 * 3.0 / 115, 114 * 3.0 / 115 + OneFrame);
        Assert.True(last < 3);
    }

    [Fact]
    public void ASpawnFallingExactlyOnTheCutStillComes()
    {
        // Level 19: 30 s at a 0.5 s delay; spam 0 to 57 come at 0 to 28.5 s, the cut is at 28.5 s.
        GameplayFixture f = GameplayFixture.ForLevel(19, s => s.MaxRAM = 100_000).Live();
        Assert.True(f.Host.RunUntil(() => f.Manager.IsOver, 31));
        Assert.Equal(58, f.Manager.StatLogger.RemainingSpam);
    }
}
