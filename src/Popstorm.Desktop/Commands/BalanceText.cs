/*
 * Turns the per-level results of a balance run into one string, as an aligned table, CSV or JSON.
 * Write picks the layout, and each layout makes one pass over the report in the order given,
 * keeping no state between calls. Ends and Kinds condense outcomes and spam counts into the
 * table's last two cells, Number formats the CSV figures, and WriteSpread and WriteKinds build
 * nested JSON objects. Outcome shares are indexed by SimulationEnd and spam counts by SpamType, so
 * positions in those lists carry the meaning.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Simulation;

namespace Popstorm.Desktop.Commands;

/// <summary>The balance report as a table, CSV or JSON; the same report always prints the same text.</summary>
internal static class BalanceText
{
    /// <summary>
    /// Keeps the decimal point a point on every machine; a culture with a decimal comma would split
    /// one CSV figure into two cells.
    /// </summary>
    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    /// <summary>The report in <paramref name="format"/>, ending with a new line.</summary>
    public static string Write(IReadOnlyList<LevelBalance> report, BalanceOptions options, BalanceFormat format) => format switch
    {
        BalanceFormat.Csv => Csv(report, options),
        BalanceFormat.Json => Json(report, options),
        _ => Table(report, options),
    };

    private static string Table(IReadOnlyList<LevelBalance> report, BalanceOptions options)
    {
        var text = new StringBuilder();
        text.Append(_invariant, $"{options.Runs} runs of each level by the {SimulationNames.Of(options.Bot)} bot (reaction {options.ReactionSeconds:0.###} s");
        if (options.Bot == BotKind.Sloppy)
        {
            // P0 multiplies by 100 itself, so 0.05 prints as "5 %"; the shares further down use a
            // plain format and are multiplied by hand.
            text.Append(_invariant, $", {options.MistakeProbability:P0} mistakes");
        }
        text.Append(_invariant, $"), seeds {options.FirstSeed} to {options.FirstSeed + options.Runs - 1}\n");
        // These headings are spaced by hand to match the widths in the loop below, so a changed
        // column width needs the same change here.
        text.Append("level             type                  0*    1*    2*    3*  stars   RAM left       seconds        ends              spawned/closed per run by kind\n");
        foreach (LevelBalance level in report)
        {
            bool endless = level.Subject.Endurance is not null;
            text.Append(_invariant, $"{level.Subject,-17} {level.LevelType,-19}");
            if (endless)
            {
                // Endless play has no star figures. The dashes fill the same 31 characters as four
                // 6-wide shares and the 7-wide mean, which keeps the later columns aligned.
                text.Append("     -     -     -     -      -");
            }
            else
            {
                for (int s = 0; s < 4; s++)
                {
                    // Shares are fractions and are rounded one by one, so a row need not add up to
                    // 100: three shares of 1/3 print as 33% each.
                    text.Append(_invariant, $" {level.StarShares[s] * 100,4:0}%");
                }
                text.Append(_invariant, $" {level.MeanStars,6:0.00}");
            }
            text.Append(_invariant, $"  {level.RamLeft.Mean,6:0.0} ±{level.RamLeft.Deviation,5:0.0}");
            text.Append(_invariant, $"  {level.Seconds.Mean,6:0.0} ±{level.Seconds.Deviation,5:0.0}");
            // Padding never truncates. A list of ends longer than 16 characters pushes only the
            // kinds to the right, and those come last because their length varies.
            text.Append(_invariant, $"  {Ends(level),-16}");
            text.Append("  ").Append(Kinds(level)).Append('\n');
        }
        return text.ToString();
    }

    private static string Ends(LevelBalance level)
    {
        var parts = new List<string>();
        foreach (SimulationEnd end in LevelBalance.Ends)
        {
            double share = level.EndShares[(int)end];
            // Outcomes that never occurred are left out, but a rare one stays visible: a share of
            // 0.004 is listed as "0%".
            if (share > 0)
            {
                parts.Add(string.Create(_invariant, $"{SimulationNames.Of(end)} {share * 100:0}%"));
            }
        }
        return string.Join(' ', parts);
    }

    private static string Kinds(LevelBalance level)
    {
        var parts = new List<string>();
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            // A kind is skipped only when both its averages are zero, so one that spawned and was
            // never closed still shows, for example as "2.5/0".
            if (level.Spawned[k] > 0 || level.Closed[k] > 0)
            {
                parts.Add(string.Create(_invariant, $"{(SpamClass.SpamType)k} {level.Spawned[k]:0.#}/{level.Closed[k]:0.#}"));
            }
        }
        return string.Join(", ", parts);
    }

    // Each row carries the bot and its tuning, so rows from several reports can be put side by side.
    private static string Csv(IReadOnlyList<LevelBalance> report, BalanceOptions options)
    {
        var text = new StringBuilder();
        // Any bot but the sloppy one gets 0 here, which keeps the column numeric in every row.
        double mistakes = options.Bot == BotKind.Sloppy ? options.MistakeProbability : 0;
        // Three cells in header order, built once because they are the same for every level.
        string bot = string.Create(_invariant, $"{SimulationNames.Of(options.Bot)},{Number(options.ReactionSeconds)},{Number(mistakes)}");
        // The names must stay in the order in which the row loop appends its cells, and nothing is
        // quoted, so no value may contain a comma.
        text.Append("level,endurance,levelType,runs,firstSeed,lastSeed,bot,reactionSeconds,mistakeProbability,stars0,stars1,stars2,stars3,meanStars,ramLeftMean,ramLeftDeviation,secondsMean,secondsDeviation");
        foreach (SimulationEnd end in LevelBalance.Ends)
        {
            text.Append(",ended_").Append(SimulationNames.Of(end));
        }
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            text.Append(",spawned_").Append((SpamClass.SpamType)k);
        }
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            text.Append(",closed_").Append((SpamClass.SpamType)k);
        }
        text.Append('\n');
        foreach (LevelBalance level in report)
        {
            text.Append(level.Subject.Level?.ToString(_invariant) ?? "").Append(',');
            text.Append(level.Subject.Endurance?.ToString() ?? "").Append(',');
            text.Append(level.LevelType).Append(',');
            // The last seed is inclusive: 100 runs from seed 5 end at 104. With unchecked, a sum
            // past the integer range wraps around instead of throwing.
            text.Append(_invariant, $"{level.Runs},{level.FirstSeed},{unchecked(level.FirstSeed + level.Runs - 1)},").Append(bot);
            foreach (double share in level.StarShares)
            {
                text.Append(',').Append(Number(share));
            }
            text.Append(',').Append(Number(level.MeanStars));
            text.Append(',').Append(Number(level.RamLeft.Mean)).Append(',').Append(Number(level.RamLeft.Deviation));
            text.Append(',').Append(Number(level.Seconds.Mean)).Append(',').Append(Number(level.Seconds.Deviation));
            // Written in index order under headings written in the order of LevelBalance.Ends, so
            // the two orders must agree.
            foreach (double share in level.EndShares)
            {
                text.Append(',').Append(Number(share));
            }
            // Writes every entry, so Spawned, like Closed below, must hold exactly SpawnKindCount
            // values to stay under its headings.
            foreach (double count in level.Spawned)
            {
                text.Append(',').Append(Number(count));
            }
            foreach (double count in level.Closed)
            {
                text.Append(',').Append(Number(count));
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private static string Json(IReadOnlyList<LevelBalance> report, BalanceOptions options)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the buffer is read;
        // otherwise the end of the document could be missing.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("bot", SimulationNames.Of(options.Bot));
            json.WriteNumber("reactionSeconds", Math.Round(options.ReactionSeconds, 4));
            json.WriteNumber("mistakeProbability", Math.Round(options.MistakeProbability, 4));
            json.WriteNumber("runs", options.Runs);
            json.WriteNumber("firstSeed", options.FirstSeed);
            json.WriteStartArray("levels");
            foreach (LevelBalance level in report)
            {
                json.WriteStartObject();
                // Both keys appear in every entry, one of them null, so a reader can tell numbered
                // levels from endless ones without testing for a missing key.
                if (level.Subject.Level is { } n)
                {
                    json.WriteNumber("level", n);
                    json.WriteNull("endurance");
                }
                else
                {
                    json.WriteNull("level");
                    json.WriteString("endurance", level.Subject.Endurance.ToString());
                }
                json.WriteString("levelType", level.LevelType.ToString());
                json.WriteNumber("runs", level.Runs);
                json.WriteStartArray("starShares");
                foreach (double share in level.StarShares)
                {
                    json.WriteNumberValue(Math.Round(share, 4));
                }
                json.WriteEndArray();
                json.WriteNumber("meanStars", Math.Round(level.MeanStars, 4));
                WriteSpread(json, "ramLeft", level.RamLeft);
                // The key changes for endless play, where the time measures how long the bot
                // lasted.
                WriteSpread(json, level.Subject.Endurance is null ? "seconds" : "survivalSeconds", level.Seconds);
                json.WriteStartObject("ends");
                foreach (SimulationEnd end in LevelBalance.Ends)
                {
                    // Unlike the table, zero shares are written too, so each level has the same
                    // set of keys.
                    json.WriteNumber(SimulationNames.Of(end), Math.Round(level.EndShares[(int)end], 4));
                }
                json.WriteEndObject();
                WriteKinds(json, "spawnedPerRun", level.Spawned);
                WriteKinds(json, "closedPerRun", level.Closed);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// Opens a named property, so the writer must be inside an object. Both figures must be finite,
    /// as Utf8JsonWriter throws on NaN and infinity.
    /// </summary>
    private static void WriteSpread(Utf8JsonWriter json, string name, Spread spread)
    {
        json.WriteStartObject(name);
        json.WriteNumber("mean", Math.Round(spread.Mean, 4));
        json.WriteNumber("deviation", Math.Round(spread.Deviation, 4));
        json.WriteEndObject();
    }

    /// <summary>
    /// The position in the list becomes the key through the cast to SpamType; kinds with a zero
    /// count are kept.
    /// </summary>
    private static void WriteKinds(Utf8JsonWriter json, string name, IReadOnlyList<double> counts)
    {
        json.WriteStartObject(name);
        for (int k = 0; k < counts.Count; k++)
        {
            json.WriteNumber(((SpamClass.SpamType)k).ToString(), Math.Round(counts[k], 4));
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Rounding hides the noise of floats widened to double: 0.35f, about 0.34999999, becomes
    /// "0.35". The format drops trailing zeros and never uses an exponent, so 0.00004 becomes "0".
    /// </summary>
    private static string Number(double value) => Math.Round(value, 4).ToString("0.####", _invariant);
}
