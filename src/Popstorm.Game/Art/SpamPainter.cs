/*
 * Draws a spam window onto a canvas, with sizes taken from the canvas and from the rectangles of
 * SpamLayout.Measure. Window is the entry point and works from back to front: speed lines or fuse,
 * shadow, frame, title bar, client area, then buttons, hazard stripes or cracks. Later steps cover
 * parts of earlier ones, so the order is part of the picture. Health runs from 2, intact, down to
 * 0 and reaches the face painter, the rainbow pips and the cracks. No state is kept between calls;
 * the helpers get what they need as arguments.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>
/// Paints the pop-up windows. Every kind shares the chrome of a desktop window (shadow, frame, title bar with
/// its title, a client area) and differs in shape, face, message and buttons, so a player who cannot tell the
/// colours apart can still tell the kinds apart.
/// </summary>
internal static class SpamPainter
{
    /// <summary>
    /// The last arm serves Rainbow and would also catch a value outside the enum, so a new kind
    /// without its own arm shows the boss's title instead of failing.
    /// </summary>
    public static string Title(SpamClass.SpamType kind) => kind switch
    {
        SpamClass.SpamType.Green => "Congrats!",
        SpamClass.SpamType.Red => "VIRUS ALERT",
        SpamClass.SpamType.Orange => "Hot Deal!",
        SpamClass.SpamType.Purple => "Question",
        SpamClass.SpamType.Yellow => "sleepy.exe",
        SpamClass.SpamType.Blue => "Jumpy.exe",
        SpamClass.SpamType.Pink => "Swipe Me",
        SpamClass.SpamType.Teal => "Spin2Win",
        SpamClass.SpamType.Black => "DANGER",
        _ => "MEGA SPAM",
    };

    /// <summary>
    /// Returns the two lines apart because ClientArea places and colours them separately; Teal
    /// alone joins them into one line. Each half has to be short enough for the narrow space beside
    /// the face.
    /// </summary>
    private static (string, string) Message(SpamClass.SpamType kind) => kind switch
    {
        SpamClass.SpamType.Green => ("You won a", "FREE prize!"),
        SpamClass.SpamType.Red => ("Your PC is", "infected!!!"),
        SpamClass.SpamType.Orange => ("Limited time", "only! Catch it!"),
        SpamClass.SpamType.Purple => ("Close this", "window?"),
        SpamClass.SpamType.Yellow => ("Shhh...", "don't wake me"),
        SpamClass.SpamType.Blue => ("Catch me", "if you can!"),
        SpamClass.SpamType.Pink => ("Swipe me", "the right way!"),
        SpamClass.SpamType.Teal => ("Round and", "round we go!"),
        SpamClass.SpamType.Black => ("Close me", "or I blow!"),
        _ => ("You will never", "close me!"),
    };

    /// <summary>
    /// The switch binds tighter than the multiplication, so this is h times the chosen factor,
    /// where h is the frame's height. A frame 200 high gets a radius of 5 for red and 40 for black.
    /// </summary>
    private static float CornerRadius(SpamClass.SpamType kind, float h) => h * kind switch
    {
        SpamClass.SpamType.Red => 0.025f,
        SpamClass.SpamType.Yellow => 0.14f,
        SpamClass.SpamType.Pink => 0.13f,
        SpamClass.SpamType.Teal => 0.09f,
        SpamClass.SpamType.Black => 0.2f,
        SpamClass.SpamType.Purple => 0.08f,
        _ => 0.055f,
    };

    /// <summary>The whole window of a kind; <paramref name="health"/> picks the rainbow boss's state.</summary>
    public static void Window(ICanvas c, SpamClass.SpamType kind, int health)
    {
        // Measure runs here on pixels and in SpamLayout on world units. Its results scale with the
        // canvas, so what is painted here and the layout's hit rectangles agree as long as the
        // canvas keeps the sprite's proportions.
        float w = c.Width;
        float h = c.Height;
        SpamLayout.Pixels p = SpamLayout.Measure(kind, w, h);
        Rect f = p.frame;
        float radius = CornerRadius(kind, f.height);
        // Below a height of about 154 pixels, 1.3% would be thinner than 2 pixels, so the minimum
        // takes over and keeps the outline visible.
        float border = MathF.Max(2f, h * 0.013f);
        Color main = Palette.Of(kind);
        Color dark = Palette.DarkOf(kind);

        // The lines and the fuse both run a little way into the frame. Painting them first lets
        // the frame cover those inner ends, so they seem to come from behind the window.
        if (kind == SpamClass.SpamType.Orange)
        {
            SpeedLines(c, f);
        }
        if (kind == SpamClass.SpamType.Black)
        {
            Fuse(c, f, p.fuseTip, border);
        }

        // Shadow, then the frame.
        float drop = h * 0.025f;
        if (kind == SpamClass.SpamType.Blue)
        {
            // The drop is the same 2.5% of the height that Measure keeps free under the frame; a
            // larger one here could push the shadow off the canvas.
            Chamfered(c, new Rect(f.x + drop * 0.6f, f.y + drop, f.width, f.height), f.height * 0.12f, Palette.WindowShadow);
            // The glitch ghosts of a window caught mid-jump.
            Chamfered(c, new Rect(f.x - border * 1.6f, f.y, f.width, f.height), f.height * 0.12f, Color.FromRgba(0x3FE0FFAA));
            Chamfered(c, new Rect(f.x + border * 1.6f, f.y, f.width, f.height), f.height * 0.12f, Color.FromRgba(0xFF4FD8AA));
            Chamfered(c, f, f.height * 0.12f, Palette.WindowBorder);
            // The cut shrinks by 0.4 of the border while the rectangle shrinks on all sides. That
            // leaves the slanted edges about 1.13 borders thick, close to the straight ones.
            Chamfered(c, Inset(f, border), f.height * 0.12f - border * 0.4f, kind == SpamClass.SpamType.Black ? Palette.Black : Palette.WindowFace);
        }
        else
        {
            c.FillRoundedRect(new Rect(f.x + drop * 0.6f, f.y + drop, f.width, f.height), radius, Palette.WindowShadow);
            c.FillRoundedRect(f, radius, kind == SpamClass.SpamType.Black ? Palette.BlackDark : Palette.WindowBorder);
            // Taking the border off the radius keeps the inner corner concentric with the outer
            // one. Red has nearly square corners, so on a small canvas the difference can fall
            // below zero: a radius of 1.8 less a border of 2 becomes 0.
            c.FillRoundedRect(Inset(f, border), MathF.Max(0, radius - border), kind == SpamClass.SpamType.Black ? Palette.Black : Palette.WindowFace);
        }

        TitleBar(c, kind, p, radius, border, main, dark);
        ClientArea(c, kind, p, border, health);

        // Pink has an empty X rectangle and gets no button. Rainbow has a rectangle, but its X is
        // a separate sprite made in SpamArt, so painting it here would show it twice. Red's flag
        // asks for the spiked version.
        if (p.x.width > 0 && kind != SpamClass.SpamType.Rainbow)
        {
            XButton(c, p.x, kind == SpamClass.SpamType.Red);
        }
        if (kind == SpamClass.SpamType.Red)
        {
            HonestCloseButton(c, p.close);
        }
        if (kind == SpamClass.SpamType.Yellow)
        {
            BaitCloseButton(c, p.close);
        }
        if (kind == SpamClass.SpamType.Black)
        {
            // The band is pulled in by 0.7 of the corner radius at both ends to stay clear of
            // black's strongly rounded bottom corners. It lies between 90% and 95.5% of the
            // frame's height.
            HazardStripes(c, new Rect(f.x + radius * 0.7f, f.yMax - f.height * 0.1f, f.width - radius * 1.4f, f.height * 0.055f));
        }
        if (kind == SpamClass.SpamType.Rainbow && health < 2)
        {
            Cracks(c, f, health);
        }
    }

    /// <summary>
    /// Moves all four sides inwards by d. Nothing stops the size from going negative, so d must
    /// stay below half the shorter side.
    /// </summary>
    private static Rect Inset(Rect r, float d) => new(r.x + d, r.y + d, r.width - 2 * d, r.height - 2 * d);

    private static void TitleBar(ICanvas c, SpamClass.SpamType kind, SpamLayout.Pixels p, float radius, float border, Color main, Color dark)
    {
        Rect t = Inset(p.title, border);
        // Inset also lifts the bottom edge, but the bar has to reach the client area. For a title
        // 40 high and a border of 3, Inset gives 34; the new height of 37 ends exactly at the
        // title's lower edge.
        t = new Rect(t.x, t.y, t.width, p.title.height - border);
        float tr = MathF.Max(0, radius - border);
        if (kind == SpamClass.SpamType.Rainbow)
        {
            int n = Palette.RainbowCount;
            c.FillRoundedRect(t, tr, Palette.RainbowStripe(0));
            // Each stripe is painted from its own top down to the bar's end, and the next one
            // covers the rest. Rounding can then leave no gap between colours. Stripe 0 alone is
            // rounded, as it forms the top corners.
            for (int i = 1; i < n; i++)
            {
                float y = t.y + t.height * i / n;
                c.FillRect(new Rect(t.x, y, t.width, t.yMax - y), Palette.RainbowStripe(i));
            }
        }
        else if (kind == SpamClass.SpamType.Blue)
        {
            Chamfered(c, t, p.frame.height * 0.12f - border, main);
            // The shading keeps one bar height away from both ends. Chamfered limits a cut to half
            // the bar's height, so this plain rectangle cannot spill over the slanted corners.
            c.FillVerticalGradient(new Rect(t.x + t.height, t.y + t.height * 0.5f, t.width - 2 * t.height, t.height * 0.5f), main, dark);
        }
        else
        {
            // Round the top corners only: a rounded cap, then a square strip over its lower half.
            c.FillRoundedRect(t, tr, main);
            // The gradient starts in the cap's own colour, so the place where the strip begins
            // does not show as a line.
            c.FillVerticalGradient(new Rect(t.x, t.y + t.height * 0.45f, t.width, t.height * 0.55f), main, Color.Lerp(main, dark, 0.55f));
        }
        c.FillRoundedRect(new Rect(t.x + tr * 0.5f, t.y + t.height * 0.1f, t.width - tr, t.height * 0.3f), t.height * 0.15f, Palette.Sheen);
        // A thin dark line, half a border high, that ends on the title's lower edge and parts it
        // from the client area.
        c.FillRect(new Rect(p.frame.x + border, p.title.yMax - border * 0.5f, p.frame.width - 2 * border, border * 0.5f), Palette.Shade(dark, -0.2f));

        // Title icon and text; yellow's title is dark, as white on yellow does not read.
        float iconR = t.height * 0.3f;
        // Blue's icon moves 0.4 bar heights further right to clear the cut corner.
        var icon = new Vector2(t.x + t.height * 0.55f + (kind == SpamClass.SpamType.Blue ? t.height * 0.4f : 0), t.center.Y);
        TitleIcon(c, kind, icon, iconR);
        Color text = kind == SpamClass.SpamType.Yellow ? Palette.TextDark : Palette.TitleText;
        float textX = icon.X + iconR * 1.6f;
        // The text may run up to the X button or, for a kind without one, to the end of the bar,
        // less a gap of 0.3 bar heights.
        float maxW = (p.x.width > 0 ? p.x.x : t.xMax) - textX - t.height * 0.3f;
        // The soft shadow lies one pixel right and down and is painted before the text, which then
        // covers it. Yellow's dark title goes without.
        if (kind != SpamClass.SpamType.Yellow)
        {
            Brush.TextLeft(c, Title(kind), textX + 1, t.center.Y + 1, t.height * 0.58f, Palette.Shade(dark, -0.3f).WithAlpha(0.6f), true, maxW);
        }
        Brush.TextLeft(c, Title(kind), textX, t.center.Y, t.height * 0.58f, text, true, maxW);
        if (kind == SpamClass.SpamType.Pink)
        {
            for (int i = 0; i < 3; i++)
            {
                Brush.Heart(c, new Vector2(t.xMax - t.height * (0.6f + i * 0.75f), t.center.Y), t.height * 0.5f, Palette.Shade(main, 0.55f));
            }
        }
    }

    private static void TitleIcon(ICanvas c, SpamClass.SpamType kind, Vector2 o, float r)
    {
        switch (kind)
        {
            case SpamClass.SpamType.Red:
            case SpamClass.SpamType.Black:
                // Canvas y points down, so the negative offset puts the triangle's tip at the top.
                Span<Vector2> tri = stackalloc Vector2[3];
                tri[0] = o + new Vector2(0, -r * 1.05f);
                tri[1] = o + new Vector2(r * 1.05f, r * 0.85f);
                tri[2] = o + new Vector2(-r * 1.05f, r * 0.85f);
                c.FillPolygon(tri, Palette.Warning);
                Brush.TextCentred(c, "!", o + new Vector2(0, r * 0.12f), r * 1.4f, Palette.TextDark, true);
                break;
            case SpamClass.SpamType.Yellow:
                // A pale disc, then a smaller one shifted to the upper right that hides part of it
                // and leaves a crescent moon. The trick needs the second disc to match the bar
                // behind it.
                c.FillCircle(o, r, Palette.Shade(Palette.Warning, 0.6f));
                c.FillCircle(o + new Vector2(r * 0.45f, -r * 0.3f), r * 0.85f, Palette.Yellow);
                break;
            case SpamClass.SpamType.Purple:
                c.FillCircle(o, r, Palette.FaceWhite);
                Brush.TextCentred(c, "?", o, r * 1.6f, Palette.PurpleDark, true);
                break;
            case SpamClass.SpamType.Teal:
                // The arc runs from 30 to 320 degrees, which leaves a gap of 70, so it reads as a
                // turning ring and not as a circle.
                Brush.Arc(c, o, r * 0.8f, 30f, 320f, r * 0.35f, Palette.FaceWhite);
                break;
            case SpamClass.SpamType.Pink:
                Brush.Heart(c, o, r * 2f, Palette.FaceWhite);
                break;
            case SpamClass.SpamType.Rainbow:
                Brush.Star(c, o, r * 1.1f, r * 0.5f, Palette.Gold);
                break;
            default:
                // Kinds without a symbol of their own, which are green, orange and blue, get a
                // tiny window with a coloured title strip.
                c.FillRoundedRect(new Rect(o.X - r, o.Y - r * 0.8f, r * 2, r * 1.6f), r * 0.3f, Palette.FaceWhite);
                c.FillRect(new Rect(o.X - r, o.Y - r * 0.8f, r * 2, r * 0.45f), Palette.Shade(Palette.Of(kind), 0.5f));
                break;
        }
    }

    /// <summary>
    /// Teal and rainbow have layouts of their own and return early. The others share the
    /// face-and-message layout below, and pink leaves it halfway because its text goes under the
    /// face. The buttons are not painted here, but space is kept for them.
    /// </summary>
    private static void ClientArea(ICanvas c, SpamClass.SpamType kind, SpamLayout.Pixels p, float border, int health)
    {
        Rect cl = p.client;
        (string line1, string line2) = Message(kind);
        Color ink = kind == SpamClass.SpamType.Black ? Palette.TextLight : Palette.TextDark;
        float textSize = p.frame.height * 0.095f;
        switch (kind)
        {
            case SpamClass.SpamType.Teal:
                {
                    // A round porthole with turning arrows: this window spins.
                    float r = MathF.Min(cl.height, cl.width) * 0.36f;
                    var o = new Vector2(cl.center.X, cl.y + cl.height * 0.42f);
                    c.FillCircle(o, r * 1.3f, Palette.WindowPanel);
                    // The two arcs cover 150 degrees each with gaps of 30 between them. The second
                    // ends at 430, the same place as 70, so that its end stays larger than its
                    // start.
                    Brush.Arc(c, o, r * 1.18f, 100f, 250f, r * 0.12f, Palette.TealDark);
                    Brush.Arc(c, o, r * 1.18f, 280f, 430f, r * 0.12f, Palette.TealDark);
                    ArrowHead(c, Brush.OnCircle(o, r * 1.18f, 250f), 250f - 90f, r * 0.3f, Palette.TealDark);
                    ArrowHead(c, Brush.OnCircle(o, r * 1.18f, 430f), 430f - 90f, r * 0.3f, Palette.TealDark);
                    FacePainter.Draw(c, kind, o, r, health);
                    Brush.TextCentred(c, line1 + " " + line2, new Vector2(cl.center.X, cl.yMax - textSize * 0.6f), textSize, ink, true, cl.width);
                    return;
                }
            case SpamClass.SpamType.Rainbow:
                {
                    float r = cl.height * 0.36f;
                    var o = new Vector2(cl.x + cl.width * 0.27f, cl.y + cl.height * 0.56f);
                    FacePainter.Draw(c, kind, o, r, health);
                    // The right column starts at 52% of the width, past the face, and holds both
                    // text lines with the pips below. Its width is what remains up to the client
                    // area's edge, so text and pips end together.
                    float tx = cl.x + cl.width * 0.52f;
                    Brush.TextLeft(c, line1, tx, cl.y + cl.height * 0.3f, textSize * 1.1f, ink, true, cl.xMax - tx);
                    Brush.TextLeft(c, line2, tx, cl.y + cl.height * 0.3f + textSize * 1.35f, textSize * 1.1f, ink, true, cl.xMax - tx);
                    HealthPips(c, new Rect(tx, cl.y + cl.height * 0.68f, cl.xMax - tx, cl.height * 0.16f), health);
                    return;
                }
        }

        // Face on the left, message on the right, buttons (painted later) underneath.
        bool buttonsBelow = kind is SpamClass.SpamType.Red or SpamClass.SpamType.Yellow or SpamClass.SpamType.Purple;
        // Yellow's and purple's buttons take the lowest 36% and 32% of the client area, so face
        // and text stay in the upper 62%. Red's button fills just the right-hand corner, so its
        // face may use the full height.
        float faceZone = buttonsBelow ? cl.height * (kind == SpamClass.SpamType.Red ? 1f : 0.62f) : cl.height;
        // The smaller limit wins. In a client area of 200 by 100, purple gets 0.42 * 62 = 26 from
        // the height, while green gets 34 from the width because 42 would be too wide.
        float fr = MathF.Min(faceZone * 0.42f, cl.width * 0.17f);
        if (kind == SpamClass.SpamType.Pink)
        {
            fr = MathF.Min(cl.height * 0.3f, cl.width * 0.15f);
        }
        var face = new Vector2(cl.x + fr * 1.15f, cl.y + (kind == SpamClass.SpamType.Red ? cl.height * 0.4f : faceZone * 0.5f));
        if (kind == SpamClass.SpamType.Pink)
        {
            face = new Vector2(cl.x + fr * 1.15f, cl.y + fr * 1.2f);
        }
        if (kind == SpamClass.SpamType.Black)
        {
            face = new Vector2(cl.x + fr * 1.15f, cl.y + cl.height * 0.42f);
        }
        FacePainter.Draw(c, kind, face, fr, health);
        if (kind == SpamClass.SpamType.Yellow)
        {
            Brush.TextCentred(c, "z", face + new Vector2(fr * 1.15f, -fr * 0.5f), fr * 0.55f, Palette.AccentDark, true);
            Brush.TextCentred(c, "Z", face + new Vector2(fr * 1.45f, -fr * 1.0f), fr * 0.75f, Palette.AccentDark, true);
        }

        // Text starts 0.35 radii beyond the face's edge. Yellow needs more room, since its two
        // sleeping letters float at 1.15 and 1.45 radii from the face's centre.
        float tx0 = face.X + fr * (kind == SpamClass.SpamType.Yellow ? 1.9f : 1.35f);
        float right = kind == SpamClass.SpamType.Pink ? p.arrow.x - cl.width * 0.03f : cl.xMax;
        float maxW = right - tx0;
        // The lines are 1.3 text sizes apart, so starting 0.68 above the middle centres the pair
        // on the face zone. Red's text starts higher because its button begins at 70% of the
        // height on the same side.
        float ty = kind == SpamClass.SpamType.Red ? cl.y + cl.height * 0.2f : cl.y + faceZone * 0.5f - textSize * 0.68f;
        if (kind == SpamClass.SpamType.Pink)
        {
            // Pink's text returns to the left edge and sits under the face, whose lower edge is at
            // 2.2 radii. The width has to be worked out again from the new start; it ends just
            // before the arrow pad.
            tx0 = cl.x;
            maxW = right - tx0;
            ty = cl.y + fr * 2.55f;
            Brush.TextLeft(c, line1, tx0, ty, textSize, ink, true, maxW);
            Brush.TextLeft(c, line2, tx0, ty + textSize * 1.3f, textSize * 0.85f, Palette.PinkDark, true, maxW);
            // The pad the arrow overlay sits on.
            Rect a = p.arrow;
            c.FillRoundedRect(a, a.width * 0.2f, Palette.Shade(Palette.Pink, 0.72f));
            c.StrokeRoundedRect(a, a.width * 0.2f, MathF.Max(1.5f, a.width * 0.03f), Palette.Shade(Palette.Pink, 0.2f));
            return;
        }
        Brush.TextLeft(c, line1, tx0, ty, textSize, ink, true, maxW);
        Brush.TextLeft(c, line2, tx0, ty + textSize * 1.3f, textSize, kind == SpamClass.SpamType.Black ? Palette.Warning : Palette.DarkOf(kind), true, maxW);
        if (kind == SpamClass.SpamType.Green)
        {
            // A fake progress bar of a prize download, for flavour.
            var bar = new Rect(tx0, ty + textSize * 2.3f, maxW * 0.9f, textSize * 0.55f);
            c.FillRoundedRect(bar, bar.height / 2f, Palette.WindowPanel);
            c.FillRoundedRect(new Rect(bar.x, bar.y, bar.width * 0.7f, bar.height), bar.height / 2f, Palette.Green);
        }
        if (kind == SpamClass.SpamType.Purple)
        {
            // Empty sockets where the answers appear once the X is pressed; the answers cover them exactly.
            foreach (Rect socket in new[] { p.left, p.right })
            {
                // The rounding factor of 0.3 is the one SpamArt.PaintAnswer uses, so the corners
                // match when an answer covers its socket.
                c.FillRoundedRect(socket, socket.height * 0.3f, Palette.WindowPanel);
                Brush.TextCentred(c, "?", socket.center, socket.height * 0.6f, Palette.Purple.WithAlpha(0.6f), true);
            }
        }
        if (kind == SpamClass.SpamType.Orange)
        {
            Brush.TextCentred(c, "-90%", new Vector2(cl.xMax - textSize * 1.4f, cl.yMax - textSize * 0.7f), textSize * 1.1f, Palette.Negative, true);
        }
    }

    /// <summary>
    /// The parameter tip is the point the head is built around, not its foremost point, which lies
    /// one size further along the heading. With size 10 the head reaches 10 ahead and 4.8 behind
    /// that point and is 11.5 wide.
    /// </summary>
    private static void ArrowHead(ICanvas c, Vector2 tip, float headingDegrees, float size, Color color)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = Brush.OnCircle(tip, size, headingDegrees);
        tri[1] = Brush.OnCircle(tip, size * 0.75f, headingDegrees + 130f);
        tri[2] = Brush.OnCircle(tip, size * 0.75f, headingDegrees - 130f);
        c.FillPolygon(tri, color);
    }

    /// <summary>The little title-bar X. On red spam it bristles with spikes: it is a trap.</summary>
    public static void XButton(ICanvas c, Rect r, bool trap)
    {
        // The rectangle is the button itself. The trap's spikes stick out of it on purpose, so
        // callers need some free space around it.
        float rad = r.width * 0.22f;
        if (trap)
        {
            // Reserved once outside the loop and refilled for each spike, as stack memory from
            // stackalloc is not released until the method returns.
            Span<Vector2> tri = stackalloc Vector2[3];
            var o = r.center;
            for (int i = 0; i < 8; i++)
            {
                // The half step of 22.5 degrees keeps the spikes off the button's corners and side
                // centres. For a button 30 wide the points reach 22.2 from the centre, where the
                // edge lies at 16.2; the button is painted afterwards and hides their bases.
                float a = i * 45f + 22.5f;
                tri[0] = Brush.OnCircle(o, r.width * 0.74f, a);
                tri[1] = Brush.OnCircle(o, r.width * 0.45f, a + 16f);
                tri[2] = Brush.OnCircle(o, r.width * 0.45f, a - 16f);
                c.FillPolygon(tri, Palette.Warning);
            }
            Brush.GlossyButton(c, r, rad, Palette.Shade(Palette.Red, 0.15f), Palette.RedDark, Palette.Shade(Palette.RedDark, -0.4f));
            Brush.Cross(c, r.center, r.width * 0.2f, r.width * 0.14f, Palette.Warning);
            return;
        }
        Brush.GlossyButton(c, r, rad, Palette.WindowFace, Palette.ChromeButton, Palette.ChromeButtonEdge);
        Brush.Cross(c, r.center, r.width * 0.19f, r.width * 0.13f, Palette.CloseGlyph);
    }

    private static void HonestCloseButton(ICanvas c, Rect r)
    {
        Brush.GlossyButton(c, r, r.height * 0.22f, Palette.WindowFace, Palette.ChromeButton, Palette.ChromeButtonEdge);
        float s = r.height * 0.5f;
        Brush.Check(c, new Vector2(r.x + r.height * 0.55f, r.center.Y), s, s * 0.2f, Palette.PositiveDark);
        // The label is shifted right to clear the tick. With its width limit it starts no earlier
        // than 0.83 heights from the left edge, just after the tick's space.
        Brush.TextCentred(c, "Close", new Vector2(r.center.X + r.height * 0.28f, r.center.Y), r.height * 0.46f, Palette.TextDark, true, r.width - r.height * 1.1f);
    }

    /// <summary>Yellow's big, bright "CLOSE": sparkles, a shine and a tiny "AD" tag give the bait away.</summary>
    private static void BaitCloseButton(ICanvas c, Rect r)
    {
        Brush.GlossyButton(c, r, r.height * 0.5f, Palette.Shade(Palette.Negative, 0.2f), Palette.NegativeDark, Palette.Shade(Palette.NegativeDark, -0.3f));
        Brush.TextCentredShadowed(c, "CLOSE", r.center, r.height * 0.52f, Palette.TextLight, Palette.Shade(Palette.NegativeDark, -0.5f), true, r.width * 0.7f);
        Brush.Star(c, new Vector2(r.x + r.height * 0.5f, r.y + r.height * 0.3f), r.height * 0.22f, r.height * 0.08f, Palette.GoldLight);
        Brush.Star(c, new Vector2(r.xMax - r.height * 0.62f, r.yMax - r.height * 0.3f), r.height * 0.16f, r.height * 0.06f, Palette.GoldLight);
        // The tag sticks out 0.14 button heights above the button and is painted last, so it lies
        // over the button's upper right corner.
        var tag = new Rect(r.xMax - r.height * 0.7f, r.y - r.height * 0.14f, r.height * 0.62f, r.height * 0.36f);
        c.FillRoundedRect(tag, tag.height * 0.3f, Palette.Gold);
        Brush.TextCentred(c, "AD", tag.center, tag.height * 0.72f, Palette.TextDark, true, tag.width * 0.8f);
    }

    private static void HealthPips(ICanvas c, Rect r, int health)
    {
        // Three equal cells, each with a margin of 6% on both sides. The dark cell is painted in
        // any case, so a lost pip stays visible as an empty slot.
        float w = r.width / 3f;
        for (int i = 0; i < 3; i++)
        {
            var cell = new Rect(r.x + i * w + w * 0.06f, r.y, w * 0.88f, r.height);
            c.FillRoundedRect(cell, r.height * 0.35f, Palette.WindowBorder);
            // Health counts from 0, so the number of lit pips is health plus one: 2 lights three
            // of them and 0 still lights the first.
            if (i <= health)
            {
                c.FillRoundedRect(Inset(cell, r.height * 0.14f), r.height * 0.25f, Palette.RainbowStripe(i == 0 ? 0 : i == 1 ? 2 : 3));
            }
        }
    }

    private static void Cracks(ICanvas c, Rect f, int health)
    {
        float t = MathF.Max(1.5f, f.height * 0.012f);
        Color crack = Palette.WindowBorder.WithAlpha(0.8f);
        // Points are fractions of the frame, so the cracks scale with the window. This group
        // starts at 88% of the width and 20% of the height, just under the title bar, and forks at
        // b.
        var a = new Vector2(f.xMax - f.width * 0.12f, f.y + f.height * 0.2f);
        var b = a + new Vector2(-f.width * 0.06f, f.height * 0.14f);
        var d = b + new Vector2(f.width * 0.04f, f.height * 0.12f);
        var e = b + new Vector2(-f.width * 0.07f, f.height * 0.05f);
        Brush.Stroke(c, a, b, t, crack);
        Brush.Stroke(c, b, d, t, crack);
        Brush.Stroke(c, b, e, t * 0.8f, crack);
        // At the last health a second fork in the lower left and a short crack near the top join
        // the first group, so the damage grows from picture to picture.
        if (health <= 0)
        {
            var g = new Vector2(f.x + f.width * 0.08f, f.yMax - f.height * 0.1f);
            var h = g + new Vector2(f.width * 0.08f, -f.height * 0.16f);
            var k = h + new Vector2(f.width * 0.02f, -f.height * 0.14f);
            var l = h + new Vector2(f.width * 0.08f, -f.height * 0.02f);
            Brush.Stroke(c, g, h, t, crack);
            Brush.Stroke(c, h, k, t, crack);
            Brush.Stroke(c, h, l, t * 0.8f, crack);
            var m = new Vector2(f.center.X + f.width * 0.1f, f.y + f.height * 0.2f);
            Brush.Stroke(c, m, m + new Vector2(-f.width * 0.03f, f.height * 0.12f), t * 0.8f, crack);
        }
    }

    private static void SpeedLines(ICanvas c, Rect f)
    {
        // Streaks that thin out behind the window, as if it just slid in.
        float t = MathF.Max(2f, f.height * 0.04f);
        for (int i = 0; i < 3; i++)
        {
            float y = f.y + f.height * (0.35f + i * 0.2f);
            // The room to the left of the frame, f.x, sets the length, so the streaks stay on the
            // canvas. With f.x at 40 the outer ones start at 12 and the middle one at 2.
            float len = f.x * (i == 1 ? 0.95f : 0.7f);
            Color streak = Palette.Shade(Palette.Orange, 0.15f);
            // Each streak is a thin faint tail and a thick front part. They overlap by 5% of the
            // length, which hides the joint.
            Brush.Stroke(c, new Vector2(f.x - len, y), new Vector2(f.x - len * 0.45f, y), t * 0.45f, streak.WithAlpha(0.5f));
            Brush.Stroke(c, new Vector2(f.x - len * 0.5f, y), new Vector2(f.x + t, y), t, streak.WithAlpha(0.9f));
        }
    }

    /// <summary>
    /// The fuse climbs out of the frame at 30% of its width, bends at 22% and ends at the tip from
    /// Measure. SpamLayout publishes the same point as fuseTip, so a spark placed there sits on the
    /// painted end.
    /// </summary>
    private static void Fuse(ICanvas c, Rect f, Vector2 tip, float border)
    {
        var start = new Vector2(f.x + f.width * 0.3f, f.y + border);
        var mid = new Vector2(f.x + f.width * 0.22f, tip.Y + (start.Y - tip.Y) * 0.15f);
        float t = MathF.Max(3f, f.height * 0.05f);
        Brush.Stroke(c, start, mid, t, Palette.GoldDark);
        Brush.Stroke(c, mid, tip, t, Palette.GoldDark);
        // Both dark segments come before the light ones; otherwise the second dark stroke would
        // cover the highlight at the bend.
        Brush.Stroke(c, start, mid, t * 0.45f, Palette.GoldLight);
        Brush.Stroke(c, mid, tip, t * 0.45f, Palette.GoldLight);
        c.FillRoundedRect(new Rect(start.X - t * 1.5f, f.y - t * 0.6f, t * 3, t * 1.6f), t * 0.4f, Palette.Smoke);
    }

    private static void HazardStripes(ICanvas c, Rect r)
    {
        c.FillRect(r, Palette.Warning);
        Span<Vector2> q = stackalloc Vector2[4];
        // Stripe and gap are 0.8 band heights wide each, and a stripe's top edge is shifted right
        // by one height to make the slant. In a band 10 high that starts at 0, one stripe runs
        // from 6 to 14 at the bottom and from 16 to 24 at the top.
        float step = r.height * 1.6f;
        for (float x = r.x - r.height; x < r.xMax; x += step)
        {
            // The corners are clamped to the band, so a stripe at either end cannot spill past it.
            // One whose bottom edge has no width left is skipped.
            float x0 = MathF.Max(r.x, x);
            float x1 = MathF.Min(r.xMax, x + step * 0.5f);
            float x2 = MathF.Min(r.xMax, x + step * 0.5f + r.height);
            float x3 = MathF.Min(r.xMax, MathF.Max(r.x, x + r.height));
            if (x1 <= x0)
            {
                continue;
            }
            q[0] = new Vector2(x0, r.yMax);
            q[1] = new Vector2(x1, r.yMax);
            q[2] = new Vector2(x2, r.y);
            q[3] = new Vector2(x3, r.y);
            c.FillPolygon(q, Palette.BlackDark);
        }
    }

    /// <summary>A rectangle with cut corners, the blue window's digital look.</summary>
    public static void Chamfered(ICanvas c, Rect r, float cut, Color color)
    {
        // Limited to half the shorter side so that opposite cuts cannot cross; a negative cut
        // becomes 0, a plain rectangle. The rectangle itself must not have a negative size, since
        // Math.Clamp throws when its maximum is below its minimum.
        cut = Math.Clamp(cut, 0, MathF.Min(r.width, r.height) / 2f);
        Span<Vector2> pts = stackalloc Vector2[8];
        pts[0] = new Vector2(r.x + cut, r.y);
        pts[1] = new Vector2(r.xMax - cut, r.y);
        pts[2] = new Vector2(r.xMax, r.y + cut);
        pts[3] = new Vector2(r.xMax, r.yMax - cut);
        pts[4] = new Vector2(r.xMax - cut, r.yMax);
        pts[5] = new Vector2(r.x + cut, r.yMax);
        pts[6] = new Vector2(r.x, r.yMax - cut);
        pts[7] = new Vector2(r.x, r.y + cut);
        c.FillPolygon(pts, color);
    }
}
