/*
 * Creates and upgrades the tables of the shared PostgreSQL database from SQL scripts held in an
 * array, where script n sits at index n - 1 and takes the database to version n. The version
 * reached is kept in the table popstorm_schema_version, which the migration code makes itself
 * before it runs a script. A migration first reads that version without a lock and returns, throws
 * or goes on; if it goes on, it takes the lock, reads the version again and applies the missing
 * scripts in one transaction. The scripts name their tables without a schema, so the connection's
 * search path decides where they are created and looked up.
 */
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
    private static readonly string[] _migrations =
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
        // Each player signs in as a login role of their own; row-level security lets a role change only its own
        // rows, and scores count only once a checker has played their run again. Every row of version 1 stays:
        // its players get roles when the administrator adds them by name, and its scores stay counted.
        """
        ALTER TABLE popstorm_player ADD COLUMN role_name text UNIQUE;

        CREATE FUNCTION popstorm_current_player() RETURNS bigint
            LANGUAGE sql STABLE SET search_path FROM CURRENT
            AS $$ SELECT id FROM popstorm_player WHERE role_name = current_user $$;

        -- The role may not exist (no checker set up yet): looked up by name, never cast, so the policies never fail.
        CREATE FUNCTION popstorm_is_checker() RETURNS boolean
            LANGUAGE sql STABLE SET search_path FROM CURRENT
            AS $$ SELECT EXISTS (SELECT 1 FROM pg_catalog.pg_roles r
                                 WHERE r.rolname = 'popstorm_checkers' AND pg_catalog.pg_has_role(current_user, r.oid, 'MEMBER')) $$;

        CREATE TABLE popstorm_score_submission (
            id              bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            leaderboard_id  text NOT NULL,
            player_id       bigint NOT NULL REFERENCES popstorm_player (id) ON DELETE CASCADE,
            score           bigint NOT NULL,
            submitted_at    timestamptz NOT NULL,
            replay          bytea NOT NULL CHECK (octet_length(replay) BETWEEN 1 AND 1048576),
            status          text NOT NULL DEFAULT 'pending' CHECK (status IN ('pending', 'accepted', 'refused')),
            reason          text,
            checked_at      timestamptz,
            checked_by      text
        );
        CREATE INDEX popstorm_score_submission_pending ON popstorm_score_submission (id) WHERE status = 'pending';
        CREATE INDEX popstorm_score_submission_player ON popstorm_score_submission (player_id, leaderboard_id, score DESC) WHERE status = 'pending';
        -- Wakes the checkers that listen, so a score is checked as soon as it comes rather than at the next poll.
        CREATE FUNCTION popstorm_score_submitted() RETURNS trigger
            LANGUAGE plpgsql SET search_path FROM CURRENT
            AS $$ BEGIN PERFORM pg_notify('popstorm_score_submitted', ''); RETURN NULL; END $$;
        CREATE TRIGGER popstorm_score_submitted AFTER INSERT ON popstorm_score_submission
            FOR EACH STATEMENT EXECUTE FUNCTION popstorm_score_submitted();

        -- How many players hold each score, and each range of 65,536 scores, kept in the transaction that changes a
        -- score: a rank is the sum of a few hundred range rows and the exact rows of one range, at any size.
        CREATE TABLE popstorm_score_range (
            leaderboard_id  text NOT NULL,
            range_number     bigint NOT NULL,
            players         bigint NOT NULL,
            PRIMARY KEY (leaderboard_id, range_number)
        );
        CREATE TABLE popstorm_score_count (
            leaderboard_id  text NOT NULL,
            score           bigint NOT NULL,
            players         bigint NOT NULL,
            PRIMARY KEY (leaderboard_id, score)
        );

        CREATE FUNCTION popstorm_count_score(board text, value bigint, delta integer) RETURNS void
            LANGUAGE sql SET search_path FROM CURRENT
            AS $$
                INSERT INTO popstorm_score_range AS r VALUES (board, value >> 16, delta)
                    ON CONFLICT (leaderboard_id, range_number) DO UPDATE SET players = r.players + EXCLUDED.players;
                INSERT INTO popstorm_score_count AS c VALUES (board, value, delta)
                    ON CONFLICT (leaderboard_id, score) DO UPDATE SET players = c.players + EXCLUDED.players;
            $$;
        REVOKE ALL ON FUNCTION popstorm_count_score(text, bigint, integer) FROM PUBLIC;

        -- Runs as the tables' owner, so the counts change with a score whoever changes it, and nobody writes them
        -- directly. The lower score is counted first, so two transactions moving scores past each other take the
        -- count rows in one order and cannot deadlock.
        CREATE FUNCTION popstorm_score_counted() RETURNS trigger
            LANGUAGE plpgsql SECURITY DEFINER SET search_path FROM CURRENT
            AS $$
            BEGIN
                IF TG_OP = 'INSERT' THEN
                    PERFORM popstorm_count_score(NEW.leaderboard_id, NEW.score, 1);
                ELSIF TG_OP = 'DELETE' THEN
                    PERFORM popstorm_count_score(OLD.leaderboard_id, OLD.score, -1);
                ELSIF OLD.leaderboard_id IS DISTINCT FROM NEW.leaderboard_id OR OLD.score IS DISTINCT FROM NEW.score THEN
                    IF OLD.score <= NEW.score THEN
                        PERFORM popstorm_count_score(OLD.leaderboard_id, OLD.score, -1);
                        PERFORM popstorm_count_score(NEW.leaderboard_id, NEW.score, 1);
                    ELSE
                        PERFORM popstorm_count_score(NEW.leaderboard_id, NEW.score, 1);
                        PERFORM popstorm_count_score(OLD.leaderboard_id, OLD.score, -1);
                    END IF;
                END IF;
                RETURN NULL;
            END $$;
        CREATE TRIGGER popstorm_score_counted AFTER INSERT OR UPDATE OR DELETE ON popstorm_score
            FOR EACH ROW EXECUTE FUNCTION popstorm_score_counted();
        INSERT INTO popstorm_score_range SELECT leaderboard_id, score >> 16, count(*) FROM popstorm_score GROUP BY 1, 2;
        INSERT INTO popstorm_score_count SELECT leaderboard_id, score, count(*) FROM popstorm_score GROUP BY 1, 2;

        ALTER TABLE popstorm_player ENABLE ROW LEVEL SECURITY;
        CREATE POLICY popstorm_player_read ON popstorm_player FOR SELECT USING (true);

        ALTER TABLE popstorm_achievement ENABLE ROW LEVEL SECURITY;
        CREATE POLICY popstorm_achievement_own ON popstorm_achievement
            USING (player_id = (SELECT popstorm_current_player())) WITH CHECK (player_id = (SELECT popstorm_current_player()));

        ALTER TABLE popstorm_saved_game ENABLE ROW LEVEL SECURITY;
        CREATE POLICY popstorm_saved_game_own ON popstorm_saved_game
            USING (player_id = (SELECT popstorm_current_player())) WITH CHECK (player_id = (SELECT popstorm_current_player()));

        ALTER TABLE popstorm_score ENABLE ROW LEVEL SECURITY;
        CREATE POLICY popstorm_score_read ON popstorm_score FOR SELECT USING (true);
        CREATE POLICY popstorm_score_count_in ON popstorm_score FOR INSERT WITH CHECK ((SELECT popstorm_is_checker()));
        CREATE POLICY popstorm_score_raise ON popstorm_score FOR UPDATE
            USING ((SELECT popstorm_is_checker())) WITH CHECK ((SELECT popstorm_is_checker()));

        ALTER TABLE popstorm_score_submission ENABLE ROW LEVEL SECURITY;
        CREATE POLICY popstorm_submission_read ON popstorm_score_submission FOR SELECT
            USING (player_id = (SELECT popstorm_current_player()) OR (SELECT popstorm_is_checker()));
        CREATE POLICY popstorm_submission_submit ON popstorm_score_submission FOR INSERT
            WITH CHECK (player_id = (SELECT popstorm_current_player()) AND status = 'pending'
                        AND reason IS NULL AND checked_at IS NULL AND checked_by IS NULL);
        CREATE POLICY popstorm_submission_mark ON popstorm_score_submission FOR UPDATE
            USING ((SELECT popstorm_is_checker())) WITH CHECK ((SELECT popstorm_is_checker()));

        ALTER TABLE popstorm_score_range ENABLE ROW LEVEL SECURITY;
        CREATE POLICY popstorm_score_range_read ON popstorm_score_range FOR SELECT USING (true);
        ALTER TABLE popstorm_score_count ENABLE ROW LEVEL SECURITY;
        CREATE POLICY popstorm_score_count_read ON popstorm_score_count FOR SELECT USING (true);
        """,
    ];

    /// <summary>The version a fully upgraded database has.</summary>
    public static int LatestVersion => _migrations.Length;

    /// <summary>Brings the database up to <see cref="LatestVersion"/>; returns how many steps it applied.</summary>
    public static int Migrate(NpgsqlConnection connection, int commandTimeoutSeconds) => Migrate(connection, commandTimeoutSeconds, LatestVersion);

    /// <summary>Brings the database up to <paramref name="target"/> (an older version, for the tests of an upgrade).</summary>
    internal static int Migrate(NpgsqlConnection connection, int commandTimeoutSeconds, int target)
    {
        // A player's own role may not create tables: an up-to-date database is only read.
        int? found = StoredVersion(connection, commandTimeoutSeconds);
        // A null version, meaning no version table yet, makes both comparisons false, so a new
        // database falls through to the steps below. A target below the stored version is also met
        // here, because nothing is ever downgraded: with version 2 stored and a target of 1, the
        // answer is 0 steps.
        if (found >= target && found <= LatestVersion)
        {
            return 0;
        }
        // Tested against LatestVersion and not against the target, so a database from a newer game
        // is refused whatever version was asked for. Null is not greater than anything, so a new
        // database passes. The throw comes before the transaction begins, so nothing has been
        // written.
        if (found > LatestVersion)
        {
            throw new PostgresSchemaException(
                $"The shared database has schema version {found}, newer than this game knows ({LatestVersion}); update the game.");
        }
        // Reached only when steps are missing. Asking for the privilege first turns what would be
        // a permission error from the server, halfway through the work, into a message that tells
        // a player who has to act.
        if (!MayCreateTables(connection, commandTimeoutSeconds))
        {
            // A database without a version table is shown as version 0 in the message, since null
            // would print as nothing.
            throw new PostgresSchemaException(
                $"The shared database has schema version {found ?? 0} and this game needs {LatestVersion}; its administrator upgrades it with 'popstorm services upgrade'.");
        }
        using NpgsqlTransaction transaction = connection.BeginTransaction();
        // Waits until no other session holds the lock, for as long as the command timeout allows.
        // The lock belongs to the transaction, so PostgreSQL lets it go at commit or rollback and
        // there is no unlock call to forget. It has to come before the version table is created
        // and read, or two games could both decide to apply the same step.
        Execute(connection, transaction, commandTimeoutSeconds, $"SELECT pg_advisory_xact_lock({MigrationLock})");
        // A game that waited for the lock may find the table already made by the one before it,
        // hence IF NOT EXISTS. The table is part of the same transaction, so if the first
        // migration fails it disappears again and StoredVersion still answers null.
        Execute(connection, transaction, commandTimeoutSeconds,
            "CREATE TABLE IF NOT EXISTS popstorm_schema_version (version integer PRIMARY KEY, applied_at timestamptz NOT NULL DEFAULT now())");
        int current;
        // The version read before the lock may be out of date by now, so the loop below must start
        // from this one. Under the default read-committed isolation each statement sees what was
        // committed before it began, so steps another game committed during the wait are counted.
        // A table with no rows gives 0.
        using (var read = new NpgsqlCommand("SELECT COALESCE(MAX(version), 0) FROM popstorm_schema_version", connection, transaction))
        {
            read.CommandTimeout = commandTimeoutSeconds;
            current = Convert.ToInt32(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        }
        // The same refusal as before the lock, needed again because a newer game may have upgraded
        // the database during the wait. Throwing here disposes the uncommitted transaction, which
        // rolls it back and releases the lock.
        if (current > LatestVersion)
        {
            throw new PostgresSchemaException(
                $"The shared database has schema version {current}, newer than this game knows ({LatestVersion}); update the game.");
        }
        // Versions count from 1 and the array from 0. From version 0 to a target of 2, the loop
        // runs _migrations[0] and records 1, then runs _migrations[1] and records 2; from version
        // 2 it does nothing. The target must not exceed LatestVersion, or the index runs past the
        // array.
        for (int version = current + 1; version <= target; version++)
        {
            Execute(connection, transaction, commandTimeoutSeconds, _migrations[version - 1]);
            // Recorded in the transaction that ran the script, so a version is stored only if its
            // changes are too. The primary key on version rejects a second record of the same
            // step. This is a command of its own because a statement with a positional parameter
            // such as $1 cannot share its text with other statements in Npgsql.
            using var record = new NpgsqlCommand("INSERT INTO popstorm_schema_version (version) VALUES ($1)", connection, transaction);
            record.CommandTimeout = commandTimeoutSeconds;
            record.Parameters.AddWithValue(version);
            record.ExecuteNonQuery();
        }
        // Makes all the steps and their version rows visible at once and frees the lock. An
        // exception before this point leaves the database at the version it had, even if earlier
        // steps of the loop succeeded.
        transaction.Commit();
        // Another game may have gone past the target during the wait: with a target of 1 and
        // version 2 found under the lock, the difference is -1, and the caller is told 0.
        return Math.Max(0, target - current);
    }

    /// <summary>The version recorded, or null before the first migration.</summary>
    public static int? StoredVersion(NpgsqlConnection connection, int commandTimeoutSeconds)
    {
        // to_regclass gives NULL for a name it cannot find, where selecting from a missing table
        // would raise an error. The version needs a second query, because PostgreSQL resolves
        // table names before it runs a statement, so even an untaken CASE branch naming the
        // missing table would fail.
        using var read = new NpgsqlCommand(
            "SELECT CASE WHEN to_regclass('popstorm_schema_version') IS NULL THEN NULL ELSE 0 END", connection);
        read.CommandTimeout = commandTimeoutSeconds;
        // A NULL from the server arrives as DBNull, while a plain null would mean no row came
        // back; both are read as no version table.
        if (read.ExecuteScalar() is DBNull or null)
        {
            return null;
        }
        // The table exists here, so an empty one yields 0 and not null. Callers can thus tell a
        // database never migrated from one whose table holds no version.
        using var version = new NpgsqlCommand("SELECT COALESCE(MAX(version), 0) FROM popstorm_schema_version", connection);
        version.CommandTimeout = commandTimeoutSeconds;
        return Convert.ToInt32(version.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Asks about the schema that current_schema() names, which is where a CREATE TABLE without a
    /// schema name puts its table. It only reads, so a player's restricted role can run it.
    /// </summary>
    private static bool MayCreateTables(NpgsqlConnection connection, int commandTimeoutSeconds)
    {
        using var check = new NpgsqlCommand("SELECT has_schema_privilege(current_schema(), 'CREATE')", connection);
        check.CommandTimeout = commandTimeoutSeconds;
        // If no schema on the search path exists, current_schema() is NULL and so is the answer.
        // That arrives as DBNull, fails the pattern and counts as not permitted, where a cast to
        // bool would throw.
        return check.ExecuteScalar() is true;
    }

    /// <summary>
    /// Runs SQL whose result is not needed, inside the caller's transaction, and lets errors
    /// through so that the whole migration is rolled back. The text is sent without parameters,
    /// which lets one call carry a script of many statements; pass only SQL built from constants,
    /// as the calls here do. A timeout of 0 means no limit in Npgsql.
    /// </summary>
    private static void Execute(NpgsqlConnection connection, NpgsqlTransaction transaction, int timeout, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection, transaction);
        command.CommandTimeout = timeout;
        command.ExecuteNonQuery();
    }
}
