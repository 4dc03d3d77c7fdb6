/*
 * Reads stored integers from the preference store and reports them without writing anything back.
 * Two static tables decide what is shown and in which order: CounterSections groups labelled
 * counters under headers for the log, and ListedKeys gives the flat list for the panel.
 * PrintAchievementStatus walks the first table and then the second, and fetches each value through
 * Stored, so both outputs share one default and one number format. A new counter needs an entry in
 * each table to appear in both places.
 */
using System.Globalization;
using System.Text;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Feedback;

// The two listings of the stored values: the achievement counters to the log, the preferences to the panel.
public sealed partial class DeveloperOptionsController
{
    /// <summary>
    /// Put on both sides of a section header, so the sections stand apart from the value lines in
    /// the log.
    /// </summary>
    private const string RULE = "---------------------------";

    // The log's sections: a header, then label and key of each value (the lifetime coins read "totalGold").
    private static readonly (string header, (string label, string key)[] values)[] CounterSections =
    [
        ("TOTAL CLOSED SPAM", [("closedSpam: ", SettingStrings.closedSpam)]),
        ("CLOSED COLOR SPAM",
        [
            ("closedGreenSpam: ", SettingStrings.closedGreenSpam), ("closedYellowSpam: ", SettingStrings.closedYellowSpam),
            ("closedRedSpam: ", SettingStrings.closedRedSpam), ("closedBlueSpam: ", SettingStrings.closedBlueSpam),
            ("closedOrangeSpam: ", SettingStrings.closedOrangeSpam), ("closedPurpleSpam: ", SettingStrings.closedPurpleSpam),
            ("closedBlackSpam: ", SettingStrings.closedBlackSpam), ("closedTealSpam: ", SettingStrings.closedTealSpam),
            ("closedPinkSpam: ", SettingStrings.closedPinkSpam),
        ]),
        ("SPECIAL CLOSE SPAM",
        [
            ("redWrongStatus: ", SettingStrings.redWrongStatus), ("yellowWrongStatus: ", SettingStrings.yellowWrongStatus),
            ("blackWrongStatus: ", SettingStrings.blackWrongStatus),
        ]),
        ("STARS", [("totalStars: ", SettingStrings.totalStars)]),
        ("CONSUMABLES",
        [
            ("totalUsedConsumables: ", SettingStrings.totalUsedConsumables), ("consumableEndurance: ", SettingStrings.consumableEndurance),
            ("totalFreeSpins: ", SettingStrings.totalFreeSpins), ("totalPurchasedConsumables: ", SettingStrings.totalPurchasedConsumables),
            ("closedSpamConsumableStatus: ", SettingStrings.closedSpamConsumableStatus), ("freezeSpamStatus: ", SettingStrings.freezeSpamStatus),
            ("spamDestroyerStatus: ", SettingStrings.spamDestroyerStatus), ("greenModeStatus: ", SettingStrings.greenModeStatus),
        ]),
        ("GOLD", [("totalGold: ", SettingStrings.totalCoins)]),
        ("ENDURANCE",
        [
            ("playedEndurance: ", SettingStrings.playedEndurance), ("timeSurvivedEndurance: ", SettingStrings.timeSurvivedEndurance),
        ]),
    ];

    /// <summary>The 44 keys the panel lists, in the panel's order.</summary>
    public static readonly IReadOnlyList<string> ListedKeys =
    [
        SettingStrings.coins, SettingStrings.totalCoins, SettingStrings.freeze, SettingStrings.extraRAM, SettingStrings.slowDown,
        SettingStrings.closeSpam, SettingStrings.adBlocker, SettingStrings.spamDestroyer, SettingStrings.greenMode, SettingStrings.defender,
        SettingStrings.unlockedLevel, SettingStrings.effectMuteStatus, SettingStrings.musicMuteStatus, SettingStrings.closedSpam,
        SettingStrings.closedGreenSpam, SettingStrings.closedRedSpam, SettingStrings.closedOrangeSpam, SettingStrings.closedPurpleSpam,
        SettingStrings.closedYellowSpam, SettingStrings.closedBlueSpam, SettingStrings.closedPinkSpam, SettingStrings.closedTealSpam,
        SettingStrings.closedBlackSpam, SettingStrings.enduranceEasyTime, SettingStrings.enduranceMediumTime, SettingStrings.enduranceHardTime,
        SettingStrings.firstLaunch, SettingStrings.firstLaunchFeedbackCenter, SettingStrings.firstLaunchGPGS, SettingStrings.signInStatusGPGS,
        SettingStrings.totalStars, SettingStrings.totalFreeSpins, SettingStrings.playedEndurance, SettingStrings.timeSurvivedEndurance,
        SettingStrings.totalUsedConsumables, SettingStrings.totalPurchasedConsumables, SettingStrings.freezeSpamStatus,
        SettingStrings.closedSpamConsumableStatus, SettingStrings.spamDestroyerStatus, SettingStrings.greenModeStatus,
        SettingStrings.consumableEndurance, SettingStrings.yellowWrongStatus, SettingStrings.redWrongStatus, SettingStrings.blackWrongStatus,
    ];

    /// <summary>Writes the achievement counters to the log and the stored values to the panel, each read with 0 as default.</summary>
    public void PrintAchievementStatus()
    {
        // The log is written first and does not depend on the panel, so the counters are still
        // reported when no settings text is assigned.
        foreach ((string header, (string label, string key)[] values) in CounterSections)
        {
            Log.Info(RULE + header + RULE);
            foreach ((string label, string key) in values)
            {
                // The label already ends in a colon and a space, so the value is simply appended.
                // It is display text only and may differ from the key: totalCoins is logged as
                // "totalGold: ".
                Log.Info(label + Stored(key));
            }
        }
        var listing = new StringBuilder();
        // Keys that were also logged are read from the store again here. The lines follow the
        // order of ListedKeys, so reordering that list reorders the panel.
        foreach (string key in ListedKeys)
        {
            // The key itself serves as the label: a key holding 5 gives the key, then ": 5" and a
            // line break.
            listing.Append(key).Append(": ").Append(Stored(key)).Append('\n');
        }
        if (settingsText is not null)
        {
            settingsText.text = string.Empty;
            // The new listing replaces the previous one, so repeated calls do not pile up. It is a
            // snapshot: a later save or erase shows here only after another call.
            settingsText.text = listing.ToString();
        }
    }

    /// <summary>
    /// A key with no stored value reads as 0, so it looks the same as a stored 0. The invariant
    /// culture keeps the digits and minus sign independent of the device's language.
    /// </summary>
    private string Stored(string key) => PreferenceStore.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
}
