namespace Popstorm.Game.Progress;

/// <summary>The lifetime counter or status flag an achievement is judged by, named after its field on <see cref="AchievementsManager"/>.</summary>
public enum AchievementCounter
{
    closedSpam,
    closedGreenSpam,
    closedYellowSpam,
    closedRedSpam,
    closedBlueSpam,
    closedOrangeSpam,
    closedPurpleSpam,
    closedBlackSpam,
    closedTealSpam,
    closedPinkSpam,
    unlockedLevel,
    totalUsedConsumables,
    totalStars,
    totalFreeSpins,
    playedEndurance,
    timeSurvivedEndurance,
    totalPurchasedConsumables,
    totalGold,
    freezeSpamStatus,
    closedSpamConsumableStatus,
    spamDestroyerStatus,
    greenModeStatus,
    consumableEndurance,
    yellowWrongStatus,
    redWrongStatus,
    blackWrongStatus,
}
