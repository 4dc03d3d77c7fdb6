using Npgsql;

namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>
/// The shared database's tables, created and upgraded by the game itself. Each migration runs once, in order,
/// inside one transaction that holds an advisory lock, so two games starting at the same moment never apply a
/// step twice or see half a schema.
/// </summary>
internal static class PostgresSchema
{
    /// <summary>The lock every migration holds; any constant works as long as the game alone uses it.</summary>
    private const long MigrationLock = 0x506F7073746F726DL; // "Popstorm"

    /// <summary>The steps, oldest first; a step once shipped is never edited, only followed by another.</summary>
    private static readonly string[] Migrations =
    [
        """
        CREATE TABLE popstorm_player (
            id          bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            name        text NOT NULL UNIQUE,
            created_at  timestamptz NOT NULL DEFAULT now()
        );
        CREATE TABLE popstorm_achievement (
            player_id       bigint NOT NULL REFERENCES popstorm_player (id) ON DELETE CASCADE,
            achievement_id  text NOT NULL,
            percent         double precision NOT NULL CHECK (percent >= 0 AND percent <= 100),
            completed_at    timestamptz,
            reported_at     timestamptz NOT NULL,
            PRIMARY KEY (player_id, achievement_id)
        );
        CREATE TABLE popstorm_score (
            leaderboard_id  text NOT NULL,
            player_id       bigint NOT NULL REFERENCES popstorm_player (id) ON DELETE CASCADE,
            score           bigint NOT NULL,
            submitted_at    timestamptz NOT NULL,
            PRIMARY KEY (leaderboard_id, player_id)
        );
        CREATE INDEX popstorm_score_top ON popstorm_score (leaderboard_id, score DESC, submitted_at);
        CREATE TABLE popstorm_saved_game (
            player_id       bigint NOT NULL REFERENCES popstorm_player (id) ON DELETE CASCADE,
            name            text NOT NULL,
            data            bytea NOT NULL,
            play_time_ticks bigint NOT NULL CHECK (play_time_ticks >= 0),
            description     text NOT NULL,
            committed_at    timestamptz,
            PRIMARY KEY (player_id, name)
        );
        """,
    ];

    /// <summary>The version a fully upgraded database has.</summary>
    public static int LatestVersion => Migrations.Length;

    /// <summary>Brings the database up to <see cref="LatestVersion"/>; returns how many steps it applied.</summary>
    public static int Migrate(NpgsqlConnection connection, int commandTimeoutSeconds)
    {
        using NpgsqlTransaction transaction = connection.BeginTransaction();
        Execute(connection, transaction, commandTimeoutSeconds, $"SELECT pg_advisory_xact_lock({MigrationLock})");
        Execute(connection, transaction, commandTimeoutSeconds,
            "CREATE TABLE IF NOT EXISTS popstorm_schema_version (version integer PRIMARY KEY, applied_at timestamptz NOT NULL DEFAULT now())");
        int current;
        using (var read = new NpgsqlCommand("SELECT COALESCE(MAX(version), 0) FROM popstorm_schema_version", connection, transaction))
        {
            read.CommandTimeout = commandTimeoutSeconds;
            current = Convert.ToInt32(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        }
        if (current > LatestVersion)
        {
            throw new PostgresSchemaException(
                $"The shared database has schema version {current}, newer than this game knows ({LatestVersion}); update the game.");
        }
        for (int version = current + 1; version <= LatestVersion; version++)
        {
            Execute(connection, transaction, commandTimeoutSeconds, Migrations[version - 1]);
            using var record = new NpgsqlCommand("INSERT INTO popstorm_schema_version (version) VALUES ($1)", connection, transaction);
            record.CommandTimeout = commandTimeoutSeconds;
            record.Parameters.AddWithValue(version);
            record.ExecuteNonQuery();
        }
        transaction.Commit();
        return LatestVersion - current;
    }

    private static void Execute(NpgsqlConnection connection, NpgsqlTransaction transaction, int timeout, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection, transaction);
        command.CommandTimeout = timeout;
        command.ExecuteNonQuery();
    }
}
