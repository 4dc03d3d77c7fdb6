namespace Popstorm.Game.Gameplay;

/// <summary>
/// The values a level designer tunes on the gameplay scene rather than per level: the play area, spawn
/// spacing, music choice and the consumables' timings. The defaults play well in a 16:9 window; the desktop
/// composition may fill them from its configuration before the scene is built.
/// </summary>
public sealed class GameplaySettings
{
    /// <summary>World x of the left edge of the area spam centres are placed in.</summary>
    public float leftBoundaryX { get; set; } = -7.0f;

    /// <summary>World x of the right edge of that area.</summary>
    public float rightBoundaryX { get; set; } = 7.0f;

    /// <summary>World y of its top edge (below the meters).</summary>
    public float topBoundaryY { get; set; } = 2.75f;

    /// <summary>World y of its bottom edge (above the item tray).</summary>
    public float bottomBoundaryY { get; set; } = -2.95f;

    /// <summary>Smallest distance between two spam created one after the other, in world units.</summary>
    public float minimumConsecutiveSpawnDistance { get; set; } = 2.0f;

    /// <summary>How many music tracks the run draws from (0 picks the first track, anything else the second).</summary>
    public int numMusicTracks { get; set; } = 2;

    /// <summary>Seconds between two generated consumables in endurance.</summary>
    public int consumableGenerationFrequency { get; set; } = 20;

    /// <summary>Coin factor of the rewarded video at a level end.</summary>
    public int videoMultiplier { get; set; } = 2;

    /// <summary>Real seconds a slow down lasts.</summary>
    public float slowDownTimeDuration { get; set; } = 5f;

    /// <summary>The time scale while slowed down.</summary>
    public float slowDownTimePercentage { get; set; } = 0.5f;

    /// <summary>Seconds the ad blocker lasts.</summary>
    public float adBlockerDuration { get; set; } = 5f;

    /// <summary>Seconds green mode lasts.</summary>
    public float greenModeDuration { get; set; } = 5f;

    /// <summary>How many of the top-most spam green mode turns green.</summary>
    public int maxSpamTurnedGreen { get; set; } = 20;

    /// <summary>Seconds a freeze lasts.</summary>
    public float freezeDuration { get; set; } = 5f;

    /// <summary>Penalties one defender absorbs.</summary>
    public int usesPerDefenderConsumable { get; set; } = 3;

    /// <summary>Radius of the spam destroyer's blast, in world units (a cluster of four or five windows).</summary>
    public float spamDestroyerRadius { get; set; } = 1.6f;

    /// <summary>Most spam one spam destroyer closes.</summary>
    public int maxSpamDestroyed { get; set; } = 20;

    /// <summary>Throws with a clear message when a value would break the run (the placement loop could not end).</summary>
    public void Validate()
    {
        if (!(rightBoundaryX > leftBoundaryX) || !(topBoundaryY > bottomBoundaryY))
        {
            throw new ArgumentException("The play area's right and top boundaries must lie beyond its left and bottom ones.");
        }
        float shorter = MathF.Min(rightBoundaryX - leftBoundaryX, topBoundaryY - bottomBoundaryY);
        if (!(minimumConsecutiveSpawnDistance >= 0f) || minimumConsecutiveSpawnDistance > shorter * 0.5f)
        {
            throw new ArgumentException($"minimumConsecutiveSpawnDistance must lie between 0 and half the play area's shorter side ({shorter * 0.5f}).");
        }
        if (numMusicTracks < 1)
        {
            throw new ArgumentException("numMusicTracks must be at least 1.");
        }
        if (!(slowDownTimePercentage > 0f && slowDownTimePercentage <= 1f))
        {
            throw new ArgumentException("slowDownTimePercentage must lie in (0, 1].");
        }
        if (!(slowDownTimeDuration > 0f && adBlockerDuration > 0f && greenModeDuration > 0f && freezeDuration > 0f))
        {
            throw new ArgumentException("The durations of slow down, ad blocker, green mode and freeze must be above 0 seconds.");
        }
        if (maxSpamTurnedGreen < 0 || usesPerDefenderConsumable < 1 || maxSpamDestroyed < 1)
        {
            throw new ArgumentException("maxSpamTurnedGreen must be 0 or more; usesPerDefenderConsumable and maxSpamDestroyed at least 1.");
        }
        if (!(spamDestroyerRadius > 0f) || consumableGenerationFrequency < 1)
        {
            throw new ArgumentException("spamDestroyerRadius must be above 0 and consumableGenerationFrequency at least 1 second.");
        }
    }
}
