/*
 * Holds the fixed list of achievements, pairing each service id with the rules that turn a
 * lifetime counter or flag into percent, and finds a row by its id. The static import lets rows
 * call Ratio, ReachedAt and Flag directly. A row written with one rule uses it for both local
 * progress and the direct report; a row with two gives the local rule first. Rows is built once
 * when the type is initialized and cannot be changed afterwards, so a position obtained from
 * IndexOf stays valid for the whole run.
 */
using System.Collections.Immutable;
using static Popstorm.Game.Progress.AchievementRule;

namespace Popstorm.Game.Progress;

/// <summary>
/// The 82 achievements in their fixed order: position i here is position i of both views the manager keeps.
/// Five rows have a direct report of their own, with lower thresholds than the local rule.
/// </summary>
public static class AchievementTable
{
    /// <summary>
    /// Add or move rows with care, because a row's index is also its index in the manager's views,
    /// so an insertion in the middle shifts all later ones. Ratio shows partial progress: 45 closes
    /// against 100 give 45. ReachedAt jumps from 0 to 100: with threshold 11, unlocked level 10
    /// gives 0 and 11 gives 100. Flag gives 100 only when the value is exactly 1. A Ratio threshold
    /// must be above zero since progress is divided by it. With two rules the results can differ:
    /// 45 seconds survived give Survivor 0 locally but 100 in the direct report.
    /// </summary>
    public static readonly ImmutableArray<AchievementDefinition> Rows =
    [
        new(GPGSIds.AchievementBeginner, "achievement_beginner", ReachedAt(AchievementCounter.ClosedSpam, 1)),
        new(GPGSIds.AchievementHundredClub, "achievement_hundred_club", Ratio(AchievementCounter.ClosedSpam, 100)),
        new(GPGSIds.AchievementSpamArmy, "achievement_spam_army", Ratio(AchievementCounter.ClosedSpam, 10000)),
        new(GPGSIds.AchievementSpamCity, "achievement_spam_city", Ratio(AchievementCounter.ClosedSpam, 100000)),
        new(GPGSIds.AchievementGreenie, "achievement_greenie", Ratio(AchievementCounter.ClosedGreenSpam, 10)),
        new(GPGSIds.AchievementGreenThumb, "achievement_green_thumb", Ratio(AchievementCounter.ClosedGreenSpam, 1000)),
        new(GPGSIds.AchievementShowMeTheGreen, "achievement_show_me_the_green", Ratio(AchievementCounter.ClosedGreenSpam, 5000)),
        new(GPGSIds.AchievementMeanGreenMachine, "achievement_mean_green_machine", Ratio(AchievementCounter.ClosedGreenSpam, 10000)),
        new(GPGSIds.AchievementMellowYellow, "achievement_mellow_yellow", Ratio(AchievementCounter.ClosedYellowSpam, 10)),
        new(GPGSIds.AchievementNapTime, "achievement_nap_time", Ratio(AchievementCounter.ClosedYellowSpam, 1000)),
        new(GPGSIds.AchievementSeriousSleep, "achievement_serious_sleep", Ratio(AchievementCounter.ClosedYellowSpam, 5000)),
        new(GPGSIds.AchievementSlumberParty, "achievement_slumber_party", Ratio(AchievementCounter.ClosedYellowSpam, 10000)),
        new(GPGSIds.AchievementHintOfRed, "achievement_hint_of_red", Ratio(AchievementCounter.ClosedRedSpam, 10)),
        new(GPGSIds.AchievementSeeingRed, "achievement_seeing_red", Ratio(AchievementCounter.ClosedRedSpam, 1000)),
        new(GPGSIds.AchievementRedRiver, "achievement_red_river", Ratio(AchievementCounter.ClosedRedSpam, 5000)),
        new(GPGSIds.AchievementRedSea, "achievement_red_sea", Ratio(AchievementCounter.ClosedRedSpam, 10000)),
        new(GPGSIds.AchievementABitBlue, "achievement_a_bit_blue", Ratio(AchievementCounter.ClosedBlueSpam, 10)),
        new(GPGSIds.AchievementSobStory, "achievement_sob_story", Ratio(AchievementCounter.ClosedBlueSpam, 1000)),
        new(GPGSIds.AchievementBigBlue, "achievement_big_blue", Ratio(AchievementCounter.ClosedBlueSpam, 5000)),
        new(GPGSIds.AchievementOrangeSlice, "achievement_orange_slice", Ratio(AchievementCounter.ClosedOrangeSpam, 10)),
        new(GPGSIds.AchievementTooCool, "achievement_too_cool", Ratio(AchievementCounter.ClosedOrangeSpam, 1000)),
        new(GPGSIds.AchievementCoolKidOnTheBlock, "achievement_cool_kid_on_the_block", Ratio(AchievementCounter.ClosedOrangeSpam, 5000)),
        new(GPGSIds.AchievementABitNerdy, "achievement_a_bit_nerdy", Ratio(AchievementCounter.ClosedPurpleSpam, 10)),
        new(GPGSIds.AchievementBowTied, "achievement_bow_tied", Ratio(AchievementCounter.ClosedPurpleSpam, 1000)),
        new(GPGSIds.AchievementSuperNerd, "achievement_super_nerd", Ratio(AchievementCounter.ClosedPurpleSpam, 5000)),
        new(GPGSIds.AchievementBombsAway, "achievement_bombs_away", Ratio(AchievementCounter.ClosedBlackSpam, 10)),
        new(GPGSIds.AchievementBlackout, "achievement_blackout", Ratio(AchievementCounter.ClosedBlackSpam, 1000)),
        new(GPGSIds.AchievementDefuser, "achievement_defuser", Ratio(AchievementCounter.ClosedBlackSpam, 5000)),
        new(GPGSIds.AchievementFeelingDizzy, "achievement_feeling_dizzy", Ratio(AchievementCounter.ClosedTealSpam, 10)),
        new(GPGSIds.AchievementSpinCycle, "achievement_spin_cycle", Ratio(AchievementCounter.ClosedTealSpam, 1000)),
        new(GPGSIds.AchievementVertigo, "achievement_vertigo", Ratio(AchievementCounter.ClosedTealSpam, 5000)),
        new(GPGSIds.AchievementTakeMeAway, "achievement_take_me_away", Ratio(AchievementCounter.ClosedPinkSpam, 10)),
        new(GPGSIds.AchievementRosyOutlook, "achievement_rosy_outlook", Ratio(AchievementCounter.ClosedPinkSpam, 1000)),
        new(GPGSIds.AchievementLotsOfLove, "achievement_lots_of_love", Ratio(AchievementCounter.ClosedPinkSpam, 5000)),
        new(GPGSIds.AchievementTasteThatRainbow, "achievement_taste_that_rainbow", ReachedAt(AchievementCounter.UnlockedLevel, 11)),
        new(GPGSIds.AchievementTwentySomething, "achievement_twenty_something", ReachedAt(AchievementCounter.UnlockedLevel, 21)),
        new(GPGSIds.AchievementMakingProgress, "achievement_making_progress", ReachedAt(AchievementCounter.UnlockedLevel, 31)),
        new(GPGSIds.AchievementWayToFame, "achievement_way_to_fame", ReachedAt(AchievementCounter.UnlockedLevel, 41)),
        new(GPGSIds.AchievementPcProtector, "achievement_pc_protector", ReachedAt(AchievementCounter.UnlockedLevel, 51)),
        new(GPGSIds.AchievementDigitalDefender, "achievement_digital_defender", ReachedAt(AchievementCounter.UnlockedLevel, 61)),
        new(GPGSIds.AchievementEnemyOfSpam, "achievement_enemy_of_spam", ReachedAt(AchievementCounter.UnlockedLevel, 71)),
        new(GPGSIds.AchievementSuccessInStrides, "achievement_success_in_strides", ReachedAt(AchievementCounter.UnlockedLevel, 81)),
        new(GPGSIds.AchievementSpamPro, "achievement_spam_pro", ReachedAt(AchievementCounter.UnlockedLevel, 91)),
        new(GPGSIds.AchievementSpamMaster, "achievement_spam_master", ReachedAt(AchievementCounter.UnlockedLevel, 101)),
        new(GPGSIds.AchievementPoweredUp, "achievement_powered_up", Ratio(AchievementCounter.TotalUsedConsumables, 1)),
        new(GPGSIds.AchievementSuperPower, "achievement_super_power", Ratio(AchievementCounter.TotalUsedConsumables, 100)),
        new(GPGSIds.AchievementMegaPower, "achievement_mega_power", Ratio(AchievementCounter.TotalUsedConsumables, 500)),
        new(GPGSIds.AchievementStarryEyes, "achievement_starry_eyes", Ratio(AchievementCounter.TotalStars, 15)),
        new(GPGSIds.AchievementStarSpangled, "achievement_star_spangled", Ratio(AchievementCounter.TotalStars, 50)),
        new(GPGSIds.AchievementExtraEffort, "achievement_extra_effort", Ratio(AchievementCounter.TotalStars, 100)),
        new(GPGSIds.AchievementStarPower, "achievement_star_power", Ratio(AchievementCounter.TotalStars, 150)),
        new(GPGSIds.AchievementSuperStar, "achievement_super_star", Ratio(AchievementCounter.TotalStars, 300)),
        new(GPGSIds.AchievementLuckySpin, "achievement_lucky_spin", Ratio(AchievementCounter.TotalFreeSpins, 1)),
        new(GPGSIds.AchievementDealSeeker, "achievement_deal_seeker", Ratio(AchievementCounter.TotalFreeSpins, 10)),
        new(GPGSIds.AchievementSpinorama, "achievement_spinorama", Ratio(AchievementCounter.TotalFreeSpins, 50)),
        new(GPGSIds.AchievementFreebieFinder, "achievement_freebie_finder", Ratio(AchievementCounter.TotalFreeSpins, 100)),
        new(GPGSIds.AchievementSpinMaster, "achievement_spin_master", Ratio(AchievementCounter.TotalFreeSpins, 250)),
        new(GPGSIds.AchievementEndurer, "achievement_endurer", Flag(AchievementCounter.PlayedEndurance)),
        new(GPGSIds.AchievementSurvivor, "achievement_survivor", ReachedAt(AchievementCounter.TimeSurvivedEndurance, 60), ReachedAt(AchievementCounter.TimeSurvivedEndurance, 30)),
        new(GPGSIds.AchievementMinuteClub, "achievement_minute_club", ReachedAt(AchievementCounter.TimeSurvivedEndurance, 120), ReachedAt(AchievementCounter.TimeSurvivedEndurance, 60)),
        new(GPGSIds.AchievementGreatFortitude, "achievement_great_fortitude", ReachedAt(AchievementCounter.TimeSurvivedEndurance, 180), ReachedAt(AchievementCounter.TimeSurvivedEndurance, 90)),
        new(GPGSIds.AchievementEnduranceMaster, "achievement_endurance_master", ReachedAt(AchievementCounter.TimeSurvivedEndurance, 240), ReachedAt(AchievementCounter.TimeSurvivedEndurance, 120)),
        new(GPGSIds.AchievementThriftyBuyer, "achievement_thrifty_buyer", Ratio(AchievementCounter.TotalPurchasedConsumables, 1)),
        new(GPGSIds.AchievementRegularShopper, "achievement_regular_shopper", Ratio(AchievementCounter.TotalPurchasedConsumables, 10)),
        new(GPGSIds.AchievementValuedCustomer, "achievement_valued_customer", Ratio(AchievementCounter.TotalPurchasedConsumables, 50)),
        new(GPGSIds.AchievementVipCustomer, "achievement_vip_customer", Ratio(AchievementCounter.TotalPurchasedConsumables, 100)),
        new(GPGSIds.AchievementLegendaryCustomer, "achievement_legendary_customer", Ratio(AchievementCounter.TotalPurchasedConsumables, 250)),
        new(GPGSIds.AchievementATouchOfGold, "achievement_a_touch_of_gold", Ratio(AchievementCounter.TotalGold, 5000)),
        new(GPGSIds.AchievementGoldSeeker, "achievement_gold_seeker", Ratio(AchievementCounter.TotalGold, 50000)),
        new(GPGSIds.AchievementSixFigures, "achievement_six_figures", Ratio(AchievementCounter.TotalGold, 100000)),
        new(GPGSIds.AchievementHighEarner, "achievement_high_earner", Ratio(AchievementCounter.TotalGold, 500000)),
        new(GPGSIds.AchievementKingMidas, "achievement_king_midas", Ratio(AchievementCounter.TotalGold, 1000000)),
        new(GPGSIds.AchievementFreezeMaster, "achievement_freeze_master", Flag(AchievementCounter.FreezeSpamStatus)),
        new(GPGSIds.AchievementClosedOut, "achievement_closed_out", Ratio(AchievementCounter.ClosedSpamConsumableStatus, 500), Ratio(AchievementCounter.ClosedSpamConsumableStatus, 100)),
        new(GPGSIds.AchievementTheDestroyer, "achievement_the_destroyer", Flag(AchievementCounter.SpamDestroyerStatus)),
        new(GPGSIds.AchievementGreenWithEnvy, "achievement_green_with_envy", Flag(AchievementCounter.GreenModeStatus)),
        new(GPGSIds.AchievementItemAmateur, "achievement_item_amateur", ReachedAt(AchievementCounter.ConsumableEndurance, 5)),
        new(GPGSIds.AchievementGoodWithTools, "achievement_good_with_tools", ReachedAt(AchievementCounter.ConsumableEndurance, 10)),
        new(GPGSIds.AchievementPowerupPro, "achievement_powerup_pro", ReachedAt(AchievementCounter.ConsumableEndurance, 25)),
        new(GPGSIds.AchievementGreatAwakening, "achievement_great_awakening", Flag(AchievementCounter.YellowWrongStatus)),
        new(GPGSIds.AchievementDoingItTheHardWay, "achievement_doing_it_the_hard_way", Flag(AchievementCounter.RedWrongStatus)),
        new(GPGSIds.AchievementDemolitionExpert, "achievement_demolition_expert", Flag(AchievementCounter.BlackWrongStatus)),
    ];

    /// <summary>The position of the achievement with the service id <paramref name="id"/>, or −1.</summary>
    public static int IndexOf(string id)
    {
        // Walks the rows in table order and stops at the first match, so the cost grows with the
        // position of the row and an unknown id costs a full pass. No separate lookup has to be
        // kept in step when rows are added or moved. Ids are expected to be unique: if two rows
        // shared one, the later row could not be found through this method. For example, the id of
        // GPGSIds.AchievementSpamCity gives 3, since three rows stand before it, provided none of
        // those has the same id.
        for (int i = 0; i < Rows.Length; i++)
        {
            // Ordinal comparison matches the characters exactly, including their case, and does
            // not depend on the device's language, which suits ids that are keys and not text for
            // reading. An id with different casing or extra spaces is therefore not found. Only
            // the Id column is compared; the Name column, such as "achievement_beginner", plays no
            // part in the search. The static string.Equals also accepts null without throwing, so
            // a null id simply fails to match a row that has an id.
            if (string.Equals(Rows[i].Id, id, StringComparison.Ordinal))
            {
                // The result is a zero-based position that serves both for Rows and for the
                // manager's views, which follow the same order. It is not an identifier to store:
                // it changes when rows are inserted before it, while the service id does not.
                return i;
            }
        }
        // An unknown id is an ordinary result here and not an exception, so ids returned by the
        // service that have no row can be passed in directly. The caller must test for a negative
        // value before indexing, because Rows[-1] throws. Zero is a real position, the first row,
        // so a test for "greater than zero" would wrongly drop that achievement.
        return -1;
    }
}
