using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Platform.Files;
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// <c>popstorm prefs [--data-dir DIR] [--format table|json]</c>: prints the stored preferences with their types,
/// sorted by key. It reads on a read-only connection and takes no folder lock, so it also inspects the save of
/// a game that is running: a WAL reader sees the last committed write and never holds the game up. It never
/// creates the data folder and never sets a damaged file aside; it reports it and leaves that to the game.
/// <para>
/// <c>popstorm prefs --set KEY=VALUE [--set KEY=VALUE ...]</c> writes values a tester wants (a save at level
/// 37, a pile of coins) in one transaction: each key must be one the game stores, each value of the key's
/// type, and no game may hold the folder; otherwise nothing is written.
/// </para>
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
            HelpName = "table|json",
            DefaultValueFactory = _ => Table,
        };
        CommandLineRules.AcceptOnly(format, Table, Json);
        var set = new Option<string[]>("--set")
        {
            Description = "Store KEY=VALUE (typed as the game stores the key); may be given several times, all are stored together.",
            HelpName = "KEY=VALUE",
            AllowMultipleArgumentsPerToken = true,
        };
        var command = new Command("prefs", "Print the stored preferences (key, type, value), sorted by key, or store values with --set.");
        command.Options.Add(dataDirOption);
        command.Options.Add(format);
        command.Options.Add(set);
        command.SetAction(parseResult =>
        {
            string[] assignments = parseResult.GetValue(set) ?? [];
            TextWriter output = parseResult.InvocationConfiguration.Output;
            TextWriter error = parseResult.InvocationConfiguration.Error;
            return assignments.Length > 0
                ? Set(parseResult.GetValue(dataDirOption), assignments, output, error)
                : Run(parseResult.GetValue(dataDirOption), parseResult.GetValue(format) ?? Table, output, error);
        });
        return command;
    }

    /// <summary>The key's definition when the game stores it: a shared or literal key, or a level's stars.</summary>
    public static PreferenceKeyDefinition? Definition(string key)
    {
        foreach (PreferenceKeyDefinition definition in PreferenceKeys.Shared)
        {
            if (definition.Key == key)
            {
                return definition;
            }
        }
        foreach (PreferenceKeyDefinition definition in PreferenceKeys.Literal)
        {
            if (definition.Key == key)
            {
                return definition;
            }
        }
        if (key.StartsWith(SettingStrings.Level, StringComparison.Ordinal)
            && int.TryParse(key.AsSpan(SettingStrings.Level.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            && level is >= 1 and <= Globals.NumLevels && SettingStrings.LevelKey(level) == key)
        {
            return PreferenceKeys.Level(level);
        }
        return null;
    }

    private static int Set(string? dataDir, string[] assignments, TextWriter output, TextWriter error)
    {
        var changes = new List<(PreferenceKeyDefinition Key, string Text)>();
        foreach (string assignment in assignments)
        {
            int equals = assignment.IndexOf('=', StringComparison.Ordinal);
            string key = equals < 0 ? assignment : assignment[..equals];
            if (equals <= 0)
            {
                error.WriteLine($"popstorm: --set takes KEY=VALUE, not '{OneLine(assignment)}'.");
                return PopstormCommandLine.UsageError;
            }
            if (Definition(key) is not { } definition)
            {
                error.WriteLine($"popstorm: '{OneLine(key)}' is not a preference the game stores; see `popstorm prefs` for the keys of a save.");
                return PopstormCommandLine.UsageError;
            }
            string text = assignment[(equals + 1)..];
            if (!IsOfType(definition.Type, text))
            {
                error.WriteLine($"popstorm: {key} holds {(definition.Type == PreferenceType.Int ? "a whole number" : "a number")}, not '{OneLine(text)}'.");
                return PopstormCommandLine.UsageError;
            }
            if (definition.Type == PreferenceType.Int
                && !definition.Holds(int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)))
            {
                // The same ranges a cloud copy is held to: a value the game never writes is never stored.
                error.WriteLine($"popstorm: {key} holds {definition.Minimum} to {definition.Maximum}, not {OneLine(text)}.");
                return PopstormCommandLine.UsageError;
            }
            changes.Add((definition, text));
        }
        try
        {
            string folder = DataFolder.Resolve(dataDir);
            using DataFolderLock folderLock = DataFolderLock.Acquire(folder);
            using var store = new SqlitePreferenceStore(folder, new StderrLog());
            using (PreferenceBatch batch = store.BeginBatch())
            {
                foreach ((PreferenceKeyDefinition definition, string text) in changes)
                {
                    switch (definition.Type)
                    {
                        case PreferenceType.Int:
                            batch.SetInt(definition.Key, int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
                            break;
                        case PreferenceType.Float:
                            batch.SetFloat(definition.Key, float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));
                            break;
                        default:
                            batch.SetString(definition.Key, text);
                            break;
                    }
                }
                if (!batch.Commit())
                {
                    error.WriteLine($"popstorm: The values could not be stored in {folder}; nothing was changed.");
                    return 1;
                }
            }
            output.WriteLine($"Stored {changes.Count} value{(changes.Count == 1 ? "" : "s")} in {folder}.");
            return 0;
        }
        catch (DataFolderInUseException ex)
        {
            error.WriteLine($"popstorm: {ex.Message} Close the game before changing its save.");
            return 1;
        }
        catch (Exception ex) when (ex is DataFolderException or PreferenceFileException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"popstorm: {ex.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Decides whether Set may parse the text later. For Int, "-3" passes, while "3.5", "1,000" and
    /// "3000000000" (beyond 32 bits) do not. For Float, "1e3" passes; "NaN" and "1e39", which
    /// overflows to infinity, are stopped by the finite check. The invariant culture keeps the
    /// decimal point the same on every machine.
    /// </summary>
    private static bool IsOfType(PreferenceType type, string text) => type switch
    {
        PreferenceType.Int => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        PreferenceType.Float => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value),
        _ => true,
    };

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
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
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
        const int TypeWidth = 5;
        output.WriteLine($"{"key".PadRight(keyWidth)}  {"type".PadRight(TypeWidth)}  value");
        foreach (PreferenceEntry entry in entries)
        {
            output.WriteLine($"{OneLine(entry.Key).PadRight(keyWidth)}  {TypeName(entry.Type).PadRight(TypeWidth)}  {OneLine(entry.ValueText)}");
        }
    }

    private static string ToJson(IReadOnlyList<PreferenceEntry> entries)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer; the text must be taken only after that.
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
                    // WriteNumber throws on NaN and infinity, so the guard sends those to the
                    // default case. Such an entry has type "float" but a string as its value,
                    // which a consumer must allow for.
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

    /// <summary>
    /// These names appear in both the table and the JSON, so changing one changes what scripts
    /// read.
    /// </summary>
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
