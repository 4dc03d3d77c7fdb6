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
        json.WriteString("playerID", record.PlayerID ?? StatLogger.NoPlayerID);
        json.WriteNumber("level", record.Level);
        json.WriteNumber("totalClicks", record.TotalClicks);
        json.WriteNumber("misclicks", record.Misclicks);
        json.WriteNumber("spamClosedCorrectly", record.SpamClosedCorrectly);
        json.WriteNumber("spamClosedIncorrectly", record.SpamClosedIncorrectly);
        json.WriteNumber("spamClosedFailures", record.SpamClosedFailures);
        json.WriteNumber("spamClosedWithConsumable", record.SpamClosedWithConsumable);
        WriteFinite(json, "remainingRAM", record.RemainingRAM);
        WriteFinite(json, "remainingTime", record.RemainingTime);
        json.WriteNumber("remainingSpam", record.RemainingSpam);
        json.WriteNumber("starsEarned", record.StarsEarned);
        json.WriteNumber("coinsEarned", record.CoinsEarned);
        json.WriteNumber("slowDownUsed", record.SlowDownUsed);
        json.WriteNumber("extraRAMUsed", record.ExtraRAMUsed);
        json.WriteNumber("adBlockerUsed", record.AdBlockerUsed);
        json.WriteNumber("closeSpamUsed", record.CloseSpamUsed);
        json.WriteNumber("defenderUsed", record.DefenderUsed);
        json.WriteNumber("greenModeUsed", record.GreenModeUsed);
        json.WriteNumber("freezeUsed", record.FreezeUsed);
        json.WriteNumber("spamDestroyerUsed", record.SpamDestroyerUsed);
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
