/*
 * Plays small batches through BalanceRunner and checks the order, the shares and the repeatability
 * of the report it returns. Other tests cover options that are refused and the arithmetic of
 * Spread. Describe flattens a report into text, so two whole reports can be compared as strings.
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
        // Two levels with three runs each make six runs, which is where the parallelism of 6 and
        // the progress range of 1 to 6 come from.
        var options = new BalanceOptions { FirstLevel = 2, LastLevel = 3, Runs = 3, Bot = BotKind.Sloppy, MistakeProbability = 0.4f, FirstSeed = 11 };
        var progress = new List<int>();

        IReadOnlyList<LevelBalance> alone = new BalanceRunner(options with { Parallelism = 1 }, new GameplaySettings()).Run();
        IReadOnlyList<LevelBalance> together = new BalanceRunner(options with { Parallelism = 6 }, new GameplaySettings()).Run(done =>
        {
            // Progress may be reported from several runs at once, and List does not support
            // concurrent adds.
            lock (progress)
            {
                progress.Add(done);
            }
        });

        Assert.Equal(Describe(alone), Describe(together));
        Assert.Equal([2, 3], alone.Select(l => l.Subject.Level!.Value));
        // Sorted first, since the order of arrival does not matter, but each count from 1 to 6
        // must come exactly once.
        Assert.Equal(Enumerable.Range(1, 6), progress.Order());
        LevelBalance three = alone[1];
        Assert.Equal(LevelType.ClearScreen, three.LevelType);
        // Compared to six decimals because fractions such as thirds need not add up to exactly 1
        // in floating point.
        Assert.Equal(1.0, three.StarShares.Sum(), 6);
        Assert.Equal(1.0, three.EndShares.Sum(), 6);
        // A sloppy bot that misses often does not close every run in the same time.
        Assert.True(three.Seconds.Deviation > 0, Describe(alone));
    }

    [Fact]
    public void EndlessRunsComeAfterTheLevelsAndAreStoppedAtTheCap()
    {
        var options = new BalanceOptions { Endurance = true, Runs = 1, Bot = BotKind.Perfect, CapSeconds = 5 };

        IReadOnlyList<LevelBalance> report = new BalanceRunner(options, new GameplaySettings()).Run();

        Assert.Equal([EnduranceDifficulty.Easy, EnduranceDifficulty.Medium, EnduranceDifficulty.Hard], report.Select(l => l.Subject.Endurance!.Value));
        Assert.All(report, l => Assert.Equal(1.0, l.EndShares[(int)SimulationEnd.Cap]));
        // A run can pass the cap by part of a frame, so the mean may lie slightly above 5.
        Assert.All(report, l => Assert.InRange(l.Seconds.Mean, 5.0, 5.1));
        Assert.Equal("endurance medium", report[1].Subject.ToString());
    }

    [Fact]
    public void NothingToPlayIsRefused()
    {
        // These options name neither levels nor endurance. The constructor itself must throw, as
        // Run is not called.
        Assert.Throws<ArgumentException>(() => new BalanceRunner(new BalanceOptions { Runs = 2 }, new GameplaySettings()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new BalanceRunner(new BalanceOptions { FirstLevel = 1, LastLevel = 1, Runs = 0 }, new GameplaySettings()));
    }

    /// <summary>
    /// The last case sums to 40, so the mean is 5. The squared distances add up to 32, and the root
    /// of 32 / 7 is 2.13809; dividing by 8 would give 2. No values, or just one, give a deviation
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0, 0)]
    [InlineData(new[] { 4.0 }, 4, 0)]
    [InlineData(new[] { 2.0, 4.0, 4.0, 4.0, 5.0, 5.0, 7.0, 9.0 }, 5, 2.138090)]
    public void ASpreadIsTheMeanAndTheSampleDeviation(double[] values, double mean, double deviation)
    {
        Spread spread = Spread.Of(values);
        Assert.Equal(mean, spread.Mean, 5);
        Assert.Equal(deviation, spread.Deviation, 5);
    }

    private static string Describe(IReadOnlyList<LevelBalance> report) => string.Join("\n", report.Select(l =>
        $"{l.Subject} {string.Join(",", l.StarShares)} {l.RamLeft} {l.Seconds} {string.Join(",", l.Spawned)} {string.Join(",", l.Closed)} {string.Join(",", l.EndShares)}"));
}
