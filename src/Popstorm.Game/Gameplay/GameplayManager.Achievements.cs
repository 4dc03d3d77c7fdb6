/*
 * Passes a run's results to the lifetime achievement counters. Running sums such as closed spam,
 * used items and gold go over as increases, bests only when they beat the stored value, and
 * one-time goals only while their status is unset. Gold is read from totalCoinsEarned, so
 * UpdateCoinsEarned has to run first, as the level end and the coin video do.
 */
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Gameplay;

// The run's tallies handed to the lifetime counters.
public sealed partial class GameplayManager
{
    /// <summary>The lifetime counters ("Achievements_Manager"), found when first needed.</summary>
    public AchievementsManager? achievementsManager;

    /// <summary>
    /// Hands the run's tallies to the lifetime counters. It runs at every level end, after a finished coin
    /// video and before the scene is left, so it passes only what is new since its last call.
    /// </summary>
    public void UpdateAchievementStatus()
    {
        // Leaving before the first Take call keeps the tallies untouched when no manager is found,
        // so a later call can still pass them on.
        if (AchievementsManagerOrLog() is not { } manager)
        {
            return;
        }

        int sum = 0;
        // The number serves both as enum value and as position, so the loop also stops where
        // ClosedByKind has no entry.
        for (int kind = (int)SpamType.green; kind <= (int)SpamType.black && kind < Tallies.ClosedByKind.Count; kind++)
        {
            int closed = Tallies.TakeClosed((SpamType)kind);
            if (closed > 0)
            {
                manager.IncreaseClosedColorSpam((SpamType)kind, closed);
                sum += closed;
            }
        }
        // Closing 3 of one kind and 2 of another raises the overall total once, by 5.
        if (sum > 0)
        {
            manager.IncreaseTotalClosedSpam(sum);
        }

        if (manager.unlockedLevel < unlockedLevel)
        {
            manager.unlockedLevel = unlockedLevel;
        }

        // Mistakes are judged only in a run that earned a star, so an early loss with few wrong
        // closes reports nothing. A count of zero is passed on too.
        if (starsEarned > 0)
        {
            if (!manager.redWrongStatus)
            {
                manager.SetRedWrongStatus(Tallies.WrongRedCloses);
            }
            if (!manager.yellowWrongStatus)
            {
                manager.SetYellowWrongStatus(Tallies.WrongYellowCloses);
            }
            if (!manager.blackWrongStatus)
            {
                manager.SetBlackWrongStatus(Tallies.Explosions);
            }
        }

        int used = Tallies.TakeUsedConsumables();
        if (used > 0)
        {
            manager.IncreaseTotalUsedConsumables(used);
        }
        if (manager.consumableEndurance < Tallies.ConsumablesUsedInEndurance)
        {
            manager.SetConsumableEndurance(Tallies.ConsumablesUsedInEndurance);
        }
        int closedByCloseSpam = Tallies.TakeClosedByCloseSpam();
        if (closedByCloseSpam > 0)
        {
            manager.IncreaseClosedSpamConsumableStatus(closedByCloseSpam);
        }

        // The best is brought up to date before it is read; the order matters here and for green
        // mode below.
        if (!manager.freezeSpamStatus)
        {
            Effects.KeepBestFreeze();
            manager.SetFreezeSpamStatus(Effects.MostClosedDuringFreeze);
        }
        if (!manager.greenModeStatus)
        {
            Effects.KeepBestGreenMode();
            manager.SetGreenModeStatus(Effects.MostClosedDuringGreenMode);
        }
        if (!manager.spamDestroyerStatus)
        {
            manager.SetSpamDestroyerStatus(Tallies.MostClosedWithSpamDestroyer);
        }

        // If 50 coins were passed at the level end and the video raises the total to 100, the
        // second call adds only the other 50.
        int newGold = totalCoinsEarned - totalCoinsStoredToAchievements;
        if (newGold > 0)
        {
            manager.IncreaseTotalGold(newGold);
            totalCoinsStoredToAchievements = totalCoinsEarned;
        }

        if (gameplaySetup.levelType == LevelType.Endurance)
        {
            if (!manager.playedEndurance)
            {
                manager.SetPlayedEndurance(true);
            }
            // HoldLevelClock moves the start forward during a freeze, so 100 seconds with 5 of
            // them frozen count as 95.
            int survived = LevelEndRules.WholeSeconds(Time.timeAsDouble - sceneStartTime);
            if (manager.timeSurvivedEndurance < survived)
            {
                manager.SetTimeSurvivedEndurance(survived);
            }
        }

        // Comes last so that the counters already hold this run's values; a missing sign-in
        // setting reads as 0 and skips it.
        if (Preferences.GetInt(SettingStrings.signInStatusGPGS, 0) == 1)
        {
            manager.UpdateAchievements();
        }
    }

    private AchievementsManager? AchievementsManagerOrLog()
    {
        // The kept reference is reused only while its object lives; a failed search stores null,
        // so the next call searches again.
        if (achievementsManager is { } known && !known.gameObject.isDestroyed)
        {
            return known;
        }
        achievementsManager = Find(AchievementsManager.OBJECT_NAME)?.GetComponent<AchievementsManager>();
        if (achievementsManager is null)
        {
            Log.Error("Achievements_Manager not found!");
        }
        return achievementsManager;
    }
}
