using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// The surface a sprite's painter draws on, in pixels with the origin at the top left and y pointing down.
/// A backend rasterises each sprite once through this interface and then draws the result as a texture.
/// </summary>
public interface ICanvas
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }

    /// <summary>Fills the whole surface.</summary>
    void Clear(Color color);

    /// <summary>Fills a rectangle.</summary>
    void FillRect(Rect rect, Color color);

    /// <summary>Fills a rectangle with rounded corners.</summary>
    void FillRoundedRect(Rect rect, float radius, Color color);

    /// <summary>Outlines a rectangle with rounded corners.</summary>
    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);

    /// <summary>Fills a rectangle with a colour fading from top to bottom.</summary>
    void FillVerticalGradient(Rect rect, Color top, Color bottom);

    /// <summary>Fills a circle.</summary>
    void FillCircle(Vector2 centre, float radius, Color color);

    /// <summary>Outlines a circle.</summary>
    void StrokeCircle(Vector2 centre, float radius, float thickness, Color color);

    /// <summary>Fills a pie slice between two angles in degrees (0 is to the right, counter-clockwise).</summary>
    void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color);

    /// <summary>Fills a simple polygon given by its corners.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>Draws a straight line.</summary>
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws a line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, bool bold = false);

    /// <summary>The size in pixels of a line of text, as <see cref="DrawText"/> would draw it.</summary>
    Vector2 MeasureText(string text, float size, bool bold = false);
}
