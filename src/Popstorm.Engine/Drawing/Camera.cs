using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// An orthographic camera. It shows <see cref="OrthographicSize"/> world units above and below its position,
/// in the part of the window given by <see cref="Rect"/> (normalised, origin bottom left, as viewports are).
/// Screen points are window pixels with the origin at the top left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The normalised viewport rectangle in the window.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The colour behind everything inside the viewport.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            Screen s = Engine.Screen;
            float w = Rect.Width * s.Width;
            float h = Rect.Height * s.Height;
            return h > 0 ? w / h : 16f / 9f;
        }
    }

    /// <summary>The viewport in window pixels (origin top left).</summary>
    public Rect PixelRect
    {
        get
        {
            Screen s = Engine.Screen;
            float x = Rect.X * s.Width;
            float w = Rect.Width * s.Width;
            float h = Rect.Height * s.Height;
            float y = s.Height - (Rect.Y * s.Height) - h;
            return new Rect(x, y, w, h);
        }
    }

    /// <summary>The world rectangle the camera sees (origin bottom left in world units).</summary>
    public Rect WorldRect
    {
        get
        {
            float halfH = OrthographicSize;
            float halfW = OrthographicSize * Aspect;
            Vector2 c = Transform.Position;
            return new Rect(c.X - halfW, c.Y - halfH, halfW * 2, halfH * 2);
        }
    }

    /// <summary>The world point under a window pixel.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        Rect px = PixelRect;
        float vx = px.Width > 0 ? (screen.X - px.X) / px.Width : 0.5f;
        float vy = px.Height > 0 ? 1f - ((screen.Y - px.Y) / px.Height) : 0.5f;
        Rect world = WorldRect;
        return new Vector2(world.X + vx * world.Width, world.Y + vy * world.Height);
    }

    /// <summary>The window pixel a world point is drawn at.</summary>
    public Vector2 WorldToScreenPoint(Vector2 worldPoint)
    {
        Rect world = WorldRect;
        float vx = (worldPoint.X - world.X) / world.Width;
        float vy = (worldPoint.Y - world.Y) / world.Height;
        Rect px = PixelRect;
        return new Vector2(px.X + vx * px.Width, px.Y + (1f - vy) * px.Height);
    }
}
