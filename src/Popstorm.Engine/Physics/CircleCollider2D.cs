using System.Numerics;

namespace Popstorm.Engine;

/// <summary>A round hit area; its radius grows with the larger of its object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius in world units.</summary>
    public float worldRadius
    {
        get
        {
            Vector2 s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        float r = worldRadius;
        return Vector2.DistanceSquared(point, worldCenter) <= r * r;
    }

    internal override bool TryGetWorldBounds(out Vector2 min, out Vector2 max)
    {
        float r = MathF.Abs(worldRadius);
        return Widened(worldCenter, r, r, out min, out max);
    }

    public override bool OverlapCircle(Vector2 centre, float queryRadius)
    {
        float r = worldRadius + queryRadius;
        return Vector2.DistanceSquared(centre, worldCenter) <= r * r;
    }
}
