/*
 * Answers from plain settable properties instead of asking the device, so a run sees the same 1920
 * by 1080 machine until a caller assigns other values, which are stored unchecked.
 */
using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>Application facts set by a test or the headless host.</summary>
public sealed class FixedAppInfo : IAppInfo
{
    public string Version { get; set; } = "0.0.0-test";

    public string DeviceModel { get; set; } = "Headless";

    public string OperatingSystem { get; set; } = "Headless";

    public bool IsDevelopmentBuild { get; set; }

    public string PersistentDataPath { get; set; } = string.Empty;

    public int ScreenWidth { get; set; } = 1920;

    public int ScreenHeight { get; set; } = 1080;
}
