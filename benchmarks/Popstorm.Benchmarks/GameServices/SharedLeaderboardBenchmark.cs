using BenchmarkDotNet.Attributes;
using Npgsql;
using Popstorm.Platform.GameServices.Postgres;
using Popstorm.Platform.Tests.GameServices;

namespace Popstorm.Benchmarks.GameServices;

/// <summary>
/// The shared database under a busy group: 32 machines at once, each with its own connection pool, against a
/// leaderboard that already holds 100,000 players' scores, on a throw-away local cluster whose commits wait for
/// the disk. One operation is one score submit or one top-list read of 50 rows; operations per second are
/// 1 / the reported mean.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class SharedLeaderboardBenchmark
{
    private const int Machines = 32;
    private const int OperationsPerMachine = 50;
    private const int StoredScores = 100_000;
    private const string Board = "board_endurance";
    // Filling the board is not timed, and on a loaded machine with a shared disk it can outlast a query's 30 s.
    private const int SetupTimeoutSeconds = 600;

    private ThrowawayPostgres? _cluster;
    private PostgresGameServicesStore[] _stores = [];
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _cluster = ThrowawayPostgres.TryStart(durable: true)
            ?? throw new InvalidOperationException(ThrowawayPostgres.Unavailable);
        string database = _cluster.CreateDatabase("popstorm_bench");
        _stores = new PostgresGameServicesStore[Machines];
        for (int m = 0; m < Machines; m++)
        {
            _stores[m] = new PostgresGameServicesStore(database, TimeSpan.FromSeconds(30));
        }
        _stores[0].Migrate();
        using var connection = new NpgsqlConnection(database);
        connection.Open();
        // Loaded in bulk with the rank counts made once at the end, as an upgrade of a big database makes them.
        Execute(connection, "ALTER TABLE popstorm_score DISABLE TRIGGER popstorm_score_counted");
        Execute(connection, $"INSERT INTO popstorm_player (name) SELECT 'player' || g FROM generate_series(1, {StoredScores}) g");
        Execute(connection, $"""
            INSERT INTO popstorm_score (leaderboard_id, player_id, score, submitted_at)
            SELECT '{Board}', id, (id * 7919) % 1000000, now() - make_interval(secs => id) FROM popstorm_player
            """);
        Execute(connection, "ALTER TABLE popstorm_score ENABLE TRIGGER popstorm_score_counted");
        Execute(connection, $"INSERT INTO popstorm_score_range SELECT leaderboard_id, score >> {PostgresGameServicesStore.RangeShift}, count(*) FROM popstorm_score GROUP BY 1, 2");
        Execute(connection, "INSERT INTO popstorm_score_count SELECT leaderboard_id, score, count(*) FROM popstorm_score GROUP BY 1, 2");
        Execute(connection, "ANALYZE");
        // Every machine's player exists and its pool is warm before anything is timed.
        for (int m = 0; m < Machines; m++)
        {
            _stores[m].SubmitScore(Board, Player(m, 0), 0);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (PostgresGameServicesStore store in _stores)
        {
            store.Dispose();
        }
        _cluster?.Dispose();
    }

    [Benchmark(Description = "score submit, 32 machines, 100k scores", OperationsPerInvoke = Machines * OperationsPerMachine)]
    public void SubmitScores()
    {
        // Rising scores so a share of the submits really replace a best, as a group improving would.
        int round = Interlocked.Increment(ref _round);
        Parallel.For(0, Machines, new ParallelOptions { MaxDegreeOfParallelism = Machines }, m =>
        {
            for (int i = 0; i < OperationsPerMachine; i++)
            {
                _stores[m].SubmitScore(Board, Player(m, i % 4), (long)round * 1000 + i);
            }
        });
    }

    [Benchmark(Description = "top-50 read, 32 machines, 100k scores", OperationsPerInvoke = Machines * OperationsPerMachine)]
    public int ReadTopLists()
    {
        int rows = 0;
        Parallel.For(0, Machines, new ParallelOptions { MaxDegreeOfParallelism = Machines }, m =>
        {
            for (int i = 0; i < OperationsPerMachine; i++)
            {
                Interlocked.Add(ref rows, _stores[m].TopScores(Board, 50).Count);
            }
        });
        return rows;
    }

    private static void Execute(NpgsqlConnection connection, string sql)
    {
        // The load's statements take as long as they take; only the timed calls have the store's timeout.
        using var command = new NpgsqlCommand(sql, connection) { CommandTimeout = SetupTimeoutSeconds };
        command.ExecuteNonQuery();
    }

    private static string Player(int machine, int slot) => $"machine{machine}-{slot}";
}
