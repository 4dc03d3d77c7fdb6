/*
 * Turns each spam kind into sprites by pairing a name and a size with a paint callback. The static
 * tables hold one Lazy per kind, indexed by the enum's integer value, so a lookup is a cast and a
 * read of Value. Build takes the window's size from SizeOf, derives a SpamLayout from it and sizes
 * most of the separate parts from that layout, which makes them fit the painted window. Windows
 * are drawn by SpamPainter and faces by FacePainter, while the small overlays and round pictures
 * are painted here.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>
/// The pop-up windows of the ten spam kinds, their parts, and the round spam pictures of the menus.
/// Everything is made on first use and kept, so asking again returns the very same sprites.
/// </summary>
public static class SpamArt
{
    /// <summary>Raster resolution of world sprites: crisp from 1280x720 up to 1920x1080.</summary>
    public const float PixelsPerUnit = 110f;

    /// <summary>
    /// Slot i belongs to enum value i, so a value outside 0 to 9 throws on lookup. Only the Lazy
    /// wrappers are created here; Build runs when a kind's Value is first read.
    /// </summary>
    private static readonly Lazy<SpamSprites>[] _kinds = CreateKinds();
    private static readonly Lazy<Sprite>[] _circles = CreatePictures("Circle", 160f, PaintCircle);
    private static readonly Lazy<Sprite>[] _faces = CreatePictures("Face", 256f, PaintFace);
    private static readonly Lazy<Sprite> _unknownCircle = new(() => new Sprite("Spam_Circle_Unknown", new Vector2(160, 160), PaintUnknownCircle, 1f));

    /// <summary>The size in world units of a kind's window sprite.</summary>
    public static Vector2 SizeOf(SpamClass.SpamType kind) => kind switch
    {
        SpamClass.SpamType.Red => new Vector2(2.5f, 1.9f),
        SpamClass.SpamType.Orange => new Vector2(2.7f, 1.75f),
        SpamClass.SpamType.Purple => new Vector2(2.5f, 2.0f),
        SpamClass.SpamType.Yellow => new Vector2(2.4f, 1.95f),
        SpamClass.SpamType.Blue => new Vector2(2.35f, 1.8f),
        SpamClass.SpamType.Pink => new Vector2(2.3f, 1.9f),
        SpamClass.SpamType.Teal => new Vector2(2.0f, 2.0f),
        SpamClass.SpamType.Black => new Vector2(2.2f, 2.15f),
        SpamClass.SpamType.Rainbow => new Vector2(3.6f, 2.7f),
        _ => new Vector2(2.4f, 1.8f),
    };

    /// <summary>The sprites and layout of a kind.</summary>
    public static SpamSprites For(SpamClass.SpamType kind) => _kinds[(int)kind].Value;

    /// <summary>The round picture of a kind for the objective screen (UI, 160 px).</summary>
    public static Sprite Circle(SpamClass.SpamType kind) => _circles[(int)kind].Value;

    /// <summary>The round picture of a kind not met yet.</summary>
    public static Sprite UnknownCircle => _unknownCircle.Value;

    /// <summary>
    /// The objective screen's pictures: ten circles in spawn-kind order, then the picture of a kind not met yet.
    /// </summary>
    public static Sprite[] Circles()
    {
        // The array is new on each call, so a caller may change it, but the sprites in it are the
        // shared ones.
        var all = new Sprite[11];
        for (int i = 0; i < 10; i++)
        {
            all[i] = Circle((SpamClass.SpamType)i);
        }
        all[10] = UnknownCircle;
        return all;
    }

    /// <summary>The large face of a kind for the unlock pop-up and the how-to-play screens (UI, 256 px).</summary>
    public static Sprite Face(SpamClass.SpamType kind) => _faces[(int)kind].Value;

    /// <summary>The faces in the order the colours are unlocked: green, red, rainbow, orange, purple, yellow, blue, pink, teal, black.</summary>
    public static Sprite[] FacesInUnlockOrder() =>
    [
        Face(SpamClass.SpamType.Green), Face(SpamClass.SpamType.Red), Face(SpamClass.SpamType.Rainbow), Face(SpamClass.SpamType.Orange), Face(SpamClass.SpamType.Purple),
        Face(SpamClass.SpamType.Yellow), Face(SpamClass.SpamType.Blue), Face(SpamClass.SpamType.Pink), Face(SpamClass.SpamType.Teal), Face(SpamClass.SpamType.Black),
    ];

    private static Lazy<SpamSprites>[] CreateKinds()
    {
        var kinds = new Lazy<SpamSprites>[10];
        for (int i = 0; i < kinds.Length; i++)
        {
            // Declared inside the loop so that each lambda captures its own copy. Capturing i
            // instead would leave every Lazy reading the final value, 10, when it runs later.
            var kind = (SpamClass.SpamType)i;
            kinds[i] = new Lazy<SpamSprites>(() => Build(kind));
        }
        return kinds;
    }

    private static Lazy<Sprite>[] CreatePictures(string what, float size, Action<ICanvas, SpamClass.SpamType> paint)
    {
        var pictures = new Lazy<Sprite>[10];
        for (int i = 0; i < pictures.Length; i++)
        {
            var kind = (SpamClass.SpamType)i;
            pictures[i] = new Lazy<Sprite>(() => new Sprite($"Spam_{what}_{kind}", new Vector2(size, size), c => paint(c, kind), 1f));
        }
        return pictures;
    }

    /// <summary>
    /// Measures the layout in world units, while SpamPainter repeats the same Measure in pixels.
    /// All its terms scale with width and height, so hit areas and painted buttons coincide as long
    /// as the canvas keeps the proportions of size.
    /// </summary>
    private static SpamSprites Build(SpamClass.SpamType kind)
    {
        Vector2 size = SizeOf(kind);
        var layout = new SpamLayout(kind, size);
        string name = "Spam_" + kind;
        // A body's index is the health it shows: the boss gets 0 (most cracked) to 2 (unbroken),
        // the others a single body painted with health 2. The last body carries the plain name in
        // both cases.
        Sprite[] bodies = kind == SpamClass.SpamType.Rainbow
            ? [Window(name + "_Health0", size, kind, 0), Window(name + "_Health1", size, kind, 1), Window(name, size, kind, 2)]
            : [Window(name, size, kind, 2)];
        // Parts a kind lacks are null, so check before showing one. Both answers can take
        // AnswerLeft's size because Measure gives left and right equal rectangles. The boss's X is
        // a sprite of its own because SpamPainter.Window leaves it out for Rainbow.
        var sprites = new SpamSprites(kind, layout, bodies)
        {
            XFlash = layout.HasXButton ? Part(name + "_X_Flash", layout.XButton.Size, PaintFlash) : null,
            CloseFlash = layout.HasCloseButton ? Part(name + "_Close_Flash", layout.CloseButton.Size, PaintFlash) : null,
            Yes = kind == SpamClass.SpamType.Purple ? Part(name + "_Yes", layout.AnswerLeft.Size, c => PaintAnswer(c, true)) : null,
            No = kind == SpamClass.SpamType.Purple ? Part(name + "_No", layout.AnswerLeft.Size, c => PaintAnswer(c, false)) : null,
            Teleport = kind == SpamClass.SpamType.Blue ? Part(name + "_Teleport", size, PaintTeleport) : null,
            FuseSpark = kind == SpamClass.SpamType.Black ? Part(name + "_Fuse_Spark", new Vector2(0.36f, 0.36f), PaintSpark) : null,
            Ring = kind == SpamClass.SpamType.Rainbow ? Part(name + "_Ring", size, c => PaintRing(c, kind)) : null,
            XButton = kind == SpamClass.SpamType.Rainbow ? Part(name + "_X", layout.XButton.Size, PaintBossX) : null,
        };
        if (kind == SpamClass.SpamType.Pink)
        {
            string[] names = ["Up", "Down", "Left", "Right"];
            var arrows = new Sprite[4];
            for (int d = 0; d < 4; d++)
            {
                // A for variable is shared by all its lambdas, so without this copy a paint call
                // made after the loop would see 4. The index is also the direction number given to
                // Brush.Arrow, so names must keep that order.
                int direction = d;
                arrows[d] = Part($"{name}_Arrow_{names[d]}", layout.Arrow.Size, c => PaintArrow(c, direction));
            }
            sprites.ArrowSprites = arrows;
        }
        return sprites;
    }

    private static Sprite Window(string name, Vector2 size, SpamClass.SpamType kind, int health) =>
        new(name, size, c => SpamPainter.Window(c, kind, health), PixelsPerUnit);

    private static Sprite Part(string name, Vector2 size, Action<ICanvas> paint) => new(name, size, paint, PixelsPerUnit);

    private static void PaintFlash(ICanvas c)
    {
        var r = new Rect(0, 0, c.Width, c.Height);
        c.FillRoundedRect(r, c.Height * 0.25f, Palette.FaceWhite.WithAlpha(0.55f));
        c.StrokeRoundedRect(r, c.Height * 0.25f, MathF.Max(1.5f, c.Height * 0.08f), Palette.FaceWhite);
    }

    private static void PaintAnswer(ICanvas c, bool yes)
    {
        var r = new Rect(1, 1, c.Width - 2, c.Height - 4);
        Color main = yes ? Palette.Positive : Palette.Negative;
        Color dark = yes ? Palette.PositiveDark : Palette.NegativeDark;
        Brush.GlossyButton(c, r, r.Height * 0.3f, Palette.Shade(main, 0.15f), dark, Palette.Shade(dark, -0.35f));
        float s = r.Height * 0.46f;
        // The icon is centred 0.55 heights from the left, so its slot is 1.1 heights wide; the
        // caption's width limit below gives up the same 1.1.
        var icon = new Vector2(r.X + r.Height * 0.55f, r.Center.Y);
        if (yes)
        {
            Brush.Check(c, icon, s, s * 0.22f, Palette.TextLight);
        }
        else
        {
            Brush.Cross(c, icon, s * 0.36f, s * 0.22f, Palette.TextLight);
        }
        Brush.TextCentredShadowed(c, yes ? "YES" : "NO", new Vector2(r.Center.X + r.Height * 0.25f, r.Center.Y), r.Height * 0.5f, Palette.TextLight, Palette.Shade(dark, -0.5f), true, r.Width - r.Height * 1.1f);
    }

    private static void PaintTeleport(ICanvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        // Keeps the whole burst inside the canvas: the farthest stars sit at 0.95 r and reach 0.12
        // r further, and 1.07 times 0.46 is about 0.49 of the shorter side, just under half.
        float r = MathF.Min(c.Width, c.Height) * 0.46f;
        // Rings of light with sparks thrown round them; the animation scales and fades the whole overlay.
        for (int i = 0; i < 5; i++)
        {
            c.StrokeCircle(o, r * (0.45f + i * 0.13f), r * 0.05f, Color.FromRgba(0x9FE8FFFF).WithAlpha(0.85f - i * 0.15f));
        }
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f + (i % 2) * 12f;
            Vector2 p = Brush.OnCircle(o, r * (0.75f + (i % 3) * 0.1f), a);
            Brush.Star(c, p, r * (i % 2 == 0 ? 0.12f : 0.08f), r * 0.035f, Palette.FaceWhite);
        }
        c.FillCircle(o, r * 0.22f, Color.FromRgba(0xDFF7FF99));
    }

    private static void PaintSpark(ICanvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width * 0.48f;
        Brush.Star(c, o, r, r * 0.35f, Palette.Fire);
        Brush.Star(c, o, r * 0.7f, r * 0.25f, Palette.FireCore);
        c.FillCircle(o, r * 0.2f, Palette.FaceWhite);
    }

    private static void PaintRing(ICanvas c, SpamClass.SpamType kind)
    {
        // Measures the window again on a canvas of the same size, so the ring follows the painted
        // frame. The 0.055 must agree with SpamPainter.CornerRadius for Rainbow, or the ring's
        // corners part from the window's.
        SpamLayout.Pixels p = SpamLayout.Measure(kind, c.Width, c.Height);
        Rect f = p.Frame;
        float radius = f.Height * 0.055f;
        float t = MathF.Max(3f, f.Height * 0.03f);
        // Three overlapping translucent strokes add up to a soft glow, the widest first. For i =
        // 3, grow is 1.65 t, so the rectangle lies 0.825 t less 0.5 t, or 0.325 t, outside the
        // frame.
        for (int i = 3; i >= 1; i--)
        {
            float grow = t * i * 0.55f;
            var g = new Rect(f.X - grow * 0.5f + t * 0.5f, f.Y - grow * 0.5f + t * 0.5f, f.Width + grow - t, f.Height + grow - t);
            c.StrokeRoundedRect(g, radius + grow * 0.5f, t, Palette.FaceWhite.WithAlpha(0.28f));
        }
        c.StrokeRoundedRect(new Rect(f.X + t * 0.5f, f.Y + t * 0.5f, f.Width - t, f.Height - t), radius, t, Palette.FaceWhite);
    }

    private static void PaintBossX(ICanvas c)
    {
        var r = new Rect(1, 1, c.Width - 2, c.Height - 3);
        Brush.GlossyButton(c, r, r.Width * 0.24f, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        Brush.Cross(c, r.Center, r.Width * 0.2f, r.Width * 0.14f, Palette.TextDark);
    }

    private static void PaintArrow(ICanvas c, int direction)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float s = MathF.Min(c.Width, c.Height) * 0.86f;
        // Three layers: a shadow shifted down and right, a full-size white arrow, and a pink one
        // at 80 percent that leaves the white showing as an outline. In another order the white
        // would hide the pink.
        Brush.Arrow(c, o + new Vector2(s * 0.02f, s * 0.04f), s, direction, Palette.PinkDark.WithAlpha(0.55f));
        Brush.Arrow(c, o, s, direction, Palette.FaceWhite);
        Brush.Arrow(c, o, s * 0.8f, direction, Palette.PinkDark);
    }

    private static void PaintCircle(ICanvas c, SpamClass.SpamType kind)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width * 0.47f;
        // The shadow is the border disc moved down by 4 percent of r. At 160 pixels r is 75.2, so
        // it ends near 158 and is not cut off.
        c.FillCircle(o + new Vector2(0, r * 0.04f), r, Palette.WindowShadow);
        c.FillCircle(o, r, Palette.WindowBorder);
        c.FillCircle(o, r * 0.92f, Palette.WindowFace);
        FacePainter.Draw(c, kind, o + new Vector2(0, kind is SpamClass.SpamType.Black or SpamClass.SpamType.Rainbow or SpamClass.SpamType.Yellow ? r * 0.1f : 0), r * (kind == SpamClass.SpamType.Rainbow ? 0.62f : 0.68f));
    }

    private static void PaintFace(ICanvas c, SpamClass.SpamType kind)
    {
        // Set below the middle to leave more room above the face: at 256 pixels a radius of 97
        // round a centre at 141 leaves about 44 pixels above and 18 below.
        var o = new Vector2(c.Width / 2f, c.Height * 0.55f);
        FacePainter.Draw(c, kind, o, c.Width * (kind == SpamClass.SpamType.Rainbow ? 0.34f : 0.38f));
    }

    private static void PaintUnknownCircle(ICanvas c)
    {
        // Repeats PaintCircle's radii, including 0.68 for the inner disc where a face would go, so
        // that swapping this picture for a kind's circle moves nothing. Change the two together.
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width * 0.47f;
        c.FillCircle(o + new Vector2(0, r * 0.04f), r, Palette.WindowShadow);
        c.FillCircle(o, r, Palette.WindowBorder);
        c.FillCircle(o, r * 0.92f, Palette.DisabledDark);
        c.FillCircle(o, r * 0.68f, Palette.Disabled);
        Brush.TextCentredShadowed(c, "?", o, r * 1.1f, Palette.TextLight, Palette.WindowBorder, true);
    }
}
