/*
 * Checks what a headless simulate run leaves in a data folder, by comparing its JSON report with
 * the files it wrote. One test repeats a level and follows stats.log; the other seeds a save,
 * stops an endurance run at its time cap and reads the lifetime counters back. Each test works in
 * its own temporary folder, and the command has ended before its files are read.
 */
using System.Text.Json;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop.Tests.Commands;

public sealed class SimulateCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-simulate-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ARunOnADataFolderAppendsTheSameRecordToStatsLogThatItReports()
    {
        // The second pass tells appending from overwriting: the file must hold one line after the
        // first run and two after the second.
        for (int run = 1; run <= 2; run++)
        {
            PopstormProcess.Result result = PopstormProcess.Run(["simulate", "--level", "1", "--bot", "idle", "--seed", "3", "--data-dir", _folder]);
            Assert.True(result.ExitCode == 0, result.StandardError);

            string[] lines = File.ReadAllLines(Path.Combine(_folder, "stats.log"));
            Assert.Equal(run, lines.Length);
            using JsonDocument report = JsonDocument.Parse(result.StandardOutput);
            // The raw text is compared, so the logged line and the reported record must agree in
            // spelling and field order too.
            Assert.Equal(report.RootElement.GetProperty("statLogger").GetRawText(), lines[^1]);
        }
        using JsonDocument line = JsonDocument.Parse(File.ReadAllLines(Path.Combine(_folder, "stats.log"))[0]);
        Assert.Equal(1, line.RootElement.GetProperty("level").GetInt32());
        Assert.Equal("000000000", line.RootElement.GetProperty("playerID").GetString());
    }

    [Fact]
    public void ARunStoppedByTheCapHandsItsTalliesToTheLifetimeCountersAsAQuitDoes()
    {
        // The store is closed before the command runs, because the command opens the same save.
        using (var save = new SqlitePreferenceStore(_folder, new MemoryLog()))
        {
            save.SetInt(SettingStrings.UnlockedLevel, 30);
            save.SetInt(SettingStrings.ConsumableKey(Consumables.CloseSpam), 2);
        }
        PopstormProcess.Result result = PopstormProcess.Run(
            ["simulate", "--endurance", "easy", "--bot", "perfect", "--reaction", "2", "--cap", "30", "--items", "closeSpam", "--use-items", "auto", "--data-dir", _folder]);
        Assert.True(result.ExitCode == 0, result.StandardError);
        using JsonDocument report = JsonDocument.Parse(result.StandardOutput);
        // A slow player lets the meter pass the share at which the bot reaches for its close spam.
        Assert.Equal("cap", report.RootElement.GetProperty("endedBy").GetString());
        Assert.Equal(1, report.RootElement.GetProperty("usedItems").GetProperty("closeSpam").GetInt32());
        // The report counts closed spam by kind while the save keeps one total, so the kinds are
        // added up before comparing.
        int closed = 0;
        foreach (JsonProperty kind in report.RootElement.GetProperty("closed").EnumerateObject())
        {
            closed += kind.Value.GetInt32();
        }
        // Without this, a run that closed nothing would pass the next comparison as 0 against 0.
        Assert.True(closed > 0);

        using var store = new SqlitePreferenceStore(_folder, new MemoryLog());
        Assert.Equal(closed, store.GetInt(SettingStrings.ClosedSpam));
        Assert.Equal(1, store.GetInt(SettingStrings.TotalUsedConsumables));
        // The one used came out of the stock; the other stays.
        Assert.Equal(1, store.GetInt(SettingStrings.ConsumableKey(Consumables.CloseSpam)));
        // An endurance run writes no stats.log line, in play or here.
        Assert.False(File.Exists(Path.Combine(_folder, "stats.log")));
    }
}
