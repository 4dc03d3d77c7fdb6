using System.Globalization;
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Preferences;

/// <summary>
/// The layout of <c>prefs.db</c>, shared by the store and by read-only inspection. One row per key; the type is
/// stored beside the value and the table refuses a value of another storage class, so a row can never claim
/// to be an integer while holding text.
/// </summary>
internal static class PreferenceSchema
{
    public const string FileName = "prefs.db";

    /// <summary>The SQLite application id of this game's preference files ("PopS").</summary>
    public const long ApplicationId = 0x506F7053;

    /// <summary>The page size SQLite gives every file this store creates.</summary>
    public const long PageSize = 4096;

    public const string CreateTable =
        """
        CREATE TABLE IF NOT EXISTS preferences (
            key TEXT NOT NULL PRIMARY KEY,
            type TEXT NOT NULL CHECK (type IN ('int', 'float', 'text')),
            value ANY NOT NULL,
            CHECK ((type = 'int' AND typeof(value) = 'integer')
                OR (type = 'float' AND typeof(value) = 'real')
                OR (type = 'text' AND typeof(value) = 'text'))
        ) STRICT
        """;

    public const string SelectAll = "SELECT key, type, value FROM preferences";

    public const string Upsert =
        "INSERT INTO preferences (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    public const string DeleteOne = "DELETE FROM preferences WHERE key = $key";

    public const string DeleteEverything = "DELETE FROM preferences";

    /// <summary>The name a type is stored and shown under.</summary>
    public static string TypeName(PreferenceType type) => type switch
    {
        PreferenceType.Int => "int",
        PreferenceType.Float => "float",
        _ => "text",
    };

    /// <summary>Runs the integrity check; returns null for a sound file or the first problem found.</summary>
    public static string? CheckIntegrity(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using SqliteDataReader reader = command.ExecuteReader();
        string? first = reader.Read() ? reader.GetString(0) : "no answer from the integrity check";
        return string.Equals(first, "ok", StringComparison.Ordinal) ? null : first;
    }

    /// <summary>The application id and the file's own id (user version), as SQLite sees them with the journal.</summary>
    public static (long ApplicationId, long FileId) FileIdentity(SqliteConnection connection) =>
        (Number(connection, "PRAGMA application_id"), Number(connection, "PRAGMA user_version"));

    /// <summary>
    /// Returns why the file is not this game's preference file, or null when it is: another program's id,
    /// another page size, or a schema that is not exactly the one this store makes: nothing beside the
    /// preferences table and its key index (a trigger would run on every write, a view or another table is
    /// another program's), and that table STRICT with exactly its three columns. A file from before the
    /// application id was written (id 0) passes on its layout alone, as does an empty database.
    /// </summary>
    public static string? CheckIdentity(SqliteConnection connection) =>
        CheckIdentity(connection, Number(connection, "PRAGMA application_id"), Number(connection, "PRAGMA page_size"), out _);

    /// <summary>
    /// As <see cref="CheckIdentity(SqliteConnection)"/> with the application id and page size already read from the
    /// file's header, also saying whether the file has the table. It runs at every start, so the usual file costs
    /// one read of the schema: the table as this store writes it and its key index, nothing else.
    /// </summary>
    public static string? CheckIdentity(SqliteConnection connection, long applicationId, long pageSize, out bool hasTable)
    {
        hasTable = false;
        if (applicationId != 0 && applicationId != ApplicationId)
        {
            return $"it belongs to another program (application id {applicationId})";
        }
        if (pageSize != PageSize)
        {
            return $"unexpected layout: page size {pageSize}";
        }
        var others = new List<string>();
        string? tableSql = null;
        using (SqliteCommand objects = connection.CreateCommand())
        {
            objects.CommandText = "SELECT type, name, sql FROM sqlite_schema";
            using SqliteDataReader reader = objects.ExecuteReader();
            while (reader.Read())
            {
                string type = reader.GetString(0);
                string name = reader.GetString(1);
                if (type == "table" && name == "preferences")
                {
                    hasTable = true;
                    tableSql = reader.IsDBNull(2) ? null : reader.GetString(2);
                }
                else if (type != "index" || name != "sqlite_autoindex_preferences_1")
                {
                    others.Add(type + " " + name);
                }
            }
        }
        if (others.Count > 0)
        {
            others.Sort(StringComparer.Ordinal);
            return $"it holds what this game never makes ({string.Join(", ", others)})";
        }
        if (!hasTable || string.Equals(tableSql, _storedCreateTable, StringComparison.Ordinal))
        {
            return null;
        }
        // Written by something else than this store: the layout must still be exactly this store's.
        if (Number(connection, "SELECT strict FROM pragma_table_list('preferences') WHERE schema = 'main'") != 1)
        {
            return "unexpected layout: the preferences table is not STRICT";
        }
        using SqliteCommand columns = connection.CreateCommand();
        columns.CommandText = "SELECT group_concat(name || ' ' || type || ' ' || \"notnull\" || ' ' || pk, ',') FROM pragma_table_xinfo('preferences')";
        string layout = Convert.ToString(columns.ExecuteScalar(), CultureInfo.InvariantCulture) ?? string.Empty;
        return layout == "key TEXT 1 1,type TEXT 1 0,value ANY 1 0" ? null : $"unexpected layout: columns {layout}";
    }

    // The text SQLite keeps for the table this store makes: its statement without "IF NOT EXISTS".
    private static readonly string _storedCreateTable = CreateTable.Replace("CREATE TABLE IF NOT EXISTS", "CREATE TABLE", StringComparison.Ordinal);

    private static long Number(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the file already holds the preferences table.</summary>
    public static bool HasTable(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'preferences'";
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>Reads every row; throws <see cref="InvalidDataException"/> for a row this game never writes.</summary>
    public static List<PreferenceEntry> ReadAll(SqliteConnection connection)
    {
        var entries = new List<PreferenceEntry>();
        ReadAll(connection, entries.Add);
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>Hands every row to <paramref name="take"/>, in the file's order.</summary>
    public static void ReadAll(SqliteConnection connection, Action<PreferenceEntry> take)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = SelectAll;
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            take(ReadRow(reader));
        }
    }

    private static PreferenceEntry ReadRow(SqliteDataReader reader)
    {
        if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2))
        {
            throw new InvalidDataException("an entry has no key, type or value");
        }
        string key = reader.GetString(0);
        string type = reader.GetString(1);
        object value = reader.GetValue(2);
        return (type, value) switch
        {
            ("int", long l) when l >= int.MinValue && l <= int.MaxValue =>
                new PreferenceEntry(key, PreferenceType.Int, (int)l, 0f, null),
            ("float", double d) => new PreferenceEntry(key, PreferenceType.Float, 0, (float)d, null),
            ("text", string s) => new PreferenceEntry(key, PreferenceType.String, 0, 0f, s),
            _ => throw new InvalidDataException($"the entry '{key}' holds a value this game never writes"),
        };
    }
}
