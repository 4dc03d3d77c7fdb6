using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Services;

/// <summary>
/// The services one engine instance hands to the game. Each engine has its own, so two engines in one process
/// never share a store or a log. Unset services default to in-memory versions.
/// </summary>
public sealed class EngineServices
{
    internal EngineServices(MainThread mainThread)
    {
        Log = new MemoryLog();
        Preferences = new InMemoryPreferenceStore(Log);
        GameServices = new InMemoryGameServicesClient(mainThread);
        RewardedVideo = new ScriptedRewardedVideoService(mainThread);
        Mail = new ScriptedMailClient(mainThread);
        MailAddresses = new BasicMailAddressCheck();
        AppInfo = new FixedAppInfo();
        Links = new RecordingLinkOpener();
        DataFiles = new InMemoryDataFiles(() => AppInfo.PersistentDataPath);
        WallClock = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
    }

    /// <summary>The diagnostic log.</summary>
    public ILog Log { get; set; }

    /// <summary>The preference store (the game's <c>PreferenceStore</c>).</summary>
    public IPreferenceStore Preferences { get; set; }

    /// <summary>The game-services account.</summary>
    public IGameServicesClient GameServices { get; set; }

    /// <summary>Rewarded videos.</summary>
    public IRewardedVideoService RewardedVideo { get; set; }

    /// <summary>Outgoing mail.</summary>
    public IMailClient Mail { get; set; }

    /// <summary>The check of e-mail addresses a player types.</summary>
    public IMailAddressCheck MailAddresses { get; set; }

    /// <summary>Application and device facts.</summary>
    public IAppInfo AppInfo { get; set; }

    /// <summary>Outside links.</summary>
    public ILinkOpener Links { get; set; }

    /// <summary>Text files in the persistent data folder.</summary>
    public IDataFiles DataFiles { get; set; }

    /// <summary>The local date and time.</summary>
    public IWallClock WallClock { get; set; }
}
