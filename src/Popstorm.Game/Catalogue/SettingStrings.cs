using System.Collections.Immutable;
using System.Globalization;

namespace Popstorm.Game.Catalogue;

/// <summary>
/// The names of the shared preference keys. Each value is the field's own name; the consumable keys are the
/// names of the <see cref="Consumables"/> items, so a stock key can be formed from an item. Code names a shared
/// key through these fields, never by retyping the text. <see cref="level"/> is no key of its own but the
/// prefix of the per-level best-star keys (<see cref="LevelKey"/>).
/// </summary>
public static class SettingStrings
{
    /// <summary>Number of fields below.</summary>
    public const int NUM_SETTINGS = 45;

    public const string coins = nameof(coins);
    public const string freeze = nameof(Consumables.freeze);
    public const string extraRAM = nameof(Consumables.extraRAM);
    public const string slowDown = nameof(Consumables.slowDown);
    public const string closeSpam = nameof(Consumables.closeSpam);
    public const string adBlocker = nameof(Consumables.adBlocker);
    public const string spamDestroyer = nameof(Consumables.spamDestroyer);
    public const string greenMode = nameof(Consumables.greenMode);
    public const string defender = nameof(Consumables.defender);
    public const string unlockedLevel = nameof(unlockedLevel);
    public const string level = nameof(level);
    public const string effectMuteStatus = nameof(effectMuteStatus);
    public const string musicMuteStatus = nameof(musicMuteStatus);
    public const string closedSpam = nameof(closedSpam);
    public const string closedGreenSpam = nameof(closedGreenSpam);
    public const string closedRedSpam = nameof(closedRedSpam);
    public const string closedOrangeSpam = nameof(closedOrangeSpam);
    public const string closedPurpleSpam = nameof(closedPurpleSpam);
    public const string closedYellowSpam = nameof(closedYellowSpam);
    public const string closedBlueSpam = nameof(closedBlueSpam);
    public const string closedPinkSpam = nameof(closedPinkSpam);
    public const string closedTealSpam = nameof(closedTealSpam);
    public const string closedBlackSpam = nameof(closedBlackSpam);
    public const string enduranceEasyTime = nameof(enduranceEasyTime);
    public const string enduranceMediumTime = nameof(enduranceMediumTime);
    public const string enduranceHardTime = nameof(enduranceHardTime);
    public const string firstLaunch = nameof(firstLaunch);
    public const string firstLaunchFeedbackCenter = nameof(firstLaunchFeedbackCenter);
    public const string firstLaunchGPGS = nameof(firstLaunchGPGS);
    public const string signInStatusGPGS = nameof(signInStatusGPGS);
    public const string totalStars = nameof(totalStars);
    public const string totalFreeSpins = nameof(totalFreeSpins);
    public const string playedEndurance = nameof(playedEndurance);
    public const string timeSurvivedEndurance = nameof(timeSurvivedEndurance);
    public const string totalUsedConsumables = nameof(totalUsedConsumables);
    public const string totalPurchasedConsumables = nameof(totalPurchasedConsumables);
    public const string totalCoins = nameof(totalCoins);
    public const string freezeSpamStatus = nameof(freezeSpamStatus);
    public const string closedSpamConsumableStatus = nameof(closedSpamConsumableStatus);
    public const string spamDestroyerStatus = nameof(spamDestroyerStatus);
    public const string greenModeStatus = nameof(greenModeStatus);
    public const string consumableEndurance = nameof(consumableEndurance);
    public const string yellowWrongStatus = nameof(yellowWrongStatus);
    public const string redWrongStatus = nameof(redWrongStatus);
    public const string blackWrongStatus = nameof(blackWrongStatus);

    /// <summary>Every field above in declaration order; the progress snapshot keeps this order.</summary>
    public static readonly ImmutableArray<string> ordered =
    [
        coins,
        freeze,
        extraRAM,
        slowDown,
        closeSpam,
        adBlocker,
        spamDestroyer,
        greenMode,
        defender,
        unlockedLevel,
        level,
        effectMuteStatus,
        musicMuteStatus,
        closedSpam,
        closedGreenSpam,
        closedRedSpam,
        closedOrangeSpam,
        closedPurpleSpam,
        closedYellowSpam,
        closedBlueSpam,
        closedPinkSpam,
        closedTealSpam,
        closedBlackSpam,
        enduranceEasyTime,
        enduranceMediumTime,
        enduranceHardTime,
        firstLaunch,
        firstLaunchFeedbackCenter,
        firstLaunchGPGS,
        signInStatusGPGS,
        totalStars,
        totalFreeSpins,
        playedEndurance,
        timeSurvivedEndurance,
        totalUsedConsumables,
        totalPurchasedConsumables,
        totalCoins,
        freezeSpamStatus,
        closedSpamConsumableStatus,
        spamDestroyerStatus,
        greenModeStatus,
        consumableEndurance,
        yellowWrongStatus,
        redWrongStatus,
        blackWrongStatus,
    ];

    /// <summary>The key of the best stars of level <paramref name="levelNumber"/>: "level" and the number, no separator.</summary>
    public static string LevelKey(int levelNumber) => level + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stock key of a real item (its member name).</summary>
    public static string ConsumableKey(Consumables item)
    {
        if (item < Consumables.slowDown || item >= Consumables.consumablesCount)
        {
            throw new ArgumentOutOfRangeException(nameof(item), item, "Only the eight real items have a stock.");
        }
        return ConsumableKeys[(int)item];
    }

    // In Consumables value order, so a key is found without building a string.
    private static readonly string[] ConsumableKeys = [slowDown, extraRAM, adBlocker, closeSpam, defender, greenMode, freeze, spamDestroyer];
}
