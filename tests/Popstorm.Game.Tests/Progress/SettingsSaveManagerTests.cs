/*
 * Tests how SettingsSaveManager turns the preference store into a dictionary of strings, checks
 * such a dictionary and writes it back, and decides whether it is further ahead than the store.
 * Most tests take a valid snapshot, change one thing, and expect it to be stored whole or refused
 * whole. A refusal is shown by comparing dumps of the store before and after and by looking for
 * the reason in the log.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Tests.Progress;

public sealed class SettingsSaveManagerTests
{
    private readonly HeadlessHost _host = new();

    private IPreferenceStore Store => _host.Engine.Services.Preferences;

    /// <summary>
    /// A new manager over the same store each time, so whatever carries over between calls has to
    /// come from the store.
    /// </summary>
    private SettingsSaveManager Manager() => new(Store, _host.Log);

    private static string Dump(IPreferenceStore store) =>
        string.Join("\n", store.Entries().Select(e => e.ToString()));

    /// <summary>
    /// The 144 entries are 44 general keys, at positions 0 to 43, followed by the 100 levels. The
    /// order is checked as well as the count, so a new key has to be placed with care.
    /// </summary>
    [Fact]
    public void AnEmptyStoreGivesAHundredAndFortyFourZerosInKeyOrder()
    {
        Dictionary<string, string> snapshot = Manager().SettingsToDict();

        Assert.Equal(SettingsSaveManager.NumEntries, snapshot.Count);
        Assert.All(snapshot.Values, v => Assert.Equal("0", v));
        Assert.Equal(["coins", "freeze", "extraRAM"], snapshot.Keys.Take(3));
        Assert.Equal("blackWrongStatus", snapshot.Keys.ElementAt(43));
        Assert.Equal("level1", snapshot.Keys.ElementAt(44));
        Assert.Equal("level100", snapshot.Keys.Last());
        Assert.DoesNotContain("level", snapshot.Keys);
        // Play time belongs to the device and is left out of the snapshot.
        Assert.DoesNotContain(PreferenceKeys.PlayTime, snapshot.Keys);
    }

    [Fact]
    public void ASnapshotWrittenBackRestoresEveryValueAndZeroForTheAbsentKeys()
    {
        PlayedProgress.SetCoins(Store, -5);
        PlayedProgress.Unlock(Store, 42);
        Store.SetInt(SettingStrings.LevelKey(41), 3);
        Store.SetInt(SettingStrings.TotalCoins, 123456);
        Dictionary<string, string> snapshot = Manager().SettingsToDict();
        Assert.Equal("-5", snapshot[SettingStrings.Coins]);
        // The negative balance reads out as it stands, but writing it back would be refused, so
        // the snapshot gets a valid one first. The lifetime total of 123456 is higher than 75 and
        // stays.
        PlayedProgress.SetCoins(snapshot, 75);

        Store.DeleteAll();
        // Leaves stars on a level the snapshot lists as "0", to show that a zero is written and
        // not skipped.
        Store.SetInt(SettingStrings.LevelKey(99), 2);
        Assert.True(Manager().DictToSettings(snapshot));

        Assert.Equal(75, Store.GetInt(SettingStrings.Coins));
        Assert.Equal(42, Store.GetInt(SettingStrings.UnlockedLevel));
        Assert.Equal(3, Store.GetInt(SettingStrings.LevelKey(41)));
        Assert.Equal(0, Store.GetInt(SettingStrings.LevelKey(99)));
        Assert.Equal(123456, Store.GetInt(SettingStrings.TotalCoins));
        // Zero values must be stored too, so that each shared key exists afterwards.
        Assert.All(PreferenceKeys.Shared, k => Assert.True(Store.HasKey(k.Key), k.Key));
        Assert.Equal(snapshot, Manager().SettingsToDict());
    }

    [Fact]
    public void ASnapshotTheStoreCannotTakeInOneTransactionLeavesItAsItWas()
    {
        PlayedProgress.Unlock(Store, 42);
        Dictionary<string, string> snapshot = Manager().SettingsToDict();
        PlayedProgress.SetCoins(snapshot, 900);
        // The target is a separate store with 12 coins. Single writes do work on it, so a manager
        // that wrote even one key outside the batch would change the dump.
        var inner = new InMemoryPreferenceStore(_host.Log);
        inner.SetInt(SettingStrings.Coins, 12);
        var refusing = new BatchRefusingStore(inner);
        string before = Dump(refusing);

        Assert.False(new SettingsSaveManager(refusing, _host.Log).DictToSettings(snapshot));

        Assert.Equal(before, Dump(refusing));
        Assert.Contains(_host.Log.Entries, e => e.Message == "Progress snapshot could not be stored; the store is as it was.");
    }

    /// <summary>
    /// Level entries may be missing, unlike general keys such as coins. Level 59 is still won, so
    /// the unlocked level of 60 stays consistent even with level 58 cleared.
    /// </summary>
    [Fact]
    public void ALevelLeftOutKeepsItsStarsAndAZeroEntryClearsThem()
    {
        PlayedProgress.Unlock(Store, 60);
        Store.SetInt(SettingStrings.LevelKey(57), 2);
        Store.SetInt(SettingStrings.LevelKey(58), 3);
        Dictionary<string, string> snapshot = Manager().SettingsToDict();
        snapshot.Remove(SettingStrings.LevelKey(57));
        snapshot[SettingStrings.LevelKey(58)] = "0";

        Assert.True(Manager().DictToSettings(snapshot));

        Assert.Equal(2, Store.GetInt(SettingStrings.LevelKey(57)));
        Assert.Equal(0, Store.GetInt(SettingStrings.LevelKey(58)));
    }

    /// <summary>
    /// A null value means the key is removed. The coins rows show how strict number reading is: no
    /// spaces, plus sign, separators, fractions or non-ASCII digits, and nothing that overflows an
    /// int. In the last two rows 5000 coins exceed the 999 ever earned, and 148 stars exceed the
    /// 147 that 49 levels can give at three each.
    /// </summary>
    [Theory]
    [InlineData("coins", null)]
    [InlineData("blackWrongStatus", null)]
    [InlineData("coins", "")]
    [InlineData("coins", "12a")]
    [InlineData("coins", " 12")]
    [InlineData("coins", "+12")]
    [InlineData("coins", "1,000")]
    [InlineData("coins", "1.5")]
    [InlineData("coins", "99999999999")]
    [InlineData("coins", "-")]
    [InlineData("coins", "٣")]
    [InlineData("freeze", "-1")]
    [InlineData("totalCoins", "-2147483648")]
    [InlineData("unlockedLevel", "0")]
    [InlineData("unlockedLevel", "102")]
    [InlineData("level57", "4")]
    [InlineData("level57", "-1")]
    [InlineData("level100", "x")]
    // Keys the game never writes, and values outside each key's range.
    [InlineData("evil", "1")]
    [InlineData("level0", "1")]
    [InlineData("level101", "1")]
    [InlineData("level01", "1")]
    [InlineData("Coins", "1")]
    [InlineData("coins", "2147483647")]
    [InlineData("totalCoins", "1000000000")]
    [InlineData("musicMuteStatus", "2")]
    [InlineData("totalStars", "301")]
    // Values that contradict the rest of the snapshot (49 levels won, 999 coins earned).
    [InlineData("coins", "5000")]
    [InlineData("totalStars", "148")]
    public void ABadSnapshotIsRefusedWholeAndTheStoreIsUntouched(string key, string? value)
    {
        PlayedProgress.SetCoins(Store, 10);
        PlayedProgress.Unlock(Store, 8);
        Store.SetInt(SettingStrings.LevelKey(3), 1);
        Store.SetFloat(PreferenceKeys.PlayTime, 12.5f);
        string before = Dump(Store);
        Dictionary<string, string> snapshot = Manager().SettingsToDict();
        // Makes the snapshot valid and ahead of the store, level 50 against 8, so the one key
        // changed below is the only reason for a refusal.
        PlayedProgress.SetCoins(snapshot, 999);
        PlayedProgress.Unlock(snapshot, 50);
        if (value is null)
        {
            snapshot.Remove(key);
        }
        else
        {
            snapshot[key] = value;
        }

        Assert.False(Manager().DictToSettings(snapshot));
        // The comparison applies the same checks: without them, level 50 against 8 would count as
        // ahead.
        Assert.False(Manager().CompareGameProgress(snapshot));

        Assert.Equal(before, Dump(Store));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// The highest level won must be the one just below the unlocked level, so unlocking 50 needs
    /// level 49 won. Winning the unlocked level itself is refused here, because that would have
    /// unlocked the next one.
    /// </summary>
    [Theory]
    [InlineData("unlocked 101, no level won", 101, 0, 0, "highest level won is 0")]
    [InlineData("unlocked 50, levels 1 to 9 won", 50, 1, 9, "highest level won is 9")]
    [InlineData("a level won above the unlocked one", 5, 7, 7, "level 7 is won")]
    [InlineData("the unlocked level itself won", 5, 1, 5, "level 5 is won")]
    public void AnUnlockedLevelThatContradictsTheLevelsWonIsRefused(string name, int unlocked, int firstWon, int lastWon, string says)
    {
        Dictionary<string, string> snapshot = Manager().SettingsToDict();
        snapshot[SettingStrings.UnlockedLevel] = unlocked.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A first level of 0 stands for no level won, and the n >= 1 test then keeps the loop from
        // running.
        for (int n = firstWon; n >= 1 && n <= lastWon; n++)
        {
            snapshot[SettingStrings.LevelKey(n)] = "1";
        }

        Assert.False(Manager().DictToSettings(snapshot), name);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(says, StringComparison.Ordinal));
        Assert.Equal(0, Store.GetInt(SettingStrings.UnlockedLevel));
    }

    /// <summary>
    /// The last level is the exception to the rule that the unlocked level is not yet won, since
    /// there is no level after it. The star total stays at 99 while the levels add up to 102, so a
    /// total below the sum must be accepted.
    /// </summary>
    [Fact]
    public void EveryLevelWonWithTheLastLevelUnlockedIsTaken()
    {
        Dictionary<string, string> snapshot = Manager().SettingsToDict();
        PlayedProgress.Unlock(snapshot, Globals.NumLevels);
        snapshot[SettingStrings.LevelKey(Globals.NumLevels)] = "3";

        Assert.True(Manager().DictToSettings(snapshot));
        Assert.Equal(Globals.NumLevels, Store.GetInt(SettingStrings.UnlockedLevel));
    }

    [Theory]
    [InlineData("co\u0001ins")]
    [InlineData("\u001b[31mcoins")]
    public void AKeyWithControlCharactersIsRefusedWithoutThemInTheLog(string key)
    {
        Dictionary<string, string> snapshot = Manager().SettingsToDict();
        snapshot[key] = "1";
        // A second bad key, far too long to print. Both together must give a single error of under
        // 300 characters.
        snapshot[new string('k', 5000)] = "1";

        Assert.False(Manager().DictToSettings(snapshot));
        LogEntry error = Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.DoesNotContain(error.Message, char.IsControl);
        Assert.True(error.Message.Length < 300);
    }

    /// <summary>
    /// The cloud copy has more coins and more stars on level 1 in each case, so only the unlocked
    /// level can explain the result. Equal levels do not count as ahead.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void OnlyAHigherUnlockedLevelIsFurtherAhead(int cloudLevel, bool ahead)
    {
        PlayedProgress.Unlock(Store, 15);
        SettingsSaveManager manager = Manager();
        Dictionary<string, string> cloud = manager.SettingsToDict();
        PlayedProgress.Unlock(cloud, cloudLevel);
        PlayedProgress.SetCoins(cloud, 100000);
        cloud[SettingStrings.LevelKey(1)] = "3";

        Assert.Equal(ahead, manager.CompareGameProgress(cloud));
    }

    /// <summary>
    /// The same manager must change its answer when the store moves from 15 to 16, which a value
    /// cached at construction would prevent.
    /// </summary>
    [Fact]
    public void TheComparisonReadsTheStoreAfreshEachTime()
    {
        PlayedProgress.Unlock(Store, 15);
        SettingsSaveManager manager = Manager();
        Dictionary<string, string> cloud = manager.SettingsToDict();
        PlayedProgress.Unlock(cloud, 16);
        Assert.True(manager.CompareGameProgress(cloud));

        PlayedProgress.Unlock(Store, 16);
        Assert.False(manager.CompareGameProgress(cloud));
    }

    [Fact]
    public void TheLogShowsEveryEntry()
    {
        PlayedProgress.SetCoins(Store, 7);
        SettingsSaveManager manager = Manager();

        manager.PrintDictValues(manager.SettingsToDict());
        Assert.Contains(_host.Log.Entries, e => e.Message == " Key: coins\tValue: 7");
        Assert.Contains(_host.Log.Entries, e => e.Message == " Key: level100\tValue: 0");
    }
}
