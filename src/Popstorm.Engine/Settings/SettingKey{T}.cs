namespace Popstorm.Engine.Settings;

/// <summary>A key of the settings type <typeparamref name="T"/>, with the property it fills.</summary>
public sealed class SettingKey<T> : SettingKey where T : class
{
    private readonly Func<T, double> _get;
    private readonly Action<T, double> _set;
    private readonly Func<T, float>? _upperLimit;

    private SettingKey(
        string name,
        SettingType type,
        double defaultValue,
        double min,
        double max,
        string meaning,
        OutOfRangeRule outOfRange,
        Func<T, double> get,
        Action<T, double> set,
        Func<T, float>? upperLimit,
        string limit)
        : base(name, type, defaultValue, min, max, meaning, outOfRange, limit)
    {
        _get = get;
        _set = set;
        _upperLimit = upperLimit;
    }

    /// <summary>
    /// A number with a fraction. <paramref name="upperLimit"/>, when given, lowers the top of the range from the
    /// other values (read after the keys before it were brought into their ranges); <paramref name="limit"/>
    /// says in words what it is.
    /// </summary>
    public static SettingKey<T> Number(
        string name,
        float defaultValue,
        float min,
        float max,
        Func<T, float> get,
        Action<T, float> set,
        string meaning,
        OutOfRangeRule outOfRange = OutOfRangeRule.Clamp,
        Func<T, float>? upperLimit = null,
        string limit = "")
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        if (upperLimit is not null)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(limit);
        }
        return new SettingKey<T>(name, SettingType.Number, defaultValue, min, max, meaning, outOfRange, s => get(s), (s, v) => set(s, (float)v), upperLimit, limit);
    }

    /// <summary>A whole number.</summary>
    public static SettingKey<T> WholeNumber(
        string name,
        int defaultValue,
        int min,
        int max,
        Func<T, int> get,
        Action<T, int> set,
        string meaning,
        OutOfRangeRule outOfRange = OutOfRangeRule.Clamp)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return new SettingKey<T>(name, SettingType.WholeNumber, defaultValue, min, max, meaning, outOfRange, s => get(s), (s, v) => set(s, (int)v), null, string.Empty);
    }

    /// <summary>The property's value, as a double.</summary>
    public double Get(T settings) => _get(settings);

    /// <summary>Sets the property; a whole-number key drops a fraction.</summary>
    public void Set(T settings, double value) => _set(settings, value);

    /// <summary>
    /// Brings the value of <paramref name="settings"/> into this key's range by its rule and says what was
    /// done, or returns null when the value was already in range. A number that is not a number takes the default.
    /// </summary>
    public SettingNote? BringIntoRange(T settings)
    {
        return Type == SettingType.WholeNumber ? BringWhole(settings) : BringNumber(settings);
    }

    private SettingNote? BringNumber(T settings)
    {
        float value = (float)_get(settings);
        float min = (float)Min;
        float max = (float)Max;
        if (_upperLimit is not null)
        {
            max = MathF.Max(min, MathF.Min(max, _upperLimit(settings)));
        }
        float fallback = Math.Clamp((float)Default, min, max);
        if (float.IsNaN(value))
        {
            _set(settings, fallback);
            return new SettingNote($"{Name} is not a number; {Format(fallback)} is used.", Refused: false);
        }
        if (value >= min && value <= max)
        {
            return null;
        }
        float used = OutOfRange == OutOfRangeRule.Clamp ? Math.Clamp(value, min, max) : fallback;
        _set(settings, used);
        return new SettingNote($"{Name} {Format(value)} is outside {Format(min)} to {Format(max)}; {Format(used)} is used.", OutOfRange == OutOfRangeRule.UseDefault);
    }

    private SettingNote? BringWhole(T settings)
    {
        double value = _get(settings);
        if (value >= Min && value <= Max)
        {
            return null;
        }
        double used = OutOfRange == OutOfRangeRule.Clamp ? Math.Clamp(value, Min, Max) : Default;
        _set(settings, used);
        return new SettingNote($"{Name} {Format(value)} is outside {Format(Min)} to {Format(Max)}; {Format(used)} is used.", OutOfRange == OutOfRangeRule.UseDefault);
    }
}
