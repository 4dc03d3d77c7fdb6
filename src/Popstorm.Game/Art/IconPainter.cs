/*
 * Draws the game's icons straight onto an ICanvas from filled shapes and Brush strokes, working
 * from back to front, so the order of statements is the layering. The consumable icons start with
 * Base, whose opaque disc would cover anything drawn earlier, and then add their own symbol, which
 * for some comes from Shield or Snowflake. No state is kept between calls: the result depends on
 * the arguments and the Palette colours. Offsets are fractions of the icon's size measured from
 * its centre, and y grows downwards, so a negative y offset moves a part up.
 */
using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>The icon drawings, each fitted into a square of side <c>s</c> around a centre, so any size reuses them.</summary>
internal static class IconPainter
{
    public static void Lock(ICanvas c, Vector2 o, float s)
    {
        // The shackle goes first because the body has to hide its ends: the arc's centre is at
        // -0.08s, slightly below the body's top edge at -0.1s.
        float t = s * 0.12f;
        Brush.Arc(c, o + new Vector2(0, -s * 0.08f), s * 0.24f, 0f, 180f, t, Palette.Shade(Palette.ChromeButtonEdge, -0.2f));
        var body = new Rect(o.X - s * 0.36f, o.Y - s * 0.1f, s * 0.72f, s * 0.56f);
        c.FillRoundedRect(new Rect(body.X, body.Y + s * 0.04f, body.Width, body.Height), s * 0.1f, Palette.WindowShadow);
        c.FillRoundedRect(body, s * 0.1f, Palette.Gold);
        c.FillRoundedRect(new Rect(body.X + s * 0.05f, body.Y + s * 0.05f, body.Width - s * 0.1f, body.Height * 0.35f), s * 0.06f, Palette.GoldLight);
        // The keyhole is a disc at the body's centre with a slot running 0.14s down from that same
        // point, so both move with the body rectangle.
        c.FillCircle(new Vector2(o.X, body.Center.Y), s * 0.07f, Palette.GoldDark);
        c.FillRect(new Rect(o.X - s * 0.025f, body.Center.Y, s * 0.05f, s * 0.14f), Palette.GoldDark);
    }

    public static void Coin(ICanvas c, Vector2 o, float s)
    {
        // With r at 0.46s, the dark disc shifted down by 0.03s ends at 0.49s, still inside the
        // half side of 0.5s.
        float r = s * 0.46f;
        c.FillCircle(o + new Vector2(0, s * 0.03f), r, Palette.GoldDark);
        c.FillCircle(o, r, Palette.Gold);
        // The groove is made of two discs: dark at 0.78r, then gold at 0.72r on top, which leaves
        // a dark ring 0.06r wide.
        c.FillCircle(o, r * 0.78f, Palette.GoldDark);
        c.FillCircle(o, r * 0.72f, Palette.Gold);
        Brush.Star(c, o, r * 0.5f, r * 0.22f, Palette.GoldLight);
        c.FillCircle(o + new Vector2(-r * 0.45f, -r * 0.45f), r * 0.14f, Palette.FaceWhite.WithAlpha(0.7f));
    }

    /// <summary>
    /// Unlike most icons here this takes a radius, not a side, and the outer points reach 1.08r, so
    /// a caller has to leave room beyond r. An unfilled badge swaps both star colours and drops the
    /// highlight.
    /// </summary>
    public static void StarBadge(ICanvas c, Vector2 o, float r, bool filled)
    {
        Brush.Star(c, o + new Vector2(0, r * 0.08f), r * 1.08f, r * 0.52f, Palette.WindowShadow);
        Brush.Star(c, o, r * 1.08f, r * 0.52f, filled ? Palette.GoldDark : Palette.StarEmptyEdge);
        Brush.Star(c, o, r * 0.86f, r * 0.4f, filled ? Palette.Gold : Palette.StarEmpty);
        if (filled)
        {
            Brush.Star(c, o + new Vector2(-r * 0.12f, -r * 0.12f), r * 0.38f, r * 0.18f, Palette.GoldLight);
        }
    }

    /// <summary>A round icon base in a colour, the shared backing of the consumable icons.</summary>
    public static void Base(ICanvas c, Vector2 o, float s, Color main)
    {
        // The shifted shadow ends at 0.47s + 0.025s = 0.495s, so the base stays within its square.
        float r = s * 0.47f;
        c.FillCircle(o + new Vector2(0, s * 0.025f), r, Palette.WindowShadow);
        c.FillCircle(o, r, Palette.Shade(main, -0.45f));
        c.FillCircle(o, r * 0.9f, Palette.Shade(main, -0.1f));
        // Moving the main disc up by 0.06r makes the darker band uneven: 0.02r shows at the top
        // and 0.14r at the bottom, which reads as light from above.
        c.FillCircle(o + new Vector2(0, -r * 0.06f), r * 0.82f, main);
        c.FillCircle(o + new Vector2(-r * 0.3f, -r * 0.36f), r * 0.26f, Palette.FaceWhite.WithAlpha(0.25f));
    }

    /// <summary>
    /// The warning triangle sits at the lower right and points down; its tip is about 0.5s from the
    /// centre, slightly past the base disc's 0.47s radius.
    /// </summary>
    public static void SlowDown(ICanvas c, Vector2 o, float s)
    {
        Base(c, o, s, Palette.SlowTint);
        // A clock face with a snail-slow hand and a downward chevron.
        float r = s * 0.27f;
        c.FillCircle(o, r, Palette.WindowFace);
        c.StrokeCircle(o, r, s * 0.04f, Palette.WindowBorder);
        Brush.Stroke(c, o, o + new Vector2(0, -r * 0.7f), s * 0.045f, Palette.WindowBorder);
        Brush.Stroke(c, o, o + new Vector2(r * 0.5f, r * 0.1f), s * 0.045f, Palette.WindowBorder);
        // The three corners live on the stack, so drawing the triangle needs no heap array.
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = o + new Vector2(r * 0.6f, r * 1.05f);
        tri[1] = o + new Vector2(r * 1.45f, r * 1.05f);
        tri[2] = o + new Vector2(r * 1.03f, r * 1.55f);
        c.FillPolygon(tri, Palette.Warning);
    }

    /// <summary>
    /// A memory module with a plus badge, which is drawn last because its lower edge overlaps the
    /// module's top by about 0.03s.
    /// </summary>
    public static void ExtraRam(ICanvas c, Vector2 o, float s)
    {
        Base(c, o, s, Palette.ExtraRam);
        var chip = new Rect(o.X - s * 0.3f, o.Y - s * 0.14f, s * 0.6f, s * 0.26f);
        c.FillRoundedRect(chip, s * 0.03f, Palette.GreenDark);
        // Four blocks of 0.09s at a pitch of 0.135s end at 0.545s of the 0.6s width, leaving
        // nearly the same margin as the 0.05s at the left. Changing the count means changing the
        // pitch too.
        for (int i = 0; i < 4; i++)
        {
            c.FillRect(new Rect(chip.X + s * 0.05f + i * s * 0.135f, chip.Y + s * 0.05f, s * 0.09f, s * 0.12f), Palette.BlackDark);
        }
        // Seven contacts hang from the module's lower edge; the last ends at 0.03s + 6 × 0.08s +
        // 0.04s = 0.55s, inside the 0.6s width.
        for (int i = 0; i < 7; i++)
        {
            c.FillRect(new Rect(chip.X + s * 0.03f + i * s * 0.08f, chip.YMax, s * 0.04f, s * 0.05f), Palette.Gold);
        }
        float p = s * 0.12f;
        var pc = o + new Vector2(s * 0.18f, -s * 0.24f);
        c.FillCircle(pc, p * 1.05f, Palette.Positive);
        Brush.Stroke(c, pc - new Vector2(p * 0.55f, 0), pc + new Vector2(p * 0.55f, 0), s * 0.05f, Palette.FaceWhite);
        Brush.Stroke(c, pc - new Vector2(0, p * 0.55f), pc + new Vector2(0, p * 0.55f), s * 0.05f, Palette.FaceWhite);
    }

    public static void AdBlocker(ICanvas c, Vector2 o, float s)
    {
        Base(c, o, s, Palette.Negative);
        Shield(c, o, s * 0.62f, Palette.WindowFace, Palette.WindowBorder);
        Brush.TextCentred(c, "AD", o + new Vector2(0, -s * 0.02f), s * 0.22f, Palette.TextDark, true);
        float r = s * 0.2f;
        c.StrokeCircle(o + new Vector2(0, -s * 0.02f), r, s * 0.05f, Palette.Negative);
        // The factor 0.7 is close to the cosine of 45 degrees, so both ends of the slash land on
        // the ring. The extra -0.02s repeats the ring's own upward shift and has to change with
        // it.
        Brush.Stroke(c, o + new Vector2(-r * 0.7f, r * 0.7f - s * 0.02f), o + new Vector2(r * 0.7f, -r * 0.7f - s * 0.02f), s * 0.05f, Palette.Negative);
    }

    /// <summary>
    /// The windows are drawn from the rearmost, i = 2, to the front one, i = 0, each further back
    /// by 0.07s right and down. The front window alone gets the red title strip.
    /// </summary>
    public static void CloseSpam(ICanvas c, Vector2 o, float s)
    {
        Base(c, o, s, Palette.Warning);
        // A stack of little windows, the top one being closed.
        for (int i = 2; i >= 0; i--)
        {
            var w = new Rect(o.X - s * 0.26f + i * s * 0.07f, o.Y - s * 0.2f + i * s * 0.07f, s * 0.4f, s * 0.3f);
            c.FillRoundedRect(w, s * 0.03f, Palette.WindowBorder);
            // The border is 2 units wide at any icon size rather than a fraction of s. At s = 100
            // the 40 by 30 window keeps a 36 by 26 face; the face needs 0.3s to exceed 4 to have
            // any height.
            c.FillRoundedRect(new Rect(w.X + 2, w.Y + 2, w.Width - 4, w.Height - 4), s * 0.025f, Palette.WindowFace);
            c.FillRect(new Rect(w.X + 2, w.Y + 2, w.Width - 4, w.Height * 0.26f), i == 0 ? Palette.Red : Palette.Green);
        }
        var xc = o + new Vector2(s * 0.2f, s * 0.18f);
        c.FillCircle(xc, s * 0.12f, Palette.Negative);
        Brush.Cross(c, xc, s * 0.05f, s * 0.04f, Palette.FaceWhite);
    }

    public static void Defender(ICanvas c, Vector2 o, float s)
    {
        Base(c, o, s, Palette.Accent);
        Shield(c, o, s * 0.64f, Palette.Gold, Palette.GoldDark);
        Brush.Check(c, o + new Vector2(0, -s * 0.02f), s * 0.26f, s * 0.06f, Palette.TextDark);
    }

    /// <summary>
    /// Uses the same fixed 2-unit window border as CloseSpam, so that border does not scale with s
    /// either.
    /// </summary>
    public static void GreenMode(ICanvas c, Vector2 o, float s)
    {
        Base(c, o, s, Palette.Green);
        var w = new Rect(o.X - s * 0.24f, o.Y - s * 0.18f, s * 0.48f, s * 0.36f);
        c.FillRoundedRect(w, s * 0.04f, Palette.WindowBorder);
        c.FillRoundedRect(new Rect(w.X + 2, w.Y + 2, w.Width - 4, w.Height - 4), s * 0.035f, Palette.WindowFace);
        c.FillRect(new Rect(w.X + 2, w.Y + 2, w.Width - 4, w.Height * 0.26f), Palette.GreenDark);
        c.FillCircle(new Vector2(o.X, o.Y + s * 0.05f), s * 0.09f, Palette.Green);
        // Circling arrows: everything turns green.
        Brush.Arc(c, o, s * 0.36f, 110f, 200f, s * 0.045f, Palette.FaceWhite);
        // Half a turn after the first arc and equally long. The end is written as 380 rather than
        // 20, which keeps it 90 above the start.
        Brush.Arc(c, o, s * 0.36f, 290f, 380f, s * 0.045f, Palette.FaceWhite);
    }

    public static void Freeze(ICanvas c, Vector2 o, float s)
    {
        Base(c, o, s, Palette.IceDeep);
        Snowflake(c, o, s * 0.3f, s * 0.05f, Palette.FaceWhite);
    }

    /// <summary>
    /// Here r is the arm length and t the stroke width, not fractions of a side; Freeze passes 0.3s
    /// and 0.05s.
    /// </summary>
    public static void Snowflake(ICanvas c, Vector2 o, float r, float t, Color color)
    {
        for (int i = 0; i < 6; i++)
        {
            // Six arms, 60 degrees apart. Each has two twigs that leave it at 0.6r, turned 45
            // degrees to either side; they end at about 0.81r along the arm, short of its tip.
            float a = 90f + i * 60f;
            Vector2 tip = Brush.OnCircle(o, r, a);
            Brush.Stroke(c, o, tip, t, color);
            Vector2 mid = Brush.OnCircle(o, r * 0.6f, a);
            Brush.Stroke(c, mid, Brush.OnCircle(mid, r * 0.3f, a + 45f), t * 0.8f, color);
            Brush.Stroke(c, mid, Brush.OnCircle(mid, r * 0.3f, a - 45f), t * 0.8f, color);
        }
        // Covers the spot where the six strokes meet with one round hub.
        c.FillCircle(o, t * 1.1f, color);
    }

    /// <summary>
    /// With empty set, the base, highlight, fuse and spark are left out and a translucent
    /// silhouette with an outline remains, so whatever is behind it shows through.
    /// </summary>
    public static void SpamDestroyer(ICanvas c, Vector2 o, float s, bool empty = false)
    {
        if (!empty)
        {
            Base(c, o, s, Palette.Fire);
        }
        // The body sits slightly left of and below the centre to make room for the fuse and spark
        // at the upper right.
        var b = o + new Vector2(-s * 0.03f, s * 0.05f);
        float r = s * 0.25f;
        Color body = empty ? Palette.Disabled.WithAlpha(0.45f) : Palette.BlackDark;
        c.FillCircle(b, r, body);
        c.FillRoundedRect(new Rect(b.X + r * 0.35f, b.Y - r * 1.22f, r * 0.6f, r * 0.5f), r * 0.1f, empty ? body : Palette.Smoke);
        if (!empty)
        {
            c.FillCircle(b + new Vector2(-r * 0.35f, -r * 0.35f), r * 0.22f, Palette.FaceWhite.WithAlpha(0.3f));
            // The arc's circle has its leftmost point over the middle of the neck, at 0.65r, and
            // its topmost point at the star's centre, so moving the neck or the star means moving
            // this centre too.
            Brush.Arc(c, b + new Vector2(r * 1.15f, -r * 1.1f), r * 0.5f, 180f, 90f, s * 0.035f, Palette.GoldLight);
            Brush.Star(c, b + new Vector2(r * 1.15f, -r * 1.6f), s * 0.1f, s * 0.04f, Palette.FireCore);
        }
        else
        {
            c.StrokeCircle(b, r, s * 0.03f, Palette.TextMuted.WithAlpha(0.6f));
        }
    }

    /// <summary>
    /// The outline is 0.84s wide and s high around the centre.
    /// </summary>
    public static void Shield(ICanvas c, Vector2 o, float s, Color fill, Color edge)
    {
        Span<Vector2> pts = stackalloc Vector2[6];
        // Writes the outline into the buffer, scaled about the centre by k. Both passes share one
        // buffer, so the edge has to be filled before the second call overwrites the points; the
        // 0.84 copy then leaves the edge colour visible as a border.
        void Shape(Span<Vector2> p, float k)
        {
            p[0] = o + new Vector2(-0.42f, -0.4f) * s * k;
            p[1] = o + new Vector2(0f, -0.5f) * s * k;
            p[2] = o + new Vector2(0.42f, -0.4f) * s * k;
            p[3] = o + new Vector2(0.38f, 0.08f) * s * k;
            p[4] = o + new Vector2(0f, 0.5f) * s * k;
            p[5] = o + new Vector2(-0.38f, 0.08f) * s * k;
        }
        Shape(pts, 1f);
        c.FillPolygon(pts, edge);
        Shape(pts, 0.84f);
        c.FillPolygon(pts, fill);
    }

    public static void Speaker(ICanvas c, Vector2 o, float s, bool on)
    {
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = o + new Vector2(-s * 0.3f, -s * 0.1f);
        pts[1] = o + new Vector2(-s * 0.05f, -s * 0.28f);
        pts[2] = o + new Vector2(-s * 0.05f, s * 0.28f);
        pts[3] = o + new Vector2(-s * 0.3f, s * 0.1f);
        c.FillPolygon(pts, Palette.TextLight);
        // The box reaches from -0.36s to -0.26s and so overlaps the cone, which starts at -0.3s,
        // leaving no seam.
        c.FillRect(new Rect(o.X - s * 0.36f, o.Y - s * 0.1f, s * 0.1f, s * 0.2f), Palette.TextLight);
        if (on)
        {
            Brush.Arc(c, o + new Vector2(-s * 0.02f, 0), s * 0.16f, -45f, 45f, s * 0.05f, Palette.TextLight);
            Brush.Arc(c, o + new Vector2(-s * 0.02f, 0), s * 0.3f, -45f, 45f, s * 0.05f, Palette.TextLight);
        }
        else
        {
            Brush.Cross(c, o + new Vector2(s * 0.2f, 0), s * 0.1f, s * 0.05f, Palette.Negative);
        }
    }

    /// <summary>
    /// The note looks the same in both states; switching it off adds a slash over it, drawn last.
    /// </summary>
    public static void Note(ICanvas c, Vector2 o, float s, bool on)
    {
        Color ink = Palette.TextLight;
        c.FillCircle(o + new Vector2(-s * 0.16f, s * 0.2f), s * 0.1f, ink);
        c.FillCircle(o + new Vector2(s * 0.18f, s * 0.14f), s * 0.1f, ink);
        // Each stem stands 0.08s right of its head's centre, inside the 0.1s head radius, so the
        // two join. The beam below links the two stem tops and must follow them.
        Brush.Stroke(c, o + new Vector2(-s * 0.08f, s * 0.2f), o + new Vector2(-s * 0.08f, -s * 0.24f), s * 0.05f, ink);
        Brush.Stroke(c, o + new Vector2(s * 0.26f, s * 0.14f), o + new Vector2(s * 0.26f, -s * 0.3f), s * 0.05f, ink);
        Brush.Stroke(c, o + new Vector2(-s * 0.08f, -s * 0.24f), o + new Vector2(s * 0.26f, -s * 0.3f), s * 0.09f, ink);
        if (!on)
        {
            Brush.Stroke(c, o + new Vector2(-s * 0.32f, -s * 0.32f), o + new Vector2(s * 0.36f, s * 0.34f), s * 0.07f, Palette.Negative);
        }
    }

    public static void Gear(ICanvas c, Vector2 o, float s, Color color)
    {
        // Eight discs centred on the rim form the teeth. The body disc of the same 0.3s radius
        // hides their inner parts, so they stick out by 0.09s, to 0.39s.
        for (int i = 0; i < 8; i++)
        {
            Vector2 p = Brush.OnCircle(o, s * 0.3f, i * 45f);
            c.FillCircle(p, s * 0.09f, color);
        }
        c.FillCircle(o, s * 0.3f, color);
        // The hole is painted, not cut out, so it shows this colour whatever lies behind the gear.
        c.FillCircle(o, s * 0.12f, Palette.AccentDark);
    }
}
