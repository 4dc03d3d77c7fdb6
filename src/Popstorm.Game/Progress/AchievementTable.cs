/*
 * Maps each service achievement id to the counter and threshold that judge it, as immutable data
 * built before its first use, so callers need no set-up step. The static import lets the rows call
 * the Ratio, ReachedAt and Flag factories of AchievementRule directly. A row stores rules and no
 * progress: whoever holds the counter values passes the one named by the rule's Counter to
 * Progress or WholeProgress. IndexOf goes the other way, from a service id to a position in Rows,
 * which also serves for a list kept in the same order.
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
    /// Position links a row to its progress, so inserting, removing or moving one shifts the rows
    /// after it and must be matched wherever that order is relied on. The three-argument
    /// constructor uses one rule for both reports; a fourth argument sets the direct one apart.
    /// With 45 in timeSurvivedEndurance, achievement_survivor gives 0 locally (60 needed) but 100
    /// directly (30 needed). Ratio rows show partial progress: 250 green closes against 1000 give
    /// 25. ReachedAt rows jump from 0 to 100, so an unlockedLevel of 10 against 11 still gives 0.
    /// Ratio thresholds are divisors and must stay above zero.
    /// </summary>
    public static readonly ImmutableArray<AchievementDefinition> Rows =
    [
        new(GPGSIds.achievement_beginner, nameof(GPGSIds.achievement_beginner), ReachedAt(AchievementCounter.closedSpam, 1)),
        new(GPGSIds.achievement_hundred_club, nameof(GPGSIds.achievement_hundred_club), Ratio(AchievementCounter.closedSpam, 100)),
        new(GPGSIds.achievement_spam_army, nameof(GPGSIds.achievement_spam_army), Ratio(AchievementCounter.closedSpam, 10000)),
        new(GPGSIds.achievement_spam_city, nameof(GPGSIds.achievement_spam_city), Ratio(AchievementCounter.closedSpam, 100000)),
        new(GPGSIds.achievement_greenie, nameof(GPGSIds.achievement_greenie), Ratio(AchievementCounter.closedGreenSpam, 10)),
        new(GPGSIds.achievement_green_thumb, nameof(GPGSIds.achievement_green_thumb), Ratio(AchievementCounter.closedGreenSpam, 1000)),
        new(GPGSIds.achievement_show_me_the_green, nameof(GPGSIds.achievement_show_me_the_green), Ratio(AchievementCounter.closedGreenSpam, 5000)),
        new(GPGSIds.achievement_mean_green_machine, nameof(GPGSIds.achievement_mean_green_machine), Ratio(AchievementCounter.closedGreenSpam, 10000)),
        new(GPGSIds.achievement_mellow_yellow, nameof(GPGSIds.achievement_mellow_yellow), Ratio(AchievementCounter.closedYellowSpam, 10)),
        new(GPGSIds.achievement_nap_time, nameof(GPGSIds.achievement_nap_time), Ratio(AchievementCounter.closedYellowSpam, 1000)),
        new(GPGSIds.achievement_serious_sleep, nameof(GPGSIds.achievement_serious_sleep), Ratio(AchievementCounter.closedYellowSpam, 5000)),
        new(GPGSIds.achievement_slumber_party, nameof(GPGSIds.achievement_slumber_party), Ratio(AchievementCounter.closedYellowSpam, 10000)),
        new(GPGSIds.achievement_hint_of_red, nameof(GPGSIds.achievement_hint_of_red), Ratio(AchievementCounter.closedRedSpam, 10)),
        new(GPGSIds.achievement_seeing_red, nameof(GPGSIds.achievement_seeing_red), Ratio(AchievementCounter.closedRedSpam, 1000)),
        new(GPGSIds.achievement_red_river, nameof(GPGSIds.achievement_red_river), Ratio(AchievementCounter.closedRedSpam, 5000)),
        new(GPGSIds.achievement_red_sea, nameof(GPGSIds.achievement_red_sea), Ratio(AchievementCounter.closedRedSpam, 10000)),
        new(GPGSIds.achievement_a_bit_blue, nameof(GPGSIds.achievement_a_bit_blue), Ratio(AchievementCounter.closedBlueSpam, 10)),
        new(GPGSIds.achievement_sob_story, nameof(GPGSIds.achievement_sob_story), Ratio(AchievementCounter.closedBlueSpam, 1000)),
        new(GPGSIds.achievement_big_blue, nameof(GPGSIds.achievement_big_blue), Ratio(AchievementCounter.closedBlueSpam, 5000)),
        new(GPGSIds.achievement_orange_slice, nameof(GPGSIds.achievement_orange_slice), Ratio(AchievementCounter.closedOrangeSpam, 10)),
        new(GPGSIds.achievement_too_cool, nameof(GPGSIds.achievement_too_cool), Ratio(AchievementCounter.closedOrangeSpam, 1000)),
        new(GPGSIds.achievement_cool_kid_on_the_block, nameof(GPGSIds.achievement_cool_kid_on_the_block), Ratio(AchievementCounter.closedOrangeSpam, 5000)),
        new(GPGSIds.achievement_a_bit_nerdy, nameof(GPGSIds.achievement_a_bit_nerdy), Ratio(AchievementCounter.closedPurpleSpam, 10)),
        new(GPGSIds.achievement_bow_tied, nameof(GPGSIds.achievement_bow_tied), Ratio(AchievementCounter.closedPurpleSpam, 1000)),
        new(GPGSIds.achievement_super_nerd, nameof(GPGSIds.achievement_super_nerd), Ratio(AchievementCounter.closedPurpleSpam, 5000)),
        new(GPGSIds.achievement_bombs_away, nameof(GPGSIds.achievement_bombs_away), Ratio(AchievementCounter.closedBlackSpam, 10)),
        new(GPGSIds.achievement_blackout, nameof(GPGSIds.achievement_blackout), Ratio(AchievementCounter.closedBlackSpam, 1000)),
        new(GPGSIds.achievement_defuser, nameof(GPGSIds.achievement_defuser), Ratio(AchievementCounter.closedBlackSpam, 5000)),
        new(GPGSIds.achievement_feeling_dizzy, nameof(GPGSIds.achievement_feeling_dizzy), Ratio(AchievementCounter.closedTealSpam, 10)),
        new(GPGSIds.achievement_spin_cycle, nameof(GPGSIds.achievement_spin_cycle), Ratio(AchievementCounter.closedTealSpam, 1000)),
        new(GPGSIds.achievement_vertigo, nameof(GPGSIds.achievement_vertigo), Ratio(AchievementCounter.closedTealSpam, 5000)),
        new(GPGSIds.achievement_take_me_away, nameof(GPGSIds.achievement_take_me_away), Ratio(AchievementCounter.closedPinkSpam, 10)),
        new(GPGSIds.achievement_rosy_outlook, nameof(GPGSIds.achievement_rosy_outlook), Ratio(AchievementCounter.closedPinkSpam, 1000)),
        new(GPGSIds.achievement_lots_of_love, nameof(GPGSIds.achievement_lots_of_love), Ratio(AchievementCounter.closedPinkSpam, 5000)),
        new(GPGSIds.achievement_taste_that_rainbow, nameof(GPGSIds.achievement_taste_that_rainbow), ReachedAt(AchievementCounter.unlockedLevel, 11)),
        new(GPGSIds.achievement_twenty_something, nameof(GPGSIds.achievement_twenty_something), ReachedAt(AchievementCounter.unlockedLevel, 21)),
        new(GPGSIds.achievement_making_progress, nameof(GPGSIds.achievement_making_progress), ReachedAt(AchievementCounter.unlockedLevel, 31)),
        new(GPGSIds.achievement_way_to_fame, nameof(GPGSIds.achievement_way_to_fame), ReachedAt(AchievementCounter.unlockedLevel, 41)),
        new(GPGSIds.achievement_pc_protector, nameof(GPGSIds.achievement_pc_protector), ReachedAt(AchievementCounter.unlockedLevel, 51)),
        new(GPGSIds.achievement_digital_defender, nameof(GPGSIds.achievement_digital_defender), ReachedAt(AchievementCounter.unlockedLevel, 61)),
        new(GPGSIds.achievement_enemy_of_spam, nameof(GPGSIds.achievement_enemy_of_spam), ReachedAt(AchievementCounter.unlockedLevel, 71)),
        new(GPGSIds.achievement_success_in_strides, nameof(GPGSIds.achievement_success_in_strides), ReachedAt(AchievementCounter.unlockedLevel, 81)),
        new(GPGSIds.achievement_spam_pro, nameof(GPGSIds.achievement_spam_pro), ReachedAt(AchievementCounter.unlockedLevel, 91)),
        new(GPGSIds.achievement_spam_master, nameof(GPGSIds.achievement_spam_master), ReachedAt(AchievementCounter.unlockedLevel, 101)),
        new(GPGSIds.achievement_powered_up, nameof(GPGSIds.achievement_powered_up), Ratio(AchievementCounter.totalUsedConsumables, 1)),
        new(GPGSIds.achievement_super_power, nameof(GPGSIds.achievement_super_power), Ratio(AchievementCounter.totalUsedConsumables, 100)),
        new(GPGSIds.achievement_mega_power, nameof(GPGSIds.achievement_mega_power), Ratio(AchievementCounter.totalUsedConsumables, 500)),
        new(GPGSIds.achievement_starry_eyes, nameof(GPGSIds.achievement_starry_eyes), Ratio(AchievementCounter.totalStars, 15)),
        new(GPGSIds.achievement_star_spangled, nameof(GPGSIds.achievement_star_spangled), Ratio(AchievementCounter.totalStars, 50)),
        new(GPGSIds.achievement_extra_effort, nameof(GPGSIds.achievement_extra_effort), Ratio(AchievementCounter.totalStars, 100)),
        new(GPGSIds.achievement_star_power, nameof(GPGSIds.achievement_star_power), Ratio(AchievementCounter.totalStars, 150)),
        new(GPGSIds.achievement_super_star, nameof(GPGSIds.achievement_super_star), Ratio(AchievementCounter.totalStars, 300)),
        new(GPGSIds.achievement_lucky_spin, nameof(GPGSIds.achievement_lucky_spin), Ratio(AchievementCounter.totalFreeSpins, 1)),
        new(GPGSIds.achievement_deal_seeker, nameof(GPGSIds.achievement_deal_seeker), Ratio(AchievementCounter.totalFreeSpins, 10)),
        new(GPGSIds.achievement_spinorama, nameof(GPGSIds.achievement_spinorama), Ratio(AchievementCounter.totalFreeSpins, 50)),
        new(GPGSIds.achievement_freebie_finder, nameof(GPGSIds.achievement_freebie_finder), Ratio(AchievementCounter.totalFreeSpins, 100)),
        new(GPGSIds.achievement_spin_master, nameof(GPGSIds.achievement_spin_master), Ratio(AchievementCounter.totalFreeSpins, 250)),
        new(GPGSIds.achievement_endurer, nameof(GPGSIds.achievement_endurer), Flag(AchievementCounter.playedEndurance)),
        new(GPGSIds.achievement_survivor, nameof(GPGSIds.achievement_survivor), ReachedAt(AchievementCounter.timeSurvivedEndurance, 60), ReachedAt(AchievementCounter.timeSurvivedEndurance, 30)),
        new(GPGSIds.achievement_minute_club, nameof(GPGSIds.achievement_minute_club), ReachedAt(AchievementCounter.timeSurvivedEndurance, 120), ReachedAt(AchievementCounter.timeSurvivedEndurance, 60)),
        new(GPGSIds.achievement_great_fortitude, nameof(GPGSIds.achievement_great_fortitude), ReachedAt(AchievementCounter.timeSurvivedEndurance, 180), ReachedAt(AchievementCounter.timeSurvivedEndurance, 90)),
        new(GPGSIds.achievement_endurance_master, nameof(GPGSIds.achievement_endurance_master), ReachedAt(AchievementCounter.timeSurvivedEndurance, 240), ReachedAt(AchievementCounter.timeSurvivedEndurance, 120)),
        new(GPGSIds.achievement_thrifty_buyer, nameof(GPGSIds.achievement_thrifty_buyer), Ratio(AchievementCounter.totalPurchasedConsumables, 1)),
        new(GPGSIds.achievement_regular_shopper, nameof(GPGSIds.achievement_regular_shopper), Ratio(AchievementCounter.totalPurchasedConsumables, 10)),
        new(GPGSIds.achievement_valued_customer, nameof(GPGSIds.achievement_valued_customer), Ratio(AchievementCounter.totalPurchasedConsumables, 50)),
        new(GPGSIds.achievement_vip_customer, nameof(GPGSIds.achievement_vip_customer), Ratio(AchievementCounter.totalPurchasedConsumables, 100)),
        new(GPGSIds.achievement_legendary_customer, nameof(GPGSIds.achievement_legendary_customer), Ratio(AchievementCounter.totalPurchasedConsumables, 250)),
        new(GPGSIds.achievement_a_touch_of_gold, nameof(GPGSIds.achievement_a_touch_of_gold), Ratio(AchievementCounter.totalGold, 5000)),
        new(GPGSIds.achievement_gold_seeker, nameof(GPGSIds.achievement_gold_seeker), Ratio(AchievementCounter.totalGold, 50000)),
        new(GPGSIds.achievement_six_figures, nameof(GPGSIds.achievement_six_figures), Ratio(AchievementCounter.totalGold, 100000)),
        new(GPGSIds.achievement_high_earner, nameof(GPGSIds.achievement_high_earner), Ratio(AchievementCounter.totalGold, 500000)),
        new(GPGSIds.achievement_king_midas, nameof(GPGSIds.achievement_king_midas), Ratio(AchievementCounter.totalGold, 1000000)),
        new(GPGSIds.achievement_freeze_master, nameof(GPGSIds.achievement_freeze_master), Flag(AchievementCounter.freezeSpamStatus)),
        new(GPGSIds.achievement_closed_out, nameof(GPGSIds.achievement_closed_out), Ratio(AchievementCounter.closedSpamConsumableStatus, 500), Ratio(AchievementCounter.closedSpamConsumableStatus, 100)),
        new(GPGSIds.achievement_the_destroyer, nameof(GPGSIds.achievement_the_destroyer), Flag(AchievementCounter.spamDestroyerStatus)),
        new(GPGSIds.achievement_green_with_envy, nameof(GPGSIds.achievement_green_with_envy), Flag(AchievementCounter.greenModeStatus)),
        new(GPGSIds.achievement_item_amateur, nameof(GPGSIds.achievement_item_amateur), ReachedAt(AchievementCounter.consumableEndurance, 5)),
        new(GPGSIds.achievement_good_with_tools, nameof(GPGSIds.achievement_good_with_tools), ReachedAt(AchievementCounter.consumableEndurance, 10)),
        new(GPGSIds.achievement_powerup_pro, nameof(GPGSIds.achievement_powerup_pro), ReachedAt(AchievementCounter.consumableEndurance, 25)),
        new(GPGSIds.achievement_great_awakening, nameof(GPGSIds.achievement_great_awakening), Flag(AchievementCounter.yellowWrongStatus)),
        new(GPGSIds.achievement_doing_it_the_hard_way, nameof(GPGSIds.achievement_doing_it_the_hard_way), Flag(AchievementCounter.redWrongStatus)),
        new(GPGSIds.achievement_demolition_expert, nameof(GPGSIds.achievement_demolition_expert), Flag(AchievementCounter.blackWrongStatus)),
    ];

    /// <summary>The position of the achievement with the service id <paramref name="id"/>, or −1.</summary>
    public static int IndexOf(string id)
    {
        // A linear scan from the front, so should two rows ever share an id, the lower position
        // wins and the later row cannot be found by id. The bound is read from Rows itself, which
        // means a row added to the table is searched without a change here. With 82 rows, an id in
        // the first row is found after one comparison, while an unknown id costs all 82. Nothing
        // is cached or written, so calls do not affect one another and may come in any order.
        for (int i = 0; i < Rows.Length; i++)
        {
            // Ordinal comparison matches character by character, with case significant and the
            // machine's culture ignored, so an id resolves to the same row on every system; a
            // culture-aware or case-insensitive match could treat two different ids as equal. Only
            // Id is compared: the row's Name holds the text of the constant's identifier and plays
            // no part in the search. The static Equals also accepts null, so a null argument does
            // not throw at this point but simply fails to equal any id that is not null.
            if (string.Equals(Rows[i].Id, id, StringComparison.Ordinal))
            {
                // The position counts from zero, so 0 is a real hit (achievement_beginner) and a
                // caller must test for a value of at least 0, not above 0. As long as the ids
                // differ, achievement_hundred_club gives 1, achievement_survivor 58 and the last
                // row, achievement_demolition_expert, 81. The number holds only for the present
                // order of Rows; code that has to remember an achievement beyond this run should
                // keep its id and look the position up again, because a row inserted earlier in
                // the table moves the later ones.
                return i;
            }
        }
        // Reached only after every row has been compared without a match, for example when the id
        // belongs to an achievement that has no row here. An unknown id is thus an ordinary result
        // and not an exception, and the caller has to check for it before indexing: Rows[-1] would
        // throw. The value cannot be confused with a hit, since positions start at 0. Adding a row
        // for the id is enough to make it resolve, provided the new row's place agrees with the
        // other lists that follow this order.
        return -1;
    }
}
