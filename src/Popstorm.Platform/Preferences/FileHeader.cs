using System.Buffers.Binary;

namespace Popstorm.Platform.Preferences;

/// <summary>
/// The identity fields of an SQLite file's 100-byte header, read straight from the file so the main file alone
/// is seen, without its journal: the application id (offset 68) and the user version (offset 60), which this
/// store uses as the file's own id.
/// </summary>
internal readonly record struct FileHeader(long ApplicationId, long FileId)
{
    private const int Length = 100;
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// The header of <paramref name="path"/>; zeros for an empty file (SQLite starts a new database in it), null
    /// for a file that is not an SQLite database at all: SQLite would take a file shorter than a page for an
    /// empty database and write over it.
    /// </summary>
    public static FileHeader? Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        long size = stream.Length;
        if (size == 0)
        {
            return new FileHeader(0, 0);
        }
        Span<byte> header = stackalloc byte[Length];
        if (size < 512 || stream.ReadAtLeast(header, Length, throwOnEndOfStream: false) < Length || !header[..Magic.Length].SequenceEqual(Magic))
        {
            return null;
        }
        return new FileHeader(
            BinaryPrimitives.ReadInt32BigEndian(header[68..]),
            BinaryPrimitives.ReadInt32BigEndian(header[60..]));
    }
}
