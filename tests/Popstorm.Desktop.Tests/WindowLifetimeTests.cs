using System.Diagnostics;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;
using Popstorm.Platform.Files;
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop.Tests;

/// <summary>How the window ends when it cannot start, and when it is asked to stop from outside.</summary>
public sealed class WindowLifetimeTests : IDisposable
{

    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Mesa reads these before it hands out a context: no driver at all, and a GL too old for the renderer.
    [SkippableTheory]
    [InlineData("LIBGL_DRIVERS_PATH", "/nonexistent-gl-drivers")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1")]
    public void AWindowWhoseGLIsRefusedEndsWithOneLineAndExitCodeOne(string variable, string value)
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        var environment = new Dictionary<string, string?> { [variable] = value };

        PopstormProcess.Result run = PopstormProcess.Run(
            ["--gallery", "--screenshot", Path.Combine(_folder, "never.png"), "--frames", "2", "--data-dir", _folder], environment);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.StandardError}");
        // Mesa may say its own piece first; the game's is one line, and the last.
        string line = Assert.Single(run.ErrorLines, l => l.StartsWith("popstorm", StringComparison.Ordinal));
        Assert.StartsWith("popstorm error: The window could not be opened: ", line);
        Assert.Equal(line, run.ErrorLines[^1]);
        Assert.False(File.Exists(Path.Combine(_folder, "never.png")));
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalClosesTheGameLikeTheCloseButtonAndKeepsThePlayTime(string signal)
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        Skip.IfNot(OperatingSystem.IsLinux(), "POSIX signals.");
        using Process game = PopstormProcess.Start(["--data-dir", _folder]);
        _ = game.StandardOutput.ReadToEndAsync();
        Task<string> errors = game.StandardError.ReadToEndAsync();
        // The play time starts counting when the menu's first scene is up; the log file says so (the console
        // shows only warnings and errors).
        Assert.True(WaitForLogLine("Play Time:", TimeSpan.FromSeconds(60)), "The game never reached its menu.");
        // Let some play time pass on the game's own clock before asking it to stop.
        Thread.Sleep(1000);

        using (Process kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
            Assert.Equal(0, kill.ExitCode);
        }

        Assert.True(game.WaitForExit(60_000), "The game did not stop.");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        using var store = new SqlitePreferenceStore(_folder, new MemoryLog());
        Assert.True(store.GetFloat(GameTimer.PlayTimeKey) > 0f, "The play time was not saved.");
        // The folder's lock went with the game: the store above opened, and so does a second game's lock.
        using var folderLock = DataFolderLock.Acquire(_folder);
    }

    private bool WaitForLogLine(string text, TimeSpan limit)
    {
        string path = Path.Combine(_folder, "popstorm.log");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (File.Exists(path))
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream);
                if (reader.ReadToEnd().Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            Thread.Sleep(100);
        }
        return false;
    }
}
