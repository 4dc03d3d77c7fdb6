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

    // One byte a pixel, the coverage, with every smaller level: drawn premultiplied, white text is the coverage in all
    // four channels. The largest sizes are 2048-pixel squares, and the sizes not drawn yet wait here.
    private byte* _coverage;

    private FontPixels(FontGlyphs glyphs, int width, int height, byte* coverage)
    {
        this.Glyphs = glyphs;
        this.Width = width;
        this.Height = height;
        _coverage = coverage;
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
            // Raylib's atlas is white with the coverage in alpha.
            int pixels = atlas.Width * atlas.Height;
            int length = MipChain.Length(atlas.Width, atlas.Height, 1);
            byte* coverage = (byte*)NativeMemory.Alloc((nuint)length);
            byte* source = (byte*)atlas.Data;
            for (int i = 0; i < pixels; i++)
            {
                coverage[i] = source[2 * i + 1];
            }
            MipChain.Build(new Span<byte>(coverage, length), atlas.Width, atlas.Height, 1);
            return new FontPixels(glyphs, atlas.Width, atlas.Height, coverage);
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

    /// <summary>
    /// Makes the premultiplied, mipmapped texture (main thread, window open); its id is 0 when the driver refused it.
    /// Where GL can be told to read alpha from the one channel, the texture keeps one byte a pixel; elsewhere it is
    /// gray-alpha with the coverage in both, which samples the same at twice the bytes.
    /// </summary>
    public Texture2D Upload()
    {
        ObjectDisposedException.ThrowIf(_coverage == null, this);
        if (DirectGl.IsAvailable)
        {
            // Every channel reads the coverage: white, premultiplied.
            Texture2D texture = MipChain.Upload(_coverage, Width, Height, PixelFormat.UncompressedGrayscale);
            if (texture.Id == 0)
            {
                return texture;
            }
            try
            {
                DirectGl.BindTexture(DirectGl.Texture2D, texture.Id);
                DirectGl.TexParameteri(DirectGl.Texture2D, DirectGl.TextureSwizzleR, DirectGl.Red);
                DirectGl.TexParameteri(DirectGl.Texture2D, DirectGl.TextureSwizzleG, DirectGl.Red);
                DirectGl.TexParameteri(DirectGl.Texture2D, DirectGl.TextureSwizzleB, DirectGl.Red);
                DirectGl.TexParameteri(DirectGl.Texture2D, DirectGl.TextureSwizzleA, DirectGl.Red);
                DirectGl.BindTexture(DirectGl.Texture2D, 0);
                return texture;
            }
            catch (Exception ex) when (DirectGl.IsUnbound(ex))
            {
                DirectGl.MarkUnavailable();
                Raylib.UnloadTexture(texture);
            }
        }
        return UploadGrayAlpha();
    }

    public void Dispose()
    {
        NativeMemory.Free(_coverage);
        _coverage = null;
    }

    private Texture2D UploadGrayAlpha()
    {
        // Each level of the two-channel chain is its one-channel level with every byte doubled, so it is made here
        // rather than filtered again.
        int length = MipChain.Length(Width, Height, 1);
        byte* grayAlpha = (byte*)NativeMemory.Alloc((nuint)length * 2);
        try
        {
            for (int i = 0; i < length; i++)
            {
                grayAlpha[2 * i] = _coverage[i];
                grayAlpha[2 * i + 1] = _coverage[i];
            }
            return MipChain.Upload(grayAlpha, Width, Height, PixelFormat.UncompressedGrayAlpha);
        }
        finally
        {
            NativeMemory.Free(grayAlpha);
        }
    }
}
