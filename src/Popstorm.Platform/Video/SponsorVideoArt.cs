/*
 * Supplies the sprites that SponsorVideoOverlay.Build places on the sponsor screen. Each property
 * reads a Lazy, so its Sprite is created on first use and later overlays share that instance. The
 * Sprite gets a fixed size and a Paint method, which draws from back to front. The sizes equal the
 * rectangles the overlay lays out, so both must change together.
 */
using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Platform.Video;

/// <summary>
/// The sponsor screen's pictures, painted once in UI pixels in the night-desk colours of the game it plays in:
/// the card, the logo, the progress bar's track and fill, and the skip button.
/// </summary>
internal static class SponsorVideoArt
{
    public static readonly Color Night = Color.FromRgb(0x0E0B24);
    public static readonly Color Deep = Color.FromRgb(0x1B1547);
    public static readonly Color Mid = Color.FromRgb(0x2E2673);
    public static readonly Color Rim = Color.FromRgb(0x7C6CFF);
    public static readonly Color Cyan = Color.FromRgb(0x51FFFC);
    public static readonly Color CyanDark = Color.FromRgb(0x1FA8C9);
    public static readonly Color Muted = Color.FromRgb(0xB4AAD9);

    private static readonly Lazy<Sprite> _card = new(() => new Sprite("Sponsor_Card", new Vector2(900, 500), PaintCard, 1f));
    private static readonly Lazy<Sprite> _logo = new(() => new Sprite("Sponsor_Logo", new Vector2(180, 180), PaintLogo, 1f));
    private static readonly Lazy<Sprite> _track = new(() => new Sprite("Sponsor_Progress_Track", new Vector2(1400, 28), PaintTrack, 1f));
    /// <summary>
    /// The track's 1400 x 28 less 4 pixels on each side, matching the fill's offset of (4, 4) in
    /// the overlay.
    /// </summary>
    private static readonly Lazy<Sprite> _fill = new(() => new Sprite("Sponsor_Progress_Fill", new Vector2(1392, 20), PaintFill, 1f));
    private static readonly Lazy<Sprite> _skip = new(() => new Sprite("Sponsor_Skip", new Vector2(300, 100), PaintSkip, 1f));

    public static Sprite Card => _card.Value;

    public static Sprite Logo => _logo.Value;

    public static Sprite Track => _track.Value;

    public static Sprite Fill => _fill.Value;

    public static Sprite Skip => _skip.Value;

    private static void PaintCard(ICanvas c)
    {
        var r = new Rect(0, 0, c.Width, c.Height);
        c.FillRoundedRect(r, 32f, Rim);
        // Radius 28 is the outer 32 less the 4 pixel inset, so the rim keeps one width round the
        // corners.
        c.FillRoundedRect(new Rect(4, 4, c.Width - 8, c.Height - 8), 28f, Deep);
        // The gradient's corners are square, so it starts 30 pixels down, where the rounded corner
        // (ending at 4 + 28 = 32) is almost straight; the bottom mirrors this.
        c.FillVerticalGradient(new Rect(4, 30, c.Width - 8, c.Height - 60), Mid, Deep);
        c.FillRoundedRect(new Rect(18, 12, c.Width - 36, 60), 24f, Color.White.WithAlpha(0.06f));
    }

    private static void PaintLogo(ICanvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width * 0.48f;
        c.FillCircle(o, r, CyanDark);
        c.FillCircle(o, r * 0.9f, Cyan);
        c.FillCircle(o - new Vector2(0, r * 0.25f), r * 0.55f, Color.White.WithAlpha(0.18f));
        Span<Vector2> play = stackalloc Vector2[3];
        // The tip reaches 0.48r right and the base 0.3r left, which leaves the triangle's centroid
        // only 0.04r off the circle's centre.
        play[0] = o + new Vector2(-r * 0.3f, -r * 0.42f);
        play[1] = o + new Vector2(r * 0.48f, 0f);
        play[2] = o + new Vector2(-r * 0.3f, r * 0.42f);
        c.FillPolygon(play, Night);
    }

    private static void PaintTrack(ICanvas c)
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), c.Height / 2f, Rim.WithAlpha(0.6f));
        c.FillRoundedRect(new Rect(2, 2, c.Width - 4, c.Height - 4), c.Height / 2f - 2f, Night);
    }

    private static void PaintFill(ICanvas c)
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), c.Height / 2f, Cyan);
        // At 1392 x 20 this gloss is 1376 x 6 at (8, 3), with radius 3 for fully round ends.
        c.FillRoundedRect(new Rect(c.Height * 0.4f, c.Height * 0.15f, c.Width - c.Height * 0.8f, c.Height * 0.3f), c.Height * 0.15f, Color.White.WithAlpha(0.35f));
    }

    private static void PaintSkip(ICanvas c)
    {
        var r = new Rect(0, 0, c.Width, c.Height);
        c.FillRoundedRect(r, c.Height / 2f, Rim);
        c.FillRoundedRect(new Rect(3, 3, c.Width - 6, c.Height - 6), c.Height / 2f - 3f, Deep.WithAlpha(0.95f));
        // Two arrows at the right end say "skip ahead" without words.
        float y = c.Height / 2f;
        Span<Vector2> arrow = stackalloc Vector2[3];
        for (int i = 0; i < 2; i++)
        {
            // At width 300 the arrows start at x = 214 and 240 and end at 236 and 262, clear of
            // the overlay's label, whose box ends at 204.
            float x = c.Width - 86f + i * 26f;
            arrow[0] = new Vector2(x, y - 16f);
            arrow[1] = new Vector2(x + 22f, y);
            arrow[2] = new Vector2(x, y + 16f);
            c.FillPolygon(arrow, Cyan);
        }
    }
}
