/*
 * Runs the balance command through PopstormProcess and checks its exit code, its report and its
 * chart file. One test asks for the same JSON report twice with one seed and then reads it in
 * detail; the other checks the table and CSV forms on a single level.
 */
using System.Text.Json;

namespace Popstorm.Desktop.Tests.Commands;

public sealed class BalanceCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-balance-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AReportPrintsEveryLevelAndTheEndlessRunsTheSameWayTwiceAndDrawsItsChart()
    {
        string chart = Path.Combine(_folder, "stars.png");
        string[] args = ["balance", "--levels", "1-2", "--endurance", "--runs", "2", "--bot", "perfect", "--format", "json", "--chart", chart];

        PopstormProcess.Result first = PopstormProcess.Run([.. args, "--seed", "4"]);
        // Writes to the same chart path as the first run; only the printed reports are compared.
        PopstormProcess.Result second = PopstormProcess.Run([.. args, "--seed", "4"]);

        // Passes the error output as the message, so a failed run shows its reason.
        Assert.True(first.ExitCode == 0, first.StandardError);
        Assert.Equal(first.StandardOutput, second.StandardOutput);
        using JsonDocument report = JsonDocument.Parse(first.StandardOutput);
        Assert.Equal(4, report.RootElement.GetProperty("firstSeed").GetInt32());
        JsonElement[] levels = [.. report.RootElement.GetProperty("levels").EnumerateArray()];
        // Levels 1 and 2 come first, then one row for each of the three endless difficulties, with
        // Hard last.
        Assert.Equal(5, levels.Length);
        Assert.Equal(1, levels[0].GetProperty("level").GetInt32());
        Assert.Equal("Hard", levels[4].GetProperty("endurance").GetString());
        Assert.True(levels[4].GetProperty("survivalSeconds").GetProperty("mean").GetDouble() > 0);
        double shares = 0;
        foreach (JsonElement share in levels[0].GetProperty("starShares").EnumerateArray())
        {
            shares += share.GetDouble();
        }
        Assert.Equal(1.0, shares, 6);
        // 5 rows of 2 runs make 10. This summary goes to stderr, which leaves stdout as pure JSON
        // for the parser.
        Assert.Contains("10 runs of 5 levels by the perfect bot", first.StandardError);
        byte[] png = File.ReadAllBytes(chart);
        // Bytes 1 to 3 of a PNG file spell its name; the byte before them is not text.
        Assert.True(png.Length > 1000 && png[1] == (byte)'P' && png[2] == (byte)'N' && png[3] == (byte)'G');
    }

    [Theory]
    [InlineData("table", "level ")]
    [InlineData("csv", "level,endurance,levelType,runs,firstSeed,lastSeed,bot,reactionSeconds,mistakeProbability,stars0")]
    public void TheTableAndTheCsvHaveALineForEachLevel(string format, string header)
    {
        PopstormProcess.Result result = PopstormProcess.Run(["balance", "--levels", "3", "--runs", "1", "--bot", "sloppy", "--format", format]);

        Assert.True(result.ExitCode == 0, result.StandardError);
        string[] lines = result.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith(header, StringComparison.Ordinal));
        // With one level asked for, the last line printed is that level's row.
        Assert.StartsWith("3", lines[^1]);
        Assert.Contains("ClearScreen", lines[^1]);
        if (format == "csv")
        {
            // The empty second field is the endurance column. One run without --seed has 0 as both
            // first and last seed, and 0.3 and 0.1 are the defaults for reaction and mistakes, as
            // the arguments give neither.
            Assert.StartsWith("3,,ClearScreen,1,0,0,sloppy,0.3,0.1,", lines[^1], StringComparison.Ordinal);
        }
    }
}
