using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Popstorm.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// Each sprite's pixels, made once: the painter draws into a render texture at up to four times the size,
/// and a box filter brings it down, which smooths every edge without the GPU's help. Sprites up to
/// <see cref="MaxPackedSize"/> pixels a side are packed into shared atlas pages, so that a screen of pop-up
/// windows is drawn from one texture and Raylib batches the quads; larger ones keep a texture of their own.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>The largest side of a sprite that shares a page.</summary>
    public const int MaxPackedSize = 512;

    /// <summary>The side of an atlas page.</summary>
    public const int PageSize = 2048;

    private const int MaxSupersample = 4;
    private const int MaxRenderSize = 4096;

    // Below this many supersampled pixels one thread brings a picture down faster than handing it out would.
    private const long ParallelDownsamplePixels = 1 << 20;

    // Each packed sprite sits in a cell this much wider on every side, its edge pixels copied outwards, so
    // that neither filtering nor the smaller mipmap levels mix in a neighbour's colours.
    private const int Gutter = 4;

    private readonly Dictionary<long, SpriteTexture> _textures = new();
    private readonly List<Texture2D> _ownTextures = new();
    private readonly List<AtlasPage> _pages = new();
    private readonly RaylibCanvas _canvas;
    private readonly Engine.Services.ILog _log;
    private readonly PaintedSprites? _painted;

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
    public void Prepare(Sprite sprite)
    {
        if (!_textures.ContainsKey(sprite.Id))
        {
            _textures[sprite.Id] = Rasterise(sprite);
        }
    }

    /// <summary>
    /// Brings the smaller mipmap levels of the pages that gained sprites up to date; call once after the
    /// frame's <see cref="Prepare"/> calls, before drawing.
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
        Image picture = Paint(sprite, width, height);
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

    /// <summary>The sprite's pixels; <see cref="Prepare"/> must have run for it.</summary>
    public SpriteTexture Get(Sprite sprite) => _textures[sprite.Id];

    public void Dispose()
    {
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

    private SpriteTexture Rasterise(Sprite sprite)
    {
        int width = Math.Min(sprite.PixelWidth, MaxRenderSize);
        int height = Math.Min(sprite.PixelHeight, MaxRenderSize);
        if (width <= MaxPackedSize && height <= MaxPackedSize)
        {
            // Even a button takes several milliseconds to paint under a software renderer (a render target, a read
            // back), and a screen has a score of them: kept like the large ones.
            byte[]? fingerprint = _painted is null ? null : Fingerprint(sprite, width, height);
            if (fingerprint is not null)
            {
                byte* kept = (byte*)NativeMemory.Alloc((nuint)(width * height * 4));
                try
                {
                    if (_painted!.TryLoad(fingerprint, width, height, new Span<byte>(kept, width * height * 4)))
                    {
                        return Pack((RColor*)kept, width, height);
                    }
                }
                finally
                {
                    NativeMemory.Free(kept);
                }
            }
            Image small = Paint(sprite, width, height);
            try
            {
                if (fingerprint is not null)
                {
                    _painted!.Save(fingerprint, width, height, new ReadOnlySpan<byte>(small.Data, width * height * 4));
                }
                return Pack((RColor*)small.Data, width, height);
            }
            finally
            {
                Raylib.UnloadImage(small);
            }
        }
        Texture2D texture = OwnTexture(sprite, width, height, out Engine.Rect core);
        _ownTextures.Add(texture);
        return new SpriteTexture(texture, new Rectangle(0, 0, width, height)) { Core = core };
    }

    /// <summary>A large sprite's own texture, its pixels read from the last run's when they are kept (see <see cref="PaintedSprites"/>).</summary>
    private Texture2D OwnTexture(Sprite sprite, int width, int height, out Engine.Rect core)
    {
        byte[]? fingerprint = _painted is null ? null : Fingerprint(sprite, width, height);
        if (fingerprint is not null)
        {
            // Read straight into the first level of the chain that is uploaded.
            int length = MipChain.Length(width, height, 4);
            byte* chain = (byte*)NativeMemory.Alloc((nuint)length);
            try
            {
                if (_painted!.TryLoad(fingerprint, width, height, new Span<byte>(chain, width * height * 4)))
                {
                    core = OpaqueCore.Of((RColor*)chain, width, height);
                    MipChain.Build(new Span<byte>(chain, length), width, height, 4);
                    return MipChain.Upload(chain, width, height, PixelFormat.UncompressedR8G8B8A8);
                }
            }
            finally
            {
                NativeMemory.Free(chain);
            }
        }
        Image small = Paint(sprite, width, height);
        try
        {
            if (fingerprint is not null)
            {
                _painted!.Save(fingerprint, width, height, new ReadOnlySpan<byte>(small.Data, width * height * 4));
            }
            core = OpaqueCore.Of((RColor*)small.Data, width, height);
            return UploadWithMipmaps((byte*)small.Data, width, height);
        }
        finally
        {
            Raylib.UnloadImage(small);
        }
    }

    /// <summary>The sprite's painter run against a <see cref="FingerprintCanvas"/>, or null when it fails (then it is painted, and reported, as usual).</summary>
    private byte[]? Fingerprint(Sprite sprite, int width, int height)
    {
        int k = Supersample(width, height);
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

    private Image Paint(Sprite sprite, int width, int height)
    {
        int k = Supersample(width, height);
        RenderTexture2D target = LoadColourTarget(width * k, height * k);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.PushMatrix();
        Rlgl.Scalef(k, k, 1f);
        _canvas.Begin(width, height, k);
        try
        {
            sprite.Paint(_canvas);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A broken painter leaves its sprite blank rather than taking the game down.
            _log.Error($"Painting sprite '{sprite.Name}' failed: {ex}");
        }
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Image large = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFormat(ref large, PixelFormat.UncompressedR8G8B8A8);
        Image small = Raylib.GenImageColor(width, height, new RColor(0, 0, 0, 0));
        Downsample((RColor*)large.Data, width * k, height * k, (RColor*)small.Data, width, height, k);
        Raylib.UnloadImage(large);
        return small;
    }

    /// <summary>
    /// A render target with only a colour texture: Raylib's own adds a depth buffer as large again, which 2D
    /// painting never reads but which costs its memory and a clear of every pixel.
    /// </summary>
    private static RenderTexture2D LoadColourTarget(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer != 0)
        {
            uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (colour != 0)
            {
                Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
                if (Rlgl.FramebufferComplete(framebuffer))
                {
                    return new RenderTexture2D
                    {
                        Id = framebuffer,
                        Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                    };
                }
                Rlgl.UnloadTexture(colour);
            }
            Rlgl.UnloadFramebuffer(framebuffer);
        }
        return Raylib.LoadRenderTexture(width, height);
    }

    private static int Supersample(int width, int height) => Math.Clamp(MaxRenderSize / Math.Max(width, height), 1, MaxSupersample);

    /// <summary>A texture of its own with its smaller levels made here rather than by the driver (see <see cref="MipChain"/>).</summary>
    private static Texture2D UploadWithMipmaps(byte* picture, int width, int height)
    {
        int length = MipChain.Length(width, height, 4);
        byte* chain = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            var levels = new Span<byte>(chain, length);
            new ReadOnlySpan<byte>(picture, width * height * 4).CopyTo(levels);
            MipChain.Build(levels, width, height, 4);
            return MipChain.Upload(chain, width, height, PixelFormat.UncompressedR8G8B8A8);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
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

    /// <summary>
    /// Averages k-by-k blocks (premultiplied, so the average is exact) and turns the render texture's rows right
    /// way up; a large picture's rows are shared out among the processors.
    /// </summary>
    private static void Downsample(RColor* source, int sourceWidth, int sourceHeight, RColor* target, int width, int height, int k)
    {
        if ((long)sourceWidth * sourceHeight < ParallelDownsamplePixels)
        {
            DownsampleRows(source, sourceWidth, sourceHeight, target, width, 0, height, k);
            return;
        }
        nint from = (nint)source;
        nint to = (nint)target;
        int bands = Math.Min(Environment.ProcessorCount, height);
        Parallel.For(0, bands, band => DownsampleRows((RColor*)from, sourceWidth, sourceHeight, (RColor*)to, width, height * band / bands, height * (band + 1) / bands, k));
    }

    private static void DownsampleRows(RColor* source, int sourceWidth, int sourceHeight, RColor* target, int width, int firstRow, int endRow, int k)
    {
        int area = k * k;
        int half = area / 2;
        for (int y = firstRow; y < endRow; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < k; j++)
                {
                    // Render textures are stored bottom row first.
                    RColor* row = source + (sourceHeight - 1 - (y * k + j)) * sourceWidth + x * k;
                    for (int i = 0; i < k; i++)
                    {
                        RColor p = row[i];
                        r += p.R;
                        g += p.G;
                        b += p.B;
                        a += p.A;
                    }
                }
                target[y * width + x] = new RColor((byte)((r + half) / area), (byte)((g + half) / area), (byte)((b + half) / area), (byte)((a + half) / area));
            }
        }
    }
}
