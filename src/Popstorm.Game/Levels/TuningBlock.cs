namespace Popstorm.Game.Levels;

/// <summary>A tuning value of one spam kind for the levels <paramref name="firstLevel"/> to <paramref name="lastLevel"/>.</summary>
public readonly record struct TuningBlock<T>(int firstLevel, int lastLevel, T value) where T : struct
{
    /// <summary>Whether the block covers a level.</summary>
    public bool Covers(int levelNumber) => levelNumber >= firstLevel && levelNumber <= lastLevel;
}
