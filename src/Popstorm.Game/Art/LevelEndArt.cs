/*
 * Paints the level-end pictures in code instead of loading them. Each sprite sits in a static Lazy
 * that builds it on first access and then hands back the same instance. The sprite receives its
 * size and a paint callback, and the painters work mostly in fractions of the canvas, with y
 * growing downwards. Layers go on back to front, so the order of the fill calls decides what stays
 * visible.
 */
using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>The pictures of the level ends: the star and its empty slot, the coin, the endurance stopwatch, the video button.</summary>
public static class LevelEndArt
{
    /// <summary>
    /// Equal in value to Palette.Yellow but written out here, so recolouring that spam kind leaves
    /// the star alone.
    /// </summary>
    private static readonly Color _starGold = Color.FromRgb(0xFFD23C);
    private static readonly Color _starEdge = Color.FromRgb(0xC28E0A);
    /// <summary>
    /// The last byte is opacity: 0x30 is 48 of 255, about 19 percent.
    /// </summary>
    private static readonly Color _slotGrey = Color.FromRgba(0xFFFFFF30);
    private static readonly Color _coinFace = Color.FromRgb(0xFFC83A);
    private static readonly Color _coinRim = Color.FromRgb(0xB8820E);

    private static readonly Lazy<Sprite> _star = new(() => new Sprite("Level_End_Star", new Vector2(200, 200), c => PaintStar(c, _starGold, _starEdge), 1f));
    private static readonly Lazy<Sprite> _starSlot = new(() => new Sprite("Level_End_Star_Slot", new Vector2(200, 200), c => PaintStar(c, _slotGrey, _slotGrey), 1f));
    private static readonly Lazy<Sprite> _coin = new(() => new Sprite("Level_End_Coin", new Vector2(96, 96), PaintCoin, 1f));
    private static readonly Lazy<Sprite> _stopwatch = new(() => new Sprite("Endurance_Unlock_Stopwatch", new Vector2(220, 220), PaintStopwatch, 1f));
    private static readonly Lazy<Sprite> _video = new(() => new Sprite("Level_End_Video", new Vector2(120, 120), c => PaintVideo(c, Palette.Green), 1f));
    private static readonly Lazy<Sprite> _videoUsed = new(() => new Sprite("Level_End_Video_Used", new Vector2(120, 120), c => PaintVideo(c, Palette.ChromeButtonEdge), 1f));

    public static Sprite Star => _star.Value;

    public static Sprite StarSlot => _starSlot.Value;

    public static Sprite Coin => _coin.Value;

    /// <summary>
    /// Reading this array builds both sprites; the array is new on each read, the sprites in it are
    /// shared.
    /// </summary>
    public static Sprite Stopwatch => _stopwatch.Value;

    /// <summary>The coin-video button's pictures: offered, and spent.</summary>
    public static Sprite[] VideoButton => [_video.Value, _videoUsed.Value];

    private static void PaintStar(ICanvas c, Color fill, Color edge)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        // Five points reach 96 above the centre but only about 78 below on a 200 canvas, so the
        // centre drops by 6 to balance the star.
        Vector2 centre = new(c.Width / 2f, c.Height / 2f + c.Height * 0.03f);
        float outer = c.Width * 0.48f;
        float inner = outer * 0.45f;
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, with even points outer (96) and odd points
            // inner (43.2).
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        c.FillPolygon(points, edge);
        // Pulls the same points in to 86 percent, which leaves the edge colour as a rim; the first
        // fill must come before this overwrites them.
        for (int i = 0; i < 10; i++)
        {
            points[i] = centre + (points[i] - centre) * 0.86f;
        }
        c.FillPolygon(points, fill);
    }

    private static void PaintCoin(ICanvas c)
    {
        Vector2 centre = new(c.Width / 2f, c.Height / 2f);
        c.FillCircle(centre, c.Width * 0.48f, _coinRim);
        c.FillCircle(centre, c.Width * 0.40f, _coinFace);
        c.FillRect(new Rect(centre.X - c.Width * 0.06f, centre.Y - c.Height * 0.22f, c.Width * 0.12f, c.Height * 0.44f), _coinRim);
    }

    private static void PaintStopwatch(ICanvas c)
    {
        Vector2 centre = new(c.Width / 2f, c.Height * 0.56f);
        float r = c.Width * 0.38f;
        // Drawn first so the rim, whose top is at about y 29.6, covers the foot of this knob,
        // which ends at 38.
        c.FillRect(new Rect(centre.X - 14f, 8f, 28f, 30f), Palette.ChromeButtonEdge);
        c.FillCircle(centre, r + 10f, Palette.WindowBorder);
        c.FillCircle(centre, r, Palette.WindowFace);
        c.FillSector(centre, r * 0.85f, 90f, 200f, Palette.Red);
        c.DrawLine(centre, centre + new Vector2(0f, -r * 0.8f), 8f, Palette.WindowBorder);
        c.FillCircle(centre, 10f, Palette.WindowBorder);
    }

    private static void PaintVideo(ICanvas c, Color body)
    {
        c.FillRoundedRect(new Rect(4f, 4f, c.Width - 8f, c.Height - 8f), 20f, body);
        Span<Vector2> play = stackalloc Vector2[3];
        play[0] = new Vector2(c.Width * 0.38f, c.Height * 0.28f);
        play[1] = new Vector2(c.Width * 0.38f, c.Height * 0.72f);
        // With these x values the triangle's centroid falls at half the width, so it looks
        // centred.
        play[2] = new Vector2(c.Width * 0.74f, c.Height * 0.5f);
        c.FillPolygon(play, Palette.FaceWhite);
    }
}
