using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Preferences;

/// <summary>
/// The player's preferences in <c>prefs.db</c> inside the data folder. Reads come from memory, loaded once at
/// start; every write is its own committed transaction before the call returns, so nothing the game was told
/// is stored can be lost to a crash.
/// </summary>
/// <remarks>
/// The journal is WAL with <c>synchronous = FULL</c>. NORMAL would already survive a killed process, because a
/// commit in WAL mode has handed its frames to the operating system before it returns; FULL also syncs the WAL
/// to the disk on every commit, so a write survives a power cut or a kernel crash as well. The game writes a
/// few keys at a time (a level end, a purchase), never per frame, so one sync per write costs nothing a
/// player can notice.
/// </remarks>
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly Dictionary<string, PreferenceEntry> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly ILog _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _deleteOne;
    private SqliteCommand? _stamp;
    private long _fileId;
    private bool _disposed;

    /// <summary>
    /// Opens (or creates) the store in <paramref name="dataFolder"/>. A damaged file is renamed aside, reported in
    /// <paramref name="log"/>, and the store starts empty; a file that cannot be opened for another reason (no
    /// permission, a failing disk) throws <see cref="PreferenceFileException"/> and is left as it is.
    /// </summary>
    public SqlitePreferenceStore(string dataFolder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        DatabasePath = Path.Combine(dataFolder, PreferenceSchema.FileName);
        Open();
        OpenInThisProcess.Enter(DatabasePath);
    }

    /// <summary>The full path of <c>prefs.db</c>.</summary>
    public string DatabasePath { get; }

    /// <summary>
    /// Why the last write the disk refused was refused (a full disk, an I/O error), or null while every write has
    /// been stored: a command that played a run reports a failed save as a failed run, not as success.
    /// </summary>
    public string? LastWriteFailure { get; private set; }

    /// <summary>Where a damaged file found at start was moved to, or null when the file was sound.</summary>
    public string? SetAsidePath { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceType.Int, out PreferenceEntry entry) ? entry.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceType.Float, out PreferenceEntry entry) ? entry.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceType.String, out PreferenceEntry entry) ? entry.StringValue ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) =>
        Write(new PreferenceEntry(key, PreferenceType.Int, value, 0f, null), (long)value);

    public void SetFloat(string key, float value)
    {
        // SQLite turns NaN into NULL, so it could never be read back as the float it was.
        if (float.IsNaN(value))
        {
            _log.Error($"Preference '{key}' was not stored: NaN is not a storable number.");
            return;
        }
        Write(new PreferenceEntry(key, PreferenceType.Float, 0, value, null), (double)value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(new PreferenceEntry(key, PreferenceType.String, 0, 0f, value), value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            bool ready = PrepareWrite();
            _values.Remove(key);
            if (!ready)
            {
                return;
            }
            SqliteCommand command = Live(_deleteOne);
            command.Parameters["$key"].Value = key;
            Execute(command, $"Preference '{key}' could not be deleted");
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            bool ready = PrepareWrite();
            _values.Clear();
            if (!ready)
            {
                return;
            }
            using SqliteCommand command = Live(_connection).CreateCommand();
            command.CommandText = PreferenceSchema.DeleteEverything;
            Execute(command, "The preferences could not be erased");
        }
    }

    /// <summary>
    /// Every write is already durable; this moves the journal into the main file so the file alone is complete.
    /// It never waits for a reader such as <c>popstorm prefs</c>.
    /// </summary>
    public void Save()
    {
        lock (_gate)
        {
            SqliteConnection connection = Live(_connection);
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            try
            {
                // A checkpoint cannot run inside a transaction, so it is not one of the writes above.
                command.ExecuteNonQuery();
            }
            catch (SqliteException ex)
            {
                _log.Error($"The preferences could not be checkpointed: {ex.Message}");
            }
        }
    }

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        lock (_gate)
        {
            var list = new List<PreferenceEntry>(_values.Values);
            list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
            return list;
        }
    }

    /// <summary>Closes the store cleanly: no journal is left beside the file (see <see cref="CloseCleanly"/>).</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            _disposed = true;
            CloseCleanly();
            CloseConnection();
            OpenInThisProcess.Exit(DatabasePath);
        }
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out entry))
            {
                return false;
            }
        }
        return entry.ReadsAs(type, _log);
    }

    private void Write(PreferenceEntry entry, object storedValue)
    {
        ArgumentNullException.ThrowIfNull(entry.Key);
        lock (_gate)
        {
            // Checked and made ready first: a damaged file found now is replaced, and the command is the new file's.
            bool ready = PrepareWrite();
            // The session keeps the value even if the disk refuses it, so what the player sees stays consistent;
            // the failure is logged as an error.
            _values[entry.Key] = entry;
            if (!ready)
            {
                return;
            }
            SqliteCommand command = Live(_upsert);
            command.Parameters["$key"].Value = entry.Key;
            command.Parameters["$type"].Value = PreferenceSchema.TypeName(entry.Type);
            command.Parameters["$value"].Value = storedValue;
            Execute(command, $"Preference '{entry.Key}' could not be stored");
        }
    }

    /// <summary>Runs one write in its own transaction, together with the header write that marks the file's journal as its own.</summary>
    private void Execute(SqliteCommand command, string failure)
    {
        SqliteConnection connection = Live(_connection);
        SqliteCommand? stamp = null;
        try
        {
            stamp = Live(_stamp);
            using SqliteTransaction transaction = connection.BeginTransaction();
            command.Transaction = transaction;
            stamp.Transaction = transaction;
            command.ExecuteNonQuery();
            stamp.ExecuteNonQuery();
            transaction.Commit();
        }
        catch (SqliteException ex)
        {
            LastWriteFailure = $"{failure}: {ex.Message}";
            _log.Error(LastWriteFailure);
        }
        finally
        {
            command.Transaction = null;
            if (stamp is not null)
            {
                stamp.Transaction = null;
            }
        }
    }

    private T Live<T>(T? resource)
        where T : class
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return resource ?? throw new InvalidOperationException("The preference store is not open.");
    }
}
