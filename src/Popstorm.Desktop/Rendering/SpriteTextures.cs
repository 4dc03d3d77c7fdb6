using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Popstorm.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// Each sprite's pixels, made once (painted by a <see cref="SpritePainting"/>, or read back from the last run's when
/// kept). Sprites up to
/// <see cref="MaxPackedSize"/> pixels a side are packed into shared atlas pages, so that a screen of pop-up
/// windows is drawn from one texture and Raylib batches the quads; larger ones keep a texture of their own.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>The largest side of a sprite that shares a page.</summary>
    public const int MaxPackedSize = 512;

    /// <summary>The side of an atlas page.</summary>
    public const int PageSize = 2048;

    private const int MaxRenderSize = 4096;

    // Each packed sprite sits in a cell this much wider on every side, its edge pixels copied outwards, so
    // that neither filtering nor the smaller mipmap levels mix in a neighbour's colours.
    private const int Gutter = 4;

    private readonly Dictionary<long, SpriteTexture> _textures = new();
    private readonly List<Texture2D> _ownTextures = new();
    private readonly List<AtlasPage> _pages = new();
    private readonly RaylibCanvas _canvas;
    private readonly Engine.Services.ILog _log;
    private readonly PaintedSprites? _painted;
    // The sprite being painted over several calls, and the fingerprint its picture is kept under.
    private SpritePainting? _painting;
    private byte[]? _paintingFingerprint;

    /// <param name="painted">Where sprites' pixels are kept between runs, or null to paint every one.</param>
    public SpriteTextures(RaylibFonts fonts, Engine.Services.ILog log, PaintedSprites? painted = null)
    {
        _canvas = new RaylibCanvas(fonts);
        _log = log;
        _painted = painted;
    }

    /// <summary>Number of sprites rasterised so far.</summary>
    public int Count => _textures.Count;

    /// <summary>Number of atlas pages in use.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Whether the sprite's pixels are made.</summary>
    public bool IsPrepared(Sprite sprite) => _textures.ContainsKey(sprite.Id);

    /// <summary>Rasterises the sprite if it has not been yet. Call outside any scissor or blend state.</summary>
    public void Prepare(Sprite sprite) => Prepare(sprite, long.MaxValue);

    /// <summary>
    /// Rasterises the sprite if it has not been yet, painting until the <see cref="System.Diagnostics.Stopwatch"/>
    /// passes <paramref name="deadline"/> (at least one band of it); false while it is still being painted, and the
    /// next call goes on where this one stopped. A sprite left half painted is finished before another is started.
    /// </summary>
    public bool Prepare(Sprite sprite, long deadline)
    {
        if (_textures.ContainsKey(sprite.Id))
        {
            return true;
        }
        if (_painting is { } earlier && earlier.Sprite.Id != sprite.Id
            && (!Continue(deadline) || System.Diagnostics.Stopwatch.GetTimestamp() > deadline))
        {
            return false;
        }
        if (_painting is null)
        {
            int width = Math.Min(sprite.PixelWidth, MaxRenderSize);
            int height = Math.Min(sprite.PixelHeight, MaxRenderSize);
            byte[]? fingerprint = _painted is null ? null : Fingerprint(sprite, width, height);
            if (fingerprint is not null && TryKept(fingerprint, width, height) is { } kept)
            {
                _textures[sprite.Id] = kept;
                return true;
            }
            _painting = new SpritePainting(sprite, width, height, _canvas, _log);
            _paintingFingerprint = fingerprint;
        }
        return Continue(deadline);
    }

    /// <summary>
    /// Brings the smaller mipmap levels of the pages that gained sprites up to date; call once after the
    /// frame's <see cref="Prepare(Sprite, long)"/> calls, before drawing.
    /// </summary>
    public void FinishPreparing()
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            _pages[i].RefreshMipmaps();
        }
    }

    /// <summary>
    /// Paints <paramref name="sprite"/> at exactly <paramref name="width"/> x <paramref name="height"/> into a new RGBA
    /// picture with straight alpha, for a picture that leaves the renderer (the window's icon); the caller unloads it.
    /// </summary>
    public Image PaintPicture(Sprite sprite, int width, int height)
    {
        Image picture = SpritePainting.Paint(sprite, width, height, _canvas, _log);
        // Painting blends premultiplied; a picture handed to the window manager or a file carries plain colours.
        var pixels = (RColor*)picture.Data;
        for (int i = 0; i < width * height; i++)
        {
            RColor p = pixels[i];
            if (p.A is > 0 and < 255)
            {
                pixels[i] = new RColor((byte)Math.Min(255, p.R * 255 / p.A), (byte)Math.Min(255, p.G * 255 / p.A), (byte)Math.Min(255, p.B * 255 / p.A), p.A);
            }
        }
        return picture;
    }

    /// <summary>The sprite's pixels; <see cref="Prepare(Sprite, long)"/> must have run for it.</summary>
    public SpriteTexture Get(Sprite sprite) => _textures[sprite.Id];

    public void Dispose()
    {
        _painting?.Dispose();
        _painting = null;
        _painted?.Flush();
        foreach (Texture2D texture in _ownTextures)
        {
            Raylib.UnloadTexture(texture);
        }
        foreach (AtlasPage page in _pages)
        {
            page.Dispose();
        }
        _ownTextures.Clear();
        _pages.Clear();
        _textures.Clear();
    }

    // Paints on; once the painting is done, its picture becomes the sprite's texture (and is kept when it can be).
    private bool Continue(long deadline)
    {
        SpritePainting painting = _painting!;
        // The picture's levels and upload (some 20 ms for a full-screen one) wait for the next turn when this one is up.
        if (!painting.IsDone && (!painting.Step(deadline) || System.Diagnostics.Stopwatch.GetTimestamp() > deadline))
        {
            return false;
        }
        _painting = null;
        try
        {
            int width = painting.Width;
            int height = painting.Height;
            var pixels = (byte*)painting.Result.Data;
            if (IsPacked(width, height))
            {
                if (_paintingFingerprint is { } fingerprint)
                {
                    _painted!.Save(fingerprint, width, height, new ReadOnlySpan<byte>(pixels, width * height * 4));
                }
                _textures[painting.Sprite.Id] = Pack((RColor*)pixels, width, height);
            }
            else
            {
                // The chain its levels are made in starts with the picture: the cache's writer takes it from there
                // rather than from a copy of its own.
                int length = MipChain.Length(width, height, 4);
                byte* chain = (byte*)NativeMemory.Alloc((nuint)length);
                new ReadOnlySpan<byte>(pixels, width * height * 4).CopyTo(new Span<byte>(chain, length));
                try
                {
                    _textures[painting.Sprite.Id] = Own(chain, width, height);
                }
                catch
                {
                    NativeMemory.Free(chain);
                    throw;
                }
                if (_paintingFingerprint is { } fingerprint)
                {
                    _painted!.SaveOwned(fingerprint, width, height, (nint)chain);
                }
                else
                {
                    NativeMemory.Free(chain);
                }
            }
        }
        finally
        {
            painting.Dispose();
            _paintingFingerprint = null;
        }
        return true;
    }

    // Even a button takes several milliseconds to paint under a software renderer (a render target, a read back), and
    // a screen has a score of them: they are kept like the large ones.
    private static bool IsPacked(int width, int height) => width <= MaxPackedSize && height <= MaxPackedSize;

    /// <summary>The sprite's texture from the last run's pixels (see <see cref="PaintedSprites"/>), or null when none are kept whole.</summary>
    private SpriteTexture? TryKept(byte[] fingerprint, int width, int height)
    {
        // A large sprite's pixels are read straight into the first level of the chain that is uploaded.
        int length = IsPacked(width, height) ? width * height * 4 : MipChain.Length(width, height, 4);
        byte* pixels = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            if (!_painted!.TryLoad(fingerprint, width, height, new Span<byte>(pixels, width * height * 4)))
            {
                return null;
            }
            return IsPacked(width, height) ? Pack((RColor*)pixels, width, height) : Own(pixels, width, height);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>
    /// A large sprite's texture of its own, its smaller levels made here rather than by the driver (see
    /// <see cref="MipChain"/>) in <paramref name="chain"/>, which starts with the picture and is a whole chain long.
    /// </summary>
    private SpriteTexture Own(byte* chain, int width, int height)
    {
        Engine.Rect core = OpaqueCore.Of((RColor*)chain, width, height);
        int length = MipChain.Length(width, height, 4);
        MipChain.Build(new Span<byte>(chain, length), width, height, 4);
        Texture2D texture = MipChain.Upload(chain, width, height, PixelFormat.UncompressedR8G8B8A8);
        _ownTextures.Add(texture);
        return new SpriteTexture(texture, new Rectangle(0, 0, width, height)) { Core = core };
    }

    /// <summary>The sprite's painter run against a <see cref="FingerprintCanvas"/>, or null when it fails (then it is painted, and reported, as usual).</summary>
    private byte[]? Fingerprint(Sprite sprite, int width, int height)
    {
        int k = SpritePainting.Supersample(width, height);
        _canvas.Begin(width, height, k);
        using var recorder = new FingerprintCanvas(_canvas);
        try
        {
            sprite.Paint(recorder);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return null;
        }
        ReadOnlySpan<byte> build = _painted!.Build;
        Span<byte> context = stackalloc byte[build.Length + 12];
        build.CopyTo(context);
        BinaryPrimitives.WriteInt32LittleEndian(context[build.Length..], width);
        BinaryPrimitives.WriteInt32LittleEndian(context[(build.Length + 4)..], height);
        BinaryPrimitives.WriteInt32LittleEndian(context[(build.Length + 8)..], k);
        return recorder.Finish(context);
    }

    private SpriteTexture Pack(RColor* small, int width, int height)
    {
        int cellWidth = width + 2 * Gutter;
        int cellHeight = height + 2 * Gutter;
        AtlasPage? page = null;
        (int x, int y) at = default;
        for (int i = 0; i < _pages.Count && page is null; i++)
        {
            if (_pages[i].TryPlace(cellWidth, cellHeight, out at))
            {
                page = _pages[i];
            }
        }
        if (page is null)
        {
            page = new AtlasPage(PageSize);
            _pages.Add(page);
            page.TryPlace(cellWidth, cellHeight, out at);
        }
        Image cell = Raylib.GenImageColor(cellWidth, cellHeight, new RColor(0, 0, 0, 0));
        try
        {
            Extrude(small, width, height, (RColor*)cell.Data, cellWidth, cellHeight);
            page.Write(at.x, at.y, cellWidth, cellHeight, cell.Data);
        }
        finally
        {
            Raylib.UnloadImage(cell);
        }
        return new SpriteTexture(page.Texture, new Rectangle(at.x + Gutter, at.y + Gutter, width, height))
        {
            Core = OpaqueCore.Of(small, width, height),
        };
    }

    /// <summary>Copies the sprite into the middle of its cell and its edge pixels out across the gutter.</summary>
    private static void Extrude(RColor* sprite, int width, int height, RColor* cell, int cellWidth, int cellHeight)
    {
        for (int y = 0; y < cellHeight; y++)
        {
            int sy = Math.Clamp(y - Gutter, 0, height - 1);
            for (int x = 0; x < cellWidth; x++)
            {
                int sx = Math.Clamp(x - Gutter, 0, width - 1);
                cell[y * cellWidth + x] = sprite[sy * width + sx];
            }
        }
    }
}
