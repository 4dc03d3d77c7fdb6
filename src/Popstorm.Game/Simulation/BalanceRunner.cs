using System.Collections.Concurrent;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

/// <summary>
/// Plays every run of a balance report headless, many at once on all processors inside one process, each run
/// an engine of its own with its own seed, so the report is the same for the same options however the runs
/// were spread over the threads.
/// </summary>
public sealed class BalanceRunner
{
    private readonly BalanceOptions _options;
    private readonly GameplaySettings _settings;

    public BalanceRunner(BalanceOptions options, GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        if (options.Runs < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.Runs, "A balance report plays each level at least once.");
        }
        if (options.Subjects().Count == 0)
        {
            throw new ArgumentException("A balance report plays some levels or the endurance difficulties.", nameof(options));
        }
        _options = options;
        _settings = settings;
    }

    /// <summary>How many runs <see cref="Run"/> plays.</summary>
    public int RunCount => _options.Subjects().Count * _options.Runs;

    /// <summary>
    /// Plays every run and sums each level up, in the order of <see cref="BalanceOptions.Subjects"/>.
    /// <paramref name="finished"/> is called, from any thread, with the number of runs done so far.
    /// </summary>
    public IReadOnlyList<LevelBalance> Run(Action<int>? finished = null, CancellationToken cancel = default)
    {
        IReadOnlyList<BalanceSubject> subjects = _options.Subjects();
        int runs = _options.Runs;
        var results = new SimulationResult[subjects.Count * runs];
        int done = 0;
        var parallel = new ParallelOptions
        {
            MaxDegreeOfParallelism = _options.Parallelism > 0 ? _options.Parallelism : Environment.ProcessorCount,
            CancellationToken = cancel,
        };
        // Runs are handed out one at a time, the later (longer) levels first, so that no thread is left with a
        // stretch of long runs at the end. The order changes no result: each run owns its engine and generators.
        int[] order = new int[results.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = order.Length - 1 - i;
        }
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), parallel, index =>
        {
            BalanceSubject subject = subjects[index / runs];
            int seed = unchecked(_options.FirstSeed + index % runs);
            results[index] = new SimulationRunner(OptionsFor(subject, seed), _settings).Run();
            finished?.Invoke(Interlocked.Increment(ref done));
        });
        var report = new LevelBalance[subjects.Count];
        for (int s = 0; s < subjects.Count; s++)
        {
            report[s] = LevelBalance.Of(subjects[s], _options.FirstSeed, new ArraySegment<SimulationResult>(results, s * runs, runs));
        }
        return report;
    }

    private SimulationOptions OptionsFor(BalanceSubject subject, int seed) => new()
    {
        Level = subject.Level,
        Endurance = subject.Endurance,
        Bot = _options.Bot,
        ReactionSeconds = _options.ReactionSeconds,
        MistakeProbability = _options.MistakeProbability,
        CapSeconds = _options.CapSeconds,
        Seed = seed,
    };
}
