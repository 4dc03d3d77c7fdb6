/*
 * Runs the game as a separate process and checks its exit code and error output when it can't
 * start. Bad arguments must give code 2 and a missing display code 1, each with a single error
 * line.
 */
namespace Popstorm.Desktop.Tests;

/// <summary>What the executable says and returns when it cannot start.</summary>
public sealed class CommandLineTests : IDisposable
{
    // A folder of its own: the player's data folder may be held by a game (or another test run) at the same moment.
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-command-line-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The cases mix values that can't be parsed, values out of bounds such as a 100x100 window or
    /// 0 frames, and options given without the one they depend on, such as --frames without
    /// --screenshot or --script without --dev.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--window", "12x")]
    [InlineData("--window", "100x100")]
    [InlineData("--seed", "abc")]
    [InlineData("--frames", "5")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "shot.png", "--frames", "0")]
    [InlineData("--script", "wait 1")]
    [InlineData("--dev", "--script", "jump 3")]
    [InlineData("--dev", "--script", "wait soon")]
    public void BadArgumentsExitTwoWithOneLine(params string[] args)
    {
        PopstormProcess.Result run = PopstormProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("popstorm: ", line);
        Assert.Equal(string.Empty, run.StandardOutput.Trim());
    }

    /// <summary>
    /// WAYLAND_DISPLAY is null in both cases, so the process can't fall back on Wayland when
    /// DISPLAY is absent or names a display nobody serves.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":4711")]
    public void WithoutAReachableDisplayItExitsOneWithOneLine(string? display)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        PopstormProcess.Result run = PopstormProcess.Run(
            ["--gallery", "--screenshot", Path.Combine(_folder, "never.png"), "--data-dir", Path.Combine(_folder, "data")], environment);

        Assert.Equal(1, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.Contains("desktop session", line);
        Assert.Contains("xvfb-run", line);
        // The run must stop before it writes a screenshot.
        Assert.False(File.Exists(Path.Combine(_folder, "never.png")));
    }
}
