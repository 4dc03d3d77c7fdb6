using System.Runtime.InteropServices;
using Raylib_cs;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// One face at one size rasterised without a window: the glyph table and the atlas with all its smaller levels,
/// ready to upload. Making it needs no graphics context, so every size can be made on a worker thread while the
/// window opens; only <see cref="Upload"/> runs on the main thread. The pixels are the process's own memory,
/// given back as soon as they are uploaded rather than whenever the collector next looks.
/// </summary>
internal sealed unsafe class FontPixels : IDisposable
{
    // The space Raylib's own loader leaves round each glyph, so that filtering never reaches a neighbour.
    private const int GlyphPadding = 4;

    // Gray and alpha both hold the coverage: Raylib samples a gray-alpha texture as (gray, gray, gray, alpha),
    // which is white premultiplied by its coverage, at half the bytes of a colour texture.
    private byte* _grayAlpha;

    private FontPixels(FontGlyphs glyphs, int width, int height, byte* grayAlpha)
    {
        this.Glyphs = glyphs;
        this.Width = width;
        this.Height = height;
        _grayAlpha = grayAlpha;
    }

    public FontGlyphs Glyphs { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Rasterises the face in <paramref name="file"/> at <paramref name="size"/> pixels as Raylib's LoadFontEx
    /// does, or returns null when the file holds no usable face.
    /// </summary>
    public static FontPixels? Rasterise(byte[] file, int size, int[] codePoints)
    {
        int count = codePoints.Length;
        GlyphInfo* info;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
        {
            info = Raylib.LoadFontData(data, file.Length, size, points, count, FontType.Default);
        }
        if (info == null)
        {
            return null;
        }
        Rectangle* recs = null;
        Image atlas = default;
        try
        {
            atlas = Raylib.GenImageFontAtlas(info, &recs, count, size, GlyphPadding, 0);
            if (atlas.Data == null || recs == null || atlas.Width <= 0 || atlas.Height <= 0 || atlas.Format != PixelFormat.UncompressedGrayAlpha)
            {
                return null;
            }
            FontGlyphs glyphs = FontGlyphs.Read(size, GlyphPadding, info, recs, count);
            // Raylib's atlas is white with the coverage in alpha; drawn premultiplied, every channel is the coverage.
            int pixels = atlas.Width * atlas.Height;
            int length = MipChain.Length(atlas.Width, atlas.Height, 2);
            byte* grayAlpha = (byte*)NativeMemory.Alloc((nuint)length);
            byte* source = (byte*)atlas.Data;
            for (int i = 0; i < pixels; i++)
            {
                byte coverage = source[2 * i + 1];
                grayAlpha[2 * i] = coverage;
                grayAlpha[2 * i + 1] = coverage;
            }
            MipChain.Build(new Span<byte>(grayAlpha, length), atlas.Width, atlas.Height, 2);
            return new FontPixels(glyphs, atlas.Width, atlas.Height, grayAlpha);
        }
        finally
        {
            if (atlas.Data != null)
            {
                Raylib.UnloadImage(atlas);
            }
            if (recs != null)
            {
                Raylib.MemFree(recs);
            }
            Raylib.UnloadFontData(info, count);
        }
    }

    /// <summary>Makes the premultiplied, mipmapped texture (main thread, window open); its id is 0 when the driver refused it.</summary>
    public Texture2D Upload()
    {
        ObjectDisposedException.ThrowIf(_grayAlpha == null, this);
        return MipChain.Upload(_grayAlpha, Width, Height, PixelFormat.UncompressedGrayAlpha);
    }

    public void Dispose()
    {
        NativeMemory.Free(_grayAlpha);
        _grayAlpha = null;
    }
}
