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
        // Every call takes a pooled connection; the store changes no session state (no SET, LISTEN or temporary
        // table), so the reset a returned connection would send before its next use is a round trip for nothing.
        builder.NoResetOnClose = true;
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

    /// <summary>The group role every player's login belongs to.</summary>
    public const string PlayersRole = "popstorm_players";

    /// <summary>The group role of the logins that may mark a score checked.</summary>
    public const string CheckersRole = "popstorm_checkers";

    /// <summary>How many scores one row of the range counts covers, as a shift: 65,536.</summary>
    public const int RangeShift = 16;

    public string ResolvePlayer(string configured, Action<string> warn)
    {
        string role;
        string? own;
        bool isPlayer;
        using (NpgsqlConnection connection = _dataSource.OpenConnection())
        using (NpgsqlCommand command = Command(connection,
            """
            SELECT current_user::text,
                   (SELECT p.name FROM popstorm_player p WHERE p.role_name = current_user),
                   EXISTS (SELECT 1 FROM pg_catalog.pg_roles r WHERE r.rolname = $1 AND pg_catalog.pg_has_role(current_user, r.oid, 'MEMBER'))
            """))
        {
            command.Parameters.AddWithValue(PlayersRole);
            using NpgsqlDataReader reader = command.ExecuteReader();
            reader.Read();
            role = reader.GetString(0);
            own = reader.IsDBNull(1) ? null : reader.GetString(1);
            isPlayer = reader.GetBoolean(2);
        }
        if (own is not null)
        {
            PlayerId(own);
            return own;
        }
        if (isPlayer)
        {
            throw new InvalidOperationException(
                $"the login '{role}' has no player in the shared database; its administrator adds one with 'popstorm services add-player {role}'");
        }
        // The tables' owner (or the one login a group used to share) can act for anyone: it is the administrator's.
        warn($"Game services: signed in to the shared database as '{role}', which is not a player's own login: the player is named by GameServices:PlayerName "
            + "and this login can change every player's data. Give each player a login of their own with 'popstorm services add-player NAME'.");
        PlayerId(configured);
        return configured;
    }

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

    /// <summary>Counts a score at once: only the administrator's login or a checker's may.</summary>
    public void SubmitScore(string leaderboard, string player, long score) => SubmitScore(leaderboard, player, score, null);

    public void SubmitScore(string leaderboard, string player, long score, byte[]? replay)
    {
        long playerId = PlayerId(player);
        DateTime now = Now();
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        if (replay is not null)
        {
            // Waits for a checker; row-level security lets a player's login file it only as its own and pending.
            using NpgsqlCommand pending = Command(connection,
                "INSERT INTO popstorm_score_submission (leaderboard_id, player_id, score, submitted_at, replay) VALUES ($1, $2, $3, $4, $5)");
            pending.Parameters.AddWithValue(leaderboard);
            pending.Parameters.AddWithValue(playerId);
            pending.Parameters.AddWithValue(score);
            pending.Parameters.AddWithValue(NpgsqlDbType.TimestampTz, now);
            pending.Parameters.AddWithValue(replay);
            pending.ExecuteNonQuery();
            return;
        }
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
        // The counted best, and the player's own best still waiting for a checker where it is higher: a player sees
        // their new score at once, marked pending, with the rank it will take.
        using NpgsqlCommand command = Command(connection,
            """
            SELECT score, submitted_at, false FROM popstorm_score WHERE leaderboard_id = $1 AND player_id = $2
            UNION ALL
            (SELECT score, submitted_at, true FROM popstorm_score_submission
             WHERE leaderboard_id = $1 AND player_id = $2 AND status = 'pending' ORDER BY score DESC, id LIMIT 1)
            """);
        command.Parameters.AddWithValue(leaderboard);
        command.Parameters.AddWithValue(playerId);
        long? best = null;
        DateTime at = default;
        bool pending = false;
        using (NpgsqlDataReader reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                long score = reader.GetInt64(0);
                if (best is null || score > best)
                {
                    best = score;
                    at = Utc(reader.GetDateTime(1));
                    pending = reader.GetBoolean(2);
                }
            }
        }
        if (best is not { } shown)
        {
            return null;
        }
        return new LeaderboardEntry(Rank(connection, leaderboard, shown), player, shown, at) { IsPending = pending };
    }

    /// <summary>1 + the counted players with a higher score, from the range counts: a few hundred rows at any size.</summary>
    private int Rank(NpgsqlConnection connection, string leaderboard, long score)
    {
        long range = score >> RangeShift;
        using NpgsqlCommand command = Command(connection,
            """
            SELECT 1 + COALESCE((SELECT sum(players) FROM popstorm_score_range WHERE leaderboard_id = $1 AND range_number > $2), 0)
                     + COALESCE((SELECT sum(players) FROM popstorm_score_count WHERE leaderboard_id = $1 AND score > $3 AND score <= $4), 0)
            """);
        command.Parameters.AddWithValue(leaderboard);
        command.Parameters.AddWithValue(range);
        command.Parameters.AddWithValue(score);
        command.Parameters.AddWithValue((range << RangeShift) | ((1L << RangeShift) - 1));
        long rank = Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        return rank > int.MaxValue ? int.MaxValue : (int)rank;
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

    /// <summary>
    /// The account's id; the administrator's login creates the account the first time a name is seen (a player's
    /// own login has its account made with it). Ids never change, so they are kept.
    /// </summary>
    private long PlayerId(string player)
    {
        if (_playerIds.TryGetValue(player, out long id))
        {
            return id;
        }
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using (NpgsqlCommand find = Command(connection, "SELECT id FROM popstorm_player WHERE name = $1"))
        {
            find.Parameters.AddWithValue(player);
            if (find.ExecuteScalar() is long found)
            {
                _playerIds[player] = found;
                return found;
            }
        }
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
