using Popstorm.Engine.Services;
using Popstorm.Platform.Files;
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop.Commands;

/// <summary>The data folder a simulation plays on, as a played run uses it: the folder's lock and its preference store.</summary>
internal sealed class SimulationFolder : IDisposable
{
    private readonly DataFolderLock _lock;

    private SimulationFolder(string path, DataFolderLock folderLock, SqlitePreferenceStore store)
    {
        FullPath = path;
        _lock = folderLock;
        Store = store;
    }

    /// <summary>The folder's full path.</summary>
    public string FullPath { get; }

    /// <summary>The save in the folder.</summary>
    public SqlitePreferenceStore Store { get; }

    /// <summary>
    /// Creates the folder if it is missing, takes its lock and opens its store; throws what those throw (the
    /// folder in use, a store that cannot be written) and then holds nothing.
    /// </summary>
    public static SimulationFolder Open(string dataDir, ILog log)
    {
        string path = Path.GetFullPath(dataDir);
        Directory.CreateDirectory(path);
        DataFolderLock folderLock = DataFolderLock.Acquire(path);
        try
        {
            return new SimulationFolder(path, folderLock, new SqlitePreferenceStore(path, log));
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Whether <paramref name="ex"/> is one of the ways <see cref="Open"/> fails that the user can act on.</summary>
    public static bool IsOpenFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or DataFolderException or PreferenceFileException;

    public void Dispose()
    {
        Store.Dispose();
        _lock.Dispose();
    }
}
