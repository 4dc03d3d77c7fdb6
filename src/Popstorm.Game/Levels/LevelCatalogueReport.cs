using System.Globalization;
using System.Text;
using System.Text.Json;
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Levels;

/// <summary>
/// A designer's view of every level and endurance difficulty exactly as the game sets them up: the real
/// level set-up runs on a headless engine and each resulting configuration becomes a row. The rows print as
/// an aligned table, CSV or JSON; the column and key names are the field names of <see cref="GameplaySetup"/>.
/// </summary>
public sealed class LevelCatalogueReport
{
    private static readonly string[] RateNames =
    [
        "greenSpamRate", "redSpamRate", "orangeSpamRate", "purpleSpamRate", "yellowSpamRate",
        "blueSpamRate", "pinkSpamRate", "tealSpamRate", "blackSpamRate", "rainbowSpamRate",
    ];

    private LevelCatalogueReport(IReadOnlyList<LevelReportRow> levels, IReadOnlyList<LevelReportRow> endurance)
    {
        this.levels = levels;
        this.endurance = endurance;
    }

    /// <summary>Levels 1 to <see cref="Globals.NUM_LEVELS"/> in order.</summary>
    public IReadOnlyList<LevelReportRow> levels { get; }

    /// <summary>Easy, Medium and Hard in order.</summary>
    public IReadOnlyList<LevelReportRow> endurance { get; }

    /// <summary>Every row: the levels, then the difficulties.</summary>
    public IEnumerable<LevelReportRow> rows => levels.Concat(endurance);

    /// <summary>Runs the level set-up for every level and every difficulty.</summary>
    public static LevelCatalogueReport Build()
    {
        var host = new HeadlessHost();
        GameObject menuSetupObject = host.Engine.CreateObject(MenuObjects.MAIN_MENU_SETUP_NAME);
        MainMenuSetup menuSetup = menuSetupObject.AddComponent<MainMenuSetup>();
        // The level numbers below are absolute, as when the menu reopens a level after a run.
        menuSetup.resetFromProgression = true;

        GameplaySetup setup = CreateSetup(host);
        var levelRows = new List<LevelReportRow>(Globals.NUM_LEVELS);
        for (int level = 1; level <= Globals.NUM_LEVELS; level++)
        {
            setup.OnLevelButtonPress(level);
            levelRows.Add(new LevelReportRow(setup));
        }

        // A fresh configuration, as the menu has for an endurance run chosen from the menu: no level number.
        host.Engine.Destroy(setup.gameObject);
        host.Step();
        setup = CreateSetup(host);
        var enduranceRows = new List<LevelReportRow>(EnduranceCatalogue.difficulties.Length);
        foreach (EnduranceDefinition difficulty in EnduranceCatalogue.difficulties)
        {
            setup.OnEnduranceModeButtonPress(difficulty.difficulty);
            enduranceRows.Add(new LevelReportRow(setup));
        }
        host.Engine.Shutdown();
        return new LevelCatalogueReport(levelRows, enduranceRows);
    }

    /// <summary>The column names of the table and the CSV, in order.</summary>
    public static IReadOnlyList<string> Headers()
    {
        var headers = new List<string>
        {
            "levelNumber", "enduranceDifficulty", "levelType", "levelDuration", "spawnSpeed", "minSpawnSpeed",
            "spawnSpeedIncreaseTime", "spawnSpeedIncreaseAmount", "numStartingSpam", "waveSpeed", "numSpamPerWave",
            "maxRAM", "starsRAMValues",
        };
        headers.AddRange(RateNames);
        headers.AddRange(
        [
            "spamPool", "rainbowSpam", "rainbowMaxHealth", "rainbowRAMUsage", "rainbowSlideFrequency",
            "orangeSlideFrequency", "blueJumpFrequency", "yellowSpamSpeedIncreaseDuration", "tealRotationSpeed",
            "tealRotationInterval", "numRedPenaltySpam", "blackExplosionTime", "numBlackExplosionSpam", "coinValue",
            "objectiveMessage",
        ]);
        return headers;
    }

    /// <summary>The cells of a row, in <see cref="Headers"/> order; the pool is given by its size.</summary>
    public static IReadOnlyList<string> Cells(LevelReportRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var cells = new List<string>
        {
            Text(row.levelNumber), row.enduranceDifficulty.ToString(), row.levelType.ToString(), Text(row.levelDuration),
            Text(row.spawnSpeed), Text(row.minSpawnSpeed), Text(row.spawnSpeedIncreaseTime), Text(row.spawnSpeedIncreaseAmount),
            Text(row.numStartingSpam), Text(row.waveSpeed), Text(row.numSpamPerWave), Text(row.maxRAM),
            string.Join('/', row.starsRAMValues.Select(Text)),
        };
        cells.AddRange(row.spamRates.Select(Text));
        cells.AddRange(
        [
            Text(row.spamPool.Length), row.rainbowSpam ? "true" : "false", Text(row.rainbowMaxHealth), Text(row.rainbowRAMUsage),
            Text(row.rainbowSlideFrequency), Text(row.orangeSlideFrequency), Text(row.blueJumpFrequency),
            Text(row.yellowSpamSpeedIncreaseDuration), Text(row.tealRotationSpeed), Text(row.tealRotationInterval),
            Text(row.numRedPenaltySpam), Text(row.blackExplosionTime), Text(row.numBlackExplosionSpam), Text(row.coinValue),
            row.objectiveMessage,
        ]);
        return cells;
    }

    /// <summary>An aligned text table, one line per row.</summary>
    public string ToTable()
    {
        IReadOnlyList<string> headers = Headers();
        List<IReadOnlyList<string>> body = rows.Select(Cells).ToList();
        int[] widths = headers.Select(h => h.Length).ToArray();
        foreach (IReadOnlyList<string> cells in body)
        {
            for (int i = 0; i < cells.Count; i++)
            {
                widths[i] = Math.Max(widths[i], cells[i].Length);
            }
        }
        var text = new StringBuilder();
        AppendTableLine(text, headers, widths);
        foreach (IReadOnlyList<string> cells in body)
        {
            AppendTableLine(text, cells, widths);
        }
        return text.ToString();
    }

    /// <summary>Comma-separated values with a header line; fields with commas, quotes or line breaks are quoted.</summary>
    public string ToCsv()
    {
        var text = new StringBuilder();
        text.AppendJoin(',', Headers().Select(CsvField)).Append('\n');
        foreach (LevelReportRow row in rows)
        {
            text.AppendJoin(',', Cells(row).Select(CsvField)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// JSON: {"levels": [...], "endurance": [...]}, each row an object keyed by field name. spamRates holds the
    /// container's rates by name, spamPool the number of entries of each kind in pool order.
    /// </summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("levels");
            foreach (LevelReportRow row in levels)
            {
                WriteRow(json, row);
            }
            json.WriteEndArray();
            json.WriteStartArray("endurance");
            foreach (LevelReportRow row in endurance)
            {
                WriteRow(json, row);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static GameplaySetup CreateSetup(HeadlessHost host)
    {
        GameObject setupObject = host.Engine.CreateObject(MenuObjects.GAMEPLAY_SETUP_NAME);
        GameplaySetup setup = setupObject.AddComponent<GameplaySetup>();
        host.Step();
        return setup;
    }

    private static void WriteRow(Utf8JsonWriter json, LevelReportRow row)
    {
        json.WriteStartObject();
        json.WriteNumber("levelNumber", row.levelNumber);
        json.WriteString("enduranceDifficulty", row.enduranceDifficulty.ToString());
        json.WriteStartObject("spamPool");
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            var kind = (SpamClass.SpamType)k;
            int count = row.PoolCount(kind);
            if (count > 0)
            {
                json.WriteNumber(kind.ToString(), count);
            }
        }
        json.WriteEndObject();
        json.WriteString("levelType", row.levelType.ToString());
        json.WriteNumber("coinValue", row.coinValue);
        json.WriteNumber("levelDuration", row.levelDuration);
        json.WriteNumber("spawnSpeed", row.spawnSpeed);
        json.WriteNumber("minSpawnSpeed", row.minSpawnSpeed);
        json.WriteNumber("spawnSpeedIncreaseTime", row.spawnSpeedIncreaseTime);
        json.WriteNumber("spawnSpeedIncreaseAmount", row.spawnSpeedIncreaseAmount);
        json.WriteNumber("waveSpeed", row.waveSpeed);
        json.WriteNumber("numStartingSpam", row.numStartingSpam);
        json.WriteNumber("numSpamPerWave", row.numSpamPerWave);
        json.WriteString("objectiveMessage", row.objectiveMessage);
        json.WriteNumber("maxRAM", row.maxRAM);
        json.WriteStartArray("starsRAMValues");
        foreach (int stars in row.starsRAMValues)
        {
            json.WriteNumberValue(stars);
        }
        json.WriteEndArray();
        json.WriteNumber("blackExplosionTime", row.blackExplosionTime);
        json.WriteNumber("numBlackExplosionSpam", row.numBlackExplosionSpam);
        json.WriteNumber("blueJumpFrequency", row.blueJumpFrequency);
        json.WriteNumber("orangeSlideFrequency", row.orangeSlideFrequency);
        json.WriteBoolean("rainbowSpam", row.rainbowSpam);
        json.WriteNumber("rainbowMaxHealth", row.rainbowMaxHealth);
        json.WriteNumber("rainbowRAMUsage", row.rainbowRAMUsage);
        json.WriteNumber("rainbowSlideFrequency", row.rainbowSlideFrequency);
        json.WriteNumber("numRedPenaltySpam", row.numRedPenaltySpam);
        json.WriteNumber("yellowSpamSpeedIncreaseDuration", row.yellowSpamSpeedIncreaseDuration);
        json.WriteNumber("tealRotationInterval", row.tealRotationInterval);
        json.WriteNumber("tealRotationSpeed", row.tealRotationSpeed);
        json.WriteStartObject("spamRates");
        for (int k = 0; k < RateNames.Length; k++)
        {
            json.WriteNumber(RateNames[k], row.spamRates[k]);
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void AppendTableLine(StringBuilder text, IReadOnlyList<string> cells, int[] widths)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            bool last = i == cells.Count - 1;
            text.Append(last ? cells[i] : cells[i].PadRight(widths[i] + 2));
        }
        text.Append('\n');
    }

    private static string CsvField(string value) =>
        value.AsSpan().IndexOfAny(",\"\n\r") >= 0 ? "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : value;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
