using Microsoft.Data.Sqlite;
using Popstorm.Platform.Files;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Preferences;

/// <summary>Inspecting a store without opening it for writing.</summary>
public sealed partial class SqlitePreferenceStore
{
    /// <summary>
    /// Reads the entries of <c>prefs.db</c> in <paramref name="dataFolder"/> on a read-only connection, sorted by
    /// key. A running game may hold the folder: a WAL reader sees its last committed write and never blocks it.
    /// A missing file reads as empty; a damaged or unreadable one throws <see cref="PreferenceFileException"/> and
    /// is left untouched, since setting it aside is the game's decision, not an inspector's.
    /// </summary>
    public static IReadOnlyList<PreferenceEntry> ReadEntries(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        string path = Path.Combine(dataFolder, PreferenceSchema.FileName);
        switch (FileKind.IsRegularFile(path))
        {
            case null:
                return [];
            case false:
                // Opening a FIFO would wait for a writer for ever.
                throw new PreferenceFileException($"The preferences file {path} cannot be read: it is not a regular file.");
        }
        FileHeader? header;
        try
        {
            header = FileHeader.Read(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceFileException($"The preferences file {path} cannot be read: {ex.Message}", ex);
        }
        if (header is null)
        {
            throw new PreferenceFileException($"The preferences file {path} cannot be read: it is not an SQLite database.");
        }
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            string? problem = PreferenceSchema.CheckIntegrity(connection);
            if (problem is not null)
            {
                throw new PreferenceFileException($"The preferences file {path} is damaged: {problem}.");
            }
            if (PreferenceSchema.CheckIdentity(connection) is { } foreign)
            {
                throw new PreferenceFileException($"The preferences file {path} cannot be read: {foreign}.");
            }
            return PreferenceSchema.HasTable(connection) ? PreferenceSchema.ReadAll(connection) : [];
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            throw new PreferenceFileException($"The preferences file {path} cannot be read: {ex.Message}", ex);
        }
    }
}
