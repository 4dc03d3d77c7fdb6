/*
 * Holds the scene setting tables against three things that must match them: the shipped
 * configuration, the settings page in the docs, and the properties of the settings types. The
 * first tests load the shipped file and compare it with the declared defaults and with a load that
 * finds no file. The docs test renders the tables with Render and compares the text exactly. The
 * wiring test runs CheckWiring once per table, setting each key alone to see which property moves.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using Popstorm.Desktop.Settings;
using Popstorm.Engine.Services;
using Popstorm.Engine.Settings;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Video;

namespace Popstorm.Desktop.Tests.Settings;

// The tables are the one declaration of the scene settings: the shipped file, the docs and the settings types
// must agree with them, or a setting is silently ignored, undocumented or shipped with another default.
public sealed class SceneSettingTablesTests
{
    /// <summary>
    /// Both markers are searched for by ordinal match, so changing a character here means changing
    /// docs/settings.md as well.
    /// </summary>
    private const string DocsBegin = "<!-- scene settings: begin (checked against the tables by SceneSettingTablesTests) -->";
    private const string DocsEnd = "<!-- scene settings: end -->";

    [Fact]
    public void TheShippedFileHoldsEveryDeclaredSceneSettingAtItsDefaultAndNothingElse()
    {
        var log = new MemoryLog();
        string folder = Path.Combine(PopstormProcess.RepositoryRoot(), "src", "Popstorm.Desktop");

        PopstormConfig config = PopstormConfig.Load(folder, new Hashtable(), log, userDirectory: null, SceneSettingTables.All);

        // Loading reports bad values to the log instead of failing, so a shipped value outside its
        // range is caught here.
        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
        var declared = new List<string>();
        foreach (SettingTable table in SceneSettingTables.All)
        {
            foreach (SettingKey key in table.Keys)
            {
                string path = table.PathOf(key);
                declared.Add(path);
                Assert.True(config.Scene.Values.TryGetValue(path, out double shipped), $"{path} is missing from the shipped popstorm.json.");
                // Both numbers go through the key's own format, so they count as equal when they
                // would be written the same way.
                Assert.True(key.Format(shipped) == key.Format(key.Default), $"{path} ships as {key.Format(shipped)}; its default is {key.Format(key.Default)}.");
            }
        }
        // Each declared path was found above, so equal counts leave no room for an undeclared
        // value in the file. A path declared twice fails too: it counts twice here but is held
        // once.
        Assert.Equal(declared.Count, config.Scene.Values.Count);
    }

    // The links and ids ship with the deployment's example values; every other section ships as its defaults, so
    // a default changed in one place and not the other shows here.
    [Fact]
    public void TheShippedFileGivesTheOtherSectionsTheirDefaults()
    {
        var log = new MemoryLog();
        // The folder is never created and its name is unique, so the second load finds no file and
        // yields the built-in defaults.
        string empty = Path.Combine(Path.GetTempPath(), "popstorm-no-settings-" + Guid.NewGuid().ToString("N"));

        PopstormConfig shipped = PopstormConfig.Load(Path.Combine(PopstormProcess.RepositoryRoot(), "src", "Popstorm.Desktop"), new Hashtable(), log, userDirectory: null, SceneSettingTables.All);
        PopstormConfig defaults = PopstormConfig.Load(empty, new Hashtable(), log, userDirectory: null, SceneSettingTables.All);

        Assert.Equal(defaults.Mail, shipped.Mail);
        // Picked fields are compared instead of the whole section, which keeps its example ids out
        // of the check.
        Assert.Equal(
            (defaults.GameServices.Provider, defaults.GameServices.PlayerName, defaults.GameServices.SignIn, defaults.GameServices.Mode, defaults.GameServices.DatabasePath),
            (shipped.GameServices.Provider, shipped.GameServices.PlayerName, shipped.GameServices.SignIn, shipped.GameServices.Mode, shipped.GameServices.DatabasePath));
        Assert.Equal(defaults.Antialiasing, shipped.Antialiasing);
        Assert.Equal(defaults.SecretCode, shipped.SecretCode);
    }

    [Fact]
    public void TheSettingsDocsListEveryDeclaredKeyWithItsDefaultAndRange()
    {
        string path = Path.Combine(PopstormProcess.RepositoryRoot(), "docs", "settings.md");
        // Render writes only \n, so a checkout with Windows line endings would otherwise differ on
        // every line.
        string text = File.ReadAllText(path).ReplaceLineEndings("\n");
        int begin = text.IndexOf(DocsBegin, StringComparison.Ordinal);
        int end = text.IndexOf(DocsEnd, StringComparison.Ordinal);
        // IndexOf gives -1 for a missing marker, and the slice below needs the end to lie after
        // the beginning.
        Assert.True(begin >= 0 && end > begin, $"docs/settings.md has lost its markers {DocsBegin} and {DocsEnd}.");
        string documented = text[(begin + DocsBegin.Length)..end].Trim('\n');

        string expected = Render(SceneSettingTables.All);

        Assert.True(documented == expected, "docs/settings.md does not list the declared scene settings; put this between its markers:\n" + expected);
    }

    [Fact]
    public void EachKeyFillsItsOwnPropertyAndEverySettableValueHasAKey()
    {
        // The settings type is known only at run time, so the generic check is closed over each
        // table's first type argument and invoked by reflection. A failed assertion inside it
        // surfaces wrapped in a TargetInvocationException; the inner exception has the message.
        MethodInfo check = typeof(SceneSettingTablesTests).GetMethod(nameof(CheckWiring), BindingFlags.NonPublic | BindingFlags.Static)!;
        foreach (SettingTable table in SceneSettingTables.All)
        {
            check.MakeGenericMethod(table.GetType().GetGenericArguments()[0]).Invoke(null, [table]);
        }
    }

    // A key set to a value of its own must change exactly its property: a copied row that still points at its
    // neighbour's property would leave one setting unread and the other read twice.
    private static void CheckWiring<T>(SettingTable<T> table) where T : class, new()
    {
        PropertyInfo[] values = Array.FindAll(typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance), IsSettable);
        var covered = new HashSet<string>(StringComparer.Ordinal);
        foreach (SettingKey<T> key in table.TypedKeys)
        {
            var defaults = new T();
            var changed = new T();
            // The test value must differ from the default, or no property would move. It is the
            // maximum unless that is the default: with a range of 0 to 100 and a default of 100,
            // the key is set to 0. A key whose ends are equal could not pass.
            double other = key.Default == key.Max ? key.Min : key.Max;
            key.Set(changed, other);
            PropertyInfo[] moved = Array.FindAll(values, p => !Equals(p.GetValue(defaults), p.GetValue(changed)));
            // Single fails both when nothing moved and when more than one property did.
            PropertyInfo property = Assert.Single(moved);
            // Reading back through the key shows that Get and Set use the same property.
            Assert.Equal(other, key.Get(changed));
            Assert.True(covered.Add(property.Name), $"{table.Section}:{key.Name} fills {property.Name}, which another key fills too.");
        }
        // The reverse direction: a property added to a settings type without a key in its table
        // fails here.
        foreach (PropertyInfo property in values)
        {
            Assert.True(covered.Contains(property.Name), $"{typeof(T).Name}.{property.Name} can be set but no key of the {table.Section} table reads it.");
        }
    }

    // Given when the settings are made (set or init), so a value a reader could be meant to fill; the sponsor video's
    // placement and draw order are the composition's, not the file's.
    private static bool IsSettable(PropertyInfo property) =>
        property.SetMethod is { IsPublic: true }
        && !(property.DeclaringType == typeof(SponsorVideoSettings) && property.Name is nameof(SponsorVideoSettings.PlacementId) or nameof(SponsorVideoSettings.CanvasSortOrder));

    /// <summary>
    /// Builds the exact text expected between the docs markers, one section per table and one row
    /// per key in table order. Any change to wording, spacing or columns here makes the docs test
    /// fail until the page is updated to match.
    /// </summary>
    private static string Render(IReadOnlyList<SettingTable> tables)
    {
        var text = new StringBuilder();
        foreach (SettingTable table in tables)
        {
            string type = table.GetType().GetGenericArguments()[0].Name;
            text.Append("\n### ").Append(table.Section).Append(" (`").Append(type).Append("`)\n\n");
            text.Append("| Key | Type | Default | Range | Outside the range | Meaning |\n");
            text.Append("|---|---|---|---|---|---|\n");
            foreach (SettingKey key in table.Keys)
            {
                // The limit is added only when the key has one: a minimum of 1 and a maximum of
                // 100 with an empty limit reads "1 to 100". The rule column below has two
                // wordings, so anything other than Clamp is documented as "default, error".
                string range = key.Format(key.Min) + " to " + key.Format(key.Max) + (key.Limit.Length > 0 ? ", " + key.Limit : "");
                text.Append("| `").Append(key.Name).Append("` | ")
                    .Append(key.Type == SettingType.WholeNumber ? "whole number" : "number").Append(" | ")
                    .Append(key.Format(key.Default)).Append(" | ")
                    .Append(range).Append(" | ")
                    .Append(key.OutOfRange == OutOfRangeRule.Clamp ? "nearest end, warning" : "default, error").Append(" | ")
                    .Append(key.Meaning).Append(" |\n");
            }
        }
        return text.ToString().Trim('\n');
    }
}
