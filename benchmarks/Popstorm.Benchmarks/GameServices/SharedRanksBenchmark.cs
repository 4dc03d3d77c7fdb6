using System.Globalization;
using BenchmarkDotNet.Attributes;
using Npgsql;
using Popstorm.Platform.GameServices.Postgres;
using Popstorm.Platform.Tests.GameServices;

namespace Popstorm.Benchmarks.GameServices;

/// <summary>
/// The shared leaderboard at size: a player's rank, the top 50, a pending submit and a counted score against a
/// leaderboard of N stored scores, one call at a time and 64 clients at once, on a throw-away local cluster whose
/// commits wait for the disk. N is 100,000 unless <c>POPSTORM_BENCH_SCORES</c> names others
/// (<c>POPSTORM_BENCH_SCORES=100000,10000000</c>; loading 10 million takes about a minute).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SharedRanksBenchmark
{
    private const string Board = "board_endurance";
    private const int Clients = 64;
    private static readonly byte[] _replay = new byte[2_000];

    private ThrowawayPostgres? _cluster;
    private PostgresGameServicesStore? _store;
    private PostgresGameServicesStore[] _clients = [];
    private long _next;

    /// <summary>The stored scores, from <c>POPSTORM_BENCH_SCORES</c>.</summary>
    [ParamsSource(nameof(Sizes))]
    public int Scores { get; set; }

    public static IEnumerable<int> Sizes() =>
        (Environment.GetEnvironmentVariable("POPSTORM_BENCH_SCORES") ?? "100000")
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => int.Parse(s, CultureInfo.InvariantCulture));

    [GlobalSetup]
    public void Setup()
    {
        _cluster = ThrowawayPostgres.TryStart(durable: true) ?? throw new InvalidOperationException(ThrowawayPostgres.Unavailable);
        string database = _cluster.CreateDatabase("popstorm_ranks");
        _store = new PostgresGameServicesStore(database, TimeSpan.FromSeconds(60));
        _store.Migrate();
        using (var connection = new NpgsqlConnection(database))
        {
            connection.Open();
            // Loaded in bulk with the counts made once at the end, as an upgrade of a big database makes them.
            Execute(connection, "ALTER TABLE popstorm_score DISABLE TRIGGER popstorm_score_counted");
            Execute(connection, $"INSERT INTO popstorm_player (name) SELECT 'player' || g FROM generate_series(1, {Scores}) g");
            // Survival times in whole seconds, as the game scores them: most runs short, a long tail.
            Execute(connection, $"""
                INSERT INTO popstorm_score (leaderboard_id, player_id, score, submitted_at)
                SELECT '{Board}', id, (floor(600 * power(random(), 3)) * 1000)::bigint, now() - make_interval(secs => id) FROM popstorm_player
                """);
            Execute(connection, "ALTER TABLE popstorm_score ENABLE TRIGGER popstorm_score_counted");
            Execute(connection, $"INSERT INTO popstorm_score_range SELECT leaderboard_id, score >> {PostgresGameServicesStore.RangeShift}, count(*) FROM popstorm_score GROUP BY 1, 2");
            Execute(connection, "INSERT INTO popstorm_score_count SELECT leaderboard_id, score, count(*) FROM popstorm_score GROUP BY 1, 2");
            Execute(connection, "VACUUM ANALYZE");
        }
        _clients = new PostgresGameServicesStore[Clients];
        for (int c = 0; c < Clients; c++)
        {
            _clients[c] = new PostgresGameServicesStore(database, TimeSpan.FromSeconds(60));
            _clients[c].PlayerBest(Board, Player(c));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store?.Dispose();
        foreach (PostgresGameServicesStore client in _clients)
        {
            client.Dispose();
        }
        _cluster?.Dispose();
    }

    [Benchmark(Description = "own rank")]
    public int OwnRank() => _store!.PlayerBest(Board, Player((int)(Interlocked.Increment(ref _next) % 1000)))!.Rank;

    [Benchmark(Description = "top-50 list")]
    public int TopFifty() => _store!.TopScores(Board, 50).Count;

    [Benchmark(Description = "submit with its run (pending)")]
    public void SubmitPending() => _store!.SubmitScore(Board, Player(1), 300_000, _replay);

    [Benchmark(Description = "score counted (checker's write, counts kept)")]
    public void CountScore() => _store!.SubmitScore(Board, Player((int)(Interlocked.Increment(ref _next) % 1000)), 100_000 + Interlocked.Increment(ref _next));

    [Benchmark(Description = "64 clients at once: submit, top 50 and own rank each", OperationsPerInvoke = Clients * 3)]
    public void SixtyFourClients()
    {
        Parallel.For(0, Clients, new ParallelOptions { MaxDegreeOfParallelism = Clients }, c =>
        {
            PostgresGameServicesStore client = _clients[c];
            client.SubmitScore(Board, Player(c), 200_000, _replay);
            client.TopScores(Board, 50);
            client.PlayerBest(Board, Player(c));
        });
    }

    private static string Player(int i) => "player" + (i + 1).ToString(CultureInfo.InvariantCulture);

    private static void Execute(NpgsqlConnection connection, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection) { CommandTimeout = 0 };
        command.ExecuteNonQuery();
    }
}
