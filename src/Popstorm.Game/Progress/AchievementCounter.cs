namespace Popstorm.Game.Progress;

/// <summary>The lifetime counter or status flag an achievement is judged by, named after its field on <see cref="AchievementsManager"/>.</summary>
public enum AchievementCounter
{
    ClosedSpam,
    ClosedGreenSpam,
    ClosedYellowSpam,
    ClosedRedSpam,
    ClosedBlueSpam,
    ClosedOrangeSpam,
    ClosedPurpleSpam,
    ClosedBlackSpam,
    ClosedTealSpam,
    ClosedPinkSpam,
    UnlockedLevel,
    TotalUsedConsumables,
    TotalStars,
    TotalFreeSpins,
    PlayedEndurance,
    TimeSurvivedEndurance,
    TotalPurchasedConsumables,
    TotalGold,
    FreezeSpamStatus,
    ClosedSpamConsumableStatus,
    SpamDestroyerStatus,
    GreenModeStatus,
    ConsumableEndurance,
    YellowWrongStatus,
    RedWrongStatus,
    BlackWrongStatus,
}
