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
        foreach ((string name, Func<GameplaySetup, double> get, _) in _fields)
        {
            c._numbers[name] = get(setup);
        }
        c.ObjectiveMessage = setup.ObjectiveMessage ?? string.Empty;
        c.PlayerId = setup.StatLogger.PlayerID ?? Gameplay.StatLogger.NoPlayerID;
        c._items = Array.ConvertAll(setup.SelectedItems, i => (int)i);
        c._pool = setup.SpamPool is null ? [] : setup.SpamPool.ConvertAll(k => (int)k).ToArray();
        c._rates = new int[SpamClass.SpawnKindCount];
        for (int k = 0; k < c._rates.Length; k++)
        {
            c._rates[k] = setup.SpamRates.GetSpamRate((SpamClass.SpamType)k);
        }
        c._stars = (int[])setup.StarsRAMValues.Clone();
        return c;
    }

    /// <summary>Puts every value back into <paramref name="setup"/>, the last change before the run's scene loads.</summary>
    public void ApplyTo(GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        foreach ((string name, _, Action<GameplaySetup, double> set) in _fields)
        {
            set(setup, _numbers[name]);
        }
        setup.ObjectiveMessage = ObjectiveMessage;
        setup.SetPlayerID(PlayerId);
        setup.SelectedItems = Array.ConvertAll(_items, i => (Consumables)i);
        setup.SpamPool = new List<SpamClass.SpamType>(Array.ConvertAll(_pool, k => (SpamClass.SpamType)k));
        for (int k = 0; k < _rates.Length; k++)
        {
            setup.SpamRates.SetSpamRate((SpamClass.SpamType)k, _rates[k]);
        }
        setup.StarsRAMValues = (int[])_stars.Clone();
    }

    internal void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        foreach ((string name, _, _) in _fields)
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
        foreach ((string name, _, _) in _fields)
        {
            c._numbers[name] = ReplayJson.Number(element, name);
        }
        c.ObjectiveMessage = ReplayJson.Text(element, "objectiveMessage");
        c.PlayerId = ReplayJson.Text(element, "playerID");
        c._items = ReplayJson.Ints(element, "selectedItems", GameplaySetup.NumItemSlots, GameplaySetup.NumItemSlots);
        c._pool = ReplayJson.Ints(element, "spamPool", 0, 100_000);
        c._rates = ReplayJson.Ints(element, "spamRates", SpamClass.SpawnKindCount, SpamClass.SpawnKindCount);
        c._stars = ReplayJson.Ints(element, "starsRAMValues", 3, 3);
        foreach (int kind in c._pool)
        {
            if (kind < 0 || kind >= SpamClass.SpawnKindCount)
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
    private static readonly (string Name, Func<GameplaySetup, double> Get, Action<GameplaySetup, double> Set)[] _fields =
    [
        ("levelNumber", s => s.LevelNumber, (s, v) => s.LevelNumber = (int)v),
        ("levelType", s => (int)s.LevelType, (s, v) => s.LevelType = (LevelType)(int)v),
        ("enduranceDifficulty", s => (int)s.EnduranceDifficulty, (s, v) => s.EnduranceDifficulty = (EnduranceDifficulty)(int)v),
        ("coinValue", s => s.CoinValue, (s, v) => s.CoinValue = (int)v),
        ("levelDuration", s => s.LevelDuration, (s, v) => s.LevelDuration = (float)v),
        ("spawnSpeed", s => s.SpawnSpeed, (s, v) => s.SpawnSpeed = (float)v),
        ("minSpawnSpeed", s => s.MinSpawnSpeed, (s, v) => s.MinSpawnSpeed = (float)v),
        ("spawnSpeedIncreaseTime", s => s.SpawnSpeedIncreaseTime, (s, v) => s.SpawnSpeedIncreaseTime = (float)v),
        ("spawnSpeedIncreaseAmount", s => s.SpawnSpeedIncreaseAmount, (s, v) => s.SpawnSpeedIncreaseAmount = (float)v),
        ("waveSpeed", s => s.WaveSpeed, (s, v) => s.WaveSpeed = (float)v),
        ("numStartingSpam", s => s.NumStartingSpam, (s, v) => s.NumStartingSpam = (int)v),
        ("numSpamPerWave", s => s.NumSpamPerWave, (s, v) => s.NumSpamPerWave = (int)v),
        ("maxRAM", s => s.MaxRAM, (s, v) => s.MaxRAM = (int)v),
        ("blackExplosionTime", s => s.BlackExplosionTime, (s, v) => s.BlackExplosionTime = (float)v),
        ("numBlackExplosionSpam", s => s.NumBlackExplosionSpam, (s, v) => s.NumBlackExplosionSpam = (int)v),
        ("blueJumpFrequency", s => s.BlueJumpFrequency, (s, v) => s.BlueJumpFrequency = (float)v),
        ("orangeSlideFrequency", s => s.OrangeSlideFrequency, (s, v) => s.OrangeSlideFrequency = (float)v),
        ("rainbowSpam", s => s.RainbowSpam ? 1 : 0, (s, v) => s.RainbowSpam = v != 0),
        ("rainbowMaxHealth", s => s.RainbowMaxHealth, (s, v) => s.RainbowMaxHealth = (int)v),
        ("rainbowRAMUsage", s => s.RainbowRAMUsage, (s, v) => s.RainbowRAMUsage = (int)v),
        ("rainbowSlideFrequency", s => s.RainbowSlideFrequency, (s, v) => s.RainbowSlideFrequency = (float)v),
        ("numRedPenaltySpam", s => s.NumRedPenaltySpam, (s, v) => s.NumRedPenaltySpam = (int)v),
        ("yellowSpamSpeedIncreaseDuration", s => s.YellowSpamSpeedIncreaseDuration, (s, v) => s.YellowSpamSpeedIncreaseDuration = (float)v),
        ("tealRotationInterval", s => s.TealRotationInterval, (s, v) => s.TealRotationInterval = (float)v),
        ("tealRotationSpeed", s => s.TealRotationSpeed, (s, v) => s.TealRotationSpeed = (float)v),
        ("EXTRA_RAM_BOOST_PERCENTAGE", s => s.ExtraRAMBoostPercentage, (s, v) => s.ExtraRAMBoostPercentage = (float)v),
    ];
}
