/*
 * Decodes a PNG file into plain RGBA bytes so that tests can look at single pixels. Read walks the
 * chunks, takes the size and channel count from IHDR, joins the IDAT data and inflates it in one
 * go. Unfilter then turns the inflated rows back into colours, with Paeth as the predictor for one
 * filter kind, and the result goes to the private constructor.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Popstorm.Desktop.Tests;

/// <summary>A small PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels row by row, four bytes each.</summary>
    public byte[] Rgba { get; }

    /// <summary>The pixel at (x, y) as 0xRRGGBBAA.</summary>
    public uint Pixel(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan((y * Width + x) * 4, 4));

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8];
                byte colour = data[9];
                if (depth != 8 || (colour != 2 && colour != 6) || data[12] != 0)
                {
                    throw new InvalidDataException($"Unsupported PNG: depth {depth}, colour type {colour}, interlace {data[12]}.");
                }
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together hold one zlib stream cut at arbitrary points, so they
                // are joined before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // Length, type and checksum take four bytes each, hence 12 on top of the data; the
            // checksum is stepped over unread.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // The two rows swap roles after each pass. The zeros in previous stand for the missing row
        // above the first, and leftovers in current do no harm because each byte is written before
        // it is read.
        var current = new byte[stride];
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row: with 3 RGB pixels the stride is 9, so row 2 starts
            // at byte 20.
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int x = raw[rowStart + 1 + i];
                // PNG filters count modulo 256, so the cast keeps the low eight bits: 200 + 100
                // gives 44.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) >> 1),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = (y * width + px) * 4;
                rgba[o] = current[px * channels];
                rgba[o + 1] = current[px * channels + 1];
                rgba[o + 2] = current[px * channels + 2];
                rgba[o + 3] = channels == 4 ? current[px * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c; ties go to a, then b, an order the format fixes.
    /// For 10, 20 and 15 the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
