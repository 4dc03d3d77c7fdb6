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
    private static readonly string[] _rateNames =
    [
        "greenSpamRate", "redSpamRate", "orangeSpamRate", "purpleSpamRate", "yellowSpamRate",
        "blueSpamRate", "pinkSpamRate", "tealSpamRate", "blackSpamRate", "rainbowSpamRate",
    ];

    private LevelCatalogueReport(IReadOnlyList<LevelReportRow> levels, IReadOnlyList<LevelReportRow> endurance)
    {
        this.Levels = levels;
        this.Endurance = endurance;
    }

    /// <summary>Levels 1 to <see cref="Globals.NumLevels"/> in order.</summary>
    public IReadOnlyList<LevelReportRow> Levels { get; }

    /// <summary>Easy, Medium and Hard in order.</summary>
    public IReadOnlyList<LevelReportRow> Endurance { get; }

    /// <summary>Every row: the levels, then the difficulties.</summary>
    public IEnumerable<LevelReportRow> Rows => Levels.Concat(Endurance);

    /// <summary>Runs the level set-up for every level and every difficulty.</summary>
    public static LevelCatalogueReport Build()
    {
        var host = new HeadlessHost();
        GameObject menuSetupObject = host.Engine.CreateObject(MenuObjects.MainMenuSetupName);
        MainMenuSetup menuSetup = menuSetupObject.AddComponent<MainMenuSetup>();
        // The level numbers below are absolute, as when the menu reopens a level after a run.
        menuSetup.ReadLevelNumbersAsAbsolute(true);

        GameplaySetup setup = CreateSetup(host);
        var levelRows = new List<LevelReportRow>(Globals.NumLevels);
        for (int level = 1; level <= Globals.NumLevels; level++)
        {
            setup.OnLevelButtonPress(level);
            levelRows.Add(new LevelReportRow(setup));
        }

        // A fresh configuration, as the menu has for an endurance run chosen from the menu: no level number.
        host.Engine.Destroy(setup.GameObject);
        host.Step();
        setup = CreateSetup(host);
        var enduranceRows = new List<LevelReportRow>(EnduranceCatalogue.Difficulties.Length);
        foreach (EnduranceDefinition difficulty in EnduranceCatalogue.Difficulties)
        {
            setup.OnEnduranceModeButtonPress(difficulty.Difficulty);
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
        headers.AddRange(_rateNames);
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
            Text(row.LevelNumber), row.EnduranceDifficulty.ToString(), row.LevelType.ToString(), Text(row.LevelDuration),
            Text(row.SpawnSpeed), Text(row.MinSpawnSpeed), Text(row.SpawnSpeedIncreaseTime), Text(row.SpawnSpeedIncreaseAmount),
            Text(row.NumStartingSpam), Text(row.WaveSpeed), Text(row.NumSpamPerWave), Text(row.MaxRAM),
            string.Join('/', row.StarsRAMValues.Select(Text)),
        };
        cells.AddRange(row.SpamRates.Select(Text));
        cells.AddRange(
        [
            Text(row.SpamPool.Length), row.RainbowSpam ? "true" : "false", Text(row.RainbowMaxHealth), Text(row.RainbowRAMUsage),
            Text(row.RainbowSlideFrequency), Text(row.OrangeSlideFrequency), Text(row.BlueJumpFrequency),
            Text(row.YellowSpamSpeedIncreaseDuration), Text(row.TealRotationSpeed), Text(row.TealRotationInterval),
            Text(row.NumRedPenaltySpam), Text(row.BlackExplosionTime), Text(row.NumBlackExplosionSpam), Text(row.CoinValue),
            row.ObjectiveMessage,
        ]);
        return cells;
    }

    /// <summary>An aligned text table, one line per row.</summary>
    public string ToTable()
    {
        IReadOnlyList<string> headers = Headers();
        List<IReadOnlyList<string>> body = Rows.Select(Cells).ToList();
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
        foreach (LevelReportRow row in Rows)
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
            foreach (LevelReportRow row in Levels)
            {
                WriteRow(json, row);
            }
            json.WriteEndArray();
            json.WriteStartArray("endurance");
            foreach (LevelReportRow row in Endurance)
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
        GameObject setupObject = host.Engine.CreateObject(MenuObjects.GameplaySetupName);
        GameplaySetup setup = setupObject.AddComponent<GameplaySetup>();
        host.Step();
        return setup;
    }

    private static void WriteRow(Utf8JsonWriter json, LevelReportRow row)
    {
        json.WriteStartObject();
        json.WriteNumber("levelNumber", row.LevelNumber);
        json.WriteString("enduranceDifficulty", row.EnduranceDifficulty.ToString());
        json.WriteStartObject("spamPool");
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            var kind = (SpamClass.SpamType)k;
            int count = row.PoolCount(kind);
            if (count > 0)
            {
                json.WriteNumber(kind.ToString(), count);
            }
        }
        json.WriteEndObject();
        json.WriteString("levelType", row.LevelType.ToString());
        json.WriteNumber("coinValue", row.CoinValue);
        json.WriteNumber("levelDuration", row.LevelDuration);
        json.WriteNumber("spawnSpeed", row.SpawnSpeed);
        json.WriteNumber("minSpawnSpeed", row.MinSpawnSpeed);
        json.WriteNumber("spawnSpeedIncreaseTime", row.SpawnSpeedIncreaseTime);
        json.WriteNumber("spawnSpeedIncreaseAmount", row.SpawnSpeedIncreaseAmount);
        json.WriteNumber("waveSpeed", row.WaveSpeed);
        json.WriteNumber("numStartingSpam", row.NumStartingSpam);
        json.WriteNumber("numSpamPerWave", row.NumSpamPerWave);
        json.WriteString("objectiveMessage", row.ObjectiveMessage);
        json.WriteNumber("maxRAM", row.MaxRAM);
        json.WriteStartArray("starsRAMValues");
        foreach (int stars in row.StarsRAMValues)
        {
            json.WriteNumberValue(stars);
        }
        json.WriteEndArray();
        json.WriteNumber("blackExplosionTime", row.BlackExplosionTime);
        json.WriteNumber("numBlackExplosionSpam", row.NumBlackExplosionSpam);
        json.WriteNumber("blueJumpFrequency", row.BlueJumpFrequency);
        json.WriteNumber("orangeSlideFrequency", row.OrangeSlideFrequency);
        json.WriteBoolean("rainbowSpam", row.RainbowSpam);
        json.WriteNumber("rainbowMaxHealth", row.RainbowMaxHealth);
        json.WriteNumber("rainbowRAMUsage", row.RainbowRAMUsage);
        json.WriteNumber("rainbowSlideFrequency", row.RainbowSlideFrequency);
        json.WriteNumber("numRedPenaltySpam", row.NumRedPenaltySpam);
        json.WriteNumber("yellowSpamSpeedIncreaseDuration", row.YellowSpamSpeedIncreaseDuration);
        json.WriteNumber("tealRotationInterval", row.TealRotationInterval);
        json.WriteNumber("tealRotationSpeed", row.TealRotationSpeed);
        json.WriteStartObject("spamRates");
        for (int k = 0; k < _rateNames.Length; k++)
        {
            json.WriteNumber(_rateNames[k], row.SpamRates[k]);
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
