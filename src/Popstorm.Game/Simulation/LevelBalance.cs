using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Simulation;

/// <summary>
/// How one level (or endurance difficulty) played over all its runs: the share of runs that earned 0 to 3
/// stars, the RAM left at the end, the time played, the spam spawned and closed of each kind and how the runs
/// ended. Counts per kind are means per run, indexed by <see cref="SpamClass.SpamType"/> value.
/// </summary>
public sealed record LevelBalance
{
    /// <summary>The ends a balance run can have, in the order the reports list them (a bot never quits).</summary>
    public static readonly IReadOnlyList<SimulationEnd> Ends = [SimulationEnd.Time, SimulationEnd.RamFull, SimulationEnd.Cleared, SimulationEnd.Cap];

    public required BalanceSubject Subject { get; init; }

    public required LevelType LevelType { get; init; }

    public required int Runs { get; init; }

    /// <summary>The share of runs, 0 to 1, that earned 0, 1, 2 and 3 stars.</summary>
    public required IReadOnlyList<double> StarShares { get; init; }

    /// <summary>RAM free at the end of a run (the meter's size less what was used).</summary>
    public required Spread RamLeft { get; init; }

    /// <summary>Game seconds from going live to the end; for endurance, the survival time.</summary>
    public required Spread Seconds { get; init; }

    /// <summary>Spam spawned per run, by kind.</summary>
    public required IReadOnlyList<double> Spawned { get; init; }

    /// <summary>Spam closed per run, by kind.</summary>
    public required IReadOnlyList<double> Closed { get; init; }

    /// <summary>The share of runs that ended by each <see cref="SimulationEnd"/>, indexed by its value.</summary>
    public required IReadOnlyList<double> EndShares { get; init; }

    /// <summary>The seed of the first run; the others follow it one by one.</summary>
    public required int FirstSeed { get; init; }

    /// <summary>The mean number of stars a run earned.</summary>
    public double MeanStars => StarShares[1] + 2 * StarShares[2] + 3 * StarShares[3];

    /// <summary>Sums up the runs of one subject.</summary>
    public static LevelBalance Of(BalanceSubject subject, int firstSeed, IReadOnlyList<SimulationResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Count == 0)
        {
            throw new ArgumentException("A level's balance needs at least one run.", nameof(results));
        }
        int kinds = SpamClass.SpawnKindCount;
        var stars = new double[4];
        var ends = new double[Ends.Count];
        var spawned = new double[kinds];
        var closed = new double[kinds];
        var ram = new double[results.Count];
        var seconds = new double[results.Count];
        for (int r = 0; r < results.Count; r++)
        {
            SimulationResult result = results[r];
            stars[Math.Clamp(result.StarsEarned, 0, 3)]++;
            ends[(int)result.EndedBy]++;
            ram[r] = Math.Max(0, result.MaxRAM - result.CurrentRAM);
            seconds[r] = result.GameSeconds;
            for (int k = 0; k < kinds; k++)
            {
                spawned[k] += result.Spawned[k];
                closed[k] += result.Closed[k];
            }
        }
        Scale(stars, results.Count);
        Scale(ends, results.Count);
        Scale(spawned, results.Count);
        Scale(closed, results.Count);
        return new LevelBalance
        {
            Subject = subject,
            LevelType = results[0].LevelType,
            Runs = results.Count,
            StarShares = stars,
            RamLeft = Spread.Of(ram),
            Seconds = Spread.Of(seconds),
            Spawned = spawned,
            Closed = closed,
            EndShares = ends,
            FirstSeed = firstSeed,
        };
    }

    private static void Scale(double[] values, int runs)
    {
        for (int i = 0; i < values.Length; i++)
        {
            values[i] /= runs;
        }
    }
}
