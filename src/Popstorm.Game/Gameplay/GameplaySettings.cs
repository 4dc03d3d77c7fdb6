using System.Globalization;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The values a level designer tunes on the gameplay scene rather than per level: the play area, spawn
/// spacing, music choice and the consumables' timings. The defaults play well in a 16:9 window; the desktop
/// composition may fill them from its configuration before the scene is built.
/// </summary>
public sealed class GameplaySettings
{
    /// <summary>World x of the left edge of the area spam centres are placed in, -8 to -1 (the view ends near -8.9).</summary>
    public float leftBoundaryX { get; set; } = -7.0f;

    /// <summary>World x of the right edge of that area, 1 to 8.</summary>
    public float rightBoundaryX { get; set; } = 7.0f;

    /// <summary>World y of its top edge (below the meters), 0.5 to 4 (the view ends at 5).</summary>
    public float topBoundaryY { get; set; } = 2.75f;

    /// <summary>World y of its bottom edge (above the item tray), -4 to -0.5.</summary>
    public float bottomBoundaryY { get; set; } = -2.95f;

    /// <summary>Smallest distance between two spam created one after the other, in world units: 0 to half the play area's shorter side.</summary>
    public float minimumConsecutiveSpawnDistance { get; set; } = 2.0f;

    /// <summary>How many music tracks the run draws from, 1 or 2.</summary>
    public int numMusicTracks { get; set; } = 2;

    /// <summary>Seconds between two generated consumables in endurance, 1 to 600.</summary>
    public int consumableGenerationFrequency { get; set; } = 20;

    /// <summary>Coin factor of the rewarded video at a level end, 1 to 10.</summary>
    public int videoMultiplier { get; set; } = 2;

    /// <summary>Real seconds a slow down lasts, 0.5 to 60.</summary>
    public float slowDownTimeDuration { get; set; } = 5f;

    /// <summary>The time scale while slowed down, 0.1 to 1.</summary>
    public float slowDownTimePercentage { get; set; } = 0.5f;

    /// <summary>Seconds the ad blocker lasts, 0.5 to 60.</summary>
    public float adBlockerDuration { get; set; } = 5f;

    /// <summary>Seconds green mode lasts, 0.5 to 60.</summary>
    public float greenModeDuration { get; set; } = 5f;

    /// <summary>How many of the top-most spam green mode turns green, 0 to 200.</summary>
    public int maxSpamTurnedGreen { get; set; } = 20;

    /// <summary>Seconds a freeze lasts, 0.5 to 60.</summary>
    public float freezeDuration { get; set; } = 5f;

    /// <summary>Penalties one defender absorbs, 1 to 100.</summary>
    public int usesPerDefenderConsumable { get; set; } = 3;

    /// <summary>Radius of the spam destroyer's blast, in world units (a cluster of four or five windows), 0.1 to 10.</summary>
    public float spamDestroyerRadius { get; set; } = 1.6f;

    /// <summary>Most spam one spam destroyer closes, 1 to 200.</summary>
    public int maxSpamDestroyed { get; set; } = 20;

    /// <summary>
    /// Brings every value into its range (see each property) and returns one warning per value changed: a value
    /// out of range would break a run (a defender with 2147483647 uses overflows, a billion takes gigabytes to
    /// set up), pay the player negative coins, or place every spam out of view. A value that is not a number
    /// takes its default.
    /// </summary>
    public List<string> ClampToRanges()
    {
        var defaults = new GameplaySettings();
        var warnings = new List<string>();
        leftBoundaryX = Clamp(nameof(leftBoundaryX), leftBoundaryX, -8f, -1f, defaults.leftBoundaryX, warnings);
        rightBoundaryX = Clamp(nameof(rightBoundaryX), rightBoundaryX, 1f, 8f, defaults.rightBoundaryX, warnings);
        topBoundaryY = Clamp(nameof(topBoundaryY), topBoundaryY, 0.5f, 4f, defaults.topBoundaryY, warnings);
        bottomBoundaryY = Clamp(nameof(bottomBoundaryY), bottomBoundaryY, -4f, -0.5f, defaults.bottomBoundaryY, warnings);
        float halfShorter = 0.5f * MathF.Min(rightBoundaryX - leftBoundaryX, topBoundaryY - bottomBoundaryY);
        minimumConsecutiveSpawnDistance = Clamp(nameof(minimumConsecutiveSpawnDistance), minimumConsecutiveSpawnDistance, 0f, halfShorter, MathF.Min(defaults.minimumConsecutiveSpawnDistance, halfShorter), warnings);
        numMusicTracks = Clamp(nameof(numMusicTracks), numMusicTracks, 1, 2, warnings);
        consumableGenerationFrequency = Clamp(nameof(consumableGenerationFrequency), consumableGenerationFrequency, 1, 600, warnings);
        videoMultiplier = Clamp(nameof(videoMultiplier), videoMultiplier, 1, 10, warnings);
        slowDownTimeDuration = Clamp(nameof(slowDownTimeDuration), slowDownTimeDuration, 0.5f, 60f, defaults.slowDownTimeDuration, warnings);
        slowDownTimePercentage = Clamp(nameof(slowDownTimePercentage), slowDownTimePercentage, 0.1f, 1f, defaults.slowDownTimePercentage, warnings);
        adBlockerDuration = Clamp(nameof(adBlockerDuration), adBlockerDuration, 0.5f, 60f, defaults.adBlockerDuration, warnings);
        greenModeDuration = Clamp(nameof(greenModeDuration), greenModeDuration, 0.5f, 60f, defaults.greenModeDuration, warnings);
        maxSpamTurnedGreen = Clamp(nameof(maxSpamTurnedGreen), maxSpamTurnedGreen, 0, 200, warnings);
        freezeDuration = Clamp(nameof(freezeDuration), freezeDuration, 0.5f, 60f, defaults.freezeDuration, warnings);
        usesPerDefenderConsumable = Clamp(nameof(usesPerDefenderConsumable), usesPerDefenderConsumable, 1, 100, warnings);
        spamDestroyerRadius = Clamp(nameof(spamDestroyerRadius), spamDestroyerRadius, 0.1f, 10f, defaults.spamDestroyerRadius, warnings);
        maxSpamDestroyed = Clamp(nameof(maxSpamDestroyed), maxSpamDestroyed, 1, 200, warnings);
        return warnings;
    }

    private static float Clamp(string name, float value, float min, float max, float fallback, List<string> warnings)
    {
        if (float.IsNaN(value))
        {
            warnings.Add($"{name} is not a number; {fallback.ToString(CultureInfo.InvariantCulture)} is used.");
            return fallback;
        }
        if (value >= min && value <= max)
        {
            return value;
        }
        float clamped = Math.Clamp(value, min, max);
        warnings.Add($"{name} {value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; {clamped.ToString(CultureInfo.InvariantCulture)} is used.");
        return clamped;
    }

    private static int Clamp(string name, int value, int min, int max, List<string> warnings)
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        int clamped = Math.Clamp(value, min, max);
        warnings.Add($"{name} {value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; {clamped.ToString(CultureInfo.InvariantCulture)} is used.");
        return clamped;
    }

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
