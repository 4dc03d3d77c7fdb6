using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// A 2D body moved by the engine after the frame's scripts: by its velocity, plus gravity for a dynamic body
/// with a gravity scale. The game is seen from the front, so gravity is off unless asked for.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>World acceleration of gravity, units per second squared.</summary>
    public static readonly Vector2 Gravity = new(0f, -9.81f);

    /// <summary>When true, the body is moved only by its velocity and by code, never by forces.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>How strongly gravity pulls a dynamic body (0: not at all).</summary>
    public float GravityScale { get; set; }

    internal void Step(float deltaTime)
    {
        if (!IsKinematic && GravityScale != 0f)
        {
            Velocity += Gravity * (GravityScale * deltaTime);
        }
        if (Velocity != Vector2.Zero)
        {
            Transform.Position += Velocity * deltaTime;
        }
    }
}
