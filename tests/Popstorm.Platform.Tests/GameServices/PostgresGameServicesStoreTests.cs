/*
 * Checks the PostgreSQL store directly, without a client or frames, when several stores write to
 * one database. The first test lets 32 tasks write scores and saves at once, then recomputes the
 * expected winners from the same Score and Minutes formulas and compares them with what a new
 * store reads. The second checks that one name used from two stores is one player.
 */
using Popstorm.Engine.Services;
using Popstorm.Platform.GameServices.Postgres;

namespace Popstorm.Platform.Tests.GameServices;

/// <summary>The server-side rules under many machines at once: what a store on one machine never has to show.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresGameServicesStoreTests : IClassFixture<PostgresFixture>
{
    private const string Board = "board_easy";
    private const string Save = "game_save_name";
    private readonly PostgresFixture _postgres;

    public PostgresGameServicesStoreTests(PostgresFixture postgres)
    {
        _postgres = postgres;
    }

    [SkippableFact]
    public async Task ThirtyTwoMachinesSubmittingAndCommittingAtOnceKeepEveryBestAndTheLongestPlay()
    {
        string database = _postgres.NewDatabase();
        string[] players = ["ann", "bob", "cy", "dee"];
        // Every task is its own machine: its own store, pool and player-id cache, on one database.
        var machines = new Task[32];
        for (int m = 0; m < machines.Length; m++)
        {
            // A copy for the lambda: the loop variable itself is shared by the closures and may
            // have moved on before the task runs.
            int machine = m;
            machines[m] = Task.Run(() =>
            {
                using PostgresGameServicesStore store = Open(database);
                for (int i = 0; i < 20; i++)
                {
                    // Each task goes round the four players, five writes for each, so a player's
                    // row is contested by all 32 tasks with 160 writes in total.
                    string player = players[(machine + i) % players.Length];
                    store.SubmitScore(Board, player, Score(machine, i));
                    int minutes = Minutes(machine, i);
                    store.OpenSavedGame(player, Save);
                    store.CommitSavedGame(player, Save, [(byte)minutes], TimeSpan.FromMinutes(minutes), $"{minutes} min");
                }
            });
        }
        await Task.WhenAll(machines);

        using PostgresGameServicesStore reader = Open(database);
        IReadOnlyList<LeaderboardEntry> top = reader.TopScores(Board, 10);
        Assert.Equal(players.Length, top.Count);
        // Walks the same machine and step pairs as the writers did and keeps those that fell to
        // player p.
        for (int p = 0; p < players.Length; p++)
        {
            long bestScore = 0;
            int longest = 0;
            for (int m = 0; m < machines.Length; m++)
            {
                for (int i = 0; i < 20; i++)
                {
                    if ((m + i) % players.Length == p)
                    {
                        bestScore = Math.Max(bestScore, Score(m, i));
                        longest = Math.Max(longest, Minutes(m, i));
                    }
                }
            }
            Assert.Equal(bestScore, reader.PlayerBest(Board, players[p])!.Score);
            Assert.Equal(TimeSpan.FromMinutes(longest), reader.OpenSavedGame(players[p], Save).TotalPlayTime);
            // The bytes are those of the same commit as the play time: no half of one version and half of another.
            Assert.Equal([(byte)longest], reader.ReadSavedGame(players[p], Save)!);
        }
        for (int i = 1; i < top.Count; i++)
        {
            Assert.True(top[i - 1].Score >= top[i].Score);
        }
    }

    [SkippableFact]
    public void TheSamePlayerNameIsOneAccountAcrossMachines()
    {
        string database = _postgres.NewDatabase();
        using PostgresGameServicesStore one = Open(database);
        using PostgresGameServicesStore other = Open(database);

        one.SubmitScore(Board, "ann", 10);
        other.SubmitScore(Board, "ann", 30);
        other.SubmitScore(Board, "bob", 20);

        IReadOnlyList<LeaderboardEntry> top = one.TopScores(Board, 10);
        // The 30 from the second store replaces ann's 10 from the first; two accounts would give
        // three rows.
        Assert.Equal([("ann", 30L, 1), ("bob", 20L, 2)], top.Select(e => (e.PlayerName, e.Score, e.Rank)));
    }

    /// <summary>
    /// Fixed arithmetic, so the check can work out each value again: machine 3 at step 4 gives 111
    /// + 44 = 155.
    /// </summary>
    private static long Score(int machine, int i) => (machine * 37 + i * 11) % 500;

    /// <summary>
    /// Stays within 1 to 200, so the minutes fit the single byte saved as data: machine 3 at step 4
    /// gives 33 + 1 = 34. Equal minutes mean equal bytes, so a tie cannot upset the comparison.
    /// </summary>
    private static int Minutes(int machine, int i) => (machine * 7 + i * 3) % 200 + 1;

    private static PostgresGameServicesStore Open(string connectionString)
    {
        var store = new PostgresGameServicesStore(connectionString, TimeSpan.FromSeconds(60));
        // Runs on each open, so 32 tasks may migrate the same new database at the same moment, and
        // migration has to stand that.
        store.Migrate();
        return store;
    }
}
