using Popstorm.Engine;

namespace Popstorm.Desktop.Rendering;

/// <summary>Text metrics from the loaded font's glyph advances, matching what the renderer draws.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Line height as a share of the font size; the em box sits in its middle.</summary>
    public const float LineSpacing = 1.2f;

    private readonly RaylibFonts _fonts;

    public RaylibTextMeasurer(RaylibFonts fonts)
    {
        _fonts = fonts;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold) => _fonts.Pick(size, bold).Measure(text, size);

    public float LineHeight(float size) => size * LineSpacing;
}
