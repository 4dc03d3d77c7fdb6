using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>The sprites of the title screen: a wallpaper, the logo and captions.</summary>
public static class TitleArt
{
    /// <summary>Pixels per world unit of the title sprites.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>A 16:9 wallpaper of 19.2 by 10.8 units.</summary>
    public static Sprite Wallpaper() => new("Title_Wallpaper", new Vector2(19.2f, 10.8f), c =>
    {
        c.FillVerticalGradient(new Rect(0, 0, c.Width, c.Height), Color.FromRgb(0x0B1026), Color.FromRgb(0x1E3A8A));
        c.FillCircle(new Vector2(c.Width * 0.78f, c.Height * 0.22f), c.Height * 0.45f, Color.White.WithAlpha(0.05f));
        c.FillCircle(new Vector2(c.Width * 0.18f, c.Height * 0.85f), c.Height * 0.6f, Color.FromRgb(0x38BDF8).WithAlpha(0.06f));
    }, 50f);

    /// <summary>The "Popstorm" logo, 10 by 2.6 units.</summary>
    public static Sprite Logo() => new("Title_Logo", new Vector2(10f, 2.6f), c =>
    {
        const string Title = "Popstorm";
        float size = c.Height * 0.78f;
        Vector2 extent = c.MeasureText(Title, size, true);
        var at = new Vector2((c.Width - extent.X) / 2f, (c.Height - extent.Y) / 2f);
        c.DrawText(Title, at + new Vector2(8, 10), size, Color.Black.WithAlpha(0.45f), true);
        c.DrawText(Title, at, size, Color.White, true);
    }, PixelsPerUnit);

    /// <summary>A line of small text on a transparent sprite, <paramref name="width"/> units wide.</summary>
    public static Sprite Caption(string name, string text, float width, Color colour) => new(name, new Vector2(width, 0.6f), c =>
    {
        float size = c.Height * 0.6f;
        Vector2 extent = c.MeasureText(text, size);
        c.DrawText(text, new Vector2((c.Width - extent.X) / 2f, (c.Height - extent.Y) / 2f), size, colour);
    }, PixelsPerUnit);
}
