/*
 * Starts the window without --data-dir in a temporary home folder and then looks at where its
 * files landed. The run gets some XDG variables unset and one set, so both the defaults under HOME
 * and an explicit folder are covered. A cache folder planted beside the save must be gone
 * afterwards.
 */
namespace Popstorm.Desktop.Tests;

/// <summary>A player's game (no --data-dir) keeps its save, cache and log where the XDG base directories say.</summary>
public sealed class PlayerFoldersTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("popstorm-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [SkippableFact]
    public void TheWindowLogsToTheStateFolderCachesToTheCacheFolderAndClearsTheOldCache()
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        string data = Path.Combine(_home, ".local", "share", "popstorm");
        string old = Path.Combine(data, "cache", "sprites");
        Directory.CreateDirectory(old);
        File.WriteAllBytes(Path.Combine(old, "0011-2233.sprite"), [1, 2, 3]);
        // Null unsets a variable in the child, so a value from the tester's own session cannot
        // leak in. Data and state then fall back to .local/share and .local/state under HOME,
        // while the cache follows XDG_CACHE_HOME.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = _home,
            ["XDG_DATA_HOME"] = null,
            ["XDG_CACHE_HOME"] = Path.Combine(_home, "cache-home"),
            ["XDG_STATE_HOME"] = null,
            ["XDG_CONFIG_HOME"] = null,
        };

        PopstormProcess.Result run = PopstormProcess.Run(["--screenshot", Path.Combine(_home, "shot.png"), "--frames", "20"], environment);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")));
        string log = File.ReadAllText(Path.Combine(_home, ".local", "state", "popstorm", "popstorm.log"));
        Assert.Contains("Removed the old cache folder", log, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, "popstorm.log")));
        Assert.False(Directory.Exists(Path.Combine(data, "cache")));
        Assert.NotEmpty(Directory.EnumerateFiles(Path.Combine(_home, "cache-home", "popstorm", "sprites"), "*.sprite"));
    }
}
