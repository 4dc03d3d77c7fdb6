/*
 * Builds the sprites for the consumable slots from vector paint routines, plus the world-space
 * bomb shown while dragging. Callers read the public properties or For, these open a Lazy field,
 * and its factory pairs a name with a Paint method and hands both to a Sprite. A Lazy keeps its
 * result, so later reads share the same Sprite objects. The Paint methods hold no state and place
 * their shapes as fractions of the canvas size, with y growing downwards, while most stroke widths
 * and corner radii are fixed numbers. Shapes painted later cover earlier ones, so statement order
 * matters.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>
/// The pictures of the eight consumables as they sit in an item slot, the defender's pictures for each
/// number of uses left, the emptied spam-destroyer slot and the bomb that follows the finger. Painted once.
/// </summary>
public static class ConsumableIcons
{
    /// <summary>Side of an item picture, in reference pixels.</summary>
    public const float IconSize = 96f;

    private static readonly Color SlowBlue = Color.FromRgb(0x5B8CFF);
    private static readonly Color RamGreen = Color.FromRgb(0x2FB86A);
    private static readonly Color ShieldSteel = Color.FromRgb(0x8FA3C8);
    private static readonly Color BombBody = Color.FromRgb(0x26222F);

    /// <summary>
    /// The position in this list is the lookup key: For and ItemArray index it with the numeric
    /// Consumables value, so the order must follow that enum and a new consumable needs its entry
    /// at the matching place. The defender passes -1 to get the picture without use pips.
    /// </summary>
    private static readonly Lazy<Sprite[]> items = new(() =>
    [
        Icon("Item_Slow_Down", PaintSlowDown),
        Icon("Item_Extra_RAM", PaintExtraRAM),
        Icon("Item_Ad_Blocker", PaintAdBlocker),
        Icon("Item_Close_Spam", PaintCloseSpam),
        Icon("Item_Defender", c => PaintDefender(c, -1)),
        Icon("Item_Green_Mode", PaintGreenMode),
        Icon("Item_Freeze", PaintFreeze),
        Icon("Item_Spam_Destroyer", c => PaintBomb(c, 1f)),
    ]);

    /// <summary>
    /// The index is the number of uses left, so entry 2 shows two gold pips and entry 0 the spent
    /// shield.
    /// </summary>
    private static readonly Lazy<Sprite[]> defenders = new(() =>
    [
        Icon("Item_Defender_0", c => PaintDefender(c, 0)),
        Icon("Item_Defender_1", c => PaintDefender(c, 1)),
        Icon("Item_Defender_2", c => PaintDefender(c, 2)),
        Icon("Item_Defender_3", c => PaintDefender(c, 3)),
    ]);

    private static readonly Lazy<Sprite> destroyerEmpty = new(() => Icon("Item_Spam_Destroyer_Empty", PaintBombOutline));
    /// <summary>
    /// Shares PaintBomb with the slot icon but is sized in world units: 1.1 units at 100 pixels per
    /// unit, where the slot icons use 96 units at 1.
    /// </summary>
    private static readonly Lazy<Sprite> dragBomb = new(() => new Sprite("Spam_Destroyer_Drag", new Vector2(1.1f, 1.1f), c => PaintBomb(c, 1f), 100f));

    /// <summary>One picture per consumable, indexed by its <see cref="Consumables"/> value (0 to 7).</summary>
    public static IReadOnlyList<Sprite> Items => items.Value;

    /// <summary>The defender's picture for each number of uses left, 0 to 3.</summary>
    public static IReadOnlyList<Sprite> DefenderUses => defenders.Value;

    /// <summary>The slot's picture while its spam destroyer is being dragged.</summary>
    public static Sprite SpamDestroyerEmpty => destroyerEmpty.Value;

    /// <summary>The world-space bomb that follows the finger during a drag.</summary>
    public static Sprite SpamDestroyerDrag => dragBomb.Value;

    /// <summary>The picture of one consumable, or null for a value that is no item.</summary>
    public static Sprite? For(Consumables item) =>
        item >= Consumables.slowDown && item < Consumables.consumablesCount ? items.Value[(int)item] : null;

    /// <summary>A fresh array of the eight item pictures, as the level configuration holds them.</summary>
    public static Sprite?[] ItemArray()
    {
        // The array is new on each call, so a caller may blank or replace entries without touching
        // the cached list. The sprites inside are the shared ones. Its length comes from the enum,
        // so the cached list needs at least that many entries or the copy loop throws.
        var copy = new Sprite?[(int)Consumables.consumablesCount];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = items.Value[i];
        }
        return copy;
    }

    private static Sprite Icon(string name, Action<ICanvas> paint) => new(name, new Vector2(IconSize, IconSize), paint, 1f);

    private static Vector2 Centre(ICanvas c) => new(c.Width / 2f, c.Height / 2f);

    private static void PaintSlowDown(ICanvas c)
    {
        Vector2 o = Centre(c);
        float r = c.Width * 0.4f;
        // The blue disc is covered by a face of 0.82 of its radius, which leaves a blue rim 0.18 r
        // wide.
        c.FillCircle(o, r, SlowBlue);
        c.FillCircle(o, r * 0.82f, Palette.WindowFace);
        // Twelve hour marks, 30 degrees apart; h = 0, 3, 6 and 9 get the larger dot.
        for (int h = 0; h < 12; h++)
        {
            Vector2 a = Brush.OnCircle(o, r * 0.72f, h * 30f);
            c.FillCircle(a, h % 3 == 0 ? 3.5f : 2f, Palette.WindowBorder);
        }
        Brush.Stroke(c, o, Brush.OnCircle(o, r * 0.5f, -90f), 5f, Palette.WindowBorder);
        Brush.Stroke(c, o, Brush.OnCircle(o, r * 0.62f, 150f), 4f, SlowBlue);
        // The hub goes on last to hide the joint where the two hands start.
        c.FillCircle(o, 4f, Palette.WindowBorder);
    }

    private static void PaintExtraRAM(ICanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        c.FillRoundedRect(new Rect(w * 0.08f, h * 0.34f, w * 0.84f, h * 0.36f), 5f, RamGreen);
        // Four memory chips, 0.13 w wide with gaps of 0.06 w. The last one ends at 0.14 + 0.57 +
        // 0.13 = 0.84 w, inside the board's right edge at 0.92 w.
        for (int i = 0; i < 4; i++)
        {
            c.FillRect(new Rect(w * (0.14f + i * 0.19f), h * 0.41f, w * 0.13f, h * 0.18f), Palette.BlackDark);
        }
        // The contacts start at 0.7 h, exactly the board's lower edge (0.34 + 0.36), so moving the
        // board means moving them too.
        for (int i = 0; i < 9; i++)
        {
            c.FillRect(new Rect(w * (0.12f + i * 0.085f), h * 0.7f, w * 0.04f, h * 0.08f), Palette.Gold);
        }
        // The two strokes cross at (0.78 w, 0.19 h) to form a plus sign, which ends above the
        // board's top edge at 0.34 h.
        Brush.Stroke(c, new Vector2(w * 0.78f, h * 0.08f), new Vector2(w * 0.78f, h * 0.3f), 6f, Palette.TextLight);
        Brush.Stroke(c, new Vector2(w * 0.67f, h * 0.19f), new Vector2(w * 0.89f, h * 0.19f), 6f, Palette.TextLight);
    }

    private static void PaintAdBlocker(ICanvas c)
    {
        Vector2 o = Centre(c);
        float r = c.Width * 0.4f;
        c.FillRoundedRect(new Rect(c.Width * 0.22f, c.Height * 0.26f, c.Width * 0.56f, c.Height * 0.46f), 6f, Palette.WindowFace);
        c.FillRect(new Rect(c.Width * 0.22f, c.Height * 0.26f, c.Width * 0.56f, c.Height * 0.1f), Palette.Red);
        c.StrokeCircle(o, r, 8f, Palette.Red);
        // The slash joins two opposite points of the ring, 180 degrees apart, so it runs through
        // the centre. It is painted after the window so that it strikes it out.
        Brush.Stroke(c, Brush.OnCircle(o, r, 225f), Brush.OnCircle(o, r, 45f), 8f, Palette.Red);
    }

    private static void PaintCloseSpam(ICanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        // Counts down so that the front window, i = 0, is painted last and overlaps the others. A
        // window is shifted right and up by 0.09 w per step: i = 2 starts at 0.32 w and ends at
        // 0.88 w. Only the front one has a green title bar.
        for (int i = 2; i >= 0; i--)
        {
            float d = i * w * 0.09f;
            var window = new Rect(w * 0.14f + d, h * 0.34f - d, w * 0.56f, h * 0.44f);
            c.FillRoundedRect(window, 5f, Palette.WindowFace);
            c.StrokeRoundedRect(window, 5f, 2.5f, Palette.WindowBorder);
            c.FillRect(new Rect(window.x, window.y, window.width, h * 0.09f), i == 0 ? Palette.Green : Palette.Purple);
        }
        // Centred on the front window's body, whose middle is 0.14 + 0.56 / 2 = 0.42 w.
        Brush.Cross(c, new Vector2(w * 0.42f, h * 0.6f), w * 0.12f, 7f, Palette.Red);
    }

    // uses < 0 draws the plain item; 0 to 3 add one pip per use left, and a spent shield is greyed.
    private static void PaintDefender(ICanvas c, int uses)
    {
        float w = c.Width;
        float h = c.Height;
        Color face = uses == 0 ? Palette.StarEmpty : ShieldSteel;
        Vector2[] shield =
        [
            new(w * 0.5f, h * 0.08f), new(w * 0.86f, h * 0.2f), new(w * 0.8f, h * 0.6f),
            new(w * 0.5f, h * 0.92f), new(w * 0.2f, h * 0.6f), new(w * 0.14f, h * 0.2f),
        ];
        c.FillPolygon(shield, uses == 0 ? Palette.StarEmptyEdge : Palette.BlueDark);
        // The same outline drawn smaller, so the polygon beneath stays visible as a rim.
        Vector2[] inner =
        [
            new(w * 0.5f, h * 0.16f), new(w * 0.77f, h * 0.25f), new(w * 0.72f, h * 0.57f),
            new(w * 0.5f, h * 0.82f), new(w * 0.28f, h * 0.57f), new(w * 0.23f, h * 0.25f),
        ];
        c.FillPolygon(inner, face);
        if (uses < 0)
        {
            Brush.Check(c, new Vector2(w * 0.5f, h * 0.48f), w * 0.3f, 6f, Palette.TextLight);
            return;
        }
        // Three pips are painted whatever the count, and those from index uses onwards take the
        // empty colour. With uses = 2 the first two are gold and the third is empty.
        for (int i = 0; i < 3; i++)
        {
            Vector2 pip = new(w * (0.34f + i * 0.16f), h * 0.46f);
            c.FillCircle(pip, w * 0.055f, i < uses ? Palette.Gold : Palette.StarEmptyEdge);
        }
    }

    private static void PaintGreenMode(ICanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        var window = new Rect(w * 0.12f, h * 0.2f, w * 0.76f, h * 0.6f);
        c.FillRoundedRect(window, 6f, Palette.WindowFace);
        c.StrokeRoundedRect(window, 6f, 3f, Palette.GreenDark);
        c.FillRect(new Rect(window.x, window.y, window.width, h * 0.14f), Palette.Green);
        Brush.Check(c, new Vector2(w * 0.5f, h * 0.56f), w * 0.34f, 7f, Palette.Green);
    }

    private static void PaintFreeze(ICanvas c)
    {
        Vector2 o = Centre(c);
        float r = c.Width * 0.4f;
        c.FillCircle(o, r, Palette.IceDeep.WithAlpha(0.35f));
        for (int k = 0; k < 6; k++)
        {
            float angle = k * 60f;
            Vector2 tip = Brush.OnCircle(o, r, angle);
            Brush.Stroke(c, o, tip, 5f, Palette.Ice);
            Vector2 mid = Brush.OnCircle(o, r * 0.6f, angle);
            // Two twigs fork off at 60% of the arm, 40 degrees to either side. They reach about
            // 0.6 + 0.28 × cos 40° = 0.81 of the radius, so they stay inside the disc.
            Brush.Stroke(c, mid, Brush.OnCircle(mid, r * 0.28f, angle + 40f), 4f, Palette.Ice);
            Brush.Stroke(c, mid, Brush.OnCircle(mid, r * 0.28f, angle - 40f), 4f, Palette.Ice);
        }
        c.FillCircle(o, 5f, Color.white);
    }

    private static void PaintBomb(ICanvas c, float alpha)
    {
        float w = c.Width;
        float h = c.Height;
        Vector2 o = new(w * 0.45f, h * 0.58f);
        float r = w * 0.32f;
        c.FillCircle(o, r, BombBody.WithAlpha(alpha));
        c.FillCircle(o + new Vector2(-r * 0.35f, -r * 0.35f), r * 0.22f, Palette.Sheen);
        c.FillRoundedRect(new Rect(w * 0.55f, h * 0.2f, w * 0.16f, h * 0.14f), 3f, Palette.Smoke.WithAlpha(alpha));
        // The fuse is 3% of the width but at least 2 thick, a floor that applies on canvases
        // narrower than about 67.
        Brush.Arc(c, new Vector2(w * 0.8f, h * 0.22f), w * 0.12f, 180f, 300f, Math.Max(2f, w * 0.03f), Palette.GoldDark);
        Brush.Star(c, new Vector2(w * 0.86f, h * 0.1f), w * 0.09f, w * 0.04f, Palette.FireCore);
    }

    private static void PaintBombOutline(ICanvas c)
    {
        // Centre and radius repeat those of PaintBomb, so the empty ring sits exactly where the
        // bomb's body was; change them together.
        Vector2 o = new(c.Width * 0.45f, c.Height * 0.58f);
        c.StrokeCircle(o, c.Width * 0.32f, 3f, Palette.StarEmptyEdge);
    }
}
