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
        int n = rule.Threshold;
        string count = n.ToString("N0", CultureInfo.InvariantCulture);
        return rule.Counter switch
        {
            AchievementCounter.closedSpam => n == 1 ? "Close your first spam" : $"Close {count} spam",
            AchievementCounter.closedGreenSpam => $"Close {count} green spam",
            AchievementCounter.closedYellowSpam => $"Close {count} yellow spam",
            AchievementCounter.closedRedSpam => $"Close {count} red spam",
            AchievementCounter.closedBlueSpam => $"Close {count} blue spam",
            AchievementCounter.closedOrangeSpam => $"Close {count} orange spam",
            AchievementCounter.closedPurpleSpam => $"Close {count} purple spam",
            AchievementCounter.closedBlackSpam => $"Close {count} black spam",
            AchievementCounter.closedTealSpam => $"Close {count} teal spam",
            AchievementCounter.closedPinkSpam => $"Close {count} pink spam",
            // The unlocked level is the next one to win.
            AchievementCounter.unlockedLevel => $"Win level {(n - 1).ToString(CultureInfo.InvariantCulture)}",
            AchievementCounter.totalUsedConsumables => n == 1 ? "Use an item in a level" : $"Use {count} items",
            AchievementCounter.totalStars => $"Earn {count} stars",
            AchievementCounter.totalFreeSpins => n == 1 ? "Spin the free item wheel" : $"Spin the free item wheel {count} times",
            AchievementCounter.playedEndurance => "Play an endless run",
            AchievementCounter.timeSurvivedEndurance => $"Survive {count} seconds in an endless run",
            AchievementCounter.totalPurchasedConsumables => n == 1 ? "Buy an item in the store" : $"Buy {count} items in the store",
            AchievementCounter.totalGold => $"Earn {count} coins",
            AchievementCounter.freezeSpamStatus => "Close 10 spam during one freeze",
            AchievementCounter.closedSpamConsumableStatus => $"Close {count} spam with the close spam item",
            AchievementCounter.spamDestroyerStatus => "Close 10 spam with one spam destroyer",
            AchievementCounter.greenModeStatus => "Close 10 spam during one green spell",
            AchievementCounter.consumableEndurance => $"Use {count} items in one endless run",
            AchievementCounter.yellowWrongStatus => "Win a level despite 10 wrong closes of yellow spam",
            AchievementCounter.redWrongStatus => "Win a level despite 10 wrong closes of red spam",
            AchievementCounter.blackWrongStatus => "Win a level despite 3 black spam explosions",
            _ => $"Reach {count}",
        };
    }
}
