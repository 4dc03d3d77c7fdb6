using Popstorm.Engine;
using Popstorm.Game.Levels;

// The kinds share the namespace of the Spam entity they extend: a namespace named Spam would hide the type.
namespace Popstorm.Game.Gameplay;

/// <summary>The scene look-ups every spam behaviour makes at its start.</summary>
internal static class SpamLookups
{
    /// <summary>Finds the run controller and the level configuration, logging what is missing outside the main menu.</summary>
    public static void Find(Component owner, out GameplayManager? gameplayManager, out GameplaySetup? gameplaySetup)
    {
        gameplayManager = owner.Find(GameplayManager.ObjectName)?.GetComponent<GameplayManager>();
        if (gameplayManager is null && owner.SceneManager.GetActiveScene().BuildIndex != (int)Catalogue.Scene.MainMenu)
        {
            owner.Log.Error("Gameplay_Manager not found!");
        }
        gameplaySetup = owner.Find(Menus.MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>();
        if (gameplaySetup is null)
        {
            owner.Log.Error("Gameplay_Setup not found!");
        }
    }
}
