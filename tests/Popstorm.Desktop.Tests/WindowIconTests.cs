using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Popstorm.Desktop.Commands;
using Popstorm.Desktop.Window;

namespace Popstorm.Desktop.Tests;

/// <summary>The desktop finds the game by its window: the class its entry names, and the icon the game paints.</summary>
public sealed partial class WindowIconTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-icon-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheDesktopEntryNamesTheWindowsClassTheIconAndTheArcadeCategory()
    {
        Dictionary<string, string> entry = File.ReadAllLines(Path.Combine(PopstormProcess.RepositoryRoot(), "release", "popstorm.desktop"))
            .Where(line => line.Contains('=', StringComparison.Ordinal))
            .Select(line => line.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        Assert.Equal(WindowIcon.Title, entry["StartupWMClass"]);
        Assert.Equal(IconsCommand.IconName, entry["Icon"]);
        Assert.Equal("Game;ArcadeGame;", entry["Categories"]);
        Assert.Equal(("Application", "popstorm", "false"), (entry["Type"], entry["Exec"], entry["Terminal"]));
    }

    [SkippableFact]
    public void TheOpenWindowCarriesTheClassAndThePaintedIconAtEverySize()
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        Skip.If(Tool("xprop") is null || Tool("xwininfo") is null, "xprop and xwininfo (x11-utils) are not installed.");
        using Process game = PopstormProcess.Start(["--data-dir", Path.Combine(_folder, "data")]);
        try
        {
            string? properties = null;
            for (int attempt = 0; attempt < 300 && properties is null && !game.HasExited; attempt++)
            {
                Thread.Sleep(100);
                properties = WindowOf(game.Id);
            }

            Assert.NotNull(properties);
            Assert.Contains($"WM_CLASS(STRING) = \"{WindowIcon.Title}\", \"{WindowIcon.Title}\"", properties, StringComparison.Ordinal);
            string[] sizes = IconSize().Matches(properties).Select(m => m.Groups[1].Value).ToArray();
            Assert.Equal(["16", "32", "48", "64", "128"], sizes);
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
    }

    [SkippableFact]
    public void TheIconsCommandWritesTheThemesSizes()
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");

        PopstormProcess.Result run = PopstormProcess.Run(["icons", "--out", _folder]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        Assert.Equal(string.Empty, run.StandardError.Trim());
        foreach (int size in WindowIcon.ThemeSizes)
        {
            PngImage icon = PngImage.Read(Path.Combine(_folder, $"{size}x{size}", "apps", "popstorm.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // Rounded corners stay clear; the middle is the painted tile.
            Assert.Equal(0u, icon.Pixel(0, 0) & 0xFF);
            Assert.Equal(0xFFu, icon.Pixel(size / 2, size / 2) & 0xFF);
        }
    }

    /// <summary>The class and icon of the top-level window whose process is <paramref name="pid"/>, once it is mapped.</summary>
    private static string? WindowOf(int pid)
    {
        foreach (Match window in WindowId().Matches(Output("xwininfo", "-root", "-children")))
        {
            string properties = Output("xprop", "-id", window.Groups[1].Value, "_NET_WM_PID", "WM_CLASS", "_NET_WM_ICON");
            if (properties.Contains("_NET_WM_PID(CARDINAL) = " + pid.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                && properties.Contains("Icon (", StringComparison.Ordinal))
            {
                return properties;
            }
        }
        return null;
    }

    private static string Output(string tool, params string[] args)
    {
        using Process process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private static string? Tool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    [GeneratedRegex(@"^\s*(0x[0-9a-f]+) ""Popstorm""", RegexOptions.Multiline)]
    private static partial Regex WindowId();

    [GeneratedRegex(@"Icon \((\d+) x \1\)")]
    private static partial Regex IconSize();
}
