using System.Numerics;

namespace Popstorm.Engine;

/// <summary>An axis-aligned rectangle given by its corner and size.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 size => new(width, height);

    /// <summary>Whether <paramref name="point"/> lies inside, edges included.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= xMax && point.Y >= y && point.Y <= yMax;

    /// <summary>The overlap of two rectangles, empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        float left = Math.Max(x, other.x);
        float top = Math.Max(y, other.y);
        float right = Math.Min(xMax, other.xMax);
        float bottom = Math.Min(yMax, other.yMax);
        return right <= left || bottom <= top ? new Rect(left, top, 0, 0) : new Rect(left, top, right - left, bottom - top);
    }
}
