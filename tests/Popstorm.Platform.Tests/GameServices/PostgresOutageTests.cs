using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.GameServices;
using Popstorm.Platform.GameServices.Postgres;

namespace Popstorm.Platform.Tests.GameServices;

/// <summary>
/// The server going away and coming back while a game runs. These tests stop their cluster, so they have one of
/// their own and never share it with tests that expect it to answer.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresOutageTests : IClassFixture<PostgresFixture>, IDisposable
{
    private const string Board = "board_easy";
    private readonly PostgresFixture _postgres;
    private readonly List<GameServicesSession> _sessions = new();

    public PostgresOutageTests(PostgresFixture postgres)
    {
        _postgres = postgres;
    }

    [SkippableFact]
    public void AServerThatGoesAwayMidRunIsOfflineAndTheClientRecoversWhenItIsBack()
    {
        string database = _postgres.NewDatabase();
        var log = new MemoryLog();
        GameServicesSession game = Connect(database, log);
        Assert.True(game.SignIn().Success);
        Assert.True(game.Score(Board, 100));
        (SavedGameStatus opened, SavedGame? save) = game.Open("game_save_name");
        Assert.Equal(SavedGameStatus.Success, opened);

        _postgres.Cluster!.Stop();
        try
        {
            Assert.False(game.Score(Board, 200));
            Assert.False(game.Report("ach_beginner", 100));
            (bool listed, IReadOnlyList<LeaderboardEntry> rows) = game.Top(Board);
            Assert.False(listed);
            Assert.Empty(rows);
            Assert.Equal(SavedGameStatus.Offline, game.Commit(save!, [1], TimeSpan.FromMinutes(5), "5 min").Status);
            Assert.Equal(SavedGameStatus.Offline, game.Open("game_save_name").Status);
            // The player stays signed in: the run goes on and later reports catch up.
            Assert.True(game.Client.IsAuthenticated);
        }
        finally
        {
            _postgres.Cluster.StartServer();
        }

        Assert.True(game.Score(Board, 300));
        Assert.Equal(300, game.Best(Board).Best!.Score);
        Assert.Equal(SavedGameStatus.Success, game.Commit(save!, [2], TimeSpan.FromMinutes(6), "6 min").Status);
        game.Settle();
        // One line when the server went away and one when it came back, not one per failed call.
        Assert.Single(log.Entries, e => e.Message.Contains("cannot be reached", StringComparison.Ordinal));
        Assert.Single(log.Entries, e => e.Message.Contains("can be reached again", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void AServerDownAtStartFailsTheSignInAsOfflineAndASecondTryWorks()
    {
        string database = _postgres.NewDatabase();
        var log = new MemoryLog();
        _postgres.Cluster!.Stop();
        GameServicesSession game;
        try
        {
            game = Connect(database, log);
            SignInResult refused = game.SignIn();
            Assert.Equal(SignInOutcome.Failed, refused.Outcome);
            Assert.Contains("offline", refused.Error, StringComparison.Ordinal);
            Assert.False(game.Client.IsAuthenticated);
        }
        finally
        {
            _postgres.Cluster.StartServer();
        }

        Assert.True(game.SignIn().Success);
        Assert.True(game.Score(Board, 10));
        // The password never reaches the log, whatever happened.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("Password", StringComparison.OrdinalIgnoreCase));
    }

    [SkippableFact]
    public void AFrozenServerHoldsACallForTheTimeoutOnceAndTheClientRecovers()
    {
        string database = _postgres.NewDatabase();
        var log = new MemoryLog();
        GameServicesSession game = Connect(database, log);
        Assert.True(game.SignIn().Success);
        Assert.True(game.Score(Board, 100));

        _postgres.Cluster!.Freeze();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool stored;
        try
        {
            stored = game.Score(Board, 200);
            clock.Stop();
        }
        finally
        {
            _postgres.Cluster.Thaw();
        }

        Assert.False(stored);
        // The configured 3 seconds once, not once for the statement and twice more for its cancel.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the call took {clock.Elapsed.TotalSeconds:F1} s");
        Assert.True(game.Score(Board, 300));
        Assert.Equal(300, game.Best(Board).Best!.Score);
        Assert.True(log.Contains(LogLevel.Warning, "did not answer within 3 s"));
    }

    public void Dispose()
    {
        foreach (GameServicesSession session in _sessions)
        {
            session.Dispose();
        }
    }

    private GameServicesSession Connect(string database, MemoryLog log)
    {
        var host = new HeadlessHost();
        var settings = new GameServicesSettings
        {
            PlayerName = "Ada",
            Achievements = [new("ach_beginner", "Beginner")],
            Leaderboards = [new(Board, "Endurance Easy")],
        };
        // A short timeout keeps a stopped server from holding the test, as it keeps it from holding a player.
        var session = new GameServicesSession(host, new PostgresGameServicesClient(host.Engine, database + ";Password=secret-word", settings, log, TimeSpan.FromSeconds(3)));
        _sessions.Add(session);
        return session;
    }
}
