/*
 * Takes a snapshot of a level set-up's configuration so it can be read after the set-up has moved
 * on to another level. The constructor does all the copying: single values are assigned directly,
 * while the spam pool, star values and spawn rates are rebuilt as immutable arrays. The properties
 * have no setters, so a row stays as it was built. PoolCount works only on the row's own copy of
 * the pool and never goes back to the set-up.
 */
using System.Collections.Immutable;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>The level configuration one set-up produced, copied out of <see cref="GameplaySetup"/> under its field names.</summary>
public sealed class LevelReportRow
{
    /// <summary>
    /// Reads the set-up as it stands at the moment of the call, so build the row once the level is
    /// configured and before the next one is. A null set-up throws before anything is read.
    /// </summary>
    public LevelReportRow(GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        LevelNumber = setup.LevelNumber;
        EnduranceDifficulty = setup.EnduranceDifficulty;
        // A set-up without a pool gives an empty array, which lets PoolCount loop over it without
        // a null check.
        SpamPool = setup.SpamPool is null ? [] : [.. setup.SpamPool];
        LevelType = setup.LevelType;
        CoinValue = setup.CoinValue;
        LevelDuration = setup.LevelDuration;
        SpawnSpeed = setup.SpawnSpeed;
        MinSpawnSpeed = setup.MinSpawnSpeed;
        SpawnSpeedIncreaseTime = setup.SpawnSpeedIncreaseTime;
        SpawnSpeedIncreaseAmount = setup.SpawnSpeedIncreaseAmount;
        WaveSpeed = setup.WaveSpeed;
        NumStartingSpam = setup.NumStartingSpam;
        NumSpamPerWave = setup.NumSpamPerWave;
        ObjectiveMessage = setup.ObjectiveMessage;
        MaxRAM = setup.MaxRAM;
        StarsRAMValues = [.. setup.StarsRAMValues];
        BlackExplosionTime = setup.BlackExplosionTime;
        NumBlackExplosionSpam = setup.NumBlackExplosionSpam;
        BlueJumpFrequency = setup.BlueJumpFrequency;
        OrangeSlideFrequency = setup.OrangeSlideFrequency;
        RainbowSpam = setup.RainbowSpam;
        RainbowMaxHealth = setup.RainbowMaxHealth;
        RainbowRAMUsage = setup.RainbowRAMUsage;
        RainbowSlideFrequency = setup.RainbowSlideFrequency;
        NumRedPenaltySpam = setup.NumRedPenaltySpam;
        YellowSpamSpeedIncreaseDuration = setup.YellowSpamSpeedIncreaseDuration;
        TealRotationInterval = setup.TealRotationInterval;
        TealRotationSpeed = setup.TealRotationSpeed;
        // The capacity is exact because MoveToImmutable below throws unless the number of rates
        // added equals it.
        ImmutableArray<int>.Builder rates = ImmutableArray.CreateBuilder<int>(SpamClass.SpawnKindCount);
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            // Adding in ascending order puts each kind's rate at its own enum value, so
            // SpamRates[(int)kind] finds it.
            rates.Add(setup.SpamRates.GetSpamRate((SpamClass.SpamType)k));
        }
        // Hands over the builder's own array instead of copying it.
        SpamRates = rates.MoveToImmutable();
    }

    public int LevelNumber { get; }
    public EnduranceDifficulty EnduranceDifficulty { get; }
    public ImmutableArray<SpamClass.SpamType> SpamPool { get; }
    public LevelType LevelType { get; }
    public int CoinValue { get; }
    public float LevelDuration { get; }
    public float SpawnSpeed { get; }
    public float MinSpawnSpeed { get; }
    public float SpawnSpeedIncreaseTime { get; }
    public float SpawnSpeedIncreaseAmount { get; }
    public float WaveSpeed { get; }
    public int NumStartingSpam { get; }
    public int NumSpamPerWave { get; }
    public string ObjectiveMessage { get; }
    public int MaxRAM { get; }
    public ImmutableArray<int> StarsRAMValues { get; }
    public float BlackExplosionTime { get; }
    public int NumBlackExplosionSpam { get; }
    public float BlueJumpFrequency { get; }
    public float OrangeSlideFrequency { get; }
    public bool RainbowSpam { get; }
    public int RainbowMaxHealth { get; }
    public int RainbowRAMUsage { get; }
    public float RainbowSlideFrequency { get; }
    public int NumRedPenaltySpam { get; }
    public float YellowSpamSpeedIncreaseDuration { get; }
    public float TealRotationInterval { get; }
    public float TealRotationSpeed { get; }

    /// <summary>The spawn rates, indexed by spawn kind (the rainbow included).</summary>
    public ImmutableArray<int> SpamRates { get; }

    /// <summary>Entries of the pool of one kind.</summary>
    public int PoolCount(SpamClass.SpamType kind)
    {
        // The pool may hold a kind several times and each entry counts: two reds and a green give
        // 2 for red, and 0 for a kind that is absent.
        int count = 0;
        foreach (SpamClass.SpamType entry in SpamPool)
        {
            if (entry == kind)
            {
                count++;
            }
        }
        return count;
    }
}
