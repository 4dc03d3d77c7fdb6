using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Menus;

/// <summary>A decorative window that bobs and sways around where it was placed, on the unscaled clock.</summary>
public sealed class DriftingWindow : Component
{
    private Vector2 _home;

    /// <summary>How far it strays, in world units.</summary>
    public float Amplitude { get; internal set; } = 0.25f;

    /// <summary>Where in the cycle it starts, in seconds.</summary>
    public float Phase { get; internal set; }

    /// <summary>Its resting tilt in degrees.</summary>
    public float Tilt { get; internal set; }

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        float t = Time.UnscaledTime + Phase;
        Transform.LocalPosition = _home + new Vector2(MathF.Sin(t * 0.7f) * Amplitude, MathF.Sin(t * 1.1f) * Amplitude * 0.6f);
        Transform.LocalRotation = Tilt + MathF.Sin(t * 0.9f) * 2f;
    }
}
