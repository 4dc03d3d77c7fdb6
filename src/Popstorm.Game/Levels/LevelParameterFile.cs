using System.Globalization;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>
/// The text form of a level's parameters: one "KEY=value" line per parameter. A file is read in full and
/// checked before anything of it is used, so a bad line can never leave a level half edited.
/// </summary>
public static class LevelParameterFile
{
    /// <summary>Most the hand-set spawn rates may add up to; green takes whatever is left.</summary>
    public const int MaxRateSum = 100;

    /// <summary>The largest file read: a saved file is under a kilobyte.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>The longest line taken: the longest key with any value a level can use fits in far less.</summary>
    public const int MaxLineLength = 256;

    // How much of a refused value a message quotes.
    private const int QuotedLength = 40;

    /// <summary>"12_Level_Params.ini" for level 12.</summary>
    public static string FileName(int levelNumber) =>
        levelNumber.ToString(CultureInfo.InvariantCulture) + LevelParameters.FileNameSuffix;

    /// <summary>The file's lines, in the fixed order, each "KEY=value" without spaces.</summary>
    public static List<string> Write(LevelParameterValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var lines = new List<string>(LevelParameterField.All.Count);
        foreach (LevelParameterField field in LevelParameterField.All)
        {
            lines.Add(field.Key + LevelParameters.Delimiter + field.FileText(field.Get(values)));
        }
        return lines;
    }

    /// <summary>
    /// Reads <paramref name="lines"/> on top of <paramref name="current"/>, which is left untouched. Lines may come
    /// in any order and the last of two with the same key wins; a line without "=" (or starting with it) is skipped,
    /// and so is one with a key that is not a parameter, which the reading lists in
    /// <see cref="LevelParameterReading.Ignored"/>. The first value that does not parse, or is not one a level can be
    /// played with, refuses the whole file and names its line; so does a delay of 0 where the level type spawns on
    /// it (named at the delay's line, else at the level type's).
    /// </summary>
    public static LevelParameterReading Read(IReadOnlyList<string> lines, LevelParameterValues current)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(current);
        LevelParameterValues read = current.Clone();
        int lastRateLine = 0;
        var lineOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var ignored = new List<string>();
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i] ?? string.Empty;
            if (line.Length > MaxLineLength)
            {
                return Refused($"Line {i + 1} is {line.Length} characters long, more than the {MaxLineLength} a parameter line may have.");
            }
            int delimiter = line.IndexOf(LevelParameters.Delimiter, StringComparison.Ordinal);
            if (delimiter <= 0)
            {
                continue;
            }
            string key = line[..delimiter].Trim();
            string text = line[(delimiter + 1)..].Trim();
            LevelParameterField? field = LevelParameterField.ByKey(key);
            if (field is null)
            {
                ignored.Add($"{Quote(key)} (line {i + 1})");
                continue;
            }
            int lineNumber = i + 1;
            if (!field.TryParse(text, out double value))
            {
                return Refused($"Line {lineNumber}: {key} must be {field.Expected()}, not \"{Quote(text)}\".");
            }
            if (!field.IsSane(value))
            {
                return Refused($"Line {lineNumber}: {field.Requirement} ({key}={Quote(text)}).");
            }
            field.Set(read, value);
            lineOf[key] = lineNumber;
            if (field.IsSpawnRate)
            {
                lastRateLine = lineNumber;
            }
        }
        int sum = read.OtherRatesSum();
        if (sum > MaxRateSum)
        {
            string where = lastRateLine > 0 ? $"Line {lastRateLine}: " : string.Empty;
            return Refused($"{where}the spawn rates other than green add up to {sum}, more than {MaxRateSum}.");
        }
        if (StarAboveMax(read) is { } star)
        {
            int line = lineOf.GetValueOrDefault(star.Key, lineOf.GetValueOrDefault(LevelParameters.MaxRAMText));
            string where = line > 0 ? $"Line {line}: " : string.Empty;
            return Refused($"{where}{StarMessage(star, read)}");
        }
        if (UnusableDelay(read) is { } delay)
        {
            string key = delay.Field.Key;
            int line = lineOf.GetValueOrDefault(key, lineOf.GetValueOrDefault(LevelParameters.LevelTypeText));
            string where = line > 0 ? $"Line {line}: " : string.Empty;
            return Refused($"{where}{delay.Requirement} ({key}={delay.Field.FileText(delay.Field.Get(read))}).");
        }
        return new LevelParameterReading(read, null) { Ignored = ignored };
    }

    /// <summary>Why <paramref name="values"/> cannot be saved, or null when they can.</summary>
    public static string? Check(LevelParameterValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (LevelParameterField field in LevelParameterField.All)
        {
            if (!field.IsSane(field.Get(values)))
            {
                return $"{field.Key}: {field.Requirement}.";
            }
        }
        int sum = values.OtherRatesSum();
        if (sum > MaxRateSum)
        {
            return $"The spawn rates other than green add up to {sum}, more than {MaxRateSum}.";
        }
        if (StarAboveMax(values) is { } star)
        {
            return StarMessage(star, values);
        }
        return UnusableDelay(values) is { } delay ? $"{delay.Field.Key}: {delay.Requirement}." : null;
    }

    /// <summary>A star threshold above the meter's size, which no run could ever reach.</summary>
    private static LevelParameterField? StarAboveMax(LevelParameterValues values)
    {
        foreach (string key in (string[])[LevelParameters.OneStarRAMText, LevelParameters.TwoStarRAMText, LevelParameters.ThreeStarRAMText])
        {
            LevelParameterField field = LevelParameterField.ByKey(key)!;
            if (field.Get(values) > values.MaxRAM)
            {
                return field;
            }
        }
        return null;
    }

    private static string StarMessage(LevelParameterField star, LevelParameterValues values) =>
        string.Create(CultureInfo.InvariantCulture, $"{star.Key} is {star.Get(values)}, more than {LevelParameters.MaxRAMText} ({values.MaxRAM}).");

    private static string Quote(string text) => text.Length <= QuotedLength ? text : text[..QuotedLength] + "…";

    /// <summary>
    /// The delay the level type spawns on, when it is 0: one spawn every frame. A Clear Screen level spawns only its
    /// burst and a Waves level pours each wave at a fixed pace, so the spawn delay of those two is unused (the
    /// catalogue gives them 0), and only a Waves level uses the wave delay.
    /// </summary>
    private static (LevelParameterField Field, string Requirement)? UnusableDelay(LevelParameterValues values)
    {
        (string key, string delay) = values.LevelType switch
        {
            LevelType.Waves => (LevelParameters.WaveSpeedText, "wave"),
            LevelType.ClearScreen => (string.Empty, string.Empty),
            _ => (LevelParameters.SpawnSpeedText, "spawn"),
        };
        if (key.Length == 0)
        {
            return null;
        }
        LevelParameterField field = LevelParameterField.ByKey(key)!;
        return field.Get(values) > 0 ? null : (field, $"{values.LevelType} levels need a {delay} delay above 0");
    }

    private static LevelParameterReading Refused(string error) => new(null, error);
}
