using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>The sprites of the title screen: a wallpaper, pop-up windows in the spam colours and the logo.</summary>
public static class TitleArt
{
    /// <summary>Pixels per world unit of the title sprites.</summary>
    public const float PIXELS_PER_UNIT = 100f;

    /// <summary>The spam colours the windows come in.</summary>
    public static readonly Color[] WindowColours =
    {
        Color.FromRgb(0x2ECC71), Color.FromRgb(0xE74C3C), Color.FromRgb(0x3498DB), Color.FromRgb(0xF1C40F),
        Color.FromRgb(0x9B59B6), Color.FromRgb(0xE67E22), Color.FromRgb(0xFF6FB5), Color.FromRgb(0x1ABC9C),
    };

    /// <summary>A 16:9 wallpaper of 19.2 by 10.8 units.</summary>
    public static Sprite Wallpaper() => new("Title_Wallpaper", new Vector2(19.2f, 10.8f), c =>
    {
        c.FillVerticalGradient(new Rect(0, 0, c.Width, c.Height), Color.FromRgb(0x0B1026), Color.FromRgb(0x1E3A8A));
        c.FillCircle(new Vector2(c.Width * 0.78f, c.Height * 0.22f), c.Height * 0.45f, Color.white.WithAlpha(0.05f));
        c.FillCircle(new Vector2(c.Width * 0.18f, c.Height * 0.85f), c.Height * 0.6f, Color.FromRgb(0x38BDF8).WithAlpha(0.06f));
    }, 50f);

    /// <summary>A pop-up window of 3.2 by 2 units with a title bar in <paramref name="colour"/>.</summary>
    public static Sprite Window(Color colour, string caption) => new("Title_Window_" + caption, new Vector2(3.2f, 2f), c =>
    {
        float w = c.Width;
        float h = c.Height;
        c.FillRoundedRect(new Rect(0, 0, w, h), 16, Color.FromRgb(0xF8FAFC));
        c.FillRoundedRect(new Rect(0, 0, w, 44), 16, colour);
        c.FillRect(new Rect(0, 26, w, 18), colour);
        c.StrokeRoundedRect(new Rect(1, 1, w - 2, h - 2), 15, 2, Color.FromRgb(0xCBD5E1));
        c.DrawText(caption, new Vector2(16, 9), 24, Color.white, true);
        c.FillRoundedRect(new Rect(w - 40, 8, 28, 28), 6, Color.FromRgb(0xE81123));
        c.DrawLine(new Vector2(w - 33, 15), new Vector2(w - 19, 29), 3, Color.white);
        c.DrawLine(new Vector2(w - 19, 15), new Vector2(w - 33, 29), 3, Color.white);
        c.FillRect(new Rect(22, 70, w * 0.7f, 12), Color.FromRgb(0xCBD5E1));
        c.FillRect(new Rect(22, 96, w * 0.55f, 12), Color.FromRgb(0xE2E8F0));
        c.FillRoundedRect(new Rect(w - 150, h - 60, 128, 40), 20, colour);
        Vector2 ok = c.MeasureText("OK", 22, true);
        c.DrawText("OK", new Vector2(w - 86 - ok.X / 2f, h - 40 - ok.Y / 2f), 22, Color.white, true);
    }, PIXELS_PER_UNIT);

    /// <summary>The "Popstorm" logo, 10 by 2.6 units.</summary>
    public static Sprite Logo() => new("Title_Logo", new Vector2(10f, 2.6f), c =>
    {
        const string title = "Popstorm";
        float size = c.Height * 0.78f;
        Vector2 extent = c.MeasureText(title, size, true);
        var at = new Vector2((c.Width - extent.X) / 2f, (c.Height - extent.Y) / 2f);
        c.DrawText(title, at + new Vector2(8, 10), size, Color.black.WithAlpha(0.45f), true);
        c.DrawText(title, at, size, Color.white, true);
    }, PIXELS_PER_UNIT);

    /// <summary>A line of small text on a transparent sprite, <paramref name="width"/> units wide.</summary>
    public static Sprite Caption(string name, string text, float width, Color colour) => new(name, new Vector2(width, 0.6f), c =>
    {
        float size = c.Height * 0.6f;
        Vector2 extent = c.MeasureText(text, size);
        c.DrawText(text, new Vector2((c.Width - extent.X) / 2f, (c.Height - extent.Y) / 2f), size, colour);
    }, PIXELS_PER_UNIT);
}
