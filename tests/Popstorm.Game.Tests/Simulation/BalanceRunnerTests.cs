/*
 * Plays small balance reports with BalanceRunner and checks that they are repeatable, ordered and
 * capped, and that impossible options are refused. The options are checked when the runner is
 * built; Run then plays the games and returns one LevelBalance for each level or endurance
 * difficulty. Spread, which sums up a list of values, is tested on its own.
 */
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Simulation;

public class BalanceRunnerTests
{
    [Fact]
    public void TheReportIsTheSameHoweverManyRunsPlayAtOnceAndEachRunHasItsOwnSeed()
    {
        // Two levels with three runs each make six games, so a parallelism of 6 lets them all play
        // at once and progress must count from 1 to 6.
        var options = new BalanceOptions { firstLevel = 2, lastLevel = 3, runs = 3, bot = BotKind.sloppy, mistakeProbability = 0.4f, firstSeed = 11 };
        var progress = new List<int>();

        IReadOnlyList<LevelBalance> alone = new BalanceRunner(options with { parallelism = 1 }, new GameplaySettings()).Run();
        IReadOnlyList<LevelBalance> together = new BalanceRunner(options with { parallelism = 6 }, new GameplaySettings()).Run(done =>
        {
            // The callback can come from several threads at once, and List does not support
            // concurrent adds.
            lock (progress)
            {
                progress.Add(done);
            }
        });

        Assert.Equal(Describe(alone), Describe(together));
        Assert.Equal([2, 3], alone.Select(l => l.subject.level!.Value));
        // Sorted first, because the counts may arrive out of order; each must still come exactly
        // once.
        Assert.Equal(Enumerable.Range(1, 6), progress.Order());
        LevelBalance three = alone[1];
        Assert.Equal(LevelType.ClearScreen, three.levelType);
        Assert.Equal(1.0, three.starShares.Sum(), 6);
        Assert.Equal(1.0, three.endShares.Sum(), 6);
        // A sloppy bot that misses often does not close every run in the same time.
        Assert.True(three.seconds.deviation > 0, Describe(alone));
    }

    [Fact]
    public void EndlessRunsComeAfterTheLevelsAndAreStoppedAtTheCap()
    {
        var options = new BalanceOptions { endurance = true, runs = 1, bot = BotKind.perfect, capSeconds = 5 };

        IReadOnlyList<LevelBalance> report = new BalanceRunner(options, new GameplaySettings()).Run();

        Assert.Equal([EnduranceDifficulty.Easy, EnduranceDifficulty.Medium, EnduranceDifficulty.Hard], report.Select(l => l.subject.endurance!.Value));
        Assert.All(report, l => Assert.Equal(1.0, l.endShares[(int)SimulationEnd.cap]));
        // A run can end slightly after the cap, so the range allows a tenth of a second above 5.
        Assert.All(report, l => Assert.InRange(l.seconds.mean, 5.0, 5.1));
        Assert.Equal("endurance medium", report[1].subject.ToString());
    }

    /// <summary>
    /// Both cases fail in the constructor, before a game starts: the first names neither levels nor
    /// endurance, the second asks for zero runs.
    /// </summary>
    [Fact]
    public void NothingToPlayIsRefused()
    {
        Assert.Throws<ArgumentException>(() => new BalanceRunner(new BalanceOptions { runs = 2 }, new GameplaySettings()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new BalanceRunner(new BalanceOptions { firstLevel = 1, lastLevel = 1, runs = 0 }, new GameplaySettings()));
    }

    /// <summary>
    /// In the last row the sum is 40 over 8 values, so the mean is 5. The squared distances add up
    /// to 32, and the root of 32/7 is 2.138090; dividing by 8 would give 2. No values, or a single
    /// one, must give a deviation of 0 rather than a division by zero or a negative count.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0, 0)]
    [InlineData(new[] { 4.0 }, 4, 0)]
    [InlineData(new[] { 2.0, 4.0, 4.0, 4.0, 5.0, 5.0, 7.0, 9.0 }, 5, 2.138090)]
    public void ASpreadIsTheMeanAndTheSampleDeviation(double[] values, double mean, double deviation)
    {
        Spread spread = Spread.Of(values);
        Assert.Equal(mean, spread.mean, 5);
        Assert.Equal(deviation, spread.deviation, 5);
    }

    /// <summary>
    /// Writes the collections out element by element, so two reports compare by content and a
    /// mismatch can be read in the failure message.
    /// </summary>
    private static string Describe(IReadOnlyList<LevelBalance> report) => string.Join("\n", report.Select(l =>
        $"{l.subject} {string.Join(",", l.starShares)} {l.ramLeft} {l.seconds} {string.Join(",", l.spawned)} {string.Join(",", l.closed)} {string.Join(",", l.endShares)}"));
}
