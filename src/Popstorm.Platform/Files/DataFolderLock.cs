namespace Popstorm.Platform.Files;

/// <summary>
/// Keeps a second game process away from a data folder: two writers would interleave their progress in one
/// store. The lock is <c>popstorm.lock</c> opened without sharing, which on Linux is an exclusive
/// <c>flock</c>; the system drops it when the process dies, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "popstorm.lock";

    private const int EWouldBlock = 11;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    /// <summary>The folder this lock holds.</summary>
    public string Folder { get; }

    /// <summary>Takes the folder; throws <see cref="DataFolderInUseException"/> when another process holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(folder, stream);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new DataFolderInUseException(folder, ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The lock file {path} cannot be opened: {ex.Message}", ex);
        }
    }

    // On Unix a refused flock surfaces as EWOULDBLOCK; on Windows as a sharing violation.
    private static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult == EWouldBlock || ex.HResult == WindowsSharingViolation;

    /// <summary>Releases the folder.</summary>
    public void Dispose() => _stream.Dispose();
}
