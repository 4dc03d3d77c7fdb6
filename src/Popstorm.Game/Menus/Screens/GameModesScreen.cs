using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>How to play's game modes: a card per mode, each opening its tutorial once the mode's first level can be played.</summary>
public sealed class GameModesScreen : MenuPanelScreen
{
    /// <summary>Number of game-mode tutorials: survival, clear screen, waves and mixed.</summary>
    public const int NumGameModeTutorials = 4;

    /// <summary>The labels of the three game-mode buttons that open with their modes: clear screen, waves, mixed.</summary>
    public static readonly IReadOnlyList<string> GameModeTutorialLabels = ["Clear Screen", "Waves", "Mixed"];

    /// <summary>The clear screen, waves and mixed cards (survival is always open).</summary>
    internal readonly Button?[] ModeButtons = new Button?[3];

    public override MainMenuController.PanelName Panel => MainMenuController.PanelName.HowToPlayGameModePanel;

    // The game-mode tutorials open as soon as their first level can be played.
    public override void OnMenuStart()
    {
        for (int i = 0; i < ModeButtons.Length; i++)
        {
            if (ModeButtons[i] is not { } button)
            {
                continue;
            }
            bool open = Menu.UnlockedLevel >= Globals.GameModeUnlockedLevels[i];
            if (button.GameObject.Find("Text")?.GetComponent<Text>() is { } label)
            {
                label.Content = open ? GameModeTutorialLabels[i] : "?";
            }
            button.GameObject.Find("Mode_Picture")?.SetActive(open);
            button.Interactable = open;
        }
    }

    /// <summary>The game-mode panel: 0 back, 1 to 4 a mode's tutorial.</summary>
    public void HowToPlayGameModesButtonHandler(int buttonIndex)
    {
        if (buttonIndex == 0)
        {
            Menu.Sounds.Back();
            Menu.OpenPanel(MainMenuController.PanelName.HowToPlaySelectionPanel);
        }
        else if (buttonIndex >= 1)
        {
            Menu.Screen<TutorialPopup>()?.ShowModePage(buttonIndex - 1);
        }
    }

    public override void Escape() => HowToPlayGameModesButtonHandler(0);
}
