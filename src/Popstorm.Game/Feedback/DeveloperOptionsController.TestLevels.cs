using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Feedback;

// Restarting the game, and the test levels: one spam kind at a time, or a lone rainbow boss.
public sealed partial class DeveloperOptionsController
{
    /// <summary>The first test level: 1337 + n is the level of spawn kind n.</summary>
    public const int FirstTestLevel = 1337;

    /// <summary>The test level of the black spam, whose explosion is held back.</summary>
    public const int BlackTestLevel = 1345;

    /// <summary>The test level with a single rainbow spam.</summary>
    public const int RainbowTestLevel = 1346;

    /// <summary>Leaves the level configuration behind and starts the game again from its splash screen.</summary>
    public void RestartGame()
    {
        if (Find(MenuObjects.GameplaySetupName) is { } setup)
        {
            Destroy(setup);
        }
        SceneManager.LoadSceneAsync((int)Scene.SplashScreen);
    }

    /// <summary>
    /// Sets a test level up on top of the current configuration (what the level sets is changed, the rest stays)
    /// and starts it; any other number starts the configured level as it is.
    /// </summary>
    public void StartTestLevel(int level)
    {
        if (GameplaySetup is null || MainMenuController is null)
        {
            Log.Warning("The test level needs Gameplay_Setup and MainMenuController.");
            return;
        }
        if (level is >= FirstTestLevel and <= RainbowTestLevel)
        {
            GameplaySetup.LevelNumber = level;
            GameplaySetup.LevelType = LevelType.ClearScreen;
            GameplaySetup.LevelDuration = 1000;
            GameplaySetup.MaxRAM = 1000;
            if (level == RainbowTestLevel)
            {
                GameplaySetup.NumStartingSpam = 0;
                GameplaySetup.RainbowSpam = true;
                GameplaySetup.RainbowRAMUsage = 500;
                GameplaySetup.RainbowMaxHealth = 500;
            }
            else
            {
                GameplaySetup.SpamRates.SetSpamRate((SpamClass.SpamType)(level - FirstTestLevel), 100);
                GameplaySetup.NumStartingSpam = 50;
                if (level == BlackTestLevel)
                {
                    GameplaySetup.BlackExplosionTime = 1000;
                }
            }
            GameplaySetup.StarsRAMValues = [80, 60, 40];
            GameplaySetup.CreateSpamPool(GameplaySetup.SpamRates);
        }
        MainMenuController.StartConfiguredLevel();
    }
}
