using System.Numerics;

namespace Popstorm.Engine;

/// <summary>A rectangular hit area; it turns and stretches with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        // The same test as a distance of zero, without the square roots: a press tests every box in play.
        Matrix3x2 m = Transform.LocalToWorldMatrix;
        Vector2 axisX = new(m.M11, m.M12);
        Vector2 axisY = new(m.M21, m.M22);
        float squaredX = axisX.LengthSquared();
        float squaredY = axisY.LengthSquared();
        if (squaredX <= 0f || squaredY <= 0f)
        {
            return false;
        }
        Vector2 d = point - Vector2.Transform(Offset, m);
        return MathF.Abs(Vector2.Dot(d, axisX)) <= MathF.Abs(Size.X) * 0.5f * squaredX
            && MathF.Abs(Vector2.Dot(d, axisY)) <= MathF.Abs(Size.Y) * 0.5f * squaredY;
    }

    // OverlapPoint accepts the meeting of two bands, |d . axisX| <= a and |d . axisY| <= b around the centre: a
    // parallelogram (a rectangle unless a parent's scale skews it) whose corners solve d . axisX = +-a, d . axisY = +-b.
    internal override bool TryGetWorldBounds(out Vector2 min, out Vector2 max)
    {
        Matrix3x2 m = Transform.LocalToWorldMatrix;
        Vector2 axisX = new(m.M11, m.M12);
        Vector2 axisY = new(m.M21, m.M22);
        float squaredX = axisX.LengthSquared();
        float squaredY = axisY.LengthSquared();
        Vector2 centre = Vector2.Transform(Offset, m);
        if (squaredX <= 0f || squaredY <= 0f)
        {
            // A flat box is never hit: bounds that hold nothing.
            min = new Vector2(float.PositiveInfinity);
            max = new Vector2(float.NegativeInfinity);
            return true;
        }
        float a = MathF.Abs(Size.X) * 0.5f * squaredX;
        float b = MathF.Abs(Size.Y) * 0.5f * squaredY;
        float det = MathF.Abs(axisX.X * axisY.Y - axisX.Y * axisY.X);
        if (!(det > 1e-12f * squaredX * squaredY))
        {
            min = max = default;
            return false;
        }
        float halfWidth = (MathF.Abs(a * axisY.Y) + MathF.Abs(b * axisX.Y)) / det;
        float halfHeight = (MathF.Abs(b * axisX.X) + MathF.Abs(a * axisY.X)) / det;
        return Widened(centre, halfWidth, halfHeight, out min, out max);
    }

    public override bool OverlapCircle(Vector2 centre, float radius) => DistanceSquared(centre) <= radius * radius;

    /// <summary>The squared world distance from a point to the box (0 inside).</summary>
    public float DistanceSquared(Vector2 point)
    {
        Matrix3x2 m = Transform.LocalToWorldMatrix;
        Vector2 axisX = new(m.M11, m.M12);
        Vector2 axisY = new(m.M21, m.M22);
        float lengthX = axisX.Length();
        float lengthY = axisY.Length();
        if (lengthX <= 0f || lengthY <= 0f)
        {
            return float.PositiveInfinity;
        }
        Vector2 centre = Vector2.Transform(Offset, m);
        Vector2 d = point - centre;
        Vector2 unitX = axisX / lengthX;
        Vector2 unitY = axisY / lengthY;
        float halfX = MathF.Abs(Size.X) * 0.5f * lengthX;
        float halfY = MathF.Abs(Size.Y) * 0.5f * lengthY;
        float px = Vector2.Dot(d, unitX);
        float py = Vector2.Dot(d, unitY);
        float ox = MathF.Max(0f, MathF.Abs(px) - halfX);
        float oy = MathF.Max(0f, MathF.Abs(py) - halfY);
        return ox * ox + oy * oy;
    }
}
