namespace Popstorm.Game.Catalogue;

/// <summary>
/// The RAM one spam of each kind occupies while it is on screen. One is made at the start of every run; only
/// the rainbow boss's cost changes from level to level.
/// </summary>
public sealed class SpamClass
{
    /// <summary>The cost of every ordinary kind.</summary>
    public const int DEFAULT_SPAM_RAM_USAGE = 5;

    public SpamClass(int rainbowSpamRAMUsage)
    {
        this.rainbowSpamRAMUsage = rainbowSpamRAMUsage;
    }

    /// <summary>
    /// The spawn kind. It indexes the spawn rates, the spawn pool, the spam templates and the objective screen's
    /// circles. It names the same colours as the top-level <see cref="Catalogue.SpamType"/> in another order:
    /// the two correspond by colour only (<see cref="ColourOf"/>), never by value.
    /// </summary>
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

    /// <summary>Number of spawn kinds.</summary>
    public const int SPAWN_KIND_COUNT = 10;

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

    /// <summary>The RAM cost of one spam of a spawn kind (0 for a value that is no kind).</summary>
    public int RAMUsageOf(SpamType kind) => kind switch
    {
        SpamType.Green => greenSpamRAMUsage,
        SpamType.Red => redSpamRAMUsage,
        SpamType.Orange => orangeSpamRAMUsage,
        SpamType.Purple => purpleSpamRAMUsage,
        SpamType.Yellow => yellowSpamRAMUsage,
        SpamType.Blue => blueSpamRAMUsage,
        SpamType.Pink => pinkSpamRAMUsage,
        SpamType.Teal => tealSpamRAMUsage,
        SpamType.Black => blackSpamRAMUsage,
        SpamType.Rainbow => rainbowSpamRAMUsage,
        _ => 0,
    };

    /// <summary>The on-screen colour of a spawn kind (<see cref="Catalogue.SpamType.locked"/> for a value that is no kind).</summary>
    public static Catalogue.SpamType ColourOf(SpamType kind) => kind switch
    {
        SpamType.Green => Catalogue.SpamType.green,
        SpamType.Red => Catalogue.SpamType.red,
        SpamType.Orange => Catalogue.SpamType.orange,
        SpamType.Purple => Catalogue.SpamType.purple,
        SpamType.Yellow => Catalogue.SpamType.yellow,
        SpamType.Blue => Catalogue.SpamType.blue,
        SpamType.Pink => Catalogue.SpamType.pink,
        SpamType.Teal => Catalogue.SpamType.teal,
        SpamType.Black => Catalogue.SpamType.black,
        SpamType.Rainbow => Catalogue.SpamType.rainbow,
        _ => Catalogue.SpamType.locked,
    };

    /// <summary>The spawn kind of an on-screen colour; false for <see cref="Catalogue.SpamType.locked"/> or a value that is no colour.</summary>
    public static bool TryGetKindOf(Catalogue.SpamType colour, out SpamType kind)
    {
        for (int k = 0; k < SPAWN_KIND_COUNT; k++)
        {
            if (ColourOf((SpamType)k) == colour)
            {
                kind = (SpamType)k;
                return true;
            }
        }
        kind = SpamType.Green;
        return false;
    }
}
