using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Simulation;

public class ViaMenuSimulationTests
{
    [Theory]
    [InlineData(37, null, BotKind.sloppy, "slowDown,adBlocker")]
    [InlineData(null, EnduranceDifficulty.Easy, BotKind.perfect, "slowDown")]
    [InlineData(3, null, BotKind.perfect, "")]
    public void PressingThroughTheMenuPlaysTheSameRunAsADirectStart(int? level, EnduranceDifficulty? endurance, BotKind bot, string items)
    {
        var options = new SimulationOptions
        {
            level = level,
            endurance = endurance,
            bot = bot,
            seed = 11,
            capSeconds = 30,
            items = items.Length == 0 ? [] : [.. items.Split(',').Select(Enum.Parse<Consumables>)],
            useItems = ItemUse.auto,
        };

        SimulationResult direct = Run(options);
        SimulationResult viaMenu = Run(options with { viaMenu = true });

        Assert.Equal(Describe(direct), Describe(viaMenu));
        Assert.Equal("123456789", direct.statLogger.playerID);
    }

    [Theory]
    [InlineData(45, null, "", "Level 45 is not open")]
    [InlineData(null, EnduranceDifficulty.Hard, "", "Hard endurance is not open")]
    [InlineData(20, null, "spamDestroyer", "spamDestroyer item is not unlocked")]
    public void ARunTheMenuDoesNotOfferIsRefused(int? level, EnduranceDifficulty? endurance, string item, string reason)
    {
        var options = new SimulationOptions
        {
            level = level,
            endurance = endurance,
            items = item.Length == 0 ? [] : [Enum.Parse<Consumables>(item)],
            viaMenu = true,
        };

        var error = Assert.ThrowsAny<InvalidOperationException>(() => Run(options));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    // A returning player at level 40 with stars on the levels behind, so the menu opens on a real page, and two of
    // every item in stock.
    private static SimulationResult Run(SimulationOptions options) =>
        new SimulationRunner(options, new GameplaySettings(), Save).Run();

    // The play-tester's id exists already: the first visit of the menu would create one, which a direct start never does.
    private static void Save(EngineServices services)
    {
        services.DataFiles.Create("123456789" + FeedbackCenterController.PLAYER_FILE_EXTENSION);
        IPreferenceStore store = services.Preferences;
        store.SetInt(SettingStrings.unlockedLevel, 40);
        for (int level = 1; level < 40; level++)
        {
            store.SetInt(SettingStrings.LevelKey(level), 2);
        }
        store.SetInt(SettingStrings.coins, 500);
        for (int item = 0; item < (int)Consumables.consumablesCount; item++)
        {
            store.SetInt(SettingStrings.ConsumableKey((Consumables)item), 2);
        }
    }

    private static string Describe(SimulationResult r) =>
        string.Join(
            "|",
            r.levelType,
            r.endedBy,
            Math.Round(r.gameSeconds, 4),
            r.currentRAM,
            r.maxRAM,
            r.liveSpam,
            string.Join(",", r.spawned),
            string.Join(",", r.closed),
            StatLogJson.Format(r.statLogger),
            r.statLogger.playerID,
            r.starsEarned,
            r.coinsEarned,
            r.unlocked,
            r.frames);
}
