/*
 * Turns a snapshot of settings into UTF-8 JSON bytes and back, keeping no state between calls.
 * Encode writes the members in a fixed order. Decode checks the size, then hands one reader by
 * reference to ReadRoot, which passes it on to ReadSettings for the nested object, so each method
 * continues where the last one stopped. A refusal returns null and a reason up through the same
 * chain, and parser exceptions become such reasons in Decode.
 */
using System.Text.Json;

namespace Popstorm.Game.Progress;

/// <summary>
/// The bytes of the cloud copy: one JSON object with a type tag, a version and the snapshot as text-to-text
/// entries, <c>{"type":"popstorm.progress","version":1,"settings":{"coins":"120",...}}</c>. Whatever comes back
/// from the service is outside input, so decoding accepts exactly that shape and nothing larger than
/// <see cref="MaxBytes"/>.
/// </summary>
public static class CloudPayload
{
    public const string TypeTag = "popstorm.progress";
    /// <summary>
    /// Decode compares for equality, so raising this number makes it refuse every payload written
    /// under the previous one.
    /// </summary>
    public const int Version = 1;

    /// <summary>A whole snapshot is about 4 KB; anything far larger is not one.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>More entries than any snapshot holds.</summary>
    public const int MaxEntries = 512;

    private const string TypeProperty = "type";
    private const string VersionProperty = "version";
    private const string SettingsProperty = "settings";

    /// <summary>The payload of a snapshot, entries in its order.</summary>
    public static byte[] Encode(IReadOnlyDictionary<string, string> snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        using var buffer = new MemoryStream();
        // The writer buffers its output, so this block must end, and dispose it, before the stream
        // is copied; otherwise the array could lack the closing part.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString(TypeProperty, TypeTag);
            writer.WriteNumber(VersionProperty, Version);
            writer.WriteStartObject(SettingsProperty);
            foreach (KeyValuePair<string, string> entry in snapshot)
            {
                writer.WriteString(entry.Key, entry.Value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Decodes a payload. Returns the entries, or null with <paramref name="problem"/> saying why: too large,
    /// not JSON, another type or version, a missing, repeated or unknown member, a value that is not text.
    /// </summary>
    public static Dictionary<string, string>? Decode(ReadOnlySpan<byte> payload, out string problem)
    {
        // Checked before any parsing, so an oversized payload costs no reading: 65536 bytes pass,
        // 65537 do not.
        if (payload.Length > MaxBytes)
        {
            problem = "the payload is " + payload.Length + " bytes, more than " + MaxBytes + ".";
            return null;
        }
        try
        {
            // Depth 2 covers exactly the root object and the settings object. An object or array
            // as a setting's value would be level 3, so the reader throws and the payload is
            // refused as invalid JSON.
            var reader = new Utf8JsonReader(payload, new JsonReaderOptions { MaxDepth = 2, CommentHandling = JsonCommentHandling.Disallow });
            Dictionary<string, string>? result = ReadRoot(ref reader, out problem);
            // ReadRoot stops on the root's closing brace, so one more Read is needed to look
            // beyond it. Trailing whitespace just ends the input; further content makes the reader
            // throw JsonException, which is caught below.
            if (result is not null && reader.Read())
            {
                problem = "there is data after the payload.";
                return null;
            }
            return result;
        }
        catch (JsonException e)
        {
            problem = "the payload is not valid JSON (" + e.Message + ").";
            return null;
        }
        catch (InvalidOperationException)
        {
            problem = "the payload is not valid UTF-8.";
            return null;
        }
    }

    /// <summary>
    /// Accepts the three members in any order, each once. Leaves the reader on the root's closing
    /// brace when it succeeds.
    /// </summary>
    private static Dictionary<string, string>? ReadRoot(ref Utf8JsonReader reader, out string problem)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            problem = "the payload is not a JSON object.";
            return null;
        }
        bool typeSeen = false;
        bool versionSeen = false;
        Dictionary<string, string>? settings = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            // The result can be ignored: after a member name the reader either reaches a value or
            // throws on truncated input.
            reader.Read();
            switch (name)
            {
                // The guard sends a second "type" to the default case, which refuses it as
                // repeated; the other two members work the same way.
                case TypeProperty when !typeSeen:
                    typeSeen = true;
                    if (reader.TokenType != JsonTokenType.String || reader.GetString() != TypeTag)
                    {
                        problem = "the payload is not a progress snapshot.";
                        return null;
                    }
                    break;
                case VersionProperty when !versionSeen:
                    versionSeen = true;
                    // TryGetInt32 fails on a number such as 1.5 and throws on a token that is no
                    // number, hence the type test first.
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int version) || version != Version)
                    {
                        problem = "the payload has an unknown version.";
                        return null;
                    }
                    break;
                case SettingsProperty when settings is null:
                    settings = ReadSettings(ref reader, out problem);
                    if (settings is null)
                    {
                        return null;
                    }
                    break;
                default:
                    problem = "the payload has an unexpected or repeated member \"" + name + "\".";
                    return null;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject)
        {
            problem = "the payload is not a JSON object.";
            return null;
        }
        if (!typeSeen || !versionSeen || settings is null)
        {
            problem = "the payload lacks its type, version or settings.";
            return null;
        }
        problem = string.Empty;
        return settings;
    }

    /// <summary>
    /// Expects the reader on the value of the settings member and leaves it on that object's
    /// closing brace, from where ReadRoot reads the next member.
    /// </summary>
    private static Dictionary<string, string>? ReadSettings(ref Utf8JsonReader reader, out string problem)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            problem = "the settings are not an object.";
            return null;
        }
        // Ordinal comparison keeps keys that differ only in case as separate entries.
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            if (reader.TokenType != JsonTokenType.String)
            {
                problem = "the setting \"" + key + "\" is not a text.";
                return null;
            }
            if (!settings.TryAdd(key, reader.GetString()!))
            {
                problem = "the setting \"" + key + "\" appears twice.";
                return null;
            }
            // Tested after adding, so the 512th entry is accepted and the 513th ends the decoding.
            if (settings.Count > MaxEntries)
            {
                problem = "the payload holds more than " + MaxEntries + " settings.";
                return null;
            }
        }
        problem = string.Empty;
        return settings;
    }
}
