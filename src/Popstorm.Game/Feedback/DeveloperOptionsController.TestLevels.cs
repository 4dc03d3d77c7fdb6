using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Feedback;

// Restarting the game, and the test levels: one spam kind at a time, or a lone rainbow boss.
public sealed partial class DeveloperOptionsController
{
    /// <summary>The first test level: 1337 + n is the level of spawn kind n.</summary>
    public const int FIRST_TEST_LEVEL = 1337;

    /// <summary>The test level of the black spam, whose explosion is held back.</summary>
    public const int BLACK_TEST_LEVEL = 1345;

    /// <summary>The test level with a single rainbow spam.</summary>
    public const int RAINBOW_TEST_LEVEL = 1346;

    /// <summary>Leaves the level configuration behind and starts the game again from its splash screen.</summary>
    public void RestartGame()
    {
        if (Find(MenuObjects.GAMEPLAY_SETUP_NAME) is { } setup)
        {
            Destroy(setup);
        }
        SceneManager.LoadSceneAsync((int)Scene.splashScreen);
    }

    /// <summary>
    /// Sets a test level up on top of the current configuration (what the level sets is changed, the rest stays)
    /// and starts it; any other number starts the configured level as it is.
    /// </summary>
    public void StartTestLevel(int level)
    {
        if (gameplaySetup is null || mainMenuController is null)
        {
            Log.Warning("The test level needs Gameplay_Setup and MainMenuController.");
            return;
        }
        if (level is >= FIRST_TEST_LEVEL and <= RAINBOW_TEST_LEVEL)
        {
            gameplaySetup.levelNumber = level;
            gameplaySetup.levelType = LevelType.ClearScreen;
            gameplaySetup.levelDuration = 1000;
            gameplaySetup.maxRAM = 1000;
            if (level == RAINBOW_TEST_LEVEL)
            {
                gameplaySetup.numStartingSpam = 0;
                gameplaySetup.rainbowSpam = true;
                gameplaySetup.rainbowRAMUsage = 500;
                gameplaySetup.rainbowMaxHealth = 500;
            }
            else
            {
                gameplaySetup.spamRates.SetSpamRate((SpamClass.SpamType)(level - FIRST_TEST_LEVEL), 100);
                gameplaySetup.numStartingSpam = 50;
                if (level == BLACK_TEST_LEVEL)
                {
                    gameplaySetup.blackExplosionTime = 1000;
                }
            }
            gameplaySetup.starsRAMValues = [80, 60, 40];
            gameplaySetup.CreateSpamPool(gameplaySetup.spamRates);
        }
        mainMenuController.StartConfiguredLevel();
    }
}
