using System.Diagnostics;
using System.Globalization;
using Popstorm.Desktop.Window;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop.Tests;

/// <summary>The window's size, place and full screen are kept in the save and fitted to the desktop at the next start.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private static readonly MonitorArea[] _twoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-placement-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void APlacementStaysThroughARealStoreClosedAndOpenedAgain()
    {
        var placement = new WindowPlacement(new WindowSize(1600, 900), 2000, -10, FullScreen: true);
        using (var store = new SqlitePreferenceStore(_folder, new MemoryLog()))
        {
            Assert.Null(WindowPlacement.Read(store));
            Assert.True(placement.Write(store));
        }

        using var reopened = new SqlitePreferenceStore(_folder, new MemoryLog());

        Assert.Equal(placement, WindowPlacement.Read(reopened));
    }

    [Theory]
    [InlineData(100, 720)]
    [InlineData(1280, 0)]
    [InlineData(99999, 720)]
    public void ASizeTheWindowCouldNotHaveHadCountsAsNone(int width, int height)
    {
        var store = new InMemoryPreferenceStore(new MemoryLog());
        store.SetInt(PreferenceKeys.WindowWidth, width);
        store.SetInt(PreferenceKeys.WindowHeight, height);

        Assert.Null(WindowPlacement.Read(store));
    }

    [Theory]
    // On the first or the second monitor, or hanging off an edge with the title bar still reachable: kept.
    [InlineData(100, 50, 1280, 720, 100, 50)]
    [InlineData(2500, 300, 1280, 720, 2500, 300)]
    [InlineData(-1100, 10, 1280, 720, -1100, 10)]
    // Above every monitor, past the right of the second, or below: the window manager places it.
    [InlineData(100, -200, 1280, 720, null, null)]
    [InlineData(4450, 100, 1280, 720, null, null)]
    [InlineData(100, 1430, 1280, 720, null, null)]
    public void ThePlaceIsKeptOnlyWhileItsTitleBarIsOnAMonitor(int x, int y, int width, int height, int? keptX, int? keptY)
    {
        var placement = new WindowPlacement(new WindowSize(width, height), x, y, FullScreen: false);

        (WindowSize size, (int X, int Y)? position) = placement.FitTo(_twoMonitors);

        Assert.Equal(new WindowSize(width, height), size);
        Assert.Equal(keptX is null ? null : (keptX.Value, keptY!.Value), position);
    }

    [Fact]
    public void AWindowLargerThanEveryMonitorShrinksToTheLargest()
    {
        var placement = new WindowPlacement(new WindowSize(5000, 3000), 0, 0, FullScreen: false);

        Assert.Equal(new WindowSize(2560, 1440), placement.FitTo(_twoMonitors).Size);
    }

    [SkippableFact]
    public void TheWindowOpensAsItLastClosedAndFullScreenStaysForTheNextStart()
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        Skip.IfNot(X11Windows.Available, "xprop and xwininfo (x11-utils) are not installed.");
        string data = Path.Combine(_folder, "data");

        Assert.Equal((1000, 600), Play(["--window", "1000x600", "--data-dir", data]));
        using (var store = new SqlitePreferenceStore(data, new MemoryLog()))
        {
            Assert.Equal((new WindowSize(1000, 600), false), (WindowPlacement.Read(store)!.Value.Size, WindowPlacement.Read(store)!.Value.FullScreen));
        }
        Assert.Equal((1000, 600), Play(["--data-dir", data]));

        using (var store = new SqlitePreferenceStore(data, new MemoryLog()))
        {
            store.SetInt(PreferenceKeys.WindowFullScreen, 1);
        }
        // Full screen fills the (virtual) monitor, and leaves the window the player had for when it ends.
        (int width, int height) = Play(["--data-dir", data]);
        using var reopened = new SqlitePreferenceStore(data, new MemoryLog());
        Assert.True(width > 1000 && height > 600, $"{width}x{height} is not full screen");
        Assert.Equal(new WindowPlacement(new WindowSize(1000, 600), WindowPlacement.Read(reopened)!.Value.X, WindowPlacement.Read(reopened)!.Value.Y, FullScreen: true), WindowPlacement.Read(reopened));
    }

    /// <summary>Starts the game, reads its window's size once it shows, and closes it as the desktop would.</summary>
    private static (int Width, int Height) Play(string[] args)
    {
        using Process game = PopstormProcess.Start(args);
        _ = game.StandardOutput.ReadToEndAsync();
        Task<string> errors = game.StandardError.ReadToEndAsync();
        (string _, string geometry) = X11Windows.WaitFor(game, TimeSpan.FromSeconds(30)) ?? throw new Xunit.Sdk.XunitException("The window never showed.");
        // The window is placed and sized in the frames after it maps.
        Thread.Sleep(500);
        (_, geometry) = X11Windows.WaitFor(game, TimeSpan.FromSeconds(30))!.Value;
        using (Process term = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            term.WaitForExit();
        }
        Assert.True(game.WaitForExit(60_000), "The game did not stop.");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        return X11Windows.SizeIn(geometry);
    }
}
