using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>
/// Icons in reference pixels (128 px squares unless said): the eight consumables, coin, stars, lock, arrows,
/// audio toggles and the small pictures of slots and menus. Each is made once and kept.
/// </summary>
public static class IconArt
{
    /// <summary>Side of an icon in reference pixels.</summary>
    public const int IconSize = 128;

    private static readonly string[] _consumableNames =
        ["slowDown", "extraRAM", "adBlocker", "closeSpam", "defender", "greenMode", "freeze", "spamDestroyer"];

    /// <summary>The icon of a consumable by its value (slowDown 0 ... spamDestroyer 7).</summary>
    public static Sprite Consumable(int consumable)
    {
        int i = Math.Clamp(consumable, 0, 7);
        return Icon("Icon_" + _consumableNames[i], (c, o, s) => PaintConsumable(c, i, o, s));
    }

    /// <summary>
    /// The item pictures the menus and slots index by consumable value: the eight items, then the locked
    /// picture, then the coin prize of the wheel.
    /// </summary>
    public static Sprite[] InventoryItemSprites()
    {
        var all = new Sprite[10];
        for (int i = 0; i < 8; i++)
        {
            all[i] = Consumable(i);
        }
        all[8] = LockedItem;
        all[9] = CoinPrize;
        return all;
    }

    /// <summary>A coin.</summary>
    public static Sprite Coin => Icon("Icon_Coin", IconPainter.Coin);

    /// <summary>The wheel's coin prize: a heap of coins.</summary>
    public static Sprite CoinPrize => Icon("Icon_Coin_Prize", (c, o, s) =>
    {
        IconPainter.Coin(c, o + new Vector2(-s * 0.18f, s * 0.14f), s * 0.55f);
        IconPainter.Coin(c, o + new Vector2(s * 0.2f, s * 0.16f), s * 0.55f);
        IconPainter.Coin(c, o + new Vector2(0, -s * 0.14f), s * 0.6f);
    });

    /// <summary>A gold star.</summary>
    public static Sprite StarFilled => Icon("Icon_Star", (c, o, s) => IconPainter.StarBadge(c, o, s * 0.44f, true));

    /// <summary>An empty star slot.</summary>
    public static Sprite StarEmpty => Icon("Icon_Star_Empty", (c, o, s) => IconPainter.StarBadge(c, o, s * 0.44f, false));

    /// <summary>A padlock.</summary>
    public static Sprite Lock => Icon("Icon_Lock", (c, o, s) => IconPainter.Lock(c, o, s * 0.9f));

    /// <summary>An item not unlocked yet: a dim base with a padlock.</summary>
    public static Sprite LockedItem => Icon("Icon_Item_Locked", (c, o, s) =>
    {
        IconPainter.Base(c, o, s, Palette.Disabled);
        IconPainter.Lock(c, o, s * 0.55f);
    });

    /// <summary>A solid arrow: 0 up, 1 down, 2 left, 3 right (the swipe directions' order).</summary>
    public static Sprite Arrow(int direction)
    {
        int d = Math.Clamp(direction, 0, 3);
        string[] names = ["Up", "Down", "Left", "Right"];
        return Icon("Icon_Arrow_" + names[d], (c, o, s) =>
        {
            Brush.Arrow(c, o + new Vector2(0, s * 0.03f), s * 0.82f, d, Palette.WindowShadow);
            Brush.Arrow(c, o, s * 0.82f, d, Palette.WindowBorder);
            Brush.Arrow(c, o, s * 0.66f, d, Palette.TextLight);
        });
    }

    /// <summary>Music on or off, for the settings button.</summary>
    public static Sprite Music(bool on) => Icon(on ? "Icon_Music_On" : "Icon_Music_Off", (c, o, s) => IconPainter.Note(c, o, s, on));

    /// <summary>Sound effects on or off.</summary>
    public static Sprite Effects(bool on) => Icon(on ? "Icon_Effects_On" : "Icon_Effects_Off", (c, o, s) => IconPainter.Speaker(c, o, s, on));

    /// <summary>Pause.</summary>
    public static Sprite Pause => Icon("Icon_Pause", (c, o, s) =>
    {
        c.FillRoundedRect(new Rect(o.X - s * 0.24f, o.Y - s * 0.28f, s * 0.17f, s * 0.56f), s * 0.05f, Palette.TextLight);
        c.FillRoundedRect(new Rect(o.X + s * 0.07f, o.Y - s * 0.28f, s * 0.17f, s * 0.56f), s * 0.05f, Palette.TextLight);
    });

    /// <summary>Play.</summary>
    public static Sprite Play => Icon("Icon_Play", (c, o, s) =>
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = o + new Vector2(-s * 0.2f, -s * 0.3f);
        tri[1] = o + new Vector2(s * 0.3f, 0);
        tri[2] = o + new Vector2(-s * 0.2f, s * 0.3f);
        c.FillPolygon(tri, Palette.TextLight);
    });

    /// <summary>Settings.</summary>
    public static Sprite Settings => Icon("Icon_Settings", (c, o, s) => IconPainter.Gear(c, o, s, Palette.TextLight));

    /// <summary>A tick.</summary>
    public static Sprite Check => Icon("Icon_Check", (c, o, s) => Brush.Check(c, o, s * 0.6f, s * 0.12f, Palette.Positive));

    /// <summary>A cross.</summary>
    public static Sprite Cross => Icon("Icon_Cross", (c, o, s) => Brush.Cross(c, o, s * 0.22f, s * 0.12f, Palette.Negative));

    /// <summary>A trophy, for achievements.</summary>
    public static Sprite Trophy => Icon("Icon_Trophy", (c, o, s) =>
    {
        c.FillRoundedRect(new Rect(o.X - s * 0.26f, o.Y - s * 0.34f, s * 0.52f, s * 0.36f), s * 0.14f, Palette.Gold);
        Brush.Arc(c, o + new Vector2(-s * 0.26f, -s * 0.18f), s * 0.12f, 90f, 270f, s * 0.06f, Palette.Gold);
        Brush.Arc(c, o + new Vector2(s * 0.26f, -s * 0.18f), s * 0.12f, -90f, 90f, s * 0.06f, Palette.Gold);
        c.FillRect(new Rect(o.X - s * 0.05f, o.Y, s * 0.1f, s * 0.18f), Palette.GoldDark);
        c.FillRoundedRect(new Rect(o.X - s * 0.2f, o.Y + s * 0.18f, s * 0.4f, s * 0.12f), s * 0.03f, Palette.GoldDark);
        Brush.Star(c, o + new Vector2(0, -s * 0.17f), s * 0.1f, s * 0.045f, Palette.GoldLight);
    });

    /// <summary>Rising bars, for leaderboards.</summary>
    public static Sprite Leaderboard => Icon("Icon_Leaderboard", (c, o, s) =>
    {
        c.FillRoundedRect(new Rect(o.X - s * 0.32f, o.Y - s * 0.02f, s * 0.18f, s * 0.3f), s * 0.03f, Palette.Teal);
        c.FillRoundedRect(new Rect(o.X - s * 0.09f, o.Y - s * 0.3f, s * 0.18f, s * 0.58f), s * 0.03f, Palette.Gold);
        c.FillRoundedRect(new Rect(o.X + s * 0.14f, o.Y - s * 0.14f, s * 0.18f, s * 0.42f), s * 0.03f, Palette.Pink);
    });

    /// <summary>The free item wheel.</summary>
    public static Sprite Wheel => Icon("Icon_Wheel", (c, o, s) =>
    {
        float r = s * 0.4f;
        for (int i = 0; i < 8; i++)
        {
            c.FillSector(o, r, i * 45f, i * 45f + 45f, Palette.RainbowStripe(i));
        }
        c.StrokeCircle(o, r, s * 0.04f, Palette.WindowFace);
        c.FillCircle(o, r * 0.2f, Palette.WindowFace);
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = o + new Vector2(-s * 0.08f, -r - s * 0.08f);
        tri[1] = o + new Vector2(s * 0.08f, -r - s * 0.08f);
        tri[2] = o + new Vector2(0, -r + s * 0.08f);
        c.FillPolygon(tri, Palette.WindowBorder);
    });

    /// <summary>A play button on a screen, for rewarded videos.</summary>
    public static Sprite Video => Icon("Icon_Video", (c, o, s) =>
    {
        c.FillRoundedRect(new Rect(o.X - s * 0.36f, o.Y - s * 0.26f, s * 0.72f, s * 0.52f), s * 0.08f, Palette.Accent);
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = o + new Vector2(-s * 0.1f, -s * 0.14f);
        tri[1] = o + new Vector2(s * 0.16f, 0);
        tri[2] = o + new Vector2(-s * 0.1f, s * 0.14f);
        c.FillPolygon(tri, Palette.TextLight);
    });

    /// <summary>An envelope, for feedback mail.</summary>
    public static Sprite Mail => Icon("Icon_Mail", (c, o, s) =>
    {
        var r = new Rect(o.X - s * 0.34f, o.Y - s * 0.22f, s * 0.68f, s * 0.44f);
        c.FillRoundedRect(r, s * 0.05f, Palette.WindowFace);
        Brush.Stroke(c, new Vector2(r.X + s * 0.04f, r.Y + s * 0.04f), new Vector2(o.X, o.Y + s * 0.04f), s * 0.045f, Palette.Accent);
        Brush.Stroke(c, new Vector2(r.XMax - s * 0.04f, r.Y + s * 0.04f), new Vector2(o.X, o.Y + s * 0.04f), s * 0.045f, Palette.Accent);
    });

    /// <summary>A question mark, for how to play.</summary>
    public static Sprite Help => Icon("Icon_Help", (c, o, s) =>
    {
        c.FillCircle(o, s * 0.38f, Palette.Teal);
        Brush.TextCentred(c, "?", o, s * 0.56f, Palette.TextLight, true);
    });

    /// <summary>The endurance mode: a stopwatch with an infinity loop.</summary>
    public static Sprite Endurance => Icon("Icon_Endurance", PaintEndurance);

    /// <summary>The picture of a newly unlocked endurance difficulty (256 px).</summary>
    public static Sprite EnduranceUnlock => SpriteCache.Get("Icon_Endurance_Unlock", new Vector2(256, 256), c =>
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        PaintEndurance(c, o, c.Width);
    });

    /// <summary>A defender slot with so many uses left (0 to 3): one pip per use.</summary>
    public static Sprite DefenderUses(int usesLeft)
    {
        int u = Math.Clamp(usesLeft, 0, 3);
        return Icon("Icon_Defender_" + u, (c, o, s) =>
        {
            if (u == 0)
            {
                IconPainter.Base(c, o, s, Palette.Disabled);
                IconPainter.Shield(c, o, s * 0.64f, Palette.DisabledDark, Palette.Shade(Palette.DisabledDark, -0.4f));
            }
            else
            {
                IconPainter.Defender(c, o, s);
            }
            for (int i = 0; i < 3; i++)
            {
                var p = new Vector2(o.X + (i - 1) * s * 0.16f, o.Y + s * 0.36f);
                c.FillCircle(p, s * 0.07f, Palette.WindowBorder);
                c.FillCircle(p, s * 0.05f, i < u ? Palette.Positive : Palette.DisabledDark);
            }
        });
    }

    /// <summary>The pictures of a defender slot indexed by uses left, 0 to 3.</summary>
    public static Sprite[] DefenderImages() => [DefenderUses(0), DefenderUses(1), DefenderUses(2), DefenderUses(3)];

    /// <summary>An emptied spam destroyer slot while its bomb is being dragged.</summary>
    public static Sprite SpamDestroyerEmpty => Icon("Icon_SpamDestroyer_Empty", (c, o, s) => IconPainter.SpamDestroyer(c, o, s, empty: true));

    /// <summary>The round frame behind the next generated consumable in endurance.</summary>
    public static Sprite NextConsumableBackground => Icon("Icon_Next_Consumable", (c, o, s) =>
    {
        c.FillCircle(o, s * 0.48f, Palette.PanelEdge);
        c.FillCircle(o, s * 0.44f, Palette.PanelInset);
        for (int i = 0; i < 12; i++)
        {
            c.FillCircle(Brush.OnCircle(o, s * 0.46f, i * 30f), s * 0.02f, Palette.TextLight);
        }
    });

    /// <summary>Every icon, for the gallery.</summary>
    public static IReadOnlyList<Sprite> All()
    {
        var list = new List<Sprite>(InventoryItemSprites())
        {
            Coin, StarFilled, StarEmpty, Lock, Arrow(0), Arrow(1), Arrow(2), Arrow(3), Music(true), Music(false),
            Effects(true), Effects(false), Pause, Play, Settings, Check, Cross, Trophy, Leaderboard, Wheel, Video,
            Mail, Help, Endurance, EnduranceUnlock, SpamDestroyerEmpty, NextConsumableBackground,
        };
        list.AddRange(DefenderImages());
        return list;
    }

    private static Sprite Icon(string name, Action<ICanvas, Vector2, float> paint) =>
        SpriteCache.Get(name, new Vector2(IconSize, IconSize), c => paint(c, new Vector2(c.Width / 2f, c.Height / 2f), c.Width));

    private static void PaintConsumable(ICanvas c, int i, Vector2 o, float s)
    {
        switch (i)
        {
            case 0: IconPainter.SlowDown(c, o, s); break;
            case 1: IconPainter.ExtraRam(c, o, s); break;
            case 2: IconPainter.AdBlocker(c, o, s); break;
            case 3: IconPainter.CloseSpam(c, o, s); break;
            case 4: IconPainter.Defender(c, o, s); break;
            case 5: IconPainter.GreenMode(c, o, s); break;
            case 6: IconPainter.Freeze(c, o, s); break;
            default: IconPainter.SpamDestroyer(c, o, s); break;
        }
    }

    private static void PaintEndurance(ICanvas c, Vector2 o, float s)
    {
        IconPainter.Base(c, o, s, Palette.Pink);
        c.FillRoundedRect(new Rect(o.X - s * 0.06f, o.Y - s * 0.36f, s * 0.12f, s * 0.1f), s * 0.02f, Palette.WindowFace);
        c.FillCircle(o + new Vector2(0, s * 0.03f), s * 0.27f, Palette.WindowFace);
        float r = s * 0.075f;
        Brush.Arc(c, o + new Vector2(-r, s * 0.03f), r, 0f, 360f, s * 0.04f, Palette.PinkDark);
        Brush.Arc(c, o + new Vector2(r, s * 0.03f), r, 0f, 360f, s * 0.04f, Palette.PinkDark);
    }
}
