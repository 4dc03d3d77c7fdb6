using System.Reflection;
using System.Runtime.InteropServices;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Host;

/// <summary>The facts about this game and the machine it runs on that the menus and reports show.</summary>
public sealed class AppInfo : IAppInfo
{
    /// <summary>
    /// Describes the running game. The version is read from <paramref name="versionSource"/> (the entry
    /// assembly by default).
    /// </summary>
    public AppInfo(string persistentDataPath, bool isDevelopmentBuild, Assembly? versionSource = null)
    {
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        PersistentDataPath = persistentDataPath;
        IsDevelopmentBuild = isDevelopmentBuild;
        Version = GameVersion.Of(versionSource ?? Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly);
        string machine = Environment.MachineName;
        DeviceModel = string.IsNullOrWhiteSpace(machine) ? "Desktop" : machine;
        OperatingSystem = RuntimeInformation.OSDescription;
    }

    public string Version { get; }

    public string DeviceModel { get; }

    public string OperatingSystem { get; }

    public bool IsDevelopmentBuild { get; }

    public string PersistentDataPath { get; }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Records the window's size in pixels, as the host sees it.</summary>
    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
    }
}
