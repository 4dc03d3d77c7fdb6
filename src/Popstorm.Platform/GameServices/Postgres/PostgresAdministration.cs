using System.Text.RegularExpressions;
using Npgsql;

namespace Popstorm.Platform.GameServices.Postgres;

/// <summary>
/// What the administrator of a shared database does, with a login that owns the game's tables and may create
/// roles: upgrade the schema, and add and remove the players' and checkers' own logins. Each player's login
/// belongs to <see cref="PostgresGameServicesStore.PlayersRole"/>, each checker's to
/// <see cref="PostgresGameServicesStore.CheckersRole"/>; row-level security does the rest.
/// </summary>
public sealed partial class PostgresAdministration : IDisposable
{
    private readonly NpgsqlDataSource _dataSource;
    private readonly NpgsqlConnectionStringBuilder _admin;
    private readonly int _timeout;

    /// <param name="connectionString">The administrator's connection; never logged or printed.</param>
    /// <param name="timeout">The longest any connection attempt or statement may take.</param>
    public PostgresAdministration(string connectionString, TimeSpan timeout)
    {
        _admin = new NpgsqlConnectionStringBuilder(connectionString);
        _timeout = Math.Max(1, (int)Math.Ceiling(timeout.TotalSeconds));
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { CommandTimeout = _timeout, Timeout = _timeout, Pooling = false };
        builder.ApplicationName ??= "Popstorm administration";
        _dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    /// <summary>The schema version this game brings a database to.</summary>
    public static int LatestSchemaVersion => PostgresSchema.LatestVersion;

    /// <summary>Whether <paramref name="ex"/> means the server could not be reached, rather than a refusal.</summary>
    public static bool IsUnreachable(Exception ex) => PostgresGameServicesStore.IsUnreachable(ex);

    /// <summary>What a login name may be: it is also the name the leaderboards show.</summary>
    public const string NameRule = "1 to 40 lower-case letters, digits or _, starting with a letter";

    /// <summary>Whether <paramref name="name"/> can be a player's or checker's login.</summary>
    public static bool IsValidName(string? name) =>
        name is not null && LoginName().IsMatch(name) && !name.StartsWith("pg_", StringComparison.Ordinal)
        && !name.StartsWith("popstorm_", StringComparison.Ordinal) && name is not ("public" or "postgres");

    /// <summary>Brings the tables up to date and gives the group roles their rights; returns the schema steps applied.</summary>
    public int Upgrade()
    {
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        int applied = PostgresSchema.Migrate(connection, _timeout);
        using NpgsqlTransaction transaction = connection.BeginTransaction();
        Execute(connection, transaction, $"""
            DO $$ BEGIN
                IF NOT EXISTS (SELECT 1 FROM pg_catalog.pg_roles WHERE rolname = '{PostgresGameServicesStore.PlayersRole}') THEN
                    CREATE ROLE {PostgresGameServicesStore.PlayersRole} NOLOGIN;
                END IF;
                IF NOT EXISTS (SELECT 1 FROM pg_catalog.pg_roles WHERE rolname = '{PostgresGameServicesStore.CheckersRole}') THEN
                    CREATE ROLE {PostgresGameServicesStore.CheckersRole} NOLOGIN;
                END IF;
                EXECUTE format('GRANT CONNECT ON DATABASE %I TO {PostgresGameServicesStore.PlayersRole}, {PostgresGameServicesStore.CheckersRole}', current_database());
                EXECUTE format('GRANT USAGE ON SCHEMA %I TO {PostgresGameServicesStore.PlayersRole}, {PostgresGameServicesStore.CheckersRole}', current_schema());
            END $$;
            GRANT SELECT ON popstorm_schema_version, popstorm_player, popstorm_score, popstorm_score_range, popstorm_score_count
                TO {PostgresGameServicesStore.PlayersRole}, {PostgresGameServicesStore.CheckersRole};
            GRANT SELECT, INSERT, UPDATE ON popstorm_achievement, popstorm_saved_game TO {PostgresGameServicesStore.PlayersRole};
            GRANT SELECT ON popstorm_score_submission TO {PostgresGameServicesStore.PlayersRole}, {PostgresGameServicesStore.CheckersRole};
            GRANT INSERT (leaderboard_id, player_id, score, submitted_at, replay) ON popstorm_score_submission TO {PostgresGameServicesStore.PlayersRole};
            GRANT UPDATE (status, reason, checked_at, checked_by) ON popstorm_score_submission TO {PostgresGameServicesStore.CheckersRole};
            GRANT INSERT, UPDATE ON popstorm_score TO {PostgresGameServicesStore.CheckersRole};
            """);
        transaction.Commit();
        return applied;
    }

    /// <summary>
    /// Creates the login <paramref name="name"/> with a new password and its player (taking over the player of that
    /// name that the shared login used to play, with every row it has); returns the connection string it signs in with.
    /// </summary>
    /// <exception cref="ArgumentException">The name breaks <see cref="NameRule"/> or a role of that name exists.</exception>
    public string AddPlayer(string name) => AddLogin(name, PostgresGameServicesStore.PlayersRole, player: true);

    /// <summary>Creates a checker's login; returns the connection string <c>popstorm services check</c> runs with.</summary>
    public string AddChecker(string name) => AddLogin(name, PostgresGameServicesStore.CheckersRole, player: false);

    /// <summary>
    /// Drops the login <paramref name="name"/>; its player's scores and saved game stay (a player added again by the
    /// same name gets them back). False when no player's or checker's login has that name.
    /// </summary>
    public bool RemovePlayer(string name)
    {
        if (!IsValidName(name))
        {
            throw new ArgumentException($"'{Printable(name)}' is not a login name ({NameRule}).", nameof(name));
        }
        Upgrade();
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlTransaction transaction = connection.BeginTransaction();
        using (NpgsqlCommand ours = Command(connection, transaction,
            """
            SELECT EXISTS (SELECT 1 FROM pg_catalog.pg_roles r WHERE r.rolname = $1
                AND (pg_catalog.pg_has_role(r.oid, $2, 'MEMBER') OR pg_catalog.pg_has_role(r.oid, $3, 'MEMBER')))
            """))
        {
            ours.Parameters.AddWithValue(name);
            ours.Parameters.AddWithValue(PostgresGameServicesStore.PlayersRole);
            ours.Parameters.AddWithValue(PostgresGameServicesStore.CheckersRole);
            if (ours.ExecuteScalar() is not true)
            {
                return false;
            }
        }
        using (NpgsqlCommand unlink = Command(connection, transaction, "UPDATE popstorm_player SET role_name = NULL WHERE role_name = $1"))
        {
            unlink.Parameters.AddWithValue(name);
            unlink.ExecuteNonQuery();
        }
        // The name was checked against the rule above, so quoting it is all an identifier needs.
        Execute(connection, transaction, $"DROP ROLE \"{name}\"");
        transaction.Commit();
        return true;
    }

    public void Dispose() => _dataSource.Dispose();

    private string AddLogin(string name, string group, bool player)
    {
        if (!IsValidName(name))
        {
            throw new ArgumentException($"'{Printable(name)}' is not a login name ({NameRule}).", nameof(name));
        }
        Upgrade();
        string password = ScramVerifier.NewPassword();
        using NpgsqlConnection connection = _dataSource.OpenConnection();
        using NpgsqlTransaction transaction = connection.BeginTransaction();
        using (NpgsqlCommand exists = Command(connection, transaction, "SELECT EXISTS (SELECT 1 FROM pg_catalog.pg_roles WHERE rolname = $1)"))
        {
            exists.Parameters.AddWithValue(name);
            if (exists.ExecuteScalar() is true)
            {
                throw new ArgumentException($"A role named '{name}' exists already on this server.", nameof(name));
            }
        }
        // Only the salted verifier reaches the server, never the password; the name passed the rule above.
        Execute(connection, transaction, $"CREATE ROLE \"{name}\" LOGIN PASSWORD '{ScramVerifier.For(password)}' IN ROLE {group}");
        if (player)
        {
            using NpgsqlCommand own = Command(connection, transaction,
                "INSERT INTO popstorm_player (name, role_name) VALUES ($1, $1) ON CONFLICT (name) DO UPDATE SET role_name = EXCLUDED.role_name");
            own.Parameters.AddWithValue(name);
            own.ExecuteNonQuery();
        }
        transaction.Commit();
        var login = new NpgsqlConnectionStringBuilder
        {
            Host = _admin.Host,
            Port = _admin.Port,
            Database = _admin.Database,
            Username = name,
            Password = password,
        };
        if (_admin.SslMode != SslMode.Prefer)
        {
            login.SslMode = _admin.SslMode;
        }
        return login.ConnectionString;
    }

    private NpgsqlCommand Command(NpgsqlConnection connection, NpgsqlTransaction transaction, string sql) =>
        new(sql, connection, transaction) { CommandTimeout = _timeout };

    private void Execute(NpgsqlConnection connection, NpgsqlTransaction transaction, string sql)
    {
        using NpgsqlCommand command = Command(connection, transaction, sql);
        command.ExecuteNonQuery();
    }

    // A refused name is echoed in one line: control characters shown as '?'.
    private static string Printable(string? name)
    {
        if (name is null)
        {
            return string.Empty;
        }
        var chars = name.Length > 60 ? name[..60].ToCharArray() : name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = '?';
            }
        }
        return new string(chars);
    }

    // \z, not $: a name ending in a line break must not pass.
    [GeneratedRegex("^[a-z][a-z0-9_]{0,39}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex LoginName();
}
