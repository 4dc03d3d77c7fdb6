using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

// The places where the menu's other screens join its flow. Each is a partial method: a screen implements the
// ones it needs in its own partial file of this class (MainMenuController.Wheel.cs and so on); one that nobody
// implements compiles away, so the menu works before those screens exist.
public partial class MainMenuController
{
    /// <summary>Start-up, right after the game clock is set: the free item wheel starts its refresh loop.</summary>
    partial void StartFreeItemRefresh();

    /// <summary>Start-up of a player who has won level 1: the game-services sign-in is initialised.</summary>
    partial void InitializeSignIn();

    /// <summary>Start-up, after the requested screen has been reopened: the game-mode tutorial buttons.</summary>
    partial void InitializeGameModeTutorialButtons();

    /// <summary>End of the start-up, before the main panel animates in: the progress is saved to the cloud.</summary>
    partial void SaveProgressToCloud();

    /// <summary>Every start-up, last: the decorative spam behind the menu and any other screen's own set-up.</summary>
    partial void StartMenuScreens();

    /// <summary>Main-panel button 3: the achievements screen when signed in, else the sign-in prompt.</summary>
    partial void ShowAchievementsOrSignIn();

    /// <summary>Settings button 4: sign out when signed in, else sign in.</summary>
    partial void ToggleSignIn();

    /// <summary>The inventory refresh empties the free wheel's item list before it is rebuilt.</summary>
    partial void ClearWheelItems();

    /// <summary>The inventory refresh offers an unlocked item on the free wheel.</summary>
    partial void AddWheelItem(Consumables item);

    /// <summary>The secret code was entered on the how-to-play spam panel: the developer options show their entrances.</summary>
    partial void RevealDeveloperOptions();

    /// <summary>A panel was opened through <see cref="OpenPanel"/>.</summary>
    partial void OnPanelOpened(PanelName panel);
}
