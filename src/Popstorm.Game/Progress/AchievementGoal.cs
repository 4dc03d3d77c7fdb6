/*
 * Turns an achievement rule into one English sentence for the player. Describe picks the sentence
 * by the rule's counter and fills in its threshold, formatted the same way in every locale; it
 * keeps no state. The rule's Kind is not looked at, so a sentence that names its own number must
 * be kept in step by hand with the code that sets that counter. Passing a row's Local or Direct
 * rule can give different numbers, such as 60 or 30 seconds for the same achievement.
 */
using System.Globalization;

namespace Popstorm.Game.Progress;

/// <summary>
/// How an achievement is earned, in a player's words, worked out from the counter and threshold of its rule
/// ("Close 100 spam"), so the achievements screen says what each one asks.
/// </summary>
public static class AchievementGoal
{
    /// <summary>What the player does to earn the achievement of <paramref name="rule"/>.</summary>
    public static string Describe(AchievementRule rule)
    {
        // The raw number is kept beside the formatted text because the singular wordings test for
        // 1 and the level sentence subtracts 1: threshold 11 reads "Win level 10".
        int n = rule.Threshold;
        // N0 with the invariant culture groups thousands with commas and shows no decimals, so
        // 10000 reads "10,000" on any device.
        string count = n.ToString("N0", CultureInfo.InvariantCulture);
        // Flag rules carry threshold 1, so their sentences spell out their own amounts instead of
        // using count. The last arm catches a counter that has no sentence yet; without it the
        // switch would throw for such a value.
        return rule.Counter switch
        {
            AchievementCounter.ClosedSpam => n == 1 ? "Close your first spam" : $"Close {count} spam",
            AchievementCounter.ClosedGreenSpam => $"Close {count} green spam",
            AchievementCounter.ClosedYellowSpam => $"Close {count} yellow spam",
            AchievementCounter.ClosedRedSpam => $"Close {count} red spam",
            AchievementCounter.ClosedBlueSpam => $"Close {count} blue spam",
            AchievementCounter.ClosedOrangeSpam => $"Close {count} orange spam",
            AchievementCounter.ClosedPurpleSpam => $"Close {count} purple spam",
            AchievementCounter.ClosedBlackSpam => $"Close {count} black spam",
            AchievementCounter.ClosedTealSpam => $"Close {count} teal spam",
            AchievementCounter.ClosedPinkSpam => $"Close {count} pink spam",
            // The unlocked level is the next one to win.
            AchievementCounter.UnlockedLevel => $"Win level {(n - 1).ToString(CultureInfo.InvariantCulture)}",
            AchievementCounter.TotalUsedConsumables => n == 1 ? "Use an item in a level" : $"Use {count} items",
            AchievementCounter.TotalStars => $"Earn {count} stars",
            AchievementCounter.TotalFreeSpins => n == 1 ? "Spin the free item wheel" : $"Spin the free item wheel {count} times",
            AchievementCounter.PlayedEndurance => "Play an endless run",
            AchievementCounter.TimeSurvivedEndurance => $"Survive {count} seconds in an endless run",
            AchievementCounter.TotalPurchasedConsumables => n == 1 ? "Buy an item in the store" : $"Buy {count} items in the store",
            AchievementCounter.TotalGold => $"Earn {count} coins",
            AchievementCounter.FreezeSpamStatus => "Close 10 spam during one freeze",
            AchievementCounter.ClosedSpamConsumableStatus => $"Close {count} spam with the close spam item",
            AchievementCounter.SpamDestroyerStatus => "Close 10 spam with one spam destroyer",
            AchievementCounter.GreenModeStatus => "Close 10 spam during one green spell",
            AchievementCounter.ConsumableEndurance => $"Use {count} items in one endless run",
            AchievementCounter.YellowWrongStatus => "Win a level despite 10 wrong closes of yellow spam",
            AchievementCounter.RedWrongStatus => "Win a level despite 10 wrong closes of red spam",
            AchievementCounter.BlackWrongStatus => "Win a level despite 3 black spam explosions",
            _ => $"Reach {count}",
        };
    }
}
