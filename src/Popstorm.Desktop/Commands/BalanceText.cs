using System.Globalization;
using System.Text;
using System.Text.Json;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Simulation;

namespace Popstorm.Desktop.Commands;

/// <summary>The balance report as a table, CSV or JSON; the same report always prints the same text.</summary>
internal static class BalanceText
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The report in <paramref name="format"/>, ending with a new line.</summary>
    public static string Write(IReadOnlyList<LevelBalance> report, BalanceOptions options, BalanceFormat format) => format switch
    {
        BalanceFormat.csv => Csv(report, options),
        BalanceFormat.json => Json(report, options),
        _ => Table(report, options),
    };

    private static string Table(IReadOnlyList<LevelBalance> report, BalanceOptions options)
    {
        var text = new StringBuilder();
        text.Append(Invariant, $"{options.runs} runs of each level by the {options.bot} bot (reaction {options.reactionSeconds:0.###} s");
        if (options.bot == BotKind.sloppy)
        {
            text.Append(Invariant, $", {options.mistakeProbability:P0} mistakes");
        }
        text.Append(Invariant, $"), seeds {options.firstSeed} to {options.firstSeed + options.runs - 1}\n");
        text.Append("level             type                  0*    1*    2*    3*  stars   RAM left       seconds        ends              spawned/closed per run by kind\n");
        foreach (LevelBalance level in report)
        {
            bool endless = level.subject.endurance is not null;
            text.Append(Invariant, $"{level.subject,-17} {level.levelType,-19}");
            if (endless)
            {
                text.Append("     -     -     -     -      -");
            }
            else
            {
                for (int s = 0; s < 4; s++)
                {
                    text.Append(Invariant, $" {level.starShares[s] * 100,4:0}%");
                }
                text.Append(Invariant, $" {level.meanStars,6:0.00}");
            }
            text.Append(Invariant, $"  {level.ramLeft.mean,6:0.0} ±{level.ramLeft.deviation,5:0.0}");
            text.Append(Invariant, $"  {level.seconds.mean,6:0.0} ±{level.seconds.deviation,5:0.0}");
            text.Append(Invariant, $"  {Ends(level),-16}");
            text.Append("  ").Append(Kinds(level)).Append('\n');
        }
        return text.ToString();
    }

    private static string Ends(LevelBalance level)
    {
        var parts = new List<string>();
        foreach (SimulationEnd end in LevelBalance.Ends)
        {
            double share = level.endShares[(int)end];
            if (share > 0)
            {
                parts.Add(string.Create(Invariant, $"{end} {share * 100:0}%"));
            }
        }
        return string.Join(' ', parts);
    }

    private static string Kinds(LevelBalance level)
    {
        var parts = new List<string>();
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            if (level.spawned[k] > 0 || level.closed[k] > 0)
            {
                parts.Add(string.Create(Invariant, $"{(SpamClass.SpamType)k} {level.spawned[k]:0.#}/{level.closed[k]:0.#}"));
            }
        }
        return string.Join(", ", parts);
    }

    // Each row carries the bot and its tuning, so rows from several reports can be put side by side.
    private static string Csv(IReadOnlyList<LevelBalance> report, BalanceOptions options)
    {
        var text = new StringBuilder();
        double mistakes = options.bot == BotKind.sloppy ? options.mistakeProbability : 0;
        string bot = string.Create(Invariant, $"{options.bot},{Number(options.reactionSeconds)},{Number(mistakes)}");
        text.Append("level,endurance,levelType,runs,firstSeed,lastSeed,bot,reactionSeconds,mistakeProbability,stars0,stars1,stars2,stars3,meanStars,ramLeftMean,ramLeftDeviation,secondsMean,secondsDeviation");
        foreach (SimulationEnd end in LevelBalance.Ends)
        {
            text.Append(",ended_").Append(end);
        }
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            text.Append(",spawned_").Append((SpamClass.SpamType)k);
        }
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            text.Append(",closed_").Append((SpamClass.SpamType)k);
        }
        text.Append('\n');
        foreach (LevelBalance level in report)
        {
            text.Append(level.subject.level?.ToString(Invariant) ?? "").Append(',');
            text.Append(level.subject.endurance?.ToString() ?? "").Append(',');
            text.Append(level.levelType).Append(',');
            text.Append(Invariant, $"{level.runs},{level.firstSeed},{unchecked(level.firstSeed + level.runs - 1)},").Append(bot);
            foreach (double share in level.starShares)
            {
                text.Append(',').Append(Number(share));
            }
            text.Append(',').Append(Number(level.meanStars));
            text.Append(',').Append(Number(level.ramLeft.mean)).Append(',').Append(Number(level.ramLeft.deviation));
            text.Append(',').Append(Number(level.seconds.mean)).Append(',').Append(Number(level.seconds.deviation));
            foreach (double share in level.endShares)
            {
                text.Append(',').Append(Number(share));
            }
            foreach (double count in level.spawned)
            {
                text.Append(',').Append(Number(count));
            }
            foreach (double count in level.closed)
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
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("bot", options.bot.ToString());
            json.WriteNumber("reactionSeconds", Math.Round(options.reactionSeconds, 4));
            json.WriteNumber("mistakeProbability", Math.Round(options.mistakeProbability, 4));
            json.WriteNumber("runs", options.runs);
            json.WriteNumber("firstSeed", options.firstSeed);
            json.WriteStartArray("levels");
            foreach (LevelBalance level in report)
            {
                json.WriteStartObject();
                if (level.subject.level is { } n)
                {
                    json.WriteNumber("level", n);
                    json.WriteNull("endurance");
                }
                else
                {
                    json.WriteNull("level");
                    json.WriteString("endurance", level.subject.endurance.ToString());
                }
                json.WriteString("levelType", level.levelType.ToString());
                json.WriteNumber("runs", level.runs);
                json.WriteStartArray("starShares");
                foreach (double share in level.starShares)
                {
                    json.WriteNumberValue(Math.Round(share, 4));
                }
                json.WriteEndArray();
                json.WriteNumber("meanStars", Math.Round(level.meanStars, 4));
                WriteSpread(json, "ramLeft", level.ramLeft);
                WriteSpread(json, level.subject.endurance is null ? "seconds" : "survivalSeconds", level.seconds);
                json.WriteStartObject("ends");
                foreach (SimulationEnd end in LevelBalance.Ends)
                {
                    json.WriteNumber(end.ToString(), Math.Round(level.endShares[(int)end], 4));
                }
                json.WriteEndObject();
                WriteKinds(json, "spawnedPerRun", level.spawned);
                WriteKinds(json, "closedPerRun", level.closed);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteSpread(Utf8JsonWriter json, string name, Spread spread)
    {
        json.WriteStartObject(name);
        json.WriteNumber("mean", Math.Round(spread.mean, 4));
        json.WriteNumber("deviation", Math.Round(spread.deviation, 4));
        json.WriteEndObject();
    }

    private static void WriteKinds(Utf8JsonWriter json, string name, IReadOnlyList<double> counts)
    {
        json.WriteStartObject(name);
        for (int k = 0; k < counts.Count; k++)
        {
            json.WriteNumber(((SpamClass.SpamType)k).ToString(), Math.Round(counts[k], 4));
        }
        json.WriteEndObject();
    }

    private static string Number(double value) => Math.Round(value, 4).ToString("0.####", Invariant);
}
