/*
 * Hands out backdrop sprites by asking SpriteCache for a key, a size and a painter. Two painters
 * do the work: PaintGameplay for the dim grid behind play, and PaintSkyline for the menu and
 * loading screens, where a variant number picks the star seed and how many windows float in the
 * sky. Both lay opaque bands first and details over them, so the order of the calls is the depth
 * of the picture. Positions derive from the canvas size, and stars come from fixed seeds rather
 * than shared random state.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>
/// The backdrops: a retro night desktop behind play (world units, the camera's whole view) and, for the
/// menus and loading screens, the same desktop under a synthwave sky (reference pixels, 1920x1080).
/// </summary>
public static class BackdropArt
{
    private static readonly Vector2 _uiSize = new(1920, 1080);

    /// <summary>Behind play: calm and dark so every window stands out; 16:9 at 10 world units high.</summary>
    public static Sprite Gameplay => SpriteCache.Get("Backdrop_Gameplay", EffectArt.ScreenSize, PaintGameplay, 108f);

    /// <summary>Behind the main menu.</summary>
    public static Sprite Menu => SpriteCache.Get("Backdrop_Menu", _uiSize, c => PaintSkyline(c, 0));

    /// <summary>The loading screen of a player still on level 1.</summary>
    public static Sprite StandardLoading => SpriteCache.Get("Backdrop_Loading_Standard", _uiSize, c => PaintSkyline(c, 3));

    /// <summary>The loading screens of returning players, 0 to 2 (more spam kinds appear on the later ones).</summary>
    public static Sprite Loading(int index)
    {
        // Clamped before the key and the painter use it, so an index of 7 asks for the same key
        // and variant as 2, and -1 the same as 0.
        int i = Math.Clamp(index, 0, 2);
        return SpriteCache.Get("Backdrop_Loading_" + i, _uiSize, c => PaintSkyline(c, i));
    }

    /// <summary>The loading screens in order.</summary>
    public static Sprite[] LoadingScreens() => [Loading(0), Loading(1), Loading(2)];

    /// <summary>Every backdrop, for the gallery.</summary>
    public static IReadOnlyList<Sprite> All() => [Gameplay, Menu, StandardLoading, Loading(0), Loading(1), Loading(2)];

    private static void PaintGameplay(ICanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        c.FillVerticalGradient(new Rect(0, 0, w, h * 0.6f), Palette.DeskNight, Palette.DeskDeep);
        // Starts in the colour the upper band ends in, so the two gradients read as one; the extra
        // pixel of height keeps a rounded edge from leaving a gap.
        c.FillVerticalGradient(new Rect(0, h * 0.6f, w, h * 0.4f + 1), Palette.DeskDeep, Palette.DeskMid);
        // Soft glows give depth without drawing the eye.
        c.FillCircle(new Vector2(w * 0.18f, h * 0.25f), h * 0.4f, Palette.DeskGlow.WithAlpha(0.08f));
        c.FillCircle(new Vector2(w * 0.82f, h * 0.7f), h * 0.45f, Palette.DeskHorizon.WithAlpha(0.06f));
        // Twelve rows fit the height. Starting half a step in keeps lines off the borders: at
        // 1920x1080 the step is 90, giving verticals at 45, 135 and on to 1845.
        float step = h / 12f;
        for (float x = step / 2f; x < w; x += step)
        {
            c.DrawLine(new Vector2(x, 0), new Vector2(x, h), 1.5f, Palette.DeskGrid.WithAlpha(0.12f));
        }
        for (float y = step / 2f; y < h; y += step)
        {
            c.DrawLine(new Vector2(0, y), new Vector2(w, y), 1.5f, Palette.DeskGrid.WithAlpha(0.12f));
        }
        Stars(c, 60, h * 0.9f, 0.35f, 7);
    }

    /// <summary>
    /// Variant 3 is the level 1 loading screen and 0 to 2 are the others; the menu shares variant 0
    /// with the first of them, under its own key.
    /// </summary>
    private static void PaintSkyline(ICanvas c, int variant)
    {
        float w = c.Width;
        float h = c.Height;
        float horizon = h * 0.62f;
        c.FillVerticalGradient(new Rect(0, 0, w, horizon * 0.55f), Palette.DeskNight, Palette.DeskDeep);
        c.FillVerticalGradient(new Rect(0, horizon * 0.55f, w, horizon * 0.45f + 1), Palette.DeskDeep, Palette.DeskHorizon);
        Stars(c, 140, horizon * 0.8f, 0.8f, 11 + variant);

        // A striped sun sinking behind the horizon.
        var sun = new Vector2(w * 0.5f, horizon - h * 0.04f);
        float r = h * 0.22f;
        c.FillCircle(sun, r * 1.25f, Palette.Pink.WithAlpha(0.12f));
        c.FillSector(sun, r, 0f, 180f, Palette.Gold);
        c.FillSector(sun, r * 0.999f, 0f, 180f, Palette.Gold);
        c.FillVerticalGradient(new Rect(sun.X - r, sun.Y - r * 0.55f, r * 2, r * 0.55f), Palette.Gold.WithAlpha(0f), Palette.Pink.WithAlpha(0.7f));
        // Stripes in the sky's horizon colour cut the sun. Each sits 0.1 r lower than the last and
        // is thicker, from 0.03 r to 0.078 r, so the gold between them narrows downwards; the last
        // one ends just above the sun's centre.
        for (int i = 0; i < 5; i++)
        {
            float y = sun.Y - r * (0.5f - i * 0.1f);
            c.FillRect(new Rect(sun.X - r, y, r * 2, r * (0.03f + i * 0.012f)), Palette.DeskHorizon);
        }

        // The floor: a perspective grid running to the horizon.
        c.FillVerticalGradient(new Rect(0, horizon, w, h - horizon), Palette.DeskDeep, Palette.DeskNight);
        Color line = Palette.Pink.WithAlpha(0.55f);
        // Spacing widens from 0.03 w at the horizon to 0.16 w at the bottom, so the lines seem to
        // meet at one point above the horizon. The outer ones end far outside the picture, which
        // fills the lower corners.
        for (int i = -14; i <= 14; i++)
        {
            var top = new Vector2(w * 0.5f + i * w * 0.03f, horizon);
            var bottom = new Vector2(w * 0.5f + i * w * 0.16f, h);
            c.DrawLine(top, bottom, 2f, line);
        }
        for (int i = 0; i < 10; i++)
        {
            // The power bunches rows near the horizon: i = 5 lands at about 0.22 of the floor's
            // depth and i = 9 at about 0.79.
            float t = MathF.Pow(i / 10f, 2.2f);
            float y = horizon + (h - horizon) * t;
            c.DrawLine(new Vector2(0, y), new Vector2(w, y), 2f, line.WithAlpha(0.25f + 0.35f * t));
        }
        c.FillRect(new Rect(0, horizon - 2, w, 4), Palette.Pink.WithAlpha(0.8f));

        // Pop-up windows floating in the sky; later loading screens show more kinds.
        int count = variant switch
        {
            3 => 2,
            0 => 3,
            1 => 5,
            _ => 7,
        };
        // Paired by index with the spots below, and the count takes them from the front, so
        // variant 3 shows only green and red. A count above seven needs more entries in both
        // arrays.
        SpamClass.SpamType[] kinds = [SpamClass.SpamType.Green, SpamClass.SpamType.Red, SpamClass.SpamType.Orange, SpamClass.SpamType.Purple, SpamClass.SpamType.Yellow, SpamClass.SpamType.Blue, SpamClass.SpamType.Pink];
        Vector2[] spots = [new(0.14f, 0.2f), new(0.84f, 0.16f), new(0.27f, 0.43f), new(0.72f, 0.4f), new(0.06f, 0.5f), new(0.94f, 0.5f), new(0.5f, 0.12f)];
        for (int i = 0; i < count; i++)
        {
            // Heights cycle through 0.15, 0.135 and 0.12 of the picture's height.
            MiniWindow(c, new Vector2(w * spots[i].X, h * spots[i].Y), h * (0.15f - (i % 3) * 0.015f), kinds[i]);
        }
    }

    private static void MiniWindow(ICanvas c, Vector2 centre, float height, SpamClass.SpamType kind)
    {
        float width = height * 1.35f;
        var r = new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
        c.FillRoundedRect(new Rect(r.X + height * 0.04f, r.Y + height * 0.06f, r.Width, r.Height), height * 0.07f, Palette.WindowShadow);
        c.FillRoundedRect(r, height * 0.07f, Palette.WindowBorder);
        // The border is a fixed 3 pixels, while the other measures scale with the window.
        var body = new Rect(r.X + 3, r.Y + 3, r.Width - 6, r.Height - 6);
        c.FillRoundedRect(body, height * 0.06f, Palette.WindowFace);
        c.FillRoundedRect(new Rect(body.X, body.Y, body.Width, height * 0.2f), height * 0.06f, Palette.Of(kind));
        // Squares off the title bar's lower corners: the rounded bar spans 0.2 of the height, and
        // this covers its last 0.08, more than the 0.06 corner radius.
        c.FillRect(new Rect(body.X, body.Y + height * 0.12f, body.Width, height * 0.08f), Palette.Of(kind));
        FacePainter.Draw(c, kind, new Vector2(body.X + body.Width * 0.28f, body.Y + body.Height * 0.58f), height * 0.22f);
        for (int i = 0; i < 3; i++)
        {
            c.FillRoundedRect(new Rect(body.X + body.Width * 0.52f, body.Y + body.Height * (0.4f + i * 0.14f), body.Width * (0.38f - i * 0.08f), height * 0.06f), height * 0.03f, Palette.WindowPanel);
        }
    }

    private static void Stars(ICanvas c, int count, float maxY, float brightness, int seed)
    {
        // A local generator with a given seed repeats the same sky at each painting. Adding or
        // reordering draws in the loop moves the stars that follow.
        var random = new EngineRandom(seed);
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(random.Value * c.Width, random.Value * maxY);
            // Sizes are radii for a picture 1080 high, scaled to the actual height.
            float size = random.Range(1f, 3.2f) * c.Height / 1080f;
            c.FillCircle(p, size, Palette.DeskStar.WithAlpha(brightness * random.Range(0.3f, 1f)));
        }
    }
}
