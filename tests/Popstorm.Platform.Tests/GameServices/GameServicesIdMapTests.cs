/*
 * Checks how the achievement and leaderboard ids built into the game are exchanged for those a
 * deployment sets. The first test gives Create a mix of usable and unusable replacements, then
 * reads the translations in both directions and the log. The second puts the map between a session
 * and an in-memory service, so that each side can be asked which ids it sees.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.GameServices;

namespace Popstorm.Platform.Tests.GameServices;

public sealed class GameServicesIdMapTests
{
    /// <summary>
    /// The keys are the names a deployment uses to say which id it replaces; the values are the ids
    /// the game itself passes in its calls.
    /// </summary>
    private static readonly Dictionary<string, string> _buildIds = new()
    {
        ["achievement_beginner"] = "CgkIbuildEAEQAA",
        ["achievement_hundred_club"] = "CgkIbuildEAEQAB",
        ["leaderboard_endurance__easy_difficulty"] = "CgkIbuildEAIQAA",
    };

    private readonly MemoryLog _log = new();

    [Fact]
    public void TheDeploymentsIdsReplaceTheBuildsAndBadOnesAreNamedAndIgnored()
    {
        // Only the first entry survives, once its spaces are trimmed. The second then repeats that
        // trimmed id, the third contains characters that are not allowed, and the fourth has a key
        // the build does not know.
        GameServicesIdMap map = GameServicesIdMap.Create(_buildIds, new Dictionary<string, string>
        {
            ["achievement_beginner"] = " CgkIdeployEAEQAA ",
            ["achievement_hundred_club"] = "CgkIdeployEAEQAA",
            ["leaderboard_endurance__easy_difficulty"] = "bad id; DROP TABLE",
            ["achievement_unknown"] = "CgkIdeployEAEQZZ",
        }, _log);

        Assert.Equal(1, map.Count);
        Assert.Equal("CgkIdeployEAEQAA", map.ToService("CgkIbuildEAEQAA"));
        Assert.Equal("CgkIbuildEAEQAA", map.ToGame("CgkIdeployEAEQAA"));
        // An id whose replacement was refused, or that has none, passes through unchanged.
        Assert.Equal("CgkIbuildEAEQAB", map.ToService("CgkIbuildEAEQAB"));
        Assert.Equal("CgkIbuildEAIQAA", map.ToService("CgkIbuildEAIQAA"));
        Assert.True(_log.Contains(LogLevel.Error, "achievement_hundred_club repeats an id already in use"));
        Assert.True(_log.Contains(LogLevel.Error, "leaderboard_endurance__easy_difficulty must be 1 to 64 letters"));
        Assert.True(_log.Contains(LogLevel.Warning, "achievement_unknown names no achievement or leaderboard"));
    }

    [Fact]
    public void TheGameSpeaksItsOwnIdsWhileTheServiceStoresTheDeployments()
    {
        var host = new HeadlessHost();
        var service = new InMemoryGameServicesClient(host.Engine.MainThread);
        // The service is given the deployment's id for the replaced achievement and the build's id
        // for the one left alone, matching what the map should send.
        service.KnownAchievements.UnionWith(["CgkIdeployEAEQAA", "CgkIbuildEAEQAB"]);
        service.KnownLeaderboards.Add("CgkIdeployEAIQAA");
        GameServicesIdMap map = GameServicesIdMap.Create(_buildIds, new Dictionary<string, string>
        {
            ["achievement_beginner"] = "CgkIdeployEAEQAA",
            ["leaderboard_endurance__easy_difficulty"] = "CgkIdeployEAIQAA",
        }, _log);
        var game = new GameServicesSession(host, new MappedGameServicesClient(service, map));
        Assert.True(game.SignIn().Success);

        Assert.True(game.Report("CgkIbuildEAEQAA", 100));
        Assert.True(game.Score("CgkIbuildEAIQAA", 61_000));

        // Asks the service directly, past the map, to see which ids were really stored. The checks
        // after these go through the map and must give the build's ids again.
        Assert.Equal(100, service.ProgressOf("CgkIdeployEAEQAA"));
        Assert.Equal([61_000L], service.ScoresOf("CgkIdeployEAIQAA"));
        Assert.Equal(["CgkIbuildEAEQAA", "CgkIbuildEAEQAB"], game.Achievements().Select(a => a.Id).Order(StringComparer.Ordinal));
        Assert.Equal(61_000L, game.Best("CgkIbuildEAIQAA").Best!.Score);
        Assert.Equal(61_000L, Assert.Single(game.Top("CgkIbuildEAIQAA").Rows).Score);
    }
}
