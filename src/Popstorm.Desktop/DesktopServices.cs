using Popstorm.Desktop.Window;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Files;
using Popstorm.Platform.GameServices;
using Popstorm.Platform.GameServices.Postgres;
using Popstorm.Platform.Host;
using Popstorm.Platform.Mail;
using Popstorm.Platform.Video;

namespace Popstorm.Desktop;

/// <summary>
/// Hands the engine its services: the one place the real platform services are plugged in, each named here,
/// none left to a stand-in. The game-services provider is the one the settings choose among those registered
/// in <see cref="RegisterProviders"/>.
/// </summary>
internal static class DesktopServices
{
    /// <summary>Gives <paramref name="engine"/> every service; the result closes those that hold files or threads.</summary>
    public static IDisposable Configure(GameEngine engine, HostOptions options, ILog log, string dataPath, IPreferenceStore store, PopstormConfig config)
    {
        EngineServices services = engine.Services;
        services.Log = log;
        services.Preferences = store;
        services.AppInfo = new DesktopAppInfo(engine.Screen, dataPath, options.Development);
        services.DataFiles = new DataFolderFiles(dataPath);
        services.WallClock = new SystemWallClock();
        services.Links = new SystemLinkOpener(log, engine.MainThread.Post);
        services.Deployment = new ConfigDeploymentSettings(config);
        services.RewardedVideo = new SponsorVideoService(engine, config.Scene.Read(SponsorVideoSettings.Table, () => new SponsorVideoSettings { PlacementId = Globals.RewardedVideoPlacementID }));
        var mail = new MailKitMailClient(engine.MainThread, config.Mail, log);
        services.Mail = mail;
        services.MailAddresses = new MailboxAddressCheck();
        var providers = new GameServicesProviders();
        RegisterProviders(providers);
        GameServicesIdMap ids = IdMap(config.Ids, log);
        IGameServicesClient provider = providers.Create(new GameServicesProviderContext(engine, dataPath, config.GameServices, GameServicesCatalogue(config.GameServices, ids), log));
        IGameServicesClient gameServices = ids.Count == 0 ? provider : new MappedGameServicesClient(provider, ids);
        services.GameServices = gameServices;
        return new Closing(gameServices as IDisposable, mail);
    }

    /// <summary>The deployment's achievement and leaderboard ids over the build's, by the constants' names.</summary>
    /// <summary>
    /// The services a watched replay runs on: those of a headless re-run (an in-memory save, files, game services and
    /// mail, so watching changes nothing stored and reaches nobody), with the window's own log, facts and settings.
    /// </summary>
    public static void ConfigureForReplay(GameEngine engine, HostOptions options, ILog log, string dataPath, PopstormConfig config)
    {
        TestServices.Install(engine);
        EngineServices services = engine.Services;
        services.Log = log;
        services.Preferences = new InMemoryPreferenceStore(log);
        services.AppInfo = new FixedAppInfo
        {
            Version = GameVersion.Current,
            IsDevelopmentBuild = options.Development,
            PersistentDataPath = dataPath,
        };
        services.Deployment = new ConfigDeploymentSettings(config);
    }

    internal static GameServicesIdMap IdMap(GameServiceIds configured, ILog log)
    {
        var buildIds = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (AchievementDefinition row in AchievementTable.Rows)
        {
            buildIds[row.Name] = row.Id;
        }
        buildIds["leaderboard_endurance__easy_difficulty"] = GPGSIds.LeaderboardEnduranceEasyDifficulty;
        buildIds["leaderboard_endurance__medium_difficulty"] = GPGSIds.LeaderboardEnduranceMediumDifficulty;
        buildIds["leaderboard_endurance__hard_difficulty"] = GPGSIds.LeaderboardEnduranceHardDifficulty;
        var overrides = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string name, string id) in configured.Achievements)
        {
            overrides[name] = id;
        }
        foreach ((string name, string id) in configured.Leaderboards)
        {
            overrides[name] = id;
        }
        return GameServicesIdMap.Create(buildIds, overrides, log);
    }

    /// <summary>The providers besides the local one that this build offers.</summary>
    private static void RegisterProviders(GameServicesProviders providers)
    {
        providers.Register(PostgresGameServicesProvider.Name, PostgresGameServicesProvider.Create);
    }

    /// <summary>The player and behaviour from the settings, with the game's 82 achievements and three leaderboards.</summary>
    private static GameServicesSettings GameServicesCatalogue(GameServicesConfig config, GameServicesIdMap ids)
    {
        var achievements = new List<GameServicesItem>(AchievementTable.Rows.Length);
        foreach (AchievementDefinition row in AchievementTable.Rows)
        {
            int goal = row.Local.Kind == AchievementRuleKind.Ratio ? row.Local.Threshold : 0;
            achievements.Add(new GameServicesItem(ids.ToService(row.Id), GameServicesItem.TitleFromName(row.Name), AchievementGoal.Describe(row.Local), goal));
        }
        return new GameServicesSettings
        {
            PlayerName = config.PlayerName,
            SignIn = config.SignIn,
            Mode = config.Mode,
            ScoreCheck = new GameReplayScoreCheck(ids),
            Achievements = achievements,
            Leaderboards =
            [
                new(ids.ToService(GPGSIds.LeaderboardEnduranceEasyDifficulty), "Endurance: Easy"),
                new(ids.ToService(GPGSIds.LeaderboardEnduranceMediumDifficulty), "Endurance: Medium"),
                new(ids.ToService(GPGSIds.LeaderboardEnduranceHardDifficulty), "Endurance: Hard"),
            ],
        };
    }

    /// <summary>
    /// Disposes its parts in the order given, here game services before mail.
    /// </summary>
    private sealed class Closing(params IDisposable?[] parts) : IDisposable
    {
        public void Dispose()
        {
            foreach (IDisposable? part in parts)
            {
                part?.Dispose();
            }
        }
    }
}
