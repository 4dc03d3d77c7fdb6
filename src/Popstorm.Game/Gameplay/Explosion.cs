using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>The spam destroyer's blast; its animation removes it at its end.</summary>
public sealed class Explosion : Component
{
    /// <summary>Removes the effect object.</summary>
    public void DestroyExplosion() => Destroy(GameObject);
}
