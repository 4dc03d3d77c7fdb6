using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>The main panel, the menu's first screen: play, the store, trophies, settings and how to play.</summary>
public sealed class MainPanelScreen : MenuPanelScreen
{
    public override MainMenuController.PanelName Panel => MainMenuController.PanelName.AppPanel;

    /// <summary>
    /// The main panel's buttons (0 back to it, 1 play, 2 store, 3 achievements, 4 settings, 5 how to play). Each
    /// clicks and re-reads the coin balance first.
    /// </summary>
    public void ButtonPress(int pressedButton)
    {
        Menu.Sounds.Click();
        Menu.RefreshCoins();
        switch (pressedButton)
        {
            case 0:
                Open();
                Menu.UpdateInventoryButtons(UpdateInventoryMode.SettingValues);
                Menu.Screen<ObjectiveScreen>()?.DisableInventory();
                break;
            case 1:
                Menu.OpenPanel(MainMenuController.PanelName.GameSelectPanel);
                break;
            case 2:
                Menu.Screen<StoreScreen>()?.Open();
                break;
            case 3:
                Menu.Screen<SignInPopup>()?.ShowAchievementsOrSignIn();
                break;
            case 4:
                Menu.OpenPanel(MainMenuController.PanelName.SettingsPanel);
                break;
            case 5:
                Menu.OpenPanel(MainMenuController.PanelName.HowToPlaySelectionPanel);
                break;
        }
    }

    // The first screen has no way back: Escape leaves it as it is.
    public override void Escape()
    {
    }
}
