/*
 * Starts the game as a separate process, lets it play level 1 up to a screenshot, then compares
 * its two console streams with the log in its data folder.
 */
namespace Popstorm.Desktop.Tests;

/// <summary>In normal play the console shows only warnings and errors; the rest goes to popstorm.log.</summary>
public sealed class ConsoleQuietTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "popstorm-quiet-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test creates no folder, and Directory.Delete throws when the folder is
        // missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [SkippableFact]
    public void ALevelPlayedToAScreenshotPrintsNothingAndLogsItsInformationToTheFile()
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        string data = Path.Combine(_folder, "data");

        PopstormProcess.Result run = PopstormProcess.Run(["play", "--level", "1", "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "30", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        Assert.Equal(string.Empty, run.StandardOutput.Trim());
        // Warnings may appear on standard error, so the stream need not be empty; only the word
        // info is refused, in upper or lower case.
        Assert.DoesNotContain("info", run.StandardError, StringComparison.OrdinalIgnoreCase);
        string log = File.ReadAllText(Path.Combine(data, "popstorm.log"));
        Assert.Contains("Screenshot written", log, StringComparison.Ordinal);
    }
}
