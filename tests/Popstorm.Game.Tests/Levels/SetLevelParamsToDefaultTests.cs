/*
 * Pins down which members of a GameplaySetup are put back by SetLevelParamsToDefault and which
 * survive it. The main test sets up level 100, changes some members, records the state found by
 * reflection, and resets. Members named in _resetFields must then equal those of a new
 * GameplaySetup, and the others must equal what was recorded, with SpamRates checked apart through
 * its rates. A second test makes sure the reset hands out a new star array.
 */
using System.Collections;
using System.Reflection;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Kind = Popstorm.Game.Catalogue.SpamClass.SpamType;

namespace Popstorm.Game.Tests.Levels;

public sealed class SetLevelParamsToDefaultTests
{
    /// <summary>
    /// These names are matched as text against the reflected members, so renaming a member means
    /// renaming it here too. A name that no longer exists fails the subset check before the reset
    /// runs.
    /// </summary>
    private static readonly string[] _resetFields =
    [
        "LevelType", "CoinValue", "EnduranceDifficulty", "LevelDuration", "SpawnSpeed", "MinSpawnSpeed",
        "SpawnSpeedIncreaseTime", "SpawnSpeedIncreaseAmount", "WaveSpeed", "NumStartingSpam", "NumSpamPerWave",
        "MaxRAM", "ObjectiveMessage", "SelectedItemSprites", "StarsRAMValues", "BlueJumpFrequency",
        "OrangeSlideFrequency", "RainbowSpam", "BlackExplosionTime", "NumBlackExplosionSpam", "RainbowMaxHealth",
        "RainbowRAMUsage", "RainbowSlideFrequency", "NumRedPenaltySpam", "YellowSpamSpeedIncreaseDuration",
        "TealRotationInterval", "TealRotationSpeed",
    ];

    [Fact]
    public void ItResetsExactlyTheLevelParametersAndLeavesTheRest()
    {
        var scene = new MenuScene();
        GameplaySetup setup = scene.Level(100);
        // The changes cover both groups: the explosion count, the rotation interval and the
        // difficulty must go back, while the selected item and the player ID must stay.
        setup.SelectedItems[0] = Consumables.Freeze;
        setup.NumBlackExplosionSpam = 9;
        setup.TealRotationInterval = 7f;
        setup.EnduranceDifficulty = EnduranceDifficulty.Hard;
        setup.SetPlayerID("123456789");
        (string Name, Func<object, object?> Get)[] fields = StateMembers();
        Assert.Subset(fields.Select(f => f.Name).ToHashSet(), _resetFields.ToHashSet());
        // Arrays are copied at this point because a reset that wrote into the same array would
        // otherwise change the recorded value too, and the comparison would pass.
        Dictionary<string, object?> before = fields.ToDictionary(f => f.Name, f => Copy(f.Get(setup)));
        // An instance that has never had a level set up supplies the expected defaults, so they
        // are not repeated here as numbers.
        var fresh = new GameplaySetup();

        setup.SetLevelParamsToDefault();

        foreach ((string Name, Func<object, object?> Get) field in fields)
        {
            object? now = field.Get(setup);
            if (_resetFields.Contains(field.Name))
            {
                AssertSame(field.Get(fresh), now, field.Name);
            }
            else if (field.Name != "SpamRates")
            {
                AssertSame(before[field.Name], Copy(now), field.Name);
            }
        }
        Assert.Equal(100, setup.SpamRates.GetSpamRate(Kind.Green));
        Assert.Equal(0, setup.SpamRates.GetSpamRate(Kind.Red));
        Assert.False(setup.RainbowSpam);
        Assert.Equal(100, setup.RainbowRAMUsage);
        Assert.Equal(100, setup.LevelNumber);
        Assert.Equal(Consumables.Freeze, setup.SelectedItems[0]);
        // The pool is a list, which Copy passes on by reference, so its entry count is checked on
        // its own.
        Assert.Equal(100, setup.SpamPool!.Count);
    }

    [Fact]
    public void ItGivesFreshArraysSoARunCannotChangeTheNextOne()
    {
        var scene = new MenuScene();
        int[] stars = scene.Setup.StarsRAMValues;
        scene.Setup.SetLevelParamsToDefault();
        Assert.NotSame(stars, scene.Setup.StarsRAMValues);
        Assert.Equal(4, scene.Setup.SelectedItemSprites.Length);
    }

    // The configuration's state: its public fields and its properties that have a setter of any access.
    private static (string Name, Func<object, object?> Get)[] StateMembers() =>
    [
        .. typeof(GameplaySetup).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (f.Name, (Func<object, object?>)f.GetValue)),
        .. typeof(GameplaySetup).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.SetMethod is not null && p.GetIndexParameters().Length == 0)
            .Select(p => (p.Name, (Func<object, object?>)p.GetValue)),
    ];

    /// <summary>
    /// The clone is shallow, which is enough for comparing elements; null and values that are not
    /// arrays come back as they are.
    /// </summary>
    private static object? Copy(object? value) => value is Array array ? array.Clone() : value;

    /// <summary>
    /// Two arrays with equal contents are not Equals, so sequences are compared element by element,
    /// in order. A string is a sequence too, but goes to the other branch, where the message shows
    /// both values.
    /// </summary>
    private static void AssertSame(object? expected, object? actual, string field)
    {
        if (expected is IEnumerable e && actual is IEnumerable a && expected is not string)
        {
            Assert.True(e.Cast<object?>().SequenceEqual(a.Cast<object?>()), field);
        }
        else
        {
            Assert.True(Equals(expected, actual), $"{field}: expected {expected}, got {actual}");
        }
    }
}
