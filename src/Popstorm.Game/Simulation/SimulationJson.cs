/*
 * Serialises a finished run's SimulationResult for text comparison. Write opens the root object
 * and passes one Utf8JsonWriter to WriteKinds, StatLogJson and WriteItems, which append at the
 * writer's current position, so the order of the calls is the order of the keys. Nothing is kept
 * between calls.
 */
using System.Text;
using System.Text.Json;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

/// <summary>
/// The simulate command's output and a replay's outcome: one JSON object, keys in a fixed order, so runs compare
/// line by line. Only the wall time differs between two plays of one run, and an outcome leaves it out.
/// </summary>
public static class SimulationJson
{
    /// <summary>The result and, when given, the wall time it took, as one line of JSON.</summary>
    public static string Write(SimulationResult result, double? wallMilliseconds = null)
    {
        ArgumentNullException.ThrowIfNull(result);
        using var buffer = new MemoryStream();
        // The inner block disposes the writer before the buffer is read: disposal flushes its
        // pending bytes, and without it the text could come out empty or cut short.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("level", result.Level);
            // Enum member names go out directly here, so renaming a LevelType member changes the
            // output; the bot and the end go through SimulationNames, which shields them from
            // that.
            json.WriteString("levelType", result.LevelType.ToString());
            // A progression level writes an explicit null instead of dropping the key, so lines
            // from both modes keep the same keys.
            if (result.EnduranceDifficulty is { } difficulty)
            {
                json.WriteString("enduranceDifficulty", difficulty.ToString());
            }
            else
            {
                json.WriteNull("enduranceDifficulty");
            }
            json.WriteNumber("seed", result.Seed);
            json.WriteString("bot", SimulationNames.Of(result.Bot));
            json.WriteString("endedBy", SimulationNames.Of(result.EndedBy));
            // Four decimals are kept, so 12.345678 is written as 12.3457.
            json.WriteNumber("gameSeconds", Math.Round(result.GameSeconds, 4));
            json.WriteNumber("currentRAM", result.CurrentRAM);
            json.WriteNumber("maxRAM", result.MaxRAM);
            json.WriteNumber("liveSpam", result.LiveSpam);
            WriteKinds(json, "spawned", result.Spawned);
            WriteKinds(json, "closed", result.Closed);
            // StatLogJson gets no key name, so the name must be written just before it; WriteKinds
            // and WriteItems name their own objects.
            json.WritePropertyName("statLogger");
            StatLogJson.Write(json, result.StatLogger);
            WriteItems(json, result.StatLogger, result.Consumables);
            json.WriteNumber("starsEarned", result.StarsEarned);
            json.WriteNumber("coinsEarned", result.CoinsEarned);
            if (result.Unlocked is { } unlocked)
            {
                json.WriteString("unlocked", unlocked);
            }
            else
            {
                json.WriteNull("unlocked");
            }
            json.WriteNumber("frames", result.Frames);
            // Unlike the nullable fields above, a missing wall time leaves out its key altogether.
            if (wallMilliseconds is { } wall)
            {
                json.WriteNumber("wallMilliseconds", Math.Round(wall, 1));
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteKinds(Utf8JsonWriter json, string name, IReadOnlyList<int> counts)
    {
        json.WriteStartObject(name);
        // The kind count sets the keys, not the list: with three counts, index 3 onwards is
        // written as 0, and surplus counts are ignored.
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            json.WriteNumber(((SpamClass.SpamType)k).ToString(), k < counts.Count ? counts[k] : 0);
        }
        json.WriteEndObject();
    }

    private static void WriteItems(Utf8JsonWriter json, StatLogger s, ConsumableTally tally)
    {
        json.WriteStartObject("usedItems");
        json.WriteNumber("slowDown", s.SlowDownUsed);
        json.WriteNumber("extraRAM", s.ExtraRAMUsed);
        json.WriteNumber("adBlocker", s.AdBlockerUsed);
        json.WriteNumber("closeSpam", s.CloseSpamUsed);
        json.WriteNumber("defender", s.DefenderUsed);
        json.WriteNumber("greenMode", s.GreenModeUsed);
        json.WriteNumber("freeze", s.FreezeUsed);
        json.WriteNumber("spamDestroyer", s.SpamDestroyerUsed);
        json.WriteEndObject();
        // This object reads the tally while usedItems reads the stat logger, so extraRAM appears
        // in both with values from different sources.
        json.WriteStartObject("consumables");
        json.WriteNumber("usedConsumables", tally.UsedConsumables);
        json.WriteNumber("consumablesUsedInEndurance", tally.ConsumablesUsedInEndurance);
        json.WriteNumber("spamClosedByCloseSpam", tally.SpamClosedByCloseSpam);
        json.WriteNumber("highestSpamClosedDuringFreeze", tally.HighestSpamClosedDuringFreeze);
        json.WriteNumber("highestSpamClosedDuringGreenMode", tally.HighestSpamClosedDuringGreenMode);
        json.WriteNumber("highestSpamClosedWithSpamDestroyer", tally.HighestSpamClosedWithSpamDestroyer);
        json.WriteNumber("defenderUsesRemaining", tally.DefenderUsesRemaining);
        json.WriteNumber("extraRAM", tally.ExtraRAM);
        json.WriteEndObject();
    }
}
