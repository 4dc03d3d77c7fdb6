using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>
/// The full-screen pictures of the scene flow: the plain desk a new player sees while loading, three loading
/// pictures of a desk buried in pop-ups, and the padlock of the level chooser. Each sprite is made once.
/// </summary>
public static class ScreenArt
{
    /// <summary>Height of the logo sprite in reference pixels; the desk's title is painted at the same place and size.</summary>
    public const float LogoHeight = 240f;

    /// <summary>Where the logo's centre sits, as a fraction of the screen height.</summary>
    public const float LogoCentre = 0.38f;

    private const float LogoText = 0.16f;

    // Full-screen pictures are painted at half the reference resolution; they are soft backdrops.
    private const float BackdropPixelsPerUnit = 0.5f;

    // A flow scene's camera shows 10 world units from top to bottom: a world picture of 1920 x 1080 pixels at this
    // density fills it.
    private const float WorldPixelsPerUnit = 108f;
    private static readonly Vector2 _fullScreen = new(1920f, 1080f);

    private static readonly Lazy<Sprite> _standard = new(() => new Sprite("Loading_Standard", _fullScreen, PaintStandard, BackdropPixelsPerUnit));
    private static readonly Lazy<Sprite[]> _loading = new(() =>
    [
        new Sprite("Loading_Picture_0", _fullScreen, c => PaintBuried(c, 0), BackdropPixelsPerUnit),
        new Sprite("Loading_Picture_1", _fullScreen, c => PaintBuried(c, 1), BackdropPixelsPerUnit),
        new Sprite("Loading_Picture_2", _fullScreen, c => PaintBuried(c, 2), BackdropPixelsPerUnit),
    ]);
    private static readonly Lazy<Sprite> _menuBackdrop = new(() => new Sprite("Menu_Backdrop", _fullScreen, PaintMenuBackdrop, BackdropPixelsPerUnit));
    private static readonly Lazy<Sprite> _menuDesk = new(() => new Sprite("Menu_Desk", _fullScreen / WorldPixelsPerUnit, PaintDesk, WorldPixelsPerUnit));
    private static readonly Lazy<Sprite> _logo = new(() => new Sprite("Popstorm_Logo", new Vector2(_fullScreen.X, LogoHeight), PaintLogo, 1f));
    private static readonly Lazy<Sprite> _lock = new(() => new Sprite("Level_Lock", new Vector2(64f, 64f), PaintLock));

    // The pop-ups of each loading picture: kind, window rectangle (fractions of the screen).
    private static readonly (SpamClass.SpamType kind, float x, float y, float w, float h)[][] _piles =
    [
        [(SpamClass.SpamType.Green, 0.08f, 0.12f, 0.26f, 0.22f), (SpamClass.SpamType.Green, 0.58f, 0.18f, 0.3f, 0.24f), (SpamClass.SpamType.Red, 0.3f, 0.42f, 0.3f, 0.25f), (SpamClass.SpamType.Green, 0.66f, 0.55f, 0.24f, 0.2f)],
        [(SpamClass.SpamType.Orange, 0.1f, 0.2f, 0.28f, 0.24f), (SpamClass.SpamType.Green, 0.52f, 0.1f, 0.26f, 0.22f), (SpamClass.SpamType.Purple, 0.4f, 0.45f, 0.32f, 0.26f), (SpamClass.SpamType.Red, 0.05f, 0.55f, 0.25f, 0.2f), (SpamClass.SpamType.Green, 0.7f, 0.5f, 0.22f, 0.2f)],
        [(SpamClass.SpamType.Yellow, 0.06f, 0.1f, 0.27f, 0.22f), (SpamClass.SpamType.Purple, 0.62f, 0.08f, 0.28f, 0.24f), (SpamClass.SpamType.Blue, 0.2f, 0.4f, 0.3f, 0.25f), (SpamClass.SpamType.Orange, 0.55f, 0.42f, 0.3f, 0.26f), (SpamClass.SpamType.Red, 0.36f, 0.6f, 0.24f, 0.2f), (SpamClass.SpamType.Green, 0.74f, 0.64f, 0.2f, 0.18f)],
    ];

    /// <summary>The desk a player still on level 1 sees.</summary>
    public static Sprite StandardBackground => _standard.Value;

    /// <summary>The three loading pictures, in the order progress unlocks them.</summary>
    public static IReadOnlyList<Sprite> LoadingPictures => _loading.Value;

    /// <summary>The backdrop of the level chooser.</summary>
    public static Sprite MenuBackdrop => _menuBackdrop.Value;

    /// <summary>The menu's desk without its veil, as a world sprite filling the camera: the background spam live over it.</summary>
    public static Sprite MenuDesk => _menuDesk.Value;

    /// <summary>The game's name on a transparent strip, as the desk shows it: the splash puts it over a dark screen.</summary>
    public static Sprite Logo => _logo.Value;

    /// <summary>A padlock for a level not reached yet.</summary>
    public static Sprite Lock => _lock.Value;

    private static void PaintDesk(ICanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        c.FillVerticalGradient(new Rect(0, 0, w, h * 0.7f), Palette.DeskNight, Palette.DeskGlow);
        c.FillVerticalGradient(new Rect(0, h * 0.7f, w, h * 0.3f), Palette.DeskGlow, Palette.DeskHorizon);
        float step = w / 16f;
        for (float x = step / 2f; x < w; x += step)
        {
            c.DrawLine(new Vector2(x, h * 0.72f), new Vector2((x - w / 2f) * 2.2f + w / 2f, h), 1.5f, Palette.DeskGrid);
        }
        for (float y = h * 0.74f, gap = h * 0.015f; y < h; y += gap, gap *= 1.45f)
        {
            c.DrawLine(new Vector2(0, y), new Vector2(w, y), 1.5f, Palette.DeskGrid);
        }
        for (int i = 0; i < 40; i++)
        {
            // A fixed scatter: the same stars on every screen.
            float sx = (i * 0.6180339f % 1f) * w;
            float sy = (i * 0.4142135f % 1f) * h * 0.6f;
            c.FillCircle(new Vector2(sx, sy), 1f + (i % 3) * 0.6f, Palette.DeskStar.WithAlpha(0.35f + (i % 4) * 0.15f));
        }
    }

    private static void PaintStandard(ICanvas c)
    {
        PaintDesk(c);
        Brush.TextCentredShadowed(c, "POPSTORM", new Vector2(c.Width / 2f, c.Height * LogoCentre), c.Height * LogoText, Palette.TextLight, Palette.AccentDark, bold: true);
    }

    private static void PaintLogo(ICanvas c) =>
        Brush.TextCentredShadowed(c, "POPSTORM", new Vector2(c.Width / 2f, c.Height / 2f), _fullScreen.Y * LogoText * c.Width / _fullScreen.X, Palette.TextLight, Palette.AccentDark, bold: true);

    private static void PaintBuried(ICanvas c, int picture)
    {
        PaintDesk(c);
        foreach ((SpamClass.SpamType kind, float x, float y, float w, float h) in _piles[picture])
        {
            PaintWindow(c, kind, new Rect(x * c.Width, y * c.Height, w * c.Width, h * c.Height));
        }
    }

    private static void PaintMenuBackdrop(ICanvas c)
    {
        PaintDesk(c);
        c.FillRect(new Rect(0, 0, c.Width, c.Height), Palette.Dim);
    }

    // A pop-up as the loading pictures show it: shadow, face, coloured title bar, an X and a few lines of text.
    private static void PaintWindow(ICanvas c, SpamClass.SpamType kind, Rect r)
    {
        float radius = r.Height * 0.06f;
        float bar = r.Height * 0.2f;
        c.FillRoundedRect(new Rect(r.X + 8, r.Y + 10, r.Width, r.Height), radius, Palette.WindowShadow);
        c.FillRoundedRect(r, radius, Palette.WindowBorder);
        var face = new Rect(r.X + 3, r.Y + 3, r.Width - 6, r.Height - 6);
        c.FillRoundedRect(face, radius, Palette.WindowFace);
        c.FillRoundedRect(new Rect(face.X, face.Y, face.Width, bar), radius, Palette.Of(kind));
        c.FillRect(new Rect(face.X, face.Y + bar * 0.5f, face.Width, bar * 0.5f), Palette.Of(kind));
        float x = face.XMax - bar * 0.55f;
        Brush.Cross(c, new Vector2(x, face.Y + bar * 0.5f), bar * 0.22f, bar * 0.09f, Palette.TitleText);
        for (int line = 0; line < 3; line++)
        {
            float ly = face.Y + bar + (line + 1) * (face.Height - bar) / 4.5f;
            float lw = face.Width * (0.75f - line * 0.15f);
            c.FillRoundedRect(new Rect(face.X + face.Width * 0.1f, ly, lw, bar * 0.22f), bar * 0.11f, Palette.WindowPanel);
        }
    }

    private static void PaintLock(ICanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        Brush.Arc(c, new Vector2(w / 2f, h * 0.42f), w * 0.22f, 0f, 180f, w * 0.09f, Palette.TextMuted);
        c.FillRoundedRect(new Rect(w * 0.18f, h * 0.42f, w * 0.64f, h * 0.48f), w * 0.08f, Palette.TextMuted);
        c.FillCircle(new Vector2(w / 2f, h * 0.62f), w * 0.07f, Palette.DeskDeep);
    }
}
