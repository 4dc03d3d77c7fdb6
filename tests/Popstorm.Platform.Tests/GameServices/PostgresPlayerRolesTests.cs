/*
 * Checks the database's own rules for separate logins: what a player, a checker and an
 * administrator can each do. Group makes a new database with two player logins and one checker
 * login and sets the names in _ann and _bob, so a test calls it before using those fields. Tests
 * then act through stores and checkers opened with those logins, and use Execute and Scalar for
 * plain SQL. Results are often read back through the administrator's connection, which sees rows
 * that a player's login does not. Tests skip where no cluster runs.
 */
using System.Text;
using Npgsql;
using Popstorm.Engine.Services;
using Popstorm.Platform.GameServices;
using Popstorm.Platform.GameServices.Postgres;

namespace Popstorm.Platform.Tests.GameServices;

/// <summary>
/// A group on one shared database, each player with a login of their own: what one player's login may and may
/// not do to another's data, and what only a checker may do, against a real server.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresPlayerRolesTests : IClassFixture<PostgresFixture>
{
    private const string Board = "board_easy";
    private const string Save = "game_save_name";
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(60);
    private readonly PostgresFixture _postgres;

    public PostgresPlayerRolesTests(PostgresFixture postgres)
    {
        _postgres = postgres;
    }

    [SkippableFact]
    public void APlayersLoginNamesThePlayerAndSeesOnlyItsOwnSavedGameAndAchievements()
    {
        (string ann, string bob, _, string admin) = Group();
        using PostgresGameServicesStore annStore = Open(ann);
        using PostgresGameServicesStore bobStore = Open(bob);
        var warnings = new List<string>();

        // The login decides the name, not the argument: ann's login asked for a stranger is still
        // ann, and bob's asked for ann is still bob. Neither mismatch may produce a warning.
        Assert.Equal(_ann, annStore.ResolvePlayer("somebody-else", warnings.Add));
        Assert.Equal(_bob, bobStore.ResolvePlayer(_ann, warnings.Add));
        Assert.Empty(warnings);
        annStore.OpenSavedGame(_ann, Save);
        annStore.CommitSavedGame(_ann, Save, [1, 2, 3], TimeSpan.FromMinutes(5), "ann's");
        bobStore.OpenSavedGame(_bob, Save);
        bobStore.CommitSavedGame(_bob, Save, [9], TimeSpan.FromMinutes(1), "bob's");
        annStore.ReportProgress(_ann, "ach", 50);
        bobStore.ReportProgress(_bob, "ach", 20);

        // Another player's save reads as missing, not as an error. In the same way bob's
        // achievement shows 0 below, although 20 is stored.
        Assert.Null(annStore.ReadSavedGame(_bob, Save));
        Assert.Equal([1, 2, 3], annStore.ReadSavedGame(_ann, Save)!);
        Assert.Equal(0, annStore.LoadAchievements(_bob, ["ach"])[0].PercentComplete);
        Assert.Equal(50, annStore.LoadAchievements(_ann, ["ach"])[0].PercentComplete);
        // Asked to write as bob, ann's login is refused by the database itself.
        Assert.ThrowsAny<PostgresException>(() => annStore.CommitSavedGame(_bob, Save, [6, 6, 6], TimeSpan.FromHours(9), "taken"));
        Assert.ThrowsAny<PostgresException>(() => annStore.ReportProgress(_bob, "ach", 100));
        // Read as administrator, because ann's view could not tell an unchanged row from a hidden
        // one.
        Assert.Equal([9], Open(admin).ReadSavedGame(_bob, Save)!);
        Assert.Equal(20, Open(admin).LoadAchievements(_bob, ["ach"])[0].PercentComplete);
    }

    [SkippableFact]
    public void APlayersLoginCannotChangeScoresMarkThemCheckedOrCreateRoles()
    {
        (string ann, string bob, _, string admin) = Group();
        using PostgresGameServicesStore adminStore = Open(admin);
        // Sent through the administrator's login, this score counts at once with no checker
        // involved; it is the row ann's login then tries to change.
        adminStore.SubmitScore(Board, _bob, 5000);
        long bobId = Scalar<long>(admin, $"SELECT id FROM popstorm_player WHERE name = '{_bob}'");
        using PostgresGameServicesStore annStore = Open(ann);
        annStore.ResolvePlayer(_ann, _ => { });
        // Sent through a player's login, this score stays pending. It gives the statements below a
        // submission they could try to mark as accepted.
        annStore.SubmitScore(Board, _ann, 1000, Replay(1000));

        // Direct SQL that goes past the store: changing or adding counted scores, accepting a
        // submission, submitting for bob, altering players or counts, creating roles and tables,
        // and switching row security off.
        string[] refused =
        [
            $"UPDATE popstorm_score SET score = 1 WHERE player_id = {bobId}",
            $"DELETE FROM popstorm_score WHERE player_id = {bobId}",
            $"INSERT INTO popstorm_score (leaderboard_id, player_id, score, submitted_at) SELECT 'board_easy', id, 999999, now() FROM popstorm_player WHERE name = '{_ann}'",
            "UPDATE popstorm_score_submission SET status = 'accepted'",
            $"INSERT INTO popstorm_score_submission (leaderboard_id, player_id, score, submitted_at, replay, status) SELECT 'board_easy', id, 9, now(), '\\x01', 'accepted' FROM popstorm_player WHERE name = '{_ann}'",
            $"INSERT INTO popstorm_score_submission (leaderboard_id, player_id, score, submitted_at, replay) VALUES ('board_easy', {bobId}, 9, now(), '\\x01')",
            $"UPDATE popstorm_achievement SET percent = 100 WHERE player_id = {bobId}",
            $"UPDATE popstorm_player SET role_name = '{_ann}' WHERE name = '{_bob}'",
            "UPDATE popstorm_score_count SET players = 0",
            "CREATE ROLE mallory LOGIN SUPERUSER",
            "CREATE ROLE mallory LOGIN",
            "CREATE TABLE popstorm_mine (x int)",
            "ALTER TABLE popstorm_score DISABLE ROW LEVEL SECURITY",
        ];
        // There are two ways to be refused. The server may raise an error, or the statement may
        // run and touch no row because row security hides them. CREATE and ALTER return -1 from
        // ExecuteNonQuery when they succeed, so they would fail the zero check too.
        foreach (string sql in refused)
        {
            int changed;
            try
            {
                changed = Execute(ann, sql);
            }
            catch (PostgresException)
            {
                continue;
            }
            Assert.True(changed == 0, $"ann's login changed {changed} row(s) with: {sql}");
        }
        // The end state is checked as well: bob's score is intact, ann's submission is still
        // pending and no role was made.
        Assert.Equal(5000, adminStore.PlayerBest(Board, _bob)!.Score);
        Assert.Equal(1, Scalar<long>(admin, "SELECT count(*) FROM popstorm_score_submission WHERE status = 'pending'"));
        Assert.Equal(0, Scalar<long>(admin, "SELECT count(*) FROM pg_roles WHERE rolname = 'mallory'"));
        // One player is counted, bob; ann's pending score is not in the kept counts yet. The
        // server returns this sum as numeric, hence decimal.
        Assert.Equal(1m, Scalar<decimal>(admin, "SELECT sum(players) FROM popstorm_score_count"));
    }

    [SkippableFact]
    public void AScoreCountsOnlyOnceACheckerHasPlayedItsRunAndFoundTheSameScore()
    {
        (string ann, string bob, string checker, string admin) = Group();
        using PostgresGameServicesStore annStore = Open(ann);
        using PostgresGameServicesStore bobStore = Open(bob);
        annStore.ResolvePlayer(_ann, _ => { });
        bobStore.ResolvePlayer(_bob, _ => { });

        annStore.SubmitScore(Board, _ann, 42_000, Replay(42_000));
        bobStore.SubmitScore(Board, _bob, 99_000, Replay(12_000)); // the run earned less than claimed

        // Pending: ann sees her own score marked so, with the rank it will take; nobody's top list has it yet.
        LeaderboardEntry own = annStore.PlayerBest(Board, _ann)!;
        Assert.True(own.IsPending);
        Assert.Equal((1, 42_000L), (own.Rank, own.Score));
        Assert.Null(bobStore.PlayerBest(Board, _ann));
        Assert.Empty(bobStore.TopScores(Board, 10));

        // A player's login cannot run the checker's marking.
        using (var impostor = new PostgresScoreChecker(ann, _timeout, new ReplayScoreCheck()))
        {
            // The exception comes from the server, so the refusal rests on the login's rights and
            // not on the checker class.
            Assert.ThrowsAny<PostgresException>(() => impostor.CheckOne());
        }
        using var real = new PostgresScoreChecker(checker, _timeout, new ReplayScoreCheck());
        IReadOnlyList<CheckedScore> checkedScores = real.CheckAll();

        // The refused score is returned along with the accepted one, so the result lists what was
        // checked and not what passed.
        Assert.Equal(2, checkedScores.Count);
        Assert.Contains(checkedScores, c => c.Player == _ann && c.Verdict.Accepted);
        CheckedScore refused = Assert.Single(checkedScores, c => c.Player == _bob);
        Assert.False(refused.Verdict.Accepted);
        // The verdict's text is stored with the submission: 12000 from the recording against the
        // claimed 99000.
        Assert.Equal("the run scores 12000, not 99000", Scalar<string>(admin, "SELECT reason FROM popstorm_score_submission WHERE score = 99000"));
        Assert.Equal([(_ann, 42_000L)], bobStore.TopScores(Board, 10).Select(e => (e.PlayerName, e.Score)));
        Assert.False(annStore.PlayerBest(Board, _ann)!.IsPending);
        // Once refused, the score is not even shown to bob as pending.
        Assert.Null(bobStore.PlayerBest(Board, _bob));
    }

    [SkippableFact]
    public async Task CheckersOnSeveralMachinesShareTheQueueAndNeverCheckAScoreTwice()
    {
        (string ann, _, string checker, string admin) = Group();
        using PostgresGameServicesStore annStore = Open(ann);
        annStore.ResolvePlayer(_ann, _ => { });
        // Scores rise from 1000 to 30000 for a single player, so the final best is known whatever
        // order the checkers finish in.
        for (int i = 1; i <= 30; i++)
        {
            annStore.SubmitScore(Board, _ann, i * 1000, Replay(i * 1000));
        }
        // The pause makes each check last long enough for the four checkers to overlap. One
        // instance serves all four threads, which works because it keeps nothing but the delay.
        var slow = new ReplayScoreCheck(TimeSpan.FromMilliseconds(20));
        var runs = new Task<IReadOnlyList<CheckedScore>>[4];
        for (int m = 0; m < runs.Length; m++)
        {
            runs[m] = Task.Run(() =>
            {
                using var machine = new PostgresScoreChecker(checker, _timeout, slow);
                return machine.CheckAll();
            });
        }
        IReadOnlyList<CheckedScore>[] done = await Task.WhenAll(runs);

        long[] ids = done.SelectMany(d => d).Select(c => c.SubmissionId).ToArray();
        // Thirty results in total and thirty distinct ids together show that no submission was
        // missed and none was checked twice.
        Assert.Equal(30, ids.Length);
        Assert.Equal(30, ids.Distinct().Count());
        Assert.Equal(30_000, Open(admin).PlayerBest(Board, _ann)!.Score);
    }

    [SkippableFact]
    public void AScoreAnotherCheckerHoldsIsSkippedNotWaitedFor()
    {
        (string ann, _, string checker, _) = Group();
        using PostgresGameServicesStore annStore = Open(ann);
        annStore.ResolvePlayer(_ann, _ => { });
        annStore.SubmitScore(Board, _ann, 1_000, Replay(1_000));
        annStore.SubmitScore(Board, _ann, 2_000, Replay(2_000));

        // Another machine's checker has taken the oldest score and is still playing its run.
        using var busy = new NpgsqlConnection(checker);
        busy.Open();
        using NpgsqlTransaction holding = busy.BeginTransaction();
        // Run for its row lock; the id it returns is not used. The lock lasts as long as the
        // transaction, so the 1000 submitted first stays taken until the rollback below.
        using (var take = new NpgsqlCommand(
            "SELECT id FROM popstorm_score_submission WHERE status = 'pending' ORDER BY id LIMIT 1 FOR UPDATE SKIP LOCKED", busy, holding))
        {
            take.ExecuteScalar();
        }
        using var other = new PostgresScoreChecker(checker, _timeout, new ReplayScoreCheck());
        CheckedScore next = other.CheckOne()!;

        Assert.Equal(2_000, next.Score);
        // The 1000 is still pending here but locked, so the checker reports nothing to do instead
        // of waiting.
        Assert.Null(other.CheckOne());
        // Gives the row back unchecked, as a checker that stopped halfway would, and the next call
        // picks it up.
        holding.Rollback();
        Assert.Equal(1_000, other.CheckOne()!.Score);
    }

    [SkippableFact]
    public void TheAdministratorsCommandsRefuseNamesThatAreNotPlainLoginsAndChangeNothing()
    {
        string admin = _postgres.NewDatabase();
        using var administration = new PostgresAdministration(admin, _timeout);
        string ann = Unique("ann");
        administration.AddPlayer(ann);
        // Works without a Migrate call in this test, because the administrator's commands have
        // already put the tables in place. Role counts cover the whole server, so they rely on the
        // tests of this collection running one after another.
        long players = Scalar<long>(admin, "SELECT count(*) FROM popstorm_player");
        long roles = Scalar<long>(admin, "SELECT count(*) FROM pg_roles");

        // Quotes and statement breaks, a trailing newline, an empty name, names of server and game
        // roles, and one of 41 letters. Adding and removing must both throw before anything is
        // changed.
        foreach (string name in new[] { "x'; DROP TABLE popstorm_score; --", "Robert\"); DROP ROLE ann; --", "ann\n", "", "pg_signal_backend", "popstorm_checkers", "postgres", new string('a', 41) })
        {
            Assert.Throws<ArgumentException>(() => administration.AddPlayer(name));
            Assert.Throws<ArgumentException>(() => administration.RemovePlayer(name));
        }
        // An existing role of the server is never taken over or dropped.
        Assert.Throws<ArgumentException>(() => administration.AddPlayer(ann));
        string other = Unique("someone_else");
        // Made by plain SQL and not by AddPlayer, so it is a valid name that is not a player.
        // Adding it throws, while removing it returns false and leaves the role alone.
        Execute(admin, $"CREATE ROLE {other}");
        Assert.Throws<ArgumentException>(() => administration.AddPlayer(other));
        Assert.False(administration.RemovePlayer(other));

        Assert.Equal(players, Scalar<long>(admin, "SELECT count(*) FROM popstorm_player"));
        // The one extra role is the one this test created itself.
        Assert.Equal(roles + 1, Scalar<long>(admin, "SELECT count(*) FROM pg_roles"));
        Assert.Equal(1, Scalar<long>(admin, "SELECT count(*) FROM pg_tables WHERE tablename = 'popstorm_score'"));
    }

    [SkippableFact]
    public void ThePrintedLoginSignsInWithItsPasswordAndARemovedOneNoLonger()
    {
        string admin = _postgres.NewDatabase();
        using var administration = new PostgresAdministration(admin, _timeout);
        string name = Unique("ann");
        string ann = administration.AddPlayer(name);
        Assert.Equal(name, Scalar<string>(ann, "SELECT current_user::text"));
        // Same login and database with another password, to show that the server really checks it;
        // otherwise the successful sign-in above would prove little.
        var wrong = new NpgsqlConnectionStringBuilder(ann) { Password = "not-the-password" };
        Assert.ThrowsAny<PostgresException>(() => Scalar<string>(wrong.ConnectionString, "SELECT 1::text"));
        // The server never saw the password itself, only its salted verifier.
        Assert.StartsWith("SCRAM-SHA-256$4096:", Scalar<string>(admin, $"SELECT rolpassword FROM pg_authid WHERE rolname = '{name}'"));

        Assert.True(administration.RemovePlayer(name));
        // The very string that worked before the removal must now fail.
        Assert.ThrowsAny<PostgresException>(() => Scalar<string>(ann, "SELECT 1::text"));
    }

    [SkippableFact]
    public void UpgradingASharedLoginDatabaseKeepsEveryRowAndHandsThePlayersTheirOwn()
    {
        string admin = _postgres.NewDatabase();
        string seven = Unique("seven");
        using (var connection = new NpgsqlConnection(admin))
        {
            connection.Open();
            // Stops at schema version 1, so the rows below are written in the old layout.
            PostgresSchema.Migrate(connection, 10, target: 1);
        }
        // Built directly and not through Open, since Open calls Migrate and would upgrade the
        // database before the old rows exist.
        using (PostgresGameServicesStore shared = new(admin, _timeout))
        {
            var random = new Random(7);
            for (int i = 0; i < 300; i++)
            {
                string player = $"p{i}";
                shared.SubmitScore(Board, player, random.Next(0, 200_000));
                // The remainder keeps the percentage within 0 to 100.
                shared.ReportProgress(player, "ach", i % 101);
            }
            shared.OpenSavedGame(seven, Save);
            shared.CommitSavedGame(seven, Save, [7, 7], TimeSpan.FromMinutes(77), "seven");
        }
        long[] before = [.. Counts(admin)];

        using var administration = new PostgresAdministration(admin, _timeout);
        // The name already has a row from the shared login. The new login has to take over that
        // row: a second one would raise the player count compared below and leave the save behind.
        string p7 = administration.AddPlayer(seven);

        Assert.Equal(before, Counts(admin));
        using PostgresGameServicesStore own = Open(p7);
        Assert.Equal(seven, own.ResolvePlayer("p7", _ => { }));
        Assert.Equal([7, 7], own.ReadSavedGame(seven, Save)!);
        // Ranks from the kept counts equal a count of every better score, also for the rows from before.
        for (int i = 0; i < 300; i += 23)
        {
            LeaderboardEntry best = own.PlayerBest(Board, $"p{i}")!;
            long better = Scalar<long>(admin, $"SELECT count(*) FROM popstorm_score WHERE leaderboard_id = '{Board}' AND score > {best.Score}");
            // Rank is one more than the number of strictly better scores, so equal scores share a
            // rank: with 4 better, both are fifth.
            Assert.Equal(better + 1, best.Rank);
        }
    }

    [SkippableFact]
    public void RanksFromTheKeptCountsEqualACountOfBetterScoresAcrossRangesAndAfterRaises()
    {
        string admin = _postgres.NewDatabase();
        using PostgresGameServicesStore store = Open(admin);
        var random = new Random(11);
        // Scores on and beside multiples of 65,536 on both sides of zero, and both ends of the
        // long range, where an error in sorting scores into ranges would show.
        long[] edges = [0, 65_535, 65_536, 65_537, 131_071, -1, -65_536, -65_537, long.MaxValue, long.MinValue, 1_000_000];
        for (int i = 0; i < 200; i++)
        {
            // The first eleven players get the edge values; the rest get repeatable random ones,
            // some of them negative.
            long score = i < edges.Length ? edges[i] : random.NextInt64(-300_000, 3_000_000);
            store.SubmitScore(Board, $"p{i}", score);
        }
        // Raises every third player, so the kept counts must drop the old score and add the new
        // one. long.MaxValue sits at index 8, which this loop passes over; at a multiple of 3 the
        // addition could overflow. An increase of 0 is possible and sends the same score again.
        for (int i = 0; i < 200; i += 3)
        {
            store.SubmitScore(Board, $"p{i}", store.PlayerBest(Board, $"p{i}")!.Score + random.Next(0, 500_000));
        }
        for (int i = 0; i < 200; i++)
        {
            LeaderboardEntry best = store.PlayerBest(Board, $"p{i}")!;
            long better = Scalar<long>(admin, $"SELECT count(*) FROM popstorm_score WHERE leaderboard_id = '{Board}' AND score > {best.Score}");
            // For example, p8 holds long.MaxValue, so none are better and its rank must be 1.
            Assert.True(better + 1 == best.Rank, $"p{i} at {best.Score}: rank {best.Rank}, {better} better");
        }
    }

    private static int _logins;

    // Roles belong to the whole server, which every test shares: each test's names are its own.
    private static string Unique(string name) => $"{name}_{Interlocked.Increment(ref _logins)}";

    // Three logins made by the administrator's commands, as a group's server has them.
    private (string Ann, string Bob, string Checker, string Admin) Group()
    {
        // Creates the database and logins and returns their connection strings. Disposing the
        // administration object does not remove the logins, which stay on the server after the
        // test; hence the unique names.
        string admin = _postgres.NewDatabase();
        using var administration = new PostgresAdministration(admin, _timeout);
        _ann = Unique("ann");
        _bob = Unique("bob");
        return (administration.AddPlayer(_ann), administration.AddPlayer(_bob), administration.AddChecker(Unique("carl")), admin);
    }

    /// <summary>
    /// Starting values that Group replaces with names such as ann_1; the SQL in the tests is built
    /// from the replaced ones.
    /// </summary>
    private string _ann = "ann";
    private string _bob = "bob";

    private static PostgresGameServicesStore Open(string connectionString)
    {
        var store = new PostgresGameServicesStore(connectionString, _timeout);
        // Also runs under a player's login, which may not create tables. The administrator's
        // commands therefore have to set up the schema before a player's store is opened.
        store.Migrate();
        return store;
    }

    /// <summary>
    /// The order is fixed, because the upgrade test compares the arrays before and after position
    /// by position.
    /// </summary>
    private static long[] Counts(string admin) =>
    [
        Scalar<long>(admin, "SELECT count(*) FROM popstorm_player"),
        Scalar<long>(admin, "SELECT count(*) FROM popstorm_score"),
        Scalar<long>(admin, "SELECT count(*) FROM popstorm_achievement"),
        Scalar<long>(admin, "SELECT count(*) FROM popstorm_saved_game"),
    ];

    /// <summary>
    /// The text has to match what ReplayScoreCheck cuts apart: "run scoring " followed by plain
    /// digits.
    /// </summary>
    private static byte[] Replay(long score) => Encoding.ASCII.GetBytes($"run scoring {score}");

    /// <summary>
    /// Returns the number of rows changed and lets server errors through, which the test of refused
    /// statements needs to tell the two outcomes apart.
    /// </summary>
    private static int Execute(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        return command.ExecuteNonQuery();
    }

    private static T Scalar<T>(string connectionString, string sql)
    {
        // Unpooled: a kept connection would outlive a dropped login or skip a password check.
        using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(connectionString) { Pooling = false }.ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        // The cast unboxes, so T must be the exact type the driver returns: long for count(*),
        // decimal for a numeric sum. A NULL result arrives as DBNull and makes the cast throw.
        return (T)command.ExecuteScalar()!;
    }

    /// <summary>Stands for the game playing a run again: the "recording" says what the run scores.</summary>
    private sealed class ReplayScoreCheck(TimeSpan? delay = null) : IScoreCheck
    {
        public ScoreVerdict Check(string leaderboardId, long score, ReadOnlyMemory<byte> replay)
        {
            // Without a delay the check returns at once; the queue test alone passes one.
            if (delay is { } wait)
            {
                Thread.Sleep(wait);
            }
            // Cuts off the prefix by length without comparing it and parses the rest: "run scoring
            // 12000" gives 12000. Other text, or a recording shorter than the prefix, throws
            // instead of giving a verdict.
            long earned = long.Parse(Encoding.ASCII.GetString(replay.Span)["run scoring ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            return earned == score ? ScoreVerdict.Accept() : ScoreVerdict.Refuse($"the run scores {earned}, not {score}");
        }
    }
}
