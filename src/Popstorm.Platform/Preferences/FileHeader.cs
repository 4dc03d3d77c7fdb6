using System.Buffers.Binary;

namespace Popstorm.Platform.Preferences;

/// <summary>
/// The identity fields of an SQLite file's 100-byte header, read straight from the file so the main file alone
/// is seen, without its journal: the application id (offset 68), the user version (offset 60), which this
/// store uses as the file's own id, the page size and whether the file was left in write-ahead mode (offsets
/// 18 and 19 are 2) or closed in rollback mode (1), which is how a clean close leaves it.
/// </summary>
internal readonly record struct FileHeader(long ApplicationId, long FileId, int PageSize = 0, bool WriteAhead = false, byte WriteVersion = 1, byte ReadVersion = 1)
{
    private const int Length = 100;
    private static readonly byte[] _magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// Whether the file format versions are the two SQLite writes (1, rollback; 2, write-ahead). SQLite opens a file
    /// of a higher write version for reading only and refuses one of a higher read version, so such a file, damaged
    /// or from another program, could never keep a write of this game.
    /// </summary>
    public bool HasKnownVersions => WriteVersion is 1 or 2 && ReadVersion is 1 or 2;

    /// <summary>The two fields that tell one file from another.</summary>
    public (long ApplicationId, long FileId) Identity => (ApplicationId, FileId);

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
        if (size < 512 || stream.ReadAtLeast(header, Length, throwOnEndOfStream: false) < Length)
        {
            return null;
        }
        return Parse(header);
    }

    /// <summary>The header at the start of a first page, or null when it is not one.</summary>
    public static FileHeader? Parse(ReadOnlySpan<byte> page)
    {
        if (page.Length < Length || !page[.._magic.Length].SequenceEqual(_magic))
        {
            return null;
        }
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(page[16..]);
        return new FileHeader(
            BinaryPrimitives.ReadInt32BigEndian(page[68..]),
            BinaryPrimitives.ReadInt32BigEndian(page[60..]),
            pageSize == 1 ? 65536 : pageSize,
            page[18] == 2 || page[19] == 2,
            page[18],
            page[19]);
    }
}
