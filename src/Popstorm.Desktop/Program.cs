using Popstorm.Engine;
using Popstorm.Game.Menus;

namespace Popstorm.Desktop;

/// <summary>The composition root: builds the engine, hands it the services and runs the chosen command.</summary>
public static class Program
{
    public static int Main(string[] args) => PopstormCommandLine.Run(args, Play);

    private static int Play(HostOptions options)
    {
        var log = new ConsoleLog();
        string dataPath = DataDirectory.Resolve(options.DataDirectory);
        try
        {
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"popstorm: the data folder '{dataPath}' cannot be used: {ex.Message}");
            return 1;
        }
        var engine = new GameEngine(options.Seed);
        DesktopServices.Configure(engine, options, log, dataPath);
        // A run the stocks cannot pay for is refused before any window opens.
        if (options.QuickPlay is { } request && QuickPlay.Check(engine.Services.Preferences, request) is { } refusal)
        {
            Console.Error.WriteLine($"popstorm: {refusal}");
            return PopstormCommandLine.UsageError;
        }
        if (!DisplayProbe.IsDisplayReachable())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return PopstormCommandLine.NoDisplay;
        }
        var host = new RaylibHost(engine, options, log, (e, window) => DesktopGame.Compose(e, window, options));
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
