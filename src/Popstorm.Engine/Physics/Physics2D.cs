using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// Hit-area queries. Results come in the order the colliders were created (oldest first) and only include
/// enabled colliders of active, live objects; callers that need draw order sort the result themselves.
/// </summary>
public sealed class Physics2D
{
    private static readonly Predicate<Collider2D> IsDestroyed = static c => c.isDestroyed;
    private static readonly Predicate<Rigidbody2D> IsDestroyedBody = static b => b.isDestroyed;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _scratch = new();

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing the point; returns the count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        results.Clear();
        List<Collider2D> colliders = _colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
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
        results.Clear();
        foreach (Collider2D c in _colliders)
        {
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
        foreach (Collider2D c in _colliders)
        {
            if (Usable(c) && c.OverlapPoint(point))
            {
                return c;
            }
        }
        return null;
    }

    internal void Add(Collider2D collider) => _colliders.Add(collider);

    internal void Add(Rigidbody2D body) => _bodies.Add(body);

    internal void StepBodies(float deltaTime)
    {
        int count = _bodies.Count;
        for (int i = 0; i < count; i++)
        {
            Rigidbody2D body = _bodies[i];
            if (!body.isDestroyed && body.gameObject.activeInHierarchy)
            {
                body.Step(deltaTime);
            }
        }
    }

    internal void Compact()
    {
        _colliders.RemoveAll(IsDestroyed);
        _bodies.RemoveAll(IsDestroyedBody);
    }

    private static bool Usable(Collider2D c) => c.enabled && !c.isDestroyed && c.gameObject.activeInHierarchy;
}
