/*
 * Stands in for a real drawing surface so that tests can run drawing code and then ask what it
 * did. The drawing methods reduce their shape to a bounding rectangle and hand it to Record, which
 * counts the call, looks for numbers that are not finite and decides whether the draw could be
 * seen. Check, called from Record, tests the colour range. Problems are collected in Faults rather
 * than thrown, so a test draws a whole scene first and reads the lists and counters afterwards.
 */
using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Tests.Art;

/// <summary>A canvas that draws nothing and remembers what it was asked, and whether any of it was broken.</summary>
internal sealed class RecordingCanvas : ICanvas
{
    public RecordingCanvas(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public int Calls { get; private set; }

    /// <summary>Draws that touch the surface and are not fully transparent.</summary>
    public int VisibleCalls { get; private set; }

    /// <summary>
    /// Holds one line per problem, so a single bad call can add several.
    /// </summary>
    public List<string> Faults { get; } = [];

    public List<string> Texts { get; } = [];

    public void Clear(Color color) => Record("Clear", new Rect(0, 0, Width, Height), color);

    public void FillRect(Rect rect, Color color) => Record("FillRect", rect, color);

    public void FillRoundedRect(Rect rect, float radius, Color color) => Record("FillRoundedRect", rect, color, radius);

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Record("StrokeRoundedRect", rect, color, radius, thickness);

    public void FillVerticalGradient(Rect rect, Color top, Color bottom)
    {
        // Record takes one colour, so the bottom one is checked here. Check does not count calls,
        // which keeps a gradient at one call; its visibility is judged by the top colour alone.
        Check("FillVerticalGradient", bottom);
        Record("FillVerticalGradient", rect, top);
    }

    public void FillCircle(Vector2 centre, float radius, Color color) => Record("FillCircle", Around(centre, radius), color, radius);

    public void StrokeCircle(Vector2 centre, float radius, float thickness, Color color) => Record("StrokeCircle", Around(centre, radius), color, radius, thickness);

    public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) =>
        Record("FillSector", Around(centre, radius), color, radius, startDegrees, endDegrees);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            Faults.Add($"FillPolygon with {points.Length} points");
        }
        // The extremes start inverted so that the first point replaces them. With no points the
        // width becomes float.MinValue - float.MaxValue, which overflows to minus infinity, so an
        // empty polygon is reported a second time by Record. A NaN coordinate passes through Min
        // and Max and is caught there too.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        Record("FillPolygon", new Rect(minX, minY, maxX - minX, maxY - minY), color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Record("DrawLine", new Rect(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y)), color, thickness);

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text))
        {
            Faults.Add("DrawText with no text");
        }
        Texts.Add(text);
        Vector2 m = MeasureText(text, size, bold);
        Record("DrawText", new Rect(position.X, position.Y, m.X, m.Y), color, size);
    }

    public Vector2 MeasureText(string text, float size, bool bold = false) =>
        new(EstimatedTextMeasurer.Instance.MeasureWidth(text, size, bold), EstimatedTextMeasurer.Instance.LineHeight(size));

    /// <summary>
    /// The square that encloses a circle: centre (10, 10) with radius 4 gives (6, 6, 8, 8).
    /// </summary>
    private static Rect Around(Vector2 c, float r) => new(c.X - r, c.Y - r, 2 * r, 2 * r);

    private void Record(string what, Rect bounds, Color color, params float[] numbers)
    {
        Calls++;
        Check(what, color);
        foreach (float n in numbers)
        {
            if (!float.IsFinite(n))
            {
                Faults.Add($"{what} with a number that is not finite");
            }
        }
        // A shape without a real position counts as a call but cannot be placed, so it returns
        // before the visibility test.
        if (!float.IsFinite(bounds.X) || !float.IsFinite(bounds.Y) || !float.IsFinite(bounds.Width) || !float.IsFinite(bounds.Height))
        {
            Faults.Add($"{what} at a position that is not finite");
            return;
        }
        // The comparisons include the edges, so a level line with zero height, or a shape that
        // just touches the border, counts as on the surface.
        bool onSurface = bounds.XMax >= 0 && bounds.YMax >= 0 && bounds.X <= Width && bounds.Y <= Height;
        if (onSurface && color.A > 0.01f)
        {
            VisibleCalls++;
        }
    }

    private void Check(string what, Color c)
    {
        // Written as a negated range test because comparisons with NaN are false: a NaN channel
        // fails the range and is reported.
        if (!(c.R is >= 0 and <= 1 && c.G is >= 0 and <= 1 && c.B is >= 0 and <= 1 && c.A is >= 0 and <= 1))
        {
            Faults.Add($"{what} with colour {c}");
        }
    }
}
