using System.Globalization;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>
/// One line of a level parameter file and the editor control behind it: its key, the control's name and label,
/// the slider's range, how the value is written, the range a file may hold, and where it lives in
/// <see cref="LevelParameterValues"/>. <see cref="All"/> lists the 26
/// lines in the order a file is written. Numbers are always written and read in the invariant format, so a
/// file saved on one machine loads the same on any other, whatever its number settings.
/// </summary>
public sealed class LevelParameterField
{
    private static readonly string[] LevelTypeNames = Enum.GetNames<LevelType>();

    private readonly Func<LevelParameterValues, double> _get;
    private readonly Action<LevelParameterValues, double> _set;
    // The most RAM a level's meter holds: the largest level has 1,190.
    private const int MaxRAM = 100_000;

    private LevelParameterField(
        string key,
        string controlName,
        string label,
        (float Min, float Max) slider,
        LevelParameterFormat format,
        Func<LevelParameterValues, double> get,
        Action<LevelParameterValues, double> set,
        double minimum,
        double maximum,
        bool isSpawnRate = false)
    {
        Key = key;
        ControlName = controlName;
        Label = label;
        SliderMin = slider.Min;
        SliderMax = slider.Max;
        Format = format;
        _get = get;
        _set = set;
        Minimum = minimum;
        Maximum = maximum;
        Requirement = string.Create(CultureInfo.InvariantCulture, $"{key} must be from {minimum} to {maximum}");
        IsSpawnRate = isSpawnRate;
    }

    /// <summary>The lowest value a level can be played with.</summary>
    public double Minimum { get; }

    /// <summary>The highest value a level can be played with: past it a file is a mistake, not a level.</summary>
    public double Maximum { get; }

    /// <summary>Every line of a file, in the order a save writes them.</summary>
    public static IReadOnlyList<LevelParameterField> All { get; } =
    [
        new(LevelParameters.levelTypeText, "Level_Type_Dropdown", "Level type", (0, 0), LevelParameterFormat.LevelType, v => (int)v.levelType, (v, x) => v.levelType = (LevelType)(int)x, 0, int.MaxValue),
        Rate(LevelParameters.percentGreenText, "Percent_Green_Slider", "Green %", v => v.percentGreen, (v, x) => v.percentGreen = x),
        Rate(LevelParameters.percentRedText, "Percent_Red_Slider", "Red %", v => v.percentRed, (v, x) => v.percentRed = x),
        Rate(LevelParameters.percentYellowText, "Percent_Yellow_Slider", "Yellow %", v => v.percentYellow, (v, x) => v.percentYellow = x),
        Rate(LevelParameters.percentBlueText, "Percent_Blue_Slider", "Blue %", v => v.percentBlue, (v, x) => v.percentBlue = x),
        Rate(LevelParameters.percentOrangeText, "Percent_Orange_Slider", "Orange %", v => v.percentOrange, (v, x) => v.percentOrange = x),
        Rate(LevelParameters.percentPurpleText, "Percent_Purple_Slider", "Purple %", v => v.percentPurple, (v, x) => v.percentPurple = x),
        Rate(LevelParameters.percentBlackText, "Percent_Black_Slider", "Black %", v => v.percentBlack, (v, x) => v.percentBlack = x),
        Rate(LevelParameters.percentTealText, "Percent_Teal_Slider", "Teal %", v => v.percentTeal, (v, x) => v.percentTeal = x),
        Rate(LevelParameters.percentPinkText, "Percent_Pink_Slider", "Pink %", v => v.percentPink, (v, x) => v.percentPink = x),
        Int(LevelParameters.levelDurationText, "Level_Duration_Slider", "Duration (s)", (5, 300), v => v.levelDuration, (v, x) => v.levelDuration = x, 1, 3600),
        Int(LevelParameters.maxRAMText, "Max_RAM_Slider", "Max RAM", (1, 1500), v => v.maxRAM, (v, x) => v.maxRAM = x, 1, MaxRAM),
        Int(LevelParameters.oneStarRAMText, "One_Star_RAM_Slider", "1-star RAM", (0, 1500), v => v.oneStarRAM, (v, x) => v.oneStarRAM = x, 0, MaxRAM),
        Int(LevelParameters.twoStarRAMText, "Two_Star_RAM_Slider", "2-star RAM", (0, 1500), v => v.twoStarRAM, (v, x) => v.twoStarRAM = x, 0, MaxRAM),
        Int(LevelParameters.threeStarRAMText, "Three_Star_RAM_Slider", "3-star RAM", (0, 1500), v => v.threeStarRAM, (v, x) => v.threeStarRAM = x, 0, MaxRAM),
        Int(LevelParameters.numStartingSpamText, "Num_Starting_Spam_Slider", "Starting spam", (0, 200), v => v.numStartingSpam, (v, x) => v.numStartingSpam = x, 0, 1000),
        Float(LevelParameters.spawnSpeedText, "Spawn_Speed_Slider", "Spawn delay (s)", (0.1f, 5), LevelParameterFormat.OneDecimal, v => v.spawnSpeed, (v, x) => v.spawnSpeed = x, 0, 60),
        Float(LevelParameters.waveSpeedText, "Wave_Speed_Slider", "Wave delay (s)", (0.5f, 15), LevelParameterFormat.OneDecimal, v => v.waveSpeed, (v, x) => v.waveSpeed = x, 0, 60),
        Int(LevelParameters.numSpamPerWaveText, "Spam_Per_Wave_Slider", "Spam per wave", (1, 50), v => v.numSpamPerWave, (v, x) => v.numSpamPerWave = x, 0, 1000),
        Int(LevelParameters.numBlackExplosionSpamText, "Black_Spam_Explosion_Slider", "Black explosion spam", (0, 20), v => v.numBlackExplosionSpam, (v, x) => v.numBlackExplosionSpam = x, 0, 100),
        Int(LevelParameters.numRedPenaltySpamText, "Red_Spam_Penalty_Slider", "Red penalty spam", (0, 20), v => v.numRedPenaltySpam, (v, x) => v.numRedPenaltySpam = x, 0, 100),
        Float(LevelParameters.tealRotationSpeedText, "Teal_Rotation_Speed_Slider", "Teal turn (°/s)", (0, 360), LevelParameterFormat.Shortest, v => v.tealRotationSpeed, (v, x) => v.tealRotationSpeed = x, -3600, 3600),
        Float(LevelParameters.tealRotationIntervalText, "Teal_Rotation_Interval_Slider", "Teal interval (s)", (0.1f, 10), LevelParameterFormat.OneDecimal, v => v.tealRotationInterval, (v, x) => v.tealRotationInterval = x, 0.1, 600),
        new(LevelParameters.rainbowSpamText, "Rainbow_Spam_Slider", "Rainbow boss (0/1)", (0, 1), LevelParameterFormat.Flag, v => v.rainbowSpam ? 1 : 0, (v, x) => v.rainbowSpam = x != 0, 0, 1),
        Float(LevelParameters.rainbowSlideFrequencyText, "Rainbow_Close_Slide_Frequency_Slider", "Rainbow slide (s)", (0.5f, 15), LevelParameterFormat.OneDecimal, v => v.rainbowSlideFrequency, (v, x) => v.rainbowSlideFrequency = x, 0.1, 600),
        Int(LevelParameters.rainbowSpamMaxHealthText, "Rainbow_Max_Health_Slider", "Rainbow health", (1, 1500), v => v.rainbowSpamMaxHealth, (v, x) => v.rainbowSpamMaxHealth = x, 1, 100_000),
    ];

    /// <summary>The key before the "=" of the line.</summary>
    public string Key { get; }

    /// <summary>The name of the editor control under "Content".</summary>
    public string ControlName { get; }

    /// <summary>What the editor panel calls the control.</summary>
    public string Label { get; }

    /// <summary>The left end of the editor's slider; above 0 for the delays, so a slider never makes a level that spawns without pause.</summary>
    public float SliderMin { get; }

    /// <summary>The right end of the editor's slider: the values a designer usually wants, inside the file's range.</summary>
    public float SliderMax { get; }

    /// <summary>Whether the editor's slider moves in whole steps.</summary>
    public bool SliderWholeNumbers => Format is LevelParameterFormat.Integer or LevelParameterFormat.Flag;

    /// <summary>How the value is written.</summary>
    public LevelParameterFormat Format { get; }

    /// <summary>What a sane value must be, for messages.</summary>
    public string Requirement { get; }

    /// <summary>Whether this is one of the spawn-rate percentages.</summary>
    public bool IsSpawnRate { get; }

    /// <summary>The field with this key, or null.</summary>
    public static LevelParameterField? ByKey(string key)
    {
        foreach (LevelParameterField field in All)
        {
            if (string.Equals(field.Key, key, StringComparison.Ordinal))
            {
                return field;
            }
        }
        return null;
    }

    /// <summary>The value in <paramref name="values"/> as a number (a flag is 0 or 1, a level type its value).</summary>
    public double Get(LevelParameterValues values) => _get(values);

    /// <summary>Stores a number made by <see cref="Get"/> or <see cref="TryParse"/>.</summary>
    public void Set(LevelParameterValues values, double value) => _set(values, value);

    /// <summary>Whether the value is one a level can be played with.</summary>
    public bool IsSane(double value) => value >= Minimum && value <= Maximum;

    /// <summary>The value as the file writes it.</summary>
    public string FileText(double value) => Format switch
    {
        LevelParameterFormat.Flag => value != 0 ? "True" : "False",
        LevelParameterFormat.LevelType => ((LevelType)(int)value).ToString(),
        _ => NumberText(value),
    };

    /// <summary>The value as its slider's "Amount_Text" shows it (a flag as "1" or "0").</summary>
    public string NumberText(double value) => Format switch
    {
        LevelParameterFormat.Integer => ((int)value).ToString(CultureInfo.InvariantCulture),
        LevelParameterFormat.OneDecimal => ((float)value).ToString("0.0", CultureInfo.InvariantCulture),
        LevelParameterFormat.Shortest => ((float)value).ToString(CultureInfo.InvariantCulture),
        LevelParameterFormat.Flag => value != 0 ? "1" : "0",
        _ => ((int)value).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Reads a value as the file writes it: a whole number that fits, a finite decimal with a point, "True" or
    /// "False" in any letter case, or a level type's exact member name.
    /// </summary>
    public bool TryParse(string text, out double value)
    {
        ArgumentNullException.ThrowIfNull(text);
        value = 0;
        switch (Format)
        {
            case LevelParameterFormat.Integer:
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole))
                {
                    value = whole;
                    return true;
                }
                return false;
            case LevelParameterFormat.OneDecimal:
            case LevelParameterFormat.Shortest:
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number))
                {
                    value = number;
                    return true;
                }
                return false;
            case LevelParameterFormat.Flag:
                if (bool.TryParse(text, out bool flag))
                {
                    value = flag ? 1 : 0;
                    return true;
                }
                return false;
            default:
                int index = Array.IndexOf(LevelTypeNames, text);
                value = index < 0 ? 0 : (int)Enum.GetValues<LevelType>()[index];
                return index >= 0;
        }
    }

    /// <summary>What a value of this line must look like, for messages.</summary>
    public string Expected() => Format switch
    {
        LevelParameterFormat.Integer => "a whole number",
        LevelParameterFormat.OneDecimal or LevelParameterFormat.Shortest => "a number such as 1.5",
        LevelParameterFormat.Flag => "True or False",
        _ => "one of " + string.Join(", ", LevelTypeNames),
    };

    private static LevelParameterField Rate(string key, string control, string label, Func<LevelParameterValues, int> get, Action<LevelParameterValues, int> set) =>
        new(key, control, label, (0f, 100f), LevelParameterFormat.Integer, v => get(v), (v, x) => set(v, (int)x), 0, 100, isSpawnRate: true);

    private static LevelParameterField Int(string key, string control, string label, (float, float) slider, Func<LevelParameterValues, int> get, Action<LevelParameterValues, int> set, int minimum, int maximum) =>
        new(key, control, label, slider, LevelParameterFormat.Integer, v => get(v), (v, x) => set(v, (int)x), minimum, maximum);

    private static LevelParameterField Float(string key, string control, string label, (float, float) slider, LevelParameterFormat format, Func<LevelParameterValues, float> get, Action<LevelParameterValues, float> set, double minimum, double maximum) =>
        new(key, control, label, slider, format, v => get(v), (v, x) => set(v, (float)x), minimum, maximum);
}
