using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>
/// The game's own icon, for the window, the task bar and the desktop's menus: a storm of pop-up windows on the
/// desk's night sky, the front one red with its X, and a bolt of lightning. Painted in proportions only, so it
/// reads the same from 16 to 256 pixels.
/// </summary>
public static class AppIconArt
{
    /// <summary>The side, in pixels, the icon is drawn at when no size is asked for.</summary>
    public const int Size = 256;

    /// <summary>The icon as a square sprite.</summary>
    public static Sprite Icon => SpriteCache.Get("App_Icon", new Vector2(Size, Size), Paint);

    /// <summary>Paints the icon to fill <paramref name="c"/>, whatever its size.</summary>
    public static void Paint(ICanvas c)
    {
        float s = Math.Min(c.Width, c.Height);
        var tile = new Rect(s * 0.04f, s * 0.04f, s * 0.92f, s * 0.92f);
        float corner = s * 0.2f;
        c.FillRoundedRect(new Rect(tile.X, tile.Y + (s * 0.015f), tile.Width, tile.Height), corner, Palette.WindowShadow);
        c.FillRoundedRect(tile, corner, Palette.DeskNight);
        c.FillRoundedRect(new Rect(tile.X + (s * 0.02f), tile.Y + (s * 0.02f), tile.Width - (s * 0.04f), tile.Height * 0.62f), corner * 0.9f, Palette.DeskMid);
        c.FillCircle(new Vector2(s * 0.3f, s * 0.26f), s * 0.2f, Palette.DeskGlow.WithAlpha(0.55f));

        // Two windows behind, a little higher each, and the one to close in front.
        Window(c, new Rect(s * 0.12f, s * 0.14f, s * 0.46f, s * 0.34f), s, Palette.Green, false);
        Window(c, new Rect(s * 0.3f, s * 0.24f, s * 0.46f, s * 0.34f), s, Palette.Blue, false);
        Window(c, new Rect(s * 0.16f, s * 0.42f, s * 0.62f, s * 0.44f), s, Palette.Red, true);

        Span<Vector2> bolt = stackalloc Vector2[6];
        bolt[0] = new Vector2(s * 0.8f, s * 0.12f);
        bolt[1] = new Vector2(s * 0.63f, s * 0.44f);
        bolt[2] = new Vector2(s * 0.74f, s * 0.44f);
        bolt[3] = new Vector2(s * 0.65f, s * 0.7f);
        bolt[4] = new Vector2(s * 0.89f, s * 0.34f);
        bolt[5] = new Vector2(s * 0.77f, s * 0.34f);
        Span<Vector2> shadow = stackalloc Vector2[6];
        for (int i = 0; i < bolt.Length; i++)
        {
            shadow[i] = bolt[i] + new Vector2(s * 0.015f, s * 0.02f);
        }
        c.FillPolygon(shadow, Palette.WindowShadow);
        c.FillPolygon(bolt, Palette.Warning);
    }

    private static void Window(ICanvas c, Rect r, float s, Color title, bool front)
    {
        float edge = Math.Max(1f, s * 0.016f);
        float round = s * 0.035f;
        c.FillRoundedRect(new Rect(r.X + (s * 0.012f), r.Y + (s * 0.02f), r.Width, r.Height), round, Palette.WindowShadow);
        c.FillRoundedRect(r, round, Palette.WindowBorder);
        var face = new Rect(r.X + edge, r.Y + edge, r.Width - (2f * edge), r.Height - (2f * edge));
        c.FillRoundedRect(face, round * 0.8f, Palette.WindowFace);
        float bar = r.Height * 0.28f;
        c.FillRoundedRect(new Rect(face.X, face.Y, face.Width, bar), round * 0.8f, title);
        c.FillRect(new Rect(face.X, face.Y + (bar * 0.5f), face.Width, bar * 0.5f), title);
        // Lines of text on the window's face.
        float line = r.Height * 0.075f;
        for (int i = 0; i < 3; i++)
        {
            float width = face.Width * (i == 2 ? 0.45f : 0.72f);
            c.FillRoundedRect(new Rect(face.X + (face.Width * 0.1f), face.Y + bar + (line * (1.2f + (i * 1.9f))), width, line), line * 0.5f, Palette.WindowPanel);
        }
        if (front)
        {
            var x = new Vector2(face.X + face.Width - (bar * 0.55f), face.Y + (bar * 0.5f));
            c.FillCircle(x, bar * 0.36f, Palette.FaceWhite);
            Brush.Cross(c, x, bar * 0.17f, bar * 0.1f, Palette.RedDark);
        }
    }
}
