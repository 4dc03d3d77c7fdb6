namespace Popstorm.Game.Menus;

/// <summary>How to play's first panel: the choice between meeting the spam and the game modes.</summary>
public sealed class HowToPlayScreen : MenuPanelScreen
{
    public override MainMenuController.PanelName Panel => MainMenuController.PanelName.HowToPlaySelectionPanel;

    /// <summary>The selection panel: 0 back, 1 the spam, 2 the game modes.</summary>
    public void HowToPlaySelectionButtonHandler(int buttonIndex)
    {
        switch (buttonIndex)
        {
            case 0:
                Menu.Sounds.Back();
                Menu.OpenPanel(MainMenuController.PanelName.AppPanel);
                break;
            case 1:
                Menu.Sounds.Click();
                Menu.Screen<MeetTheSpamScreen>()?.Open();
                break;
            case 2:
                Menu.Sounds.Click();
                Menu.OpenPanel(MainMenuController.PanelName.HowToPlayGameModePanel);
                break;
        }
    }

    public override void Escape() => HowToPlaySelectionButtonHandler(0);
}
