using System.Collections;
using Popstorm.Engine.Services;

namespace Popstorm.Game.Gameplay;

// The end of a run and its continue; what the player sees is the level-end screens', what the run earns its rewards'.
public sealed partial class GameplayManager
{
    /// <summary>The play-test log in the persistent data folder.</summary>
    public const string StatsLogFile = LevelEndScreens.StatsLogFile;

    /// <summary>Seconds after a continue before spawning resumes: the length of the resume countdown.</summary>
    public const float ContinueSpawnDelay = 4f;

    /// <summary>
    /// Ends a progression level (time up, RAM full, screen cleared): stars, best stars, coins, the lifetime
    /// counters, the unlocks of a first win, the statistics record and the game-over menu.
    /// </summary>
    public void GameOverProgressionMode()
    {
        if (IsOver)
        {
            // A penalty or the clock landing after the end must not pay out a second time.
            return;
        }
        _phase.Change(RunPhase.Ended);
        Rewards.StoreTogether(EndScreens.EndProgressionLevel);
    }

    /// <summary>
    /// Ends an endurance run when the RAM fills: coins with the difficulty's factor, the lifetime counters, the
    /// menu, the best time and the leaderboard. The spam stay on the screen, silent and untouchable.
    /// </summary>
    public void GameOverEnduranceMode()
    {
        if (IsOver)
        {
            return;
        }
        _phase.Change(ContinueUsed ? RunPhase.Ended : RunPhase.ContinueOffer);
        Rewards.StoreTogether(EndScreens.EndEnduranceRun);
    }

    /// <summary>Spends the run's one continue when its video is asked for; false when it is spent already.</summary>
    internal bool TakeContinue()
    {
        if (ContinueUsed)
        {
            return false;
        }
        ContinueUsed = true;
        if (_phase.State == RunPhase.ContinueOffer)
        {
            _phase.Change(RunPhase.Ended);
        }
        return true;
    }

    /// <summary>The continue video's result: a finished video clears space and resumes the run after a countdown.</summary>
    public void HandleShowResultContinueGame(RewardedVideoResult result)
    {
        if (!EndScreens.ShowContinueResult(result) || !IsOver)
        {
            return;
        }
        EndScreens.CloseForContinue();
        _phase.Change(RunPhase.Resuming);
        LevelEndCause = LevelEndCause.None;

        CancelInvoke(nameof(SpawnSpam));
        Invoke(SpawnSpam, ContinueSpawnDelay);
    }

    /// <summary>Stars of the run from the RAM in use; a better result raises the level's best and the lifetime stars.</summary>
    public void SaveNumberStarsEarned() => Rewards.SaveNumberStarsEarned();

    /// <summary>Works out the run's coins and adds what is new to the player's coins.</summary>
    public void UpdateCoinsEarned() => Rewards.UpdateCoinsEarned();

    /// <summary>The coin factor of the run's endurance difficulty.</summary>
    public int EnduranceMultiplier() => Rewards.EnduranceMultiplier();

    /// <summary>Hands what is new of the run's tallies to the lifetime counters.</summary>
    public void UpdateAchievementStatus() => Rewards.UpdateAchievementStatus();

    /// <summary>The position in the unlock table of <paramref name="type"/> of what <paramref name="levelNumber"/> introduces, or -1.</summary>
    public int UnlockedItemCheck(int levelNumber, Catalogue.UnlockedPopUpType type) => Rewards.UnlockedItemCheck(levelNumber, type);

    /// <summary>Announces what the first win of this level unlocks; returns whether any pop-up was created.</summary>
    public bool UnlockedPopUpHandler() => EndScreens.UnlockedPopUpHandler();

    /// <summary>Shows the progression menu with its plain or dark opening.</summary>
    public void PlayGameOverProgressionOpenAnimation() => EndScreens.PlayGameOverProgressionOpenAnimation();

    /// <summary>Keeps the click blocker up for a moment of real time after a level end.</summary>
    public IEnumerator DisableClickBlocker() => EndScreens.DisableClickBlocker();

    /// <summary>The progression menu's buttons: 1 next, 2 restart, 3 menu, 4 coin video, 5 the pause menu's last choice, 6 back to the video offer.</summary>
    public void OnGameOverProgressionModeButtonClicked(int selectedButton) => EndScreens.OnGameOverProgressionModeButtonClicked(selectedButton);

    /// <summary>The endurance menu's buttons: 0 continue video, 1 restart, 2 menu, 3 coin video.</summary>
    public void OnGameOverEnduranceModeButtonClicked(int selectedButton) => EndScreens.OnGameOverEnduranceModeButtonClicked(selectedButton);

    /// <summary>The coin video's result, in either mode.</summary>
    public void HandleShowResultDoubleCoins(RewardedVideoResult result) => EndScreens.HandleShowResultDoubleCoins(result);

    /// <summary>Shows the statistics panel with the run's record.</summary>
    public void OpenStatLogger() => EndScreens.OpenStatLogger();

    /// <summary>Hides the statistics panel.</summary>
    public void CloseStatLogger() => EndScreens.CloseStatLogger();

    /// <summary>The statistics panel's text.</summary>
    public string FormatStatistics(double elapsedSinceStart) => EndScreens.FormatStatistics(elapsedSinceStart);
}
