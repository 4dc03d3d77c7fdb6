namespace Popstorm.Game.Menus;

// The names of the menu's panels.
public sealed partial class MainMenuController
{
    /// <summary>The menu's panels, by the order of their objects.</summary>
    public enum PanelName
    {
        /// <summary>The main panel, the menu's first screen.</summary>
        AppPanel = 0,
        LevelSelectionPanel = 1,
        /// <summary>The choice between the levels and the endurance runs.</summary>
        GameSelectPanel = 2,
        /// <summary>The objective screen with the item choice.</summary>
        GameObjectivePanel = 3,
        StorePanel = 4,
        SettingsPanel = 5,
        HowToPlaySelectionPanel = 6,
        HowToPlaySpamPanel = 7,
        HowToPlayGameModePanel = 8,
        EndurancePanel = 9,
    }
}
