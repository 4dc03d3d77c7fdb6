using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Platform;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Files;
using Popstorm.Platform.Mail;
using Popstorm.Platform.Video;

namespace Popstorm.Desktop;

/// <summary>
/// Hands the engine its services: the one place the real platform services are plugged in. The game services
/// and mail keep the engine's in-memory stand-ins until their own providers exist.
/// </summary>
internal static class DesktopServices
{
    // Scene settings of the sponsor video: 0 a video is ready, 1 none is ("no fill"), 2 it fails when shown.
    private const string VideoAvailabilityKey = "RewardedVideo:availability";
    private const string VideoDurationKey = "RewardedVideo:durationSeconds";

    public static void Configure(GameEngine engine, HostOptions options, ILog log, string dataPath, IPreferenceStore store, PopstormConfig config)
    {
        EngineServices services = engine.Services;
        services.Log = log;
        services.Preferences = store;
        services.AppInfo = new DesktopAppInfo(engine.Screen, dataPath, options.Development);
        services.DataFiles = new DataFolderFiles(dataPath);
        services.WallClock = new SystemWallClock();
        services.Links = new SystemLinkOpener(log);
        services.MailAddresses = new MailboxAddressCheck();
        services.RewardedVideo = new SponsorVideoService(engine, VideoSettings(config.Scene, log));
    }

    private static SponsorVideoSettings VideoSettings(SceneSettings scene, ILog log)
    {
        int availability = scene.GetInt(VideoAvailabilityKey, (int)SponsorVideoAvailability.Ready);
        if (!Enum.IsDefined((SponsorVideoAvailability)availability))
        {
            log.Error($"{VideoAvailabilityKey} is {availability}; it must be 0 (ready), 1 (no fill) or 2 (fails). Using 0.");
            availability = (int)SponsorVideoAvailability.Ready;
        }
        var settings = new SponsorVideoSettings
        {
            PlacementId = Globals.rewardedVideoPlacementID,
            Availability = (SponsorVideoAvailability)availability,
            DurationSeconds = scene.GetFloat(VideoDurationKey, 5f),
        };
        try
        {
            settings.Validate();
            return settings;
        }
        catch (ArgumentException ex)
        {
            log.Error($"The sponsor video settings cannot be used ({ex.Message}); using the defaults.");
            return new SponsorVideoSettings { PlacementId = Globals.rewardedVideoPlacementID };
        }
    }
}
