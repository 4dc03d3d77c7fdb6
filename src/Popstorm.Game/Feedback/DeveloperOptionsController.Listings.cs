/*
 * Reads stored values back as plain text for the developer panel, without changing any of them.
 * PrintAchievementStatus walks two hand-kept tables: _counterSections, grouped under headers, goes
 * to the log, and ListedKeys, a flat list, goes to SettingsText. Both passes fetch their numbers
 * through Stored, so a counter named in both tables is formatted the same way in each. A key added
 * to SettingStrings appears in either output only once it is entered in that table.
 * SettingStrings.Level is left out of both because it is only the prefix of the per-level star
 * keys, which are not listed either.
 */
using System.Globalization;
using System.Text;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Feedback;

// The two listings of the stored values: the achievement counters to the log, the preferences to the panel.
public sealed partial class DeveloperOptionsController
{
    /// <summary>
    /// Put directly on both sides of a section header, with no space between, to set the sections
    /// apart in the log.
    /// </summary>
    private const string Rule = "---------------------------";

    // The log's sections: a header, then label and key of each value (the lifetime coins read "totalGold").
    private static readonly (string header, (string label, string key)[] values)[] _counterSections =
    [
        ("TOTAL CLOSED SPAM", [("closedSpam: ", SettingStrings.ClosedSpam)]),
        ("CLOSED COLOR SPAM",
        [
            ("closedGreenSpam: ", SettingStrings.ClosedGreenSpam), ("closedYellowSpam: ", SettingStrings.ClosedYellowSpam),
            ("closedRedSpam: ", SettingStrings.ClosedRedSpam), ("closedBlueSpam: ", SettingStrings.ClosedBlueSpam),
            ("closedOrangeSpam: ", SettingStrings.ClosedOrangeSpam), ("closedPurpleSpam: ", SettingStrings.ClosedPurpleSpam),
            ("closedBlackSpam: ", SettingStrings.ClosedBlackSpam), ("closedTealSpam: ", SettingStrings.ClosedTealSpam),
            ("closedPinkSpam: ", SettingStrings.ClosedPinkSpam),
        ]),
        ("SPECIAL CLOSE SPAM",
        [
            ("redWrongStatus: ", SettingStrings.RedWrongStatus), ("yellowWrongStatus: ", SettingStrings.YellowWrongStatus),
            ("blackWrongStatus: ", SettingStrings.BlackWrongStatus),
        ]),
        ("STARS", [("totalStars: ", SettingStrings.TotalStars)]),
        ("CONSUMABLES",
        [
            ("totalUsedConsumables: ", SettingStrings.TotalUsedConsumables), ("consumableEndurance: ", SettingStrings.ConsumableEndurance),
            ("totalFreeSpins: ", SettingStrings.TotalFreeSpins), ("totalPurchasedConsumables: ", SettingStrings.TotalPurchasedConsumables),
            ("closedSpamConsumableStatus: ", SettingStrings.ClosedSpamConsumableStatus), ("freezeSpamStatus: ", SettingStrings.FreezeSpamStatus),
            ("spamDestroyerStatus: ", SettingStrings.SpamDestroyerStatus), ("greenModeStatus: ", SettingStrings.GreenModeStatus),
        ]),
        ("GOLD", [("totalGold: ", SettingStrings.TotalCoins)]),
        ("ENDURANCE",
        [
            ("playedEndurance: ", SettingStrings.PlayedEndurance), ("timeSurvivedEndurance: ", SettingStrings.TimeSurvivedEndurance),
        ]),
    ];

    /// <summary>The 44 keys the panel lists, in the panel's order.</summary>
    public static readonly IReadOnlyList<string> ListedKeys =
    [
        SettingStrings.Coins, SettingStrings.TotalCoins, SettingStrings.Freeze, SettingStrings.ExtraRAM, SettingStrings.SlowDown,
        SettingStrings.CloseSpam, SettingStrings.AdBlocker, SettingStrings.SpamDestroyer, SettingStrings.GreenMode, SettingStrings.Defender,
        SettingStrings.UnlockedLevel, SettingStrings.EffectMuteStatus, SettingStrings.MusicMuteStatus, SettingStrings.ClosedSpam,
        SettingStrings.ClosedGreenSpam, SettingStrings.ClosedRedSpam, SettingStrings.ClosedOrangeSpam, SettingStrings.ClosedPurpleSpam,
        SettingStrings.ClosedYellowSpam, SettingStrings.ClosedBlueSpam, SettingStrings.ClosedPinkSpam, SettingStrings.ClosedTealSpam,
        SettingStrings.ClosedBlackSpam, SettingStrings.EnduranceEasyTime, SettingStrings.EnduranceMediumTime, SettingStrings.EnduranceHardTime,
        SettingStrings.FirstLaunch, SettingStrings.FirstLaunchFeedbackCenter, SettingStrings.FirstLaunchGPGS, SettingStrings.SignInStatusGPGS,
        SettingStrings.TotalStars, SettingStrings.TotalFreeSpins, SettingStrings.PlayedEndurance, SettingStrings.TimeSurvivedEndurance,
        SettingStrings.TotalUsedConsumables, SettingStrings.TotalPurchasedConsumables, SettingStrings.FreezeSpamStatus,
        SettingStrings.ClosedSpamConsumableStatus, SettingStrings.SpamDestroyerStatus, SettingStrings.GreenModeStatus,
        SettingStrings.ConsumableEndurance, SettingStrings.YellowWrongStatus, SettingStrings.RedWrongStatus, SettingStrings.BlackWrongStatus,
    ];

    /// <summary>Writes the achievement counters to the log and the stored values to the panel, each read with 0 as default.</summary>
    public void PrintAchievementStatus()
    {
        // The log comes first and does not depend on the panel, so the counters are written even
        // when SettingsText is null.
        foreach ((string header, (string label, string key)[] values) in _counterSections)
        {
            Log.Info(Rule + header + Rule);
            foreach ((string label, string key) in values)
            {
                // The labels already end in a colon and a space, so the number is simply appended:
                // a stored 250 under TotalCoins logs as "totalGold: 250".
                Log.Info(label + Stored(key));
            }
        }
        // The whole listing is gathered here first, so the panel's text gets it in one assignment
        // instead of one per key.
        var listing = new StringBuilder();
        foreach (string key in ListedKeys)
        {
            // The key serves as its own label here, so the lifetime coins read "totalCoins: 250"
            // in the panel. Each entry ends its own line, the last one included.
            listing.Append(key).Append(": ").Append(Stored(key)).Append('\n');
        }
        if (SettingsText is not null)
        {
            SettingsText.Content = string.Empty;
            // Replaces the earlier listing rather than adding to it. The text is a snapshot:
            // SaveGameState and ClearAllSettings do not call this method themselves.
            SettingsText.Content = listing.ToString();
        }
    }

    /// <summary>
    /// With 0 as the default, a key that was never stored looks the same as one stored as 0, so
    /// after DeleteAll the values read 0. The invariant culture keeps the text the same under every
    /// device language.
    /// </summary>
    private string Stored(string key) => PreferenceStore.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
}
