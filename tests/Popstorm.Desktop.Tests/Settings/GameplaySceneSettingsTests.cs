/*
 * Reads the gameplay table from in-memory scene values and checks that numbers outside a key's
 * range move to the nearest end with a warning, while a valid neighbour is kept.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;
using Popstorm.Platform.Configuration;

namespace Popstorm.Desktop.Tests.Settings;

public sealed class GameplaySceneSettingsTests
{
    [Fact]
    public void SettingsOutOfRangeAreClampedWithAWarningAndTheRestIsKept()
    {
        var log = new MemoryLog();
        var scene = new SceneSettings(new Dictionary<string, double>
        {
            ["Gameplay:usesPerDefenderConsumable"] = int.MaxValue,
            ["Gameplay:videoMultiplier"] = -4,
            ["Gameplay:freezeDuration"] = 8,
        }, log);

        GameplaySettings settings = scene.Read(GameplaySettings.Table);

        Assert.Equal(100, settings.UsesPerDefenderConsumable);
        Assert.Equal(1, settings.VideoMultiplier);
        Assert.Equal(8f, settings.FreezeDuration);
        // Two of the three values are out of range: int.MaxValue falls to 100 and -4 rises to 1,
        // giving one warning each. The 8 passes unchanged and adds none.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Scene setting Gameplay:", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
