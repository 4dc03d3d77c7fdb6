/*
 * Pins the game's balance tables and, above all, how they are indexed. The tables are plain arrays
 * addressed by enum values or by position, so a reordered enum or a missing entry would shift
 * prices and unlock levels without a compile error. The tests compare values, lengths and the
 * level catalogue to catch that.
 */
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Tests.Catalogue;

public sealed class GlobalsTests
{
    [Theory]
    [InlineData(Consumables.slowDown, 200, 6)]
    [InlineData(Consumables.extraRAM, 100, 15)]
    [InlineData(Consumables.adBlocker, 200, 20)]
    [InlineData(Consumables.closeSpam, 350, 25)]
    [InlineData(Consumables.defender, 300, 30)]
    [InlineData(Consumables.greenMode, 400, 35)]
    [InlineData(Consumables.freeze, 500, 40)]
    [InlineData(Consumables.spamDestroyer, 750, 50)]
    public void ItemTablesAreIndexedByConsumable(Consumables item, int price, int unlockLevel)
    {
        Assert.Equal(price, Globals.CONSUMABLE_PRICES[(int)item]);
        Assert.Equal(unlockLevel, Globals.CONSUMABLE_UNLOCKED_LEVELS[(int)item]);
        Assert.False(string.IsNullOrWhiteSpace(Globals.STORE_CONSUMABLE_DESCRIPTIONS[(int)item]));
    }

    [Fact]
    public void TablesHaveOneEntryPerIndexValue()
    {
        Assert.Equal((int)Consumables.consumablesCount, Globals.CONSUMABLE_PRICES.Length);
        Assert.Equal((int)Consumables.consumablesCount, Globals.CONSUMABLE_UNLOCKED_LEVELS.Length);
        Assert.Equal((int)Consumables.consumablesCount, Globals.STORE_CONSUMABLE_DESCRIPTIONS.Length);
        // One entry fewer than the enum has values: locked is no colour that can be unlocked, and
        // SpamUnlockedLevel answers 0 for it.
        Assert.Equal(Enum.GetValues<SpamType>().Length - 1, Globals.SPAM_UNLOCKED_LEVELS.Length);
        Assert.Equal(Enum.GetValues<EnduranceDifficulty>().Length, Globals.ENDURANCE_UNLOCKED_LEVELS.Length);
        Assert.Equal([12, 42, 72], Globals.ENDURANCE_UNLOCKED_LEVELS.ToArray());
        Assert.Equal(100, Globals.NUM_LEVELS);
        Assert.Equal("rewardedVideo", Globals.rewardedVideoPlacementID);
    }

    [Fact]
    public void SpamUnlockTableIsInColourOrderNotSpawnKindOrder()
    {
        Assert.Equal(10, Globals.SpamUnlockedLevel(SpamType.rainbow));
        // Reads the raw table beside the method to fix the position: rainbow is the third entry.
        // Sorting the table by spawn kind would give colours each other's levels.
        Assert.Equal(10, Globals.SPAM_UNLOCKED_LEVELS[2]);
        Assert.Equal(11, Globals.SpamUnlockedLevel(SpamType.orange));
        Assert.Equal(71, Globals.SpamUnlockedLevel(SpamType.black));
        Assert.Equal(0, Globals.SpamUnlockedLevel(SpamType.locked));
    }

    /// <summary>
    /// The stored number is the highest level open to the player, so 6 means that level 6 can be
    /// played but is not yet won. The slow-down item, listed at 6, therefore opens at 7.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void AnItemUnlocksOnceItsLevelIsWon(int unlockedLevel, bool slowDownUnlocked) =>
        Assert.Equal(slowDownUnlocked, Globals.IsUnlocked(Globals.CONSUMABLE_UNLOCKED_LEVELS[(int)Consumables.slowDown], unlockedLevel));

    [Fact]
    public void NoLevelAnnouncesTwoUnlocks()
    {
        // Distinct drops repeats, so equal counts mean that no level occurs twice, within a table
        // or across the four. The endurance levels 12, 42 and 72, for example, may not be reused
        // for an item.
        int[] all = [.. Globals.CONSUMABLE_UNLOCKED_LEVELS, .. Globals.SPAM_UNLOCKED_LEVELS, .. Globals.ENDURANCE_UNLOCKED_LEVELS, .. Globals.GAME_MODE_UNLOCKED_LEVELS];
        Assert.Equal(all.Length, all.Distinct().Count());
    }

    [Fact]
    public void GameModesUnlockAtTheFirstLevelOfTheirType()
    {
        // The order here must match the order of GAME_MODE_UNLOCKED_LEVELS, since the index pairs
        // them.
        LevelType[] modes = [LevelType.ClearScreen, LevelType.Waves, LevelType.ClearScreenEnhanced];
        for (int i = 0; i < modes.Length; i++)
        {
            // First takes the earliest match in catalogue order and throws if no level has the
            // type, so moving a mode's first level means changing the table too.
            int first = LevelCatalogue.levels.First(l => l.levelType == modes[i]).levelNumber;
            Assert.Equal(first, Globals.GAME_MODE_UNLOCKED_LEVELS[i]);
        }
    }
}
