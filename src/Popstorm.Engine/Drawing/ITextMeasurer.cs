namespace Popstorm.Engine;

/// <summary>Font metrics, supplied by the backend that draws the text (a headless host uses an estimate).</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold);

    /// <summary>Distance between two lines at <paramref name="size"/> pixels.</summary>
    float LineHeight(float size);
}
