/*
 * Draws the UI and video command lists in screen pixels, in list order, so later commands lie over
 * earlier ones. `DrawCommands` sends each command to the rectangle, text or sprite path, or to the
 * clip stack, which `DrawWorld` also uses to stay inside the viewport. A partly filled sprite is
 * either cropped to a strip or drawn as a fan of triangles. Tints are premultiplied, so the code
 * relies on the blend mode that `Draw` sets before calling it.
 */
using System.Numerics;
using Popstorm.Engine;
using Raylib_cs;

namespace Popstorm.Desktop.Rendering;

/// <summary>Screen-space draw commands: sprites with their fills, rectangles, text runs and nested clips.</summary>
internal sealed partial class RaylibRenderer
{
    /// <summary>
    /// The open clips, outermost first, each already cut down to the ones around it; the one in
    /// force is at `_clipDepth` - 1.
    /// </summary>
    private Rect[] _clips = new Rect[16];
    private int _clipDepth;

    private void DrawCommands(List<DrawCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            DrawCommand c = commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.Sprite:
                    if (c.Sprite is not null)
                    {
                        // `Draw` has run `PrepareTextures` over both lists before this point.
                        DrawSprite(in c, _textures.Get(c.Sprite));
                    }
                    break;
                case DrawCommandKind.Rect:
                    DrawRect(in c);
                    break;
                case DrawCommandKind.Text:
                    DrawText(in c);
                    break;
                case DrawCommandKind.PushClip:
                    BeginClip(c.Rect);
                    break;
                case DrawCommandKind.PopClip:
                    EndClip();
                    break;
            }
        }
        // A list that forgot a PopClip must not clip the next one.
        while (_clipDepth > 0)
        {
            EndClip();
        }
    }

    /// <summary>
    /// Raylib puts the origin point of the rectangle at the given position, so passing the centre
    /// with half the size as origin makes it turn about its middle.
    /// </summary>
    private static void DrawRect(in DrawCommand c)
    {
        Rect r = c.Rect;
        Raylib.DrawRectanglePro(new Rectangle(r.Center.X, r.Center.Y, r.Width, r.Height), new Vector2(r.Width / 2f, r.Height / 2f), c.Rotation, RaylibColors.Premultiplied(c.Color));
    }

    private void DrawText(in DrawCommand c)
    {
        // The negated comparison also turns away a NaN font size.
        if (c.Text is null || c.TextLength <= 0 || !(c.FontSize > 0f))
        {
            return;
        }
        int start = Math.Clamp(c.TextStart, 0, c.Text.Length);
        int length = Math.Clamp(c.TextLength, 0, c.Text.Length - start);
        ReadOnlySpan<char> run = c.Text.AsSpan(start, length);
        FontAtlas atlas = _fonts.Pick(c.FontSize, c.Bold);
        // Half of the line's extra spacing goes above the text: with a spacing of 1.2, text of 20
        // pixels would move down by 2.
        float top = c.FontSize * (RaylibTextMeasurer.LineSpacing - 1f) / 2f;
        Raylib_cs.Color tint = RaylibColors.Premultiplied(c.Color);
        if (c.Rotation == 0f)
        {
            // Whole pixels keep small text sharp.
            atlas.Draw(run, new Vector2(MathF.Round(c.Rect.X), MathF.Round(c.Rect.Y + top)), c.FontSize, tint);
            return;
        }
        // Turned text is placed relative to the rectangle's centre, which the matrix moves to its
        // place on screen. Its position is not rounded, and the matrix must be popped or later
        // draws would turn too.
        Vector2 centre = c.Rect.Center;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
        atlas.Draw(run, new Vector2(c.Rect.X - centre.X, c.Rect.Y + top - centre.Y), c.FontSize, tint);
        Rlgl.PopMatrix();
    }

    private static void DrawSprite(in DrawCommand c, SpriteTexture texture)
    {
        Rect r = c.Rect;
        Raylib_cs.Color tint = RaylibColors.Premultiplied(c.Color);
        // Without a fill method the fill amount is ignored and the whole sprite is drawn.
        float amount = c.FillMethod == FillMethod.None ? 1f : Math.Clamp(c.FillAmount, 0f, 1f);
        if (amount <= 0f || !(r.Width > 0f) || !(r.Height > 0f))
        {
            return;
        }
        Vector2 centre = r.Center;
        if (amount >= 1f)
        {
            Raylib.DrawTexturePro(texture.Texture, texture.Source, new Rectangle(centre.X, centre.Y, r.Width, r.Height), new Vector2(r.Width / 2f, r.Height / 2f), c.Rotation, tint);
            return;
        }
        switch (c.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    // Origin 0 fills from the left, 1 from the right.
                    float shown = r.Width * amount;
                    // At width 200 and amount 0.25, 50 pixels show; from the right they start at
                    // 150, and the source starts at 0.75 of the picture.
                    float left = c.FillOrigin == 1 ? r.Width - shown : 0f;
                    Rectangle source = texture.Part(left / r.Width, 0f, amount, 1f);
                    DrawCropped(texture, source, r, new Rect(r.X + left, r.Y, shown, r.Height), c.Rotation, tint);
                    break;
                }
            case FillMethod.Vertical:
                {
                    // Origin 0 fills from the bottom, 1 from the top.
                    float shown = r.Height * amount;
                    // Screen y points down, so filling from the bottom skips the upper rest: at
                    // height 100 and amount 0.3 the part starts 70 pixels down.
                    float top = c.FillOrigin == 1 ? 0f : r.Height - shown;
                    Rectangle source = texture.Part(0f, top / r.Height, 1f, amount);
                    DrawCropped(texture, source, r, new Rect(r.X, r.Y + top, r.Width, shown), c.Rotation, tint);
                    break;
                }
            case FillMethod.Radial360:
                DrawRadial(texture, r, amount, c.FillOrigin, c.FillClockwise, c.Rotation, tint);
                break;
        }
    }

    /// <summary>Draws part of a sprite, turning about the centre of the whole so a filling bar turns as one.</summary>
    private static void DrawCropped(SpriteTexture texture, Rectangle source, Rect whole, Rect part, float rotation, Raylib_cs.Color tint)
    {
        // The origin is the pivot measured from the part's own corner, and may lie outside the
        // part. For a whole from 0 to 200 and a part starting at 150 it is -50, which puts the
        // part's left edge 50 pixels right of the pivot.
        Vector2 centre = whole.Center;
        Raylib.DrawTexturePro(texture.Texture, source, new Rectangle(centre.X, centre.Y, part.Width, part.Height), new Vector2(centre.X - part.X, centre.Y - part.Y), rotation, tint);
    }

    /// <summary>
    /// A pie of the sprite: from the top (origin 0; each further origin a quarter turn clockwise), sweeping
    /// <paramref name="amount"/> of a turn. Drawn as a fan of textured triangles from the centre to the
    /// rectangle's edge, so the sprite is masked exactly.
    /// </summary>
    private static void DrawRadial(SpriteTexture texture, Rect r, float amount, int origin, bool clockwise, float rotation, Raylib_cs.Color tint)
    {
        // Room for the start, up to four corners and the end of the sweep.
        Span<Vector2> points = stackalloc Vector2[7];
        int count = 0;
        float halfW = r.Width / 2f;
        float halfH = r.Height / 2f;
        // Wraps any origin into 0 to 3, negative ones included: -1 becomes 3, which starts at 270
        // degrees.
        float start = ((origin % 4) + 4) % 4 * 90f;
        float sweep = amount * 360f;
        float sign = clockwise ? 1f : -1f;
        points[count++] = EdgePoint(start, halfW, halfH);
        // The rectangle's corners, as angles clockwise from the top, in the order the sweep meets them.
        float cornerAngle = MathF.Atan2(halfW, halfH) * 180f / MathF.PI;
        Span<float> corners = stackalloc float[4] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        Span<float> offsets = stackalloc float[4];
        int cornerCount = 0;
        for (int i = 0; i < 4; i++)
        {
            // How far the sweep travels from the start to this corner, from 0 up to 360 in either
            // direction. In a square, going counter-clockwise from 90, the corner at 45 is 45 away
            // and the one at 135 is 315 away, so a quarter sweep meets only the first.
            float offset = ((sign * (corners[i] - start)) % 360f + 360f) % 360f;
            // A corner right at the start or end is left out, since that edge point is added
            // anyway.
            if (offset > 0f && offset < sweep)
            {
                int at = cornerCount++;
                // Insertion sort by distance: the fan joins neighbouring points, so they must
                // follow the sweep.
                while (at > 0 && offsets[at - 1] > offset)
                {
                    offsets[at] = offsets[at - 1];
                    at--;
                }
                offsets[at] = offset;
            }
        }
        for (int i = 0; i < cornerCount; i++)
        {
            points[count++] = EdgePoint(start + sign * offsets[i], halfW, halfH);
        }
        points[count++] = EdgePoint(start + sign * sweep, halfW, halfH);

        float radians = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        Vector2 centre = r.Center;
        // Rlgl's batch mixes textured triangles and quads badly (a texture change mid-batch opens a quads
        // draw, and Begin resets the texture); drawing the pie in a batch of its own sidesteps both.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Each triangle joins the centre to two neighbouring edge points. The two sweep directions
        // wind oppositely, and both show because `Draw` turns backface culling off.
        for (int i = 0; i + 1 < count; i++)
        {
            Vertex(texture, Vector2.Zero, halfW, halfH, centre, cos, sin);
            Vertex(texture, points[i], halfW, halfH, centre, cos, sin);
            Vertex(texture, points[i + 1], halfW, halfH, centre, cos, sin);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> clockwise from the top leaves the rectangle.</summary>
    private static Vector2 EdgePoint(float degrees, float halfW, float halfH)
    {
        // With y pointing down, 0 degrees gives (0, -1) and 90 gives (1, 0). The nearer of the
        // side and the top or bottom edge ends the ray; a direction almost parallel to an edge
        // pair never reaches it, so that distance becomes huge instead of dividing by nearly zero.
        float radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        float tx = MathF.Abs(d.X) > 1e-6f ? halfW / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? halfH / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    /// <summary>
    /// The texture coordinate comes from the point before its turn, so the picture turns with the
    /// shape. Both half sizes must be above zero, which `DrawSprite` checks first.
    /// </summary>
    private static void Vertex(SpriteTexture texture, Vector2 local, float halfW, float halfH, Vector2 centre, float cos, float sin)
    {
        Vector2 uv = texture.TexCoord((local.X + halfW) / (2f * halfW), (local.Y + halfH) / (2f * halfH));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(centre.X + local.X * cos - local.Y * sin, centre.Y + local.X * sin + local.Y * cos);
    }

    /// <summary>
    /// A nested clip can only narrow the one around it. Each call needs one `EndClip`.
    /// </summary>
    private void BeginClip(Rect rect)
    {
        Rect clip = _clipDepth > 0 ? _clips[_clipDepth - 1].Intersect(rect) : rect;
        if (_clipDepth == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }
        _clips[_clipDepth++] = clip;
        Scissor(clip);
    }

    private void EndClip()
    {
        // A PopClip with nothing open is ignored.
        if (_clipDepth == 0)
        {
            return;
        }
        _clipDepth--;
        if (_clipDepth == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        // Raylib holds a single scissor area, so the enclosing clip has to be set again.
        Scissor(_clips[_clipDepth - 1]);
    }

    /// <summary>
    /// Rounds outwards so that partly covered edge pixels stay visible: from 10.6 to 20.2 gives x
    /// 10 and width 11. A clip with its edges crossed gets size zero, not a negative one.
    /// </summary>
    private static void Scissor(Rect clip)
    {
        int x = (int)MathF.Floor(clip.X);
        int y = (int)MathF.Floor(clip.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x);
        int h = Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }
}
