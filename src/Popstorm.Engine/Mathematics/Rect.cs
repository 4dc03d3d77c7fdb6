using System.Numerics;

namespace Popstorm.Engine;

/// <summary>An axis-aligned rectangle given by its corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Size => new(Width, Height);

    /// <summary>Whether <paramref name="point"/> lies inside, edges included.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>The overlap of two rectangles, empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        float left = Math.Max(X, other.X);
        float top = Math.Max(Y, other.Y);
        float right = Math.Min(XMax, other.XMax);
        float bottom = Math.Min(YMax, other.YMax);
        return right <= left || bottom <= top ? new Rect(left, top, 0, 0) : new Rect(left, top, right - left, bottom - top);
    }
}
