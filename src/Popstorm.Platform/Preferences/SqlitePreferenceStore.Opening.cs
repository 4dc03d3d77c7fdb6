using System.Globalization;
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Preferences;

/// <summary>Opening the file: the damage check, setting a damaged file aside, and the journal settings.</summary>
public sealed partial class SqlitePreferenceStore
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    private void Open()
    {
        string? damage = FindDamage(DatabasePath);
        if (damage is not null)
        {
            SetAside(damage);
        }
        try
        {
            OpenForWriting();
        }
        catch (Exception ex) when (DescribeDamage(ex) is string late)
        {
            // The check above passed but the file failed while it was loaded: treat it the same way.
            CloseConnection();
            SetAside(late);
            OpenForWriting();
        }
        _log.Info($"Preferences loaded from {DatabasePath}: {_values.Count} entries.");
    }

    /// <summary>
    /// Checks a copy of an existing file and its journal, so the original is never touched before it is known
    /// to be sound: even a read-only connection creates journal files, and a writing one would fold its journal
    /// into a damaged file on close. Returns what is wrong, or null for a sound file.
    /// </summary>
    private static string? FindDamage(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        DirectoryInfo scratch = Directory.CreateTempSubdirectory("popstorm-prefs-check-");
        try
        {
            string copy = Path.Combine(scratch.FullName, PreferenceSchema.FileName);
            File.Copy(path, copy);
            if (File.Exists(path + "-wal"))
            {
                File.Copy(path + "-wal", copy + "-wal");
            }
            using var connection = new SqliteConnection(ConnectionString(copy, SqliteOpenMode.ReadWrite));
            connection.Open();
            string? problem = PreferenceSchema.CheckIntegrity(connection);
            if (problem is not null)
            {
                return $"integrity check failed: {problem}";
            }
            if (PreferenceSchema.HasTable(connection))
            {
                PreferenceSchema.ReadAll(connection);
            }
            return null;
        }
        catch (Exception ex) when (DescribeDamage(ex) is string damage)
        {
            return damage;
        }
        catch (SqliteException ex)
        {
            throw new PreferenceFileException($"The preferences file {path} cannot be opened: {ex.Message}", ex);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>What makes <paramref name="ex"/> a sign of a damaged file, or null when it is something else.</summary>
    private static string? DescribeDamage(Exception ex) => ex switch
    {
        InvalidDataException invalid => invalid.Message,
        SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase or SqliteFormat } sqlite => sqlite.Message,
        // A readable SQLite file whose preferences table has another layout is not this game's file.
        SqliteException { SqliteErrorCode: SqliteError } sqlite when sqlite.Message.Contains("no such column", StringComparison.Ordinal) =>
            $"unexpected layout: {sqlite.Message}",
        _ => null,
    };

    private void OpenForWriting()
    {
        try
        {
            _connection = new SqliteConnection(ConnectionString(DatabasePath, SqliteOpenMode.ReadWriteCreate));
            _connection.Open();
            string journal = Scalar("PRAGMA journal_mode = WAL");
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            {
                _log.Warning($"The preferences file {DatabasePath} could not use a write-ahead journal (it uses {journal}).");
            }
            Scalar("PRAGMA synchronous = FULL");
            using (SqliteCommand create = _connection.CreateCommand())
            {
                create.CommandText = PreferenceSchema.CreateTable;
                create.ExecuteNonQuery();
            }
            _values.Clear();
            foreach (PreferenceEntry entry in PreferenceSchema.ReadAll(_connection))
            {
                _values[entry.Key] = entry;
            }
            _upsert = Prepare(PreferenceSchema.Upsert, "$key", "$type", "$value");
            _deleteOne = Prepare(PreferenceSchema.DeleteOne, "$key");
        }
        catch (SqliteException ex) when (DescribeDamage(ex) is null)
        {
            CloseConnection();
            throw new PreferenceFileException($"The preferences file {DatabasePath} cannot be opened: {ex.Message}", ex);
        }
    }

    private string Scalar(string sql)
    {
        using SqliteCommand command = _connection!.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? string.Empty;
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        SqliteCommand command = _connection!.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        return command;
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _deleteOne?.Dispose();
        _connection?.Dispose();
        _upsert = null;
        _deleteOne = null;
        _connection = null;
    }

    /// <summary>Moves the damaged file and its journal files to a name no other file has; nothing is overwritten.</summary>
    private void SetAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = DatabasePath + ".damaged-" + stamp;
        for (int n = 2; TargetTaken(target); n++)
        {
            target = DatabasePath + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        // The journal files move under the matching names, so SQLite opens the kept copy as it was.
        File.Move(DatabasePath, target);
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(DatabasePath + suffix))
            {
                File.Move(DatabasePath + suffix, target + suffix);
            }
        }
        SetAsidePath = target;
        _log.Error($"The preferences file {DatabasePath} is damaged ({reason}). It was kept as {target}, and the game starts with empty preferences.");
    }

    private static bool TargetTaken(string target)
    {
        if (File.Exists(target))
        {
            return true;
        }
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(target + suffix))
            {
                return true;
            }
        }
        return false;
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose, and a damaged file could not be moved.
        Pooling = false,
    }.ToString();
}
