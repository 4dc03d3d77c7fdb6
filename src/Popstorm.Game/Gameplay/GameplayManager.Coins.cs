using System.Globalization;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// The coins of a level end and their transfer to the player's purse.
public sealed partial class GameplayManager
{
    /// <summary>
    /// Works out the run's coins and adds what has not been added yet to the player's coins, so running it
    /// again after the coin video adds only the second half.
    /// </summary>
    public void UpdateCoinsEarned()
    {
        if (gameplaySetup.levelType == LevelType.Endurance)
        {
            totalCoinsEarned = LevelEndRules.EnduranceCoins(Tallies.CoinsEarned, EnduranceMultiplier(), videoMultiplierWatchedFlag, videoMultiplier);
        }
        else
        {
            totalCoinsEarned = LevelEndRules.ProgressionCoins(gameplaySetup.coinValue, starsEarned, videoMultiplierWatchedFlag, videoMultiplier);
            SetText(progressionCoinsEarnedText, gameplaySetup.coinValue.ToString(CultureInfo.InvariantCulture));
        }
        int added = totalCoinsEarned - totalCoinsStoredToInventory;
        Preferences.SetInt(SettingStrings.coins, StoredNumbers.Add(Preferences.GetInt(SettingStrings.coins, 0), added));
        Statistics.AddCoins(added);
        totalCoinsStoredToInventory = totalCoinsEarned;
    }

    /// <summary>The coin video's result, in either mode.</summary>
    public void HandleShowResultDoubleCoins(RewardedVideoResult result)
    {
        bool endurance = gameplaySetup.levelType == LevelType.Endurance;
        switch (result)
        {
            case RewardedVideoResult.Failed:
                Show(endurance ? videoEndurancePopupFailed : videoProgressionPopupFailed, true);
                break;
            case RewardedVideoResult.Skipped:
                Log.Warning("Video was skipped");
                break;
            case RewardedVideoResult.Finished:
                if (videoMultiplierWatchedFlag)
                {
                    // A late second answer for the same reward must not pay twice.
                    return;
                }
                videoMultiplierWatchedFlag = true;
                StoreTogether(() =>
                {
                    UpdateCoinsEarned();
                    UpdateAchievementStatus();
                });
                if (endurance)
                {
                    EnduranceMenuAnimations?.BeginVideoMultiplierAnimation();
                    EnduranceMenuLayout?.Arrange();
                }
                else
                {
                    if (ProgressionMenuAnimations is { } animations)
                    {
                        animations.FinishStarAnimation(starsEarned);
                        animations.BeginVideoMultiplierAnimation(starsEarned);
                    }
                    ProgressionMenuLayout?.Arrange();
                }
                break;
        }
    }

    /// <summary>The coin factor of the run's endurance difficulty.</summary>
    public int EnduranceMultiplier() => gameplaySetup.enduranceDifficulty switch
    {
        EnduranceDifficulty.Medium => mediumEnduranceMultiplier,
        EnduranceDifficulty.Hard => hardEnduranceMultiplier,
        _ => easyEnduranceMultiplier,
    };
}
