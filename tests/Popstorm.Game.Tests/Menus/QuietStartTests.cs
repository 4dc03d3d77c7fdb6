using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Menus;

/// <summary>A run started without the main menu has nothing to warn about: the menu is missing by design.</summary>
public sealed class QuietStartTests
{
    [Theory]
    [InlineData(5, null)]
    [InlineData(null, EnduranceDifficulty.Medium)]
    public void AQuickRunLogsNoWarningsAndNotesTheMissingMenuAsInformation(int? level, EnduranceDifficulty? endurance)
    {
        HeadlessRun run = HeadlessRun.Begin(new QuickPlayRequest(level, endurance, []), new HeadlessRunOptions
        {
            Prepare = engine => engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, 10),
        });
        Assert.True(run.RunUntilLive(10));

        Assert.DoesNotContain(run.Host.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.True(run.Host.Log.Contains(LogLevel.Info, "MainMenuController not found!"));
    }
}
