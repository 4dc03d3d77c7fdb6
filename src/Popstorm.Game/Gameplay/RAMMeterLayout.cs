namespace Popstorm.Game.Gameplay;

/// <summary>
/// How an amount of RAM spreads over the meter: the RAM bar alone, or, with extra RAM, the RAM bar and the
/// extra bar side by side as one long meter. The meter and the star marks on it share this one rule.
/// </summary>
public static class RAMMeterLayout
{
    /// <summary>The fill of the RAM bar and of the extra bar that show <paramref name="ram"/> of <paramref name="maxRAM"/>.</summary>
    public static (float main, float extra) Fills(float ram, float maxRAM, int extraRAM, float barWidth, float extraBarWidth)
    {
        if (maxRAM <= 0f)
        {
            return (0f, 0f);
        }
        if (extraRAM <= 0)
        {
            return (ram / maxRAM, 0f);
        }
        float filled = (barWidth + extraBarWidth) * ram / maxRAM;
        return filled <= barWidth ? (filled / barWidth, 0f) : (1f, (filled - barWidth) / extraBarWidth);
    }
}
