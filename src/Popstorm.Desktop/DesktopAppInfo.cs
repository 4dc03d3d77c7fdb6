/*
 * Answers the engine's questions about build and machine: version, data path and development flag
 * are fixed at construction, while width and height are read from the engine's Screen on each
 * call.
 */
using System.Runtime.InteropServices;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Platform.Host;

namespace Popstorm.Desktop;

/// <summary>Application and machine facts for the desktop build.</summary>
internal sealed class DesktopAppInfo : IAppInfo
{
    private readonly Screen _screen;

    public DesktopAppInfo(Screen screen, string dataPath, bool development)
    {
        _screen = screen;
        PersistentDataPath = dataPath;
        IsDevelopmentBuild = development;
        Version = GameVersion.Current;
    }

    public string Version { get; }

    /// <summary>
    /// The architecture is the system's, not the process's: a 32-bit process on x64 Windows still
    /// gives "X64 desktop".
    /// </summary>
    public string DeviceModel => $"{RuntimeInformation.OSArchitecture} desktop";

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public bool IsDevelopmentBuild { get; }

    public string PersistentDataPath { get; }

    public int ScreenWidth => _screen.Width;

    public int ScreenHeight => _screen.Height;
}
