using System.Collections.Concurrent;
using System.Net.Sockets;
using Npgsql;
using NpgsqlTypes;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>
/// The shared game services on a PostgreSQL database: one statement per call, every value a parameter. Calls
/// block and run off the main thread; each takes a pooled connection, so many threads may call at once.
/// </summary>
/// <remarks>
/// The rules that must hold across machines are kept by the server inside one statement or one transaction:
/// a score submit keeps the better of the stored and the new score, and a saved-game commit with less play
/// time than what is stored loses, so two machines committing at once never lose the longer play.
/// </remarks>
internal sealed class PostgresGameServicesStore : IGameServicesStore
{
    private readonly NpgsqlDataSource _dataSource;
    private readonly TimeProvider _time;
    private readonly int _commandTimeout;
    private readonly ConcurrentDictionary<string, long> _playerIds = new(StringComparer.Ordinal);

    /// <param name="connectionString">Where the database is; it is never logged, since it may hold a password.</param>
    /// <param name="statementTimeout">The longest any connection attempt or statement may take.</param>
    /// <param name="time">The clock report and commit times come from.</param>
    public PostgresGameServicesStore(string connectionString, TimeSpan statementTimeout, TimeProvider? time = null)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        _commandTimeout = Math.Max(1, (int)Math.Ceiling(statementTimeout.TotalSeconds));
        builder.CommandTimeout = _commandTimeout;
        if (builder.Timeout <= 0 || builder.Timeout > _commandTimeout)
        {
            builder.Timeout = _commandTimeout;
        }
        builder.ApplicationName ??= "Popstorm";
        _dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Whether <paramref name="ex"/> means the server could not be reached or went away, rather than a refused statement.</summary>
    public static bool IsUnreachable(Exception ex) => ex switch
    {
        // Connection failures, a server shutting down or not yet accepting, too many connections.
        PostgresException pg => pg.SqlState.StartsWith("08", StringComparison.Ordinal) || pg.SqlState is "57P01" or "57P02" or "57P03" or "53300",
        NpgsqlException npgsql => npgsql.InnerException is SocketException or IOException or TimeoutException || npgsql.IsTransient,
        TimeoutException or SocketException => true,
        _ => false,
    };

    /// <summary>Forgets pooled connections, which are dead after the server went away.</summary>
    public void ResetConnections() => _dataSource.Clear();

    /// <summary>Creates or upgrades the tables; returns how many steps it applied.</summary>
    public int Migrate()
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        return PostgresSchema.Migrate(connection, _commandTimeout);
    }

    public void EnsurePlayer(string player) => PlayerId(player);

    public void ReportProgress(string player, string id, double percent)
    {
        long playerId = PlayerId(player);
        DateTime now = Now();
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlCommand command = Command(connection,
            """
            INSERT INTO popstorm_achievement AS a (player_id, achievement_id, percent, completed_at, reported_at)
            VALUES ($1, $2, $3, CASE WHEN $3 >= 100 THEN $4 END, $4)
            ON CONFLICT (player_id, achievement_id) DO UPDATE SET
                percent = GREATEST(a.percent, EXCLUDED.percent),
                completed_at = COALESCE(a.completed_at, EXCLUDED.completed_at),
                reported_at = EXCLUDED.reported_at
            """);
        command.Parameters.AddWithValue(playerId);
        command.Parameters.AddWithValue(id);
        command.Parameters.AddWithValue(Math.Clamp(percent, 0, 100));
        command.Parameters.AddWithValue(NpgsqlDbType.TimestampTz, now);
        command.ExecuteNonQuery();
    }

    public IReadOnlyList<AchievementProgress> LoadAchievements(string player, IReadOnlyList<string> ids)
    {
        long playerId = PlayerId(player);
        var stored = new Dictionary<string, AchievementProgress>(StringComparer.Ordinal);
        using (NpgsqlConnection connection = _dataSource.OpenConnection())
        using (NpgsqlCommand command = Command(connection,
            "SELECT achievement_id, percent, completed_at, reported_at FROM popstorm_achievement WHERE player_id = $1"))
        {
            command.Parameters.AddWithValue(playerId);
            using NpgsqlDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                DateTime? completed = reader.IsDBNull(2) ? null : Utc(reader.GetDateTime(2));
                string id = reader.GetString(0);
                stored[id] = new AchievementProgress(id, reader.GetDouble(1), completed is not null)
                {
                    LastReportedDate = Utc(reader.GetDateTime(3)),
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

    public void SubmitScore(string leaderboard, string player, long score)
    {
        long playerId = PlayerId(player);
        DateTime now = Now();
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        // One statement: of two machines submitting at once, the higher score stays, whatever the order.
        using NpgsqlCommand command = Command(connection,
            """
            INSERT INTO popstorm_score AS s (leaderboard_id, player_id, score, submitted_at)
            VALUES ($1, $2, $3, $4)
            ON CONFLICT (leaderboard_id, player_id) DO UPDATE SET
                score = EXCLUDED.score, submitted_at = EXCLUDED.submitted_at
            WHERE EXCLUDED.score > s.score
            """);
        command.Parameters.AddWithValue(leaderboard);
        command.Parameters.AddWithValue(playerId);
        command.Parameters.AddWithValue(score);
        command.Parameters.AddWithValue(NpgsqlDbType.TimestampTz, now);
        command.ExecuteNonQuery();
    }

    public LeaderboardEntry? PlayerBest(string leaderboard, string player)
    {
        long playerId = PlayerId(player);
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlCommand command = Command(connection,
            """
            SELECT s.score, s.submitted_at,
                   (SELECT count(*) FROM popstorm_score o WHERE o.leaderboard_id = s.leaderboard_id AND o.score > s.score) + 1
            FROM popstorm_score s WHERE s.leaderboard_id = $1 AND s.player_id = $2
            """);
        command.Parameters.AddWithValue(leaderboard);
        command.Parameters.AddWithValue(playerId);
        using NpgsqlDataReader reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        return new LeaderboardEntry(checked((int)reader.GetInt64(2)), player, reader.GetInt64(0), Utc(reader.GetDateTime(1)));
    }

    public IReadOnlyList<LeaderboardEntry> TopScores(string leaderboard, int count)
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlCommand command = Command(connection,
            """
            SELECT p.name, s.score, s.submitted_at
            FROM popstorm_score s JOIN popstorm_player p ON p.id = s.player_id
            WHERE s.leaderboard_id = $1
            ORDER BY s.score DESC, s.submitted_at, p.name COLLATE "C"
            LIMIT $2
            """);
        command.Parameters.AddWithValue(leaderboard);
        command.Parameters.AddWithValue(count);
        var rows = new List<LeaderboardEntry>();
        using NpgsqlDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            long score = reader.GetInt64(1);
            int rank = rows.Count > 0 && rows[^1].Score == score ? rows[^1].Rank : rows.Count + 1;
            rows.Add(new LeaderboardEntry(rank, reader.GetString(0), score, Utc(reader.GetDateTime(2))));
        }
        return rows;
    }

    public SavedGame OpenSavedGame(string player, string name)
    {
        long playerId = PlayerId(player);
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        // The no-op update makes RETURNING answer for an existing row too, in one statement and without a race.
        using NpgsqlCommand command = Command(connection,
            """
            INSERT INTO popstorm_saved_game AS g (player_id, name, data, play_time_ticks, description, committed_at)
            VALUES ($1, $2, ''::bytea, 0, '', NULL)
            ON CONFLICT (player_id, name) DO UPDATE SET name = g.name
            RETURNING play_time_ticks, description, committed_at
            """);
        command.Parameters.AddWithValue(playerId);
        command.Parameters.AddWithValue(name);
        using NpgsqlDataReader reader = command.ExecuteReader();
        reader.Read();
        return Metadata(reader, name);
    }

    public byte[]? ReadSavedGame(string player, string name)
    {
        long playerId = PlayerId(player);
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlCommand command = Command(connection,
            "SELECT data FROM popstorm_saved_game WHERE player_id = $1 AND name = $2");
        command.Parameters.AddWithValue(playerId);
        command.Parameters.AddWithValue(name);
        return command.ExecuteScalar() as byte[];
    }

    public SavedGame CommitSavedGame(string player, string name, byte[] data, TimeSpan playTime, string description)
    {
        long playerId = PlayerId(player);
        DateTime now = Now();
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlTransaction transaction = connection.BeginTransaction();
        using (NpgsqlCommand command = Command(connection,
            """
            INSERT INTO popstorm_saved_game AS g (player_id, name, data, play_time_ticks, description, committed_at)
            VALUES ($1, $2, $3, $4, $5, $6)
            ON CONFLICT (player_id, name) DO UPDATE SET
                data = EXCLUDED.data, play_time_ticks = EXCLUDED.play_time_ticks,
                description = EXCLUDED.description, committed_at = EXCLUDED.committed_at
            WHERE g.play_time_ticks <= EXCLUDED.play_time_ticks
            RETURNING play_time_ticks, description, committed_at
            """, transaction))
        {
            command.Parameters.AddWithValue(playerId);
            command.Parameters.AddWithValue(name);
            command.Parameters.AddWithValue(data);
            command.Parameters.AddWithValue(playTime.Ticks);
            command.Parameters.AddWithValue(description);
            command.Parameters.AddWithValue(NpgsqlDbType.TimestampTz, now);
            using NpgsqlDataReader reader = command.ExecuteReader();
            if (reader.Read())
            {
                SavedGame written = Metadata(reader, name);
                reader.Close();
                transaction.Commit();
                return written;
            }
        }
        // The conflicting row is locked by the statement above until this transaction ends, so what is read here
        // is the version that beat this commit, not one that a third machine writes meanwhile.
        using NpgsqlCommand read = Command(connection,
            "SELECT play_time_ticks, description, committed_at FROM popstorm_saved_game WHERE player_id = $1 AND name = $2",
            transaction);
        read.Parameters.AddWithValue(playerId);
        read.Parameters.AddWithValue(name);
        SavedGame kept;
        using (NpgsqlDataReader reader = read.ExecuteReader())
        {
            reader.Read();
            kept = Metadata(reader, name);
        }
        transaction.Commit();
        return kept;
    }

    public void Dispose() => _dataSource.Dispose();

    /// <summary>The account's id, creating the account the first time a name is seen; ids never change, so they are kept.</summary>
    private long PlayerId(string player)
    {
        if (_playerIds.TryGetValue(player, out long id))
        {
            return id;
        }
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        // The no-op update makes RETURNING answer for an existing row too, in one statement and without a race.
        using NpgsqlCommand command = Command(connection,
            "INSERT INTO popstorm_player (name) VALUES ($1) ON CONFLICT (name) DO UPDATE SET name = EXCLUDED.name RETURNING id");
        command.Parameters.AddWithValue(player);
        id = (long)command.ExecuteScalar()!;
        _playerIds[player] = id;
        return id;
    }

    private NpgsqlCommand Command(NpgsqlConnection connection, string sql, NpgsqlTransaction? transaction = null) =>
        new(sql, connection, transaction) { CommandTimeout = _commandTimeout };

    /// <summary>Now, to the microsecond the server keeps, so a time handed back equals the one read later.</summary>
    private DateTime Now()
    {
        long ticks = _time.GetUtcNow().UtcTicks;
        return new DateTime(ticks - ticks % 10, DateTimeKind.Utc);
    }

    private static DateTime Utc(DateTime value) => DateTime.SpecifyKind(value.ToUniversalTime(), DateTimeKind.Utc);

    private static SavedGame Metadata(NpgsqlDataReader reader, string name) =>
        new(name, TimeSpan.FromTicks(reader.GetInt64(0)), reader.GetString(1))
        {
            LastModified = reader.IsDBNull(2) ? null : Utc(reader.GetDateTime(2)),
        };
}
