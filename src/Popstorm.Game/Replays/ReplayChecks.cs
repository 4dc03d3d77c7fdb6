using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Replays;

/// <summary>
/// What a replay's start must satisfy before a run is built from it: a file from outside (a shared run, a score
/// to check) may name values no level has, and a re-run must neither hang nor throw on them.
/// </summary>
internal static class ReplayChecks
{
    // Far beyond any level of the catalogue and any parameter file the editor lets through.
    private const int MaxCount = 1_000;
    private const int MaxRAM = 1_000_000;
    private const double MaxSeconds = 86_400;
    private const double MinDelay = 1e-6;

    public static void Configuration(RunConfiguration c)
    {
        if (!Enum.IsDefined(c.LevelType) || !Enum.IsDefined(c.EnduranceDifficulty))
        {
            throw new InvalidDataException("The replay's level type or endurance difficulty does not exist.");
        }
        foreach (int item in c.Items)
        {
            if (item != (int)Consumables.Empty && item != (int)Consumables.Locked && (item < 0 || item >= (int)Consumables.ConsumablesCount))
            {
                throw new InvalidDataException($"The replay's item slots hold item {item}, which does not exist.");
            }
        }
        Within("numStartingSpam", c.Number("numStartingSpam"), 0, MaxCount);
        Within("numSpamPerWave", c.Number("numSpamPerWave"), 0, MaxCount);
        Within("numBlackExplosionSpam", c.Number("numBlackExplosionSpam"), 0, MaxCount);
        Within("numRedPenaltySpam", c.Number("numRedPenaltySpam"), 0, MaxCount);
        Within("maxRAM", c.Number("maxRAM"), 1, MaxRAM);
        Within("levelDuration", c.Number("levelDuration"), 0, MaxSeconds);
        // As the parameter files have it: every type but Waves and Clear Screen spawns on the spawn delay.
        bool spawnsSteadily = c.LevelType is not (LevelType.Waves or LevelType.ClearScreen);
        Within("spawnSpeed", c.Number("spawnSpeed"), spawnsSteadily ? MinDelay : 0, MaxSeconds);
        Within("waveSpeed", c.Number("waveSpeed"), c.LevelType == LevelType.Waves ? MinDelay : 0, MaxSeconds);
        if (c.LevelType == LevelType.Endurance)
        {
            Within("minSpawnSpeed", c.Number("minSpawnSpeed"), MinDelay, MaxSeconds);
            Within("spawnSpeedIncreaseTime", c.Number("spawnSpeedIncreaseTime"), MinDelay, MaxSeconds);
        }
        foreach (double n in c.Numbers)
        {
            if (!double.IsFinite(n) || Math.Abs(n) > MaxRAM * 10.0)
            {
                throw new InvalidDataException("The replay's level configuration holds a value no level can have.");
            }
        }
    }

    public static ClockState Clocks(ClockState clocks)
    {
        if (!(clocks.Time >= 0) || clocks.Time > 1e9 || !(clocks.UnscaledTime >= 0) || clocks.UnscaledTime > 1e9 || !(clocks.Realtime >= 0) || clocks.Realtime > 1e9
            || clocks.FrameCount < 0 || !(clocks.TimeScale >= 0f) || clocks.TimeScale > 100f || !(clocks.MaximumDeltaTime > 0f) || clocks.MaximumDeltaTime > 10f
            || !(clocks.DeltaTime >= 0f) || !(clocks.UnscaledDeltaTime >= 0f))
        {
            throw new InvalidDataException("The replay's clocks hold values no run starts with.");
        }
        return clocks;
    }

    private static void Within(string name, double value, double min, double max)
    {
        if (!(value >= min && value <= max))
        {
            throw new InvalidDataException($"The replay's {name} is {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}; a run takes {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        }
    }
}
