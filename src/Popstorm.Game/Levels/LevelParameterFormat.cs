namespace Popstorm.Game.Levels;

/// <summary>How a level parameter is written in its file and shown on its control.</summary>
public enum LevelParameterFormat
{
    /// <summary>A whole number in decimal.</summary>
    Integer,

    /// <summary>A decimal number with one decimal place ("1.5").</summary>
    OneDecimal,

    /// <summary>A decimal number in its shortest form ("180", "92.5").</summary>
    Shortest,

    /// <summary>"True" or "False" in the file, a 0/1 slider on the panel.</summary>
    Flag,

    /// <summary>A level type's member name in the file, a drop-down on the panel.</summary>
    LevelType,
}
