/*
 * Checks what ties the game's window to its desktop entry: the names in the entry, the class and
 * icon sizes on the live window, and the icon files written by the icons command. The entry test
 * only reads a file, while the other two start the game as a process and are skipped without an X
 * display. Their output goes into a temporary folder that is deleted after each test.
 */
using System.Diagnostics;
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
        // Group headers have no equals sign and drop out. Splitting into at most two parts keeps
        // any later equals sign inside the value, and a key that appears twice makes ToDictionary
        // throw.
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
        Skip.IfNot(X11Windows.Available, "xprop and xwininfo (x11-utils) are not installed.");
        using Process game = PopstormProcess.Start(["--data-dir", Path.Combine(_folder, "data")]);
        try
        {
            (string properties, _) = X11Windows.WaitFor(game, TimeSpan.FromSeconds(30)) ?? throw new Xunit.Sdk.XunitException("The window never showed its icon.");

            // X11 gives a window an instance name and a class name; both must be the title, which
            // the entry's StartupWMClass is held to as well.
            Assert.Contains($"WM_CLASS(STRING) = \"{WindowIcon.Title}\", \"{WindowIcon.Title}\"", properties, StringComparison.Ordinal);
            string[] sizes = IconSize().Matches(properties).Select(m => m.Groups[1].Value).ToArray();
            // The order counts too: sizes are compared in the sequence the window's properties
            // list them.
            Assert.Equal(["16", "32", "48", "64", "128"], sizes);
        }
        finally
        {
            // The game would keep running after the checks, or after a failed one. Waiting for its
            // exit matters because its data lies in the folder that Dispose deletes.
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
        // Exit code 0 alone is not enough: a warning on standard error fails the test as well.
        Assert.Equal(string.Empty, run.StandardError.Trim());
        foreach (int size in WindowIcon.ThemeSizes)
        {
            PngImage icon = PngImage.Read(Path.Combine(_folder, $"{size}x{size}", "apps", "popstorm.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // Rounded corners stay clear; the middle is the painted tile.
            Assert.Equal(0u, icon.Pixel(0, 0) & 0xFF);
            // The mask keeps the pixel's low byte, its alpha: 0 in the corner is fully clear and
            // 255 in the middle fully opaque.
            Assert.Equal(0xFFu, icon.Pixel(size / 2, size / 2) & 0xFF);
        }
    }

    /// <summary>
    /// The back-reference requires the height to repeat the width, so "Icon (48 x 48)" yields 48
    /// and "Icon (48 x 32)" does not match.
    /// </summary>
    [GeneratedRegex(@"Icon \((\d+) x \1\)")]
    private static partial Regex IconSize();
}
