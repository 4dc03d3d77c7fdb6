namespace Popstorm.Engine.Settings;

/// <summary>What becomes of a value outside its setting's range.</summary>
public enum OutOfRangeRule
{
    /// <summary>The nearest end of the range is used, with a warning.</summary>
    Clamp,

    /// <summary>The value is refused with an error and the default is used.</summary>
    UseDefault,
}
