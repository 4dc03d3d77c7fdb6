using Popstorm.Engine.UI;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Simulation;

/// <summary>
/// Whole runs of the real scenes, from the menu through the level to its end screen and back, with every kept UI
/// layout checked against a fresh one: a change the layout reads that does not throw the kept one away fails here.
/// </summary>
public class KeptLayoutRunTests
{
    [Theory]
    [InlineData(1, null)]
    [InlineData(4, null)]
    [InlineData(10, null)]
    [InlineData(12, null)]
    [InlineData(60, null)]
    [InlineData(null, EnduranceDifficulty.Hard)]
    public void RunsThroughTheMenuKeepOnlyLayoutsThatStillHold(int? level, EnduranceDifficulty? endurance)
    {
        var options = new SimulationOptions { Level = level, Endurance = endurance, Bot = BotKind.Sloppy, Seed = 3, CapSeconds = 90, ViaMenu = true };
        var runner = new SimulationRunner(options, new GameplaySettings(), Save)
        {
            PrepareEngine = engine => UiSystem.Of(engine).CheckKeptLayout = true,
        };

        SimulationResult result = runner.Run();

        Assert.True(result.GameSeconds > 0);
    }

    // A player who has won every level and opened the menu before, so the menu goes straight to the chosen run.
    private static void Save(EngineServices services)
    {
        services.DataFiles.Create("123456789" + FeedbackCenterController.PlayerFileExtension);
        services.Preferences.SetInt(SettingStrings.UnlockedLevel, 100);
        for (int level = 1; level < 100; level++)
        {
            services.Preferences.SetInt(SettingStrings.LevelKey(level), 2);
        }
    }
}
