using System.Runtime.InteropServices;
using Raylib_cs;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// A picture with every smaller level below it, each half the size of the one above down to one pixel, made on
/// the processor with a 2x2 box filter (bilinear where a side is odd) and laid out one level after another as Raylib uploads them. Asking the
/// driver for the levels instead costs a software renderer tens of milliseconds a texture on the main thread,
/// and this can run on any thread.
/// </summary>
internal static unsafe class MipChain
{
    // Weights of the filter are fixed point with this many steps.
    private const int Unit = 256;

    // From this many pixels of the smaller level its rows are made on several threads.
    private const long ParallelPixels = 1 << 17;

    /// <summary>Number of levels of a full chain for a picture of this size (the picture itself included).</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of the whole chain for <paramref name="channels"/> bytes a pixel.</summary>
    public static int Length(int width, int height, int channels)
    {
        int length = 0;
        for (int level = LevelCount(width, height); level > 0; level--)
        {
            length += width * height * channels;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return length;
    }

    /// <summary>
    /// Fills every level after the first from the one above it; <paramref name="chain"/> holds the picture at
    /// its start and is <see cref="Length"/> long.
    /// </summary>
    public static void Build(Span<byte> chain, int width, int height, int channels)
    {
        int source = 0;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2);
            int h = Math.Max(1, height / 2);
            int target = source + width * height * channels;
            Halve(chain.Slice(source, width * height * channels), width, height, chain.Slice(target, w * h * channels), w, h, channels);
            source = target;
            width = w;
            height = h;
        }
    }

    /// <summary>
    /// Makes a trilinear, edge-clamped texture of a premultiplied chain in <paramref name="format"/> (main thread,
    /// window open); its id is 0 when the driver refused it.
    /// </summary>
    public static Texture2D Upload(byte* chain, int width, int height, PixelFormat format)
    {
        int levels = LevelCount(width, height);
        Texture2D texture = UploadWithStorage(chain, width, height, levels, format);
        if (texture.Id == 0)
        {
            var image = new Image
            {
                Data = chain,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = format,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id != 0)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        return texture;
    }

    /// <summary>
    /// A trilinear, edge-clamped RGBA texture with every level clear (main thread, window open): made whole and
    /// cleared by the driver where it can, which spares uploading 22 MB of zeros for a 2048-pixel page (some 10 ms
    /// under a software renderer); else uploaded from a blank chain. Its id is 0 when the driver refused it.
    /// </summary>
    public static Texture2D Blank(int width, int height)
    {
        int levels = LevelCount(width, height);
        Texture2D texture = UploadWithStorage(null, width, height, levels, PixelFormat.UncompressedR8G8B8A8);
        if (texture.Id != 0)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        int length = Length(width, height, 4);
        byte* chain = (byte*)NativeMemory.AllocZeroed((nuint)length);
        try
        {
            return Upload(chain, width, height, PixelFormat.UncompressedR8G8B8A8);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    /// <summary>
    /// The texture made at its whole size, every level at once, then filled level by level (or, without
    /// <paramref name="chain"/>, cleared): given its first level
    /// alone, Mesa makes a texture of that level, then a second one for the whole chain and copies the first into
    /// it, so a 2048-pixel atlas page held 16 MB more at its upload. Id 0 where that cannot be done here.
    /// </summary>
    private static Texture2D UploadWithStorage(byte* chain, int width, int height, int levels, PixelFormat format)
    {
        (int internalFormat, int pixelFormat, int bytes) = format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => (DirectGl.Rgba8, DirectGl.Rgba, 4),
            PixelFormat.UncompressedGrayscale => (DirectGl.R8, DirectGl.Red, 1),
            _ => (0, 0, 0),
        };
        if (internalFormat == 0 || !DirectGl.IsAvailable)
        {
            return default;
        }
        uint id = 0;
        try
        {
            Rlgl.DrawRenderBatchActive();
            // Errors of earlier calls are not this one's (GL keeps one a kind).
            for (int i = 0; i < 8 && DirectGl.GetError() != 0; i++)
            {
            }
            DirectGl.GenTextures(1, &id);
            DirectGl.BindTexture(DirectGl.Texture2D, id);
            DirectGl.TexStorage2D(DirectGl.Texture2D, levels, internalFormat, width, height);
            if (id == 0 || DirectGl.GetError() != 0)
            {
                // A context without texture storage: Raylib's way.
                DirectGl.BindTexture(DirectGl.Texture2D, 0);
                if (id != 0)
                {
                    DirectGl.DeleteTextures(1, &id);
                }
                return default;
            }
            if (chain == null)
            {
                for (int i = 0; i < levels; i++)
                {
                    DirectGl.ClearTexImage(id, i, pixelFormat, DirectGl.UnsignedByte, null);
                }
                DirectGl.BindTexture(DirectGl.Texture2D, 0);
                if (DirectGl.GetError() != 0)
                {
                    // No clearing of textures in this context: the caller uploads zeros.
                    DirectGl.DeleteTextures(1, &id);
                    return default;
                }
                return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
            }
            DirectGl.PixelStorei(DirectGl.UnpackAlignment, 1);
            int w = width;
            int h = height;
            byte* level = chain;
            for (int i = 0; i < levels; i++)
            {
                DirectGl.TexSubImage2D(DirectGl.Texture2D, i, 0, 0, w, h, pixelFormat, DirectGl.UnsignedByte, level);
                level += w * h * bytes;
                w = Math.Max(1, w / 2);
                h = Math.Max(1, h / 2);
            }
            DirectGl.BindTexture(DirectGl.Texture2D, 0);
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
        }
        catch (Exception ex) when (DirectGl.IsUnbound(ex))
        {
            DirectGl.MarkUnavailable();
            return default;
        }
    }

    // Each pixel of the smaller level is the bilinear sample of the larger one at its centre: the plain 2x2
    // average where a side is even, and no half-pixel drift where it is odd.
    private static void Halve(ReadOnlySpan<byte> above, int width, int height, Span<byte> below, int w, int h, int channels)
    {
        (int first, int second, int weight)[] columns = Taps(width, w);
        (int first, int second, int weight)[] rows = Taps(height, h);
        if ((long)w * h < ParallelPixels)
        {
            HalveRows(above, width, below, w, channels, columns, rows, 0, h);
            return;
        }
        // A full-screen picture's first levels are most of a frame's time on one thread: its rows are shared out.
        fixed (byte* from = above)
        fixed (byte* to = below)
        {
            nint source = (nint)from;
            nint target = (nint)to;
            int aboveLength = above.Length;
            int belowLength = below.Length;
            int parts = Math.Min(Environment.ProcessorCount, h);
            Parallel.For(0, parts, part => HalveRows(new ReadOnlySpan<byte>((byte*)source, aboveLength), width, new Span<byte>((byte*)target, belowLength), w, channels, columns, rows, h * part / parts, h * (part + 1) / parts));
        }
    }

    private static void HalveRows(ReadOnlySpan<byte> above, int width, Span<byte> below, int w, int channels, (int first, int second, int weight)[] columns, (int first, int second, int weight)[] rows, int firstRow, int endRow)
    {
        int stride = width * channels;
        for (int y = firstRow; y < endRow; y++)
        {
            (int y0, int y1, int wy) = rows[y];
            int row0 = y0 * stride;
            int row1 = y1 * stride;
            int at = y * w * channels;
            for (int x = 0; x < w; x++)
            {
                (int x0, int x1, int wx) = columns[x];
                x0 *= channels;
                x1 *= channels;
                for (int c = 0; c < channels; c++)
                {
                    int top = above[row0 + x0 + c] * (Unit - wx) + above[row0 + x1 + c] * wx;
                    int bottom = above[row1 + x0 + c] * (Unit - wx) + above[row1 + x1 + c] * wx;
                    below[at + c] = (byte)((top * (Unit - wy) + bottom * wy + Unit * Unit / 2) / (Unit * Unit));
                }
                at += channels;
            }
        }
    }

    /// <summary>For each pixel of a side of <paramref name="small"/> pixels, the two pixels of the larger side it reads and the second's weight.</summary>
    private static (int first, int second, int weight)[] Taps(int large, int small)
    {
        var taps = new (int, int, int)[small];
        for (int i = 0; i < small; i++)
        {
            double centre = (i + 0.5) * large / small - 0.5;
            int first = Math.Clamp((int)Math.Floor(centre), 0, large - 1);
            int second = Math.Min(first + 1, large - 1);
            int weight = (int)Math.Round((centre - Math.Floor(centre)) * Unit);
            taps[i] = (first, second, weight);
        }
        return taps;
    }
}
