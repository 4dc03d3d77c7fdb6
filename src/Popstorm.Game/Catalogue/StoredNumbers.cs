namespace Popstorm.Game.Catalogue;

/// <summary>
/// The range of the whole numbers a save keeps: coins, items in stock and every counter stop at
/// <see cref="MaxCount"/> instead of wrapping to a negative number, whatever a level end, a spin, a purchase or
/// a cloud copy adds to them.
/// </summary>
public static class StoredNumbers
{
    /// <summary>
    /// The most coins, items of one kind or events of one counter a save holds: nine digits, which every
    /// counter on screen has room for, far beyond what years of play earn.
    /// </summary>
    public const int MaxCount = 999_999_999;

    /// <summary>
    /// <paramref name="current"/> plus <paramref name="added"/>, kept from 0 to <see cref="MaxCount"/>; a count
    /// already above the maximum (from an older save) is never lowered by an addition.
    /// </summary>
    public static int Add(int current, int added)
    {
        long sum = (long)current + added;
        return (int)Math.Clamp(sum, 0, Math.Max(current, MaxCount));
    }
}
