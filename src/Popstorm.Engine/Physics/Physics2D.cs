using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// Hit-area queries. Results come in the order the colliders were created (oldest first) and only include
/// enabled colliders of active, live objects; callers that need draw order sort the result themselves.
/// </summary>
public sealed class Physics2D
{
    private static readonly Predicate<Rigidbody2D> _isDestroyedBody = static b => b.IsDestroyed;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _scratch = new();
    // Beside each collider (same index), a world rectangle that holds its area, kept until its object or one above
    // it moves or its shape changes: a press then looks at the few colliders near the finger, not every one in play.
    private HitBounds[] _bounds = new HitBounds[64];

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing the point; returns the count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        results.Clear();
        List<Collider2D> colliders = _colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!MayHold(i, point))
            {
                continue;
            }
            Collider2D c = colliders[i];
            if (Usable(c) && c.OverlapPoint(point))
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    /// <summary>Every collider containing the point, as a new array.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point)
    {
        OverlapPointAll(point, _scratch);
        return _scratch.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider meeting the circle; returns the count.</summary>
    public int OverlapCircleAll(Vector2 centre, float radius, List<Collider2D> results)
    {
        // Every area is tested: a box under a stretched, turned parent reaches further than its bounds plus the
        // radius, and this query is rare (a spam destroyer's blast).
        results.Clear();
        List<Collider2D> colliders = _colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D c = colliders[i];
            if (Usable(c) && c.OverlapCircle(centre, radius))
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    /// <summary>Every collider meeting the circle, as a new array.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 centre, float radius)
    {
        OverlapCircleAll(centre, radius, _scratch);
        return _scratch.ToArray();
    }

    /// <summary>The first collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        List<Collider2D> colliders = _colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!MayHold(i, point))
            {
                continue;
            }
            Collider2D c = colliders[i];
            if (Usable(c) && c.OverlapPoint(point))
            {
                return c;
            }
        }
        return null;
    }

    internal void Add(Collider2D collider)
    {
        int slot = _colliders.Count;
        _colliders.Add(collider);
        if (slot == _bounds.Length)
        {
            Array.Resize(ref _bounds, slot * 2);
        }
        _bounds[slot] = new HitBounds { Dirty = true };
        collider.PhysicsSlot = slot;
        collider.GameObject.AddHitArea(collider);
    }

    /// <summary>The collider's kept bounds are out of date: worked out again at the next query.</summary>
    internal void MarkBoundsDirty(Collider2D collider)
    {
        int slot = collider.PhysicsSlot;
        if (slot >= 0)
        {
            _bounds[slot].Dirty = true;
        }
    }

    internal void Add(Rigidbody2D body) => _bodies.Add(body);

    internal void StepBodies(float deltaTime)
    {
        int count = _bodies.Count;
        for (int i = 0; i < count; i++)
        {
            Rigidbody2D body = _bodies[i];
            if (!body.IsDestroyed && body.GameObject.ActiveInHierarchy)
            {
                body.Step(deltaTime);
            }
        }
    }

    internal void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            if (c.IsDestroyed)
            {
                c.PhysicsSlot = -1;
                continue;
            }
            _colliders[kept] = c;
            _bounds[kept] = _bounds[i];
            c.PhysicsSlot = kept;
            kept++;
        }
        _colliders.RemoveRange(kept, _colliders.Count - kept);
        _bodies.RemoveAll(_isDestroyedBody);
    }

    // Whether the collider at this index can hold the point, by its bounds.
    private bool MayHold(int index, Vector2 point)
    {
        ref HitBounds b = ref _bounds[index];
        if (b.Dirty)
        {
            b.Bounded = _colliders[index].TryGetWorldBounds(out b.Min, out b.Max);
            b.Dirty = false;
        }
        return !b.Bounded
            || (point.X >= b.Min.X && point.X <= b.Max.X && point.Y >= b.Min.Y && point.Y <= b.Max.Y);
    }

    private static bool Usable(Collider2D c) => c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    private struct HitBounds
    {
        public Vector2 Min;
        public Vector2 Max;
        public bool Bounded;
        public bool Dirty;
    }
}
