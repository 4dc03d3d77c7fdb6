/*
 * Fetches named values from a replay's parsed JSON for ReplayStart and ReplaySettings. Most
 * readers go through Get, which refuses a missing name, then check the value's kind before
 * converting it and throw what Wrong builds on a mismatch. Has lets a caller ask first about a
 * value that may be absent. The errors are InvalidDataException, which ReplayFile.Read turns into
 * its own exception.
 */
using System.Text.Json;

namespace Popstorm.Game.Replays;

/// <summary>Strict reading of a replay's JSON parts: a missing or mistyped value is one clear line, never a default.</summary>
internal static class ReplayJson
{
    public static JsonElement Object(JsonElement parent, string name)
    {
        JsonElement value = Get(parent, name);
        return value.ValueKind == JsonValueKind.Object ? value : throw Wrong(name, "an object");
    }

    public static double Number(JsonElement parent, string name)
    {
        JsonElement value = Get(parent, name);
        // The kind is tested first because TryGetDouble throws on anything but a number. The
        // finite test refuses a literal such as 1e999, which can parse to infinity.
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite(d) ? d : throw Wrong(name, "a number");
    }

    public static int Int(JsonElement parent, string name)
    {
        JsonElement value = Get(parent, name);
        // Fractions such as 1.5 and values outside the int range fail the conversion and are
        // refused, not rounded or cut.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? i : throw Wrong(name, "a whole number");
    }

    /// <summary>
    /// Takes the value itself, not its parent, so it can read elements of an array; the name serves
    /// only the message.
    /// </summary>
    public static uint UInt(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetUInt32(out uint u) ? u : throw Wrong(name, "a whole number from 0 to 4294967295");

    public static bool Bool(JsonElement parent, string name)
    {
        JsonElement value = Get(parent, name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(name, "true or false"),
        };
    }

    public static string Text(JsonElement parent, string name)
    {
        JsonElement value = Get(parent, name);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Wrong(name, "a text");
    }

    /// <summary>
    /// Both bounds are inclusive, and an empty list passes only when minCount is 0.
    /// </summary>
    public static int[] Ints(JsonElement parent, string name, int minCount, int maxCount)
    {
        JsonElement value = Get(parent, name);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(name, "a list of whole numbers");
        }
        // The count is checked before the array is allocated, so maxCount also bounds the
        // allocation.
        int count = value.GetArrayLength();
        if (count < minCount || count > maxCount)
        {
            throw new InvalidDataException($"The replay's '{name}' holds {count} values; it holds {(minCount == maxCount ? minCount.ToString(System.Globalization.CultureInfo.InvariantCulture) : $"{minCount} to {maxCount}")}.");
        }
        var result = new int[count];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            result[i++] = item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int v) ? v : throw Wrong(name, "a list of whole numbers");
        }
        return result;
    }

    /// <summary>
    /// A JSON null counts as absent here, whereas Get returns it and the kind check then refuses
    /// it.
    /// </summary>
    public static bool Has(JsonElement parent, string name) => parent.TryGetProperty(name, out JsonElement v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// The parent must be a JSON object, as TryGetProperty throws InvalidOperationException on
    /// other kinds; Object makes sure of that for nested parts.
    /// </summary>
    private static JsonElement Get(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out JsonElement value) ? value : throw new InvalidDataException($"The replay has no '{name}'.");

    private static InvalidDataException Wrong(string name, string expected) => new($"The replay's '{name}' is not {expected}.");
}
