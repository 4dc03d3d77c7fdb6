/*
 * Holds the tuning values of a run as backing fields behind read-and-init properties, and ties
 * each one to its settings key through a row in a static table. Construction starts with the table
 * writing the defaults; an object initializer then runs after the constructor, so its values
 * replace them. The rows write the fields directly, while the init accessors store what they are
 * given without checking it. Rules that span several values, such as spacing against the size of
 * the play area, are in Validate, which is also handed to the table as its final argument.
 */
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
            SettingKey<GameplaySettings>.Number("leftBoundaryX", -7.0f, -8f, -1f, s => s.LeftBoundaryX, (s, v) => s._leftBoundaryX = v,
                "World x of the left edge of the area spam centres are placed in (the view ends near -8.9)."),
            SettingKey<GameplaySettings>.Number("rightBoundaryX", 7.0f, 1f, 8f, s => s.RightBoundaryX, (s, v) => s._rightBoundaryX = v,
                "World x of the right edge of that area."),
            SettingKey<GameplaySettings>.Number("topBoundaryY", 2.75f, 0.5f, 4f, s => s.TopBoundaryY, (s, v) => s._topBoundaryY = v,
                "World y of its top edge, below the meters (the view ends at 5)."),
            SettingKey<GameplaySettings>.Number("bottomBoundaryY", -2.95f, -4f, -0.5f, s => s.BottomBoundaryY, (s, v) => s._bottomBoundaryY = v,
                "World y of its bottom edge, above the item tray."),
            SettingKey<GameplaySettings>.Number("minimumConsecutiveSpawnDistance", 2.0f, 0f, 4f, s => s.MinimumConsecutiveSpawnDistance, (s, v) => s._minimumConsecutiveSpawnDistance = v,
                "Smallest distance between two spam created one after the other, in world units.",
                upperLimit: s => 0.5f * MathF.Min(s.RightBoundaryX - s.LeftBoundaryX, s.TopBoundaryY - s.BottomBoundaryY),
                limit: "at most half the play area's shorter side"),
            SettingKey<GameplaySettings>.WholeNumber("numMusicTracks", 2, 1, 2, s => s.NumMusicTracks, (s, v) => s._numMusicTracks = v,
                "How many music tracks the run draws from."),
            SettingKey<GameplaySettings>.WholeNumber("consumableGenerationFrequency", 20, 1, 600, s => s.ConsumableGenerationFrequency, (s, v) => s._consumableGenerationFrequency = v,
                "Seconds between two generated consumables in endurance."),
            SettingKey<GameplaySettings>.WholeNumber("videoMultiplier", 2, 1, 10, s => s.VideoMultiplier, (s, v) => s._videoMultiplier = v,
                "Coin factor of the rewarded video at a level end."),
            SettingKey<GameplaySettings>.WholeNumber("easyEnduranceMultiplier", 2, 1, 50, s => s.EasyEnduranceMultiplier, (s, v) => s._easyEnduranceMultiplier = v,
                "Coin factor of an endurance run on easy."),
            SettingKey<GameplaySettings>.WholeNumber("mediumEnduranceMultiplier", 4, 1, 50, s => s.MediumEnduranceMultiplier, (s, v) => s._mediumEnduranceMultiplier = v,
                "Coin factor of an endurance run on medium."),
            SettingKey<GameplaySettings>.WholeNumber("hardEnduranceMultiplier", 6, 1, 50, s => s.HardEnduranceMultiplier, (s, v) => s._hardEnduranceMultiplier = v,
                "Coin factor of an endurance run on hard."),
            SettingKey<GameplaySettings>.Number("slowDownTimeDuration", 5f, 0.5f, 60f, s => s.SlowDownTimeDuration, (s, v) => s._slowDownTimeDuration = v,
                "Real seconds a slow down lasts."),
            SettingKey<GameplaySettings>.Number("slowDownTimePercentage", 0.5f, 0.1f, 1f, s => s.SlowDownTimePercentage, (s, v) => s._slowDownTimePercentage = v,
                "The time scale while slowed down."),
            SettingKey<GameplaySettings>.Number("adBlockerDuration", 5f, 0.5f, 60f, s => s.AdBlockerDuration, (s, v) => s._adBlockerDuration = v,
                "Seconds the ad blocker lasts."),
            SettingKey<GameplaySettings>.Number("greenModeDuration", 5f, 0.5f, 60f, s => s.GreenModeDuration, (s, v) => s._greenModeDuration = v,
                "Seconds green mode lasts."),
            SettingKey<GameplaySettings>.WholeNumber("maxSpamTurnedGreen", 20, 0, 200, s => s.MaxSpamTurnedGreen, (s, v) => s._maxSpamTurnedGreen = v,
                "How many of the top-most spam green mode turns green."),
            SettingKey<GameplaySettings>.Number("freezeDuration", 5f, 0.5f, 60f, s => s.FreezeDuration, (s, v) => s._freezeDuration = v,
                "Seconds a freeze lasts."),
            SettingKey<GameplaySettings>.WholeNumber("usesPerDefenderConsumable", 3, 1, 100, s => s.UsesPerDefenderConsumable, (s, v) => s._usesPerDefenderConsumable = v,
                "Penalties one defender absorbs."),
            SettingKey<GameplaySettings>.Number("spamDestroyerRadius", 1.6f, 0.1f, 10f, s => s.SpamDestroyerRadius, (s, v) => s._spamDestroyerRadius = v,
                "Radius of the spam destroyer's blast, in world units (a cluster of four or five windows)."),
            SettingKey<GameplaySettings>.WholeNumber("maxSpamDestroyed", 20, 1, 200, s => s.MaxSpamDestroyed, (s, v) => s._maxSpamDestroyed = v,
                "Most spam one spam destroyer closes."),
        ],
        s => s.Validate());

    /// <summary>Settings at their defaults.</summary>
    public GameplaySettings() => Table.ApplyDefaults(this);

    // Each value's range and meaning are in Table, whose rows write the fields; from outside a value is given only
    // when the settings are made, so none changes under a running scene. A value out of range would break a run
    // (a defender with 2147483647 uses overflows, a billion takes gigabytes to set up), pay the player negative
    // coins, or place every spam out of view.
    private float _leftBoundaryX;

    /// <summary>
    /// The explicit backing field is needed because an init accessor cannot be called from the
    /// table row's setter, which runs on an instance that already exists. An auto-property would
    /// leave that row nothing to write to.
    /// </summary>
    public float LeftBoundaryX { get => _leftBoundaryX; init => _leftBoundaryX = value; }

    private float _rightBoundaryX;

    public float RightBoundaryX { get => _rightBoundaryX; init => _rightBoundaryX = value; }

    private float _topBoundaryY;

    /// <summary>
    /// Top and bottom are not mirrored around 0: the defaults 2.75 and -2.95 give a height of 5.7
    /// against a width of 14, so the height is what limits the spawn spacing.
    /// </summary>
    public float TopBoundaryY { get => _topBoundaryY; init => _topBoundaryY = value; }

    private float _bottomBoundaryY;

    public float BottomBoundaryY { get => _bottomBoundaryY; init => _bottomBoundaryY = value; }

    private float _minimumConsecutiveSpawnDistance;

    /// <summary>
    /// The row's fixed maximum of 4 is reachable only with the play area at its full height, from
    /// -4 to 4. At the default height of 5.7 the row's upperLimit lowers it to 2.85.
    /// </summary>
    public float MinimumConsecutiveSpawnDistance { get => _minimumConsecutiveSpawnDistance; init => _minimumConsecutiveSpawnDistance = value; }

    private int _numMusicTracks;

    /// <summary>
    /// Serves as the exclusive upper end of the random track draw: 1 leaves only track 0, and 2
    /// adds track 1. A higher count would bring no new music, since the run plays the same second
    /// clip for any draw other than 0.
    /// </summary>
    public int NumMusicTracks { get => _numMusicTracks; init => _numMusicTracks = value; }

    private int _consumableGenerationFrequency;

    /// <summary>
    /// Despite the name this is a period, so a larger value makes items rarer. With 20, the bar
    /// stands at 5 / 20 = 0.25 after five counted seconds.
    /// </summary>
    public int ConsumableGenerationFrequency { get => _consumableGenerationFrequency; init => _consumableGenerationFrequency = value; }

    private int _videoMultiplier;

    public int VideoMultiplier { get => _videoMultiplier; init => _videoMultiplier = value; }

    private int _easyEnduranceMultiplier;

    /// <summary>
    /// The easy, medium and hard factors are separate rows with the same range; their rising order
    /// (2, 4, 6) comes from the defaults alone.
    /// </summary>
    public int EasyEnduranceMultiplier { get => _easyEnduranceMultiplier; init => _easyEnduranceMultiplier = value; }

    private int _mediumEnduranceMultiplier;

    public int MediumEnduranceMultiplier { get => _mediumEnduranceMultiplier; init => _mediumEnduranceMultiplier = value; }

    private int _hardEnduranceMultiplier;

    public int HardEnduranceMultiplier { get => _hardEnduranceMultiplier; init => _hardEnduranceMultiplier = value; }

    private float _slowDownTimeDuration;

    public float SlowDownTimeDuration { get => _slowDownTimeDuration; init => _slowDownTimeDuration = value; }

    private float _slowDownTimePercentage;

    /// <summary>
    /// A smaller value slows the game more. At 0.5, a slow down of 5 real seconds lets 2.5 game
    /// seconds pass.
    /// </summary>
    public float SlowDownTimePercentage { get => _slowDownTimePercentage; init => _slowDownTimePercentage = value; }

    private float _adBlockerDuration;

    public float AdBlockerDuration { get => _adBlockerDuration; init => _adBlockerDuration = value; }

    private float _greenModeDuration;

    public float GreenModeDuration { get => _greenModeDuration; init => _greenModeDuration = value; }

    private int _maxSpamTurnedGreen;

    public int MaxSpamTurnedGreen { get => _maxSpamTurnedGreen; init => _maxSpamTurnedGreen = value; }

    private float _freezeDuration;

    public float FreezeDuration { get => _freezeDuration; init => _freezeDuration = value; }

    private int _usesPerDefenderConsumable;

    /// <summary>
    /// Granted per defender and added up, so two defenders at 3 give 6 uses. The slot picture is
    /// looked up by the uses left and changes only when a picture exists for that number, so
    /// raising this value calls for more defender pictures.
    /// </summary>
    public int UsesPerDefenderConsumable { get => _usesPerDefenderConsumable; init => _usesPerDefenderConsumable = value; }

    private float _spamDestroyerRadius;

    public float SpamDestroyerRadius { get => _spamDestroyerRadius; init => _spamDestroyerRadius = value; }

    private int _maxSpamDestroyed;

    /// <summary>
    /// Caps the blast after the radius has picked the candidates, working from the top-most down. A
    /// rainbow boss that is hit loses health but does not count towards the cap.
    /// </summary>
    public int MaxSpamDestroyed { get => _maxSpamDestroyed; init => _maxSpamDestroyed = value; }

    /// <summary>Throws with a clear message when a value would break the run (the placement loop could not end).</summary>
    public void Validate()
    {
        // The comparisons are negated so that NaN is rejected too, as any comparison with NaN is
        // false. Equal edges also fail, because they leave no area to place spam in.
        if (!(RightBoundaryX > LeftBoundaryX) || !(TopBoundaryY > BottomBoundaryY))
        {
            throw new ArgumentException("The play area's right and top boundaries must lie beyond its left and bottom ones.");
        }
        // Relies on the check above, which makes both sides positive. The defaults give min(14,
        // 5.7) = 5.7, so a distance up to 2.85 is accepted and the default of 2 passes.
        float shorter = MathF.Min(RightBoundaryX - LeftBoundaryX, TopBoundaryY - BottomBoundaryY);
        if (!(MinimumConsecutiveSpawnDistance >= 0f) || MinimumConsecutiveSpawnDistance > shorter * 0.5f)
        {
            throw new ArgumentException($"minimumConsecutiveSpawnDistance must lie between 0 and half the play area's shorter side ({shorter * 0.5f}).");
        }
        // With 0 tracks the random draw would have an empty range.
        if (NumMusicTracks < 1)
        {
            throw new ArgumentException("numMusicTracks must be at least 1.");
        }
        // Zero is excluded because it would stop game time instead of slowing it, and values above
        // 1 would speed it up. Exactly 1 is accepted and changes nothing.
        if (!(SlowDownTimePercentage > 0f && SlowDownTimePercentage <= 1f))
        {
            throw new ArgumentException("slowDownTimePercentage must lie in (0, 1].");
        }
        // One duration that is zero, negative or NaN fails the whole group, so the message names
        // the four together.
        if (!(SlowDownTimeDuration > 0f && AdBlockerDuration > 0f && GreenModeDuration > 0f && FreezeDuration > 0f))
        {
            throw new ArgumentException("The durations of slow down, ad blocker, green mode and freeze must be above 0 seconds.");
        }
        // Green mode may turn 0 spam, but the other two need at least 1: a defender without uses
        // would leave the stock and absorb nothing, and a blast capped at 0 would be spent without
        // closing any spam.
        if (MaxSpamTurnedGreen < 0 || UsesPerDefenderConsumable < 1 || MaxSpamDestroyed < 1)
        {
            throw new ArgumentException("maxSpamTurnedGreen must be 0 or more; usesPerDefenderConsumable and maxSpamDestroyed at least 1.");
        }
        // With a period of 0 the generation timer would count as full on each frame, so endurance
        // would produce an item per frame.
        if (!(SpamDestroyerRadius > 0f) || ConsumableGenerationFrequency < 1)
        {
            throw new ArgumentException("spamDestroyerRadius must be above 0 and consumableGenerationFrequency at least 1 second.");
        }
    }
}
