using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>The in-memory services of a test or a headless run, named one by one.</summary>
public static class TestServices
{
    /// <summary>Gives <paramref name="engine"/> an in-memory version of every service.</summary>
    public static void Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        EngineServices services = engine.Services;
        var log = new MemoryLog();
        var appInfo = new FixedAppInfo();
        services.Log = log;
        services.Preferences = new InMemoryPreferenceStore(log);
        services.GameServices = new InMemoryGameServicesClient(engine.MainThread);
        services.RewardedVideo = new ScriptedRewardedVideoService(engine.MainThread);
        services.Mail = new ScriptedMailClient(engine.MainThread);
        services.MailAddresses = new BasicMailAddressCheck();
        services.AppInfo = appInfo;
        services.Links = new RecordingLinkOpener();
        services.DataFiles = new InMemoryDataFiles(() => appInfo.PersistentDataPath);
        services.WallClock = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        services.Deployment = new FixedDeploymentSettings();
    }
}
