/*
 * Supplies the gameplay scene's sprites, drawn by code instead of loaded from image files. Each
 * property reads a Lazy field, whose factory builds the sprite on the first read and hands the
 * same instance to every later reader. Most factories pass a name, a size and a painter that draws
 * on an ICanvas; the countdown takes its whole array from UiArt. That array is shared by all its
 * readers, so a write to one element would show everywhere.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Art;

namespace Popstorm.Game.Scenes;

/// <summary>The pictures of the gameplay scene's backdrop, meters, countdown and effects, each painted once.</summary>
internal static class GameplaySprites
{
    /// <summary>
    /// A Lazy built from a factory runs it once, even when several threads ask together; if the
    /// factory throws, the same exception comes back on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> _night = new(() => Backdrop("Gameplay_Backdrop", Palette.DeskNight, Palette.DeskMid, Palette.DeskGrid));
    private static readonly Lazy<Sprite> _boss = new(() => Backdrop("Gameplay_Backdrop_Boss", Palette.DeskDeep, Palette.DeskHorizon, Palette.DeskGrid));
    private static readonly Lazy<Sprite> _pause = new(() => new Sprite("Pause_Icon", new Vector2(96, 96), PaintPause, 1f));
    // The countdown is the art system's; kept here as one array so the scene and the run controller share it.
    private static readonly Lazy<Sprite[]> _countdown = new(UiArt.CountdownSprites);
    private static readonly Lazy<Sprite> _explosion = new(() => new Sprite("Explosion", new Vector2(3f, 3f), PaintExplosion, 80f));
    /// <summary>
    /// Frost and the slow-down tint share one painter and differ only in name and colour, so a
    /// change to PaintScreenTint alters both.
    /// </summary>
    private static readonly Lazy<Sprite> _frost = new(() => new Sprite("Freeze_Frost", new Vector2(17.8f, 10f), c => PaintScreenTint(c, Palette.Ice), 24f));
    private static readonly Lazy<Sprite> _slowTint = new(() => new Sprite("Slow_Down_Tint", new Vector2(17.8f, 10f), c => PaintScreenTint(c, Palette.SlowTint), 24f));

    public static Sprite NightBackdrop => _night.Value;

    public static Sprite BossBackdrop => _boss.Value;

    public static Sprite PauseIcon => _pause.Value;

    /// <summary>Index 0 the final image, 1 to 3 the digits.</summary>
    public static Sprite[] Countdown => _countdown.Value;

    public static Sprite Explosion => _explosion.Value;

    public static Sprite Frost => _frost.Value;

    public static Sprite SlowDownTint => _slowTint.Value;

    private static Sprite Backdrop(string name, Color top, Color bottom, Color grid) =>
        new(name, new Vector2(17.8f, 10f), c =>
        {
            // The gradient fills the whole canvas, so it has to come before the grid lines that
            // lie on it.
            c.FillVerticalGradient(new Rect(0, 0, c.Width, c.Height), top, bottom);
            // Lines start at 0 and stop short of the far edge: a width of 100 would get them at 0,
            // 48 and 96.
            for (int x = 0; x < c.Width; x += 48)
            {
                c.DrawLine(new Vector2(x, 0), new Vector2(x, c.Height), 1f, grid);
            }
            for (int y = 0; y < c.Height; y += 48)
            {
                c.DrawLine(new Vector2(0, y), new Vector2(c.Width, y), 1f, grid);
            }
        }, 40f);

    private static void PaintPause(ICanvas c)
    {
        // The accent round button of the menus, with the pause bars on its face.
        float d = c.Width;
        // All sizes come from the width, so the painter counts on a square canvas. At 96 the face
        // is 92 by 88 from (2, 2), which leaves 2 free at the top and sides and 6 at the bottom.
        var face = new Rect(2, 2, d - 4, d - 8);
        Brush.GlossyButton(c, face, face.Height / 2f, Palette.AccentLight, Palette.Accent, Palette.AccentDark);
        float barHeight = face.Height * 0.42f;
        float top = face.Center.Y - barHeight / 2f;
        // The bars cover 0.33 to 0.45 and 0.55 to 0.67 of the width, so they mirror each other
        // about the middle.
        c.FillRoundedRect(new Rect(d * 0.33f, top, d * 0.12f, barHeight), d * 0.04f, Palette.TextOnAccent);
        c.FillRoundedRect(new Rect(d * 0.55f, top, d * 0.12f, barHeight), d * 0.04f, Palette.TextOnAccent);
    }

    private static void PaintExplosion(ICanvas c)
    {
        Vector2 centre = new(c.Width / 2f, c.Height / 2f);
        // 0.48 of the width instead of half keeps a 2% margin on the left and right.
        float r = c.Width * 0.48f;
        // Painted from the largest shape to the smallest, because each later one covers the middle
        // of the one before.
        Brush.Star(c, centre, r, r * 0.55f, Palette.Fire);
        Brush.Star(c, centre, r * 0.7f, r * 0.4f, Palette.FireCore);
        c.FillCircle(centre, r * 0.25f, Color.White);
    }

    private static void PaintScreenTint(ICanvas c, Color tint)
    {
        // Clear sets the faint wash over the whole canvas and would wipe the edge bands if it came
        // after them.
        c.Clear(tint.WithAlpha(0.18f));
        float edge = c.Height * 0.12f;
        // Both bands are strongest at the outer edge, 0.6, and fade to nothing inwards, hence the
        // swapped colours in the second call.
        c.FillVerticalGradient(new Rect(0, 0, c.Width, edge), tint.WithAlpha(0.6f), tint.WithAlpha(0f));
        c.FillVerticalGradient(new Rect(0, c.Height - edge, c.Width, edge), tint.WithAlpha(0f), tint.WithAlpha(0.6f));
    }
}
