using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// The spawning's operations, carried out by the run's spawner.
public sealed partial class GameplayManager
{
    /// <summary>Spawns one spam from the pool and schedules the next call by level type.</summary>
    public void SpawnSpam() => Spawner.SpawnSpam();

    /// <summary>Starts one wave (ten spam a second) and schedules the next wave.</summary>
    public void SpawnWave() => Spawner.SpawnWave();

    /// <summary>Creates spam of one kind at free places, charging their RAM; returns the root of the last one.</summary>
    public GameObject? SpawnSpecificSpam(SpamClass.SpamType spamType, int numSpam) => Spawner.SpawnSpecificSpam(spamType, numSpam);

    /// <summary>The draw order a new top-most spam takes.</summary>
    public int GetLowestAvailableLayer() => Spawner.GetLowestAvailableLayer();

    /// <summary>Starts or prolongs the yellow speed-up.</summary>
    public void SetYellowSpamFlag() => Spawner.StartYellowSpeedUp();

    /// <summary>Ends the yellow speed-up.</summary>
    public void ClearYellowSpamFlag() => Spawner.EndYellowSpeedUp();

    /// <summary>The RAM a spam of this spawn kind charges when it is created.</summary>
    public float RAMUsageOf(SpamClass.SpamType spamType) => Spawner.RAMUsageOf(spamType);

    /// <summary>The level clock starts now (the end of a clear-screen level's starting burst).</summary>
    internal void StartLevelClock() => SceneStartTime = Time.TimeAsDouble;
}
