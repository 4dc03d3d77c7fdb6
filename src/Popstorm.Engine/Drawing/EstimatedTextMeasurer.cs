namespace Popstorm.Engine;

/// <summary>Text metrics without a font: a fixed share of the size per character, bold a little wider.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>The one shared instance.</summary>
    public static readonly EstimatedTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold) => text.Length * size * (bold ? 0.62f : 0.56f);

    public float LineHeight(float size) => size * 1.2f;
}
