namespace Popstorm.Game.Levels;

/// <summary>A tuning value of one spam kind for the levels <paramref name="FirstLevel"/> to <paramref name="LastLevel"/>.</summary>
public readonly record struct TuningBlock<T>(int FirstLevel, int LastLevel, T Value) where T : struct
{
    /// <summary>Whether the block covers a level.</summary>
    public bool Covers(int levelNumber) => levelNumber >= FirstLevel && levelNumber <= LastLevel;
}
