/*
 * Plays the intro as a pure function of time. The constructor creates the sprites, fills the
 * pop-up and confetti tables through LayOut, and wraps Paint in a VideoClip. For each frame Paint
 * reads the clip time and picks the scenes to draw: PaintDesktop, PaintCrash and PaintTitle, whose
 * time spans overlap so that each later one covers the one before. Nothing is carried from one
 * frame to the next, so a moment looks the same however playback reached it.
 */
using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>
/// The intro, about twelve seconds: a quiet desktop floods with pop-ups while the RAM bar fills, the screen
/// gives up, and the title pops in out of the burst. Everything is laid out once; a frame only reads the
/// table, so playing it allocates nothing.
/// </summary>
public sealed class IntroVideo
{
    /// <summary>Length of the intro in seconds.</summary>
    public const float Length = 12f;

    /// <summary>
    /// Positions in the Paint methods that take a VideoFrame are in this reference space, not in
    /// screen pixels.
    /// </summary>
    private const float W = VideoClip.ReferenceWidth;
    private const float H = VideoClip.ReferenceHeight;
    private const float TaskbarHeight = 60f;
    /// <summary>
    /// The timeline in seconds: pop-ups appear from 1.3 until just before 7.4, the crash runs to
    /// 8.9 and the title starts at 9.0, which leaves it 3 seconds of the clip. Paint and the scene
    /// methods derive their spans from these values.
    /// </summary>
    private const float FloodStart = 1.3f;
    private const float FloodEnd = 7.4f;
    private const float CrashEnd = 8.9f;
    private const float TitleStart = 9.0f;
    private const int PopupCount = 54;
    private const int ConfettiCount = 48;
    private const string Title = "Popstorm";
    private const string Tagline = "Close the pop-ups before your RAM fills up.";
    private const string ClickToStart = "Click to skip";

    /// <summary>
    /// Shared by pop-ups, desktop icons, confetti and title letters. The confetti stores an index
    /// into it, and _miniWindows has one sprite per entry in the same order.
    /// </summary>
    private static readonly Color[] _spamColours =
    {
        Color.FromRgb(0x2ECC71), Color.FromRgb(0xE74C3C), Color.FromRgb(0x3498DB), Color.FromRgb(0xF1C40F),
        Color.FromRgb(0x9B59B6), Color.FromRgb(0xE67E22), Color.FromRgb(0xFF6FB5), Color.FromRgb(0x1ABC9C),
    };

    private static readonly string[] _titles =
    {
        "You are a WINNER!", "Free RAM upgrade", "Hot deals nearby", "System alert", "Congratulations!",
        "Claim your prize", "Virus detected!", "Download more RAM", "Limited offer", "Your PC is slow…",
    };

    private static readonly string[] _bodies =
    {
        "Click OK to claim your prize.", "Only 2 left in stock!", "Act now — offer ends soon.",
        "Your computer needs a scan.", "Someone nearby wants to chat.", "100% free, no catch.",
    };

    private static readonly string[] _buttons = { "OK", "Claim", "Download", "Yes!", "Accept" };

    /// <summary>
    /// Built once so the RAM bar can look its label up instead of formatting a string in each
    /// frame.
    /// </summary>
    private static readonly string[] _percentages = BuildPercentages();

    /// <summary>
    /// Sorted by Appears, because LayOut fills it with rising times; PaintDesktop relies on that
    /// order to stop early.
    /// </summary>
    private readonly Popup[] _popups = new Popup[PopupCount];
    private readonly Confetti[] _confetti = new Confetti[ConfettiCount];
    private readonly Sprite _wallpaper;
    private readonly Sprite _window;
    private readonly Sprite _titleBar;
    private readonly Sprite _shadow;
    private readonly Sprite _closeButton;
    private readonly Sprite _button;
    private readonly Sprite _icon;
    private readonly Sprite _panel;
    private readonly Sprite _bar;
    private readonly Sprite _glow;
    private readonly Sprite[] _miniWindows = new Sprite[_spamColours.Length];

    public IntroVideo()
    {
        _wallpaper = new Sprite("Intro_Wallpaper", new Vector2(W, H), PaintWallpaper, 1f);
        _window = new Sprite("Intro_Window", new Vector2(400, 250), PaintWindow, 1f);
        _titleBar = new Sprite("Intro_TitleBar", new Vector2(400, 46), PaintTitleBar, 1f);
        _shadow = new Sprite("Intro_Shadow", new Vector2(440, 290), PaintShadow, 0.5f);
        _closeButton = new Sprite("Intro_Close", new Vector2(30, 30), PaintCloseButton, 2f);
        _button = new Sprite("Intro_Button", new Vector2(140, 44), PaintButton, 1f);
        _icon = new Sprite("Intro_Icon", new Vector2(72, 72), PaintIcon, 1f);
        _panel = new Sprite("Intro_Panel", new Vector2(760, 92), PaintPanel, 1f);
        _bar = new Sprite("Intro_Bar", new Vector2(560, 30), PaintBar, 1f);
        _glow = new Sprite("Intro_Glow", new Vector2(256, 256), PaintGlow, 1f);
        for (int i = 0; i < _spamColours.Length; i++)
        {
            // The lambda captures this variable, which is new in each pass. Capturing i instead
            // would share one variable, and a sprite painted after the loop would read an index
            // past the end.
            Color colour = _spamColours[i];
            _miniWindows[i] = new Sprite("Intro_MiniWindow_" + i, new Vector2(160, 100), c => PaintMiniWindow(c, colour), 1f);
        }
        // The tables are filled before the clip exists, so Paint cannot run on empty entries.
        LayOut();
        Clip = new VideoClip("Intro", Length, Paint);
    }

    /// <summary>The clip to hand a <see cref="VideoPlayer"/>.</summary>
    public VideoClip Clip { get; }

    /// <summary>
    /// The seed is fixed, so the layout is identical on each run. The values come from one
    /// sequence, so adding, removing or reordering a Next call, even inside an initializer, changes
    /// what follows it.
    /// </summary>
    private void LayOut()
    {
        uint seed = 0x5EED1234u;
        // Appearance times rise with i: the first pop-up opens at 1.3 s, number 27 at about 5.6 s
        // and the last, number 53, at about 7.34 s, so the flood is complete before FloodEnd.
        for (int i = 0; i < PopupCount; i++)
        {
            float width = 300f + 170f * Next(ref seed);
            // Keeps the 400 by 250 proportions of the window sprite, which PaintPopup relies on
            // when it scales by width alone.
            float height = width * 0.625f;
            float x = 20f + (W - width - 40f) * Next(ref seed);
            // The top limit of 130 clears the RAM panel, which ends at 112 when it is not shaking,
            // and the range leaves at least 20 units between a pop-up's lower edge and the
            // taskbar.
            float y = 130f + (H - TaskbarHeight - height - 150f) * Next(ref seed);
            // The count grows with the square of time: a trickle first, then a flood.
            float appears = FloodStart + (FloodEnd - FloodStart) * MathF.Sqrt(i / (float)PopupCount);
            // Next stays below 1, so the product normally truncates to a valid index; the modulo
            // keeps it valid even if rounding brought it up to the length.
            _popups[i] = new Popup
            {
                Rect = new Rect(x, y, width, height),
                Appears = appears,
                Colour = _spamColours[(int)(Next(ref seed) * _spamColours.Length) % _spamColours.Length],
                Title = _titles[(int)(Next(ref seed) * _titles.Length) % _titles.Length],
                Body = _bodies[(int)(Next(ref seed) * _bodies.Length) % _bodies.Length],
                Button = _buttons[(int)(Next(ref seed) * _buttons.Length) % _buttons.Length],
            };
        }
        for (int i = 0; i < ConfettiCount; i++)
        {
            // Directions are spread evenly, 7.5 degrees apart, with up to 0.3 radians (about 17
            // degrees) of jitter, so the burst covers the full circle without looking regular.
            float angle = i / (float)ConfettiCount * MathF.Tau + Next(ref seed) * 0.3f;
            float speed = 500f + 900f * Next(ref seed);
            // The -250 lifts the whole burst, since y grows downwards. Spin falls between -360 and
            // 360 degrees per second.
            _confetti[i] = new Confetti
            {
                Velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed - 250f),
                Size = 70f + 70f * Next(ref seed),
                Spin = (Next(ref seed) - 0.5f) * 720f,
                Colour = i % _spamColours.Length,
            };
        }
    }

    private void Paint(VideoFrame f)
    {
        float t = f.Time;
        // The shaking begins 0.6 s before the flood ends, at 6.8 s, and stops at 8.9 s, when the
        // flash has become opaque.
        float shake = t > FloodEnd - 0.6f && t < CrashEnd ? Shake(t) : 0f;
        // The desktop is drawn until 9.3 s, although the opaque flash hides it from 8.9 s, so the
        // scenes overlap and no gap can show between them.
        if (t < CrashEnd + 0.4f)
        {
            PaintDesktop(f, t, shake);
        }
        if (t >= FloodEnd && t < TitleStart + 0.6f)
        {
            PaintCrash(f, t);
        }
        // Starts 0.2 s early so the title's backdrop can fade in over the crash, and comes after
        // it so that it covers it.
        if (t >= TitleStart - 0.2f)
        {
            PaintTitle(f, t);
        }
        // Fade in from black at the start.
        if (t < 0.8f)
        {
            // The black cover thins out linearly: at 0.4 s it is half transparent, and from 0.8 s
            // it is no longer drawn.
            f.FillRect(new Rect(0, 0, W, H), Color.Black.WithAlpha(1f - t / 0.8f));
        }
    }

    /// <summary>
    /// Draws from back to front: wallpaper, icons, pop-ups by age, then the taskbar and RAM bar,
    /// which therefore stay visible over the flood. The layers use different fractions of the shake
    /// vertically, so they do not move as one flat picture.
    /// </summary>
    private void PaintDesktop(VideoFrame f, float t, float shake)
    {
        f.DrawSprite(_wallpaper, new Rect(shake, shake * 0.5f, W, H), Color.White);
        PaintIcons(f, shake);
        int open = 0;
        for (int i = 0; i < PopupCount; i++)
        {
            ref readonly Popup p = ref _popups[i];
            // The table is sorted by time, so the first pop-up still to come ends the search.
            if (t < p.Appears)
            {
                break;
            }
            // The number of open pop-ups is what drives the RAM bar below.
            open++;
            PaintPopup(f, in p, t - p.Appears, shake);
        }
        PaintTaskbar(f, shake);
        PaintRamBar(f, t, open, shake);
    }

    private void PaintIcons(VideoFrame f, float shake)
    {
        string[] labels = _iconLabels;
        for (int i = 0; i < labels.Length; i++)
        {
            float x = 48f + shake;
            float y = 150f + i * 132f;
            // Stepping by 3 gives the four icons the distinct colour indices 2, 5, 0 and 3.
            f.DrawSprite(_icon, new Rect(x, y, 72, 72), _spamColours[(i * 3 + 2) % _spamColours.Length]);
            f.DrawTextCentred(labels[i], x + 36f, y + 92f, 20f, Color.White);
        }
    }

    private static readonly string[] _iconLabels = { "My Files", "Mail", "Browser", "Trash" };

    private void PaintPopup(VideoFrame f, in Popup p, float age, float shake)
    {
        // The window grows from 55% of its size to 100% in 0.28 s. PopIn peaks at about 1.1, so it
        // briefly reaches about 104.5%.
        float grow = PopIn(age, 0.28f);
        float alpha = Math.Clamp(age / 0.12f, 0f, 1f);
        Rect r = Scale(p.Rect, 0.55f + 0.45f * grow);
        r = new Rect(r.X + shake, r.Y + shake * 0.6f, r.Width, r.Height);
        // The contents are laid out for a 400-wide window and multiplied by s, so text and buttons
        // grow together with the frame.
        float s = r.Width / 400f;
        Color fade = Color.White.WithAlpha(alpha);
        f.DrawSprite(_shadow, new Rect(r.X - 10f * s, r.Y - 6f * s, 440f * s, 290f * s), Color.White.WithAlpha(alpha * 0.9f));
        f.DrawSprite(_window, r, fade);
        f.DrawSprite(_titleBar, new Rect(r.X, r.Y, r.Width, 46f * s), p.Colour.WithAlpha(alpha));
        // For the first 0.07 s or so the bare frame fades in; after that the close button, text
        // and action button appear at full opacity rather than fading.
        if (alpha < 0.6f)
        {
            return;
        }
        f.DrawText(p.Title, r.X + 16f * s, r.Y + 10f * s, 24f * s, Color.White, true);
        f.DrawSprite(_closeButton, new Rect(r.XMax - 40f * s, r.Y + 8f * s, 30f * s, 30f * s), Color.White);
        f.DrawText(p.Body, r.X + 22f * s, r.Y + 82f * s, 22f * s, Color.FromRgb(0x2C3E50));
        f.DrawText("Offer #4471 · expires today", r.X + 22f * s, r.Y + 118f * s, 16f * s, Color.FromRgb(0x95A5A6));
        Rect b = new(r.X + (400f - 160f) * s, r.Y + 180f * s, 140f * s, 44f * s);
        f.DrawSprite(_button, b, p.Colour);
        f.DrawTextCentred(p.Button, b.Center.X, b.Center.Y, 22f * s, Color.White, true);
    }

    private void PaintTaskbar(VideoFrame f, float shake)
    {
        f.FillRect(new Rect(0, H - TaskbarHeight + shake * 0.3f, W, TaskbarHeight), Color.FromRgb(0x111827).WithAlpha(0.92f));
        f.DrawSprite(_button, new Rect(14, H - TaskbarHeight + 9, 120, 42), Color.FromRgb(0x2563EB));
        f.DrawTextCentred("Start", 74, H - TaskbarHeight / 2f, 22f, Color.White, true);
        f.DrawText("12:00", W - 90, H - TaskbarHeight + 17, 22f, Color.White);
    }

    private void PaintRamBar(VideoFrame f, float t, int open, float shake)
    {
        // Starts at 12% with no pop-ups open; 27 open gives 56% and all 54 give 100%. After
        // FloodEnd the fill is pinned to 1 regardless of the count.
        float target = 0.12f + 0.88f * open / PopupCount;
        float fill = t > FloodEnd ? 1f : target;
        Rect panel = new((W - 760f) / 2f + shake, 20f + shake * 0.5f, 760f, 92f);
        f.DrawSprite(_panel, panel, Color.White);
        f.DrawText("RAM", panel.X + 28f, panel.Y + 27f, 32f, Color.White, true);
        Rect bar = new(panel.X + 120f, panel.Y + 31f, 560f, 30f);
        f.DrawSprite(_bar, bar, Color.FromRgb(0x1F2937));
        // Green blends to yellow up to 0.6 and yellow to red above it. Both halves give yellow at
        // 0.6, so the colour does not jump there.
        Color colour = fill < 0.6f
            ? Color.Lerp(Color.FromRgb(0x2ECC71), Color.FromRgb(0xF1C40F), fill / 0.6f)
            : Color.Lerp(Color.FromRgb(0xF1C40F), Color.FromRgb(0xE74C3C), (fill - 0.6f) / 0.4f);
        // The sprite that served as the dark track is drawn again in the same rectangle, filled
        // from one side, so the two shapes match exactly.
        f.DrawSpriteFilled(_bar, bar, colour, FillMethod.Horizontal, fill);
        // Rounding and clamping make this a valid index into the 101 labels.
        int percent = Math.Clamp((int)MathF.Round(fill * 100f), 0, 100);
        f.DrawText(_percentages[percent], panel.X + 694f, panel.Y + 29f, 28f, Color.White, true);
    }

    private void PaintCrash(VideoFrame f, float t)
    {
        float k = t - FloodEnd;
        // "RAM FULL" blinks three times, then the screen flashes white and goes dark.
        bool on = k < 1.2f && ((int)(k * 5f) % 2 == 0);
        // The banner is on during 0 to 0.2, 0.4 to 0.6 and 0.8 to 1.0 s after the flood ends, so
        // it is gone well before the flash begins at 8.55 s.
        if (on)
        {
            f.FillRect(new Rect(0, H / 2f - 90f, W, 180f), Color.FromRgb(0xB91C1C).WithAlpha(0.92f));
            f.DrawTextCentred("RAM FULL", W / 2f, H / 2f, 120f, Color.White, true);
        }
        // First the white cover becomes opaque, between 8.55 and 8.9 s; then its colour, not its
        // opacity, changes to the title's dark blue over the next half second.
        float flash = Math.Clamp((t - (CrashEnd - 0.35f)) / 0.35f, 0f, 1f);
        float dark = Math.Clamp((t - CrashEnd) / 0.5f, 0f, 1f);
        if (flash > 0f)
        {
            f.FillRect(new Rect(0, 0, W, H), Color.Lerp(Color.White, Color.FromRgb(0x0B1026), dark).WithAlpha(flash));
        }
    }

    private void PaintTitle(VideoFrame f, float t)
    {
        // Negative during the first 0.2 s, because Paint calls this early. The parts below clamp k
        // or test it, so only the backdrop shows until k passes 0.
        float k = t - TitleStart;
        // Opaque from k = 0 on, hiding the crash and desktop below. It uses the colour the crash
        // darkens to, so the change is not noticeable.
        f.FillRect(new Rect(0, 0, W, H), Color.FromRgb(0x0B1026).WithAlpha(Math.Clamp((k + 0.2f) / 0.2f, 0f, 1f)));
        float glow = PopIn(k, 0.6f);
        f.DrawSprite(_glow, Scale(new Rect(W / 2f - 700f, H / 2f - 520f, 1400f, 900f), 0.4f + 0.6f * glow), Color.FromRgb(0x3B82F6).WithAlpha(0.55f * Math.Clamp(k / 0.6f, 0f, 1f)));
        PaintConfetti(f, k);

        const float Size = 220f;
        ITextMeasurer m = f.TextMeasurer;
        // Measured at full size, not at the animated letter size, so the centring stays steady
        // while letters pop in.
        float total = m.MeasureWidth(Title, Size, true);
        float x = (W - total) / 2f;
        float baseY = H / 2f - 190f;
        for (int i = 0; i < Title.Length; i++)
        {
            float advance = m.MeasureWidth(Title.AsSpan(i, 1), Size, true);
            // Letters start 0.08 s apart. The eighth starts at 0.71 s and settles at 1.06 s, ahead
            // of the tagline at 1.2 s.
            float age = k - 0.15f - i * 0.08f;
            if (age > 0f)
            {
                float pop = PopIn(age, 0.35f);
                float letterSize = Size * (0.3f + 0.7f * pop);
                // Shifts the start left or right so that a letter smaller or larger than its final
                // size stays centred in its slot.
                float lx = x + advance / 2f - advance * (letterSize / Size) / 2f;
                // The first term lowers a letter while it is small; the sine adds a hop of up to
                // 30 units that is back at zero when the growth ends.
                float ly = baseY + (Size - letterSize) * 0.6f - 30f * MathF.Sin(Math.Clamp(age / 0.35f, 0f, 1f) * MathF.PI);
                Color colour = _spamColours[i % _spamColours.Length];
                f.DrawTextRun(Title, i, 1, lx + 10f, ly + 12f, letterSize, Color.Black.WithAlpha(0.45f), true);
                f.DrawTextRun(Title, i, 1, lx, ly, letterSize, Color.Lerp(Color.White, colour, 0.35f), true);
            }
            // Runs for hidden letters too, so a letter's place does not depend on which ones have
            // already appeared.
            x += advance;
        }
        // The tagline fades in between 1.2 and 1.7 s while rising 16 units to its final position.
        float tagline = Math.Clamp((k - 1.2f) / 0.5f, 0f, 1f);
        if (tagline > 0f)
        {
            f.DrawTextCentred(Tagline, W / 2f, H / 2f + 120f + 16f * (1f - tagline), 44f, Color.White.WithAlpha(tagline));
        }
        // Blinks half a second on and half a second off from 1.9 s. The first test is needed
        // because the cast truncates towards zero, so times just before 1.9 would also count as
        // on.
        if (k > 1.9f && ((int)((k - 1.9f) * 2f) % 2 == 0))
        {
            f.DrawTextCentred(ClickToStart, W / 2f, H - 120f, 30f, Color.FromRgb(0x93C5FD));
        }
    }

    private void PaintConfetti(VideoFrame f, float k)
    {
        // The fade below reaches zero at 2.6 s, so stopping there causes no visible jump.
        if (k < 0f || k > 2.6f)
        {
            return;
        }
        Vector2 origin = new(W / 2f, H / 2f - 80f);
        float fade = 1f - Math.Clamp((k - 1.6f) / 1f, 0f, 1f);
        for (int i = 0; i < ConfettiCount; i++)
        {
            ref readonly Confetti c = ref _confetti[i];
            // The position is computed directly from the elapsed time: a straight flight plus a
            // downward fall of 700k², which is an acceleration of 1400 units per second squared.
            Vector2 p = origin + c.Velocity * k + new Vector2(0f, 700f * k * k);
            // The height factor of 0.625 matches the 160 by 100 mini window sprite, and 0.31 is
            // roughly half of it, which centres the piece on p.
            Rect r = new(p.X - c.Size / 2f, p.Y - c.Size * 0.31f, c.Size, c.Size * 0.625f);
            f.DrawSprite(_miniWindows[c.Colour], r, Color.White.WithAlpha(fade), c.Spin * k);
        }
    }

    /// <summary>
    /// Two sines of different speed make the movement look irregular while it still depends on t
    /// alone. The result stays within 11 units either way.
    /// </summary>
    private static float Shake(float t) => MathF.Sin(t * 71f) * 7f + MathF.Sin(t * 43f) * 4f;

    /// <summary>0 to 1 over <paramref name="duration"/> with a springy overshoot.</summary>
    private static float PopIn(float age, float duration)
    {
        // Clamping holds the result at 0 before the start and at 1 after the end. In between, the
        // cubic rises to about 1.1 at 58% of the duration and then settles back, so callers must
        // accept values above 1.
        float x = Math.Clamp(age / duration, 0f, 1f);
        const float C1 = 1.70158f;
        const float C3 = C1 + 1f;
        float y = x - 1f;
        return 1f + C3 * y * y * y + C1 * y * y;
    }

    /// <summary>
    /// Resizes about the centre, so a growing window does not drift: 400 by 250 at 0.55 becomes 220
    /// by 137.5 around the same point.
    /// </summary>
    private static Rect Scale(Rect r, float s)
    {
        Vector2 c = r.Center;
        return new Rect(c.X - r.Width * s / 2f, c.Y - r.Height * s / 2f, r.Width * s, r.Height * s);
    }

    /// <summary>
    /// Advances a linear congruential generator whose state wraps at 32 bits. The low 8 bits, the
    /// least random ones, are dropped; the remaining 24 divided by 2 to the 24th give a value from
    /// 0 up to but not including 1, which a float holds exactly.
    /// </summary>
    private static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }

    private static string[] BuildPercentages()
    {
        // Has 101 entries because both 0 and 100 are included, so the percentage itself is the
        // index.
        var texts = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        return texts;
    }

    private static void PaintWallpaper(ICanvas c)
    {
        c.FillVerticalGradient(new Rect(0, 0, c.Width, c.Height), Color.FromRgb(0x1E3A8A), Color.FromRgb(0x0F766E));
        // Converts reference units to the canvas's own size, so the circles keep their place if
        // the two differ.
        float u = c.Width / W;
        c.FillCircle(new Vector2(1500 * u, 260 * u), 520 * u, Color.White.WithAlpha(0.06f));
        c.FillCircle(new Vector2(380 * u, 900 * u), 640 * u, Color.White.WithAlpha(0.05f));
        c.FillCircle(new Vector2(1100 * u, 760 * u), 300 * u, Color.FromRgb(0x38BDF8).WithAlpha(0.08f));
    }

    private static void PaintWindow(ICanvas c)
    {
        var r = new Rect(0, 0, c.Width, c.Height);
        c.FillRoundedRect(r, 14, Color.FromRgb(0xF8FAFC));
        // The line lies at 46, the height of the title bar sprite that PaintPopup draws over the
        // window's top.
        c.FillRect(new Rect(0, 46, c.Width, 2), Color.FromRgb(0xE2E8F0));
        c.StrokeRoundedRect(new Rect(1, 1, c.Width - 2, c.Height - 2), 13, 2, Color.FromRgb(0xCBD5E1));
    }

    /// <summary>
    /// Painted white so the colour given when drawing decides its look, as with the button, icon,
    /// bar and glow. The rectangle over the lower half squares off the bottom corners so the bar
    /// sits flush on the window.
    /// </summary>
    private static void PaintTitleBar(ICanvas c)
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), 14, Color.White);
        c.FillRect(new Rect(0, c.Height / 2f, c.Width, c.Height / 2f), Color.White);
    }

    private static void PaintShadow(ICanvas c)
    {
        // Eight faint layers, each inset 1.2 units more, build a soft edge: the outermost
        // contributes 4.5% black, and where all overlap it adds up to about 31%.
        for (int i = 0; i < 8; i++)
        {
            float inset = i * 1.2f;
            c.FillRoundedRect(new Rect(inset, inset, c.Width - inset * 2f, c.Height - inset * 2f), 14, Color.Black.WithAlpha(0.045f));
        }
    }

    private static void PaintMiniWindow(ICanvas c, Color colour)
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), 10, Color.FromRgb(0xF8FAFC));
        c.FillRoundedRect(new Rect(0, 0, c.Width, 24), 10, colour);
        // Squares off the lower corners of the 24-unit title strip, leaving only the top ones
        // round.
        c.FillRect(new Rect(0, 12, c.Width, 12), colour);
        c.FillRoundedRect(new Rect(c.Width - 22, 5, 15, 15), 3, Color.FromRgb(0xE81123));
        c.FillRect(new Rect(14, 40, c.Width * 0.6f, 8), Color.FromRgb(0xCBD5E1));
        c.FillRect(new Rect(14, 56, c.Width * 0.45f, 8), Color.FromRgb(0xE2E8F0));
        c.FillRoundedRect(new Rect(c.Width - 64, c.Height - 28, 50, 18), 9, colour);
    }

    private static void PaintCloseButton(ICanvas c)
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), c.Width * 0.22f, Color.FromRgb(0xE81123));
        float a = c.Width * 0.3f;
        float b = c.Width * 0.7f;
        float thick = c.Width * 0.09f;
        c.DrawLine(new Vector2(a, a), new Vector2(b, b), thick, Color.White);
        c.DrawLine(new Vector2(b, a), new Vector2(a, b), thick, Color.White);
    }

    private static void PaintButton(ICanvas c)
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), c.Height / 2f, Color.White);
        // The faint dark band is part of the sprite, so the lower part of the button stays darker
        // in whatever colour it is drawn.
        c.FillRoundedRect(new Rect(2, c.Height * 0.55f, c.Width - 4, c.Height * 0.45f - 1), c.Height / 3f, Color.Black.WithAlpha(0.08f));
    }

    private static void PaintIcon(ICanvas c)
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), 16, Color.White);
        c.FillRect(new Rect(18, 22, c.Width - 36, 6), Color.Black.WithAlpha(0.18f));
        c.FillRect(new Rect(18, 34, c.Width - 44, 6), Color.Black.WithAlpha(0.18f));
        c.FillRect(new Rect(18, 46, c.Width - 40, 6), Color.Black.WithAlpha(0.18f));
    }

    private static void PaintPanel(ICanvas c)
    {
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), 22, Color.FromRgb(0x0F172A).WithAlpha(0.82f));
        c.StrokeRoundedRect(new Rect(1, 1, c.Width - 2, c.Height - 2), 21, 2, Color.White.WithAlpha(0.18f));
    }

    private static void PaintBar(ICanvas c) => c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), c.Height / 2f, Color.White);

    private static void PaintGlow(ICanvas c)
    {
        var centre = new Vector2(c.Width / 2f, c.Height / 2f);
        // Stacked discs shrink evenly towards the centre, so opacity builds up from 1.4% at the
        // rim to about 59% in the middle and forms a smooth radial fade.
        for (int i = 0; i < 64; i++)
        {
            float radius = c.Width / 2f * (1f - i / 64f);
            c.FillCircle(centre, radius, Color.White.WithAlpha(0.014f));
        }
    }

    /// <summary>
    /// One row of the pop-up table, passed by read-only reference to avoid copying. Rect is the
    /// final size in reference units, and Appears is in seconds of clip time.
    /// </summary>
    private struct Popup
    {
        public Rect Rect { get; init; }
        public float Appears { get; init; }
        public Color Colour { get; init; }
        public string Title { get; init; }
        public string Body { get; init; }
        public string Button { get; init; }
    }

    /// <summary>
    /// Holds the starting values of one piece, from which PaintConfetti works out its place at any
    /// time. Velocity is in units per second, Spin in degrees per second, and Colour is an index
    /// into _miniWindows.
    /// </summary>
    private struct Confetti
    {
        public Vector2 Velocity { get; init; }
        public float Size { get; init; }
        public float Spin { get; init; }
        public int Colour { get; init; }
    }
}
