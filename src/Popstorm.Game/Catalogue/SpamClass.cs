namespace Popstorm.Game.Catalogue;

/// <summary>The RAM one spam of each kind occupies while it is on screen.</summary>
public sealed class SpamClass
{
    public const int DEFAULT_SPAM_RAM_USAGE = 5;

    public int greenSpamRAMUsage = DEFAULT_SPAM_RAM_USAGE;
    public int redSpamRAMUsage = DEFAULT_SPAM_RAM_USAGE;
    public int yellowSpamRAMUsage = DEFAULT_SPAM_RAM_USAGE;
    public int blueSpamRAMUsage = DEFAULT_SPAM_RAM_USAGE;
    public int purpleSpamRAMUsage = DEFAULT_SPAM_RAM_USAGE;
    public int orangeSpamRAMUsage = DEFAULT_SPAM_RAM_USAGE;
    public int blackSpamRAMUsage = DEFAULT_SPAM_RAM_USAGE;
    public int tealSpamRAMUsage = DEFAULT_SPAM_RAM_USAGE;
    public int pinkSpamRAMUsage = DEFAULT_SPAM_RAM_USAGE;
    public int rainbowSpamRAMUsage;

    public SpamClass(int rainbowSpamRAMUsage)
    {
        this.rainbowSpamRAMUsage = rainbowSpamRAMUsage;
    }

    /// <summary>The spawn kind: indexes spawn rates, the spawn pool and the templates.</summary>
    public enum SpamType
    {
        Green = 0,
        Red = 1,
        Orange = 2,
        Purple = 3,
        Yellow = 4,
        Blue = 5,
        Pink = 6,
        Teal = 7,
        Black = 8,
        Rainbow = 9,
    }
}
