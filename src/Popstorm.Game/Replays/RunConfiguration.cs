using System.Text.Json;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Replays;

/// <summary>
/// The level configuration in force as a run starts: every value of <see cref="GameplaySetup"/> the run reads
/// (the catalogue's, an applied parameter file's and the objective screen's item slots alike), and the player id
/// its statistics carry. Enumerations are kept by number, so a renamed member never changes a stored replay.
/// </summary>
public sealed class RunConfiguration
{
    private readonly Dictionary<string, double> _numbers = new(StringComparer.Ordinal);
    private int[] _items = [];
    private int[] _pool = [];
    private int[] _rates = [];
    private int[] _stars = [];

    private RunConfiguration()
    {
    }

    /// <summary>The objective text (shown during the countdown).</summary>
    public string ObjectiveMessage { get; private set; } = string.Empty;

    /// <summary>The player id the run's statistics are tagged with.</summary>
    public string PlayerId { get; private set; } = string.Empty;

    /// <summary>The level number (0 for an endurance run).</summary>
    public int LevelNumber => (int)_numbers["levelNumber"];

    /// <summary>The level type, by number.</summary>
    public LevelType LevelType => (LevelType)(int)_numbers["levelType"];

    /// <summary>The endurance difficulty the configuration names.</summary>
    public EnduranceDifficulty EnduranceDifficulty => (EnduranceDifficulty)(int)_numbers["enduranceDifficulty"];

    /// <summary>The items in the four slots.</summary>
    public IReadOnlyList<int> Items => _items;

    /// <summary>A number of the configuration by its field name.</summary>
    internal double Number(string name) => _numbers[name];

    /// <summary>Every number of the configuration.</summary>
    internal IEnumerable<double> Numbers => _numbers.Values;

    /// <summary>Reads every value the run will use from <paramref name="setup"/>.</summary>
    public static RunConfiguration Capture(GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var c = new RunConfiguration();
        foreach ((string name, Func<GameplaySetup, double> get, _) in Fields)
        {
            c._numbers[name] = get(setup);
        }
        c.ObjectiveMessage = setup.objectiveMessage ?? string.Empty;
        c.PlayerId = setup.statLogger.playerID ?? Gameplay.StatLogger.NO_PLAYER_ID;
        c._items = Array.ConvertAll(setup.selectedItems, i => (int)i);
        c._pool = setup.spamPool is null ? [] : setup.spamPool.ConvertAll(k => (int)k).ToArray();
        c._rates = new int[SpamClass.SPAWN_KIND_COUNT];
        for (int k = 0; k < c._rates.Length; k++)
        {
            c._rates[k] = setup.spamRates.GetSpamRate((SpamClass.SpamType)k);
        }
        c._stars = (int[])setup.starsRAMValues.Clone();
        return c;
    }

    /// <summary>Puts every value back into <paramref name="setup"/>, the last change before the run's scene loads.</summary>
    public void ApplyTo(GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        foreach ((string name, _, Action<GameplaySetup, double> set) in Fields)
        {
            set(setup, _numbers[name]);
        }
        setup.objectiveMessage = ObjectiveMessage;
        setup.statLogger.playerID = PlayerId;
        setup.selectedItems = Array.ConvertAll(_items, i => (Consumables)i);
        setup.spamPool = new List<SpamClass.SpamType>(Array.ConvertAll(_pool, k => (SpamClass.SpamType)k));
        for (int k = 0; k < _rates.Length; k++)
        {
            setup.spamRates.SetSpamRate((SpamClass.SpamType)k, _rates[k]);
        }
        setup.starsRAMValues = (int[])_stars.Clone();
    }

    internal void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        foreach ((string name, _, _) in Fields)
        {
            json.WriteNumber(name, _numbers[name]);
        }
        json.WriteString("objectiveMessage", ObjectiveMessage);
        json.WriteString("playerID", PlayerId);
        WriteArray(json, "selectedItems", _items);
        WriteArray(json, "spamPool", _pool);
        WriteArray(json, "spamRates", _rates);
        WriteArray(json, "starsRAMValues", _stars);
        json.WriteEndObject();
    }

    internal static RunConfiguration Read(JsonElement element)
    {
        var c = new RunConfiguration();
        foreach ((string name, _, _) in Fields)
        {
            c._numbers[name] = ReplayJson.Number(element, name);
        }
        c.ObjectiveMessage = ReplayJson.Text(element, "objectiveMessage");
        c.PlayerId = ReplayJson.Text(element, "playerID");
        c._items = ReplayJson.Ints(element, "selectedItems", GameplaySetup.NUM_ITEM_SLOTS, GameplaySetup.NUM_ITEM_SLOTS);
        c._pool = ReplayJson.Ints(element, "spamPool", 0, 100_000);
        c._rates = ReplayJson.Ints(element, "spamRates", SpamClass.SPAWN_KIND_COUNT, SpamClass.SPAWN_KIND_COUNT);
        c._stars = ReplayJson.Ints(element, "starsRAMValues", 3, 3);
        foreach (int kind in c._pool)
        {
            if (kind < 0 || kind >= SpamClass.SPAWN_KIND_COUNT)
            {
                throw new InvalidDataException($"The replay's spawn pool names kind {kind}, which does not exist.");
            }
        }
        return c;
    }

    private static void WriteArray(Utf8JsonWriter json, string name, int[] values)
    {
        json.WriteStartArray(name);
        foreach (int v in values)
        {
            json.WriteNumberValue(v);
        }
        json.WriteEndArray();
    }

    // Every number of the configuration, by its field name. Floats and ints both travel as numbers; a float read
    // back from its shortest round-trip text is the very float written.
    private static readonly (string Name, Func<GameplaySetup, double> Get, Action<GameplaySetup, double> Set)[] Fields =
    [
        ("levelNumber", s => s.levelNumber, (s, v) => s.levelNumber = (int)v),
        ("levelType", s => (int)s.levelType, (s, v) => s.levelType = (LevelType)(int)v),
        ("enduranceDifficulty", s => (int)s.enduranceDifficulty, (s, v) => s.enduranceDifficulty = (EnduranceDifficulty)(int)v),
        ("coinValue", s => s.coinValue, (s, v) => s.coinValue = (int)v),
        ("levelDuration", s => s.levelDuration, (s, v) => s.levelDuration = (float)v),
        ("spawnSpeed", s => s.spawnSpeed, (s, v) => s.spawnSpeed = (float)v),
        ("minSpawnSpeed", s => s.minSpawnSpeed, (s, v) => s.minSpawnSpeed = (float)v),
        ("spawnSpeedIncreaseTime", s => s.spawnSpeedIncreaseTime, (s, v) => s.spawnSpeedIncreaseTime = (float)v),
        ("spawnSpeedIncreaseAmount", s => s.spawnSpeedIncreaseAmount, (s, v) => s.spawnSpeedIncreaseAmount = (float)v),
        ("waveSpeed", s => s.waveSpeed, (s, v) => s.waveSpeed = (float)v),
        ("numStartingSpam", s => s.numStartingSpam, (s, v) => s.numStartingSpam = (int)v),
        ("numSpamPerWave", s => s.numSpamPerWave, (s, v) => s.numSpamPerWave = (int)v),
        ("maxRAM", s => s.maxRAM, (s, v) => s.maxRAM = (int)v),
        ("blackExplosionTime", s => s.blackExplosionTime, (s, v) => s.blackExplosionTime = (float)v),
        ("numBlackExplosionSpam", s => s.numBlackExplosionSpam, (s, v) => s.numBlackExplosionSpam = (int)v),
        ("blueJumpFrequency", s => s.blueJumpFrequency, (s, v) => s.blueJumpFrequency = (float)v),
        ("orangeSlideFrequency", s => s.orangeSlideFrequency, (s, v) => s.orangeSlideFrequency = (float)v),
        ("rainbowSpam", s => s.rainbowSpam ? 1 : 0, (s, v) => s.rainbowSpam = v != 0),
        ("rainbowMaxHealth", s => s.rainbowMaxHealth, (s, v) => s.rainbowMaxHealth = (int)v),
        ("rainbowRAMUsage", s => s.rainbowRAMUsage, (s, v) => s.rainbowRAMUsage = (int)v),
        ("rainbowSlideFrequency", s => s.rainbowSlideFrequency, (s, v) => s.rainbowSlideFrequency = (float)v),
        ("numRedPenaltySpam", s => s.numRedPenaltySpam, (s, v) => s.numRedPenaltySpam = (int)v),
        ("yellowSpamSpeedIncreaseDuration", s => s.yellowSpamSpeedIncreaseDuration, (s, v) => s.yellowSpamSpeedIncreaseDuration = (float)v),
        ("tealRotationInterval", s => s.tealRotationInterval, (s, v) => s.tealRotationInterval = (float)v),
        ("tealRotationSpeed", s => s.tealRotationSpeed, (s, v) => s.tealRotationSpeed = (float)v),
        ("EXTRA_RAM_BOOST_PERCENTAGE", s => s.EXTRA_RAM_BOOST_PERCENTAGE, (s, v) => s.EXTRA_RAM_BOOST_PERCENTAGE = (float)v),
    ];
}
