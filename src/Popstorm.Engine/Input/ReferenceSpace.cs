using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// The game's own coordinates for a pointer: the 1920x1080 reference surface the UI is laid out on, scaled
/// uniformly into the main camera's viewport (the letterboxed part of the window), or into the whole window
/// when there is no camera. A point in the bars lies outside 0..1920 x 0..1080. On a 1920x1080 screen with the
/// whole window as viewport both directions are exactly the identity, so a headless run sees the pixels it gave.
/// </summary>
public static class ReferenceSpace
{
    /// <summary>Reference width in reference pixels.</summary>
    public const float Width = UI.Canvas.ReferenceWidth;

    /// <summary>Reference height in reference pixels.</summary>
    public const float Height = UI.Canvas.ReferenceHeight;

    /// <summary>The reference point under a window pixel.</summary>
    public static Vector2 ToReference(GameEngine engine, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(engine);
        (float ox, float oy, float scale) = Mapping(engine);
        // A window with no area (minimised) maps nothing; the point passes through unchanged both ways.
        return scale > 0f ? new Vector2((screen.X - ox) / scale, (screen.Y - oy) / scale) : screen;
    }

    /// <summary>The window pixel under a reference point.</summary>
    public static Vector2 FromReference(GameEngine engine, Vector2 reference)
    {
        ArgumentNullException.ThrowIfNull(engine);
        (float ox, float oy, float scale) = Mapping(engine);
        return scale > 0f ? new Vector2(ox + reference.X * scale, oy + reference.Y * scale) : reference;
    }

    /// <summary>Where the reference surface's top-left corner lies in the window and how many window pixels a reference pixel takes.</summary>
    internal static (float ox, float oy, float scale) Mapping(GameEngine engine)
    {
        Camera? camera = engine.MainCamera;
        Rect viewport = camera is not null ? camera.PixelRect : new Rect(0f, 0f, engine.Screen.Width, engine.Screen.Height);
        float scale = Math.Max(0f, Math.Min(viewport.Width / Width, viewport.Height / Height));
        float x = viewport.X + (viewport.Width - Width * scale) / 2f;
        float y = viewport.Y + (viewport.Height - Height * scale) / 2f;
        return (x, y, scale);
    }
}
