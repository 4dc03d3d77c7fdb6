using System.Numerics;

namespace Popstorm.Engine;

/// <summary>A round hit area; its radius grows with the larger of its object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            Vector2 s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(point, WorldCenter) <= r * r;
    }

    internal override bool TryGetWorldBounds(out Vector2 min, out Vector2 max)
    {
        float r = MathF.Abs(WorldRadius);
        return Widened(WorldCenter, r, r, out min, out max);
    }

    public override bool OverlapCircle(Vector2 centre, float queryRadius)
    {
        float r = WorldRadius + queryRadius;
        return Vector2.DistanceSquared(centre, WorldCenter) <= r * r;
    }
}
