namespace Popstorm.Game.Menus;

// The names of the menu's panels.
public sealed partial class MainMenuController
{
    /// <summary>The menu's panels, by the order of their objects.</summary>
    public enum PanelName
    {
        /// <summary>The main panel, the menu's first screen.</summary>
        appPanel = 0,
        levelSelectionPanel = 1,
        /// <summary>The choice between the levels and the endurance runs.</summary>
        gameSelectPanel = 2,
        /// <summary>The objective screen with the item choice.</summary>
        gameObjectivePanel = 3,
        storePanel = 4,
        settingsPanel = 5,
        howToPlaySelectionPanel = 6,
        howToPlaySpamPanel = 7,
        howToPlayGameModePanel = 8,
        endurancePanel = 9,
    }
}
