/*
 * Holds the palette, sizes and ready-made sprites of these screens. The first read of a sprite
 * property runs its Lazy factory, which hands the Sprite a fixed size and a painter from this
 * class; later reads return the same instance. Painters work back to front, so a later shape
 * covers an earlier one, and most borders come from laying a smaller shape over a larger one. They
 * keep no state; the two that serve several sprites, for rows and medals, get their colours from
 * the factory.
 */
using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Platform.GameServices;

/// <summary>
/// The pictures of the achievements and leaderboard screens, painted once in UI pixels in the game's
/// night-desk colours: the window with its title bar, the list well, row plates, a trophy and a padlock,
/// the progress track and fill, rank medals and the close button.
/// </summary>
internal static class GameServicesArt
{
    public static readonly Color Night = Color.FromRgb(0x0E0B24);
    public static readonly Color Deep = Color.FromRgb(0x1B1547);
    public static readonly Color Mid = Color.FromRgb(0x2E2673);
    public static readonly Color Glow = Color.FromRgb(0x5B3FA8);
    public static readonly Color Rim = Color.FromRgb(0x7C6CFF);
    public static readonly Color Cyan = Color.FromRgb(0x51FFFC);
    public static readonly Color CyanDark = Color.FromRgb(0x1FA8C9);
    public static readonly Color Gold = Color.FromRgb(0xFFD23C);
    public static readonly Color GoldDark = Color.FromRgb(0xC28E0A);
    public static readonly Color Silver = Color.FromRgb(0xCFD3E6);
    public static readonly Color Bronze = Color.FromRgb(0xD98A4A);
    public static readonly Color Muted = Color.FromRgb(0xB4AAD9);
    public static readonly Color Faint = Color.FromRgb(0x6E6699);
    public static readonly Color Text = Color.FromRgb(0xF4F1FA);

    public const float WindowWidth = 1480f;
    public const float WindowHeight = 920f;
    /// <summary>
    /// Both row plates use this width, so one can stand in for the other without moving anything.
    /// It is 60 less than the well's 1380, which leaves 30 on each side of a centred row.
    /// </summary>
    public const float RowWidth = 1320f;
    public const float TrackWidth = 560f;
    public const float TrackHeight = 22f;

    /// <summary>
    /// Lazy's default mode lets one thread build the sprite while others wait. It also keeps an
    /// exception thrown by the factory and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> _window = new(() => new Sprite("Services_Window", new Vector2(WindowWidth, WindowHeight), PaintWindow, 1f));
    private static readonly Lazy<Sprite> _well = new(() => new Sprite("Services_Well", new Vector2(1380, 640), PaintWell, 1f));
    private static readonly Lazy<Sprite> _row = new(() => new Sprite("Services_Row", new Vector2(RowWidth, 100), c => PaintRow(c, Mid), 1f));
    private static readonly Lazy<Sprite> _ownRow = new(() => new Sprite("Services_Row_Own", new Vector2(RowWidth, 100), c => PaintRow(c, Glow), 1f));
    private static readonly Lazy<Sprite> _trophy = new(() => new Sprite("Services_Trophy", new Vector2(76, 76), PaintTrophy, 1f));
    private static readonly Lazy<Sprite> _padlock = new(() => new Sprite("Services_Padlock", new Vector2(76, 76), PaintPadlock, 1f));
    private static readonly Lazy<Sprite> _track = new(() => new Sprite("Services_Track", new Vector2(TrackWidth, TrackHeight), PaintTrack, 1f));
    /// <summary>
    /// Six less than the track both ways, 554 by 16: centred, it sits 3 in from the track's edge,
    /// clear of the 2-wide rim with 1 of the dark groove showing.
    /// </summary>
    private static readonly Lazy<Sprite> _fill = new(() => new Sprite("Services_Fill", new Vector2(TrackWidth - 6, TrackHeight - 6), PaintFill, 1f));
    private static readonly Lazy<Sprite> _close = new(() => new Sprite("Services_Close", new Vector2(84, 84), PaintClose, 1f));
    /// <summary>
    /// Order matters: Medal takes index rank - 1 after clamping to 1..4, so rank 2 gives silver,
    /// rank 9 the plain disc, and rank 0 or less gold. A medal added here also needs a higher clamp
    /// limit.
    /// </summary>
    private static readonly Lazy<Sprite>[] _medals =
    [
        new(() => new Sprite("Services_Medal_Gold", new Vector2(72, 72), c => PaintMedal(c, Gold, GoldDark), 1f)),
        new(() => new Sprite("Services_Medal_Silver", new Vector2(72, 72), c => PaintMedal(c, Silver, Faint), 1f)),
        new(() => new Sprite("Services_Medal_Bronze", new Vector2(72, 72), c => PaintMedal(c, Bronze, Color.FromRgb(0x8A4E22)), 1f)),
        new(() => new Sprite("Services_Medal_Plain", new Vector2(72, 72), c => PaintMedal(c, Mid, Rim), 1f)),
    ];

    public static Sprite Window => _window.Value;

    public static Sprite Well => _well.Value;

    public static Sprite Row => _row.Value;

    public static Sprite OwnRow => _ownRow.Value;

    public static Sprite Trophy => _trophy.Value;

    public static Sprite Padlock => _padlock.Value;

    public static Sprite Track => _track.Value;

    public static Sprite Fill => _fill.Value;

    public static Sprite Close => _close.Value;

    /// <summary>The medal behind a rank: gold, silver, bronze, then a plain disc.</summary>
    public static Sprite Medal(int rank) => _medals[Math.Clamp(rank, 1, 4) - 1].Value;

    private static void PaintWindow(ICanvas c)
    {
        // Drawn first and offset, so that only the strip past the body's right and bottom edges
        // shows: the body ends at 1470 by 908, this at 1476 by 920.
        c.FillRoundedRect(new Rect(10, 14, c.Width - 14, c.Height - 14), 36f, Color.FromRgba(0x0A061C90));
        var body = new Rect(0, 0, c.Width - 10, c.Height - 12);
        c.FillRoundedRect(body, 34f, Rim);
        // The face ends at y 904 and its lower corners start to curve at 874. The list gradient
        // drawn last stops at 872 (124 + 908 - 160), so its square corners stay inside the curve.
        c.FillRoundedRect(new Rect(4, 4, body.Width - 8, body.Height - 8), 30f, Deep);
        // Title bar: the window chrome every spam wears, in the desk's purple.
        c.FillRoundedRect(new Rect(4, 4, body.Width - 8, 118), 30f, Glow);
        // Starts at 40, below the bar's top corners, which finish curving at 34, and runs to 122.
        // It squares off the bar's rounded lower corners while the upper ones stay round.
        c.FillVerticalGradient(new Rect(4, 40, body.Width - 8, 82), Glow, Mid);
        c.FillRoundedRect(new Rect(26, 14, body.Width - 52, 40), 20f, Color.White.WithAlpha(0.10f));
        c.FillRect(new Rect(4, 120, body.Width - 8, 4), Rim.WithAlpha(0.8f));
        // Opaque to the edge: the game beneath must not show through the list.
        c.FillVerticalGradient(new Rect(4, 124, body.Width - 8, body.Height - 160), Deep, Night);
    }

    private static void PaintWell(ICanvas c)
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), 22f, Rim.WithAlpha(0.45f));
        c.FillRoundedRect(new Rect(3, 3, c.Width - 6, c.Height - 6), 20f, Night);
    }

    /// <summary>
    /// The plate fills y 4 to 96 of its 100, leaving a clear band above and below. An opaque face
    /// hides the translucent rim except for a 2-wide outline.
    /// </summary>
    private static void PaintRow(ICanvas c, Color face)
    {
        c.FillRoundedRect(new Rect(0, 4, c.Width, c.Height - 8), 18f, Rim.WithAlpha(0.35f));
        c.FillRoundedRect(new Rect(2, 6, c.Width - 4, c.Height - 12), 16f, face);
        c.FillRoundedRect(new Rect(14, 10, c.Width - 28, 22), 11f, Color.White.WithAlpha(0.06f));
    }

    private static void PaintTrophy(ICanvas c)
    {
        // Width is the unit for both axes, so the sprite has to stay square or the drawing is cut
        // off or off centre.
        float w = c.Width;
        var o = new Vector2(w / 2f, w / 2f);
        c.FillCircle(o, w * 0.48f, GoldDark);
        c.FillCircle(o, w * 0.44f, Deep);
        // Cup, handles, stem and base.
        c.FillRoundedRect(new Rect(w * 0.28f, w * 0.2f, w * 0.44f, w * 0.32f), w * 0.12f, Gold);
        c.StrokeCircle(new Vector2(w * 0.27f, w * 0.34f), w * 0.08f, 3f, Gold);
        c.StrokeCircle(new Vector2(w * 0.73f, w * 0.34f), w * 0.08f, 3f, Gold);
        // Overlaps the cup, which ends at 0.52, and the base, which starts at 0.63, so no gap
        // shows at either joint.
        c.FillRect(new Rect(w * 0.46f, w * 0.5f, w * 0.08f, w * 0.14f), Gold);
        c.FillRoundedRect(new Rect(w * 0.32f, w * 0.63f, w * 0.36f, w * 0.1f), 3f, Gold);
        c.FillRoundedRect(new Rect(w * 0.34f, w * 0.23f, w * 0.12f, w * 0.2f), 4f, Color.White.WithAlpha(0.35f));
    }

    private static void PaintPadlock(ICanvas c)
    {
        float w = c.Width;
        var o = new Vector2(w / 2f, w / 2f);
        c.FillCircle(o, w * 0.48f, Faint);
        c.FillCircle(o, w * 0.44f, Night);
        c.StrokeCircle(new Vector2(w / 2f, w * 0.4f), w * 0.13f, 5f, Muted);
        // Fills in the lower part of the shackle's ring from 0.42 down, leaving just the arch
        // above. The keyhole must follow, or this would cover it.
        c.FillRoundedRect(new Rect(w * 0.3f, w * 0.42f, w * 0.4f, w * 0.3f), 6f, Muted);
        c.FillCircle(new Vector2(w / 2f, w * 0.55f), w * 0.05f, Night);
    }

    private static void PaintTrack(ICanvas c)
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), c.Height / 2f, Rim.WithAlpha(0.6f));
        // The radius shrinks by the same 2 as the inset, 11 to 9, which keeps the rim even around
        // the ends.
        c.FillRoundedRect(new Rect(2, 2, c.Width - 4, c.Height - 4), c.Height / 2f - 2f, Night);
    }

    private static void PaintFill(ICanvas c)
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), c.Height / 2f, Cyan);
        // Begins and ends half a height in, x 8 to 546 of 554, so the highlight stays off the
        // rounded ends.
        c.FillRoundedRect(new Rect(c.Height * 0.5f, 2, c.Width - c.Height, c.Height * 0.3f), c.Height * 0.15f, Color.White.WithAlpha(0.4f));
    }

    private static void PaintClose(ICanvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width * 0.46f;
        c.FillCircle(o, r, Rim);
        c.FillCircle(o, r - 4f, Deep);
        // Each arm reaches k times the root of 2, about 23 of the 84-wide button, well within the
        // inner disc's radius of about 34.6.
        float k = r * 0.42f;
        c.DrawLine(o + new Vector2(-k, -k), o + new Vector2(k, k), 8f, Text);
        c.DrawLine(o + new Vector2(-k, k), o + new Vector2(k, -k), 8f, Text);
    }

    private static void PaintMedal(ICanvas c, Color face, Color edge)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width * 0.46f;
        c.FillCircle(o, r, edge);
        c.FillCircle(o, r * 0.86f, face);
        // Reaches at most 0.75 r from the centre (0.3 + 0.45), inside the face's 0.86 r, so the
        // shine does not spill onto the edge ring.
        c.FillCircle(o - new Vector2(0, r * 0.3f), r * 0.45f, Color.White.WithAlpha(0.2f));
    }
}
