using System.Numerics;
using Raylib_cs;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// Where each glyph of one face at one size sits in its atlas (padding included) and how it moves the pen, in
/// pixels of the size it was rasterised at.
/// </summary>
internal sealed class FontGlyphs
{
    private FontGlyphs(int baseSize, int[] codePoints, Rectangle[] source, Vector2[] offset, float[] advance)
    {
        this.BaseSize = baseSize;
        this.CodePoints = codePoints;
        this.Source = source;
        this.Offset = offset;
        this.Advance = advance;
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    public int[] CodePoints { get; }

    public Rectangle[] Source { get; }

    public Vector2[] Offset { get; }

    public float[] Advance { get; }

    /// <summary>Copies Raylib's glyph table and atlas rectangles, widened by the padding Raylib leaves round each glyph.</summary>
    public static unsafe FontGlyphs Read(int baseSize, float padding, GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        var codePoints = new int[count];
        var source = new Rectangle[count];
        var offset = new Vector2[count];
        var advance = new float[count];
        for (int i = 0; i < count; i++)
        {
            GlyphInfo glyph = glyphs[i];
            Rectangle rec = recs[i];
            codePoints[i] = glyph.Value;
            source[i] = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
            offset[i] = new Vector2(glyph.OffsetX - padding, glyph.OffsetY - padding);
            advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
        }
        return new FontGlyphs(baseSize, codePoints, source, offset, advance);
    }
}
