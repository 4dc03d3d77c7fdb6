using System.Globalization;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

// The main panel's and the game choice's buttons, and the coins shown.
public partial class MainMenuController
{
    /// <summary>
    /// The main panel's buttons (0 back to it, 1 play, 2 store, 3 achievements, 4 settings, 5 how to play). Each
    /// clicks and re-reads the coin balance first.
    /// </summary>
    public void ButtonPress(int pressedButton)
    {
        PlayMenuClickSound();
        numCoins = PreferenceStore.GetInt(SettingStrings.coins);
        ShowCoins();
        switch (pressedButton)
        {
            case 0:
                OpenPanel(PanelName.appPanel);
                UpdateInventoryButtons(UpdateInventoryMode.settingValues);
                DisableInventory();
                break;
            case 1:
                OpenPanel(PanelName.gameSelectPanel);
                break;
            case 2:
                GetStoreData();
                storeScreens?.SetActive(true);
                OpenPanel(PanelName.storePanel);
                break;
            case 3:
                ShowAchievementsOrSignIn();
                break;
            case 4:
                OpenPanel(PanelName.settingsPanel);
                break;
            case 5:
                OpenPanel(PanelName.howToPlaySelectionPanel);
                break;
        }
    }

    /// <summary>The game select: 0 back, 1 the levels, 2 the endurance runs (or why they are locked).</summary>
    public void GameSelectButtonPress(int pressedButton)
    {
        switch (pressedButton)
        {
            case 0:
                PlayMenuBackSound();
                OpenPanel(PanelName.appPanel);
                break;
            case 1:
                PlayMenuClickSound();
                OpenPanel(PanelName.levelSelectionPanel);
                UpdateLevelSelectScreen();
                break;
            case 2:
                PlayMenuClickSound();
                int level = Globals.ENDURANCE_UNLOCKED_LEVELS[0];
                OpenPanel(PanelName.endurancePanel);
                ShowEnduranceLocks();
                if (!Globals.IsUnlocked(level, unlockedLevel))
                {
                    ShowEndurancePopUp(level);
                }
                else
                {
                    endurancePopUp?.SetActive(false);
                    ShowBestTimes();
                }
                break;
        }
    }

    private void ShowCoins()
    {
        if (coinsText is not null)
        {
            coinsText.text = numCoins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
