/*
 * Parses two outcomes as JSON and walks both trees together, depth first, stopping at the first
 * mismatch. First keeps both documents open for the whole walk, while Compare calls itself with a
 * growing path and passes a finished message back up unchanged. A null from any level means that
 * subtree matched.
 */
using System.Text.Json;

namespace Popstorm.Game.Replays;

/// <summary>The first field, in the recorded outcome's order, where two outcomes part: "statLogger.misclicks: recorded 3, re-simulated 4".</summary>
public static class OutcomeDifference
{
    /// <summary>The first difference between two outcome objects, or null when they are equal field by field.</summary>
    public static string? First(string recorded, string replayed)
    {
        ArgumentNullException.ThrowIfNull(recorded);
        ArgumentNullException.ThrowIfNull(replayed);
        using JsonDocument a = JsonDocument.Parse(recorded);
        using JsonDocument b = JsonDocument.Parse(replayed);
        return Compare(a.RootElement, b.RootElement, string.Empty);
    }

    private static string? Compare(JsonElement a, JsonElement b, string path)
    {
        if (a.ValueKind == JsonValueKind.Object && b.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty property in a.EnumerateObject())
            {
                string field = path.Length == 0 ? property.Name : path + "." + property.Name;
                // Fields are matched by name, so a different field order alone is no difference.
                if (!b.TryGetProperty(property.Name, out JsonElement other))
                {
                    return $"{field}: recorded {property.Value.GetRawText()}, missing from the re-run";
                }
                if (Compare(property.Value, other, field) is { } difference)
                {
                    return difference;
                }
            }
            // Catches fields only the re-run has, which the loop above cannot see; a changed value
            // at this level is therefore reported ahead of an added field.
            foreach (JsonProperty property in b.EnumerateObject())
            {
                if (!a.TryGetProperty(property.Name, out _))
                {
                    string field = path.Length == 0 ? property.Name : path + "." + property.Name;
                    return $"{field}: missing from the recording, re-simulated {property.Value.GetRawText()}";
                }
            }
            return null;
        }
        if (a.ValueKind == JsonValueKind.Array && b.ValueKind == JsonValueKind.Array)
        {
            // Shared entries come before the length check: [1,2] against [1,3,4] reports entry
            // [1], while [1,2] against [1,2,3] reports 2 entries against 3.
            int count = Math.Min(a.GetArrayLength(), b.GetArrayLength());
            for (int i = 0; i < count; i++)
            {
                if (Compare(a[i], b[i], $"{path}[{i}]") is { } difference)
                {
                    return difference;
                }
            }
            return a.GetArrayLength() == b.GetArrayLength() ? null : $"{path}: recorded {a.GetArrayLength()} entries, re-simulated {b.GetArrayLength()}";
        }
        // Plain values and pairs of unlike kinds are compared as raw JSON text, so 1 and 1.0
        // differ.
        string left = a.GetRawText();
        string right = b.GetRawText();
        return string.Equals(left, right, StringComparison.Ordinal) ? null : $"{(path.Length == 0 ? "outcome" : path)}: recorded {left}, re-simulated {right}";
    }
}
