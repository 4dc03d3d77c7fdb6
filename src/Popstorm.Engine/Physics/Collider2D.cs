using System.Numerics;

namespace Popstorm.Engine;

/// <summary>A 2D hit area that follows its object's position, rotation and scale.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the area relative to the object, in its local units.</summary>
    public Vector2 offset { get; set; }

    /// <summary>Whether the area reacts to forces (unused by the game; hit queries include triggers).</summary>
    public bool isTrigger { get; set; }

    /// <summary>Whether the world point lies inside the area.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>Whether the area meets a circle in world space.</summary>
    public abstract bool OverlapCircle(Vector2 centre, float radius);

    /// <summary>The area's centre in world space.</summary>
    public Vector2 worldCenter => transform.TransformPoint(offset);
}
