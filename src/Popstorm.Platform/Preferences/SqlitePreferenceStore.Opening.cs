using System.Globalization;
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;
using Popstorm.Platform.Files;

namespace Popstorm.Platform.Preferences;

/// <summary>Opening the file: the damage check, setting a damaged file aside, and the journal settings.</summary>
public sealed partial class SqlitePreferenceStore
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCantOpen = 14;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>
    /// Loads SQLite on a worker against a database in memory, touching no file: the native library, its
    /// provider and the calls an open makes, the twenty or so milliseconds a first open spends before it reads
    /// anything. A store opened afterwards finds them ready (or waits for the part under way). Whatever fails
    /// here fails again in the real open, which reports it.
    /// </summary>
    public static Task LoadAheadAsync() => Task.Run(static () =>
    {
        try
        {
            using var connection = new SqliteConnection(ConnectionString(":memory:", SqliteOpenMode.Memory));
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version";
            command.ExecuteScalar();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Reported by the open that needs SQLite.
        }
    });

    private void Open()
    {
        FileCheck check = FindDamage(DatabasePath);
        if (check.ForeignJournal)
        {
            // The player's own file is kept; only the journal that does not belong to it goes.
            SetJournalAside(check.Damage!);
            check = FindDamage(DatabasePath);
        }
        if (check.Damage is not null)
        {
            SetAside(check.Damage);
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

    /// <summary>What the check of an existing file found: the damage, and whether only its journal is foreign.</summary>
    private readonly record struct FileCheck(string? Damage, bool ForeignJournal);

    /// <summary>
    /// Checks a copy of an existing file and its journal, so the original is never touched before it is known
    /// to be sound: even a read-only connection creates journal files, and a writing one would fold its journal
    /// into a damaged file on close. The file must be a regular file holding this game's table and nothing
    /// else, and its journal must be its own.
    /// </summary>
    private static FileCheck FindDamage(string path)
    {
        string journal = path + "-wal";
        switch (FileKind.IsRegularFile(path))
        {
            case null:
                return default;
            case false:
                return new FileCheck("it is not a regular file", ForeignJournal: false);
        }
        if (FileKind.IsRegularFile(journal) == false)
        {
            return new FileCheck("its journal is not a regular file", ForeignJournal: false);
        }
        FileHeader? header;
        try
        {
            header = FileHeader.Read(path);
        }
        catch (IOException ex)
        {
            throw new PreferenceFileException($"The preferences file {path} cannot be opened: {ex.Message}", ex);
        }
        if (header is null)
        {
            return new FileCheck("it is not an SQLite database", ForeignJournal: false);
        }
        DirectoryInfo scratch = Directory.CreateTempSubdirectory("popstorm-prefs-check-");
        try
        {
            string copy = Path.Combine(scratch.FullName, PreferenceSchema.FileName);
            File.Copy(path, copy);
            bool hasJournal = File.Exists(journal) && new FileInfo(journal).Length > 0;
            if (hasJournal)
            {
                File.Copy(journal, copy + "-wal");
            }
            using var connection = new SqliteConnection(ConnectionString(copy, SqliteOpenMode.ReadWrite));
            connection.Open();
            string? problem = PreferenceSchema.CheckIntegrity(connection);
            if (problem is not null)
            {
                return new FileCheck($"integrity check failed: {problem}", ForeignJournal: false);
            }
            // Every write of this store rewrites the file's id in the header page, so its journal always holds
            // that page with the same id; a journal that changes the id was written for another file.
            if (hasJournal && header.Value.FileId != 0 && PreferenceSchema.FileIdentity(connection) != (header.Value.ApplicationId, header.Value.FileId))
            {
                return new FileCheck("it was written for another file", ForeignJournal: true);
            }
            if (PreferenceSchema.CheckIdentity(connection) is { } foreign)
            {
                return new FileCheck(foreign, ForeignJournal: false);
            }
            if (PreferenceSchema.HasTable(connection))
            {
                PreferenceSchema.ReadAll(connection);
            }
            return default;
        }
        catch (Exception ex) when (DescribeDamage(ex) is string damage)
        {
            return new FileCheck(damage, ForeignJournal: false);
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode == SqliteError)
        {
            // The copy is ours on a scratch folder, so a plain error reading it is the content's doing: a
            // damaged schema ("unknown function", "malformed schema") is damage like any other.
            return new FileCheck($"unreadable: {ex.Message}", ForeignJournal: false);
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
        InvalidCastException cast => $"unexpected content: {cast.Message}",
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
            StampIdentity();
            _values.Clear();
            foreach (PreferenceEntry entry in PreferenceSchema.ReadAll(_connection))
            {
                _values[entry.Key] = entry;
            }
            _upsert = Prepare(PreferenceSchema.Upsert, "$key", "$type", "$value");
            _deleteOne = Prepare(PreferenceSchema.DeleteOne, "$key");
            _stamp = Prepare(string.Create(CultureInfo.InvariantCulture, $"PRAGMA user_version = {_fileId}"));
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteReadOnly or SqlitePermission or SqliteCantOpen)
        {
            // A read-only or immutable file would take every write of the session and keep none of them.
            CloseConnection();
            throw new PreferenceFileException($"The preferences file {DatabasePath} cannot be written ({ex.Message}); the game would lose its progress, so it does not start.", ex);
        }
        catch (SqliteException ex) when (DescribeDamage(ex) is null)
        {
            CloseConnection();
            throw new PreferenceFileException($"The preferences file {DatabasePath} cannot be opened: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Marks the file as this game's (application id) with an id of its own (user version), and proves the file
    /// can be written: the same header write every later write makes.
    /// </summary>
    private void StampIdentity()
    {
        if (long.Parse(Scalar("PRAGMA application_id"), CultureInfo.InvariantCulture) != PreferenceSchema.ApplicationId)
        {
            Scalar($"PRAGMA application_id = {PreferenceSchema.ApplicationId}");
        }
        _fileId = long.Parse(Scalar("PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (_fileId == 0)
        {
            _fileId = Random.Shared.Next(1, int.MaxValue);
        }
        Scalar($"PRAGMA user_version = {_fileId}");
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
        _stamp?.Dispose();
        _connection?.Dispose();
        _upsert = null;
        _deleteOne = null;
        _stamp = null;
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

    /// <summary>Moves a journal that belongs to another file aside; the player's file stays where it is.</summary>
    private void SetJournalAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = DatabasePath + "-wal.foreign-" + stamp;
        for (int n = 2; File.Exists(target) || File.Exists(target + "-shm"); n++)
        {
            target = DatabasePath + "-wal.foreign-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        File.Move(DatabasePath + "-wal", target);
        if (File.Exists(DatabasePath + "-shm"))
        {
            File.Move(DatabasePath + "-shm", target + "-shm");
        }
        _log.Error($"The journal {DatabasePath}-wal of the preferences file is damaged ({reason}). It was kept as {target}, and the game starts with the preferences file as it is.");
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
