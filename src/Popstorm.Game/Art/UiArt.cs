using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>
/// Interface pieces in reference pixels (a 1920x1080 canvas): buttons, panels, dialog windows, bars, slots,
/// level buttons and countdown numbers. Sized pieces are made once per size and kept.
/// </summary>
public static class UiArt
{
    /// <summary>A glossy button of a style and size.</summary>
    public static Sprite Button(ButtonStyle style, int width, int height) =>
        SpriteCache.Get($"Ui_Button_{style}_{width}x{height}", Size(width, height), c => PaintButton(c, style));

    /// <summary>A round button, for icons (pause, settings, music).</summary>
    public static Sprite RoundButton(ButtonStyle style, int diameter) =>
        SpriteCache.Get($"Ui_RoundButton_{style}_{diameter}", Size(diameter, diameter), c => PaintRoundButton(c, style));

    /// <summary>A dark translucent panel with a light rim.</summary>
    public static Sprite Panel(int width, int height) =>
        SpriteCache.Get($"Ui_Panel_{width}x{height}", Size(width, height), PaintPanel);

    /// <summary>A dark rounded well with a light rim and no header band, for grids of buttons.</summary>
    public static Sprite Well(int width, int height) =>
        SpriteCache.Get($"Ui_Well_{width}x{height}", Size(width, height), c =>
        {
            var r = new Rect(0, 0, c.Width, c.Height);
            float radius = MathF.Min(28f, MathF.Min(c.Width, c.Height) * 0.2f);
            c.FillRoundedRect(r, radius, Palette.PanelFill.WithAlpha(0.96f));
            c.StrokeRoundedRect(r, radius, 3f, Palette.PanelEdge);
        });

    /// <summary>A retro dialog window: title bar in the accent colour and a light body; its title is a text laid on top.</summary>
    public static Sprite DialogWindow(int width, int height) =>
        SpriteCache.Get($"Ui_Dialog_{width}x{height}", Size(width, height), PaintDialog);

    /// <summary>The height of <see cref="DialogWindow"/>'s title bar for a window of a height, for placing its title.</summary>
    public static float DialogTitleHeight(int height) => MathF.Min(84f, MathF.Max(44f, height * 0.12f));

    /// <summary>A plain rounded rectangle of one colour.</summary>
    public static Sprite RoundedRect(int width, int height, int radius, Color color) =>
        SpriteCache.Get($"Ui_Rounded_{width}x{height}_r{radius}_{color.ToRgba():X8}", Size(width, height),
            c => c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), radius, color));

    /// <summary>A white rounded rectangle, to be tinted by the image that shows it.</summary>
    public static Sprite WhiteRounded(int width, int height, int radius) => RoundedRect(width, height, radius, Color.White);

    /// <summary>The frame and track of a bar (RAM, time, loading).</summary>
    public static Sprite BarFrame(int width, int height) =>
        SpriteCache.Get($"Ui_BarFrame_{width}x{height}", Size(width, height), PaintBarFrame);

    /// <summary>The RAM bar's fill: green at the left, turning red at the right; shown with a horizontal fill amount.</summary>
    public static Sprite RamFill(int width, int height) =>
        SpriteCache.Get($"Ui_RamFill_{width}x{height}", Size(width, height), c => PaintFill(c, Palette.RamLow, Palette.RamHigh, Palette.Warning));

    /// <summary>The extra-RAM part of the bar.</summary>
    public static Sprite ExtraRamFill(int width, int height) =>
        SpriteCache.Get($"Ui_ExtraRamFill_{width}x{height}", Size(width, height), c => PaintFill(c, Palette.ExtraRam, Palette.Shade(Palette.ExtraRam, -0.2f)));

    /// <summary>The time bar's fill (the yellow speed-up tints a blank bar instead).</summary>
    public static Sprite TimeFill(int width, int height) =>
        SpriteCache.Get($"Ui_TimeFill_{width}x{height}", Size(width, height), c => PaintFill(c, Palette.AccentLight, Palette.TimeBar));

    /// <summary>The rainbow boss's health in its tag: the boss's own colours from end to end.</summary>
    public static Sprite BossHealthFill(int width, int height) =>
        SpriteCache.Get($"Ui_BossHealthFill_{width}x{height}", Size(width, height), c => PaintFill(c, Palette.RainbowStripe(0), Palette.RainbowStripe(4), Palette.RainbowStripe(2)));

    /// <summary>A hollow frame in the boss's colours, drawn round the boss's window over whatever covers it.</summary>
    public static Sprite BossOutline(int width, int height) =>
        SpriteCache.Get($"Ui_BossOutline_{width}x{height}", Size(width, height), c =>
        {
            c.Clear(Color.Clear);
            c.StrokeRoundedRect(new Rect(2f, 2f, width - 4f, height - 4f), 18f, 10f, Palette.FaceInk.WithAlpha(0.7f));
            c.StrokeRoundedRect(new Rect(4f, 4f, width - 8f, height - 8f), 16f, 6f, Palette.GoldLight);
            c.StrokeRoundedRect(new Rect(9f, 9f, width - 18f, height - 18f), 12f, 4f, Palette.RainbowStripe(0));
        });

    /// <summary>A white bar fill, to be tinted (the time bar during the yellow speed-up).</summary>
    public static Sprite BlankFill(int width, int height) =>
        SpriteCache.Get($"Ui_BlankFill_{width}x{height}", Size(width, height), c => PaintFill(c, Color.White, Palette.Shade(Color.White, -0.12f)));

    /// <summary>The loading screen's progress bar fill.</summary>
    public static Sprite LoadingFill(int width, int height) =>
        SpriteCache.Get($"Ui_LoadingFill_{width}x{height}", Size(width, height), c => PaintFill(c, Palette.Pink, Palette.Accent));

    /// <summary>An item slot holding something (the item's icon goes on top).</summary>
    public static Sprite ItemSlot => SpriteCache.Get("Ui_ItemSlot", Size(140, 140), c => PaintSlot(c, false));

    /// <summary>An empty item slot, showing a plus.</summary>
    public static Sprite ItemSlotEmpty => SpriteCache.Get("Ui_ItemSlot_Empty", Size(140, 140), c => PaintSlot(c, true));

    /// <summary>The sunken place of an item slot in the gameplay tray, shown while the slot holds nothing.</summary>
    public static Sprite ItemSocket => SpriteCache.Get("Ui_ItemSocket", Size(140, 140), PaintSocket);

    /// <summary>The gameplay item tray: a dock that rises from the bottom edge, rounded at the top only.</summary>
    public static Sprite Dock(int width, int height) =>
        SpriteCache.Get($"Ui_Dock_{width}x{height}", Size(width, height), PaintDock);

    /// <summary>A fully transparent picture, for an image that must show nothing until it is given one.</summary>
    public static Sprite Nothing => SpriteCache.Get("Ui_Nothing", Size(4, 4), c => c.Clear(Color.Clear));

    /// <summary>A locked item slot.</summary>
    public static Sprite ItemSlotLocked => SpriteCache.Get("Ui_ItemSlot_Locked", Size(140, 140), PaintLockedSlot);

    /// <summary>
    /// The level select pictures: 0 the level to play next, 1 to 3 a level won with that many stars, 4 a locked level.
    /// </summary>
    public static Sprite LevelButton(int state)
    {
        int s = Math.Clamp(state, 0, 4);
        return SpriteCache.Get($"Ui_Level_{s}", Size(150, 150), c => PaintLevel(c, s));
    }

    /// <summary>A won level with no stars to show (a restored or edited save), the plate every level button starts from.</summary>
    public static Sprite LevelButtonWon => SpriteCache.Get("Ui_Level_Won", Size(150, 150), c => PaintLevel(c, 5));

    /// <summary>The five level select pictures in order.</summary>
    public static Sprite[] LevelButtons() => [LevelButton(0), LevelButton(1), LevelButton(2), LevelButton(3), LevelButton(4)];

    /// <summary>The store's purchase button: 0 affordable, 1 too expensive, 2 locked.</summary>
    public static Sprite StoreButton(int state)
    {
        int s = Math.Clamp(state, 0, 2);
        ButtonStyle style = s == 0 ? ButtonStyle.Gold : ButtonStyle.Disabled;
        return SpriteCache.Get($"Ui_StoreButton_{s}", Size(260, 90), c =>
        {
            PaintButton(c, style);
            if (s == 2)
            {
                IconPainter.Lock(c, new Vector2(c.Height * 0.55f, c.Height * 0.5f), c.Height * 0.62f);
            }
        });
    }

    /// <summary>The start countdown: 3, 2 and 1, and 0 for the final "GO!".</summary>
    public static Sprite Countdown(int number)
    {
        int n = Math.Clamp(number, 0, 3);
        return SpriteCache.Get($"Ui_Countdown_{n}", Size(360, 300), c => PaintCountdown(c, n));
    }

    /// <summary>The countdown pictures with the final image at index 0 and the digits 1 to 3 at 1 to 3.</summary>
    public static Sprite[] CountdownSprites() => [Countdown(0), Countdown(1), Countdown(2), Countdown(3)];

    /// <summary>The soft dark veil behind a countdown or a dialog.</summary>
    public static Sprite Veil => SpriteCache.Get("Ui_Veil", Size(64, 64), c => c.Clear(Palette.Dim));

    private static Vector2 Size(int w, int h) => new(Math.Max(1, w), Math.Max(1, h));

    private static (Color top, Color bottom, Color rim, Color text) Tones(ButtonStyle style) => style switch
    {
        ButtonStyle.Positive => (Palette.Shade(Palette.Positive, 0.15f), Palette.PositiveDark, Palette.Shade(Palette.PositiveDark, -0.4f), Palette.TextOnAccent),
        ButtonStyle.Negative => (Palette.Shade(Palette.Negative, 0.15f), Palette.NegativeDark, Palette.Shade(Palette.NegativeDark, -0.4f), Palette.TextOnAccent),
        ButtonStyle.Neutral => (Palette.WindowFace, Palette.ChromeButton, Palette.ChromeButtonEdge, Palette.TextDark),
        ButtonStyle.Gold => (Palette.GoldLight, Palette.Gold, Palette.GoldDark, Palette.TextDark),
        ButtonStyle.Disabled => (Palette.Disabled, Palette.DisabledDark, Palette.Shade(Palette.DisabledDark, -0.4f), Palette.TextMuted),
        _ => (Palette.AccentLight, Palette.Accent, Palette.AccentDark, Palette.TextOnAccent),
    };

    /// <summary>The text colour that reads on a button style.</summary>
    public static Color TextColourOn(ButtonStyle style) => Tones(style).text;

    private static void PaintButton(ICanvas c, ButtonStyle style)
    {
        (Color top, Color bottom, Color rim, _) = Tones(style);
        var r = new Rect(0, 0, c.Width, c.Height - MathF.Max(2f, c.Height * 0.06f));
        Brush.GlossyButton(c, r, MathF.Min(r.Height * 0.32f, 28f), top, bottom, rim);
    }

    private static void PaintRoundButton(ICanvas c, ButtonStyle style)
    {
        (Color top, Color bottom, Color rim, _) = Tones(style);
        float d = c.Width;
        var r = new Rect(0, 0, d, d - MathF.Max(2f, d * 0.05f));
        Brush.GlossyButton(c, r, r.Height / 2f, top, bottom, rim);
    }

    private static void PaintPanel(ICanvas c)
    {
        var r = new Rect(0, 0, c.Width, c.Height);
        float radius = MathF.Min(28f, MathF.Min(c.Width, c.Height) * 0.2f);
        // Near opaque: a busy desk of pop-ups behind a menu must not show through its text.
        c.FillRoundedRect(r, radius, Palette.PanelFill.WithAlpha(0.985f));
        // A header band that a title can sit in.
        c.FillRoundedRect(new Rect(6, 6, c.Width - 12, MathF.Min(c.Height * 0.3f, MathF.Max(60f, MathF.Min(c.Height * 0.14f, 116f)))), radius * 0.8f, Palette.Sheen.WithAlpha(0.06f));
        c.StrokeRoundedRect(r, radius, 3f, Palette.PanelEdge);
    }

    private static void PaintDialog(ICanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        float t = DialogTitleHeight(c.Height);
        float radius = MathF.Min(22f, h * 0.08f);
        float border = 4f;
        c.FillRoundedRect(new Rect(6, 10, w - 6, h - 10), radius, Palette.WindowShadow);
        c.FillRoundedRect(new Rect(0, 0, w - 6, h - 10), radius, Palette.WindowBorder);
        var body = new Rect(border, border, w - 6 - 2 * border, h - 10 - 2 * border);
        c.FillRoundedRect(body, radius - border, Palette.WindowFace);
        var title = new Rect(body.X, body.Y, body.Width, t);
        c.FillRoundedRect(title, radius - border, Palette.Accent);
        c.FillVerticalGradient(new Rect(title.X, title.Y + t * 0.45f, title.Width, t * 0.55f), Palette.Accent, Palette.AccentDark);
        c.FillRoundedRect(new Rect(title.X + 10, title.Y + t * 0.1f, title.Width - 20, t * 0.3f), t * 0.15f, Palette.Sheen);
        c.FillRect(new Rect(body.X, title.YMax - 2, body.Width, 2), Palette.Shade(Palette.AccentDark, -0.3f));
        // Three chrome dots at the right of the title bar, like every desktop window.
        for (int i = 0; i < 3; i++)
        {
            var o = new Vector2(title.XMax - t * (0.5f + i * 0.62f), title.Center.Y);
            c.FillCircle(o, t * 0.17f, i == 0 ? Palette.Negative : i == 1 ? Palette.Warning : Palette.Positive);
        }
    }

    private static void PaintBarFrame(ICanvas c)
    {
        var r = new Rect(0, 0, c.Width, c.Height);
        float radius = c.Height / 2f;
        c.FillRoundedRect(r, radius, Palette.WindowBorder);
        float b = MathF.Max(2f, c.Height * 0.14f);
        c.FillRoundedRect(new Rect(b, b, c.Width - 2 * b, c.Height - 2 * b), radius - b, Palette.BarTrack);
        c.FillRoundedRect(new Rect(b, b, c.Width - 2 * b, (c.Height - 2 * b) * 0.4f), (radius - b) * 0.5f, Palette.FaceWhite.WithAlpha(0.05f));
        // A light rim, so the empty bar still reads against the night desk.
        c.StrokeRoundedRect(new Rect(1, 1, c.Width - 2, c.Height - 2), radius - 1f, MathF.Max(1.5f, c.Height * 0.05f), Palette.PanelEdge.WithAlpha(0.8f));
    }

    private static void PaintFill(ICanvas c, Color left, Color right) => PaintFill(c, left, right, Color.Lerp(left, right, 0.5f));

    private static void PaintFill(ICanvas c, Color left, Color right, Color middle)
    {
        // A pill to match the bar's track, its colour changing along it in narrow columns, so the colour says
        // how full the bar is where the fill ends. The caps take the end colours.
        float w = c.Width;
        float h = c.Height;
        float r = MathF.Min(h / 2f, w / 2f);
        c.FillRoundedRect(new Rect(0, 0, MathF.Min(w, 2f * r + 1f), h), r, left);
        c.FillRoundedRect(new Rect(MathF.Max(0f, w - 2f * r - 1f), 0, MathF.Min(w, 2f * r + 1f), h), r, right);
        float span = MathF.Max(0f, w - 2f * r);
        int columns = Math.Max(1, (int)(span / 4f));
        float cw = span / columns;
        for (int i = 0; i < columns; i++)
        {
            float t = (r + (i + 0.5f) * cw) / w;
            Color colour = t < 0.5f ? Color.Lerp(left, middle, t * 2f) : Color.Lerp(middle, right, (t - 0.5f) * 2f);
            c.FillRect(new Rect(r + i * cw, 0, cw + 0.5f, h), colour);
        }
        float sheen = MathF.Max(1f, h * 0.26f);
        c.FillRoundedRect(new Rect(r * 0.5f, h * 0.14f, w - r, sheen), sheen / 2f, Palette.FaceWhite.WithAlpha(0.3f));
        c.FillRoundedRect(new Rect(r * 0.4f, h * 0.72f, w - r * 0.8f, h * 0.16f), h * 0.08f, Palette.FaceInk.WithAlpha(0.16f));
    }

    private static void PaintSlot(ICanvas c, bool empty)
    {
        float s = c.Width;
        var r = new Rect(2, 2, s - 4, s - 4);
        c.FillRoundedRect(new Rect(2, 6, s - 4, s - 6), s * 0.2f, Palette.WindowShadow);
        c.FillRoundedRect(r, s * 0.2f, Palette.WindowBorder);
        c.FillRoundedRect(new Rect(r.X + 4, r.Y + 4, r.Width - 8, r.Height - 8), s * 0.17f, empty ? Palette.PanelInset : Palette.DeskMid);
        c.StrokeRoundedRect(new Rect(r.X + 4, r.Y + 4, r.Width - 8, r.Height - 8), s * 0.17f, 3f, Palette.PanelEdge.WithAlpha(empty ? 0.5f : 1f));
        if (empty)
        {
            var o = new Vector2(s / 2f, s / 2f);
            Brush.Stroke(c, o + new Vector2(-s * 0.14f, 0), o + new Vector2(s * 0.14f, 0), s * 0.07f, Palette.TextMuted.WithAlpha(0.7f));
            Brush.Stroke(c, o + new Vector2(0, -s * 0.14f), o + new Vector2(0, s * 0.14f), s * 0.07f, Palette.TextMuted.WithAlpha(0.7f));
        }
    }

    private static void PaintSocket(ICanvas c)
    {
        float s = c.Width;
        var r = new Rect(6, 6, s - 12, s - 12);
        c.FillRoundedRect(r, s * 0.18f, Palette.DeskNight.WithAlpha(0.75f));
        c.FillRoundedRect(new Rect(r.X, r.Y, r.Width, r.Height * 0.18f), s * 0.1f, Palette.FaceInk.WithAlpha(0.35f));
        c.StrokeRoundedRect(r, s * 0.18f, 3f, Palette.PanelEdge.WithAlpha(0.35f));
    }

    private static void PaintDock(ICanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        float radius = MathF.Min(30f, h * 0.3f);
        // The bottom corners fall below the screen, so only the top is rounded.
        c.FillRoundedRect(new Rect(0, 0, w, h + radius), radius, Palette.PanelEdge);
        c.FillRoundedRect(new Rect(3, 3, w - 6, h + radius), radius - 3f, Palette.DeskDeep.WithAlpha(0.94f));
        c.FillRoundedRect(new Rect(10, 6, w - 20, MathF.Min(h * 0.25f, 30f)), radius * 0.6f, Palette.Sheen.WithAlpha(0.07f));
    }

    private static void PaintLockedSlot(ICanvas c)
    {
        PaintSlot(c, false);
        float s = c.Width;
        c.FillRoundedRect(new Rect(6, 6, s - 12, s - 12), s * 0.17f, Palette.DisabledDark);
        IconPainter.Lock(c, new Vector2(s / 2f, s / 2f), s * 0.5f);
    }

    private static void PaintLevel(ICanvas c, int state)
    {
        float s = c.Width;
        var r = new Rect(4, 4, s - 8, s - 14);
        switch (state)
        {
            case 4:
                Brush.GlossyButton(c, r, s * 0.2f, Palette.Disabled, Palette.DisabledDark, Palette.Shade(Palette.DisabledDark, -0.4f));
                IconPainter.Lock(c, r.Center, s * 0.42f);
                break;
            case 0:
                Brush.GlossyButton(c, r, s * 0.2f, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
                // The next level glows, so the eye finds it on the page.
                c.StrokeRoundedRect(new Rect(r.X + 6, r.Y + 6, r.Width - 12, r.Height - 12), s * 0.16f, 3f, Palette.FaceWhite.WithAlpha(0.8f));
                break;
            default:
                Brush.GlossyButton(c, r, s * 0.2f, Palette.AccentLight, Palette.Accent, Palette.AccentDark);
                for (int i = 0; i < 3; i++)
                {
                    var o = new Vector2(r.Center.X + (i - 1) * s * 0.24f, r.Y + r.Height * (i == 1 ? 0.25f : 0.3f));
                    float big = s * 0.12f;
                    IconPainter.StarBadge(c, o, big, state <= 3 && i < state);
                }
                break;
        }
    }

    private static void PaintCountdown(ICanvas c, int n)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        string text = n == 0 ? "GO!" : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Color main = n switch
        {
            3 => Palette.Pink,
            2 => Palette.Warning,
            1 => Palette.Teal,
            _ => Palette.Positive,
        };
        float size = c.Height * 0.8f;
        float fit = Brush.FitSize(c, text, c.Width * 0.84f, size * 0.92f, true);
        // A drop shadow, a white rim and a dark outline from offset copies, so the number reads on any veil.
        float d = fit * 0.05f;
        for (int i = 0; i < 12; i++)
        {
            Vector2 off = Brush.OnCircle(Vector2.Zero, d * 1.9f, i * 30f);
            Brush.TextCentred(c, text, o + off + new Vector2(0, d * 1.6f), fit, Palette.WindowShadow, true);
        }
        for (int i = 0; i < 12; i++)
        {
            Vector2 off = Brush.OnCircle(Vector2.Zero, d * 1.7f, i * 30f);
            Brush.TextCentred(c, text, o + off, fit, Palette.FaceWhite, true);
        }
        for (int i = 0; i < 12; i++)
        {
            Vector2 off = Brush.OnCircle(Vector2.Zero, d, i * 30f);
            Brush.TextCentred(c, text, o + off + new Vector2(0, d * 0.5f), fit, Palette.WindowBorder, true);
        }
        Brush.TextCentred(c, text, o, fit, Palette.Shade(main, -0.25f), true);
        Brush.TextCentred(c, text, o - new Vector2(0, d * 0.35f), fit, main, true);
    }
}
