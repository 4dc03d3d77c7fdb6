using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>Yellow spam: its X is right; its close button wakes it and speeds spawning up.</summary>
public sealed class YellowSpam : Component
{
    public AudioClip? WakeAudioClip { get; internal set; }
}
