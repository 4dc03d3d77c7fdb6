using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>The freeze's icy overlay; its animation removes it at its end.</summary>
public sealed class FreezeEffect : Component
{
    /// <summary>Removes the effect object.</summary>
    public void DestroyFreezeEffect() => Destroy(GameObject);
}
