using System.Collections.Immutable;
using System.Globalization;

namespace Popstorm.Game.Catalogue;

/// <summary>
/// The names of the shared preference keys. Each value is the field's own name with a lower-case first letter;
/// the consumable keys are the <see cref="ConsumableNames"/> of the items, so a stock key can be formed from an item. Code names a shared
/// key through these fields, never by retyping the text. <see cref="Level"/> is no key of its own but the
/// prefix of the per-level best-star keys (<see cref="LevelKey"/>).
/// </summary>
public static class SettingStrings
{
    /// <summary>Number of fields below.</summary>
    public const int NumSettings = 45;

    public const string Coins = "coins";
    public const string Freeze = "freeze";
    public const string ExtraRAM = "extraRAM";
    public const string SlowDown = "slowDown";
    public const string CloseSpam = "closeSpam";
    public const string AdBlocker = "adBlocker";
    public const string SpamDestroyer = "spamDestroyer";
    public const string GreenMode = "greenMode";
    public const string Defender = "defender";
    public const string UnlockedLevel = "unlockedLevel";
    public const string Level = "level";
    public const string EffectMuteStatus = "effectMuteStatus";
    public const string MusicMuteStatus = "musicMuteStatus";
    public const string ClosedSpam = "closedSpam";
    public const string ClosedGreenSpam = "closedGreenSpam";
    public const string ClosedRedSpam = "closedRedSpam";
    public const string ClosedOrangeSpam = "closedOrangeSpam";
    public const string ClosedPurpleSpam = "closedPurpleSpam";
    public const string ClosedYellowSpam = "closedYellowSpam";
    public const string ClosedBlueSpam = "closedBlueSpam";
    public const string ClosedPinkSpam = "closedPinkSpam";
    public const string ClosedTealSpam = "closedTealSpam";
    public const string ClosedBlackSpam = "closedBlackSpam";
    public const string EnduranceEasyTime = "enduranceEasyTime";
    public const string EnduranceMediumTime = "enduranceMediumTime";
    public const string EnduranceHardTime = "enduranceHardTime";
    public const string FirstLaunch = "firstLaunch";
    public const string FirstLaunchFeedbackCenter = "firstLaunchFeedbackCenter";
    public const string FirstLaunchGPGS = "firstLaunchGPGS";
    public const string SignInStatusGPGS = "signInStatusGPGS";
    public const string TotalStars = "totalStars";
    public const string TotalFreeSpins = "totalFreeSpins";
    public const string PlayedEndurance = "playedEndurance";
    public const string TimeSurvivedEndurance = "timeSurvivedEndurance";
    public const string TotalUsedConsumables = "totalUsedConsumables";
    public const string TotalPurchasedConsumables = "totalPurchasedConsumables";
    public const string TotalCoins = "totalCoins";
    public const string FreezeSpamStatus = "freezeSpamStatus";
    public const string ClosedSpamConsumableStatus = "closedSpamConsumableStatus";
    public const string SpamDestroyerStatus = "spamDestroyerStatus";
    public const string GreenModeStatus = "greenModeStatus";
    public const string ConsumableEndurance = "consumableEndurance";
    public const string YellowWrongStatus = "yellowWrongStatus";
    public const string RedWrongStatus = "redWrongStatus";
    public const string BlackWrongStatus = "blackWrongStatus";

    /// <summary>Every field above in declaration order; the progress snapshot keeps this order.</summary>
    public static readonly ImmutableArray<string> Ordered =
    [
        Coins,
        Freeze,
        ExtraRAM,
        SlowDown,
        CloseSpam,
        AdBlocker,
        SpamDestroyer,
        GreenMode,
        Defender,
        UnlockedLevel,
        Level,
        EffectMuteStatus,
        MusicMuteStatus,
        ClosedSpam,
        ClosedGreenSpam,
        ClosedRedSpam,
        ClosedOrangeSpam,
        ClosedPurpleSpam,
        ClosedYellowSpam,
        ClosedBlueSpam,
        ClosedPinkSpam,
        ClosedTealSpam,
        ClosedBlackSpam,
        EnduranceEasyTime,
        EnduranceMediumTime,
        EnduranceHardTime,
        FirstLaunch,
        FirstLaunchFeedbackCenter,
        FirstLaunchGPGS,
        SignInStatusGPGS,
        TotalStars,
        TotalFreeSpins,
        PlayedEndurance,
        TimeSurvivedEndurance,
        TotalUsedConsumables,
        TotalPurchasedConsumables,
        TotalCoins,
        FreezeSpamStatus,
        ClosedSpamConsumableStatus,
        SpamDestroyerStatus,
        GreenModeStatus,
        ConsumableEndurance,
        YellowWrongStatus,
        RedWrongStatus,
        BlackWrongStatus,
    ];

    /// <summary>The key of the best stars of level <paramref name="levelNumber"/>: "level" and the number, no separator.</summary>
    public static string LevelKey(int levelNumber) => Level + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stock key of a real item (its member name).</summary>
    public static string ConsumableKey(Consumables item)
    {
        if (item < Consumables.SlowDown || item >= Consumables.ConsumablesCount)
        {
            throw new ArgumentOutOfRangeException(nameof(item), item, "Only the eight real items have a stock.");
        }
        return _consumableKeys[(int)item];
    }

    // In Consumables value order, so a key is found without building a string.
    private static readonly string[] _consumableKeys = [SlowDown, ExtraRAM, AdBlocker, CloseSpam, Defender, GreenMode, Freeze, SpamDestroyer];
}
