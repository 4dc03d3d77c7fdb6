using Popstorm.Platform.GameServices.Postgres;

namespace Popstorm.Platform.Tests.GameServices;

/// <summary>The server-side rules under many machines at once: these are what a file-based store cannot give.</summary>
public sealed class PostgresGameServicesStoreTests : IClassFixture<PostgresFixture>
{
    private static readonly DateTime Now = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly PostgresFixture _postgres;

    public PostgresGameServicesStoreTests(PostgresFixture postgres)
    {
        _postgres = postgres;
    }

    [SkippableFact]
    public async Task ConcurrentSubmitsKeepEachPlayersBestScore()
    {
        using PostgresGameServicesStore store = NewStore();
        long[] players = new long[4];
        for (int p = 0; p < players.Length; p++)
        {
            players[p] = store.EnsurePlayer($"player{p}");
        }

        // 32 clients, each submitting a run of scores for the players in a different order.
        var clients = new Task[32];
        for (int c = 0; c < clients.Length; c++)
        {
            int client = c;
            clients[c] = Task.Run(() =>
            {
                for (int i = 0; i < 25; i++)
                {
                    long player = players[(client + i) % players.Length];
                    store.SubmitScore(player, "leaderboard_easy", (client * 25 + i) % 400, Now.AddSeconds(i));
                }
            });
        }
        await Task.WhenAll(clients);

        List<StoredScore> top = store.TopScores("leaderboard_easy", 10);
        Assert.Equal(players.Length, top.Count);
        for (int p = 0; p < players.Length; p++)
        {
            long expected = 0;
            for (int c = 0; c < 32; c++)
            {
                for (int i = 0; i < 25; i++)
                {
                    if ((c + i) % players.Length == p)
                    {
                        expected = Math.Max(expected, (c * 25 + i) % 400);
                    }
                }
            }
            Assert.Equal(expected, store.BestScore(players[p], "leaderboard_easy"));
        }
        Assert.True(top[0].Score >= top[^1].Score);
    }

    [SkippableFact]
    public async Task ConcurrentCommitsNeverLoseTheLongerPlay()
    {
        using PostgresGameServicesStore store = NewStore();
        long player = store.EnsurePlayer("ann");
        store.OpenSave(player, "game_save_name", Now);

        var commits = new Task<bool>[32];
        for (int c = 0; c < commits.Length; c++)
        {
            int minutes = (c * 7) % 32 + 1;
            commits[c] = Task.Run(() => store.CommitSave(player, "game_save_name", [(byte)minutes], TimeSpan.FromMinutes(minutes), $"{minutes} min", Now).Won);
        }
        await Task.WhenAll(commits);

        StoredSave? stored = store.ReadSave(player, "game_save_name");
        Assert.NotNull(stored);
        Assert.Equal(TimeSpan.FromMinutes(32), stored.PlayTime);
        Assert.Equal([(byte)32], stored.Data);
        Assert.Equal("32 min", stored.Description);
    }

    [SkippableFact]
    public void AShorterCommitLosesAndReportsWhatIsKept()
    {
        using PostgresGameServicesStore store = NewStore();
        long player = store.EnsurePlayer("ann");
        store.CommitSave(player, "game_save_name", [1, 2, 3], TimeSpan.FromHours(2), "long", Now);

        (StoredSave kept, bool won) = store.CommitSave(player, "game_save_name", [9], TimeSpan.FromHours(1), "short", Now.AddMinutes(1));

        Assert.False(won);
        Assert.Equal("long", kept.Description);
        Assert.Equal([1, 2, 3], kept.Data);
    }

    [SkippableFact]
    public void ProgressIsNeverLoweredAndCompletionIsStampedOnce()
    {
        using PostgresGameServicesStore store = NewStore();
        long player = store.EnsurePlayer("ann");
        store.ReportProgress(player, "achievement_a", 100, Now);
        store.ReportProgress(player, "achievement_a", 40, Now.AddDays(1));
        store.ReportProgress(player, "achievement_b", 40, Now);

        List<StoredAchievement> all = store.LoadAchievements(player);

        Assert.Equal(2, all.Count);
        Assert.Equal(("achievement_a", 100d, (DateTime?)Now, Now.AddDays(1)), (all[0].Id, all[0].Percent, all[0].CompletedAtUtc, all[0].ReportedAtUtc));
        Assert.Equal(("achievement_b", 40d, (DateTime?)null), (all[1].Id, all[1].Percent, all[1].CompletedAtUtc));
    }

    [SkippableFact]
    public void TheSamePlayerNameIsOneAccountAcrossMachines()
    {
        using PostgresGameServicesStore one = NewStore(out string connectionString);
        using var other = new PostgresGameServicesStore(connectionString, TimeSpan.FromSeconds(10));

        Assert.Equal(one.EnsurePlayer("ann"), other.EnsurePlayer("ann"));
        Assert.NotEqual(one.EnsurePlayer("ann"), other.EnsurePlayer("bob"));
    }

    private PostgresGameServicesStore NewStore() => NewStore(out _);

    private PostgresGameServicesStore NewStore(out string connectionString)
    {
        connectionString = _postgres.NewDatabase();
        var store = new PostgresGameServicesStore(connectionString, TimeSpan.FromSeconds(10));
        store.Migrate();
        return store;
    }
}
