using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>Shapes the canvas does not draw itself, built from its primitives: glyphs, stars, hearts, arcs, fitted text.</summary>
internal static class Brush
{
    /// <summary>A line with round ends, so strokes joined end to end look like one pen stroke.</summary>
    public static void Stroke(ICanvas c, Vector2 a, Vector2 b, float thickness, Color color)
    {
        c.DrawLine(a, b, thickness, color);
        c.FillCircle(a, thickness / 2f, color);
        c.FillCircle(b, thickness / 2f, color);
    }

    /// <summary>An arc of a circle; angles in degrees, 0 to the right, counter-clockwise as seen on screen.</summary>
    public static void Arc(ICanvas c, Vector2 centre, float radius, float fromDegrees, float toDegrees, float thickness, Color color)
    {
        int steps = Math.Max(4, (int)(MathF.Abs(toDegrees - fromDegrees) / 10f));
        Vector2 prev = OnCircle(centre, radius, fromDegrees);
        c.FillCircle(prev, thickness / 2f, color);
        for (int i = 1; i <= steps; i++)
        {
            float a = fromDegrees + (toDegrees - fromDegrees) * i / steps;
            Vector2 next = OnCircle(centre, radius, a);
            c.DrawLine(prev, next, thickness, color);
            c.FillCircle(next, thickness / 2f, color);
            prev = next;
        }
    }

    /// <summary>The point at an angle on a circle, counter-clockwise as seen on screen (y points down).</summary>
    public static Vector2 OnCircle(Vector2 centre, float radius, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(centre.X + MathF.Cos(r) * radius, centre.Y - MathF.Sin(r) * radius);
    }

    /// <summary>An X made of two round strokes.</summary>
    public static void Cross(ICanvas c, Vector2 centre, float half, float thickness, Color color)
    {
        Stroke(c, centre + new Vector2(-half, -half), centre + new Vector2(half, half), thickness, color);
        Stroke(c, centre + new Vector2(-half, half), centre + new Vector2(half, -half), thickness, color);
    }

    /// <summary>A tick mark fitted in a square of side <paramref name="size"/>.</summary>
    public static void Check(ICanvas c, Vector2 centre, float size, float thickness, Color color)
    {
        Vector2 a = centre + new Vector2(-0.42f, 0.02f) * size;
        Vector2 b = centre + new Vector2(-0.12f, 0.32f) * size;
        Vector2 d = centre + new Vector2(0.44f, -0.34f) * size;
        Stroke(c, a, b, thickness, color);
        Stroke(c, b, d, thickness, color);
    }

    /// <summary>A five-pointed star, point up.</summary>
    public static void Star(ICanvas c, Vector2 centre, float outer, float inner, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = OnCircle(centre, r, 90f + i * 36f);
        }
        // The canvas fills simple polygons; a star is one, but its concave corners are safer as a fan of
        // triangles around the centre, which every rasteriser fills the same way.
        Span<Vector2> tri = stackalloc Vector2[3];
        for (int i = 0; i < 10; i++)
        {
            tri[0] = centre;
            tri[1] = pts[i];
            tri[2] = pts[(i + 1) % 10];
            c.FillPolygon(tri, color);
        }
    }

    /// <summary>A heart whose width is <paramref name="size"/>.</summary>
    public static void Heart(ICanvas c, Vector2 centre, float size, Color color)
    {
        float r = size * 0.27f;
        var left = new Vector2(centre.X - r * 0.92f, centre.Y - size * 0.12f);
        var right = new Vector2(centre.X + r * 0.92f, centre.Y - size * 0.12f);
        c.FillCircle(left, r, color);
        c.FillCircle(right, r, color);
        Span<Vector2> tip = stackalloc Vector2[3];
        tip[0] = new Vector2(centre.X - r * 1.83f, centre.Y - size * 0.04f);
        tip[1] = new Vector2(centre.X + r * 1.83f, centre.Y - size * 0.04f);
        tip[2] = new Vector2(centre.X, centre.Y + size * 0.46f);
        c.FillPolygon(tip, color);
    }

    /// <summary>A solid arrow pointing <paramref name="direction"/> (0 up, 1 down, 2 left, 3 right), fitted in a square.</summary>
    public static void Arrow(ICanvas c, Vector2 centre, float size, int direction, Color color)
    {
        // Drawn pointing right, then turned: a shaft and a head, as one polygon of seven corners.
        Span<Vector2> pts = stackalloc Vector2[7];
        float h = size / 2f;
        pts[0] = new Vector2(-h, -h * 0.28f);
        pts[1] = new Vector2(h * 0.12f, -h * 0.28f);
        pts[2] = new Vector2(h * 0.12f, -h * 0.8f);
        pts[3] = new Vector2(h, 0f);
        pts[4] = new Vector2(h * 0.12f, h * 0.8f);
        pts[5] = new Vector2(h * 0.12f, h * 0.28f);
        pts[6] = new Vector2(-h, h * 0.28f);
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 p = pts[i];
            pts[i] = centre + direction switch
            {
                0 => new Vector2(p.Y, -p.X),
                1 => new Vector2(-p.Y, p.X),
                2 => new Vector2(-p.X, -p.Y),
                _ => p,
            };
        }
        // Split into the convex head and the convex shaft so no rasteriser has to fill a concave shape.
        // The shaft reaches into the head so no seam shows where they meet.
        Vector2 deep1 = pts[0] + (pts[1] - pts[0]) * 1.25f;
        Vector2 deep5 = pts[6] + (pts[5] - pts[6]) * 1.25f;
        Span<Vector2> shaft = stackalloc Vector2[4] { pts[0], deep1, deep5, pts[6] };
        Span<Vector2> head = stackalloc Vector2[3] { pts[2], pts[3], pts[4] };
        c.FillPolygon(shaft, color);
        c.FillPolygon(head, color);
    }

    /// <summary>A regular polygon (hexagon, octagon...) with a corner at the given angle.</summary>
    public static void RegularPolygon(ICanvas c, Vector2 centre, float radius, int corners, float startDegrees, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            pts[i] = OnCircle(centre, radius, startDegrees + i * 360f / corners);
        }
        c.FillPolygon(pts, color);
    }

    /// <summary>The largest size up to <paramref name="maxSize"/> at which the text fits in <paramref name="maxWidth"/>.</summary>
    public static float FitSize(ICanvas c, string text, float maxWidth, float maxSize, bool bold)
    {
        Vector2 m = c.MeasureText(text, maxSize, bold);
        return m.X <= maxWidth || m.X <= 0 ? maxSize : maxSize * maxWidth / m.X;
    }

    /// <summary>Text centred on a point, shrunk to fit a width.</summary>
    public static void TextCentred(ICanvas c, string text, Vector2 centre, float size, Color color, bool bold, float maxWidth = float.MaxValue)
    {
        float s = FitSize(c, text, maxWidth, size, bold);
        Vector2 m = c.MeasureText(text, s, bold);
        c.DrawText(text, new Vector2(centre.X - m.X / 2f, centre.Y - m.Y / 2f), s, color, bold);
    }

    /// <summary>Text with a one-step drop shadow, centred; reads on any backdrop.</summary>
    public static void TextCentredShadowed(ICanvas c, string text, Vector2 centre, float size, Color color, Color shadow, bool bold, float maxWidth = float.MaxValue)
    {
        float s = FitSize(c, text, maxWidth, size, bold);
        float d = MathF.Max(1f, s * 0.06f);
        TextCentred(c, text, centre + new Vector2(d, d), s, shadow, bold);
        TextCentred(c, text, centre, s, color, bold);
    }

    /// <summary>Text with its left edge at x, vertically centred on y, shrunk to fit.</summary>
    public static void TextLeft(ICanvas c, string text, float x, float centreY, float size, Color color, bool bold, float maxWidth = float.MaxValue)
    {
        float s = FitSize(c, text, maxWidth, size, bold);
        Vector2 m = c.MeasureText(text, s, bold);
        c.DrawText(text, new Vector2(x, centreY - m.Y / 2f), s, color, bold);
    }

    /// <summary>A glossy rounded button: dark rim, body gradient, a sheen on the upper half.</summary>
    public static void GlossyButton(ICanvas c, Rect r, float radius, Color top, Color bottom, Color rim)
    {
        float rim2 = MathF.Max(1.5f, r.Height * 0.06f);
        c.FillRoundedRect(new Rect(r.X, r.Y + rim2, r.Width, r.Height), radius, Palette.Shade(rim, -0.35f).WithAlpha(0.55f));
        c.FillRoundedRect(r, radius, rim);
        var inner = new Rect(r.X + rim2, r.Y + rim2, r.Width - 2 * rim2, r.Height - 2 * rim2);
        float ir = MathF.Max(0f, radius - rim2);
        c.FillRoundedRect(inner, ir, bottom);
        // A gradient cannot be rounded, so the top tone is laid as a rounded cap over the lower tone.
        c.FillRoundedRect(new Rect(inner.X, inner.Y, inner.Width, inner.Height * 0.62f), ir, top);
        c.FillVerticalGradient(new Rect(inner.X + ir * 0.5f, inner.Y + inner.Height * 0.3f, inner.Width - ir, inner.Height * 0.34f), top, bottom);
        c.FillRoundedRect(new Rect(inner.X + inner.Width * 0.06f, inner.Y + inner.Height * 0.08f, inner.Width * 0.88f, inner.Height * 0.34f), MathF.Min(ir, inner.Height * 0.17f), Palette.Sheen);
    }
}
