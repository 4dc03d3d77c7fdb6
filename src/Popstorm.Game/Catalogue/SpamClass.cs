namespace Popstorm.Game.Catalogue;

/// <summary>
/// The RAM one spam of each kind occupies while it is on screen. One is made at the start of every run; only
/// the rainbow boss's cost changes from level to level.
/// </summary>
public sealed class SpamClass
{
    /// <summary>The cost of every ordinary kind.</summary>
    public const int DefaultSpamRAMUsage = 5;

    public SpamClass(int rainbowSpamRAMUsage)
    {
        this.RainbowSpamRAMUsage = rainbowSpamRAMUsage;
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
    public const int SpawnKindCount = 10;

    public int GreenSpamRAMUsage { get; } = DefaultSpamRAMUsage;
    public int RedSpamRAMUsage { get; } = DefaultSpamRAMUsage;
    public int YellowSpamRAMUsage { get; } = DefaultSpamRAMUsage;
    public int BlueSpamRAMUsage { get; } = DefaultSpamRAMUsage;
    public int PurpleSpamRAMUsage { get; } = DefaultSpamRAMUsage;
    public int OrangeSpamRAMUsage { get; } = DefaultSpamRAMUsage;
    public int BlackSpamRAMUsage { get; } = DefaultSpamRAMUsage;
    public int TealSpamRAMUsage { get; } = DefaultSpamRAMUsage;
    public int PinkSpamRAMUsage { get; } = DefaultSpamRAMUsage;
    public int RainbowSpamRAMUsage { get; }

    /// <summary>The RAM cost of one spam of a spawn kind (0 for a value that is no kind).</summary>
    public int RAMUsageOf(SpamType kind) => kind switch
    {
        SpamType.Green => GreenSpamRAMUsage,
        SpamType.Red => RedSpamRAMUsage,
        SpamType.Orange => OrangeSpamRAMUsage,
        SpamType.Purple => PurpleSpamRAMUsage,
        SpamType.Yellow => YellowSpamRAMUsage,
        SpamType.Blue => BlueSpamRAMUsage,
        SpamType.Pink => PinkSpamRAMUsage,
        SpamType.Teal => TealSpamRAMUsage,
        SpamType.Black => BlackSpamRAMUsage,
        SpamType.Rainbow => RainbowSpamRAMUsage,
        _ => 0,
    };

    /// <summary>The on-screen colour of a spawn kind (<see cref="Catalogue.SpamType.Locked"/> for a value that is no kind).</summary>
    public static Catalogue.SpamType ColourOf(SpamType kind) => kind switch
    {
        SpamType.Green => Catalogue.SpamType.Green,
        SpamType.Red => Catalogue.SpamType.Red,
        SpamType.Orange => Catalogue.SpamType.Orange,
        SpamType.Purple => Catalogue.SpamType.Purple,
        SpamType.Yellow => Catalogue.SpamType.Yellow,
        SpamType.Blue => Catalogue.SpamType.Blue,
        SpamType.Pink => Catalogue.SpamType.Pink,
        SpamType.Teal => Catalogue.SpamType.Teal,
        SpamType.Black => Catalogue.SpamType.Black,
        SpamType.Rainbow => Catalogue.SpamType.Rainbow,
        _ => Catalogue.SpamType.Locked,
    };

    /// <summary>The spawn kind of an on-screen colour; false for <see cref="Catalogue.SpamType.Locked"/> or a value that is no colour.</summary>
    public static bool TryGetKindOf(Catalogue.SpamType colour, out SpamType kind)
    {
        for (int k = 0; k < SpawnKindCount; k++)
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
