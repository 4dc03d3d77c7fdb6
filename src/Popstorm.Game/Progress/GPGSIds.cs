using System.Collections.Immutable;
using Popstorm.Engine.Services;

namespace Popstorm.Game.Progress;

/// <summary>
/// The game-services ids: 82 achievements in the order of the achievement table and the three endurance
/// leaderboards. They belong to the deployment's game-services project, so the values below are only the
/// defaults: the host replaces any of them from its settings once at start-up (<see cref="Apply"/>), before
/// a scene reads them.
/// </summary>
public static class GPGSIds
{
    /// <summary>The longest id the services accept; real ones have 18 characters.</summary>
    public const int MAX_ID_LENGTH = 64;

    /// <summary>The achievement constants' names, in table order.</summary>
    public static readonly ImmutableArray<string> ACHIEVEMENT_NAMES =
    [
        "achievement_beginner",
        "achievement_hundred_club",
        "achievement_spam_army",
        "achievement_spam_city",
        "achievement_greenie",
        "achievement_green_thumb",
        "achievement_show_me_the_green",
        "achievement_mean_green_machine",
        "achievement_mellow_yellow",
        "achievement_nap_time",
        "achievement_serious_sleep",
        "achievement_slumber_party",
        "achievement_hint_of_red",
        "achievement_seeing_red",
        "achievement_red_river",
        "achievement_red_sea",
        "achievement_a_bit_blue",
        "achievement_sob_story",
        "achievement_big_blue",
        "achievement_orange_slice",
        "achievement_too_cool",
        "achievement_cool_kid_on_the_block",
        "achievement_a_bit_nerdy",
        "achievement_bow_tied",
        "achievement_super_nerd",
        "achievement_bombs_away",
        "achievement_blackout",
        "achievement_defuser",
        "achievement_feeling_dizzy",
        "achievement_spin_cycle",
        "achievement_vertigo",
        "achievement_take_me_away",
        "achievement_rosy_outlook",
        "achievement_lots_of_love",
        "achievement_taste_that_rainbow",
        "achievement_twenty_something",
        "achievement_making_progress",
        "achievement_way_to_fame",
        "achievement_pc_protector",
        "achievement_digital_defender",
        "achievement_enemy_of_spam",
        "achievement_success_in_strides",
        "achievement_spam_pro",
        "achievement_spam_master",
        "achievement_powered_up",
        "achievement_super_power",
        "achievement_mega_power",
        "achievement_starry_eyes",
        "achievement_star_spangled",
        "achievement_extra_effort",
        "achievement_star_power",
        "achievement_super_star",
        "achievement_lucky_spin",
        "achievement_deal_seeker",
        "achievement_spinorama",
        "achievement_freebie_finder",
        "achievement_spin_master",
        "achievement_endurer",
        "achievement_survivor",
        "achievement_minute_club",
        "achievement_great_fortitude",
        "achievement_endurance_master",
        "achievement_thrifty_buyer",
        "achievement_regular_shopper",
        "achievement_valued_customer",
        "achievement_vip_customer",
        "achievement_legendary_customer",
        "achievement_a_touch_of_gold",
        "achievement_gold_seeker",
        "achievement_six_figures",
        "achievement_high_earner",
        "achievement_king_midas",
        "achievement_freeze_master",
        "achievement_closed_out",
        "achievement_the_destroyer",
        "achievement_green_with_envy",
        "achievement_item_amateur",
        "achievement_good_with_tools",
        "achievement_powerup_pro",
        "achievement_great_awakening",
        "achievement_doing_it_the_hard_way",
        "achievement_demolition_expert",
    ];

    /// <summary>The leaderboard constants' names: Easy, Medium, Hard.</summary>
    public static readonly ImmutableArray<string> LEADERBOARD_NAMES =
    [
        "leaderboard_endurance__easy_difficulty",
        "leaderboard_endurance__medium_difficulty",
        "leaderboard_endurance__hard_difficulty",
    ];

    private static readonly ImmutableArray<string> DefaultAchievementIds =
    [
        "CgkIpopstormEAJQAA",
        "CgkIpopstormEAJQAB",
        "CgkIpopstormEAJQAC",
        "CgkIpopstormEAJQAD",
        "CgkIpopstormEAJQAE",
        "CgkIpopstormEAJQAF",
        "CgkIpopstormEAJQAG",
        "CgkIpopstormEAJQAH",
        "CgkIpopstormEAJQAI",
        "CgkIpopstormEAJQAJ",
        "CgkIpopstormEAJQAK",
        "CgkIpopstormEAJQAL",
        "CgkIpopstormEAJQAM",
        "CgkIpopstormEAJQAN",
        "CgkIpopstormEAJQAO",
        "CgkIpopstormEAJQAP",
        "CgkIpopstormEAJQAQ",
        "CgkIpopstormEAJQAR",
        "CgkIpopstormEAJQAS",
        "CgkIpopstormEAJQAT",
        "CgkIpopstormEAJQAU",
        "CgkIpopstormEAJQAV",
        "CgkIpopstormEAJQAW",
        "CgkIpopstormEAJQAX",
        "CgkIpopstormEAJQAY",
        "CgkIpopstormEAJQAZ",
        "CgkIpopstormEAJQBA",
        "CgkIpopstormEAJQBB",
        "CgkIpopstormEAJQBC",
        "CgkIpopstormEAJQBD",
        "CgkIpopstormEAJQBE",
        "CgkIpopstormEAJQBF",
        "CgkIpopstormEAJQBG",
        "CgkIpopstormEAJQBH",
        "CgkIpopstormEAJQBI",
        "CgkIpopstormEAJQBJ",
        "CgkIpopstormEAJQBK",
        "CgkIpopstormEAJQBL",
        "CgkIpopstormEAJQBM",
        "CgkIpopstormEAJQBN",
        "CgkIpopstormEAJQBO",
        "CgkIpopstormEAJQBP",
        "CgkIpopstormEAJQBQ",
        "CgkIpopstormEAJQBR",
        "CgkIpopstormEAJQBS",
        "CgkIpopstormEAJQBT",
        "CgkIpopstormEAJQBU",
        "CgkIpopstormEAJQBV",
        "CgkIpopstormEAJQBW",
        "CgkIpopstormEAJQBX",
        "CgkIpopstormEAJQBY",
        "CgkIpopstormEAJQBZ",
        "CgkIpopstormEAJQCA",
        "CgkIpopstormEAJQCB",
        "CgkIpopstormEAJQCC",
        "CgkIpopstormEAJQCD",
        "CgkIpopstormEAJQCE",
        "CgkIpopstormEAJQCF",
        "CgkIpopstormEAJQCG",
        "CgkIpopstormEAJQCH",
        "CgkIpopstormEAJQCI",
        "CgkIpopstormEAJQCJ",
        "CgkIpopstormEAJQCK",
        "CgkIpopstormEAJQCL",
        "CgkIpopstormEAJQCM",
        "CgkIpopstormEAJQCN",
        "CgkIpopstormEAJQCO",
        "CgkIpopstormEAJQCP",
        "CgkIpopstormEAJQCQ",
        "CgkIpopstormEAJQCR",
        "CgkIpopstormEAJQCS",
        "CgkIpopstormEAJQCT",
        "CgkIpopstormEAJQCU",
        "CgkIpopstormEAJQCV",
        "CgkIpopstormEAJQCW",
        "CgkIpopstormEAJQCX",
        "CgkIpopstormEAJQCY",
        "CgkIpopstormEAJQCZ",
        "CgkIpopstormEAJQDA",
        "CgkIpopstormEAJQDB",
        "CgkIpopstormEAJQDC",
        "CgkIpopstormEAJQDD",
    ];

    private static readonly ImmutableArray<string> DefaultLeaderboardIds = ["CgkIpopstormEAIQAA", "CgkIpopstormEAIQAB", "CgkIpopstormEAIQAC"];

    private static ImmutableArray<string> achievementIds = DefaultAchievementIds;
    private static ImmutableArray<string> leaderboardIds = DefaultLeaderboardIds;

    /// <summary>The achievement ids in use, in table order.</summary>
    public static ImmutableArray<string> AchievementIds => achievementIds;

    /// <summary>The leaderboard ids in use: Easy, Medium, Hard.</summary>
    public static ImmutableArray<string> LeaderboardIds => leaderboardIds;

    public static string achievement_beginner => achievementIds[0];
    public static string achievement_hundred_club => achievementIds[1];
    public static string achievement_spam_army => achievementIds[2];
    public static string achievement_spam_city => achievementIds[3];
    public static string achievement_greenie => achievementIds[4];
    public static string achievement_green_thumb => achievementIds[5];
    public static string achievement_show_me_the_green => achievementIds[6];
    public static string achievement_mean_green_machine => achievementIds[7];
    public static string achievement_mellow_yellow => achievementIds[8];
    public static string achievement_nap_time => achievementIds[9];
    public static string achievement_serious_sleep => achievementIds[10];
    public static string achievement_slumber_party => achievementIds[11];
    public static string achievement_hint_of_red => achievementIds[12];
    public static string achievement_seeing_red => achievementIds[13];
    public static string achievement_red_river => achievementIds[14];
    public static string achievement_red_sea => achievementIds[15];
    public static string achievement_a_bit_blue => achievementIds[16];
    public static string achievement_sob_story => achievementIds[17];
    public static string achievement_big_blue => achievementIds[18];
    public static string achievement_orange_slice => achievementIds[19];
    public static string achievement_too_cool => achievementIds[20];
    public static string achievement_cool_kid_on_the_block => achievementIds[21];
    public static string achievement_a_bit_nerdy => achievementIds[22];
    public static string achievement_bow_tied => achievementIds[23];
    public static string achievement_super_nerd => achievementIds[24];
    public static string achievement_bombs_away => achievementIds[25];
    public static string achievement_blackout => achievementIds[26];
    public static string achievement_defuser => achievementIds[27];
    public static string achievement_feeling_dizzy => achievementIds[28];
    public static string achievement_spin_cycle => achievementIds[29];
    public static string achievement_vertigo => achievementIds[30];
    public static string achievement_take_me_away => achievementIds[31];
    public static string achievement_rosy_outlook => achievementIds[32];
    public static string achievement_lots_of_love => achievementIds[33];
    public static string achievement_taste_that_rainbow => achievementIds[34];
    public static string achievement_twenty_something => achievementIds[35];
    public static string achievement_making_progress => achievementIds[36];
    public static string achievement_way_to_fame => achievementIds[37];
    public static string achievement_pc_protector => achievementIds[38];
    public static string achievement_digital_defender => achievementIds[39];
    public static string achievement_enemy_of_spam => achievementIds[40];
    public static string achievement_success_in_strides => achievementIds[41];
    public static string achievement_spam_pro => achievementIds[42];
    public static string achievement_spam_master => achievementIds[43];
    public static string achievement_powered_up => achievementIds[44];
    public static string achievement_super_power => achievementIds[45];
    public static string achievement_mega_power => achievementIds[46];
    public static string achievement_starry_eyes => achievementIds[47];
    public static string achievement_star_spangled => achievementIds[48];
    public static string achievement_extra_effort => achievementIds[49];
    public static string achievement_star_power => achievementIds[50];
    public static string achievement_super_star => achievementIds[51];
    public static string achievement_lucky_spin => achievementIds[52];
    public static string achievement_deal_seeker => achievementIds[53];
    public static string achievement_spinorama => achievementIds[54];
    public static string achievement_freebie_finder => achievementIds[55];
    public static string achievement_spin_master => achievementIds[56];
    public static string achievement_endurer => achievementIds[57];
    public static string achievement_survivor => achievementIds[58];
    public static string achievement_minute_club => achievementIds[59];
    public static string achievement_great_fortitude => achievementIds[60];
    public static string achievement_endurance_master => achievementIds[61];
    public static string achievement_thrifty_buyer => achievementIds[62];
    public static string achievement_regular_shopper => achievementIds[63];
    public static string achievement_valued_customer => achievementIds[64];
    public static string achievement_vip_customer => achievementIds[65];
    public static string achievement_legendary_customer => achievementIds[66];
    public static string achievement_a_touch_of_gold => achievementIds[67];
    public static string achievement_gold_seeker => achievementIds[68];
    public static string achievement_six_figures => achievementIds[69];
    public static string achievement_high_earner => achievementIds[70];
    public static string achievement_king_midas => achievementIds[71];
    public static string achievement_freeze_master => achievementIds[72];
    public static string achievement_closed_out => achievementIds[73];
    public static string achievement_the_destroyer => achievementIds[74];
    public static string achievement_green_with_envy => achievementIds[75];
    public static string achievement_item_amateur => achievementIds[76];
    public static string achievement_good_with_tools => achievementIds[77];
    public static string achievement_powerup_pro => achievementIds[78];
    public static string achievement_great_awakening => achievementIds[79];
    public static string achievement_doing_it_the_hard_way => achievementIds[80];
    public static string achievement_demolition_expert => achievementIds[81];

    public static string leaderboard_endurance__easy_difficulty => leaderboardIds[0];
    public static string leaderboard_endurance__medium_difficulty => leaderboardIds[1];
    public static string leaderboard_endurance__hard_difficulty => leaderboardIds[2];

    /// <summary>
    /// The ids with <paramref name="overrides"/> (constant name to id) laid over the defaults. An unknown name,
    /// an empty or over-long id, or one id given to two constants is named in one log line and the default is
    /// kept.
    /// </summary>
    public static (ImmutableArray<string> Achievements, ImmutableArray<string> Leaderboards) Resolve(IReadOnlyDictionary<string, string> overrides, ILog log)
    {
        ArgumentNullException.ThrowIfNull(overrides);
        ArgumentNullException.ThrowIfNull(log);
        string[] achievements = DefaultAchievementIds.ToArray();
        string[] leaderboards = DefaultLeaderboardIds.ToArray();
        foreach (KeyValuePair<string, string> pair in overrides)
        {
            string id = pair.Value?.Trim() ?? string.Empty;
            int a = ACHIEVEMENT_NAMES.IndexOf(pair.Key);
            int l = LEADERBOARD_NAMES.IndexOf(pair.Key);
            if (a < 0 && l < 0)
            {
                log.Warning($"Game-services id setting {pair.Key} names no achievement or leaderboard; it is ignored.");
            }
            else if (!IsPlainId(id))
            {
                log.Error($"Game-services id setting {pair.Key} must be 1 to {MAX_ID_LENGTH} letters, digits, '_' or '-'; the default is used.");
            }
            else if (a >= 0)
            {
                achievements[a] = id;
            }
            else
            {
                leaderboards[l] = id;
            }
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        RestoreDuplicates(achievements, DefaultAchievementIds, ACHIEVEMENT_NAMES, seen, log);
        RestoreDuplicates(leaderboards, DefaultLeaderboardIds, LEADERBOARD_NAMES, seen, log);
        return ([.. achievements], [.. leaderboards]);
    }

    /// <summary>Puts the resolved ids in force; the host calls it once, before the first scene.</summary>
    public static void Apply(IReadOnlyDictionary<string, string> overrides, ILog log)
    {
        (ImmutableArray<string> achievements, ImmutableArray<string> leaderboards) = Resolve(overrides, log);
        achievementIds = achievements;
        leaderboardIds = leaderboards;
    }

    private static bool IsPlainId(string id)
    {
        if (id.Length is 0 or > MAX_ID_LENGTH)
        {
            return false;
        }
        foreach (char c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not '_' and not '-')
            {
                return false;
            }
        }
        return true;
    }

    // Two constants sharing an id would make one report count for both; the later one goes back to its default.
    private static void RestoreDuplicates(string[] ids, ImmutableArray<string> defaults, ImmutableArray<string> names, HashSet<string> seen, ILog log)
    {
        for (int i = 0; i < ids.Length; i++)
        {
            if (!seen.Add(ids[i]))
            {
                log.Error($"Game-services id setting {names[i]} repeats an id already in use; the default is used.");
                ids[i] = defaults[i];
                seen.Add(ids[i]);
            }
        }
    }
}
