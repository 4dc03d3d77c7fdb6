using System.Collections;
using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Gameplay;

// The end of a progression level: stars, best stars, coins, progress and the level-end menu.
public sealed partial class GameplayManager
{
    /// <summary>Trigger of the plain opening of the progression menu.</summary>
    public const string GAME_OVER_OPEN_TRIGGER = "Game_Over_Open";

    /// <summary>Trigger of the opening after an unlock pop-up.</summary>
    public const string GAME_OVER_OPEN_DARK_TRIGGER = "Game_Over_Open_Dark";

    private const string SpamTag = "Spam";

    private static readonly Color WinHeadlineColour = new(1f, 0.91f, 0.63f, 1f);
    private static readonly Color LossHeadlineColour = new(1f, 0.55f, 0.55f, 1f);

    private readonly List<GameObject> liveSpam = new();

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
        StoreTogether(EndProgressionLevel);
    }

    private void EndProgressionLevel()
    {
        Show(clickBlockerCanvas, true);
        StartCoroutine(DisableClickBlocker());

        int levelNumber = gameplaySetup.levelNumber;
        SetText(gameOverLevelText, "Level " + levelNumber.ToString(CultureInfo.InvariantCulture));


        SaveNumberStarsEarned();
        SetText(gameOverHeadline, LevelEndTexts.Headline(starsEarned));
        if (gameOverHeadline is not null)
        {
            gameOverHeadline.color = starsEarned > 0 ? WinHeadlineColour : LossHeadlineColour;
        }
        string note = LevelEndTexts.StarNote(starsEarned, currentRAM, maxRAM, gameplaySetup.starsRAMValues);
        SetText(gameOverStarNote, note);
        SetText(gameOverZeroStars?.GetComponent<Text>(), note);
        Show(gameOverStarNote?.gameObject, starsEarned > 0);
        if (starsEarned == 0)
        {
            PlaySoundEffect(gameOverFailureAudioClip, 1f);
            Show(gameOverProgressionVideoButton, false);
            Show(gameOverZeroStars, true);
        }
        else
        {
            PlaySoundEffect(gameOverSuccessAudioClip, 1f);
            Show(gameOverZeroStars, false);
        }

        UpdateCoinsEarned();
        UpdateAchievementStatus();

        Show(statsButton, engine.Services.AppInfo.IsDevelopmentBuild);
        Show(pauseButton, false);

        if (starsEarned == 0 || levelNumber < unlockedLevel)
        {
            PlayGameOverProgressionOpenAnimation();
        }
        else
        {
            if (!UnlockedPopUpHandler())
            {
                PlayGameOverProgressionOpenAnimation();
            }
            if (levelNumber + 1 <= Globals.NUM_LEVELS)
            {
                unlockedLevel = levelNumber + 1;
                Preferences.SetInt(SettingStrings.unlockedLevel, unlockedLevel);
            }
        }

        if (unlockedLevel == 1)
        {
            SetButtonInteractable(gameOverExitButton, false);
        }
        SetButtonInteractable(gameOverNextButton, levelNumber < unlockedLevel);
        ArrangeProgressionMenu();

        double remaining = gameplaySetup.levelDuration - (Time.timeAsDouble - sceneStartTime);
        engine.FindGameObjectsWithTag(SpamTag, liveSpam);
        Statistics.RecordEnd(levelNumber, gameplaySetup.maxRAM - currentRAM, remaining > 0 ? remaining : 0, liveSpam.Count);

        WriteStatsLog();

        for (int i = 0; i < liveSpam.Count; i++)
        {
            Destroy(RootOf(liveSpam[i]));
        }
        liveSpam.Clear();
    }

    /// <summary>
    /// Runs <paramref name="writes"/> so that every preference it writes, here and in the lifetime counters, is
    /// stored in one batch: a crash or a refusing disk leaves the progress as it was before or after, never
    /// between. When the store refuses, the counters are read back so they match what is stored.
    /// </summary>
    private void StoreTogether(Action writes)
    {
        if (!StagedPreferences.StoreTogether(engine.Services, writes))
        {
            achievementsManager?.ReloadCounters();
        }
    }

    /// <summary>Stars of the run from the RAM in use; a better result raises the level's best and the lifetime stars.</summary>
    public void SaveNumberStarsEarned()
    {
        starsEarned = LevelEndRules.StarsForRAM(currentRAM, gameplaySetup.starsRAMValues);
        Statistics.RecordStars(starsEarned);

        string key = SettingStrings.LevelKey(gameplaySetup.levelNumber);
        int best = Preferences.GetInt(key, 0);
        if (starsEarned > best)
        {
            AchievementsManagerOrLog()?.IncreaseTotalStars(starsEarned - best);
            Preferences.SetInt(key, starsEarned);
            best = starsEarned;
        }
        Log.Info("Stars earned: " + best.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the progression menu with its plain or dark opening; after the first win of level 1 only the exit is usable.</summary>
    public void PlayGameOverProgressionOpenAnimation()
    {
        if (gameOverProgressionMenu is null || gameOverProgressionMenu.isDestroyed)
        {
            return;
        }
        gameOverProgressionMenu.SetActive(true);
        gameOverProgressionMenu.GetComponent<Animator>()?.SetTrigger(gameOverDarkFlag ? GAME_OVER_OPEN_DARK_TRIGGER : GAME_OVER_OPEN_TRIGGER);
        if (unlockedLevel == 2 && initialUnlockedLevel == 1)
        {
            SetButtonInteractable(gameOverNextButton, false);
            SetButtonInteractable(gameOverRestartButton, false);
        }
        ArrangeProgressionMenu();
    }

    /// <summary>Says why any switched-off button is off and closes the menu up round what it shows.</summary>
    private void ArrangeProgressionMenu()
    {
        string hint = LevelEndTexts.ButtonHint(
            gameOverNextButton?.interactable ?? true,
            gameOverRestartButton?.interactable ?? true,
            gameOverExitButton?.interactable ?? true,
            gameplaySetup.levelNumber);
        SetText(gameOverButtonHint, hint);
        Show(gameOverButtonHint?.gameObject, hint.Length > 0);
        ProgressionMenuLayout?.Arrange();
    }

    /// <summary>Keeps the click blocker up for a moment of real time, so a tap meant for a spam does not press a menu button.</summary>
    public IEnumerator DisableClickBlocker()
    {
        yield return new WaitForSecondsRealtime(CLICK_BLOCKER_SECONDS);
        Show(clickBlockerCanvas, false);
    }

    /// <summary>The progression menu's buttons: 1 next, 2 restart, 3 menu, 4 coin video, 5 the pause menu's last choice, 6 back to the video offer.</summary>
    public void OnGameOverProgressionModeButtonClicked(int selectedButton)
    {
        PlaySoundEffect(buttonAudioClip, 1f);
        switch (selectedButton)
        {
            case 1:
                RestoreVideoPanel();
                ContinueToNextLevel();
                break;
            case 2:
                ResetGame();
                break;
            case 3:
                QuitGame();
                break;
            case 4:
                if (!RewardedVideoReady())
                {
                    Show(videoProgressionPopupFailed, true);
                }
                else if (!videoMultiplierWatchedFlag)
                {
                    engine.Services.RewardedVideo.Show(Globals.rewardedVideoPlacementID, HandleShowResultDoubleCoins);
                }
                break;
            case 5:
                RestoreVideoPanel();
                if (resetButtonBehavior)
                {
                    ResetGame();
                }
                else
                {
                    QuitGame();
                }
                break;
            case 6:
                Show(gameOverPreVideoPanel, true);
                Show(gameOverYesButton, false);
                Show(gameOverNoButton, false);
                ProgressionMenuLayout?.Arrange();
                break;
        }
    }

    private void RestoreVideoPanel()
    {
        if (gameOverProgressionVideoButton?.GetComponent<Image>() is { } picture && gameOverVideoButtonSprite.Length > 0)
        {
            picture.sprite = gameOverVideoButtonSprite[0];
        }
        Show(gameOverPreVideoPanel, true);
        Show(gameOverYesButton, false);
        Show(gameOverNoButton, false);
    }

    private bool RewardedVideoReady() => engine.Services.RewardedVideo.IsReady(Globals.rewardedVideoPlacementID);

    private static GameObject RootOf(GameObject part)
    {
        GameObject root = part;
        while (root.parent is not null)
        {
            root = root.parent;
        }
        return root;
    }
}
