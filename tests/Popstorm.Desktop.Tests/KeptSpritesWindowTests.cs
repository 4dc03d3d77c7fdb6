namespace Popstorm.Desktop.Tests;

/// <summary>The main menu drawn from sprites kept by an earlier start, against the one that painted them.</summary>
public sealed class KeptSpritesWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-kept-sprites-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void ALaterStartDrawsTheSameMenuFromTheKeptSpritesAndLogsWhenItShowed()
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        string data = Path.Combine(_folder, "data");
        // A returning player's menu: every panel button, so the atlas page holds a score of packed sprites.
        PopstormProcess.Result prefs = PopstormProcess.Run(["prefs", "--data-dir", data, "--set", "unlockedLevel=4"]);
        Assert.True(prefs.ExitCode == 0, prefs.StandardError);
        string sprites = Path.Combine(data, "cache", "sprites");

        string painted = Menu(data, "painted.png");
        int kept = Directory.EnumerateFiles(sprites, "*.sprite").Count();
        string read = Menu(data, "read.png");

        // The buttons and icons are kept as well as the full-screen pictures.
        Assert.True(kept > 10, $"{kept} sprites kept");
        Assert.Equal(kept, Directory.EnumerateFiles(sprites, "*.sprite").Count());
        PngImage first = PngImage.Read(painted);
        PngImage second = PngImage.Read(read);
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        Assert.True(first.Rgba.AsSpan().SequenceEqual(second.Rgba), "The menu drawn from kept sprites differs from the painted one.");
        string[] shown = File.ReadAllLines(Path.Combine(data, "popstorm.log"))
            .Where(l => l.Contains("The first frame of 'MainMenu' drawn", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, shown.Length);
        Assert.All(shown, l => Assert.Contains("after launch (frame 3;", l, StringComparison.Ordinal));
    }

    private string Menu(string data, string name)
    {
        string path = Path.Combine(_folder, name);
        PopstormProcess.Result run = PopstormProcess.Run(
            ["--data-dir", data, "--seed", "7", "--window", "1280x720", "--screenshot", path, "--frames", "3"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        return path;
    }
}
