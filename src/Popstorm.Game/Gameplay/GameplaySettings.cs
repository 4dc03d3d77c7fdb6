using Popstorm.Engine.Settings;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The values a level designer tunes on the gameplay scene rather than per level: the play area, spawn
/// spacing, music choice and the consumables' timings. Each is declared once, in <see cref="Table"/> (its key
/// in the "Gameplay" section of the scene settings, default, range and meaning); the defaults play well in a
/// 16:9 window, and the desktop composition fills the values from its configuration before the scene is built.
/// </summary>
public sealed class GameplaySettings
{
    /// <summary>Every gameplay setting: the reader, the range checks, the shipped file and the docs follow it.</summary>
    public static SettingTable<GameplaySettings> Table { get; } = new(
        "Gameplay",
        "gameplay",
        [
            SettingKey<GameplaySettings>.Number("leftBoundaryX", -7.0f, -8f, -1f, s => s.leftBoundaryX, (s, v) => s.leftBoundaryX = v,
                "World x of the left edge of the area spam centres are placed in (the view ends near -8.9)."),
            SettingKey<GameplaySettings>.Number("rightBoundaryX", 7.0f, 1f, 8f, s => s.rightBoundaryX, (s, v) => s.rightBoundaryX = v,
                "World x of the right edge of that area."),
            SettingKey<GameplaySettings>.Number("topBoundaryY", 2.75f, 0.5f, 4f, s => s.topBoundaryY, (s, v) => s.topBoundaryY = v,
                "World y of its top edge, below the meters (the view ends at 5)."),
            SettingKey<GameplaySettings>.Number("bottomBoundaryY", -2.95f, -4f, -0.5f, s => s.bottomBoundaryY, (s, v) => s.bottomBoundaryY = v,
                "World y of its bottom edge, above the item tray."),
            SettingKey<GameplaySettings>.Number("minimumConsecutiveSpawnDistance", 2.0f, 0f, 4f, s => s.minimumConsecutiveSpawnDistance, (s, v) => s.minimumConsecutiveSpawnDistance = v,
                "Smallest distance between two spam created one after the other, in world units.",
                upperLimit: s => 0.5f * MathF.Min(s.rightBoundaryX - s.leftBoundaryX, s.topBoundaryY - s.bottomBoundaryY),
                limit: "at most half the play area's shorter side"),
            SettingKey<GameplaySettings>.WholeNumber("numMusicTracks", 2, 1, 2, s => s.numMusicTracks, (s, v) => s.numMusicTracks = v,
                "How many music tracks the run draws from."),
            SettingKey<GameplaySettings>.WholeNumber("consumableGenerationFrequency", 20, 1, 600, s => s.consumableGenerationFrequency, (s, v) => s.consumableGenerationFrequency = v,
                "Seconds between two generated consumables in endurance."),
            SettingKey<GameplaySettings>.WholeNumber("videoMultiplier", 2, 1, 10, s => s.videoMultiplier, (s, v) => s.videoMultiplier = v,
                "Coin factor of the rewarded video at a level end."),
            SettingKey<GameplaySettings>.WholeNumber("easyEnduranceMultiplier", 2, 1, 50, s => s.EasyEnduranceMultiplier, (s, v) => s.EasyEnduranceMultiplier = v,
                "Coin factor of an endurance run on easy."),
            SettingKey<GameplaySettings>.WholeNumber("mediumEnduranceMultiplier", 4, 1, 50, s => s.MediumEnduranceMultiplier, (s, v) => s.MediumEnduranceMultiplier = v,
                "Coin factor of an endurance run on medium."),
            SettingKey<GameplaySettings>.WholeNumber("hardEnduranceMultiplier", 6, 1, 50, s => s.HardEnduranceMultiplier, (s, v) => s.HardEnduranceMultiplier = v,
                "Coin factor of an endurance run on hard."),
            SettingKey<GameplaySettings>.Number("slowDownTimeDuration", 5f, 0.5f, 60f, s => s.slowDownTimeDuration, (s, v) => s.slowDownTimeDuration = v,
                "Real seconds a slow down lasts."),
            SettingKey<GameplaySettings>.Number("slowDownTimePercentage", 0.5f, 0.1f, 1f, s => s.slowDownTimePercentage, (s, v) => s.slowDownTimePercentage = v,
                "The time scale while slowed down."),
            SettingKey<GameplaySettings>.Number("adBlockerDuration", 5f, 0.5f, 60f, s => s.adBlockerDuration, (s, v) => s.adBlockerDuration = v,
                "Seconds the ad blocker lasts."),
            SettingKey<GameplaySettings>.Number("greenModeDuration", 5f, 0.5f, 60f, s => s.greenModeDuration, (s, v) => s.greenModeDuration = v,
                "Seconds green mode lasts."),
            SettingKey<GameplaySettings>.WholeNumber("maxSpamTurnedGreen", 20, 0, 200, s => s.maxSpamTurnedGreen, (s, v) => s.maxSpamTurnedGreen = v,
                "How many of the top-most spam green mode turns green."),
            SettingKey<GameplaySettings>.Number("freezeDuration", 5f, 0.5f, 60f, s => s.freezeDuration, (s, v) => s.freezeDuration = v,
                "Seconds a freeze lasts."),
            SettingKey<GameplaySettings>.WholeNumber("usesPerDefenderConsumable", 3, 1, 100, s => s.usesPerDefenderConsumable, (s, v) => s.usesPerDefenderConsumable = v,
                "Penalties one defender absorbs."),
            SettingKey<GameplaySettings>.Number("spamDestroyerRadius", 1.6f, 0.1f, 10f, s => s.spamDestroyerRadius, (s, v) => s.spamDestroyerRadius = v,
                "Radius of the spam destroyer's blast, in world units (a cluster of four or five windows)."),
            SettingKey<GameplaySettings>.WholeNumber("maxSpamDestroyed", 20, 1, 200, s => s.maxSpamDestroyed, (s, v) => s.maxSpamDestroyed = v,
                "Most spam one spam destroyer closes."),
        ],
        s => s.Validate());

    /// <summary>Settings at their defaults.</summary>
    public GameplaySettings() => Table.ApplyDefaults(this);

    // Each value's range and meaning are in Table; a value out of range would break a run (a defender with
    // 2147483647 uses overflows, a billion takes gigabytes to set up), pay the player negative coins, or place
    // every spam out of view.
    public float leftBoundaryX { get; set; }

    public float rightBoundaryX { get; set; }

    public float topBoundaryY { get; set; }

    public float bottomBoundaryY { get; set; }

    public float minimumConsecutiveSpawnDistance { get; set; }

    public int numMusicTracks { get; set; }

    public int consumableGenerationFrequency { get; set; }

    public int videoMultiplier { get; set; }

    public int EasyEnduranceMultiplier { get; set; }

    public int MediumEnduranceMultiplier { get; set; }

    public int HardEnduranceMultiplier { get; set; }

    public float slowDownTimeDuration { get; set; }

    public float slowDownTimePercentage { get; set; }

    public float adBlockerDuration { get; set; }

    public float greenModeDuration { get; set; }

    public int maxSpamTurnedGreen { get; set; }

    public float freezeDuration { get; set; }

    public int usesPerDefenderConsumable { get; set; }

    public float spamDestroyerRadius { get; set; }

    public int maxSpamDestroyed { get; set; }

    /// <summary>
    /// Brings every value into its range (see <see cref="Table"/>) and returns one warning per value changed. A
    /// value that is not a number takes its default.
    /// </summary>
    public List<string> ClampToRanges()
    {
        var warnings = new List<string>();
        foreach (SettingNote note in Table.BringIntoRange(this))
        {
            warnings.Add(note.Text);
        }
        return warnings;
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
