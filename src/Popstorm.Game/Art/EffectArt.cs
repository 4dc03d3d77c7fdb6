using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>
/// Effects in world units: the explosion's frames, the close puff, sparkles, and the full-screen overlays of
/// freeze, slow down, ad blocker and green mode (sized to the camera's 16:9 view of 10 units' height).
/// </summary>
public static class EffectArt
{
    /// <summary>The world size of the full-screen overlays.</summary>
    public static readonly Vector2 ScreenSize = new(160f / 9f, 10f);

    // Overlays are soft at the edges, so a coarser raster keeps their textures small at no visible cost.
    private const float OverlayPixelsPerUnit = 60f;

    /// <summary>The explosion in three frames: 0 the white flash, 1 the fireball, 2 the smoke. 3 world units wide.</summary>
    public static Sprite Explosion(int frame)
    {
        int f = Math.Clamp(frame, 0, 2);
        return SpriteCache.Get("Effect_Explosion_" + f, new Vector2(3f, 3f), c => PaintExplosion(c, f), 100f);
    }

    /// <summary>The puff of a window closing, 1.4 units.</summary>
    public static Sprite ClosePuff => SpriteCache.Get("Effect_Close_Puff", new Vector2(1.4f, 1.4f), PaintPuff, 100f);

    /// <summary>A burst of green sparkles, for spam turned green.</summary>
    public static Sprite GreenSparkle => SpriteCache.Get("Effect_Green_Sparkle", new Vector2(1.2f, 1.2f), c => PaintSparkle(c, Palette.Green), 100f);

    /// <summary>A burst of gold sparkles, for stars and coins.</summary>
    public static Sprite GoldSparkle => SpriteCache.Get("Effect_Gold_Sparkle", new Vector2(1.2f, 1.2f), c => PaintSparkle(c, Palette.Gold), 100f);

    /// <summary>Frost creeping in from the screen's edges while spam are frozen.</summary>
    public static Sprite FreezeOverlay => SpriteCache.Get("Effect_Freeze_Overlay", ScreenSize, PaintFrost, OverlayPixelsPerUnit);

    /// <summary>A blue haze with clock ticks round the edges while time runs slow.</summary>
    public static Sprite SlowDownOverlay => SpriteCache.Get("Effect_Slow_Down_Overlay", ScreenSize, PaintSlowDown, OverlayPixelsPerUnit);

    /// <summary>A red shield rim round the screen while the ad blocker holds spam off.</summary>
    public static Sprite AdBlockerOverlay => SpriteCache.Get("Effect_Ad_Blocker_Overlay", ScreenSize, c => PaintRim(c, Palette.Negative), OverlayPixelsPerUnit);

    /// <summary>A green rim round the screen during green mode.</summary>
    public static Sprite GreenModeOverlay => SpriteCache.Get("Effect_Green_Mode_Overlay", ScreenSize, c => PaintRim(c, Palette.Green), OverlayPixelsPerUnit);

    /// <summary>The spam destroyer's bomb as it follows the finger, 1.3 units.</summary>
    public static Sprite SpamDestroyerDrag => SpriteCache.Get("Effect_Spam_Destroyer_Drag", new Vector2(1.3f, 1.3f),
        c => IconPainter.SpamDestroyer(c, new Vector2(c.Width / 2f, c.Height / 2f), c.Width), 100f);

    /// <summary>Every effect sprite, for the gallery.</summary>
    public static IReadOnlyList<Sprite> All() =>
    [
        Explosion(0), Explosion(1), Explosion(2), ClosePuff, GreenSparkle, GoldSparkle,
        FreezeOverlay, SlowDownOverlay, AdBlockerOverlay, GreenModeOverlay, SpamDestroyerDrag,
    ];

    private static void PaintExplosion(ICanvas c, int frame)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width * 0.48f;
        var random = new EngineRandom(31 + frame);
        switch (frame)
        {
            case 0:
                c.FillCircle(o, r * 0.7f, Palette.FireCore.WithAlpha(0.5f));
                Brush.Star(c, o, r, r * 0.3f, Palette.FireCore);
                c.FillCircle(o, r * 0.42f, Palette.FaceWhite);
                break;
            case 1:
                for (int i = 0; i < 12; i++)
                {
                    Vector2 p = Brush.OnCircle(o, r * random.Range(0.35f, 0.6f), i * 30f + random.Range(-10f, 10f));
                    c.FillCircle(p, r * random.Range(0.25f, 0.38f), Palette.Fire);
                }
                c.FillCircle(o, r * 0.55f, Palette.Fire);
                for (int i = 0; i < 7; i++)
                {
                    Vector2 p = Brush.OnCircle(o, r * random.Range(0.1f, 0.35f), i * 51f);
                    c.FillCircle(p, r * random.Range(0.18f, 0.26f), Palette.FireCore);
                }
                c.FillCircle(o, r * 0.2f, Palette.FaceWhite.WithAlpha(0.8f));
                break;
            default:
                for (int i = 0; i < 14; i++)
                {
                    Vector2 p = Brush.OnCircle(o, r * random.Range(0.3f, 0.7f), i * 26f + random.Range(-8f, 8f));
                    c.FillCircle(p, r * random.Range(0.18f, 0.3f), Palette.Smoke.WithAlpha(0.8f));
                }
                c.FillCircle(o, r * 0.4f, Palette.Smoke.WithAlpha(0.6f));
                for (int i = 0; i < 8; i++)
                {
                    Vector2 p = Brush.OnCircle(o, r * random.Range(0.5f, 0.9f), i * 45f + 20f);
                    c.FillCircle(p, r * 0.05f, Palette.Fire);
                }
                break;
        }
    }

    private static void PaintPuff(ICanvas c)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width * 0.46f;
        for (int i = 0; i < 8; i++)
        {
            Vector2 p = Brush.OnCircle(o, r * 0.55f, i * 45f);
            c.FillCircle(p, r * 0.32f, Palette.FaceWhite.WithAlpha(0.85f));
        }
        c.FillCircle(o, r * 0.5f, Palette.FaceWhite.WithAlpha(0.9f));
        for (int i = 0; i < 6; i++)
        {
            Brush.Star(c, Brush.OnCircle(o, r * 0.95f, i * 60f + 30f), r * 0.1f, r * 0.04f, Palette.GoldLight);
        }
    }

    private static void PaintSparkle(ICanvas c, Color color)
    {
        var o = new Vector2(c.Width / 2f, c.Height / 2f);
        float r = c.Width * 0.46f;
        var random = new EngineRandom(5);
        for (int i = 0; i < 9; i++)
        {
            Vector2 p = Brush.OnCircle(o, r * random.Range(0.2f, 0.8f), i * 40f);
            float s = r * random.Range(0.1f, 0.2f);
            Brush.Star(c, p, s, s * 0.35f, color);
            Brush.Star(c, p, s * 0.5f, s * 0.18f, Palette.FaceWhite);
        }
    }

    private static void PaintFrost(ICanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        // A veil that thickens towards the edges, then crystals along them.
        int bands = 10;
        for (int i = 0; i < bands; i++)
        {
            float d = h * 0.02f * i;
            float a = 0.09f * (1f - i / (float)bands);
            float t = h * 0.02f;
            c.FillRect(new Rect(d, d, w - 2 * d, t), Palette.Ice.WithAlpha(a));
            c.FillRect(new Rect(d, h - d - t, w - 2 * d, t), Palette.Ice.WithAlpha(a));
            c.FillRect(new Rect(d, d + t, t, h - 2 * d - 2 * t), Palette.Ice.WithAlpha(a));
            c.FillRect(new Rect(w - d - t, d + t, t, h - 2 * d - 2 * t), Palette.Ice.WithAlpha(a));
        }
        c.FillRect(new Rect(0, 0, w, h), Palette.Ice.WithAlpha(0.06f));
        var random = new EngineRandom(99);
        for (int i = 0; i < 70; i++)
        {
            int side = i % 4;
            float along = random.Value;
            float depth = random.Range(0f, 0.09f) * h;
            Vector2 p = side switch
            {
                0 => new Vector2(along * w, depth),
                1 => new Vector2(along * w, h - depth),
                2 => new Vector2(depth, along * h),
                _ => new Vector2(w - depth, along * h),
            };
            float s = h * random.Range(0.02f, 0.05f);
            IconPainter.Snowflake(c, p, s, MathF.Max(1.5f, s * 0.16f), Palette.FaceWhite.WithAlpha(random.Range(0.5f, 0.9f)));
        }
    }

    private static void PaintSlowDown(ICanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        PaintRim(c, Palette.SlowTint);
        // Clock ticks round an oval, slow and calm.
        var o = new Vector2(w / 2f, h / 2f);
        for (int i = 0; i < 60; i++)
        {
            float a = i * 6f;
            float k = i % 5 == 0 ? 1f : 0.5f;
            Vector2 outer = new(o.X + MathF.Cos(a * MathF.PI / 180f) * w * 0.47f, o.Y - MathF.Sin(a * MathF.PI / 180f) * h * 0.46f);
            Vector2 inner = Vector2.Lerp(o, outer, 1f - 0.04f * k);
            c.DrawLine(inner, outer, MathF.Max(1.5f, h * 0.004f * (1 + k)), Palette.FaceWhite.WithAlpha(0.25f * k + 0.1f));
        }
    }

    private static void PaintRim(ICanvas c, Color color)
    {
        float w = c.Width;
        float h = c.Height;
        int bands = 12;
        for (int i = 0; i < bands; i++)
        {
            float d = h * 0.012f * i;
            float t = h * 0.012f;
            float a = 0.5f * MathF.Pow(1f - i / (float)bands, 1.6f);
            c.FillRect(new Rect(d, d, w - 2 * d, t), color.WithAlpha(a));
            c.FillRect(new Rect(d, h - d - t, w - 2 * d, t), color.WithAlpha(a));
            c.FillRect(new Rect(d, d + t, t, h - 2 * d - 2 * t), color.WithAlpha(a));
            c.FillRect(new Rect(w - d - t, d + t, t, h - 2 * d - 2 * t), color.WithAlpha(a));
        }
    }
}
