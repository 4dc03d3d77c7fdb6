using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Levels;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Simulation;

public class SimulationRunnerTests
{
    [Fact]
    public void TheSameSeedAndOptionsGiveTheSameRun()
    {
        var options = new SimulationOptions { endurance = EnduranceDifficulty.Easy, bot = BotKind.sloppy, mistakeProbability = 0.3f, seed = 7, capSeconds = 40 };

        SimulationResult first = Run(options);
        SimulationResult second = Run(options);
        SimulationResult otherSeed = Run(options with { seed = 8 });

        Assert.Equal(Describe(first), Describe(second));
        Assert.NotEqual(Describe(first), Describe(otherSeed));
    }

    [Fact]
    public void AnIdlePlayerLosesLevelOneByFullRam()
    {
        SimulationResult result = Run(new SimulationOptions { level = 1, bot = BotKind.idle });

        Assert.Equal(SimulationEnd.ramFull, result.endedBy);
        Assert.Equal(result.maxRAM, result.currentRAM);
        Assert.Equal(0, result.statLogger.totalClicks);
        Assert.Equal(result.spawned[(int)SpamClass.SpamType.Green], (int)(result.maxRAM / SpamClass.DEFAULT_SPAM_RAM_USAGE));
    }

    [Fact]
    public void APerfectPlayerSurvivesLevelOneToItsTime()
    {
        SimulationResult result = Run(new SimulationOptions { level = 1 });

        Assert.Equal(SimulationEnd.time, result.endedBy);
        Assert.True(result.currentRAM < result.maxRAM);
        Assert.Equal(0, result.statLogger.misclicks);
        Assert.Equal(result.statLogger.totalClicks, result.statLogger.spamClosedCorrectly);
        Assert.True(result.closed[(int)SpamClass.SpamType.Green] > 0);
    }

    [Fact]
    public void APerfectPlayerClearsLevelThree()
    {
        SimulationResult result = Run(new SimulationOptions { level = 3 });

        Assert.Equal(LevelType.ClearScreen, result.levelType);
        Assert.Equal(SimulationEnd.cleared, result.endedBy);
        Assert.Equal(0f, result.currentRAM);
        Assert.Equal(result.spawned, result.closed);
    }

    [Fact]
    public void APerfectPlayerBeatsABossLevelFullOfTeleportingAndSwipedSpam()
    {
        SimulationResult result = Run(new SimulationOptions { level = 60 });

        Assert.Equal(SimulationEnd.cleared, result.endedBy);
        Assert.True(result.spawned[(int)SpamClass.SpamType.Blue] > 0);
        Assert.True(result.spawned[(int)SpamClass.SpamType.Pink] > 0);
        Assert.Equal(result.spawned, result.closed);
        Assert.Equal(1, result.closed[(int)SpamClass.SpamType.Rainbow]);
    }

    [Fact]
    public void AFirstWinPaysAndAnnouncesAndAReplayOfTheSameSaveAnnouncesNothing()
    {
        var store = new InMemoryPreferenceStore(new MemoryLog());
        SimulationResult RunOn(int level) =>
            new SimulationRunner(new SimulationOptions { level = level }, new GameplaySettings(), s => s.Preferences = store).Run();

        SimulationResult first = RunOn(1);
        Assert.Equal(3, first.starsEarned);
        Assert.True(first.coinsEarned > 0);
        Assert.StartsWith("New Spam Discovered!", first.unlocked);
        Assert.Equal(2, store.GetInt("unlockedLevel"));

        SimulationResult replay = RunOn(1);
        Assert.Null(replay.unlocked);
        Assert.Equal(2, store.GetInt("unlockedLevel"));

        SimulationResult next = RunOn(2);
        Assert.Equal(3, next.starsEarned);
        Assert.Equal(3, store.GetInt("unlockedLevel"));
        Assert.Equal(6, store.GetInt("totalStars"));
    }

    [Fact]
    public void ASloppyPlayerPaysForWrongRedClosesWithGreenSpam()
    {
        SimulationResult result = Run(new SimulationOptions { level = 2, bot = BotKind.sloppy, mistakeProbability = 0.5f, seed = 3 });

        Assert.True(result.statLogger.spamClosedIncorrectly > 0);
        Assert.True(result.statLogger.misclicks > 0);
        Assert.True(result.statLogger.spamClosedCorrectly > 0);
    }

    [Fact]
    public void AnEndlessRunNobodyLosesStopsAtTheCap()
    {
        SimulationResult result = Run(new SimulationOptions { endurance = EnduranceDifficulty.Easy, capSeconds = 30 });

        Assert.Equal(SimulationEnd.cap, result.endedBy);
        Assert.InRange(result.gameSeconds, 30, 30 + HeadlessHost.FixedStep * 1.5);
        Assert.Equal(LevelType.Endurance, result.levelType);
        Assert.Equal(EnduranceDifficulty.Easy, result.enduranceDifficulty);
    }

    [Fact]
    public void TheItemsComeOutOfTheStockAndOnlyThoseUsedAreTaken()
    {
        Consumables[] items = [Consumables.freeze, Consumables.closeSpam, Consumables.spamDestroyer, Consumables.slowDown];
        var runner = new SimulationRunner(
            new SimulationOptions { level = 60, items = items, bot = BotKind.sloppy, seed = 3, useItems = ItemUse.auto },
            new GameplaySettings(),
            services => Stock(services, unlockedLevel: 61, perItem: 2));

        SimulationResult result = runner.Run();

        foreach (Consumables item in items)
        {
            Assert.Equal(1, runner.host!.Engine.Services.Preferences.GetInt(SettingStrings.ConsumableKey(item)));
        }
        // The items left at home are no gift either.
        Assert.Equal(2, runner.host!.Engine.Services.Preferences.GetInt(SettingStrings.ConsumableKey(Consumables.defender)));
        Assert.Equal(1, result.statLogger.freezeUsed);
        Assert.Equal(1, result.statLogger.closeSpamUsed);
        Assert.Equal(1, result.statLogger.spamDestroyerUsed);
        Assert.Equal(1, result.statLogger.slowDownUsed);
        Assert.Equal(4, result.consumables.usedConsumables);
        Assert.Equal(10, result.consumables.spamClosedByCloseSpam);
        Assert.InRange(result.consumables.highestSpamClosedWithSpamDestroyer, 2, 20);
    }

    [Fact]
    public void AnIdleBotLeavesItsItemsInStock()
    {
        var runner = new SimulationRunner(
            new SimulationOptions { level = 60, items = [Consumables.freeze], bot = BotKind.idle, capSeconds = 5, useItems = ItemUse.auto },
            new GameplaySettings(),
            services => Stock(services, unlockedLevel: 61, perItem: 1));

        SimulationResult result = runner.Run();

        Assert.Equal(1, runner.host!.Engine.Services.Preferences.GetInt(SettingStrings.ConsumableKey(Consumables.freeze)));
        Assert.Equal(0, result.statLogger.freezeUsed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ItemsTheSaveDoesNotOfferAreRefusedBeforeAnythingIsStored(bool viaMenu)
    {
        (int unlockedLevel, int perItem, Consumables[] items, string reason)[] cases =
        [
            (61, 0, [Consumables.freeze], "You have no freeze in stock."),
            (61, 1, [Consumables.freeze, Consumables.freeze], "You asked for 2 freeze but have only 1 in stock."),
            (30, 3, [Consumables.slowDown, Consumables.freeze], "The freeze item is not unlocked in this save (win level 40 first)."),
        ];
        foreach ((int unlockedLevel, int perItem, Consumables[] items, string reason) in cases)
        {
            var store = new InMemoryPreferenceStore(new MemoryLog());
            Stock(store, unlockedLevel, perItem);
            var runner = new SimulationRunner(
                new SimulationOptions { level = 12, items = items, viaMenu = viaMenu },
                new GameplaySettings(),
                services => services.Preferences = store);
            string before = Describe(store);

            var refusal = Assert.Throws<SimulationRefusedException>(runner.Run);

            Assert.Equal(reason, refusal.Message);
            Assert.Equal(before, Describe(store));
        }
    }
    [Fact]
    public void OwnedItemsGoIntoTheSlots()
    {
        var runner = new SimulationRunner(
            new SimulationOptions { level = 5, items = [Consumables.freeze, Consumables.extraRAM] },
            new GameplaySettings(),
            services =>
            {
                services.Preferences.SetInt(SettingStrings.unlockedLevel, 41);
                services.Preferences.SetInt(SettingStrings.ConsumableKey(Consumables.freeze), 1);
                services.Preferences.SetInt(SettingStrings.ConsumableKey(Consumables.extraRAM), 2);
            });

        runner.Run();

        GameplaySetup setup = runner.host!.Engine.Find("Gameplay_Setup")!.GetComponent<GameplaySetup>()!;
        Assert.Equal([Consumables.freeze, Consumables.extraRAM, Consumables.empty, Consumables.empty], setup.selectedItems);
    }

    private static SimulationResult Run(SimulationOptions options) => new SimulationRunner(options, new GameplaySettings()).Run();

    private static void Stock(EngineServices services, int unlockedLevel, int perItem) => Stock(services.Preferences, unlockedLevel, perItem);

    private static void Stock(IPreferenceStore store, int unlockedLevel, int perItem)
    {
        store.SetInt(SettingStrings.unlockedLevel, unlockedLevel);
        for (int item = 0; item < (int)Consumables.consumablesCount; item++)
        {
            store.SetInt(SettingStrings.ConsumableKey((Consumables)item), perItem);
        }
    }

    private static string Describe(IPreferenceStore store) =>
        string.Join(";", store.Entries().Select(e => e.Key + "=" + e.ValueText).Order(StringComparer.Ordinal));

    private static string Describe(SimulationResult r) =>
        string.Join(
            "|",
            r.endedBy,
            r.gameSeconds,
            r.currentRAM,
            r.liveSpam,
            string.Join(",", r.spawned),
            string.Join(",", r.closed),
            r.statLogger.totalClicks,
            r.statLogger.misclicks,
            r.statLogger.spamClosedCorrectly,
            r.statLogger.spamClosedIncorrectly,
            r.frames);
}
