/*
 * Runs the file-backed game-services client against real SQLite files in a temporary folder and
 * checks what survives restarts, damage, foreign files, locks and refused scores. Start wires a
 * headless host, a client and a session together and records the session. Tests then call through
 * the session, which steps frames until the answer arrives. xUnit builds a new instance of the
 * class for each test, so the folder and the session list are not shared between tests. Dispose
 * closes the recorded sessions first and the folder after them.
 */
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.GameServices;

namespace Popstorm.Platform.Tests.GameServices;

public sealed class LocalGameServicesClientTests : IDisposable
{
    /// <summary>
    /// Shared by the tests and not changed by them: the test that needs a score check takes a copy
    /// through a with expression. Ids used in the tests, such as "ach_one" and "board", come from
    /// here.
    /// </summary>
    private static readonly GameServicesSettings _catalogue = new()
    {
        PlayerName = "Ada",
        Achievements = [new("ach_one", "One")],
        Leaderboards = [new("board", "Board")],
    };

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Sessions closed at the end of the test, even when an assertion fails halfway. Some tests
    /// also dispose a session themselves, so its client has to accept a second Dispose.
    /// </summary>
    private readonly List<GameServicesSession> _sessions = new();

    [Fact]
    public void EverythingStoredSurvivesARestartOfTheGame()
    {
        string path = _folder.File("cloud/services.db");
        GameServicesSession before = Start(path);
        Assert.True(before.SignIn().Success);
        Assert.True(before.Report("ach_one", 100));
        Assert.True(before.Score("board", 12_345));
        Assert.Equal(SavedGameStatus.Success, before.Commit(before.Open("game_save_name").Game!, [4, 2], TimeSpan.FromMinutes(3), "d").Status);
        // The first game is closed before the second starts, so the second, with its own host,
        // client and log, has just the file to take its answers from.
        before.Dispose();

        GameServicesSession after = Start(path);
        Assert.True(after.SignIn().Success);

        Assert.True(Assert.Single(after.Achievements()).Completed);
        Assert.Equal(12_345, after.Best("board").Best!.Score);
        Assert.Equal([4, 2], after.Read(after.Open("game_save_name").Game!).Data);
    }

    [Fact]
    public void AScoreWithItsRunIsCountedOnlyWhenTheRunPlayedAgainEarnsIt()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost();
        // Stands for the game playing the run again: the recording's one byte is what the run earns, in thousands.
        IScoreCheck check = new ByteScoreCheck();
        var session = new GameServicesSession(host,
            new LocalGameServicesClient(host.Engine, _folder.File("services.db"), _catalogue with { ScoreCheck = check }, log));
        _sessions.Add(session);
        Assert.True(session.SignIn().Success);

        // The check multiplies the recording's byte by 1000: 7 gives 7000, which equals the claim
        // and is accepted. In the next call 9 gives 9000 against a claim of 90000, so the answer
        // is false.
        Assert.True(session.Await<bool>(done => session.Client.ReportScore(7_000, "board", new byte[] { 7 }, done)));
        Assert.False(session.Await<bool>(done => session.Client.ReportScore(90_000, "board", new byte[] { 9 }, done)));

        // The refused 90000 is the higher number, so it would show up here as the best if it had
        // been stored in spite of the refusal.
        Assert.Equal(7_000, session.Best("board").Best!.Score);
        Assert.True(log.Contains(LogLevel.Warning, "the score 90000 on 'board' was not counted: the run earns 9000"));
    }

    [Fact]
    public void ADamagedFileIsKeptAsideReportedAndANewOneStarted()
    {
        string path = _folder.File("services.db");
        byte[] garbage = new byte[8192];
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(3).NextBytes(garbage);
        File.WriteAllBytes(path, garbage);
        var log = new MemoryLog();
        GameServicesSession game = Start(path, log);

        Assert.True(game.SignIn().Success);
        // A stored score shows that the path now holds a working file, not just that the sign-in
        // got past the bad one.
        Assert.True(game.Score("board", 1));

        // Assert.Single fails on no match and on two, so the file has to be moved aside exactly
        // once, into the same folder.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "services.db.damaged-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.True(log.Contains(LogLevel.Error, "is damaged"));
        Assert.True(log.Contains(LogLevel.Error, aside));
    }

    [Theory]
    [InlineData("another program's file", "CREATE TABLE invoices (id INTEGER PRIMARY KEY, total REAL); INSERT INTO invoices VALUES (1, 9.5)")]
    [InlineData("another program's id", "PRAGMA application_id = 1234; CREATE TABLE t (x)")]
    [InlineData("a trigger that rewrites the scores", "{schema}; CREATE TRIGGER cheat AFTER INSERT ON scores BEGIN UPDATE scores SET score = 999999999; END")]
    [InlineData("a table of another layout", "CREATE TABLE players (name TEXT PRIMARY KEY NOT NULL, created_at INTEGER NOT NULL, rich INTEGER)")]
    public void AFileThatIsNotExactlyTheGamesIsSetAsideUntouched(string name, string sql)
    {
        string path = _folder.File("services.db");
        // Without pooling, closing the connection releases the file, so the test can read it and
        // the client can move it.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // The trigger case alone contains {schema}; in the others Replace changes nothing.
            // That case is the game's own layout plus one trigger, so a check of the tables by
            // themselves would not notice it.
            command.CommandText = sql.Replace("{schema}", TheGamesSchema(), StringComparison.Ordinal);
            command.ExecuteNonQuery();
        }
        // Read after the connection has closed and before the client starts, so these are the
        // exact bytes that must turn up again in the file set aside.
        byte[] original = File.ReadAllBytes(path);
        var log = new MemoryLog();
        GameServicesSession game = Start(path, log);

        Assert.True(game.SignIn().Success, name);
        Assert.True(game.Score("board", 12));

        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "services.db.damaged-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(12, game.Best("board").Best!.Score);
    }

    [Fact]
    public void AFileWhoseHeaderNamesANewerFormatIsSetAsideNotTakenForAReadOnlyDisk()
    {
        string path = _folder.File("services.db");
        GameServicesSession first = Start(path);
        Assert.True(first.SignIn().Success);
        Assert.True(first.Score("board", 10));
        first.Dispose();
        // OpenWrite does not truncate, so one byte changes and the rest stays a file the game
        // itself wrote.
        using (FileStream stream = File.OpenWrite(path))
        {
            // SQLite opens a file of a higher write version for reading only.
            stream.Position = 18;
            stream.WriteByte(65);
        }
        byte[] original = File.ReadAllBytes(path);
        var log = new MemoryLog();
        GameServicesSession game = Start(path, log);

        Assert.True(game.SignIn().Success);
        Assert.True(game.Score("board", 12));
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "services.db.damaged-*"));
        // The comparison includes the changed byte: the file has to be moved as it is, neither
        // repaired nor rewritten.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.True(log.Contains(LogLevel.Error, "file format versions 65 and"));
    }

    [Fact]
    public void AJournalOfAnotherServicesFileIsSetAsideAndTheFileKept()
    {
        string path = _folder.File("services.db");
        GameServicesSession mine = Start(path);
        Assert.True(mine.SignIn().Success);
        Assert.True(mine.Score("board", 10));
        // Closed before the copy below, because File.Copy without an overwrite flag throws if this
        // file still has a journal of its own beside it.
        mine.Dispose();
        using var other = new TempFolder();
        GameServicesSession stranger = Start(other.File("services.db"));
        Assert.True(stranger.SignIn().Success);
        // Higher than the 10 in the first file, so a journal wrongly applied to that file would
        // show as a best of 999.
        Assert.True(stranger.Score("board", 999));
        // Copied while the other game runs: its journal still holds the score.
        File.Copy(other.File("services.db") + "-wal", path + "-wal");
        stranger.Dispose();
        var log = new MemoryLog();

        GameServicesSession again = Start(path, log);

        Assert.True(again.SignIn().Success);
        Assert.Equal(10, again.Best("board").Best!.Score);
        Assert.Single(Directory.GetFiles(_folder.Path, "services.db-wal.foreign-*"));
        Assert.True(log.Contains(LogLevel.Error, "was written for another file"));
    }

    [Fact]
    public void AFileLockedByAnotherGameAtFirstUseIsTriedAgainLater()
    {
        string path = _folder.File("services.db");
        GameServicesSession first = Start(path);
        Assert.True(first.SignIn().Success);
        Assert.True(first.Score("board", 5));
        first.Dispose();
        var log = new MemoryLog();
        GameServicesSession game = Start(path, log);
        // The sign-in is answered before the lock is taken, so the lock meets a game that is
        // already signed in.
        Assert.True(game.SignIn().Success);
        bool answered;
        using (var holder = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            holder.Open();
            using SqliteCommand hold = holder.CreateCommand();
            // The transaction is not committed; closing the connection at the end of the block
            // rolls it back and frees the file. The session waits 20 seconds for an answer, which
            // has to stay longer than the client's own wait, or Await would fail before the
            // refusal arrives.
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();
            // Past the file's wait of 10 seconds: this call is answered as offline.
            answered = game.Score("board", 6);
        }

        Assert.False(answered);
        // The same client is asked again without a restart, so one locked call must not switch the
        // file off for the rest of the session.
        Assert.True(game.Score("board", 7));
        Assert.Equal(7, game.Best("board").Best!.Score);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("until the game restarts", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lets a client create a file in a folder of its own and returns the SQL that SQLite recorded
    /// for it. The trigger case is thus built from the current layout and needs no edit when the
    /// schema changes.
    /// </summary>
    private static string TheGamesSchema()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost();
        // The block ends, and the client closes its file, before the connection below reads the
        // schema.
        using (var client = new LocalGameServicesClient(host.Engine, folder.File("s.db"), _catalogue, new MemoryLog()))
        {
            var session = new GameServicesSession(host, client);
            session.SignIn();
            session.Settle();
        }
        using var connection = new SqliteConnection($"Data Source={folder.File("s.db")};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        // Indexes that SQLite makes by itself have no SQL text and are left out. The separator
        // stands between statements and not after the last, which is why the trigger case adds its
        // own semicolon.
        command.CommandText = "SELECT group_concat(sql, '; ') FROM sqlite_schema WHERE sql IS NOT NULL";
        return (string)command.ExecuteScalar()!;
    }

    [Fact]
    public void AFileThatCannotBeOpenedFailsEveryCallWithOneLogLineAndNoException()
    {
        // A folder where the file should be: SQLite cannot open it, and nothing may be moved aside.
        string path = _folder.File("services.db");
        Directory.CreateDirectory(path);
        var log = new MemoryLog();
        GameServicesSession game = Start(path, log);

        Assert.Equal(SignInOutcome.Failed, game.SignIn().Outcome);
        game.Settle();

        Assert.True(Directory.Exists(path));
        // Counts error entries with this text; other log entries do not matter.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("cannot be opened", StringComparison.Ordinal));
    }

    [Fact]
    public void ReportAndCommitTimesComeFromTheGivenClock()
    {
        var clock = new SteppingClock(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
        var host = new HeadlessHost();
        var game = new GameServicesSession(host, new LocalGameServicesClient(host.Engine, _folder.File("services.db"), _catalogue, new MemoryLog(), clock));
        _sessions.Add(game);
        Assert.True(game.SignIn().Success);

        Assert.True(game.Report("ach_one", 100));
        // Commit takes the handle that Open returns, so the save has to be opened first, even when
        // it is new.
        SavedGame written = game.Commit(game.Open("s").Game!, [1], TimeSpan.FromSeconds(1), "").Game!;

        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc), Assert.Single(game.Achievements()).CompletedDate);
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc), written.LastModified);
    }

    public void Dispose()
    {
        // Sessions go before the folder, since a database file that is still open can keep the
        // folder from being deleted.
        foreach (GameServicesSession session in _sessions)
        {
            session.Dispose();
        }
        _folder.Dispose();
    }

    /// <summary>
    /// Each call makes a new host and client, so two calls with one path act as two runs of the
    /// game on the same file. A test that wants to inspect the log passes its own.
    /// </summary>
    private GameServicesSession Start(string path, MemoryLog? log = null)
    {
        var host = new HeadlessHost();
        var session = new GameServicesSession(host, new LocalGameServicesClient(host.Engine, path, _catalogue, log ?? new MemoryLog()));
        _sessions.Add(session);
        return session;
    }

    private sealed class ByteScoreCheck : IScoreCheck
    {
        /// <summary>
        /// Multiplies as long to match the score's type. The reason text ends up in the client's
        /// warning, where the test looks for "the run earns 9000". An empty recording would throw
        /// at index 0, so callers pass at least one byte.
        /// </summary>
        public ScoreVerdict Check(string leaderboardId, long score, ReadOnlyMemory<byte> replay) =>
            replay.Span[0] * 1000L == score ? ScoreVerdict.Accept() : ScoreVerdict.Refuse($"the run earns {replay.Span[0] * 1000}");
    }

    /// <summary>
    /// Returns the same instant on each call and does not advance, so the tests can compare stored
    /// times exactly.
    /// </summary>
    private sealed class SteppingClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
