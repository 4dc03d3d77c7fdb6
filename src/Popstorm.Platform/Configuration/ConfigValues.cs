using System.Collections;
using System.Globalization;
using System.Text.Json;
using Popstorm.Platform.Files;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Configuration;

/// <summary>
/// The settings as flat "Section:Key" texts, compared without regard to case: first the file, then the
/// environment's <c>POPSTORM_SECTION__KEY</c> variables on top.
/// </summary>
internal sealed class ConfigValues
{
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _origins = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> Keys => _values.Keys;

    public bool TryGet(string key, out string value) => _values.TryGetValue(key, out value!);

    /// <summary>Where a value came from, for messages: the file's name or the variable's.</summary>
    public string Origin(string key) => _origins.TryGetValue(key, out string? origin) ? origin : key;

    /// <summary>The largest settings file read; the shipped one is a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Reads the file if it is there; a file that does not parse, or is no regular file, is reported and left alone.</summary>
    public void AddFile(string path, ILog log)
    {
        switch (FileKind.IsRegularFile(path))
        {
            case null:
                log.Info($"No settings file {path}; its settings keep their defaults.");
                return;
            case false:
                // A FIFO would wait for a writer for ever, a device such as /dev/zero never ends.
                log.Error($"{path} is not a regular file; the default settings are used and it is left as it is.");
                return;
        }
        try
        {
            using FileStream stream = File.OpenRead(path);
            if (stream.Length > MaxFileBytes)
            {
                log.Error($"{path} is larger than {MaxFileBytes / 1024} KB, far more than settings need; the default settings are used and the file is left as it is.");
                return;
            }
            using JsonDocument document = JsonDocument.Parse(stream, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{path} must hold one JSON object of sections; the default settings are used and the file is left as it is.");
                return;
            }
            var fromFile = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            Flatten(document.RootElement, prefix: null, fromFile);
            foreach ((string key, string value) in fromFile)
            {
                Set(key, value, $"{path} ({key})");
            }
        }
        catch (JsonException ex)
        {
            // The parser's own message quotes what it found, which may be a password: only say where.
            log.Error($"{path} is not valid JSON (line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}); the default settings are used and the file is left as it is.");
        }
        catch (InvalidOperationException)
        {
            // The parser checks the text of names and strings only when they are read: bytes that are not UTF-8,
            // or an escaped half of a surrogate pair, surface here.
            log.Error($"{path} holds text that is not valid UTF-8 (or a lone \\u surrogate escape); the default settings are used and the file is left as it is.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} cannot be read ({ex.Message}); the default settings are used.");
        }
    }

    /// <summary><c>POPSTORM_MAIL__PASSWORD</c> sets <c>Mail:Password</c>; the double underscore separates levels.</summary>
    public void AddEnvironment(IDictionary environment)
    {
        foreach (DictionaryEntry variable in environment)
        {
            if (variable.Key is not string name || variable.Value is not string value
                || !name.StartsWith(PopstormConfig.EnvironmentPrefix, StringComparison.Ordinal))
            {
                continue;
            }
            string key = name[PopstormConfig.EnvironmentPrefix.Length..].Replace("__", ":", StringComparison.Ordinal);
            Set(key, value, name);
        }
    }

    /// <summary>Drops a value; true when there was one.</summary>
    public bool Remove(string key)
    {
        _origins.Remove(key);
        return _values.Remove(key);
    }

    private void Set(string key, string value, string origin)
    {
        _values[key] = value;
        _origins[key] = origin;
    }

    private static void Flatten(JsonElement element, string? prefix, Dictionary<string, string> into)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    Flatten(property.Value, prefix is null ? property.Name : prefix + ":" + property.Name, into);
                }
                break;
            case JsonValueKind.Array:
                int index = 0;
                foreach (JsonElement item in element.EnumerateArray())
                {
                    Flatten(item, prefix + ":" + index.ToString(CultureInfo.InvariantCulture), into);
                    index++;
                }
                break;
            case JsonValueKind.String:
                into[prefix!] = element.GetString()!;
                break;
            case JsonValueKind.Number:
            case JsonValueKind.True:
            case JsonValueKind.False:
                into[prefix!] = element.GetRawText();
                break;
            default:
                // A null leaves the default in place.
                break;
        }
    }
}
