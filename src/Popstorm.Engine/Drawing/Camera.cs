using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// An orthographic camera. It shows <see cref="orthographicSize"/> world units above and below its position,
/// in the part of the window given by <see cref="rect"/> (normalised, origin bottom left, as viewports are).
/// Screen points are window pixels with the origin at the top left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>The normalised viewport rectangle in the window.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The colour behind everything inside the viewport.</summary>
    public Color backgroundColor { get; set; } = Color.black;

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float aspect
    {
        get
        {
            Screen s = engine.Screen;
            float w = rect.width * s.width;
            float h = rect.height * s.height;
            return h > 0 ? w / h : 16f / 9f;
        }
    }

    /// <summary>The viewport in window pixels (origin top left).</summary>
    public Rect pixelRect
    {
        get
        {
            Screen s = engine.Screen;
            float x = rect.x * s.width;
            float w = rect.width * s.width;
            float h = rect.height * s.height;
            float y = s.height - (rect.y * s.height) - h;
            return new Rect(x, y, w, h);
        }
    }

    /// <summary>The world rectangle the camera sees (origin bottom left in world units).</summary>
    public Rect worldRect
    {
        get
        {
            float halfH = orthographicSize;
            float halfW = orthographicSize * aspect;
            Vector2 c = transform.position;
            return new Rect(c.X - halfW, c.Y - halfH, halfW * 2, halfH * 2);
        }
    }

    /// <summary>The world point under a window pixel.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        Rect px = pixelRect;
        float vx = px.width > 0 ? (screen.X - px.x) / px.width : 0.5f;
        float vy = px.height > 0 ? 1f - ((screen.Y - px.y) / px.height) : 0.5f;
        Rect world = worldRect;
        return new Vector2(world.x + vx * world.width, world.y + vy * world.height);
    }

    /// <summary>The window pixel a world point is drawn at.</summary>
    public Vector2 WorldToScreenPoint(Vector2 worldPoint)
    {
        Rect world = worldRect;
        float vx = (worldPoint.X - world.x) / world.width;
        float vy = (worldPoint.Y - world.y) / world.height;
        Rect px = pixelRect;
        return new Vector2(px.x + vx * px.width, px.y + (1f - vy) * px.height);
    }
}
