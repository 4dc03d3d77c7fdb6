using System.Text;
using System.Text.Json;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// One run's statistics as a single self-describing line of "stats.log": a JSON object whose names are the
/// record's field names, so a play-tester's file can be read without knowing the version that wrote it.
/// </summary>
public static class StatLogJson
{
    /// <summary>The record as one line of JSON (no line breaks).</summary>
    public static string Format(in StatLogger record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            Write(json, record);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Writes the record as one JSON object at the writer's position (a value of a property, or the whole
    /// document). Every writer of a record goes through here, so a play-tester's line and a simulation's report agree.
    /// </summary>
    public static void Write(Utf8JsonWriter json, in StatLogger record)
    {
        ArgumentNullException.ThrowIfNull(json);
        json.WriteStartObject();
        json.WriteString(nameof(StatLogger.playerID), record.playerID ?? StatLogger.NO_PLAYER_ID);
        json.WriteNumber(nameof(StatLogger.level), record.level);
        json.WriteNumber(nameof(StatLogger.totalClicks), record.totalClicks);
        json.WriteNumber(nameof(StatLogger.misclicks), record.misclicks);
        json.WriteNumber(nameof(StatLogger.spamClosedCorrectly), record.spamClosedCorrectly);
        json.WriteNumber(nameof(StatLogger.spamClosedIncorrectly), record.spamClosedIncorrectly);
        json.WriteNumber(nameof(StatLogger.spamClosedFailures), record.spamClosedFailures);
        json.WriteNumber(nameof(StatLogger.spamClosedWithConsumable), record.spamClosedWithConsumable);
        WriteFinite(json, nameof(StatLogger.remainingRAM), record.remainingRAM);
        WriteFinite(json, nameof(StatLogger.remainingTime), record.remainingTime);
        json.WriteNumber(nameof(StatLogger.remainingSpam), record.remainingSpam);
        json.WriteNumber(nameof(StatLogger.starsEarned), record.starsEarned);
        json.WriteNumber(nameof(StatLogger.coinsEarned), record.coinsEarned);
        json.WriteNumber(nameof(StatLogger.slowDownUsed), record.slowDownUsed);
        json.WriteNumber(nameof(StatLogger.extraRAMUsed), record.extraRAMUsed);
        json.WriteNumber(nameof(StatLogger.adBlockerUsed), record.adBlockerUsed);
        json.WriteNumber(nameof(StatLogger.closeSpamUsed), record.closeSpamUsed);
        json.WriteNumber(nameof(StatLogger.defenderUsed), record.defenderUsed);
        json.WriteNumber(nameof(StatLogger.greenModeUsed), record.greenModeUsed);
        json.WriteNumber(nameof(StatLogger.freezeUsed), record.freezeUsed);
        json.WriteNumber(nameof(StatLogger.spamDestroyerUsed), record.spamDestroyerUsed);
        json.WriteEndObject();
    }

    // JSON has no NaN or infinity; such a value would make the whole line unreadable. Four decimals (a tenth of a
    // millisecond, a ten-thousandth of the RAM) are all a reader can use; the digits beyond them only depend on
    // when the game clock started, so the same run started later would print differently.
    private static void WriteFinite(Utf8JsonWriter json, string name, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumber(name, Math.Round(value, 4));
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
