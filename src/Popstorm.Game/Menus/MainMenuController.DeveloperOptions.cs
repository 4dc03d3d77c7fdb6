using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

// What the developer options need of the menu: its copies of the stored progress read again, and a level
// started without the objective screen's Start button.
public partial class MainMenuController
{
    /// <summary>
    /// Reads the progress, coins and stock from the store again and redraws what shows them, after something
    /// rewrote them behind the menu (the developer options), so no stale copy is shown or written back.
    /// </summary>
    public void ReloadStoredProgress()
    {
        unlockedLevel = PreferenceStore.GetInt(SettingStrings.unlockedLevel, PreferenceKeys.UNLOCKED_LEVEL_DEFAULT);
        maxUnlockedLevelSelectScreen = PageOf(unlockedLevel);
        currentLevelSelectScreen = Math.Min(currentLevelSelectScreen, maxUnlockedLevelSelectScreen);
        GetStoreData();
        UpdateInventoryButtons(UpdateInventoryMode.settingValues);
        UpdateLevelSelectScreen();
        achievementsManager?.ReloadCounters();
    }

    /// <summary>Leaves for the gameplay scene with the level configuration as it is now.</summary>
    public void StartConfiguredLevel() => LoadGameplay();
}
