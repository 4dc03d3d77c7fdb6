/*
 * Freezes the configuration a GameplaySetup holds at one moment, so that it can still be read
 * after the set-up has moved on to another level. The constructor does all the copying: single
 * values are assigned directly, while the pool, the star thresholds and the spawn rates are
 * rebuilt as immutable arrays. The properties have no setters, so a row keeps what it was built
 * with. PoolCount works on the copied pool and does not go back to the set-up.
 */
using System.Collections.Immutable;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>The level configuration one set-up produced, copied out of <see cref="GameplaySetup"/> under its field names.</summary>
public sealed class LevelReportRow
{
    public LevelReportRow(GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        levelNumber = setup.levelNumber;
        enduranceDifficulty = setup.enduranceDifficulty;
        // A missing pool becomes an empty array rather than a default ImmutableArray, which would
        // throw when PoolCount enumerates it.
        spamPool = setup.spamPool is null ? [] : [.. setup.spamPool];
        levelType = setup.levelType;
        coinValue = setup.coinValue;
        levelDuration = setup.levelDuration;
        spawnSpeed = setup.spawnSpeed;
        minSpawnSpeed = setup.minSpawnSpeed;
        spawnSpeedIncreaseTime = setup.spawnSpeedIncreaseTime;
        spawnSpeedIncreaseAmount = setup.spawnSpeedIncreaseAmount;
        waveSpeed = setup.waveSpeed;
        numStartingSpam = setup.numStartingSpam;
        numSpamPerWave = setup.numSpamPerWave;
        objectiveMessage = setup.objectiveMessage;
        maxRAM = setup.maxRAM;
        // Spread into a new array, so a later write to the set-up's own star values does not reach
        // this row.
        starsRAMValues = [.. setup.starsRAMValues];
        blackExplosionTime = setup.blackExplosionTime;
        numBlackExplosionSpam = setup.numBlackExplosionSpam;
        blueJumpFrequency = setup.blueJumpFrequency;
        orangeSlideFrequency = setup.orangeSlideFrequency;
        rainbowSpam = setup.rainbowSpam;
        rainbowMaxHealth = setup.rainbowMaxHealth;
        rainbowRAMUsage = setup.rainbowRAMUsage;
        rainbowSlideFrequency = setup.rainbowSlideFrequency;
        numRedPenaltySpam = setup.numRedPenaltySpam;
        yellowSpamSpeedIncreaseDuration = setup.yellowSpamSpeedIncreaseDuration;
        tealRotationInterval = setup.tealRotationInterval;
        tealRotationSpeed = setup.tealRotationSpeed;
        // The capacity must equal the number of rates added below, because MoveToImmutable throws
        // when count and capacity differ.
        ImmutableArray<int>.Builder rates = ImmutableArray.CreateBuilder<int>(SpamClass.SPAWN_KIND_COUNT);
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            // Added in ascending order of k, so the rate of a kind sits at the index (int)kind.
            rates.Add(setup.spamRates.GetSpamRate((SpamClass.SpamType)k));
        }
        spamRates = rates.MoveToImmutable();
    }

    public int levelNumber { get; }
    public EnduranceDifficulty enduranceDifficulty { get; }
    /// <summary>
    /// Keeps the order and the repeats of the set-up's pool; PoolCount relies on the repeats.
    /// </summary>
    public ImmutableArray<SpamClass.SpamType> spamPool { get; }
    public LevelType levelType { get; }
    public int coinValue { get; }
    public float levelDuration { get; }
    public float spawnSpeed { get; }
    public float minSpawnSpeed { get; }
    public float spawnSpeedIncreaseTime { get; }
    public float spawnSpeedIncreaseAmount { get; }
    public float waveSpeed { get; }
    public int numStartingSpam { get; }
    public int numSpamPerWave { get; }
    public string objectiveMessage { get; }
    public int maxRAM { get; }
    public ImmutableArray<int> starsRAMValues { get; }
    public float blackExplosionTime { get; }
    public int numBlackExplosionSpam { get; }
    public float blueJumpFrequency { get; }
    public float orangeSlideFrequency { get; }
    public bool rainbowSpam { get; }
    public int rainbowMaxHealth { get; }
    public int rainbowRAMUsage { get; }
    public float rainbowSlideFrequency { get; }
    public int numRedPenaltySpam { get; }
    public float yellowSpamSpeedIncreaseDuration { get; }
    public float tealRotationInterval { get; }
    public float tealRotationSpeed { get; }

    /// <summary>The spawn rates, indexed by spawn kind (the rainbow included).</summary>
    public ImmutableArray<int> spamRates { get; }

    /// <summary>Entries of the pool of one kind.</summary>
    public int PoolCount(SpamClass.SpamType kind)
    {
        // Scans the whole pool: one holding a kind twice and another once gives 2 for the first,
        // and an absent kind or an empty pool gives 0.
        int count = 0;
        foreach (SpamClass.SpamType entry in spamPool)
        {
            if (entry == kind)
            {
                count++;
            }
        }
        return count;
    }
}
