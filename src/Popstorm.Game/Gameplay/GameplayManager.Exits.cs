using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// The three ways back to the main menu: restart, quit, next level.
public sealed partial class GameplayManager
{
    private bool leavingSceneFlag;

    /// <summary>Back to the menu, which opens the same level or endurance difficulty again.</summary>
    public void ResetGame()
    {
        if (!BeginLeaving())
        {
            return;
        }
        if (gameplaySetup.levelType != LevelType.Endurance)
        {
            mainMenuSetup.resetFromProgression = true;
            mainMenuSetup.nextLevel = gameplaySetup.levelNumber;
        }
        else
        {
            mainMenuSetup.resetFromEndurance = true;
            mainMenuSetup.nextEnduranceDifficulty = gameplaySetup.enduranceDifficulty;
        }
        LoadMainMenu();
    }

    /// <summary>Back to the menu, which opens the next level.</summary>
    public void ContinueToNextLevel()
    {
        if (!BeginLeaving())
        {
            return;
        }
        mainMenuSetup.resetFromProgression = true;
        mainMenuSetup.nextLevel = gameplaySetup.levelNumber + 1;
        LoadMainMenu();
    }

    /// <summary>Back to the menu as it shows itself.</summary>
    public void QuitGame()
    {
        if (!BeginLeaving())
        {
            return;
        }
        LoadMainMenu();
    }

    // A second press while the menu loads must not count the achievements or write the carrier twice.
    private bool BeginLeaving()
    {
        if (leavingSceneFlag)
        {
            return false;
        }
        leavingSceneFlag = true;
        Rewards.StoreTogether(UpdateAchievementStatus);
        // The menu builds a fresh configuration of its own.
        DestroyIfPresent(gameplaySetup.gameObject);
        return true;
    }

    /// <summary>
    /// Loads the main menu through a loading screen; the game clock runs again there even when we leave from the
    /// pause menu.
    /// </summary>
    private void LoadMainMenu()
    {
        Time.timeScale = 1f;
        if (loadingScreen is null)
        {
            SceneManager.LoadSceneAsync((int)Catalogue.Scene.mainMenu);
            return;
        }
        Instantiate(loadingScreen, System.Numerics.Vector2.Zero).GetComponent<Menus.LoadingScreenController>()?.LoadScene(Catalogue.Scene.mainMenu);
    }
}
