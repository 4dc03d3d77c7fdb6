using Popstorm.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Popstorm.Desktop;

/// <summary>
/// Each sprite's texture, made once: the painter draws into a render texture at up to four times the size,
/// and a box filter brings it down, which smooths every edge without the GPU's help.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private const int MaxSupersample = 4;
    private const int MaxRenderSize = 4096;
    private readonly Dictionary<long, Texture2D> _textures = new();
    private readonly RaylibCanvas _canvas;
    private readonly Engine.Services.ILog _log;

    public SpriteTextures(RaylibFonts fonts, Engine.Services.ILog log)
    {
        _canvas = new RaylibCanvas(fonts);
        _log = log;
    }

    /// <summary>Number of sprites rasterised so far.</summary>
    public int Count => _textures.Count;

    /// <summary>Rasterises the sprite if it has not been yet. Call outside any scissor or blend state.</summary>
    public void Prepare(Sprite sprite)
    {
        if (!_textures.ContainsKey(sprite.id))
        {
            _textures[sprite.id] = Rasterise(sprite);
        }
    }

    /// <summary>The sprite's texture; <see cref="Prepare"/> must have run for it.</summary>
    public Texture2D Get(Sprite sprite) => _textures[sprite.id];

    public void Dispose()
    {
        foreach (Texture2D texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }

    private Texture2D Rasterise(Sprite sprite)
    {
        int width = Math.Min(sprite.pixelWidth, MaxRenderSize);
        int height = Math.Min(sprite.pixelHeight, MaxRenderSize);
        int k = Math.Clamp(MaxRenderSize / Math.Max(width, height), 1, MaxSupersample);
        RenderTexture2D target = Raylib.LoadRenderTexture(width * k, height * k);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.PushMatrix();
        Rlgl.Scalef(k, k, 1f);
        _canvas.Begin(width, height, k);
        try
        {
            sprite.paint(_canvas);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A broken painter leaves its sprite blank rather than taking the game down.
            _log.Error($"Painting sprite '{sprite.name}' failed: {ex}");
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

        Texture2D texture = Raylib.LoadTextureFromImage(small);
        Raylib.UnloadImage(small);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Averages k-by-k blocks (premultiplied, so the average is exact) and turns the render texture's rows right way up.</summary>
    private static void Downsample(RColor* source, int sourceWidth, int sourceHeight, RColor* target, int width, int height, int k)
    {
        int area = k * k;
        for (int y = 0; y < height; y++)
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
                int half = area / 2;
                target[y * width + x] = new RColor((byte)((r + half) / area), (byte)((g + half) / area), (byte)((b + half) / area), (byte)((a + half) / area));
            }
        }
    }
}
