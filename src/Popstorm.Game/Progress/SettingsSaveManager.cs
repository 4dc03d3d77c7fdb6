using System.Globalization;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Progress;

/// <summary>
/// The progress snapshot the cloud copy carries: the 44 shared keys in their declared order, then the best
/// stars of levels 1 to 100, every value the key's integer as decimal text (an absent key counts as 0). It
/// builds snapshots from the store, writes one back, and decides whether another is further ahead.
/// </summary>
public sealed class SettingsSaveManager
{
    /// <summary>Entries of a snapshot: the shared keys and one per level.</summary>
    public const int NumEntries = 144;

    /// <summary>The last snapshot built from the store; empty until the first build.</summary>
    public Dictionary<string, string> SettingDict { get; private set; } = new(StringComparer.Ordinal);

    private readonly IPreferenceStore _store;
    private readonly ILog _log;

    public SettingsSaveManager(IPreferenceStore store, ILog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        _store = store;
        _log = log;
    }

    /// <summary>Builds a new snapshot from the store, keeps it in <see cref="SettingDict"/> and returns it.</summary>
    public Dictionary<string, string> SettingsToDict()
    {
        var dict = new Dictionary<string, string>(NumEntries, StringComparer.Ordinal);
        foreach (PreferenceKeyDefinition key in PreferenceKeys.Shared)
        {
            dict.Add(key.Key, Format(_store.GetInt(key.Key)));
        }
        for (int n = 1; n <= Globals.NumLevels; n++)
        {
            string key = SettingStrings.LevelKey(n);
            dict.Add(key, Format(_store.GetInt(key)));
        }
        SettingDict = dict;
        return dict;
    }

    /// <summary>
    /// Writes a snapshot into the store: every shared key, and each level the snapshot names (a level it leaves
    /// out keeps its stored stars). The snapshot is checked whole first and stored in one transaction, so a
    /// bad or partial one is refused with a log line and the store is never half written. True when stored.
    /// </summary>
    public bool DictToSettings(IReadOnlyDictionary<string, string> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        _log.Info("Writing the progress dictionary to the preference store.");
        if (FindProblem(dict) is { } problem)
        {
            _log.Error("Progress snapshot refused, nothing was stored: " + problem);
            return false;
        }
        using PreferenceBatch batch = _store.BeginBatch();
        foreach (PreferenceKeyDefinition key in PreferenceKeys.Shared)
        {
            batch.SetInt(key.Key, Parse(dict[key.Key]));
        }
        for (int n = 1; n <= Globals.NumLevels; n++)
        {
            if (dict.TryGetValue(SettingStrings.LevelKey(n), out string? stars))
            {
                batch.SetInt(SettingStrings.LevelKey(n), Parse(stars));
            }
        }
        if (!batch.Commit())
        {
            _log.Error("Progress snapshot could not be stored; the store is as it was.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Whether <paramref name="compareDictionary"/> is further ahead than the local progress: only the unlocked
    /// level decides. The local side is read from the store afresh each time, so a restore or a level won since
    /// the last snapshot is never compared against stale values. A snapshot that is not whole is never ahead.
    /// </summary>
    public bool CompareGameProgress(IReadOnlyDictionary<string, string> compareDictionary)
    {
        ArgumentNullException.ThrowIfNull(compareDictionary);
        if (FindProblem(compareDictionary) is not null)
        {
            return false;
        }
        Dictionary<string, string> local = SettingsToDict();
        return Parse(local[SettingStrings.UnlockedLevel]) < Parse(compareDictionary[SettingStrings.UnlockedLevel]);
    }

    /// <summary>Logs a snapshot, one line per entry in its order.</summary>
    public void PrintDictValues(IReadOnlyDictionary<string, string> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        _log.Info("Progress dictionary values:");
        foreach (KeyValuePair<string, string> entry in dict)
        {
            _log.Info(" Key: " + entry.Key + "\tValue: " + entry.Value);
        }
    }

    /// <summary>
    /// Why a snapshot may not be written back, or null when it may: every shared key present as a decimal
    /// integer within its range (the unlocked level 1 to 101, stars 0 to 3, flags 0 or 1, counts 0 to
    /// <see cref="StoredNumbers.MaxCount"/>), each level entry 0 to 3 stars, no key the game does not write, and
    /// nothing that contradicts the rest: a level won at or above the unlocked level, an unlocked level past
    /// the first with no level won below it, more stars than three per won level, or more coins than were ever
    /// earned at level ends and on the wheel.
    /// </summary>
    public static string? FindProblem(IReadOnlyDictionary<string, string> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        var values = new Dictionary<string, int>(NumEntries, StringComparer.Ordinal);
        foreach (PreferenceKeyDefinition definition in PreferenceKeys.Shared)
        {
            string key = definition.Key;
            if (!dict.TryGetValue(key, out string? text))
            {
                return "\"" + key + "\" is missing.";
            }
            if (!TryParse(text, out int value))
            {
                return "\"" + key + "\" is not a whole number: \"" + Shorten(text) + "\".";
            }
            if (!definition.Holds(value))
            {
                return "\"" + key + "\" must be " + Format(definition.Minimum) + " to " + Format(definition.Maximum) + ", not " + Format(value) + ".";
            }
            values[key] = value;
        }
        int wonLevels = 0;
        int highestWon = 0;
        for (int n = 1; n <= Globals.NumLevels; n++)
        {
            string key = SettingStrings.LevelKey(n);
            if (!dict.TryGetValue(key, out string? text))
            {
                continue;
            }
            if (!TryParse(text, out int stars) || stars < 0 || stars > PreferenceKeys.MaxStars)
            {
                return "\"" + key + "\" must be 0 to 3 stars, not \"" + Shorten(text) + "\".";
            }
            values[key] = stars;
            if (stars > 0)
            {
                wonLevels++;
                highestWon = n;
            }
        }
        if (values.Count != dict.Count)
        {
            foreach (string key in dict.Keys)
            {
                if (!values.ContainsKey(key))
                {
                    return "\"" + Shorten(Printable(key)) + "\" is not a key the game stores.";
                }
            }
        }
        return FindContradiction(values, wonLevels, highestWon);
    }

    // A snapshot the game wrote always names every level, so these hold for it; one that names only some
    // levels is judged on the levels it names.
    private static string? FindContradiction(Dictionary<string, int> values, int wonLevels, int highestWon)
    {
        int unlocked = values[SettingStrings.UnlockedLevel];
        // Winning the unlocked level unlocks the next; the last level has none after it.
        if (highestWon > unlocked || (highestWon == unlocked && highestWon < Globals.NumLevels))
        {
            return "level " + Format(highestWon) + " is won but the unlocked level is " + Format(unlocked) + ".";
        }
        if (unlocked > 1 && (wonLevels == 0 || (values.Count == PreferenceKeys.Shared.Length + Globals.NumLevels && highestWon + 1 < unlocked)))
        {
            return "the unlocked level is " + Format(unlocked) + " but the highest level won is " + Format(highestWon) + ".";
        }
        if (values[SettingStrings.TotalStars] > PreferenceKeys.MaxStars * wonLevels && values.Count == PreferenceKeys.Shared.Length + Globals.NumLevels)
        {
            return "\"totalStars\" is " + Format(values[SettingStrings.TotalStars]) + ", more than three for each of the " + Format(wonLevels) + " levels won.";
        }
        // Coins come from level ends (counted in totalCoins) and from the wheel's coin prize.
        long earned = (long)values[SettingStrings.TotalCoins] + (long)values[SettingStrings.TotalFreeSpins] * Menus.FreeItemWheel.FreeWheelCoins;
        if (values[SettingStrings.Coins] > earned)
        {
            return "\"coins\" is " + Format(values[SettingStrings.Coins]) + ", more than the " + earned.ToString(CultureInfo.InvariantCulture) + " ever earned.";
        }
        return null;
    }

    // A key from outside may hold control characters, which would break a log line.
    private static string Printable(string text)
    {
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            builder.Append(char.IsControl(c) ? '?' : c);
        }
        return builder.ToString();
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Parse(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    // Exactly what the snapshot writes: an optional minus sign and ASCII digits, nothing else.
    private static bool TryParse(string? text, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        int start = text[0] == '-' ? 1 : 0;
        if (start == text.Length)
        {
            return false;
        }
        for (int i = start; i < text.Length; i++)
        {
            if (text[i] is < '0' or > '9')
            {
                return false;
            }
        }
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private static string Shorten(string? text) => text is null ? "" : text.Length <= 20 ? text : text[..20] + "…";
}
