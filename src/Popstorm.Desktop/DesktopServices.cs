using Popstorm.Engine;
using Popstorm.Engine.Services;

namespace Popstorm.Desktop;

/// <summary>
/// Hands the engine its services. This is the one place the real platform services (SQLite store, local game
/// services, mail, file log) are plugged in; until then the engine's in-memory defaults stand in for the rest.
/// </summary>
internal static class DesktopServices
{
    /// <summary>Sets the log and application facts; everything else keeps the engine's defaults.</summary>
    public static void Configure(GameEngine engine, HostOptions options, ILog log, string dataPath)
    {
        EngineServices services = engine.Services;
        services.Log = log;
        services.AppInfo = new DesktopAppInfo(engine.Screen, dataPath, options.Development);
    }
}
