using System.Globalization;
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;
using Popstorm.Platform.Files;
using Popstorm.Platform.Preferences;

namespace Popstorm.Platform.GameServices;

/// <summary>
/// The local game services' file: accounts, achievement progress, leaderboard bests and saved games, for
/// any number of players. Several clients (and games) may use one file at once: the journal is WAL, a
/// writer waits for another instead of failing, and every change is one statement or one transaction, so
/// two clients never interleave half a change. Used from one thread at a time.
/// </summary>
internal sealed class ServicesDatabase : IGameServicesStore
{
    /// <summary>The file's default name in the data folder.</summary>
    public const string FileName = "services.db";

    private const int SchemaVersion = 1;

    /// <summary>
    /// The high half of the file's SQLite application id ("PS"); the low half is an id of the file's own, drawn
    /// when the file is made, which every write also writes, so a journal of another file is told apart.
    /// </summary>
    private const long ApplicationIdFamily = 0x50530000;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (name TEXT PRIMARY KEY NOT NULL, created_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS achievements (
            player TEXT NOT NULL, id TEXT NOT NULL, percent REAL NOT NULL,
            reported_at INTEGER NOT NULL, completed_at INTEGER,
            PRIMARY KEY (player, id));
        CREATE TABLE IF NOT EXISTS scores (
            leaderboard TEXT NOT NULL, player TEXT NOT NULL, score INTEGER NOT NULL, reported_at INTEGER NOT NULL,
            PRIMARY KEY (leaderboard, player));
        CREATE INDEX IF NOT EXISTS scores_by_rank ON scores (leaderboard, score DESC, reported_at);
        CREATE TABLE IF NOT EXISTS saved_games (
            player TEXT NOT NULL, name TEXT NOT NULL, data BLOB NOT NULL, play_time_ticks INTEGER NOT NULL,
            description TEXT NOT NULL, modified_at INTEGER,
            PRIMARY KEY (player, name));
        """;

    // The objects of a file this game made, as SQLite keeps them: made once in memory from the schema above.
    private static readonly Lazy<string[]> _expectedObjects = new(() =>
    {
        using var reference = new SqliteConnection("Data Source=:memory:");
        reference.Open();
        Execute(reference, Schema);
        return Objects(reference);
    });

    private readonly SqliteConnection _connection;
    private readonly TimeProvider _time;
    private readonly string _stamp;
    private readonly string _path;

    private ServicesDatabase(SqliteConnection connection, TimeProvider time, long applicationId, string path)
    {
        _path = path;
        OpenInThisProcess.Enter(path);
        _connection = connection;
        _time = time;
        _stamp = string.Create(CultureInfo.InvariantCulture, $"PRAGMA application_id = {applicationId}");
    }

    /// <summary>
    /// Opens or creates the file. A file that is damaged or is not a database is moved aside (its new name is
    /// logged through <paramref name="report"/>) and a new one started; other failures throw.
    /// </summary>
    public static ServicesDatabase Open(string path, TimeProvider time, Action<LogLevel, string> report)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        try
        {
            CheckBytes(path, report);
            return OpenChecked(path, time);
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            string aside = SetAside(path);
            report(LogLevel.Error, $"The game-services file {path} is damaged ({ex.Message}). It was kept as {aside}, and a new one was started.");
            return OpenChecked(path, time);
        }
    }

    /// <summary>
    /// Checks the file and its journal as bytes, before SQLite applies a journal it finds: something that is not
    /// a regular file in either place is damage; a journal whose image of the first page names another file is
    /// set aside (and reported), and the file kept.
    /// </summary>
    private static void CheckBytes(string path, Action<LogLevel, string> report)
    {
        string journal = path + "-wal";
        // A folder in the file's place is left for SQLite to refuse (it cannot be opened, and is not moved); a
        // FIFO or a device would hold or feed the open for ever.
        if (FileKind.IsRegularFile(path) == false && !Directory.Exists(path))
        {
            throw new InvalidDataException("it is not a regular file");
        }
        if (FileKind.IsRegularFile(journal) == false)
        {
            string kept = AsideName(journal, ".damaged-");
            if (Directory.Exists(journal) && !FileKind.IsLink(journal))
            {
                Directory.Move(journal, kept);
            }
            else
            {
                File.Move(journal, kept);
            }
            report(LogLevel.Error, $"The journal {journal} is not a regular file. It was kept as {kept}, and the game-services file is used as it is.");
        }
        if (OpenInThisProcess.Contains(path) || FileKind.IsRegularFile(path) != true || FileHeader.Read(path) is not { PageSize: > 0 } header)
        {
            return;
        }
        if (!header.HasKnownVersions)
        {
            // SQLite would open it for reading only and refuse every write, which is no read-only disk's doing.
            throw new InvalidDataException($"its header names file format versions {header.WriteVersion} and {header.ReadVersion}");
        }
        if (WriteAheadLog.Read(journal) is not { } wal)
        {
            return;
        }
        if (wal.PageSize != header.PageSize || (wal.FirstPage is { } page && page.Identity != header.Identity))
        {
            string aside = AsideName(journal, ".foreign-");
            File.Move(journal, aside);
            if (File.Exists(path + "-shm"))
            {
                File.Move(path + "-shm", aside + "-shm");
            }
            report(LogLevel.Error, $"The journal {journal} was written for another file. It was kept as {aside}, and the game-services file is used as it is.");
        }
    }

    private static ServicesDatabase OpenChecked(string path, TimeProvider time)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // A second client writing at the same moment is waited for, not reported as a failure.
            DefaultTimeout = 10,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = 10000");
            string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                throw new InvalidDataException($"integrity check: {check}");
            }
            long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
            if (version > SchemaVersion)
            {
                throw new InvalidOperationException($"The game-services file {path} was written by a newer game (layout {version}); it is left as it is.");
            }
            long applicationId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
            if (applicationId != 0 && (applicationId & 0xFFFF0000) != ApplicationIdFamily)
            {
                throw new InvalidDataException($"it belongs to another program (application id {applicationId})");
            }
            // Exactly this game's tables and index, or none yet: another program's file, or one with a trigger
            // that would run on every write, never gets the game's tables written into it.
            string[] objects = Objects(connection);
            if (objects.Length > 0 && !objects.AsSpan().SequenceEqual(_expectedObjects.Value))
            {
                throw new InvalidDataException($"it is not this game's services file ({Describe(objects)})");
            }
            if (applicationId == 0)
            {
                applicationId = ApplicationIdFamily | (long)Random.Shared.Next(1, 0x10000);
            }
            Scalar(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            using (SqliteTransaction transaction = connection.BeginTransaction())
            {
                Execute(connection, Schema, transaction);
                Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
                Execute(connection, string.Create(CultureInfo.InvariantCulture, $"PRAGMA application_id = {applicationId}"), transaction);
                transaction.Commit();
            }
            return new ServicesDatabase(connection, time, applicationId, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Makes sure the account exists.</summary>
    public void EnsurePlayer(string player)
    {
        using SqliteCommand command = Command(
            "INSERT INTO players (name, created_at) VALUES ($player, $now) ON CONFLICT (name) DO NOTHING",
            ("$player", player), ("$now", Now()));
        Write(command);
    }

    /// <summary>Keeps the highest progress, capped at 100; the unlock time is set the first time it reaches 100.</summary>
    public void ReportProgress(string player, string id, double percent)
    {
        double capped = Math.Clamp(percent, 0, 100);
        long now = Now();
        using SqliteCommand command = Command(
            """
            INSERT INTO achievements (player, id, percent, reported_at, completed_at)
            VALUES ($player, $id, $percent, $now, CASE WHEN $percent >= 100 THEN $now END)
            ON CONFLICT (player, id) DO UPDATE SET
                percent = max(percent, excluded.percent),
                reported_at = excluded.reported_at,
                completed_at = coalesce(completed_at, excluded.completed_at)
            """,
            ("$player", player), ("$id", id), ("$percent", capped), ("$now", now));
        Write(command);
    }

    /// <summary>Every achievement of <paramref name="ids"/> with the player's progress (0 where none was reported).</summary>
    public IReadOnlyList<AchievementProgress> LoadAchievements(string player, IReadOnlyList<string> ids)
    {
        var stored = new Dictionary<string, AchievementProgress>(StringComparer.Ordinal);
        using (SqliteCommand command = Command(
            "SELECT id, percent, reported_at, completed_at FROM achievements WHERE player = $player", ("$player", player)))
        using (SqliteDataReader reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                double percent = reader.GetDouble(1);
                DateTime? completed = reader.IsDBNull(3) ? null : Time(reader.GetInt64(3));
                stored[reader.GetString(0)] = new AchievementProgress(reader.GetString(0), percent, completed is not null)
                {
                    LastReportedDate = Time(reader.GetInt64(2)),
                    CompletedDate = completed,
                };
            }
        }
        var list = new List<AchievementProgress>(ids.Count);
        foreach (string id in ids)
        {
            list.Add(stored.TryGetValue(id, out AchievementProgress progress) ? progress : new AchievementProgress(id, 0, false));
        }
        return list;
    }

    /// <summary>A local file has one machine's accounts, named by the settings.</summary>
    public string ResolvePlayer(string configured, Action<string> warn)
    {
        EnsurePlayer(configured);
        return configured;
    }

    /// <summary>Keeps the player's best; a lower or equal score changes nothing. The file is the player's own, so
    /// a run's recording, checked before it gets here, is not kept.</summary>
    public void SubmitScore(string leaderboard, string player, long score, byte[]? replay) => SubmitScore(leaderboard, player, score);

    /// <summary>Keeps the player's best; a lower or equal score changes nothing.</summary>
    public void SubmitScore(string leaderboard, string player, long score)
    {
        using SqliteCommand command = Command(
            """
            INSERT INTO scores (leaderboard, player, score, reported_at) VALUES ($board, $player, $score, $now)
            ON CONFLICT (leaderboard, player) DO UPDATE SET score = excluded.score, reported_at = excluded.reported_at
            WHERE excluded.score > scores.score
            """,
            ("$board", leaderboard), ("$player", player), ("$score", score), ("$now", Now()));
        Write(command);
    }

    /// <summary>The player's best with its rank (1 + the players with a higher score), or null.</summary>
    public LeaderboardEntry? PlayerBest(string leaderboard, string player)
    {
        using SqliteCommand command = Command(
            """
            SELECT s.score, s.reported_at,
                   (SELECT count(*) FROM scores o WHERE o.leaderboard = s.leaderboard AND o.score > s.score) + 1
            FROM scores s WHERE s.leaderboard = $board AND s.player = $player
            """,
            ("$board", leaderboard), ("$player", player));
        using SqliteDataReader reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        return new LeaderboardEntry(reader.GetInt32(2), player, reader.GetInt64(0), Time(reader.GetInt64(1)));
    }

    /// <summary>The best <paramref name="count"/> players, highest first; equal scores share a rank, the earlier report listed first.</summary>
    public IReadOnlyList<LeaderboardEntry> TopScores(string leaderboard, int count)
    {
        using SqliteCommand command = Command(
            "SELECT player, score, reported_at FROM scores WHERE leaderboard = $board ORDER BY score DESC, reported_at, player LIMIT $count",
            ("$board", leaderboard), ("$count", count));
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<LeaderboardEntry>();
        while (reader.Read())
        {
            long score = reader.GetInt64(1);
            int rank = rows.Count > 0 && rows[^1].Score == score ? rows[^1].Rank : rows.Count + 1;
            rows.Add(new LeaderboardEntry(rank, reader.GetString(0), score, Time(reader.GetInt64(2))));
        }
        return rows;
    }

    /// <summary>The player's saved game, created empty when it does not exist.</summary>
    public SavedGame OpenSavedGame(string player, string name)
    {
        using (SqliteCommand create = Command(
            """
            INSERT INTO saved_games (player, name, data, play_time_ticks, description, modified_at)
            VALUES ($player, $name, x'', 0, '', NULL) ON CONFLICT (player, name) DO NOTHING
            """,
            ("$player", player), ("$name", name)))
        {
            Write(create);
        }
        return ReadMetadata(player, name, null) ?? throw new InvalidOperationException($"The saved game '{name}' vanished while it was opened.");
    }

    /// <summary>The saved game's bytes, or null when the player has no saved game of that name.</summary>
    public byte[]? ReadSavedGame(string player, string name)
    {
        using SqliteCommand command = Command(
            "SELECT data FROM saved_games WHERE player = $player AND name = $name", ("$player", player), ("$name", name));
        object? data = command.ExecuteScalar();
        return data is byte[] bytes ? bytes : data is null or DBNull ? null : [];
    }

    /// <summary>
    /// Stores the new version unless the stored one records a longer play time, in one transaction so two
    /// clients committing at once cannot both win; returns the version that is now stored.
    /// </summary>
    public SavedGame CommitSavedGame(string player, string name, byte[] data, TimeSpan playTime, string description)
    {
        using SqliteTransaction transaction = _connection.BeginTransaction(deferred: false);
        SavedGame? stored = ReadMetadata(player, name, transaction);
        if (stored is not null && stored.TotalPlayTime > playTime)
        {
            transaction.Commit();
            return stored;
        }
        long now = Now();
        using (SqliteCommand write = Command(
            """
            INSERT INTO saved_games (player, name, data, play_time_ticks, description, modified_at)
            VALUES ($player, $name, $data, $play, $description, $now)
            ON CONFLICT (player, name) DO UPDATE SET data = excluded.data, play_time_ticks = excluded.play_time_ticks,
                description = excluded.description, modified_at = excluded.modified_at
            """,
            ("$player", player), ("$name", name), ("$data", data), ("$play", playTime.Ticks), ("$description", description), ("$now", now)))
        {
            write.Transaction = transaction;
            write.ExecuteNonQuery();
        }
        Execute(_connection, _stamp, transaction);
        transaction.Commit();
        return new SavedGame(name, playTime, description) { LastModified = Time(now) };
    }

    public void Dispose()
    {
        _connection.Dispose();
        OpenInThisProcess.Exit(_path);
    }

    /// <summary>
    /// One write in its own transaction, with the file's id written again into its first page: the journal of
    /// every transaction then holds the page that names the file it was written for.
    /// </summary>
    private void Write(SqliteCommand command)
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        command.Transaction = transaction;
        command.ExecuteNonQuery();
        Execute(_connection, _stamp, transaction);
        transaction.Commit();
    }

    private SavedGame? ReadMetadata(string player, string name, SqliteTransaction? transaction)
    {
        using SqliteCommand command = Command(
            "SELECT play_time_ticks, description, modified_at FROM saved_games WHERE player = $player AND name = $name",
            ("$player", player), ("$name", name));
        command.Transaction = transaction;
        using SqliteDataReader reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        return new SavedGame(name, TimeSpan.FromTicks(reader.GetInt64(0)), reader.GetString(1))
        {
            LastModified = reader.IsDBNull(2) ? null : Time(reader.GetInt64(2)),
        };
    }

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        return command;
    }

    private long Now() => _time.GetUtcNow().UtcTicks;

    private static DateTime Time(long ticks) => new(ticks, DateTimeKind.Utc);

    private static bool IsDamage(Exception ex) =>
        ex is InvalidDataException
        || ex is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase }
        || (ex is SqliteException { SqliteErrorCode: 1 } sqlite && sqlite.Message.Contains("no such column", StringComparison.Ordinal));

    private static string SetAside(string path)
    {
        string target = AsideName(path, ".damaged-");
        foreach (string suffix in (string[])["", "-wal", "-shm"])
        {
            // A folder in either place moves as the folder it is.
            if (Directory.Exists(path + suffix) && !FileKind.IsLink(path + suffix))
            {
                Directory.Move(path + suffix, target + suffix);
            }
            else if (File.Exists(path + suffix) || FileKind.IsLink(path + suffix))
            {
                File.Move(path + suffix, target + suffix, overwrite: suffix.Length > 0);
            }
        }
        return target;
    }

    /// <summary>Every object of the file as "type name: sql", sorted: what tells this game's file from another.</summary>
    private static string[] Objects(SqliteConnection connection)
    {
        var objects = new List<string>();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, coalesce(sql, '') FROM sqlite_schema ORDER BY type, name";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            objects.Add(reader.GetString(0) + " " + reader.GetString(1) + ": " + reader.GetString(2));
        }
        return [.. objects];
    }

    // The objects that are not this game's, by type and name, for the message.
    private static string Describe(string[] objects)
    {
        var unexpected = new List<string>();
        foreach (string entry in objects)
        {
            if (Array.IndexOf(_expectedObjects.Value, entry) < 0)
            {
                unexpected.Add(entry[..entry.IndexOf(':', StringComparison.Ordinal)]);
            }
        }
        return unexpected.Count == 0 ? "some of its tables are missing" : string.Join(", ", unexpected);
    }

    private static string AsideName(string path, string infix)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + infix + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = path + infix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return target;
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
