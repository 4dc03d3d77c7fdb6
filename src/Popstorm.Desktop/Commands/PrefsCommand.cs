using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Popstorm.Engine.Services;
using Popstorm.Platform;
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// <c>popstorm prefs [--data-dir DIR] [--format table|json]</c>: prints the stored preferences with their types,
/// sorted by key. It reads on a read-only connection and takes no folder lock, so it also inspects the save of
/// a game that is running: a WAL reader sees the last committed write and never holds the game up. It never
/// creates the data folder and never sets a damaged file aside; it reports it and leaves that to the game.
/// </summary>
public static class PrefsCommand
{
    private const string Table = "table";
    private const string Json = "json";

    /// <summary>The command, reading the shared <c>--data-dir</c> option of the root command.</summary>
    public static Command Create(Option<string?> dataDirOption)
    {
        ArgumentNullException.ThrowIfNull(dataDirOption);
        var format = new Option<string>("--format")
        {
            Description = "How to print the preferences: table or json.",
            DefaultValueFactory = _ => Table,
        };
        format.AcceptOnlyFromAmong(Table, Json);
        var command = new Command("prefs", "Print the stored preferences (key, type, value), sorted by key.");
        command.Options.Add(dataDirOption);
        command.Options.Add(format);
        command.SetAction(parseResult => Run(
            parseResult.GetValue(dataDirOption),
            parseResult.GetValue(format) ?? Table,
            parseResult.InvocationConfiguration.Output,
            parseResult.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(string? dataDir, string format, TextWriter output, TextWriter error)
    {
        string folder;
        IReadOnlyList<PreferenceEntry> entries;
        try
        {
            folder = DataFolder.Locate(dataDir, Environment.GetEnvironmentVariables());
            // A folder named on purpose must be there: "nothing stored" would hide a mistyped path.
            if (dataDir is not null && File.Exists(folder))
            {
                error.WriteLine($"popstorm: {folder} is a file, not a data folder.");
                return 1;
            }
            if (dataDir is not null && !Directory.Exists(folder))
            {
                error.WriteLine($"popstorm: The data folder {folder} does not exist.");
                return 1;
            }
            entries = SqlitePreferenceStore.ReadEntries(folder);
        }
        catch (IOException ex)
        {
            error.WriteLine($"popstorm: {ex.Message}");
            return 1;
        }
        if (format == Json)
        {
            output.WriteLine(ToJson(entries));
        }
        else if (entries.Count == 0)
        {
            output.WriteLine($"No preferences are stored in {folder}.");
        }
        else
        {
            WriteTable(entries, output);
        }
        return 0;
    }

    private static void WriteTable(IReadOnlyList<PreferenceEntry> entries, TextWriter output)
    {
        int keyWidth = "key".Length;
        foreach (PreferenceEntry entry in entries)
        {
            keyWidth = Math.Max(keyWidth, OneLine(entry.Key).Length);
        }
        const int typeWidth = 5;
        output.WriteLine($"{"key".PadRight(keyWidth)}  {"type".PadRight(typeWidth)}  value");
        foreach (PreferenceEntry entry in entries)
        {
            output.WriteLine($"{OneLine(entry.Key).PadRight(keyWidth)}  {TypeName(entry.Type).PadRight(typeWidth)}  {OneLine(entry.ValueText)}");
        }
    }

    private static string ToJson(IReadOnlyList<PreferenceEntry> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // Printed for a person or a script, never into a page: keep "✓" readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            json.WriteStartArray();
            foreach (PreferenceEntry entry in entries)
            {
                json.WriteStartObject();
                json.WriteString("key", entry.Key);
                json.WriteString("type", TypeName(entry.Type));
                switch (entry.Type)
                {
                    case PreferenceType.Int:
                        json.WriteNumber("value", entry.IntValue);
                        break;
                    case PreferenceType.Float when float.IsFinite(entry.FloatValue):
                        json.WriteNumber("value", entry.FloatValue);
                        break;
                    default:
                        // JSON has no infinity, so such a float is written as its text.
                        json.WriteString("value", entry.ValueText);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string TypeName(PreferenceType type) => type switch
    {
        PreferenceType.Int => "int",
        PreferenceType.Float => "float",
        _ => "text",
    };

    /// <summary>A stored text with a line break or tab would break the table's rows.</summary>
    private static string OneLine(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            switch (c)
            {
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                default:
                    if (char.IsControl(c))
                    {
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(c);
                    }
                    break;
            }
        }
        return builder.ToString();
    }
}
