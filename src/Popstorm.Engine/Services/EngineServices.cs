namespace Popstorm.Engine.Services;

/// <summary>
/// The services one engine instance hands to the game. Each engine has its own, so two engines in one process
/// never share a store or a log. Nothing is chosen here: the host names every service (the desktop its real
/// ones, the headless host its in-memory ones through <see cref="Testing.TestServices"/>), and reading one that
/// was never given fails with its name instead of quietly running on a stand-in.
/// </summary>
public sealed class EngineServices
{
    private ILog? _log;
    private IPreferenceStore? _preferences;
    private IGameServicesClient? _gameServices;
    private IRewardedVideoService? _rewardedVideo;
    private IMailClient? _mail;
    private IAppInfo? _appInfo;
    private ILinkOpener? _links;
    private IDataFiles? _dataFiles;
    private IWallClock? _wallClock;
    private IDeploymentSettings? _deployment;
    private IMailAddressCheck? _mailAddresses;

    internal EngineServices()
    {
    }

    /// <summary>The diagnostic log.</summary>
    public ILog Log { get => _log ?? throw Missing(nameof(Log)); set => _log = Given(value); }

    /// <summary>The preference store (the game's <c>PreferenceStore</c>).</summary>
    public IPreferenceStore Preferences { get => _preferences ?? throw Missing(nameof(Preferences)); set => _preferences = Given(value); }

    /// <summary>The game-services account.</summary>
    public IGameServicesClient GameServices { get => _gameServices ?? throw Missing(nameof(GameServices)); set => _gameServices = Given(value); }

    /// <summary>Rewarded videos.</summary>
    public IRewardedVideoService RewardedVideo { get => _rewardedVideo ?? throw Missing(nameof(RewardedVideo)); set => _rewardedVideo = Given(value); }

    /// <summary>Outgoing mail.</summary>
    public IMailClient Mail { get => _mail ?? throw Missing(nameof(Mail)); set => _mail = Given(value); }

    /// <summary>Application and device facts.</summary>
    public IAppInfo AppInfo { get => _appInfo ?? throw Missing(nameof(AppInfo)); set => _appInfo = Given(value); }

    /// <summary>Outside links.</summary>
    public ILinkOpener Links { get => _links ?? throw Missing(nameof(Links)); set => _links = Given(value); }

    /// <summary>Files in the persistent data folder.</summary>
    public IDataFiles DataFiles { get => _dataFiles ?? throw Missing(nameof(DataFiles)); set => _dataFiles = Given(value); }

    /// <summary>The local date and time.</summary>
    public IWallClock WallClock { get => _wallClock ?? throw Missing(nameof(WallClock)); set => _wallClock = Given(value); }

    /// <summary>The check of the e-mail addresses a player types.</summary>
    public IMailAddressCheck MailAddresses { get => _mailAddresses ?? throw Missing(nameof(MailAddresses)); set => _mailAddresses = Given(value); }

    /// <summary>The deployment's settings: links, ids, the secret code.</summary>
    public IDeploymentSettings Deployment { get => _deployment ?? throw Missing(nameof(Deployment)); set => _deployment = Given(value); }

    /// <summary>Whether every service has been given.</summary>
    public bool IsComplete =>
        _log is not null && _preferences is not null && _gameServices is not null && _rewardedVideo is not null && _mail is not null
        && _appInfo is not null && _links is not null && _dataFiles is not null && _wallClock is not null && _deployment is not null
        && _mailAddresses is not null;

    private static T Given<T>(T value) where T : class => value ?? throw new ArgumentNullException(nameof(value));

    private static InvalidOperationException Missing(string service) =>
        new($"No {service} service was given to this engine; the host must name every service before the game starts.");
}
