/*
 * Draws one complete window onto a canvas for a given kind. Window asks SpamLayout.Measure for the
 * part rectangles in pixels, then works from back to front: speed lines or fuse, shadow and frame,
 * title bar, client area, and last the buttons, stripes or cracks that lie on top. Later steps
 * cover earlier ones, so the order of calls is part of the picture. Sizes are mostly fractions of
 * the canvas or of a part's rectangle, with small pixel minimums for some thin lines. No state is
 * kept between calls; what a helper needs is passed in.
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
    /// The switch binds tighter than the multiplication, so it picks a factor that is then applied
    /// to h. Window passes the frame's height, not the canvas's: Red's 191 pixel frame gets a
    /// radius of about 4.8.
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
        float w = c.Width;
        float h = c.Height;
        SpamLayout.Pixels p = SpamLayout.Measure(kind, w, h);
        Rect f = p.Frame;
        float radius = CornerRadius(kind, f.Height);
        float border = MathF.Max(2f, h * 0.013f);
        Color main = Palette.Of(kind);
        Color dark = Palette.DarkOf(kind);

        // Speed lines and fuse go first because both run a little way into the frame, which then
        // hides their inner ends.
        if (kind == SpamClass.SpamType.Orange)
        {
            SpeedLines(c, f);
        }
        if (kind == SpamClass.SpamType.Black)
        {
            Fuse(c, f, p.FuseTip, border);
        }

        // Shadow, then the frame.
        float drop = h * 0.025f;
        // Blue has cut corners and so needs polygons where the other kinds use rounded rectangles.
        // Its tinted copies shift 1.6 borders to either side, about 4 pixels on a 198 pixel
        // canvas, which fits the 6 pixel margin; the frame then hides all but a sliver of each.
        if (kind == SpamClass.SpamType.Blue)
        {
            Chamfered(c, new Rect(f.X + drop * 0.6f, f.Y + drop, f.Width, f.Height), f.Height * 0.12f, Palette.WindowShadow);
            // The glitch ghosts of a window caught mid-jump.
            Chamfered(c, new Rect(f.X - border * 1.6f, f.Y, f.Width, f.Height), f.Height * 0.12f, Color.FromRgba(0x3FE0FFAA));
            Chamfered(c, new Rect(f.X + border * 1.6f, f.Y, f.Width, f.Height), f.Height * 0.12f, Color.FromRgba(0xFF4FD8AA));
            Chamfered(c, f, f.Height * 0.12f, Palette.WindowBorder);
            // Taking 0.4 borders off the cut makes the diagonal edge about 1.13 borders wide (1.6
            // divided by the square root of 2), close to the straight ones. Keeping the full cut
            // would widen it to 1.41.
            Chamfered(c, Inset(f, border), f.Height * 0.12f - border * 0.4f, kind == SpamClass.SpamType.Black ? Palette.Black : Palette.WindowFace);
        }
        else
        {
            c.FillRoundedRect(new Rect(f.X + drop * 0.6f, f.Y + drop, f.Width, f.Height), radius, Palette.WindowShadow);
            c.FillRoundedRect(f, radius, kind == SpamClass.SpamType.Black ? Palette.BlackDark : Palette.WindowBorder);
            // The inner radius shrinks by the border so both curves share a centre and the border
            // keeps its width round the corner; the maximum stops it going below zero on nearly
            // square corners.
            c.FillRoundedRect(Inset(f, border), MathF.Max(0, radius - border), kind == SpamClass.SpamType.Black ? Palette.Black : Palette.WindowFace);
        }

        TitleBar(c, kind, p, radius, border, main, dark);
        ClientArea(c, kind, p, border, health);

        // Pink is skipped because its X rectangle has zero width. Rainbow does have one, and the
        // title text stays clear of it, but its button is a separate sprite made by SpamArt.
        if (p.X.Width > 0 && kind != SpamClass.SpamType.Rainbow)
        {
            XButton(c, p.X, kind == SpamClass.SpamType.Red);
        }
        if (kind == SpamClass.SpamType.Red)
        {
            HonestCloseButton(c, p.Close);
        }
        if (kind == SpamClass.SpamType.Yellow)
        {
            BaitCloseButton(c, p.Close);
        }
        if (kind == SpamClass.SpamType.Black)
        {
            HazardStripes(c, new Rect(f.X + radius * 0.7f, f.YMax - f.Height * 0.1f, f.Width - radius * 1.4f, f.Height * 0.055f));
        }
        if (kind == SpamClass.SpamType.Rainbow && health < 2)
        {
            Cracks(c, f, health);
        }
    }

    /// <summary>
    /// The distance d may be at most half the shorter side; beyond that the width or height turns
    /// negative.
    /// </summary>
    private static Rect Inset(Rect r, float d) => new(r.X + d, r.Y + d, r.Width - 2 * d, r.Height - 2 * d);

    private static void TitleBar(ICanvas c, SpamClass.SpamType kind, SpamLayout.Pixels p, float radius, float border, Color main, Color dark)
    {
        Rect t = Inset(p.Title, border);
        // Inset trims all four sides, which would leave a gap above the client area. The top has
        // moved down by one border, so a height of one border less puts the bottom back on
        // p.Title.YMax.
        t = new Rect(t.X, t.Y, t.Width, p.Title.Height - border);
        float tr = MathF.Max(0, radius - border);
        if (kind == SpamClass.SpamType.Rainbow)
        {
            int n = Palette.RainbowCount;
            // Each stripe is painted from its own top to the bottom of the bar and the next covers
            // the rest, so rounding leaves no gaps. Stripe 0 is the rounded one and gives the bar
            // its top corners.
            c.FillRoundedRect(t, tr, Palette.RainbowStripe(0));
            for (int i = 1; i < n; i++)
            {
                float y = t.Y + t.Height * i / n;
                c.FillRect(new Rect(t.X, y, t.Width, t.YMax - y), Palette.RainbowStripe(i));
            }
        }
        else if (kind == SpamClass.SpamType.Blue)
        {
            // Chamfered limits the cut to half the bar's height: on a 198 pixel canvas the bar is
            // 33.7 high, and the 19.2 asked for becomes 16.8. The gradient starts a full bar
            // height in from each end, so it stays clear of the cut corners.
            Chamfered(c, t, p.Frame.Height * 0.12f - border, main);
            c.FillVerticalGradient(new Rect(t.X + t.Height, t.Y + t.Height * 0.5f, t.Width - 2 * t.Height, t.Height * 0.5f), main, dark);
        }
        else
        {
            // Round the top corners only: a rounded cap, then a square strip over its lower half.
            c.FillRoundedRect(t, tr, main);
            // Starts in main, the colour of the cap under it, so the upper seam does not show, and
            // squares off the cap's lower corners where the bar meets the client area.
            c.FillVerticalGradient(new Rect(t.X, t.Y + t.Height * 0.45f, t.Width, t.Height * 0.55f), main, Color.Lerp(main, dark, 0.55f));
        }
        c.FillRoundedRect(new Rect(t.X + tr * 0.5f, t.Y + t.Height * 0.1f, t.Width - tr, t.Height * 0.3f), t.Height * 0.15f, Palette.Sheen);
        c.FillRect(new Rect(p.Frame.X + border, p.Title.YMax - border * 0.5f, p.Frame.Width - 2 * border, border * 0.5f), Palette.Shade(dark, -0.2f));

        // Title icon and text; yellow's title is dark, as white on yellow does not read.
        float iconR = t.Height * 0.3f;
        // Blue's icon moves in by a further 0.4 bar heights, away from the cut corner; the title
        // follows because textX is counted from the icon.
        var icon = new Vector2(t.X + t.Height * 0.55f + (kind == SpamClass.SpamType.Blue ? t.Height * 0.4f : 0), t.Center.Y);
        TitleIcon(c, kind, icon, iconR);
        Color text = kind == SpamClass.SpamType.Yellow ? Palette.TextDark : Palette.TitleText;
        float textX = icon.X + iconR * 1.6f;
        float maxW = (p.X.Width > 0 ? p.X.X : t.XMax) - textX - t.Height * 0.3f;
        if (kind != SpamClass.SpamType.Yellow)
        {
            Brush.TextLeft(c, Title(kind), textX + 1, t.Center.Y + 1, t.Height * 0.58f, Palette.Shade(dark, -0.3f).WithAlpha(0.6f), true, maxW);
        }
        Brush.TextLeft(c, Title(kind), textX, t.Center.Y, t.Height * 0.58f, text, true, maxW);
        if (kind == SpamClass.SpamType.Pink)
        {
            for (int i = 0; i < 3; i++)
            {
                Brush.Heart(c, new Vector2(t.XMax - t.Height * (0.6f + i * 0.75f), t.Center.Y), t.Height * 0.5f, Palette.Shade(main, 0.55f));
            }
        }
    }

    private static void TitleIcon(ICanvas c, SpamClass.SpamType kind, Vector2 o, float r)
    {
        switch (kind)
        {
            case SpamClass.SpamType.Red:
            case SpamClass.SpamType.Black:
                // Shared by Red and Black. The triangle reaches 1.05 r above o and 0.85 r below
                // but is widest at the bottom, so the mark is set slightly low to look centred in
                // it.
                Span<Vector2> tri = stackalloc Vector2[3];
                tri[0] = o + new Vector2(0, -r * 1.05f);
                tri[1] = o + new Vector2(r * 1.05f, r * 0.85f);
                tri[2] = o + new Vector2(-r * 1.05f, r * 0.85f);
                c.FillPolygon(tri, Palette.Warning);
                Brush.TextCentred(c, "!", o + new Vector2(0, r * 0.12f), r * 1.4f, Palette.TextDark, true);
                break;
            case SpamClass.SpamType.Yellow:
                c.FillCircle(o, r, Palette.Shade(Palette.Warning, 0.6f));
                c.FillCircle(o + new Vector2(r * 0.45f, -r * 0.3f), r * 0.85f, Palette.Yellow);
                break;
            case SpamClass.SpamType.Purple:
                c.FillCircle(o, r, Palette.FaceWhite);
                Brush.TextCentred(c, "?", o, r * 1.6f, Palette.PurpleDark, true);
                break;
            case SpamClass.SpamType.Teal:
                Brush.Arc(c, o, r * 0.8f, 30f, 320f, r * 0.35f, Palette.FaceWhite);
                break;
            case SpamClass.SpamType.Pink:
                Brush.Heart(c, o, r * 2f, Palette.FaceWhite);
                break;
            case SpamClass.SpamType.Rainbow:
                Brush.Star(c, o, r * 1.1f, r * 0.5f, Palette.Gold);
                break;
            default:
                c.FillRoundedRect(new Rect(o.X - r, o.Y - r * 0.8f, r * 2, r * 1.6f), r * 0.3f, Palette.FaceWhite);
                c.FillRect(new Rect(o.X - r, o.Y - r * 0.8f, r * 2, r * 0.45f), Palette.Shade(Palette.Of(kind), 0.5f));
                break;
        }
    }

    /// <summary>
    /// Paints the face and the message. Teal and Rainbow have layouts of their own and return from
    /// the switch, Pink returns after its arrow pad, and the rest share the code to the end. Health
    /// goes to FacePainter and, for Rainbow, also sets the lit pips.
    /// </summary>
    private static void ClientArea(ICanvas c, SpamClass.SpamType kind, SpamLayout.Pixels p, float border, int health)
    {
        Rect cl = p.Client;
        (string line1, string line2) = Message(kind);
        Color ink = kind == SpamClass.SpamType.Black ? Palette.TextLight : Palette.TextDark;
        float textSize = p.Frame.Height * 0.095f;
        switch (kind)
        {
            case SpamClass.SpamType.Teal:
                {
                    // A round porthole with turning arrows: this window spins.
                    float r = MathF.Min(cl.Height, cl.Width) * 0.36f;
                    var o = new Vector2(cl.Center.X, cl.Y + cl.Height * 0.42f);
                    c.FillCircle(o, r * 1.3f, Palette.WindowPanel);
                    // Two arcs of 150 degrees leave gaps of 30 between them. The second ends at
                    // 430 instead of 70, its equivalent, so that its end stays greater than its
                    // start.
                    Brush.Arc(c, o, r * 1.18f, 100f, 250f, r * 0.12f, Palette.TealDark);
                    Brush.Arc(c, o, r * 1.18f, 280f, 430f, r * 0.12f, Palette.TealDark);
                    ArrowHead(c, Brush.OnCircle(o, r * 1.18f, 250f), 250f - 90f, r * 0.3f, Palette.TealDark);
                    ArrowHead(c, Brush.OnCircle(o, r * 1.18f, 430f), 430f - 90f, r * 0.3f, Palette.TealDark);
                    FacePainter.Draw(c, kind, o, r, health);
                    Brush.TextCentred(c, line1 + " " + line2, new Vector2(cl.Center.X, cl.YMax - textSize * 0.6f), textSize, ink, true, cl.Width);
                    return;
                }
            case SpamClass.SpamType.Rainbow:
                {
                    float r = cl.Height * 0.36f;
                    // On the boss's 396 by 297 pixel canvas the client is about 346 by 193, so the
                    // face ends near 163 pixels from its left edge and the text begins at 180.
                    var o = new Vector2(cl.X + cl.Width * 0.27f, cl.Y + cl.Height * 0.56f);
                    FacePainter.Draw(c, kind, o, r, health);
                    float tx = cl.X + cl.Width * 0.52f;
                    Brush.TextLeft(c, line1, tx, cl.Y + cl.Height * 0.3f, textSize * 1.1f, ink, true, cl.XMax - tx);
                    Brush.TextLeft(c, line2, tx, cl.Y + cl.Height * 0.3f + textSize * 1.35f, textSize * 1.1f, ink, true, cl.XMax - tx);
                    HealthPips(c, new Rect(tx, cl.Y + cl.Height * 0.68f, cl.XMax - tx, cl.Height * 0.16f), health);
                    return;
                }
        }

        // Face on the left, message on the right, buttons (painted later) underneath.
        bool buttonsBelow = kind is SpamClass.SpamType.Red or SpamClass.SpamType.Yellow or SpamClass.SpamType.Purple;
        // Yellow and Purple confine face and text to the top 62 percent, because their buttons
        // begin at 64 and 68 percent of the client height. Red keeps the full height, as its
        // button takes only the lower right corner.
        float faceZone = buttonsBelow ? cl.Height * (kind == SpamClass.SpamType.Red ? 1f : 0.62f) : cl.Height;
        // The tighter limit wins. Green's client of 230 by 123 pixels allows 52 by height but 39
        // by width, so the radius is 39; Purple's shorter zone allows 36 by height against 40 by
        // width.
        float fr = MathF.Min(faceZone * 0.42f, cl.Width * 0.17f);
        if (kind == SpamClass.SpamType.Pink)
        {
            fr = MathF.Min(cl.Height * 0.3f, cl.Width * 0.15f);
        }
        var face = new Vector2(cl.X + fr * 1.15f, cl.Y + (kind == SpamClass.SpamType.Red ? cl.Height * 0.4f : faceZone * 0.5f));
        if (kind == SpamClass.SpamType.Pink)
        {
            face = new Vector2(cl.X + fr * 1.15f, cl.Y + fr * 1.2f);
        }
        if (kind == SpamClass.SpamType.Black)
        {
            face = new Vector2(cl.X + fr * 1.15f, cl.Y + cl.Height * 0.42f);
        }
        FacePainter.Draw(c, kind, face, fr, health);
        if (kind == SpamClass.SpamType.Yellow)
        {
            Brush.TextCentred(c, "z", face + new Vector2(fr * 1.15f, -fr * 0.5f), fr * 0.55f, Palette.AccentDark, true);
            Brush.TextCentred(c, "Z", face + new Vector2(fr * 1.45f, -fr * 1.0f), fr * 0.75f, Palette.AccentDark, true);
        }

        // Text starts 0.35 fr beyond the face; Yellow needs more because its Z letters stand in
        // that space.
        float tx0 = face.X + fr * (kind == SpamClass.SpamType.Yellow ? 1.9f : 1.35f);
        float right = kind == SpamClass.SpamType.Pink ? p.Arrow.X - cl.Width * 0.03f : cl.XMax;
        float maxW = right - tx0;
        // The lines are 1.3 text sizes apart, so the first goes 0.68 above the middle and the
        // second ends up 0.62 below it, which roughly centres the pair. Red is placed higher to
        // clear its button.
        float ty = kind == SpamClass.SpamType.Red ? cl.Y + cl.Height * 0.2f : cl.Y + faceZone * 0.5f - textSize * 0.68f;
        if (kind == SpamClass.SpamType.Pink)
        {
            // Starts over at the client's left edge, since Pink's text is below the face. Without
            // a new maxW the text would be held to the narrower space beside the face.
            tx0 = cl.X;
            maxW = right - tx0;
            ty = cl.Y + fr * 2.55f;
            Brush.TextLeft(c, line1, tx0, ty, textSize, ink, true, maxW);
            Brush.TextLeft(c, line2, tx0, ty + textSize * 1.3f, textSize * 0.85f, Palette.PinkDark, true, maxW);
            // The pad the arrow overlay sits on.
            Rect a = p.Arrow;
            c.FillRoundedRect(a, a.Width * 0.2f, Palette.Shade(Palette.Pink, 0.72f));
            c.StrokeRoundedRect(a, a.Width * 0.2f, MathF.Max(1.5f, a.Width * 0.03f), Palette.Shade(Palette.Pink, 0.2f));
            return;
        }
        Brush.TextLeft(c, line1, tx0, ty, textSize, ink, true, maxW);
        Brush.TextLeft(c, line2, tx0, ty + textSize * 1.3f, textSize, kind == SpamClass.SpamType.Black ? Palette.Warning : Palette.DarkOf(kind), true, maxW);
        if (kind == SpamClass.SpamType.Green)
        {
            // A fake progress bar of a prize download, for flavour.
            var bar = new Rect(tx0, ty + textSize * 2.3f, maxW * 0.9f, textSize * 0.55f);
            c.FillRoundedRect(bar, bar.Height / 2f, Palette.WindowPanel);
            c.FillRoundedRect(new Rect(bar.X, bar.Y, bar.Width * 0.7f, bar.Height), bar.Height / 2f, Palette.Green);
        }
        if (kind == SpamClass.SpamType.Purple)
        {
            // Empty sockets where the answers appear once the X is pressed; the answers cover them exactly.
            foreach (Rect socket in new[] { p.Left, p.Right })
            {
                // Uses the 0.3 corner factor of SpamArt.PaintAnswer, so an answer laid on its
                // socket has nearly the same outline.
                c.FillRoundedRect(socket, socket.Height * 0.3f, Palette.WindowPanel);
                Brush.TextCentred(c, "?", socket.Center, socket.Height * 0.6f, Palette.Purple.WithAlpha(0.6f), true);
            }
        }
        if (kind == SpamClass.SpamType.Orange)
        {
            Brush.TextCentred(c, "-90%", new Vector2(cl.XMax - textSize * 1.4f, cl.YMax - textSize * 0.7f), textSize * 1.1f, Palette.Negative, true);
        }
    }

    /// <summary>
    /// Builds a triangle round tip, with its point lying size beyond it along the heading and two
    /// back corners 130 degrees to either side at three quarters of that distance. The tip argument
    /// is therefore inside the head, not at its point.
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
        float rad = r.Width * 0.22f;
        if (trap)
        {
            Span<Vector2> tri = stackalloc Vector2[3];
            var o = r.Center;
            // The spikes go under the button. Their bases lie 0.45 widths from the centre, within
            // the button's half width of 0.5, and so are hidden, while the points at 0.74 stick
            // out past r.
            for (int i = 0; i < 8; i++)
            {
                float a = i * 45f + 22.5f;
                tri[0] = Brush.OnCircle(o, r.Width * 0.74f, a);
                tri[1] = Brush.OnCircle(o, r.Width * 0.45f, a + 16f);
                tri[2] = Brush.OnCircle(o, r.Width * 0.45f, a - 16f);
                c.FillPolygon(tri, Palette.Warning);
            }
            Brush.GlossyButton(c, r, rad, Palette.Shade(Palette.Red, 0.15f), Palette.RedDark, Palette.Shade(Palette.RedDark, -0.4f));
            Brush.Cross(c, r.Center, r.Width * 0.2f, r.Width * 0.14f, Palette.Warning);
            return;
        }
        Brush.GlossyButton(c, r, rad, Palette.WindowFace, Palette.ChromeButton, Palette.ChromeButtonEdge);
        Brush.Cross(c, r.Center, r.Width * 0.19f, r.Width * 0.13f, Palette.CloseGlyph);
    }

    private static void HonestCloseButton(ICanvas c, Rect r)
    {
        Brush.GlossyButton(c, r, r.Height * 0.22f, Palette.WindowFace, Palette.ChromeButton, Palette.ChromeButtonEdge);
        float s = r.Height * 0.5f;
        Brush.Check(c, new Vector2(r.X + r.Height * 0.55f, r.Center.Y), s, s * 0.2f, Palette.PositiveDark);
        Brush.TextCentred(c, "Close", new Vector2(r.Center.X + r.Height * 0.28f, r.Center.Y), r.Height * 0.46f, Palette.TextDark, true, r.Width - r.Height * 1.1f);
    }

    /// <summary>Yellow's big, bright "CLOSE": sparkles, a shine and a tiny "AD" tag give the bait away.</summary>
    private static void BaitCloseButton(ICanvas c, Rect r)
    {
        Brush.GlossyButton(c, r, r.Height * 0.5f, Palette.Shade(Palette.Negative, 0.2f), Palette.NegativeDark, Palette.Shade(Palette.NegativeDark, -0.3f));
        Brush.TextCentredShadowed(c, "CLOSE", r.Center, r.Height * 0.52f, Palette.TextLight, Palette.Shade(Palette.NegativeDark, -0.5f), true, r.Width * 0.7f);
        Brush.Star(c, new Vector2(r.X + r.Height * 0.5f, r.Y + r.Height * 0.3f), r.Height * 0.22f, r.Height * 0.08f, Palette.GoldLight);
        Brush.Star(c, new Vector2(r.XMax - r.Height * 0.62f, r.YMax - r.Height * 0.3f), r.Height * 0.16f, r.Height * 0.06f, Palette.GoldLight);
        // The tag rises 0.14 heights above r, so it is partly outside the rectangle that the
        // layout gives as the button.
        var tag = new Rect(r.XMax - r.Height * 0.7f, r.Y - r.Height * 0.14f, r.Height * 0.62f, r.Height * 0.36f);
        c.FillRoundedRect(tag, tag.Height * 0.3f, Palette.Gold);
        Brush.TextCentred(c, "AD", tag.Center, tag.Height * 0.72f, Palette.TextDark, true, tag.Width * 0.8f);
    }

    private static void HealthPips(ICanvas c, Rect r, int health)
    {
        float w = r.Width / 3f;
        for (int i = 0; i < 3; i++)
        {
            var cell = new Rect(r.X + i * w + w * 0.06f, r.Y, w * 0.88f, r.Height);
            c.FillRoundedRect(cell, r.Height * 0.35f, Palette.WindowBorder);
            // Health counts from 0, so health 2 lights three pips, 1 lights two and 0 still one. A
            // value below 0 would light none.
            if (i <= health)
            {
                c.FillRoundedRect(Inset(cell, r.Height * 0.14f), r.Height * 0.25f, Palette.RainbowStripe(i == 0 ? 0 : i == 1 ? 2 : 3));
            }
        }
    }

    private static void Cracks(ICanvas c, Rect f, int health)
    {
        float t = MathF.Max(1.5f, f.Height * 0.012f);
        Color crack = Palette.WindowBorder.WithAlpha(0.8f);
        var a = new Vector2(f.XMax - f.Width * 0.12f, f.Y + f.Height * 0.2f);
        var b = a + new Vector2(-f.Width * 0.06f, f.Height * 0.14f);
        var d = b + new Vector2(f.Width * 0.04f, f.Height * 0.12f);
        var e = b + new Vector2(-f.Width * 0.07f, f.Height * 0.05f);
        Brush.Stroke(c, a, b, t, crack);
        Brush.Stroke(c, b, d, t, crack);
        Brush.Stroke(c, b, e, t * 0.8f, crack);
        // The last stage keeps the first crack and adds a forked one from the lower left and a
        // short one near the top, so damage only grows.
        if (health <= 0)
        {
            var g = new Vector2(f.X + f.Width * 0.08f, f.YMax - f.Height * 0.1f);
            var h = g + new Vector2(f.Width * 0.08f, -f.Height * 0.16f);
            var k = h + new Vector2(f.Width * 0.02f, -f.Height * 0.14f);
            var l = h + new Vector2(f.Width * 0.08f, -f.Height * 0.02f);
            Brush.Stroke(c, g, h, t, crack);
            Brush.Stroke(c, h, k, t, crack);
            Brush.Stroke(c, h, l, t * 0.8f, crack);
            var m = new Vector2(f.Center.X + f.Width * 0.1f, f.Y + f.Height * 0.2f);
            Brush.Stroke(c, m, m + new Vector2(-f.Width * 0.03f, f.Height * 0.12f), t * 0.8f, crack);
        }
    }

    private static void SpeedLines(ICanvas c, Rect f)
    {
        // Streaks that thin out behind the window, as if it just slid in.
        float t = MathF.Max(2f, f.Height * 0.04f);
        for (int i = 0; i < 3; i++)
        {
            float y = f.Y + f.Height * (0.35f + i * 0.2f);
            // Measure leaves 13 percent of the canvas width free to the left of Orange's frame, so
            // f.X is the space available. Of 38.6 pixels on a 297 pixel canvas, the middle streak
            // takes 95 percent.
            float len = f.X * (i == 1 ? 0.95f : 0.7f);
            Color streak = Palette.Shade(Palette.Orange, 0.15f);
            Brush.Stroke(c, new Vector2(f.X - len, y), new Vector2(f.X - len * 0.45f, y), t * 0.45f, streak.WithAlpha(0.5f));
            // Starts at 0.5 len where the faint streak ends at 0.45, so the two overlap and show
            // no gap, and runs t into the frame, which is painted over it.
            Brush.Stroke(c, new Vector2(f.X - len * 0.5f, y), new Vector2(f.X + t, y), t, streak.WithAlpha(0.9f));
        }
    }

    private static void Fuse(ICanvas c, Rect f, Vector2 tip, float border)
    {
        var start = new Vector2(f.X + f.Width * 0.3f, f.Y + border);
        // Bends the fuse close to its top: mid lies 15 percent of the way down from tip to start.
        // The tip comes from Measure, as does SpamLayout.FuseTip, so a spark placed there meets
        // the drawn end.
        var mid = new Vector2(f.X + f.Width * 0.22f, tip.Y + (start.Y - tip.Y) * 0.15f);
        float t = MathF.Max(3f, f.Height * 0.05f);
        Brush.Stroke(c, start, mid, t, Palette.GoldDark);
        Brush.Stroke(c, mid, tip, t, Palette.GoldDark);
        Brush.Stroke(c, start, mid, t * 0.45f, Palette.GoldLight);
        Brush.Stroke(c, mid, tip, t * 0.45f, Palette.GoldLight);
        c.FillRoundedRect(new Rect(start.X - t * 1.5f, f.Y - t * 0.6f, t * 3, t * 1.6f), t * 0.4f, Palette.Smoke);
    }

    private static void HazardStripes(ICanvas c, Rect r)
    {
        c.FillRect(r, Palette.Warning);
        Span<Vector2> q = stackalloc Vector2[4];
        float step = r.Height * 1.6f;
        // The strip's height must be above zero, as step alone moves x. For a height of 10, step
        // is 16: the first stripe's bottom edge would end 2 left of the strip, so it is skipped,
        // and the next runs from 6 to 14 at the bottom and 16 to 24 at the top.
        for (float x = r.X - r.Height; x < r.XMax; x += step)
        {
            float x0 = MathF.Max(r.X, x);
            float x1 = MathF.Min(r.XMax, x + step * 0.5f);
            float x2 = MathF.Min(r.XMax, x + step * 0.5f + r.Height);
            float x3 = MathF.Min(r.XMax, MathF.Max(r.X, x + r.Height));
            if (x1 <= x0)
            {
                continue;
            }
            q[0] = new Vector2(x0, r.YMax);
            q[1] = new Vector2(x1, r.YMax);
            q[2] = new Vector2(x2, r.Y);
            q[3] = new Vector2(x3, r.Y);
            c.FillPolygon(q, Palette.BlackDark);
        }
    }

    /// <summary>A rectangle with cut corners, the blue window's digital look.</summary>
    public static void Chamfered(ICanvas c, Rect r, float cut, Color color)
    {
        // Half the shorter side is the largest cut that keeps neighbouring corners from crossing.
        // Width and height must not be negative, since Math.Clamp throws when its maximum is below
        // its minimum.
        cut = Math.Clamp(cut, 0, MathF.Min(r.Width, r.Height) / 2f);
        Span<Vector2> pts = stackalloc Vector2[8];
        pts[0] = new Vector2(r.X + cut, r.Y);
        pts[1] = new Vector2(r.XMax - cut, r.Y);
        pts[2] = new Vector2(r.XMax, r.Y + cut);
        pts[3] = new Vector2(r.XMax, r.YMax - cut);
        pts[4] = new Vector2(r.XMax - cut, r.YMax);
        pts[5] = new Vector2(r.X + cut, r.YMax);
        pts[6] = new Vector2(r.X, r.YMax - cut);
        pts[7] = new Vector2(r.X, r.Y + cut);
        c.FillPolygon(pts, color);
    }
}
