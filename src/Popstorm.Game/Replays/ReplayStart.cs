using System.Globalization;
using System.Text.Json;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Replays;

/// <summary>
/// Everything a re-run needs to start where the recorded run started: the build, who played, the level or
/// endurance difficulty, the scene settings and level configuration in force, the whole save as it stood, the
/// clocks as the run was set going and the generator as its scene was built. A replay begins at the run's start
/// (the frame its gameplay scene was asked for), not at the start of the process: the menus before it only ever
/// lead to this configuration and this save.
/// </summary>
public sealed record ReplayStart
{
    /// <summary>The version of the game that recorded the run.</summary>
    public required string Build { get; init; }

    /// <summary>When the run ended, local time as ISO 8601 text; shown in lists and never played.</summary>
    public required string RecordedAt { get; init; }

    /// <summary>Who played.</summary>
    public required BotKind Player { get; init; }

    /// <summary>The seed the run's report names (the window's or the simulation's).</summary>
    public required int Seed { get; init; }

    /// <summary>The progression level, or null for an endurance run.</summary>
    public int? Level { get; init; }

    /// <summary>The endurance difficulty, or null for a progression level.</summary>
    public EnduranceDifficulty? Endurance { get; init; }

    /// <summary>Whether the game ran as a development build (developer entrances shown).</summary>
    public required bool Development { get; init; }

    /// <summary>The scene settings in force.</summary>
    public required GameplaySettings Settings { get; init; }

    /// <summary>The level configuration as the run was set going.</summary>
    public required RunConfiguration Configuration { get; init; }

    /// <summary>Every stored preference as the run was set going.</summary>
    public required IReadOnlyList<PreferenceEntry> Preferences { get; init; }

    /// <summary>The clocks in the frame the run was set going.</summary>
    public required ClockState Clocks { get; init; }

    /// <summary>The generator just before the gameplay scene was built.</summary>
    public required RandomState Random { get; init; }

    /// <summary>"Level 12" or "Endurance Hard".</summary>
    public string Describe() => Level is int level
        ? "Level " + level.ToString(CultureInfo.InvariantCulture)
        : "Endurance " + (Endurance ?? EnduranceDifficulty.Easy);

    internal void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("build", Build);
        json.WriteString("recordedAt", RecordedAt);
        json.WriteNumber("player", (int)Player);
        json.WriteNumber("seed", Seed);
        if (Level is int level)
        {
            json.WriteNumber("level", level);
        }
        if (Endurance is { } difficulty)
        {
            json.WriteNumber("endurance", (int)difficulty);
        }
        json.WriteBoolean("development", Development);
        json.WritePropertyName("settings");
        ReplaySettings.Write(json, Settings);
        json.WritePropertyName("configuration");
        Configuration.Write(json);
        json.WriteStartArray("preferences");
        foreach (PreferenceEntry entry in Preferences)
        {
            json.WriteStartArray();
            json.WriteStringValue(entry.Key);
            switch (entry.Type)
            {
                case PreferenceType.Int:
                    json.WriteStringValue("int");
                    json.WriteNumberValue(entry.IntValue);
                    break;
                case PreferenceType.Float:
                    json.WriteStringValue("float");
                    json.WriteNumberValue(entry.FloatValue);
                    break;
                default:
                    json.WriteStringValue("string");
                    json.WriteStringValue(entry.StringValue ?? string.Empty);
                    break;
            }
            json.WriteEndArray();
        }
        json.WriteEndArray();
        json.WriteStartObject("clocks");
        json.WriteNumber("time", Clocks.Time);
        json.WriteNumber("unscaledTime", Clocks.UnscaledTime);
        json.WriteNumber("realtime", Clocks.Realtime);
        json.WriteNumber("deltaTime", Clocks.DeltaTime);
        json.WriteNumber("unscaledDeltaTime", Clocks.UnscaledDeltaTime);
        json.WriteNumber("frameCount", Clocks.FrameCount);
        json.WriteNumber("timeScale", Clocks.TimeScale);
        json.WriteNumber("maximumDeltaTime", Clocks.MaximumDeltaTime);
        json.WriteEndObject();
        json.WriteStartArray("random");
        json.WriteNumberValue(Random.S0);
        json.WriteNumberValue(Random.S1);
        json.WriteNumberValue(Random.S2);
        json.WriteNumberValue(Random.S3);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    internal static ReplayStart Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("The replay's start is not an object.");
        }
        int player = ReplayJson.Int(root, "player");
        if (!Enum.IsDefined((BotKind)player))
        {
            throw new InvalidDataException($"The replay names player {player}, which this build does not know.");
        }
        int? level = ReplayJson.Has(root, "level") ? ReplayJson.Int(root, "level") : null;
        EnduranceDifficulty? endurance = null;
        if (ReplayJson.Has(root, "endurance"))
        {
            int d = ReplayJson.Int(root, "endurance");
            endurance = Enum.IsDefined((EnduranceDifficulty)d) ? (EnduranceDifficulty)d : throw new InvalidDataException($"The replay names endurance difficulty {d}, which does not exist.");
        }
        if (level.HasValue == endurance.HasValue)
        {
            throw new InvalidDataException("The replay names neither a level nor an endurance difficulty, or both.");
        }
        if (level is int l && !Levels.LevelCatalogue.Contains(l))
        {
            throw new InvalidDataException($"The replay plays level {l}, which does not exist.");
        }
        JsonElement clocks = ReplayJson.Object(root, "clocks");
        int[] random = ReadRandom(root);
        RunConfiguration configuration = RunConfiguration.Read(ReplayJson.Object(root, "configuration"));
        ReplayChecks.Configuration(configuration);
        return new ReplayStart
        {
            Build = ReplayJson.Text(root, "build"),
            RecordedAt = ReplayJson.Text(root, "recordedAt"),
            Player = (BotKind)player,
            Seed = ReplayJson.Int(root, "seed"),
            Level = level,
            Endurance = endurance,
            Development = ReplayJson.Bool(root, "development"),
            Settings = ReplaySettings.Read(ReplayJson.Object(root, "settings")),
            Configuration = configuration,
            Preferences = ReadPreferences(root),
            Clocks = ReplayChecks.Clocks(new ClockState(
                ReplayJson.Number(clocks, "time"),
                ReplayJson.Number(clocks, "unscaledTime"),
                ReplayJson.Number(clocks, "realtime"),
                (float)ReplayJson.Number(clocks, "deltaTime"),
                (float)ReplayJson.Number(clocks, "unscaledDeltaTime"),
                ReplayJson.Int(clocks, "frameCount"),
                (float)ReplayJson.Number(clocks, "timeScale"),
                (float)ReplayJson.Number(clocks, "maximumDeltaTime"))),
            Random = new RandomState((uint)random[0], (uint)random[1], (uint)random[2], (uint)random[3]),
        };
    }

    private static int[] ReadRandom(JsonElement root)
    {
        if (!root.TryGetProperty("random", out JsonElement words) || words.ValueKind != JsonValueKind.Array || words.GetArrayLength() != 4)
        {
            throw new InvalidDataException("The replay's 'random' is not the generator's four words.");
        }
        var result = new int[4];
        int i = 0;
        foreach (JsonElement word in words.EnumerateArray())
        {
            result[i++] = unchecked((int)ReplayJson.UInt(word, "random"));
        }
        if ((result[0] | result[1] | result[2] | result[3]) == 0)
        {
            throw new InvalidDataException("The replay's generator state is all zero, a state the generator is never in.");
        }
        return result;
    }

    private static List<PreferenceEntry> ReadPreferences(JsonElement root)
    {
        if (!root.TryGetProperty("preferences", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException("The replay's 'preferences' is not a list.");
        }
        var entries = new List<PreferenceEntry>(list.GetArrayLength());
        foreach (JsonElement item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 3)
            {
                throw new InvalidDataException("A preference of the replay is not [key, type, value].");
            }
            JsonElement key = item[0];
            JsonElement type = item[1];
            JsonElement value = item[2];
            if (key.ValueKind != JsonValueKind.String || type.ValueKind != JsonValueKind.String)
            {
                throw new InvalidDataException("A preference of the replay has no key or type.");
            }
            string name = key.GetString()!;
            entries.Add(type.GetString() switch
            {
                "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) => new PreferenceEntry(name, PreferenceType.Int, i, 0f, null),
                "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) => new PreferenceEntry(name, PreferenceType.Float, 0, f, null),
                "string" when value.ValueKind == JsonValueKind.String => new PreferenceEntry(name, PreferenceType.String, 0, 0f, value.GetString()),
                _ => throw new InvalidDataException($"The replay's preference '{name}' has no value of a type the save holds."),
            });
        }
        return entries;
    }
}
