using System.Globalization;
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;
using Popstorm.Platform.Files;

namespace Popstorm.Platform.Preferences;

/// <summary>
/// Opening the file: the checks of the file and its journal, setting a damaged file aside, and the journal
/// settings. The file is opened where it is, never copied: its header and its journal are read as bytes first,
/// the connection reads the schema and every entry before anything is written, and the full structure check
/// runs before the session's first write (see <see cref="PrepareWrite"/>).
/// </summary>
public sealed partial class SqlitePreferenceStore
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCantOpen = 14;

    private static readonly string[] _companionSuffixes = ["-wal", "-shm"];

    private bool _writable;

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
        if (check.ForeignJournal is { } journal)
        {
            // The player's own file is kept; only the journal that does not belong to it goes.
            SetJournalAside(journal);
        }
        if (check.Damage is not null)
        {
            SetAside(check.Damage);
        }
        try
        {
            OpenChecked(check.Damage is null ? check.Header ?? ReadHeaderThroughSqlite() : null);
        }
        catch (Exception ex) when (DescribeDamage(ex) is string late)
        {
            // The bytes looked right but the file failed while it was loaded: treat it the same way.
            CloseConnection();
            SetAside(late);
            OpenChecked(null);
        }
        _log.Info($"Preferences loaded from {DatabasePath}: {_values.Count} entries.");
    }

    // The identity a second store in this process sees: the file's header, as SQLite reads it.
    private FileHeader? ReadHeaderThroughSqlite()
    {
        if (!File.Exists(DatabasePath) || new FileInfo(DatabasePath).Length == 0)
        {
            return null;
        }
        using var connection = new SqliteConnection(ConnectionString(DatabasePath, SqliteOpenMode.ReadOnly));
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT (SELECT application_id FROM pragma_application_id()), (SELECT user_version FROM pragma_user_version()), (SELECT page_size FROM pragma_page_size())";
        using SqliteDataReader reader = command.ExecuteReader();
        reader.Read();
        return new FileHeader(reader.GetInt64(0), reader.GetInt64(1), (int)reader.GetInt64(2), WriteAhead: true);
    }

    /// <summary>What the check of an existing file found: the damage, or a journal that is not the file's own.</summary>
    private readonly record struct FileCheck(string? Damage, string? ForeignJournal, FileHeader? Header = null);

    /// <summary>
    /// Checks an existing file and its journal as bytes, before SQLite sees either: SQLite applies any journal
    /// it finds beside a file. The file must be a regular file holding an SQLite database; its journal, when it
    /// would change anything, must have been written for this file (its image of the first page carries the
    /// file's own id) while the file was open, not beside a file that was closed cleanly.
    /// </summary>
    private static FileCheck FindDamage(string path)
    {
        string journalPath = path + "-wal";
        switch (FileKind.IsRegularFile(path))
        {
            case null:
                return FileKind.IsRegularFile(journalPath) == false
                    ? new FileCheck(null, "it is not a regular file")
                    : default;
            case false:
                return new FileCheck("it is not a regular file", null);
        }
        if (FileKind.IsRegularFile(journalPath) == false)
        {
            return new FileCheck("its journal is not a regular file", null);
        }
        if (OpenInThisProcess.Contains(path))
        {
            // Open here already (a second store on one folder, as tests make): read through SQLite only.
            return default;
        }
        FileHeader? header;
        WriteAheadLog? journal;
        try
        {
            header = FileHeader.Read(path);
            journal = header is { PageSize: > 0 } ? WriteAheadLog.Read(journalPath) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceFileException($"The preferences file {path} cannot be opened: {ex.Message}", ex);
        }
        if (header is not { } file)
        {
            return new FileCheck("it is not an SQLite database", null);
        }
        if (file.PageSize > 0 && !file.HasKnownVersions)
        {
            return new FileCheck($"its header names file format versions {file.WriteVersion} and {file.ReadVersion}, which no SQLite this game writes with uses", null);
        }
        if (journal is not { } wal)
        {
            return new FileCheck(null, null, file);
        }
        if (!file.WriteAhead)
        {
            return new FileCheck(null, "it appeared beside a file that was closed cleanly, so it is an old or a foreign copy", file);
        }
        if (wal.PageSize != file.PageSize)
        {
            return new FileCheck(null, "it was written for a file of another page size", file);
        }
        // Every write of this store rewrites the file's id in the first page, so its journal always holds that
        // page with the same id; one that changes the id, or never writes the page, was written for another file.
        // A file from an older build (id 0) kept no id: a journal of it carries id 0 too, when it has the page.
        if (wal.FirstPage is { } page ? page.Identity != file.Identity : file.FileId != 0)
        {
            return new FileCheck(null, "it was written for another file", file);
        }
        return new FileCheck(null, null, file);
    }

    /// <summary>What makes <paramref name="ex"/> a sign of a damaged file, or null when it is something else.</summary>
    private static string? DescribeDamage(Exception ex) => ex switch
    {
        InvalidDataException invalid => invalid.Message,
        SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase or SqliteFormat } sqlite => sqlite.Message,
        // Reading the schema or an entry of a file that opened: "malformed schema", "unknown function" in a schema,
        // "no such column" in a table of another layout. The content's doing, not the disk's.
        SqliteException { SqliteErrorCode: SqliteError } sqlite => $"unreadable: {sqlite.Message}",
        InvalidCastException cast => $"unexpected content: {cast.Message}",
        _ => null,
    };

    /// <summary>
    /// Opens the file where it is. An existing file is only read here: its layout is checked, every entry read
    /// and its writability proven with a write lock taken and let go, so a file found wrong is set aside
    /// exactly as it was. A new file is made at once, so that a folder that cannot take it fails the start.
    /// </summary>
    /// <param name="header">The file's header as read before the open, or null for a file that is not there (any more).</param>
    private void OpenChecked(FileHeader? header)
    {
        bool isNew = header is not { PageSize: > 0 };
        try
        {
            _connection = new SqliteConnection(ConnectionString(DatabasePath, SqliteOpenMode.ReadWriteCreate));
            _connection.Open();
            _writable = false;
            bool hasTable = true;
            if (isNew)
            {
                MakeWritable();
            }
            else
            {
                if (PreferenceSchema.CheckIdentity(_connection, header!.Value.ApplicationId, header.Value.PageSize, out hasTable) is { } foreign)
                {
                    throw new InvalidDataException(foreign);
                }
                _fileId = header.Value.FileId;
                ProveWritable();
            }
            _values.Clear();
            if (hasTable)
            {
                PreferenceSchema.ReadAll(_connection, entry => _values[entry.Key] = entry);
            }
            _upsert = Prepare(PreferenceSchema.Upsert, "$key", "$type", "$value");
            _deleteOne = Prepare(PreferenceSchema.DeleteOne, "$key");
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
    /// Asks SQLite whether it could open the file for writing, without writing: a read-only, immutable or
    /// read-only-mounted file is opened for reading only, and would refuse the first write of the session.
    /// </summary>
    private void ProveWritable()
    {
        if (SQLitePCL.raw.sqlite3_db_readonly(_connection!.Handle, "main") == 1)
        {
            throw new SqliteException("the file is open for reading only (read-only, immutable or on a read-only disk)", SqliteReadOnly);
        }
    }

    /// <summary>
    /// Before the first write of a session: marks the file as this game's (application id) with an id of its
    /// own (user version), written into the file itself before any journal frame can carry it, then turns the
    /// write-ahead journal on and makes the table. A file that is only read is never written at all.
    /// </summary>
    private void MakeWritable()
    {
        if (_writable)
        {
            return;
        }
        Scalar("PRAGMA synchronous = FULL");
        long applicationId = long.Parse(Scalar("PRAGMA application_id"), CultureInfo.InvariantCulture);
        _fileId = long.Parse(Scalar("PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (applicationId != PreferenceSchema.ApplicationId || _fileId == 0)
        {
            if (string.Equals(Scalar("PRAGMA journal_mode"), "wal", StringComparison.OrdinalIgnoreCase))
            {
                Scalar("PRAGMA journal_mode = DELETE");
            }
            if (_fileId == 0)
            {
                _fileId = Random.Shared.Next(1, int.MaxValue);
            }
            using SqliteTransaction transaction = _connection!.BeginTransaction();
            Execute(_connection, $"PRAGMA application_id = {PreferenceSchema.ApplicationId}", transaction);
            Execute(_connection, string.Create(CultureInfo.InvariantCulture, $"PRAGMA user_version = {_fileId}"), transaction);
            transaction.Commit();
        }
        string journal = Scalar("PRAGMA journal_mode = WAL");
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
        {
            _log.Warning($"The preferences file {DatabasePath} could not use a write-ahead journal (it uses {journal}).");
        }
        if (!PreferenceSchema.HasTable(_connection!))
        {
            Execute(_connection!, PreferenceSchema.CreateTable, null);
        }
        _stamp?.Dispose();
        _stamp = Prepare(string.Create(CultureInfo.InvariantCulture, $"PRAGMA user_version = {_fileId}"));
        _writable = true;
    }

    /// <summary>
    /// Makes the store ready for the session's first write; false when it cannot be (logged, and the write is
    /// refused). The file's whole structure is checked first: an entry that read well may sit beside a damaged
    /// page, and a write there would fail or spread the damage. A damaged file is set aside and a new one
    /// written from the entries in memory, which hold every entry the file had, so nothing is lost. A session
    /// that only reads never pays for the check, and never writes the file.
    /// </summary>
    private bool PrepareWrite()
    {
        if (_writable)
        {
            return true;
        }
        try
        {
            if (PreferenceSchema.CheckIntegrity(Live(_connection)) is { } problem)
            {
                Rescue($"integrity check failed: {problem}");
            }
        }
        catch (SqliteException ex) when (DescribeDamage(ex) is string damage)
        {
            Rescue(damage);
        }
        if (_connection is null)
        {
            // The new file could not be made; the rescue said why.
            return false;
        }
        try
        {
            MakeWritable();
            return true;
        }
        catch (SqliteException ex)
        {
            LastWriteFailure = $"The preferences file {DatabasePath} cannot be written: {ex.Message}";
            _log.Error(LastWriteFailure);
            return false;
        }
    }

    /// <summary>Sets the damaged file aside and writes every entry in memory to a new one.</summary>
    private void Rescue(string reason)
    {
        {
            var entries = new List<PreferenceEntry>(_values.Values);
            CloseConnection();
            try
            {
                SetAside(reason);
                OpenChecked(null);
                MakeWritable();
                using SqliteTransaction transaction = _connection!.BeginTransaction();
                _upsert!.Transaction = transaction;
                foreach (PreferenceEntry entry in entries)
                {
                    Stage(new PreferenceChange(entry.Key, entry), _upsert, _deleteOne!);
                }
                transaction.Commit();
                _upsert.Transaction = null;
                foreach (PreferenceEntry entry in entries)
                {
                    _values[entry.Key] = entry;
                }
                _log.Error($"The {entries.Count} preferences read from it were written to a new {DatabasePath}, so none is lost.");
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
            {
                LastWriteFailure = $"The preferences could not be written to a new file after the old one was found damaged: {ex.Message}";
                _log.Error(LastWriteFailure);
            }
        }
    }

    /// <summary>
    /// A clean close: the journal is folded into the file and removed, and the file is left in rollback mode,
    /// which tells the next start that no journal belongs beside it.
    /// </summary>
    private void CloseCleanly()
    {
        if (_connection is null)
        {
            return;
        }
        try
        {
            if (string.Equals(Scalar("PRAGMA journal_mode"), "wal", StringComparison.OrdinalIgnoreCase))
            {
                Scalar("PRAGMA journal_mode = DELETE");
            }
        }
        catch (SqliteException ex)
        {
            // A reader such as `popstorm prefs` still holds it: the journal stays, and is the file's own.
            _log.Info($"The journal of {DatabasePath} stays until the next start: {ex.Message}");
        }
    }

    private string Scalar(string sql)
    {
        using SqliteCommand command = _connection!.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? string.Empty;
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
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
        _writable = false;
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
        MoveEntry(DatabasePath, target);
        foreach (string suffix in _companionSuffixes)
        {
            MoveEntry(DatabasePath + suffix, target + suffix);
        }
        SetAsidePath = target;
        _log.Error($"The preferences file {DatabasePath} is damaged ({reason}). It was kept as {target}, and the game starts with empty preferences.");
    }

    /// <summary>Moves a journal that belongs to another file aside; the player's file stays where it is.</summary>
    private void SetJournalAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = DatabasePath + "-wal.foreign-" + stamp;
        for (int n = 2; Exists(target) || Exists(target + "-shm"); n++)
        {
            target = DatabasePath + "-wal.foreign-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        MoveEntry(DatabasePath + "-wal", target);
        MoveEntry(DatabasePath + "-shm", target + "-shm");
        _log.Error($"The journal {DatabasePath}-wal does not belong to the preferences file ({reason}). It was kept as {target}, and the game starts with the preferences file as it is.");
    }

    // A damaged file may be a folder, a FIFO or a link: each is moved as the entry it is, never opened.
    private static void MoveEntry(string from, string to)
    {
        if (Directory.Exists(from) && !FileKind.IsLink(from))
        {
            Directory.Move(from, to);
        }
        else if (Exists(from))
        {
            File.Move(from, to);
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || FileKind.IsLink(path);

    private static bool TargetTaken(string target)
    {
        if (Exists(target))
        {
            return true;
        }
        foreach (string suffix in _companionSuffixes)
        {
            if (Exists(target + suffix))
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
