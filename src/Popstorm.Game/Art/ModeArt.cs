using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>
/// The pictures of the game modes for their tutorials, painted from small desktop windows: Clear Screen (a
/// crowd of windows to be cleared), Waves (groups that come one after another) and Mixed (a burst and a stream).
/// </summary>
public static class ModeArt
{
    /// <summary>The width of a mode picture in reference pixels.</summary>
    public const int Width = 560;

    /// <summary>The height of a mode picture in reference pixels.</summary>
    public const int Height = 300;

    private static readonly Color[] _windowTones = [Palette.Green, Palette.Red, Palette.Orange, Palette.Purple, Palette.Blue, Palette.Pink, Palette.Teal, Palette.Yellow];

    /// <summary>The picture of Clear Screen.</summary>
    public static Sprite ClearScreen => SpriteCache.Get("Mode_Clear_Screen", new Vector2(Width, Height), PaintClearScreen);

    /// <summary>The picture of Waves.</summary>
    public static Sprite Waves => SpriteCache.Get("Mode_Waves", new Vector2(Width, Height), PaintWaves);

    /// <summary>The picture of Mixed.</summary>
    public static Sprite Mixed => SpriteCache.Get("Mode_Mixed", new Vector2(Width, Height), PaintMixed);

    /// <summary>The three pictures in the order Clear Screen, Waves, Mixed.</summary>
    public static Sprite[] All() => [ClearScreen, Waves, Mixed];

    private static void Desk(ICanvas c)
    {
        var r = new Rect(4, 4, c.Width - 8, c.Height - 8);
        c.FillRoundedRect(r, 22f, Palette.WindowBorder);
        c.FillVerticalGradient(new Rect(r.X + 6, r.Y + 6, r.Width - 12, r.Height - 12), Palette.DeskDeep, Palette.DeskMid);
        for (float x = r.X + 30; x < r.XMax - 6; x += 36)
        {
            c.DrawLine(new Vector2(x, r.Y + 6), new Vector2(x, r.YMax - 6), 1f, Palette.DeskGrid);
        }
        c.StrokeRoundedRect(r, 22f, 3f, Palette.PanelEdge);
    }

    private static void MiniWindow(ICanvas c, Vector2 centre, float width, Color tone, float alpha = 1f)
    {
        float height = width * 0.72f;
        var r = new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
        float radius = width * 0.07f;
        c.FillRoundedRect(new Rect(r.X + 3, r.Y + 5, r.Width, r.Height), radius, Palette.WindowShadow.WithAlpha(0.5f * alpha));
        c.FillRoundedRect(r, radius, Palette.WindowBorder.WithAlpha(alpha));
        var face = new Rect(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4);
        c.FillRoundedRect(face, radius * 0.8f, Palette.WindowFace.WithAlpha(alpha));
        float bar = height * 0.24f;
        c.FillRoundedRect(new Rect(face.X, face.Y, face.Width, bar), radius * 0.8f, tone.WithAlpha(alpha));
        c.FillRect(new Rect(face.X, face.Y + bar * 0.5f, face.Width, bar * 0.5f), tone.WithAlpha(alpha));
        Brush.Cross(c, new Vector2(face.XMax - bar * 0.55f, face.Y + bar * 0.5f), bar * 0.2f, bar * 0.12f, Palette.TextOnAccent.WithAlpha(alpha));
        c.FillCircle(new Vector2(face.X + face.Width * 0.28f, face.Y + bar + (face.Height - bar) * 0.5f), (face.Height - bar) * 0.26f, tone.WithAlpha(alpha));
        c.FillRoundedRect(new Rect(face.X + face.Width * 0.52f, face.Y + bar + (face.Height - bar) * 0.3f, face.Width * 0.36f, (face.Height - bar) * 0.12f), 2f, Palette.ChromeButtonEdge.WithAlpha(alpha));
        c.FillRoundedRect(new Rect(face.X + face.Width * 0.52f, face.Y + bar + (face.Height - bar) * 0.56f, face.Width * 0.26f, (face.Height - bar) * 0.12f), 2f, Palette.ChromeButtonEdge.WithAlpha(alpha));
    }

    private static void Chevron(ICanvas c, Vector2 centre, float size, Color colour)
    {
        Brush.Stroke(c, centre + new Vector2(-size * 0.3f, -size * 0.5f), centre + new Vector2(size * 0.3f, 0), size * 0.22f, colour);
        Brush.Stroke(c, centre + new Vector2(size * 0.3f, 0), centre + new Vector2(-size * 0.3f, size * 0.5f), size * 0.22f, colour);
    }

    private static void PaintClearScreen(ICanvas c)
    {
        Desk(c);
        // The whole crowd arrives at once; the badge says the goal is an empty desk.
        Vector2[] at =
        [
            new(110, 92), new(230, 70), new(350, 104), new(160, 190), new(290, 196), new(420, 210), new(450, 88),
        ];
        for (int i = 0; i < at.Length; i++)
        {
            MiniWindow(c, at[i], 120f, _windowTones[i % _windowTones.Length]);
        }
        var badge = new Vector2(c.Width - 78f, c.Height - 72f);
        c.FillCircle(badge + new Vector2(0, 4), 50f, Palette.WindowShadow);
        c.FillCircle(badge, 50f, Palette.PositiveDark);
        c.FillCircle(badge, 44f, Palette.Positive);
        Brush.Check(c, badge, 48f, 11f, Palette.TextOnAccent);
    }

    private static void PaintWaves(ICanvas c)
    {
        Desk(c);
        // Three groups, each larger than the one before, with arrows for the beat between them.
        float[] xs = [92f, 272f, 448f];
        for (int g = 0; g < 3; g++)
        {
            int count = g + 2;
            for (int k = 0; k < count; k++)
            {
                float y = c.Height / 2f + (k - (count - 1) / 2f) * 46f;
                float x = xs[g] + ((k % 2) == 0 ? -10f : 10f);
                MiniWindow(c, new Vector2(x, y), 104f, _windowTones[(g * 3 + k) % _windowTones.Length], 0.8f + 0.1f * g);
            }
        }
        Chevron(c, new Vector2(182f, c.Height / 2f), 40f, Palette.Warning);
        Chevron(c, new Vector2(362f, c.Height / 2f), 40f, Palette.Warning);
    }

    private static void PaintMixed(ICanvas c)
    {
        Desk(c);
        // A burst at the start on the left, then a steady stream that keeps coming from the right.
        Vector2[] burst = [new(100, 100), new(170, 150), new(96, 200), new(200, 84)];
        for (int i = 0; i < burst.Length; i++)
        {
            MiniWindow(c, burst[i], 110f, _windowTones[i]);
        }
        c.FillCircle(new Vector2(282f, c.Height / 2f), 26f, Palette.Warning);
        c.FillRect(new Rect(270f, c.Height / 2f - 4f, 24f, 8f), Palette.TextDark);
        c.FillRect(new Rect(278f, c.Height / 2f - 12f, 8f, 24f), Palette.TextDark);
        for (int i = 0; i < 4; i++)
        {
            var o = new Vector2(350f + i * 48f, 78f + i * 48f);
            MiniWindow(c, o, 84f, _windowTones[(i + 4) % _windowTones.Length], 0.7f + i * 0.1f);
        }
    }
}
