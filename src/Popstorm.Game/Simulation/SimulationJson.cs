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
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("level", result.level);
            json.WriteString("levelType", result.levelType.ToString());
            if (result.enduranceDifficulty is { } difficulty)
            {
                json.WriteString("enduranceDifficulty", difficulty.ToString());
            }
            else
            {
                json.WriteNull("enduranceDifficulty");
            }
            json.WriteNumber("seed", result.seed);
            json.WriteString("bot", result.bot.ToString());
            json.WriteString("endedBy", result.endedBy.ToString());
            json.WriteNumber("gameSeconds", Math.Round(result.gameSeconds, 4));
            json.WriteNumber("currentRAM", result.currentRAM);
            json.WriteNumber("maxRAM", result.maxRAM);
            json.WriteNumber("liveSpam", result.liveSpam);
            WriteKinds(json, "spawned", result.spawned);
            WriteKinds(json, "closed", result.closed);
            json.WritePropertyName("statLogger");
            StatLogJson.Write(json, result.statLogger);
            WriteItems(json, result.statLogger, result.consumables);
            json.WriteNumber("starsEarned", result.starsEarned);
            json.WriteNumber("coinsEarned", result.coinsEarned);
            if (result.unlocked is { } unlocked)
            {
                json.WriteString("unlocked", unlocked);
            }
            else
            {
                json.WriteNull("unlocked");
            }
            json.WriteNumber("frames", result.frames);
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
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            json.WriteNumber(((SpamClass.SpamType)k).ToString(), k < counts.Count ? counts[k] : 0);
        }
        json.WriteEndObject();
    }

    private static void WriteItems(Utf8JsonWriter json, StatLogger s, ConsumableTally tally)
    {
        json.WriteStartObject("usedItems");
        json.WriteNumber(nameof(Consumables.slowDown), s.slowDownUsed);
        json.WriteNumber(nameof(Consumables.extraRAM), s.extraRAMUsed);
        json.WriteNumber(nameof(Consumables.adBlocker), s.adBlockerUsed);
        json.WriteNumber(nameof(Consumables.closeSpam), s.closeSpamUsed);
        json.WriteNumber(nameof(Consumables.defender), s.defenderUsed);
        json.WriteNumber(nameof(Consumables.greenMode), s.greenModeUsed);
        json.WriteNumber(nameof(Consumables.freeze), s.freezeUsed);
        json.WriteNumber(nameof(Consumables.spamDestroyer), s.spamDestroyerUsed);
        json.WriteEndObject();
        json.WriteStartObject("consumables");
        json.WriteNumber(nameof(tally.usedConsumables), tally.usedConsumables);
        json.WriteNumber(nameof(tally.consumablesUsedInEndurance), tally.consumablesUsedInEndurance);
        json.WriteNumber(nameof(tally.spamClosedByCloseSpam), tally.spamClosedByCloseSpam);
        json.WriteNumber(nameof(tally.highestSpamClosedDuringFreeze), tally.highestSpamClosedDuringFreeze);
        json.WriteNumber(nameof(tally.highestSpamClosedDuringGreenMode), tally.highestSpamClosedDuringGreenMode);
        json.WriteNumber(nameof(tally.highestSpamClosedWithSpamDestroyer), tally.highestSpamClosedWithSpamDestroyer);
        json.WriteNumber(nameof(tally.defenderUsesRemaining), tally.defenderUsesRemaining);
        json.WriteNumber(nameof(tally.extraRAM), tally.extraRAM);
        json.WriteEndObject();
    }
}
