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
    /// Returns why the file is not this game's preference file, or null when it is: another program's id, other
    /// tables, another page size, or a preferences table of another layout. A file from before the application
    /// id was written (id 0) passes on its layout alone.
    /// </summary>
    public static string? CheckIdentity(SqliteConnection connection)
    {
        long id = Number(connection, "PRAGMA application_id");
        if (id != 0 && id != ApplicationId)
        {
            return $"it belongs to another program (application id {id})";
        }
        long pageSize = Number(connection, "PRAGMA page_size");
        if (pageSize != PageSize)
        {
            return $"unexpected layout: page size {pageSize}";
        }
        var others = new List<string>();
        using (SqliteCommand tables = connection.CreateCommand())
        {
            tables.CommandText = "SELECT name FROM sqlite_schema WHERE type IN ('table', 'view') AND substr(name, 1, 7) <> 'sqlite_' AND name <> 'preferences' ORDER BY name";
            using SqliteDataReader reader = tables.ExecuteReader();
            while (reader.Read())
            {
                others.Add(reader.GetString(0));
            }
        }
        if (others.Count > 0)
        {
            return $"it holds tables of another program ({string.Join(", ", others)})";
        }
        if (!HasTable(connection))
        {
            return null;
        }
        if (Number(connection, "SELECT strict FROM pragma_table_list WHERE name = 'preferences' AND schema = 'main'") != 1)
        {
            return "unexpected layout: the preferences table is not STRICT";
        }
        using SqliteCommand columns = connection.CreateCommand();
        columns.CommandText = "SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('preferences') ORDER BY cid)";
        string layout = Convert.ToString(columns.ExecuteScalar(), CultureInfo.InvariantCulture) ?? string.Empty;
        return layout == "key,type,value" ? null : $"unexpected layout: columns {layout}";
    }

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
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = SelectAll;
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            entries.Add(ReadRow(reader));
        }
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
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
