using Popstorm.Desktop.Settings;
using Popstorm.Desktop.Window;
using Popstorm.Engine;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Replays;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Files;
using Popstorm.Platform.Logging;
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop;

/// <summary>The composition root: builds the engine, hands it the services and runs the chosen command.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A command given a data folder opens the save in it: SQLite loads on a worker while the command line is
        // read. Only then, because a command that never opens the save would wait for the library at its exit.
        if (Array.Exists(args, a => a.StartsWith(PopstormCommandLine.DataDir.Name, StringComparison.Ordinal)))
        {
            _ = SqlitePreferenceStore.LoadAheadAsync();
        }
        return PopstormCommandLine.Run(args, Play);
    }

    private static int Play(HostOptions options)
    {
        GameFolders folders;
        try
        {
            folders = GameFolders.Resolve(options.DataDirectory);
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"popstorm: {ex.Message}");
            return 1;
        }
        string dataPath = folders.Data;
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Acquire(dataPath);
        }
        catch (DataFolderInUseException ex)
        {
            Console.Error.WriteLine($"popstorm: {ex.Message}");
            return 1;
        }
        using (folderLock)
        using (var log = new GameLog(folders.State, console: true))
        {
            if (options.Replay is { } replay)
            {
                // Watching never opens the save: the run plays on the save it recorded, in memory.
                return Watch(options, replay, folders, log);
            }
            // Opening the preferences (SQLite and the checks of the file) and reading the configuration take a few
            // tens of milliseconds each before the window can open; they need nothing of each other.
            Task<SqlitePreferenceStore> opening = Task.Run(() => new SqlitePreferenceStore(dataPath, log));
            // Held by the folder's lock, so no other game is writing an old build's cache while it goes.
            if (folders.RemoveOldCache() is { } removed)
            {
                log.Info(removed);
            }
            PopstormConfig config = SceneSettingTables.Load(log);
            SqlitePreferenceStore store;
            try
            {
                store = opening.GetAwaiter().GetResult();
            }
            catch (PreferenceFileException ex)
            {
                log.Error(ex.Message);
                Console.Error.WriteLine($"popstorm: {ex.Message}");
                return 1;
            }
            using (store)
            {
                return Run(options, folders, log, store, config);
            }
        }
    }

    private static int Watch(HostOptions options, Replay replay, GameFolders folders, GameLog log)
    {
        PopstormConfig config = SceneSettingTables.Load(log);
        var engine = new GameEngine(replay.Start.Seed);
        DesktopServices.ConfigureForReplay(engine, options, log, folders.Data, config);
        using DisplayConnection? display = DisplayProbe.Connect();
        if (display is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return PopstormCommandLine.NoDisplay;
        }
        options = options with { Antialiasing = config.Antialiasing };
        MenuSettings menuSettings = config.Scene.Read(MenuSettings.Table);
        var host = new RaylibHost(engine, options, log, folders.Cache, (e, window) => DesktopGame.Compose(e, window, options, replay.Start.Settings, menuSettings));
        try
        {
            return host.Run();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            log.Error($"popstorm stopped on an unexpected error while showing a replay: {ex}");
            return 1;
        }
    }

    private static int Run(HostOptions options, GameFolders folders, GameLog log, SqlitePreferenceStore store, PopstormConfig config)
    {
        var engine = new GameEngine(options.Seed);
        log.Info("Seed: " + options.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (give --seed to play the same again)");
        using IDisposable services = DesktopServices.Configure(engine, options, log, folders.Data, store, config);
        GameplaySettings settings = config.Scene.Read(GameplaySettings.Table);
        MenuSettings menuSettings = config.Scene.Read(MenuSettings.Table);
        // A run the stocks cannot pay for is refused before any window opens.
        if (options.QuickPlay is { } request && QuickPlay.Check(engine.Services.Preferences, request) is { } refusal)
        {
            Console.Error.WriteLine($"popstorm: {refusal}");
            return PopstormCommandLine.UsageError;
        }
        // Held open until the game ends, so the window's own connection never follows a hang-up (see Connect).
        using DisplayConnection? display = DisplayProbe.Connect();
        if (display is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return PopstormCommandLine.NoDisplay;
        }
        options = options with { Antialiasing = config.Antialiasing };
        var host = new RaylibHost(engine, options, log, folders.Cache, (e, window) => DesktopGame.Compose(e, window, options, settings, menuSettings));
        try
        {
            return host.Run();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The window is closed and the store flushed by now; say what went wrong in the log, not as a crash dump.
            log.Error($"popstorm stopped on an unexpected error: {ex}");
            return 1;
        }
    }
}
