/*
 * Checks how SettingsSaveManager turns the preference store into a dictionary of strings,
 * validates such a dictionary, writes it back and compares it with the store. Most tests take a
 * genuine snapshot from SettingsToDict, change a few entries and hand it to DictToSettings or
 * CompareGameProgress. Reading takes values as they are, while writing is strict and all or
 * nothing.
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

    private SettingsSaveManager Manager() => new(Store, _host.Log);

    /// <summary>
    /// Flattens the whole store to text, so that one comparison detects a change to any key.
    /// </summary>
    private static string Dump(IPreferenceStore store) =>
        string.Join("\n", store.Entries().Select(e => e.ToString()));

    /// <summary>
    /// The 144 entries are 44 settings at positions 0 to 43, followed by level1 to level100. The
    /// order is part of what is checked. "level" and the play time are left out of the snapshot on
    /// purpose of this test, so adding either would break it.
    /// </summary>
    [Fact]
    public void AnEmptyStoreGivesAHundredAndFortyFourZerosInKeyOrder()
    {
        Dictionary<string, string> snapshot = Manager().SettingsToDict();

        Assert.Equal(SettingsSaveManager.NUM_ENTRIES, snapshot.Count);
        Assert.All(snapshot.Values, v => Assert.Equal("0", v));
        Assert.Equal(["coins", "freeze", "extraRAM"], snapshot.Keys.Take(3));
        Assert.Equal("blackWrongStatus", snapshot.Keys.ElementAt(43));
        Assert.Equal("level1", snapshot.Keys.ElementAt(44));
        Assert.Equal("level100", snapshot.Keys.Last());
        Assert.DoesNotContain("level", snapshot.Keys);
        Assert.DoesNotContain(PreferenceKeys.playTime, snapshot.Keys);
    }

    [Fact]
    public void ASnapshotWrittenBackRestoresEveryValueAndZeroForTheAbsentKeys()
    {
        Store.SetInt(SettingStrings.coins, -5);
        Store.SetInt(SettingStrings.unlockedLevel, 42);
        Store.SetInt(SettingStrings.LevelKey(41), 3);
        Store.SetInt(SettingStrings.totalCoins, 123456);
        Dictionary<string, string> snapshot = Manager().SettingsToDict();
        // A negative amount is read out unchanged, but writing would refuse it, so it is replaced
        // by 75 before the round trip.
        Assert.Equal("-5", snapshot[SettingStrings.coins]);
        snapshot[SettingStrings.coins] = "75";

        Store.DeleteAll();
        // Left over from after the snapshot; the snapshot holds "0" for this level, so the restore
        // must clear it.
        Store.SetInt(SettingStrings.LevelKey(99), 2);
        Assert.True(Manager().DictToSettings(snapshot));

        Assert.Equal(75, Store.GetInt(SettingStrings.coins));
        Assert.Equal(42, Store.GetInt(SettingStrings.unlockedLevel));
        Assert.Equal(3, Store.GetInt(SettingStrings.LevelKey(41)));
        Assert.Equal(0, Store.GetInt(SettingStrings.LevelKey(99)));
        Assert.Equal(123456, Store.GetInt(SettingStrings.totalCoins));
        // Zeros are written as real entries too, so each shared key exists afterwards.
        Assert.All(PreferenceKeys.shared, k => Assert.True(Store.HasKey(k.key), k.key));
        Assert.Equal(snapshot, Manager().SettingsToDict());
    }

    /// <summary>
    /// A missing level means "no information" and leaves the 2 stars alone, while an explicit "0"
    /// overwrites the 3. Only level entries may be missing; the refusal test below removes a
    /// setting and expects failure.
    /// </summary>
    [Fact]
    public void ALevelLeftOutKeepsItsStarsAndAZeroEntryClearsThem()
    {
        Store.SetInt(SettingStrings.unlockedLevel, 60);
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
    /// A null value removes the key. The coins rows allow only plain ASCII digits within int: no
    /// sign, space, separator or fraction, and 99999999999 is beyond 2147483647. The other rows sit
    /// at the limits: amounts below zero, unlocked levels 0 and 102, and stars outside 0 to 3.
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
    public void ABadSnapshotIsRefusedWholeAndTheStoreIsUntouched(string key, string? value)
    {
        Store.SetInt(SettingStrings.coins, 10);
        Store.SetInt(SettingStrings.unlockedLevel, 8);
        Store.SetInt(SettingStrings.LevelKey(3), 1);
        Store.SetFloat(PreferenceKeys.playTime, 12.5f);
        string before = Dump(Store);
        Dictionary<string, string> snapshot = Manager().SettingsToDict();
        // Valid changes that would be visible if the manager wrote entries as it went; level 100,
        // for instance, is the last key, and its bad value must still keep these from being
        // stored.
        snapshot[SettingStrings.coins] = "999";
        snapshot[SettingStrings.unlockedLevel] = "50";
        if (value is null)
        {
            snapshot.Remove(key);
        }
        else
        {
            snapshot[key] = value;
        }

        Assert.False(Manager().DictToSettings(snapshot));
        // Level 50 is ahead of the local 8, so in the rows that spoil another key false can only
        // come from the validation.
        Assert.False(Manager().CompareGameProgress(snapshot));

        Assert.Equal(before, Dump(Store));
        // The error has to name the offending key.
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Equal levels do not count as ahead: against 15, only 16 does. The extra coins and stars
    /// favour the cloud in each row and must not sway the result.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void OnlyAHigherUnlockedLevelIsFurtherAhead(int cloudLevel, bool ahead)
    {
        Store.SetInt(SettingStrings.unlockedLevel, 15);
        SettingsSaveManager manager = Manager();
        Dictionary<string, string> cloud = manager.SettingsToDict();
        cloud[SettingStrings.unlockedLevel] = cloudLevel.ToString();
        cloud[SettingStrings.coins] = "100000";
        cloud[SettingStrings.LevelKey(1)] = "3";

        Assert.Equal(ahead, manager.CompareGameProgress(cloud));
    }

    /// <summary>
    /// Uses one manager throughout. Once the store moves from 15 to 16 the same cloud copy is
    /// merely equal, so a level remembered from the first call would give the wrong answer.
    /// </summary>
    [Fact]
    public void TheComparisonReadsTheStoreAfreshEachTime()
    {
        Store.SetInt(SettingStrings.unlockedLevel, 15);
        SettingsSaveManager manager = Manager();
        Dictionary<string, string> cloud = manager.SettingsToDict();
        cloud[SettingStrings.unlockedLevel] = "16";
        Assert.True(manager.CompareGameProgress(cloud));

        Store.SetInt(SettingStrings.unlockedLevel, 16);
        Assert.False(manager.CompareGameProgress(cloud));
    }

    [Fact]
    public void TheListFormAndTheLogShowEveryEntry()
    {
        Store.SetInt(SettingStrings.coins, 7);
        Store.SetInt(SettingStrings.level, 4);
        SettingsSaveManager manager = Manager();

        List<string> list = manager.GetSettingList();
        Assert.Equal(SettingStrings.NUM_SETTINGS, list.Count);
        Assert.Equal("coins,7", list[0]);
        // The list form does include "level", which the snapshot leaves out, so positions in the
        // two differ after this point.
        Assert.Equal("level,4", list[10]);

        manager.PrintDictValues(manager.SettingsToDict());
        Assert.Contains(_host.Log.Entries, e => e.Message == " Key: coins\tValue: 7");
        Assert.Contains(_host.Log.Entries, e => e.Message == " Key: level100\tValue: 0");
    }
}
