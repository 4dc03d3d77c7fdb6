/*
 * Pins the balance tables in Globals: prices, unlock levels and store descriptions. The tables are
 * plain lists indexed by enumeration values, so a moved entry would compile and silently give an
 * item the wrong price. The tests therefore compare entries by index, check the table lengths
 * against the enumerations, and compare the game mode levels with the level catalogue.
 */
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Tests.Catalogue;

public sealed class GlobalsTests
{
    [Theory]
    [InlineData(Consumables.SlowDown, 200, 6)]
    [InlineData(Consumables.ExtraRAM, 100, 15)]
    [InlineData(Consumables.AdBlocker, 200, 20)]
    [InlineData(Consumables.CloseSpam, 350, 25)]
    [InlineData(Consumables.Defender, 300, 30)]
    [InlineData(Consumables.GreenMode, 400, 35)]
    [InlineData(Consumables.Freeze, 500, 40)]
    [InlineData(Consumables.SpamDestroyer, 750, 50)]
    public void ItemTablesAreIndexedByConsumable(Consumables item, int price, int unlockLevel)
    {
        Assert.Equal(price, Globals.ConsumablePrices[(int)item]);
        Assert.Equal(unlockLevel, Globals.ConsumableUnlockedLevels[(int)item]);
        Assert.False(string.IsNullOrWhiteSpace(Globals.StoreConsumableDescriptions[(int)item]));
    }

    [Fact]
    public void TablesHaveOneEntryPerIndexValue()
    {
        Assert.Equal((int)Consumables.ConsumablesCount, Globals.ConsumablePrices.Length);
        Assert.Equal((int)Consumables.ConsumablesCount, Globals.ConsumableUnlockedLevels.Length);
        Assert.Equal((int)Consumables.ConsumablesCount, Globals.StoreConsumableDescriptions.Length);
        // This table is one entry shorter than its enumeration, unlike the endurance table below.
        Assert.Equal(Enum.GetValues<SpamType>().Length - 1, Globals.SpamUnlockedLevels.Length);
        Assert.Equal(Enum.GetValues<EnduranceDifficulty>().Length, Globals.EnduranceUnlockedLevels.Length);
        Assert.Equal([12, 42, 72], Globals.EnduranceUnlockedLevels.ToArray());
        Assert.Equal(100, Globals.NumLevels);
        Assert.Equal("rewardedVideo", Globals.RewardedVideoPlacementID);
    }

    [Fact]
    public void SpamUnlockTableIsInColourOrderNotSpawnKindOrder()
    {
        // The unlock levels are distinct (see NoLevelAnnouncesTwoUnlocks), so finding 10 at index
        // 2 as well as through the lookup proves that index 2 is Rainbow's place.
        Assert.Equal(10, Globals.SpamUnlockedLevel(SpamType.Rainbow));
        Assert.Equal(10, Globals.SpamUnlockedLevels[2]);
        Assert.Equal(11, Globals.SpamUnlockedLevel(SpamType.Orange));
        Assert.Equal(71, Globals.SpamUnlockedLevel(SpamType.Black));
        Assert.Equal(0, Globals.SpamUnlockedLevel(SpamType.Locked));
    }

    /// <summary>
    /// SlowDown has unlock level 6. An unlocked level of 6 means level 6 can be played but is not
    /// won yet; 7 means it is won, and the item opens.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void AnItemUnlocksOnceItsLevelIsWon(int unlockedLevel, bool slowDownUnlocked) =>
        Assert.Equal(slowDownUnlocked, Globals.IsUnlocked(Globals.ConsumableUnlockedLevels[(int)Consumables.SlowDown], unlockedLevel));

    [Fact]
    public void NoLevelAnnouncesTwoUnlocks()
    {
        int[] all = [.. Globals.ConsumableUnlockedLevels, .. Globals.SpamUnlockedLevels, .. Globals.EnduranceUnlockedLevels, .. Globals.GameModeUnlockedLevels];
        // Distinct drops repeated levels, so the counts differ as soon as two tables, or two
        // entries of one table, share a level.
        Assert.Equal(all.Length, all.Distinct().Count());
    }

    [Fact]
    public void GameModesUnlockAtTheFirstLevelOfTheirType()
    {
        // The order here is the index order of GameModeUnlockedLevels, so the two must change
        // together.
        LevelType[] modes = [LevelType.ClearScreen, LevelType.Waves, LevelType.ClearScreenEnhanced];
        for (int i = 0; i < modes.Length; i++)
        {
            int first = LevelCatalogue.Levels.First(l => l.LevelType == modes[i]).LevelNumber;
            Assert.Equal(first, Globals.GameModeUnlockedLevels[i]);
        }
    }
}
