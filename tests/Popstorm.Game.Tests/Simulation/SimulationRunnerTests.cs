/*
 * Plays levels and endurance runs through SimulationRunner and checks how they end, what they
 * count and what they leave in the save. Tests that need no special save go through the Run
 * helper; those about progress or items pass a callback that fills or replaces the preference
 * store before play. The Describe overloads turn a store or a result into text, so that two of
 * them can be compared in one assertion.
 */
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
        var options = new SimulationOptions { Endurance = EnduranceDifficulty.Easy, Bot = BotKind.Sloppy, MistakeProbability = 0.3f, Seed = 7, CapSeconds = 40 };

        SimulationResult first = Run(options);
        SimulationResult second = Run(options);
        SimulationResult otherSeed = Run(options with { Seed = 8 });

        Assert.Equal(Describe(first), Describe(second));
        // Without this check, a runner that ignored its seed would pass the comparison above.
        Assert.NotEqual(Describe(first), Describe(otherSeed));
    }

    [Fact]
    public void AnIdlePlayerLosesLevelOneByFullRam()
    {
        SimulationResult result = Run(new SimulationOptions { Level = 1, Bot = BotKind.Idle });

        Assert.Equal(SimulationEnd.RamFull, result.EndedBy);
        // The run ends with RAM exactly at the maximum, not somewhere beyond it.
        Assert.Equal(result.MaxRAM, result.CurrentRAM);
        Assert.Equal(0, result.StatLogger.TotalClicks);
        // Nothing is closed, so the RAM in use is the sum of what spawned. With a maximum of 100
        // and 10 for each spam, for example, ten green ones would fill it.
        Assert.Equal(result.Spawned[(int)SpamClass.SpamType.Green], (int)(result.MaxRAM / SpamClass.DefaultSpamRAMUsage));
    }

    [Fact]
    public void APerfectPlayerSurvivesLevelOneToItsTime()
    {
        // No bot is named, so the default one plays, and the checks below expect it to make no
        // mistake.
        SimulationResult result = Run(new SimulationOptions { Level = 1 });

        Assert.Equal(SimulationEnd.Time, result.EndedBy);
        Assert.True(result.CurrentRAM < result.MaxRAM);
        Assert.Equal(0, result.StatLogger.Misclicks);
        // The counted clicks and the correct closes must match one for one, so a click that did
        // nothing useful would show.
        Assert.Equal(result.StatLogger.TotalClicks, result.StatLogger.SpamClosedCorrectly);
        Assert.True(result.Closed[(int)SpamClass.SpamType.Green] > 0);
    }

    [Fact]
    public void APerfectPlayerClearsLevelThree()
    {
        SimulationResult result = Run(new SimulationOptions { Level = 3 });

        Assert.Equal(LevelType.ClearScreen, result.LevelType);
        Assert.Equal(SimulationEnd.Cleared, result.EndedBy);
        // Exact zero is meant: closing the spam must give back all the RAM it took, with no
        // rounding remainder.
        Assert.Equal(0f, result.CurrentRAM);
        // Compares the counts type by type, so a surplus in one type cannot hide a shortage in
        // another.
        Assert.Equal(result.Spawned, result.Closed);
    }

    [Fact]
    public void APerfectPlayerBeatsABossLevelFullOfTeleportingAndSwipedSpam()
    {
        SimulationResult result = Run(new SimulationOptions { Level = 60 });

        Assert.Equal(SimulationEnd.Cleared, result.EndedBy);
        // Blue and Pink must really appear, or the win would say nothing about how the bot copes
        // with them.
        Assert.True(result.Spawned[(int)SpamClass.SpamType.Blue] > 0);
        Assert.True(result.Spawned[(int)SpamClass.SpamType.Pink] > 0);
        Assert.Equal(result.Spawned, result.Closed);
        Assert.Equal(1, result.Closed[(int)SpamClass.SpamType.Rainbow]);
    }

    [Fact]
    public void AFirstWinPaysAndAnnouncesAndAReplayOfTheSameSaveAnnouncesNothing()
    {
        // One store serves all three runs, so each starts from the progress the one before it
        // saved.
        var store = new InMemoryPreferenceStore(new MemoryLog());
        // Each call builds a new runner, and the callback swaps the shared store in for the
        // runner's own.
        SimulationResult RunOn(int level) =>
            new SimulationRunner(new SimulationOptions { Level = level }, new GameplaySettings(), s => s.Preferences = store).Run();

        SimulationResult first = RunOn(1);
        Assert.Equal(3, first.StarsEarned);
        Assert.True(first.CoinsEarned > 0);
        Assert.StartsWith("New Spam Discovered!", first.Unlocked);
        Assert.Equal(2, store.GetInt("unlockedLevel"));

        SimulationResult replay = RunOn(1);
        Assert.Null(replay.Unlocked);
        // Winning level 1 again must not open a further level.
        Assert.Equal(2, store.GetInt("unlockedLevel"));

        SimulationResult next = RunOn(2);
        Assert.Equal(3, next.StarsEarned);
        Assert.Equal(3, store.GetInt("unlockedLevel"));
        // Three stars from level 1 and three from level 2. Had the repeated win counted again, the
        // total would be 9.
        Assert.Equal(6, store.GetInt("totalStars"));
    }

    [Fact]
    public void ASloppyPlayerPaysForWrongRedClosesWithGreenSpam()
    {
        // With a mistake chance of one half, both kinds of error are expected to occur. The checks
        // ask only for more than zero, so they do not depend on exact counts.
        SimulationResult result = Run(new SimulationOptions { Level = 2, Bot = BotKind.Sloppy, MistakeProbability = 0.5f, Seed = 3 });

        Assert.True(result.StatLogger.SpamClosedIncorrectly > 0);
        Assert.True(result.StatLogger.Misclicks > 0);
        Assert.True(result.StatLogger.SpamClosedCorrectly > 0);
    }

    [Fact]
    public void AnEndlessRunNobodyLosesStopsAtTheCap()
    {
        SimulationResult result = Run(new SimulationOptions { Endurance = EnduranceDifficulty.Easy, CapSeconds = 30 });

        Assert.Equal(SimulationEnd.Cap, result.EndedBy);
        // The run may pass the cap by part of a frame, so the upper bound leaves room for one and
        // a half fixed steps.
        Assert.InRange(result.GameSeconds, 30, 30 + HeadlessHost.FixedStep * 1.5);
        Assert.Equal(LevelType.Endurance, result.LevelType);
        Assert.Equal(EnduranceDifficulty.Easy, result.EnduranceDifficulty);
    }

    [Fact]
    public void TheItemsComeOutOfTheStockAndOnlyThoseUsedAreTaken()
    {
        // Each item is taken once while the save holds two of it, so using it must leave one.
        Consumables[] items = [Consumables.Freeze, Consumables.CloseSpam, Consumables.SpamDestroyer, Consumables.SlowDown];
        var runner = new SimulationRunner(
            new SimulationOptions { Level = 60, Items = items, Bot = BotKind.Sloppy, Seed = 3, UseItems = ItemUse.Auto },
            new GameplaySettings(),
            services => Stock(services, unlockedLevel: 61, perItem: 2));

        SimulationResult result = runner.Run();

        foreach (Consumables item in items)
        {
            // The runner's host stays readable after Run, which is how the stock left over can be
            // checked.
            Assert.Equal(1, runner.Host!.Engine.Services.Preferences.GetInt(SettingStrings.ConsumableKey(item)));
        }
        // The items left at home are no gift either.
        Assert.Equal(2, runner.Host!.Engine.Services.Preferences.GetInt(SettingStrings.ConsumableKey(Consumables.Defender)));
        Assert.Equal(1, result.StatLogger.FreezeUsed);
        Assert.Equal(1, result.StatLogger.CloseSpamUsed);
        Assert.Equal(1, result.StatLogger.SpamDestroyerUsed);
        Assert.Equal(1, result.StatLogger.SlowDownUsed);
        // One use of each of the four items; a second use of any would raise the total.
        Assert.Equal(4, result.Consumables.UsedConsumables);
        Assert.Equal(10, result.Consumables.SpamClosedByCloseSpam);
        // How many spam it hits depends on the state of the run, so only a range is checked.
        Assert.InRange(result.Consumables.HighestSpamClosedWithSpamDestroyer, 2, 20);
    }

    [Fact]
    public void AnIdleBotLeavesItsItemsInStock()
    {
        // ItemUse.Auto alone spends nothing when the bot is idle. The stock is charged when an
        // item is used and not when it is put in a slot, so the single Freeze must still be there
        // at the end.
        var runner = new SimulationRunner(
            new SimulationOptions { Level = 60, Items = [Consumables.Freeze], Bot = BotKind.Idle, CapSeconds = 5, UseItems = ItemUse.Auto },
            new GameplaySettings(),
            services => Stock(services, unlockedLevel: 61, perItem: 1));

        SimulationResult result = runner.Run();

        Assert.Equal(1, runner.Host!.Engine.Services.Preferences.GetInt(SettingStrings.ConsumableKey(Consumables.Freeze)));
        Assert.Equal(0, result.StatLogger.FreezeUsed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ItemsTheSaveDoesNotOfferAreRefusedBeforeAnythingIsStored(bool viaMenu)
    {
        (int unlockedLevel, int perItem, Consumables[] items, string reason)[] cases =
        [
            (61, 0, [Consumables.Freeze], "You have no freeze in stock."),
            (61, 1, [Consumables.Freeze, Consumables.Freeze], "You asked for 2 freeze but have only 1 in stock."),
            (30, 3, [Consumables.SlowDown, Consumables.Freeze], "The freeze item is not unlocked in this save (win level 40 first)."),
        ];
        // The cases are an item not in stock, more asked for than owned, and an item still locked.
        // In the last one stock is plentiful and SlowDown comes first, so the message must pick
        // out Freeze as the locked one.
        foreach ((int unlockedLevel, int perItem, Consumables[] items, string reason) in cases)
        {
            // The test keeps its own store, so it can still read it after the run has been
            // refused.
            var store = new InMemoryPreferenceStore(new MemoryLog());
            Stock(store, unlockedLevel, perItem);
            var runner = new SimulationRunner(
                new SimulationOptions { Level = 12, Items = items, ViaMenu = viaMenu },
                new GameplaySettings(),
                services => services.Preferences = store);
            // Taken after stocking and before Run, so any difference later comes from the refused
            // run.
            string before = Describe(store);

            var refusal = Assert.Throws<SimulationRefusedException>(runner.Run);

            Assert.Equal(reason, refusal.Message);
            // The whole store is compared, so an item taken or a setting written before the
            // refusal would be noticed.
            Assert.Equal(before, Describe(store));
        }
    }
    [Fact]
    public void OwnedItemsGoIntoTheSlots()
    {
        var runner = new SimulationRunner(
            new SimulationOptions { Level = 5, Items = [Consumables.Freeze, Consumables.ExtraRAM] },
            new GameplaySettings(),
            services =>
            {
                // An unlocked level of 41 means that level 40 has been won, which is what the
                // refusal message for Freeze asks for.
                services.Preferences.SetInt(SettingStrings.UnlockedLevel, 41);
                services.Preferences.SetInt(SettingStrings.ConsumableKey(Consumables.Freeze), 1);
                services.Preferences.SetInt(SettingStrings.ConsumableKey(Consumables.ExtraRAM), 2);
            });

        runner.Run();

        // The setup object is looked up by name in the engine that played the run. The chosen
        // items must fill the slots in the order given, with Empty in those left over.
        GameplaySetup setup = runner.Host!.Engine.Find("Gameplay_Setup")!.GetComponent<GameplaySetup>()!;
        Assert.Equal([Consumables.Freeze, Consumables.ExtraRAM, Consumables.Empty, Consumables.Empty], setup.SelectedItems);
    }

    private static SimulationResult Run(SimulationOptions options) => new SimulationRunner(options, new GameplaySettings()).Run();

    private static void Stock(EngineServices services, int unlockedLevel, int perItem) => Stock(services.Preferences, unlockedLevel, perItem);

    private static void Stock(IPreferenceStore store, int unlockedLevel, int perItem)
    {
        store.SetInt(SettingStrings.UnlockedLevel, unlockedLevel);
        // Counts on the items being numbered from 0 without gaps, with ConsumablesCount as the end
        // of the range.
        for (int item = 0; item < (int)Consumables.ConsumablesCount; item++)
        {
            store.SetInt(SettingStrings.ConsumableKey((Consumables)item), perItem);
        }
    }

    /// <summary>
    /// Sorted by ordinal comparison, so the order in which the store lists its entries cannot make
    /// equal contents look different.
    /// </summary>
    private static string Describe(IPreferenceStore store) =>
        string.Join(";", store.Entries().Select(e => e.Key + "=" + e.ValueText).Order(StringComparer.Ordinal));

    /// <summary>
    /// Times and RAM are not rounded, so even a tiny drift between two runs shows. Frames also
    /// catches runs that reach the same counts in a different number of steps.
    /// </summary>
    private static string Describe(SimulationResult r) =>
        string.Join(
            "|",
            r.EndedBy,
            r.GameSeconds,
            r.CurrentRAM,
            r.LiveSpam,
            string.Join(",", r.Spawned),
            string.Join(",", r.Closed),
            r.StatLogger.TotalClicks,
            r.StatLogger.Misclicks,
            r.StatLogger.SpamClosedCorrectly,
            r.StatLogger.SpamClosedIncorrectly,
            r.Frames);
}
