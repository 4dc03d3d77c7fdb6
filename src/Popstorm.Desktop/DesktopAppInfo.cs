/*
 * Answers the engine's questions about the application and the machine. The version, data path and
 * development flag are fixed at construction, while the screen size is read from the engine's
 * screen on each call.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Popstorm.Engine;
using Popstorm.Engine.Services;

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
        Assembly assembly = typeof(DesktopAppInfo).Assembly;
        // For example, "1.4.0+abc" yields "1.4.0"; without this attribute the assembly version is
        // used, then "0.0.0".
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // The build appends "+<commit>"; players see the version alone.
        Version = informational?.Split('+')[0] ?? assembly.GetName().Version?.ToString() ?? "0.0.0";
    }

    public string Version { get; }

    public string DeviceModel => $"{RuntimeInformation.OSArchitecture} desktop";

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public bool IsDevelopmentBuild { get; }

    public string PersistentDataPath { get; }

    /// <summary>
    /// Not cached, so a later change to the screen object shows here.
    /// </summary>
    public int ScreenWidth => _screen.width;

    public int ScreenHeight => _screen.height;
}
