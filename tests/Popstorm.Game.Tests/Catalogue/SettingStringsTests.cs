/*
 * Guards the names under which progress is stored. Reflection over the constants of SettingStrings
 * is compared with its ordered list, its count and the PreferenceKeys tables, so a key added in
 * one place but not in the others fails here. Renaming a key would leave the values players have
 * already stored unread, which is why the texts themselves are pinned.
 */
using System.Reflection;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Tests.Catalogue;

public sealed class SettingStringsTests
{
    /// <summary>
    /// IsLiteral keeps constants and leaves out static fields such as a readonly string. GetFields
    /// promises no order, so the metadata token, which follows declaration order, supplies it.
    /// </summary>
    private static FieldInfo[] KeyFields() =>
        typeof(SettingStrings).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .OrderBy(f => f.MetadataToken)
            .ToArray();

    [Fact]
    public void EveryKeyIsItsOwnFieldNameInDeclaredOrder()
    {
        FieldInfo[] fields = KeyFields();
        Assert.Equal(SettingStrings.NUM_SETTINGS, fields.Length);
        foreach (FieldInfo field in fields)
        {
            Assert.Equal(field.Name, (string)field.GetValue(null)!);
        }
        Assert.Equal(fields.Select(f => f.Name), SettingStrings.ordered);
        Assert.Equal("coins", SettingStrings.ordered[0]);
        Assert.Equal("blackWrongStatus", SettingStrings.ordered[^1]);
    }

    [Fact]
    public void ConsumableKeysAreTheItemNames()
    {
        for (int i = 0; i < (int)Consumables.consumablesCount; i++)
        {
            var item = (Consumables)i;
            Assert.Equal(item.ToString(), SettingStrings.ConsumableKey(item));
            // The item names double as storage keys, so renaming an enum member changes where its
            // count is kept.
            Assert.Contains(item.ToString(), SettingStrings.ordered);
        }
        // gold is a member of the enum but has no item key, so asking for one is an error, not a
        // made-up name.
        Assert.Throws<ArgumentOutOfRangeException>(() => SettingStrings.ConsumableKey(Consumables.gold));
    }

    [Theory]
    [InlineData(1, "level1")]
    [InlineData(42, "level42")]
    [InlineData(100, "level100")]
    public void PerLevelKeysHaveNoSeparatorOrPadding(int level, string key) => Assert.Equal(key, SettingStrings.LevelKey(level));

    [Fact]
    public void KeyTableHasEverySharedKeyButThePrefixAndTheLiteralKeysWithTheirDefaults()
    {
        // One fewer because the level constant is only the start of keys such as level42 and is
        // never stored by itself.
        Assert.Equal(SettingStrings.NUM_SETTINGS - 1, PreferenceKeys.shared.Length);
        Assert.DoesNotContain(PreferenceKeys.shared, k => k.key == SettingStrings.level);
        Assert.All(PreferenceKeys.shared, k => Assert.Equal(PreferenceType.Int, k.type));

        PreferenceKeyDefinition date = PreferenceKeys.literal.Single(k => k.key == "freeItemDate");
        Assert.Equal("12/25/2000 00:00:00 PM", date.textDefault);
        Assert.Equal(PreferenceType.Float, PreferenceKeys.literal.Single(k => k.key == "playTime").type);
        Assert.Equal("N/A", PreferenceKeys.literal.Single(k => k.key == "lastSubmissionDate").textDefault);
        // A key in both tables would have two definitions, possibly with different types or
        // defaults.
        Assert.Empty(PreferenceKeys.literal.Select(k => k.key).Intersect(SettingStrings.ordered));
    }
}
