using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

// The spam destroyer's scene parts and settings; the run's item slots drag it and set it off.
public sealed partial class GameplayManager
{
    /// <summary>Health a rainbow boss loses to one spam destroyer.</summary>
    public const int SPAM_DESTROYER_RAINBOW_DAMAGE = ItemSlots.SPAM_DESTROYER_RAINBOW_DAMAGE;

    // Scene settings (GameplaySettings).
    public float spamDestroyerRadius = 1.5f;
    public int maxSpamDestroyed = 20;

    /// <summary>The picture that follows the finger during a drag.</summary>
    public Template? spamDestroyer;

    /// <summary>The slot's picture while its spam destroyer is being dragged.</summary>
    public Sprite? spamDestroyerEmpty;
    public AudioClip? spamDestroyerAudioClip;
}

