using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Raylib_cs;

namespace Popstorm.Desktop.Window;

/// <summary>
/// Writes an RGBA picture as a PNG file, quickly: each row is stored as its difference from the row above and
/// compressed at zlib's fastest level. Raylib's own writer tries every filter on every row and compresses hard,
/// which took most of a tenth of a second for one 1280x720 screenshot, longer than drawing the frame.
/// </summary>
internal static unsafe class PngFile
{
    private const byte FilterUp = 2;
    private static readonly byte[] _signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] _crcTable = MakeCrcTable();

    /// <summary>Writes a picture Raylib read from the screen.</summary>
    public static void Write(string path, Image image)
    {
        if (image.Format == PixelFormat.UncompressedR8G8B8A8)
        {
            Write(path, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            return;
        }
        // Converting in place would free the pixels the caller still owns and unloads; a copy is converted instead.
        Image rgba = Raylib.ImageCopy(image);
        try
        {
            Raylib.ImageFormat(ref rgba, PixelFormat.UncompressedR8G8B8A8);
            Write(path, new ReadOnlySpan<byte>(rgba.Data, rgba.Width * rgba.Height * 4), rgba.Width, rgba.Height);
        }
        finally
        {
            Raylib.UnloadImage(rgba);
        }
    }

    /// <summary>Writes <paramref name="rgba"/> (rows top first, four bytes a pixel) to <paramref name="path"/>.</summary>
    public static void Write(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int stride = width * 4;
        if (rgba.Length < stride * height)
        {
            throw new ArgumentException($"A {width}x{height} picture needs {stride * height} bytes, not {rgba.Length}.", nameof(rgba));
        }
        var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + stride];
            row[0] = FilterUp;
            for (int y = 0; y < height; y++)
            {
                ReadOnlySpan<byte> current = rgba.Slice(y * stride, stride);
                if (y == 0)
                {
                    // The row above the first is zero, so its difference is the row itself.
                    current.CopyTo(row.AsSpan(1));
                }
                else
                {
                    ReadOnlySpan<byte> above = rgba.Slice((y - 1) * stride, stride);
                    for (int i = 0; i < stride; i++)
                    {
                        row[1 + i] = (byte)(current[i] - above[i]);
                    }
                }
                zlib.Write(row);
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        file.Write(_signature);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(file, "IEND", []);
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        Span<byte> name = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, name);
        file.Write(name);
        file.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            crc = _crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
