using Popstorm.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// One sprite being painted: its painter draws into a render target at <see cref="Scale"/> times the size and a box
/// filter brings the result down into <see cref="Result"/>, which smooths every edge without the GPU's help. A large
/// sprite is painted in bands of rows, the painter run once a band with the band's rows in the target: a full-screen
/// picture supersampled is 3840x2160, a 33 MB target and as much again read back, where a band is a megapixel; and
/// the bands can be spread over several turns of the window's loop (<see cref="Step"/>), so that no turn waits for a
/// whole picture.
/// </summary>
internal sealed unsafe class SpritePainting : IDisposable
{
    private const int MaxSupersample = 4;
    private const int MaxRenderSize = 4096;

    // Supersampled pixels of one band: about 8 ms of a software renderer's painting.
    private const int BandPixels = 1 << 20;

    // Below this many supersampled pixels one thread brings a band down faster than handing it out would.
    private const long ParallelDownsamplePixels = 1 << 18;

    private readonly RaylibCanvas _canvas;
    private readonly Engine.Services.ILog _log;
    private readonly int _bandRows;
    private RenderTexture2D _target;
    private Image _result;
    private int _nextRow;
    private bool _failed;

    public SpritePainting(Sprite sprite, int width, int height, RaylibCanvas canvas, Engine.Services.ILog log)
    {
        Sprite = sprite;
        Width = width;
        Height = height;
        Scale = Supersample(width, height);
        _canvas = canvas;
        _log = log;
        // As many bands as a megapixel each needs, of even height: a sprite just over one is two halves, not a band and a sliver.
        long pixels = (long)width * height * Scale * Scale;
        int bands = (int)Math.Clamp((pixels + BandPixels - 1) / BandPixels, 1, height);
        _bandRows = (height + bands - 1) / bands;
        _result = Raylib.GenImageColor(width, height, new RColor(0, 0, 0, 0));
    }

    public Sprite Sprite { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How many times the sprite's size it is painted at before the filter brings it down.</summary>
    public int Scale { get; }

    /// <summary>Whether every band is painted.</summary>
    public bool IsDone => _nextRow >= Height;

    /// <summary>The picture (RGBA, premultiplied, rows top first) once <see cref="IsDone"/>; the painting owns it until <see cref="TakeResult"/>.</summary>
    public Image Result => _result;

    /// <summary>The supersampling of a sprite of this size: up to four times, the target at most 4096 pixels a side.</summary>
    public static int Supersample(int width, int height) => Math.Clamp(MaxRenderSize / Math.Max(width, height), 1, MaxSupersample);

    /// <summary>Paints the whole sprite now and returns its picture, which the caller unloads.</summary>
    public static Image Paint(Sprite sprite, int width, int height, RaylibCanvas canvas, Engine.Services.ILog log)
    {
        using var painting = new SpritePainting(sprite, width, height, canvas, log);
        painting.Step(long.MaxValue);
        return painting.TakeResult();
    }

    /// <summary>
    /// Paints bands until the <see cref="System.Diagnostics.Stopwatch"/> passes <paramref name="deadline"/> (at least
    /// one); true once <see cref="IsDone"/>. Main thread, outside any scissor or blend state.
    /// </summary>
    public bool Step(long deadline)
    {
        while (!IsDone)
        {
            PaintBand();
            if (System.Diagnostics.Stopwatch.GetTimestamp() > deadline)
            {
                break;
            }
        }
        if (IsDone)
        {
            ReleaseTarget();
        }
        return IsDone;
    }

    /// <summary>Hands the finished picture to the caller, who unloads it.</summary>
    public Image TakeResult()
    {
        Image result = _result;
        _result = default;
        return result;
    }

    public void Dispose()
    {
        ReleaseTarget();
        if (_result.Data != null)
        {
            Raylib.UnloadImage(_result);
            _result = default;
        }
    }

    private void PaintBand()
    {
        int k = Scale;
        int first = _nextRow;
        int rows = Math.Min(_bandRows, Height - first);
        _nextRow += rows;
        if (_failed)
        {
            return;
        }
        if (_target.Id == 0)
        {
            _target = LoadColourTarget(Width * k, _bandRows * k);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.PushMatrix();
        // The band's first row at the top of the target; the rows above and below fall outside it.
        Rlgl.Translatef(0f, -first * k, 0f);
        Rlgl.Scalef(k, k, 1f);
        _canvas.Begin(Width, Height, k);
        try
        {
            Sprite.Paint(_canvas);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A broken painter leaves the rest of its sprite blank rather than taking the game down.
            _log.Error($"Painting sprite '{Sprite.Name}' failed: {ex}");
            _failed = true;
        }
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Image band = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFormat(ref band, PixelFormat.UncompressedR8G8B8A8);
        Downsample((RColor*)band.Data, Width * k, _bandRows * k, (RColor*)_result.Data + first * Width, Width, rows, k);
        Raylib.UnloadImage(band);
    }

    private void ReleaseTarget()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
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

    /// <summary>
    /// Averages k-by-k blocks of the band (premultiplied, so the average is exact) into <paramref name="rows"/> rows of
    /// the picture, turning the render texture's rows right way up; a large band's rows are shared out among the
    /// processors.
    /// </summary>
    private static void Downsample(RColor* source, int sourceWidth, int sourceHeight, RColor* target, int width, int rows, int k)
    {
        if ((long)sourceWidth * sourceHeight < ParallelDownsamplePixels)
        {
            DownsampleRows(source, sourceWidth, sourceHeight, target, width, 0, rows, k);
            return;
        }
        nint from = (nint)source;
        nint to = (nint)target;
        int parts = Math.Min(Environment.ProcessorCount, rows);
        Parallel.For(0, parts, part => DownsampleRows((RColor*)from, sourceWidth, sourceHeight, (RColor*)to, width, rows * part / parts, rows * (part + 1) / parts, k));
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
