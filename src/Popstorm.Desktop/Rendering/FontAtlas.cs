using System.Numerics;
using Raylib_cs;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// One face at one size: a premultiplied texture and its glyph tables, looked up by character
/// so drawing and measuring a run never searches or allocates.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int TableSize = 0x2800;
    private readonly int[] _indexByChar = new int[TableSize];
    private readonly Rectangle[] _source;
    private readonly Vector2[] _offset;
    private readonly float[] _advance;
    private readonly int _fallback;
    private Texture2D _texture;
    private FontPixels? _pixels;

    /// <param name="texture">The atlas's premultiplied texture, which this atlas now owns.</param>
    public FontAtlas(FontGlyphs glyphs, Texture2D texture, float spacing)
    {
        BaseSize = glyphs.BaseSize;
        this.Spacing = spacing;
        _source = glyphs.Source;
        _offset = glyphs.Offset;
        _advance = glyphs.Advance;
        Array.Fill(_indexByChar, -1);
        for (int i = 0; i < glyphs.CodePoints.Length; i++)
        {
            int value = glyphs.CodePoints[i];
            if (value >= 0 && value < TableSize && _indexByChar[value] < 0)
            {
                _indexByChar[value] = i;
            }
        }
        _fallback = _indexByChar['?'] >= 0 ? _indexByChar['?'] : 0;
        _texture = texture;
    }

    /// <summary>
    /// An atlas whose texture is made the first time it draws: measuring needs only the glyph table, and a
    /// picture read back from the last run measures its text without drawing any.
    /// </summary>
    public FontAtlas(FontPixels pixels, float spacing)
        : this(pixels.Glyphs, default, spacing)
    {
        _pixels = pixels;
    }

    /// <summary>Raylib's built-in font (a 10-pixel bitmap with one pixel between letters), drawn from a premultiplied copy.</summary>
    public static FontAtlas BuiltIn()
    {
        Font font = Raylib.GetFontDefault();
        return new FontAtlas(FontGlyphs.Read(font.BaseSize, font.GlyphPadding, font.Glyphs, font.Recs, font.GlyphCount), Premultiplied(font.Texture), 0.1f);
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Extra space after each glyph, in em.</summary>
    public float Spacing { get; }

    /// <summary>Width of a run at <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size / BaseSize;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            width += _advance[IndexOf(text[i])] * scale + Spacing * size;
        }
        return text.Length > 0 ? width - Spacing * size : 0f;
    }

    /// <summary>Draws a run with its pen starting at <paramref name="position"/> (top of the em box).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color tint)
    {
        if (_pixels is not null)
        {
            // A texture the driver refuses leaves the text undrawn rather than the game stopped.
            _texture = _pixels.Upload();
            _pixels.Dispose();
            _pixels = null;
        }
        float scale = size / BaseSize;
        float x = position.X;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int index = IndexOf(c);
            if (c != ' ')
            {
                Rectangle src = _source[index];
                Vector2 offset = _offset[index];
                var dest = new Rectangle(x + offset.X * scale, position.Y + offset.Y * scale, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(_texture, src, dest, Vector2.Zero, 0f, tint);
            }
            x += _advance[index] * scale + Spacing * size;
        }
    }

    public void Dispose()
    {
        _pixels?.Dispose();
        _pixels = null;
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }
    }

    private int IndexOf(char c)
    {
        int index = c < TableSize ? _indexByChar[c] : -1;
        return index >= 0 ? index : _fallback;
    }

    private static Texture2D Premultiplied(Texture2D source)
    {
        // Everything is drawn with premultiplied alpha; Raylib makes its atlases as white with coverage in alpha.
        Image image = Raylib.LoadImageFromTexture(source);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
