using System.Numerics;

namespace Popstorm.Engine;

/// <summary>A 2D hit area that follows its object's position, rotation and scale.</summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;

    /// <summary>Centre of the area relative to the object, in its local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Whether the area reacts to forces (unused by the game; hit queries include triggers).</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Whether the world point lies inside the area.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>Whether the area meets a circle in world space.</summary>
    public abstract bool OverlapCircle(Vector2 centre, float radius);

    /// <summary>The area's centre in world space.</summary>
    public Vector2 WorldCenter => Transform.TransformPoint(Offset);

    // Where this collider's bounds are kept by the engine's hit queries, or -1 when it is not (yet) among them.
    internal int PhysicsSlot = -1;

    /// <summary>
    /// A world rectangle holding every point <see cref="OverlapPoint"/> accepts, worked out from the same
    /// values; false when there is none to give (the area is then always tested).
    /// </summary>
    internal abstract bool TryGetWorldBounds(out Vector2 min, out Vector2 max);

    /// <summary>Tells the hit queries that the area's own size or place changed.</summary>
    protected void ShapeChanged() => GameObjectOrNull?.Engine.Physics2D.MarkBoundsDirty(this);

    // Widens bounds a little, so that the rounding of the exact test never reaches past them.
    internal static bool Widened(Vector2 centre, float halfWidth, float halfHeight, out Vector2 min, out Vector2 max)
    {
        Vector2 half = new(halfWidth * 1.001f + 1e-4f, halfHeight * 1.001f + 1e-4f);
        min = centre - half;
        max = centre + half;
        return float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y);
    }
}
