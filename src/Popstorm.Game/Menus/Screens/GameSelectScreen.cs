namespace Popstorm.Game.Menus;

/// <summary>The choice between the hundred levels and the endurance runs.</summary>
public sealed class GameSelectScreen : MenuPanelScreen
{
    public override MainMenuController.PanelName Panel => MainMenuController.PanelName.GameSelectPanel;

    /// <summary>The game select: 0 back, 1 the levels, 2 the endurance runs (or why they are locked).</summary>
    public void GameSelectButtonPress(int pressedButton)
    {
        switch (pressedButton)
        {
            case 0:
                Menu.Sounds.Back();
                Menu.OpenPanel(MainMenuController.PanelName.AppPanel);
                break;
            case 1:
                Menu.Sounds.Click();
                Menu.Screen<LevelSelectScreen>()?.Open();
                break;
            case 2:
                Menu.Sounds.Click();
                Menu.Screen<EnduranceScreen>()?.Open();
                break;
        }
    }

    public override void Escape() => GameSelectButtonPress(0);
}
