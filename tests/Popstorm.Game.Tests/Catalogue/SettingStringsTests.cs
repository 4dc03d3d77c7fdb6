/*
 * Guards the names under which the game stores its preferences. Reflection collects the string
 * constants of SettingStrings, and the tests compare them with their field names, with the Ordered
 * list and with the key tables in PreferenceKeys. A renamed key would make a player's stored value
 * unreachable, which is why the texts themselves are pinned.
 */
using System.Reflection;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Tests.Catalogue;

public sealed class SettingStringsTests
{
    /// <summary>
    /// IsLiteral keeps constants and the type test keeps strings, so NumSettings and Ordered stay
    /// out. Reflection promises no order, and the metadata token restores the declared one.
    /// </summary>
    private static FieldInfo[] KeyFields() =>
        typeof(SettingStrings).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .OrderBy(f => f.MetadataToken)
            .ToArray();

    // A key is its field's name with a lower-case first letter (UnlockedLevel holds "unlockedLevel").
    private static string KeyOf(string fieldName) => char.ToLowerInvariant(fieldName[0]) + fieldName[1..];

    [Fact]
    public void EveryKeyIsItsOwnFieldNameInDeclaredOrder()
    {
        FieldInfo[] fields = KeyFields();
        Assert.Equal(SettingStrings.NumSettings, fields.Length);
        foreach (FieldInfo field in fields)
        {
            // The fields are static, so GetValue takes no instance.
            Assert.Equal(KeyOf(field.Name), (string)field.GetValue(null)!);
        }
        // Compares order as well as content, so a key added to the class must be added at the same
        // place in Ordered.
        Assert.Equal(fields.Select(f => KeyOf(f.Name)), SettingStrings.Ordered);
        Assert.Equal("coins", SettingStrings.Ordered[0]);
        Assert.Equal("blackWrongStatus", SettingStrings.Ordered[^1]);
    }

    [Fact]
    public void ConsumableKeysAreTheItemNames()
    {
        for (int i = 0; i < (int)Consumables.ConsumablesCount; i++)
        {
            var item = (Consumables)i;
            // The key is checked against two sources, the ConsumableNames table and the
            // enumeration name, so that neither can drift alone.
            Assert.Equal(ConsumableNames.Of(item), SettingStrings.ConsumableKey(item));
            Assert.Equal(KeyOf(item.ToString()), SettingStrings.ConsumableKey(item));
            Assert.Contains(ConsumableNames.Of(item), SettingStrings.Ordered);
        }
        // Gold is a value of the same enumeration but not an item, so asking for its key must
        // throw and not invent one.
        Assert.Throws<ArgumentOutOfRangeException>(() => SettingStrings.ConsumableKey(Consumables.Gold));
    }

    [Theory]
    [InlineData(1, "level1")]
    [InlineData(42, "level42")]
    [InlineData(100, "level100")]
    public void PerLevelKeysHaveNoSeparatorOrPadding(int level, string key) => Assert.Equal(key, SettingStrings.LevelKey(level));

    [Fact]
    public void KeyTableHasEverySharedKeyButThePrefixAndTheLiteralKeysWithTheirDefaults()
    {
        // One fewer than the settings because Level is a prefix for LevelKey and stores nothing
        // under its own name.
        Assert.Equal(SettingStrings.NumSettings - 1, PreferenceKeys.Shared.Length);
        Assert.DoesNotContain(PreferenceKeys.Shared, k => k.Key == SettingStrings.Level);
        Assert.All(PreferenceKeys.Shared, k => Assert.Equal(PreferenceType.Int, k.Type));

        // Single throws when a key is missing or listed twice, so it checks uniqueness too.
        PreferenceKeyDefinition date = PreferenceKeys.Literal.Single(k => k.Key == "freeItemDate");
        Assert.Equal("12/25/2000 00:00:00 PM", date.TextDefault);
        Assert.Equal(PreferenceType.Float, PreferenceKeys.Literal.Single(k => k.Key == "playTime").Type);
        Assert.Equal("N/A", PreferenceKeys.Literal.Single(k => k.Key == "lastSubmissionDate").TextDefault);
        Assert.Empty(PreferenceKeys.Literal.Select(k => k.Key).Intersect(SettingStrings.Ordered));
    }
}
