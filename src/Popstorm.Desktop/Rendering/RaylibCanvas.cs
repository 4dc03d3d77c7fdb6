/*
 * Turns a painter's shapes and text into draws on whatever render target the caller has active.
 * Coordinates go out in sprite units as given; the scale set by Begin only decides how finely
 * curves are cut and which font atlas is picked, so Begin comes before the drawing. A shape method
 * works out its points, opens a batch with BeginTriangles, emits Triangle or Quad and closes with
 * Rlgl.End. Colours are premultiplied on the way out, so the blend mode in force must expect that.
 * The two scratch lists are refilled by the fills that use them, so one canvas serves one call at
 * a time.
 */
using System.Numerics;
using Popstorm.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// The surface sprite painters draw on while a sprite is rasterised: Raylib geometry into a render texture,
/// supersampled by the caller's scale so edges come out smooth after the box filter.
/// </summary>
internal sealed class RaylibCanvas : ICanvas
{
    private readonly RaylibFonts _fonts;
    /// <summary>
    /// Scratch outline: BuildRoundedPath refills it and FillConvexPath reads it straight after.
    /// Clearing keeps its capacity, so later shapes seldom allocate.
    /// </summary>
    private readonly List<Vector2> _path = new();
    /// <summary>
    /// Indices into the caller's points that FillPolygon has not cut off yet, in positive winding;
    /// ContainsOtherPoint reads it during the clipping.
    /// </summary>
    private readonly List<int> _polygon = new();
    private float _scale = 1f;

    public RaylibCanvas(RaylibFonts fonts)
    {
        _fonts = fonts;
    }

    /// <summary>
    /// In sprite units, before supersampling; 0 until the first Begin.
    /// </summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Prepares for a sprite of this many pixels drawn at <paramref name="scale"/> times its size.</summary>
    public void Begin(int width, int height, float scale)
    {
        Width = width;
        Height = height;
        _scale = scale;
    }

    /// <summary>
    /// Replaces what the target holds instead of blending over it, so a transparent colour empties
    /// it.
    /// </summary>
    public void Clear(Engine.Color color) => Raylib.ClearBackground(RaylibColors.Premultiplied(color));

    public void FillRect(Rect rect, Engine.Color color)
    {
        RColor c = RaylibColors.Premultiplied(color);
        BeginTriangles(6);
        Quad(new Vector2(rect.X, rect.Y), new Vector2(rect.XMax, rect.Y), new Vector2(rect.XMax, rect.YMax), new Vector2(rect.X, rect.YMax), c, c);
        Rlgl.End();
    }

    public void FillRoundedRect(Rect rect, float radius, Engine.Color color)
    {
        // A fan from the centre fills the shape because a rounded rectangle is convex.
        BuildRoundedPath(rect, radius, 0f);
        FillConvexPath(rect.Center, RaylibColors.Premultiplied(color));
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Engine.Color color)
    {
        // Written as a negated comparison so that NaN is turned away along with zero and negative
        // thickness.
        if (!(thickness > 0f))
        {
            return;
        }
        float r = ClampRadius(rect, radius);
        float half = thickness / 2f;
        RColor c = RaylibColors.Premultiplied(color);
        // Sized for the outer edge, the longer curve; the inner edge uses the same count so that
        // point i on one faces point i on the other.
        int perCorner = CornerSegments(r + half);
        int points = 4 * (perCorner + 1);
        BeginTriangles(points * 6);
        for (int i = 0; i < points; i++)
        {
            int next = (i + 1) % points;
            Vector2 outer1 = StrokePoint(rect, r, perCorner, i, half);
            Vector2 outer2 = StrokePoint(rect, r, perCorner, next, half);
            Vector2 inner1 = StrokePoint(rect, r, perCorner, i, -half);
            Vector2 inner2 = StrokePoint(rect, r, perCorner, next, -half);
            Quad(outer1, outer2, inner2, inner1, c, c);
        }
        Rlgl.End();
    }

    public void FillVerticalGradient(Rect rect, Engine.Color top, Engine.Color bottom)
    {
        // The colours are premultiplied before the GPU interpolates them, so a fade to full
        // transparency does not pick up the hue of the transparent end.
        BeginTriangles(6);
        Quad(new Vector2(rect.X, rect.Y), new Vector2(rect.XMax, rect.Y), new Vector2(rect.XMax, rect.YMax), new Vector2(rect.X, rect.YMax),
            RaylibColors.Premultiplied(top), RaylibColors.Premultiplied(bottom));
        Rlgl.End();
    }

    public void FillCircle(Vector2 centre, float radius, Engine.Color color) => FillSector(centre, radius, 0f, 360f, color);

    public void StrokeCircle(Vector2 centre, float radius, float thickness, Engine.Color color)
    {
        if (!(thickness > 0f) || !(radius > 0f))
        {
            return;
        }
        RColor c = RaylibColors.Premultiplied(color);
        float outer = radius + thickness / 2f;
        // A line wider than the circle closes its hole: radius 3 with thickness 10 gives outer 8
        // and inner 0, a full disc, where a negative inner radius would fold the quads across the
        // centre.
        float inner = MathF.Max(0f, radius - thickness / 2f);
        int segments = CircleSegments(outer);
        BeginTriangles(segments * 6);
        for (int i = 0; i < segments; i++)
        {
            Vector2 d1 = Direction(i * 360f / segments);
            Vector2 d2 = Direction((i + 1) * 360f / segments);
            Quad(centre + d1 * outer, centre + d2 * outer, centre + d2 * inner, centre + d1 * inner, c, c);
        }
        Rlgl.End();
    }

    public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Engine.Color color)
    {
        float sweep = endDegrees - startDegrees;
        if (!(radius > 0f) || sweep == 0f)
        {
            return;
        }
        // More than a full turn would paint the same area twice, which shows with translucent
        // colours. The sign is kept, so a negative sweep runs clockwise.
        sweep = Math.Clamp(sweep, -360f, 360f);
        // The sector gets its share of a full circle's segments: radius 12 at scale 4 gives 39 for
        // the circle, so 90 degrees takes 9.75, rounded up to 10.
        int segments = Math.Max(2, (int)MathF.Ceiling(CircleSegments(radius) * MathF.Abs(sweep) / 360f));
        RColor c = RaylibColors.Premultiplied(color);
        BeginTriangles(segments * 3);
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = centre + Direction(startDegrees + sweep * i / segments) * radius;
            Vector2 b = centre + Direction(startDegrees + sweep * (i + 1) / segments) * radius;
            Triangle(centre, a, b, c);
        }
        Rlgl.End();
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Engine.Color color)
    {
        if (points.Length < 3)
        {
            return;
        }
        RColor c = RaylibColors.Premultiplied(color);
        // Ear clipping: painters may hand in concave shapes (stars, arrows).
        _polygon.Clear();
        // Indices are listed so that the outline runs clockwise on screen, whichever way the
        // painter gave it; the ear test below relies on a positive cross product meaning a convex
        // corner.
        bool positiveWinding = SignedArea(points) > 0f;
        for (int i = 0; i < points.Length; i++)
        {
            _polygon.Add(positiveWinding ? i : points.Length - 1 - i);
        }
        // Each ear cut removes one point and emits one triangle, and the closing fan emits two
        // fewer than the points left, so n points give n - 2 triangles however the clipping ends.
        BeginTriangles((points.Length - 2) * 3);
        // A pass cuts one ear or leaves the loop, so n - 3 passes are enough; this is a wider
        // bound on top.
        int guard = points.Length * points.Length;
        while (_polygon.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < _polygon.Count; i++)
            {
                Vector2 a = points[_polygon[(i + _polygon.Count - 1) % _polygon.Count]];
                Vector2 b = points[_polygon[i]];
                Vector2 d = points[_polygon[(i + 1) % _polygon.Count]];
                // Not an ear when the corner is reflex or straight, or when another remaining
                // point lies in its triangle: cutting there would paint outside the outline.
                if (Cross(b - a, d - b) <= 0f || ContainsOtherPoint(points, a, b, d))
                {
                    continue;
                }
                Triangle(a, b, d, c);
                _polygon.RemoveAt(i);
                clipped = true;
                // The list has just shifted, so the search for the next ear starts over from the
                // first index.
                break;
            }
            // No ear is left, as can happen when the outline crosses itself; the remaining points
            // go to the fan below.
            if (!clipped)
            {
                break;
            }
        }
        // Normally the last three points, a single triangle; a three-point polygon skips the
        // clipping and comes straight here.
        if (_polygon.Count >= 3)
        {
            for (int i = 1; i + 1 < _polygon.Count; i++)
            {
                Triangle(points[_polygon[0]], points[_polygon[i]], points[_polygon[i + 1]], c);
            }
        }
        Rlgl.End();
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Engine.Color color)
    {
        Vector2 along = to - from;
        float length = along.Length();
        // Equal end points have no direction, and dividing by their zero length would give NaN
        // corners.
        if (length <= 0f || !(thickness > 0f))
        {
            return;
        }
        // Half the thickness to each side of the line; the ends are cut flat at the two points,
        // without caps.
        Vector2 normal = new Vector2(-along.Y, along.X) / length * (thickness / 2f);
        RColor c = RaylibColors.Premultiplied(color);
        BeginTriangles(6);
        Quad(from + normal, to + normal, to - normal, from - normal, c, c);
        Rlgl.End();
    }

    public void DrawText(string text, Vector2 position, float size, Engine.Color color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0f))
        {
            return;
        }
        // Picked for the size the glyphs have after supersampling, while the drawing below stays
        // in sprite units.
        FontAtlas atlas = _fonts.Pick(size * _scale, bold);
        // Moves the glyphs down by half the extra line spacing, which centres them in the line
        // height that MeasureText reports.
        float top = position.Y + size * (RaylibTextMeasurer.LineSpacing - 1f) / 2f;
        atlas.Draw(text, new Vector2(position.X, top), size, RaylibColors.Premultiplied(color));
    }

    public Vector2 MeasureText(string text, float size, bool bold = false)
    {
        // The same pick as in DrawText, so the measured width belongs to the atlas that will be
        // drawn. Null text measures as empty, and the height is one line whatever the text.
        FontAtlas atlas = _fonts.Pick(size * _scale, bold);
        return new Vector2(atlas.Measure(text ?? string.Empty, size), size * RaylibTextMeasurer.LineSpacing);
    }

    private static Vector2 Direction(float degrees)
    {
        // Angles turn counter-clockwise on screen, where y points down.
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
    }

    /// <summary>A point of the outline moved outwards by <paramref name="offset"/> (inwards when negative).</summary>
    private static Vector2 StrokePoint(Rect rect, float r, int perCorner, int i, float offset)
    {
        RoundedPoint(rect, r, perCorner, i, out Vector2 centre, out Vector2 dir);
        // With r 8 and a half thickness of 3 the two edges get radii 11 and 5. With r 2 and half 5
        // the inner radius would be -3, so that edge takes the square corner below, where all
        // points of the corner coincide.
        if (r + offset >= 0f)
        {
            return centre + dir * (r + offset);
        }
        // A line thicker than the corner's radius: its inside edge has a square corner.
        int corner = i / (perCorner + 1);
        float inset = -offset;
        return corner switch
        {
            0 => new Vector2(rect.X + inset, rect.Y + inset),
            1 => new Vector2(rect.XMax - inset, rect.Y + inset),
            2 => new Vector2(rect.XMax - inset, rect.YMax - inset),
            _ => new Vector2(rect.X + inset, rect.YMax - inset),
        };
    }

    /// <summary>
    /// At most half the shorter side, so that neighbouring corners cannot overlap. The rectangle
    /// must not have a negative size: Math.Clamp throws when its maximum is below its minimum.
    /// </summary>
    private static float ClampRadius(Rect rect, float radius) => Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);

    /// <summary>
    /// One step per 3 supersampled pixels of radius: 12 at scale 4 gives 16. The minimum of 1 also
    /// keeps RoundedPoint from dividing by zero.
    /// </summary>
    private int CornerSegments(float radius) => Math.Clamp((int)MathF.Ceiling(radius * _scale / 3f), 1, 48);

    private int CircleSegments(float radius) => Math.Clamp((int)MathF.Ceiling(radius * _scale * 0.8f), 24, 512);

    /// <summary>The i-th point of a rounded rectangle's outline, as a corner centre and a unit direction.</summary>
    private static void RoundedPoint(Rect rect, float r, int perCorner, int i, out Vector2 centre, out Vector2 dir)
    {
        // Each corner owns perCorner + 1 points, both its ends included. With perCorner 4, point 7
        // is corner 1, step 2, at 90 - 45 = 45 degrees. StrokePoint splits the index the same way
        // and must stay in step.
        int corner = i / (perCorner + 1);
        int step = i % (perCorner + 1);
        // Corners clockwise from the top left; each sweeps a quarter turn.
        float startAngle = corner switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
        float angle = startAngle - 90f * step / perCorner;
        centre = corner switch
        {
            0 => new Vector2(rect.X + r, rect.Y + r),
            1 => new Vector2(rect.XMax - r, rect.Y + r),
            2 => new Vector2(rect.XMax - r, rect.YMax - r),
            _ => new Vector2(rect.X + r, rect.YMax - r),
        };
        dir = Direction(angle);
    }

    private void BuildRoundedPath(Rect rect, float radius, float grow)
    {
        float r = ClampRadius(rect, radius);
        _path.Clear();
        if (r <= 0f)
        {
            _path.Add(new Vector2(rect.X, rect.Y));
            _path.Add(new Vector2(rect.XMax, rect.Y));
            _path.Add(new Vector2(rect.XMax, rect.YMax));
            _path.Add(new Vector2(rect.X, rect.YMax));
            return;
        }
        int perCorner = CornerSegments(r);
        int points = 4 * (perCorner + 1);
        for (int i = 0; i < points; i++)
        {
            RoundedPoint(rect, r, perCorner, i, out Vector2 centre, out Vector2 dir);
            _path.Add(centre + dir * (r + grow));
        }
    }

    private void FillConvexPath(Vector2 centre, RColor c)
    {
        BeginTriangles(_path.Count * 3);
        for (int i = 0; i < _path.Count; i++)
        {
            Triangle(centre, _path[i], _path[(i + 1) % _path.Count], c);
        }
        Rlgl.End();
    }

    private static void BeginTriangles(int vertices)
    {
        // Flushes the batch beforehand if this many vertices would not fit, so the count must
        // cover all the shape emits before the caller's Rlgl.End.
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(DrawMode.Triangles);
        // Raylib's default texture is a single white pixel, so the vertex colours come through
        // unchanged; the coordinate set next holds for the vertices that follow.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.TexCoord2f(0.5f, 0.5f);
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }

    /// <summary>Two triangles; the first colour on the first edge (a-b), the second on the opposite one.</summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor first, RColor second)
    {
        Rlgl.Color4ub(first.R, first.G, first.B, first.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(second.R, second.G, second.B, second.A);
        Rlgl.Vertex2f(c.X, c.Y);
        // Colour is state that sticks to later vertices, so it has to be switched back for a, then
        // again for c and d.
        Rlgl.Color4ub(first.R, first.G, first.B, first.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(second.R, second.G, second.B, second.A);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
    }

    /// <summary>
    /// Positive when b lies clockwise from a on screen, as y points down: right (1, 0) then down
    /// (0, 1) gives 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Twice the enclosed area, positive for a clockwise outline on screen: the unit square (0,0),
    /// (1,0), (1,1), (0,1) gives 2. FillPolygon needs only the sign.
    /// </summary>
    private static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area;
    }

    private bool ContainsOtherPoint(ReadOnlySpan<Vector2> points, Vector2 a, Vector2 b, Vector2 c)
    {
        for (int i = 0; i < _polygon.Count; i++)
        {
            Vector2 p = points[_polygon[i]];
            // Compared by position, not index, so a repeated point that coincides with a corner of
            // the ear does not block it.
            if (p == a || p == b || p == c)
            {
                continue;
            }
            // Expects a, b, c in positive winding; a point on an edge counts as inside. For (0,0),
            // (4,0), (4,4) the point (3,1) gives 4, 4 and 8, so it blocks the ear.
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f)
            {
                return true;
            }
        }
        return false;
    }
}
