using System.Buffers.Binary;
using Popstorm.Platform.Files;

namespace Popstorm.Platform.Preferences;

/// <summary>
/// What an SQLite write-ahead journal (<c>-wal</c>) would change in its database, read straight from the file
/// and never through SQLite, which applies any journal it finds beside a database whether or not it was
/// written for it. Only frames SQLite itself would apply count: those whose salts match the journal's header
/// and whose running checksums hold, up to the last frame that ends a transaction.
/// </summary>
internal readonly record struct WriteAheadLog(int PageSize, int CommittedFrames, FileHeader? FirstPage)
{
    private const uint MagicLittleEndian = 0x377F0682;
    private const uint MagicBigEndian = 0x377F0683;
    private const int HeaderLength = 32;
    private const int FrameHeaderLength = 24;

    /// <summary>Whether SQLite would apply anything of the journal.</summary>
    public bool HasCommits => CommittedFrames > 0;

    /// <summary>
    /// Reads the journal at <paramref name="path"/>; null when there is none or it holds nothing SQLite would
    /// apply (an empty file, a header SQLite would refuse and reset). <see cref="FirstPage"/> is the identity of
    /// the database's first page as the journal's last committed image of it leaves it, or null when no
    /// committed frame writes that page.
    /// </summary>
    public static WriteAheadLog? Read(string path)
    {
        if (FileKind.IsRegularFile(path) != true)
        {
            return null;
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
        Span<byte> header = stackalloc byte[HeaderLength];
        if (stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength)
        {
            return null;
        }
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (magic is not (MagicLittleEndian or MagicBigEndian))
        {
            return null;
        }
        bool bigEndian = magic == MagicBigEndian;
        int pageSize = BinaryPrimitives.ReadInt32BigEndian(header[8..]);
        // 65536 is written as 1 in the database's header, but as itself in the journal's.
        if (pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0)
        {
            return null;
        }
        (uint s1, uint s2) = Checksum(header[..24], bigEndian, 0, 0);
        if (s1 != BinaryPrimitives.ReadUInt32BigEndian(header[24..]) || s2 != BinaryPrimitives.ReadUInt32BigEndian(header[28..]))
        {
            return null;
        }
        uint salt1 = BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        uint salt2 = BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        byte[] frame = new byte[FrameHeaderLength + pageSize];
        int frames = 0;
        int committed = 0;
        FileHeader? firstPage = null;
        FileHeader? pendingFirstPage = null;
        while (stream.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length)
        {
            ReadOnlySpan<byte> span = frame;
            if (BinaryPrimitives.ReadUInt32BigEndian(span[8..]) != salt1 || BinaryPrimitives.ReadUInt32BigEndian(span[12..]) != salt2)
            {
                break;
            }
            (s1, s2) = Checksum(span[..8], bigEndian, s1, s2);
            (s1, s2) = Checksum(span[FrameHeaderLength..], bigEndian, s1, s2);
            if (s1 != BinaryPrimitives.ReadUInt32BigEndian(span[16..]) || s2 != BinaryPrimitives.ReadUInt32BigEndian(span[20..]))
            {
                break;
            }
            frames++;
            if (BinaryPrimitives.ReadUInt32BigEndian(span) == 1)
            {
                pendingFirstPage = FileHeader.Parse(span[FrameHeaderLength..]);
            }
            if (BinaryPrimitives.ReadUInt32BigEndian(span[4..]) != 0)
            {
                // The frame that ends a transaction: everything up to it is what SQLite would apply.
                committed = frames;
                firstPage = pendingFirstPage ?? firstPage;
                pendingFirstPage = null;
            }
        }
        return committed == 0 ? null : new WriteAheadLog(pageSize, committed, firstPage);
    }

    // SQLite's journal checksum: two running sums over the data taken as 32-bit words in the journal's byte order.
    private static (uint S1, uint S2) Checksum(ReadOnlySpan<byte> data, bool bigEndian, uint s1, uint s2)
    {
        for (int i = 0; i + 8 <= data.Length; i += 8)
        {
            uint x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            uint x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s1 += x0 + s2;
            s2 += x1 + s1;
        }
        return (s1, s2);
    }
}
