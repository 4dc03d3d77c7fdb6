using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// The three ways back to the main menu: restart, quit, next level.
public sealed partial class GameplayManager
{
    private bool _leaving;

    /// <summary>Back to the menu, which opens the same level or endurance difficulty again.</summary>
    public void ResetGame()
    {
        if (!BeginLeaving())
        {
            return;
        }
        if (GameplaySetup.LevelType != LevelType.Endurance)
        {
            MainMenuSetup.ReopenLevel(GameplaySetup.LevelNumber);
        }
        else
        {
            MainMenuSetup.ReopenEndurance(GameplaySetup.EnduranceDifficulty);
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
        MainMenuSetup.ReopenLevel(GameplaySetup.LevelNumber + 1);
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
        if (_leaving)
        {
            return false;
        }
        _leaving = true;
        Rewards.StoreTogether(UpdateAchievementStatus);
        // The menu builds a fresh configuration of its own.
        DestroyIfPresent(GameplaySetup.GameObject);
        return true;
    }

    /// <summary>
    /// Loads the main menu through a loading screen; the game clock runs again there even when we leave from the
    /// pause menu.
    /// </summary>
    private void LoadMainMenu()
    {
        Time.TimeScale = 1f;
        if (LoadingScreen is null)
        {
            SceneManager.LoadSceneAsync((int)Catalogue.Scene.MainMenu);
            return;
        }
        Instantiate(LoadingScreen, System.Numerics.Vector2.Zero).GetComponent<Menus.LoadingScreenController>()?.LoadScene(Catalogue.Scene.MainMenu);
    }
}
