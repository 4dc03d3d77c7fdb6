namespace Popstorm.Desktop.Rendering;

/// <summary>
/// Places rectangles in a square, shelf by shelf: each new one goes to the right of the last on the current
/// shelf, or opens a new shelf below the tallest on it. Places start on multiples of <see cref="Alignment"/>
/// pixels, so that the first three mipmap levels of an atlas never average two sprites into one texel.
/// </summary>
internal sealed class ShelfPacker
{
    /// <summary>Every place starts on a multiple of this many pixels.</summary>
    public const int Alignment = 8;

    private readonly int _size;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public ShelfPacker(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        _size = size;
    }

    /// <summary>Finds room for a rectangle; false when the square is too full for it (nothing changes then).</summary>
    public bool TryPlace(int width, int height, out (int x, int y) at)
    {
        at = default;
        if (width <= 0 || height <= 0 || width > _size || height > _size)
        {
            return false;
        }
        int x = _shelfX;
        int y = _shelfY;
        int shelfHeight = _shelfHeight;
        if (x + width > _size)
        {
            y = Align(y + shelfHeight);
            x = 0;
            shelfHeight = 0;
        }
        if (y + height > _size)
        {
            return false;
        }
        at = (x, y);
        _shelfX = Align(x + width);
        _shelfY = y;
        _shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    private static int Align(int value) => (value + Alignment - 1) / Alignment * Alignment;
}
