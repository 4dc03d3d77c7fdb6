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
    private static readonly string[] _levelTypeNames = Enum.GetNames<LevelType>();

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
        new(LevelParameters.LevelTypeText, "Level_Type_Dropdown", "Level type", (0, 0), LevelParameterFormat.LevelType, v => (int)v.LevelType, (v, x) => v.LevelType = (LevelType)(int)x, 0, int.MaxValue),
        Rate(LevelParameters.PercentGreenText, "Percent_Green_Slider", "Green %", v => v.PercentGreen, (v, x) => v.PercentGreen = x),
        Rate(LevelParameters.PercentRedText, "Percent_Red_Slider", "Red %", v => v.PercentRed, (v, x) => v.PercentRed = x),
        Rate(LevelParameters.PercentYellowText, "Percent_Yellow_Slider", "Yellow %", v => v.PercentYellow, (v, x) => v.PercentYellow = x),
        Rate(LevelParameters.PercentBlueText, "Percent_Blue_Slider", "Blue %", v => v.PercentBlue, (v, x) => v.PercentBlue = x),
        Rate(LevelParameters.PercentOrangeText, "Percent_Orange_Slider", "Orange %", v => v.PercentOrange, (v, x) => v.PercentOrange = x),
        Rate(LevelParameters.PercentPurpleText, "Percent_Purple_Slider", "Purple %", v => v.PercentPurple, (v, x) => v.PercentPurple = x),
        Rate(LevelParameters.PercentBlackText, "Percent_Black_Slider", "Black %", v => v.PercentBlack, (v, x) => v.PercentBlack = x),
        Rate(LevelParameters.PercentTealText, "Percent_Teal_Slider", "Teal %", v => v.PercentTeal, (v, x) => v.PercentTeal = x),
        Rate(LevelParameters.PercentPinkText, "Percent_Pink_Slider", "Pink %", v => v.PercentPink, (v, x) => v.PercentPink = x),
        Int(LevelParameters.LevelDurationText, "Level_Duration_Slider", "Duration (s)", (5, 300), v => v.LevelDuration, (v, x) => v.LevelDuration = x, 1, 3600),
        Int(LevelParameters.MaxRAMText, "Max_RAM_Slider", "Max RAM", (1, 1500), v => v.MaxRAM, (v, x) => v.MaxRAM = x, 1, MaxRAM),
        Int(LevelParameters.OneStarRAMText, "One_Star_RAM_Slider", "1-star RAM", (0, 1500), v => v.OneStarRAM, (v, x) => v.OneStarRAM = x, 0, MaxRAM),
        Int(LevelParameters.TwoStarRAMText, "Two_Star_RAM_Slider", "2-star RAM", (0, 1500), v => v.TwoStarRAM, (v, x) => v.TwoStarRAM = x, 0, MaxRAM),
        Int(LevelParameters.ThreeStarRAMText, "Three_Star_RAM_Slider", "3-star RAM", (0, 1500), v => v.ThreeStarRAM, (v, x) => v.ThreeStarRAM = x, 0, MaxRAM),
        Int(LevelParameters.NumStartingSpamText, "Num_Starting_Spam_Slider", "Starting spam", (0, 200), v => v.NumStartingSpam, (v, x) => v.NumStartingSpam = x, 0, 1000),
        Float(LevelParameters.SpawnSpeedText, "Spawn_Speed_Slider", "Spawn delay (s)", (0.1f, 5), LevelParameterFormat.OneDecimal, v => v.SpawnSpeed, (v, x) => v.SpawnSpeed = x, 0, 60),
        Float(LevelParameters.WaveSpeedText, "Wave_Speed_Slider", "Wave delay (s)", (0.5f, 15), LevelParameterFormat.OneDecimal, v => v.WaveSpeed, (v, x) => v.WaveSpeed = x, 0, 60),
        Int(LevelParameters.NumSpamPerWaveText, "Spam_Per_Wave_Slider", "Spam per wave", (1, 50), v => v.NumSpamPerWave, (v, x) => v.NumSpamPerWave = x, 0, 1000),
        Int(LevelParameters.NumBlackExplosionSpamText, "Black_Spam_Explosion_Slider", "Black explosion spam", (0, 20), v => v.NumBlackExplosionSpam, (v, x) => v.NumBlackExplosionSpam = x, 0, 100),
        Int(LevelParameters.NumRedPenaltySpamText, "Red_Spam_Penalty_Slider", "Red penalty spam", (0, 20), v => v.NumRedPenaltySpam, (v, x) => v.NumRedPenaltySpam = x, 0, 100),
        Float(LevelParameters.TealRotationSpeedText, "Teal_Rotation_Speed_Slider", "Teal turn (°/s)", (0, 360), LevelParameterFormat.Shortest, v => v.TealRotationSpeed, (v, x) => v.TealRotationSpeed = x, -3600, 3600),
        Float(LevelParameters.TealRotationIntervalText, "Teal_Rotation_Interval_Slider", "Teal interval (s)", (0.1f, 10), LevelParameterFormat.OneDecimal, v => v.TealRotationInterval, (v, x) => v.TealRotationInterval = x, 0.1, 600),
        new(LevelParameters.RainbowSpamText, "Rainbow_Spam_Slider", "Rainbow boss (0/1)", (0, 1), LevelParameterFormat.Flag, v => v.RainbowSpam ? 1 : 0, (v, x) => v.RainbowSpam = x != 0, 0, 1),
        Float(LevelParameters.RainbowSlideFrequencyText, "Rainbow_Close_Slide_Frequency_Slider", "Rainbow slide (s)", (0.5f, 15), LevelParameterFormat.OneDecimal, v => v.RainbowSlideFrequency, (v, x) => v.RainbowSlideFrequency = x, 0.1, 600),
        Int(LevelParameters.RainbowSpamMaxHealthText, "Rainbow_Max_Health_Slider", "Rainbow health", (1, 1500), v => v.RainbowSpamMaxHealth, (v, x) => v.RainbowSpamMaxHealth = x, 1, 100_000),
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
                int index = Array.IndexOf(_levelTypeNames, text);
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
        _ => "one of " + string.Join(", ", _levelTypeNames),
    };

    private static LevelParameterField Rate(string key, string control, string label, Func<LevelParameterValues, int> get, Action<LevelParameterValues, int> set) =>
        new(key, control, label, (0f, 100f), LevelParameterFormat.Integer, v => get(v), (v, x) => set(v, (int)x), 0, 100, isSpawnRate: true);

    private static LevelParameterField Int(string key, string control, string label, (float, float) slider, Func<LevelParameterValues, int> get, Action<LevelParameterValues, int> set, int minimum, int maximum) =>
        new(key, control, label, slider, LevelParameterFormat.Integer, v => get(v), (v, x) => set(v, (int)x), minimum, maximum);

    private static LevelParameterField Float(string key, string control, string label, (float, float) slider, LevelParameterFormat format, Func<LevelParameterValues, float> get, Action<LevelParameterValues, float> set, double minimum, double maximum) =>
        new(key, control, label, slider, format, v => get(v), (v, x) => set(v, (float)x), minimum, maximum);
}
