namespace Popstorm.Engine.Services;

/// <summary>Facts about the running application and the device it runs on.</summary>
public interface IAppInfo
{
    /// <summary>The application's version text.</summary>
    string Version { get; }

    /// <summary>The device model.</summary>
    string DeviceModel { get; }

    /// <summary>The operating system description.</summary>
    string OperatingSystem { get; }

    /// <summary>Whether this is a development build (developer entrances shown).</summary>
    bool IsDevelopmentBuild { get; }

    /// <summary>The folder where the game keeps its files.</summary>
    string PersistentDataPath { get; }

    /// <summary>Width of the screen (window) in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the screen (window) in pixels.</summary>
    int ScreenHeight { get; }
}
