using Npgsql;
using NpgsqlTypes;

namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>
/// The statements behind the shared game services, one method each, every value a parameter. Methods block and
/// are called off the main thread; each opens a pooled connection, so many threads may call at once.
/// </summary>
/// <remarks>
/// The rules that must hold across machines are enforced by the server inside one statement or one
/// transaction: a score submit keeps the better of the stored and the new score, and a saved-game commit that
/// has less play time than what is stored loses, so two machines committing at once never lose the longer play.
/// </remarks>
internal sealed class PostgresGameServicesStore : IDisposable
{
    private readonly NpgsqlDataSource _dataSource;
    private readonly int _commandTimeout;

    public PostgresGameServicesStore(string connectionString, TimeSpan statementTimeout)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        _commandTimeout = Math.Max(1, (int)Math.Ceiling(statementTimeout.TotalSeconds));
        builder.CommandTimeout = _commandTimeout;
        if (builder.Timeout <= 0 || builder.Timeout > _commandTimeout)
        {
            builder.Timeout = _commandTimeout;
        }
        _dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    /// <summary>Creates or upgrades the tables; returns how many steps it applied.</summary>
    public int Migrate()
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        return PostgresSchema.Migrate(connection, _commandTimeout);
    }

    /// <summary>The player's id, creating the account on first sign-in.</summary>
    public long EnsurePlayer(string name)
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        // The no-op update makes RETURNING answer for an existing row too, in one statement and without a race.
        using NpgsqlCommand command = Command(connection,
            "INSERT INTO popstorm_player (name) VALUES ($1) ON CONFLICT (name) DO UPDATE SET name = EXCLUDED.name RETURNING id");
        command.Parameters.AddWithValue(name);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>Raises an achievement's progress (never lowers it) and stamps its report and completion dates.</summary>
    public void ReportProgress(long playerId, string achievementId, double percent, DateTime nowUtc)
    {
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
        command.Parameters.AddWithValue(achievementId);
        command.Parameters.AddWithValue(percent);
        command.Parameters.AddWithValue(NpgsqlDbType.TimestampTz, nowUtc);
        command.ExecuteNonQuery();
    }

    /// <summary>Every achievement the player has progress on, by id (ordinal).</summary>
    public List<StoredAchievement> LoadAchievements(long playerId)
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlCommand command = Command(connection,
            "SELECT achievement_id, percent, completed_at, reported_at FROM popstorm_achievement WHERE player_id = $1 ORDER BY achievement_id COLLATE \"C\"");
        command.Parameters.AddWithValue(playerId);
        var list = new List<StoredAchievement>();
        using NpgsqlDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            list.Add(new StoredAchievement(
                reader.GetString(0),
                reader.GetDouble(1),
                reader.IsDBNull(2) ? null : reader.GetDateTime(2),
                reader.GetDateTime(3)));
        }
        return list;
    }

    /// <summary>Submits a score; the player's row keeps the best of the stored and the new one. Returns the best.</summary>
    public long SubmitScore(long playerId, string leaderboardId, long score, DateTime nowUtc)
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlCommand command = Command(connection,
            """
            INSERT INTO popstorm_score AS s (leaderboard_id, player_id, score, submitted_at)
            VALUES ($1, $2, $3, $4)
            ON CONFLICT (leaderboard_id, player_id) DO UPDATE SET
                score = GREATEST(s.score, EXCLUDED.score),
                submitted_at = CASE WHEN EXCLUDED.score > s.score THEN EXCLUDED.submitted_at ELSE s.submitted_at END
            RETURNING score
            """);
        command.Parameters.AddWithValue(leaderboardId);
        command.Parameters.AddWithValue(playerId);
        command.Parameters.AddWithValue(score);
        command.Parameters.AddWithValue(NpgsqlDbType.TimestampTz, nowUtc);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>The player's best on a leaderboard, or null before a first score.</summary>
    public long? BestScore(long playerId, string leaderboardId)
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlCommand command = Command(connection,
            "SELECT score FROM popstorm_score WHERE leaderboard_id = $1 AND player_id = $2");
        command.Parameters.AddWithValue(leaderboardId);
        command.Parameters.AddWithValue(playerId);
        object? value = command.ExecuteScalar();
        return value is long best ? best : null;
    }

    /// <summary>The best <paramref name="count"/> rows of a leaderboard: highest score first, the earlier of a tie first.</summary>
    public List<StoredScore> TopScores(string leaderboardId, int count)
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
        command.Parameters.AddWithValue(leaderboardId);
        command.Parameters.AddWithValue(count);
        var list = new List<StoredScore>();
        using NpgsqlDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            list.Add(new StoredScore(reader.GetString(0), reader.GetInt64(1), reader.GetDateTime(2)));
        }
        return list;
    }

    /// <summary>Opens a saved game by name, creating an empty one the first time.</summary>
    public StoredSave OpenSave(long playerId, string name, DateTime nowUtc)
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlCommand command = Command(connection,
            """
            INSERT INTO popstorm_saved_game AS g (player_id, name, data, play_time_ms, description, committed_at)
            VALUES ($1, $2, ''::bytea, 0, '', $3)
            ON CONFLICT (player_id, name) DO UPDATE SET name = g.name
            RETURNING play_time_ms, description, committed_at, data
            """);
        command.Parameters.AddWithValue(playerId);
        command.Parameters.AddWithValue(name);
        command.Parameters.AddWithValue(NpgsqlDbType.TimestampTz, nowUtc);
        using NpgsqlDataReader reader = command.ExecuteReader();
        reader.Read();
        return ReadSave(reader, name);
    }

    /// <summary>
    /// Commits a saved game unless the stored one has more play time; returns what is stored afterwards and
    /// whether this commit won.
    /// </summary>
    public (StoredSave Stored, bool Won) CommitSave(long playerId, string name, byte[] data, TimeSpan playTime, string description, DateTime nowUtc)
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlTransaction transaction = connection.BeginTransaction();
        using (NpgsqlCommand command = Command(connection,
            """
            INSERT INTO popstorm_saved_game AS g (player_id, name, data, play_time_ms, description, committed_at)
            VALUES ($1, $2, $3, $4, $5, $6)
            ON CONFLICT (player_id, name) DO UPDATE SET
                data = EXCLUDED.data, play_time_ms = EXCLUDED.play_time_ms,
                description = EXCLUDED.description, committed_at = EXCLUDED.committed_at
            WHERE g.play_time_ms <= EXCLUDED.play_time_ms
            RETURNING play_time_ms, description, committed_at, data
            """, transaction))
        {
            command.Parameters.AddWithValue(playerId);
            command.Parameters.AddWithValue(name);
            command.Parameters.AddWithValue(data);
            command.Parameters.AddWithValue((long)playTime.TotalMilliseconds);
            command.Parameters.AddWithValue(description);
            command.Parameters.AddWithValue(NpgsqlDbType.TimestampTz, nowUtc);
            using NpgsqlDataReader reader = command.ExecuteReader();
            if (reader.Read())
            {
                StoredSave written = ReadSave(reader, name);
                reader.Close();
                transaction.Commit();
                return (written, true);
            }
        }
        // The row was locked by the conflicting insert, so what this reads is the winner, not a later commit's.
        using NpgsqlCommand read = Command(connection,
            "SELECT play_time_ms, description, committed_at, data FROM popstorm_saved_game WHERE player_id = $1 AND name = $2",
            transaction);
        read.Parameters.AddWithValue(playerId);
        read.Parameters.AddWithValue(name);
        StoredSave kept;
        using (NpgsqlDataReader reader = read.ExecuteReader())
        {
            reader.Read();
            kept = ReadSave(reader, name);
        }
        transaction.Commit();
        return (kept, false);
    }

    /// <summary>A saved game's bytes and metadata, or null when none has that name.</summary>
    public StoredSave? ReadSave(long playerId, string name)
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlCommand command = Command(connection,
            "SELECT play_time_ms, description, committed_at, data FROM popstorm_saved_game WHERE player_id = $1 AND name = $2");
        command.Parameters.AddWithValue(playerId);
        command.Parameters.AddWithValue(name);
        using NpgsqlDataReader reader = command.ExecuteReader();
        return reader.Read() ? ReadSave(reader, name) : null;
    }

    public void Dispose() => _dataSource.Dispose();

    private NpgsqlCommand Command(NpgsqlConnection connection, string sql, NpgsqlTransaction? transaction = null) =>
        new(sql, connection, transaction) { CommandTimeout = _commandTimeout };

    private static StoredSave ReadSave(NpgsqlDataReader reader, string name) =>
        new(name, TimeSpan.FromMilliseconds(reader.GetInt64(0)), reader.GetString(1), reader.GetDateTime(2), (byte[])reader[3]);
}
