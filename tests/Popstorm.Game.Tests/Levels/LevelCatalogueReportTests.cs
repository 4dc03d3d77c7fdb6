/*
 * Checks the level catalogue report as rows, as JSON and as text. One report is built for the
 * whole class and the tests only read it, so their order does not matter. Reflection over
 * GameplaySetup supplies the allowed names, so a member renamed there must be renamed in the
 * report too.
 */
using System.Reflection;
using System.Text.Json;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Tests.Levels;

public sealed class LevelCatalogueReportTests
{
    private static readonly LevelCatalogueReport _report = LevelCatalogueReport.Build();

    [Fact]
    public void ItHoldsEveryLevelAndEveryDifficultyAsTheGameSetsThemUp()
    {
        Assert.Equal(Enumerable.Range(1, Globals.NumLevels), _report.Levels.Select(r => r.LevelNumber));
        Assert.Equal([EnduranceDifficulty.Easy, EnduranceDifficulty.Medium, EnduranceDifficulty.Hard], _report.Endurance.Select(r => r.EnduranceDifficulty));
        Assert.All(_report.Endurance, r => Assert.Equal(LevelType.Endurance, r.LevelType));
        // Rows run from level 1 upwards, so index 75 is level 76.
        LevelReportRow level76 = _report.Levels[75];
        Assert.Equal(23f, level76.BlackExplosionTime);
        Assert.Equal(105, level76.NumStartingSpam);
        Assert.Equal(100, level76.PoolCount(SpamClass.SpamType.Black));
    }

    [Fact]
    public void JsonKeysAreTheFieldNamesOfTheLevelConfiguration()
    {
        // A key is its member's name with a lower-case first letter.
        HashSet<string> fields = typeof(GameplaySetup).GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m is FieldInfo or PropertyInfo)
            .Select(m => char.ToLowerInvariant(m.Name[0]) + m.Name[1..]).ToHashSet();
        using JsonDocument json = JsonDocument.Parse(_report.ToJson());

        JsonElement levels = json.RootElement.GetProperty("levels");
        Assert.Equal(Globals.NumLevels, levels.GetArrayLength());
        Assert.Equal(3, json.RootElement.GetProperty("endurance").GetArrayLength());
        foreach (JsonElement row in levels.EnumerateArray().Concat(json.RootElement.GetProperty("endurance").EnumerateArray()))
        {
            Assert.All(row.EnumerateObject(), p => Assert.Contains(p.Name, fields));
        }
        JsonElement level4 = levels[3];
        Assert.Equal(19.9f, level4.GetProperty("levelDuration").GetSingle());
        // The number check alone would also pass for 19.899999618530273, which rounds to the same
        // float; the raw text pins the short form.
        Assert.Equal("19.9", level4.GetProperty("levelDuration").GetRawText());
        Assert.Equal(30, level4.GetProperty("spamRates").GetProperty("redSpamRate").GetInt32());
        // Pool keys keep the capital of the enum name, unlike the member keys around them.
        Assert.Equal(70, level4.GetProperty("spamPool").GetProperty("Green").GetInt32());
        Assert.Equal("Waves", level4.GetProperty("levelType").GetString());
    }

    [Fact]
    public void TableAndCsvHaveAHeaderAndOneLinePerRow()
    {
        // Without the trim, the closing line break would give Split an empty last entry and the
        // count would be one too high.
        string[] csv = _report.ToCsv().TrimEnd('\n').Split('\n');
        string[] table = _report.ToTable().TrimEnd('\n').Split('\n');
        Assert.Equal(1 + Globals.NumLevels + 3, csv.Length);
        Assert.Equal(csv.Length, table.Length);
        Assert.Equal(string.Join(',', LevelCatalogueReport.Headers()), csv[0]);
        Assert.StartsWith("1,Easy,Survival,20,1.25,", csv[1], StringComparison.Ordinal);
        // This text holds a comma, so the field must be quoted to stay one column.
        Assert.EndsWith(",\"The spam are launching an endless assault that increases in speed as time goes on!  The more spam you close, the more coins you earn.\"", csv[^1], StringComparison.Ordinal);
        // The rate columns are left out because they come from the nested SpamRates object, not
        // from a member of GameplaySetup itself.
        Assert.All(LevelCatalogueReport.Headers().Where(h => !h.EndsWith("SpamRate", StringComparison.Ordinal)),
            h => Assert.Single(typeof(GameplaySetup).GetMember(char.ToUpperInvariant(h[0]) + h[1..], MemberTypes.Field | MemberTypes.Property, BindingFlags.Public | BindingFlags.Instance)));
    }
}
