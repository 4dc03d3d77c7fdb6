using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Tests.Menus;

public class MenuKeyboardTests
{
    [Fact]
    public void EscapeClosesWhatIsOnTopAndThenGoesBackOneScreenAtATime()
    {
        HeadlessHost host = MenuHosts.OpenMenu(37, h => h.Engine.Services.Preferences.SetInt(SettingStrings.ConsumableKey(Consumables.slowDown), 1));
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.LEVELS);
        host.Press(MenuButtonNames.LevelSelect(2));
        host.Press(MenuButtonNames.ItemSlot(0));
        Assert.True(host.IsShown("Inventory_Bar"));

        host.PressKey(KeyCode.Escape);
        Assert.False(host.IsShown("Inventory_Bar"));
        Assert.Equal(PanelName.gameObjectivePanel, host.Panel());

        PanelName?[] trail = new PanelName?[3];
        for (int i = 0; i < trail.Length; i++)
        {
            host.PressKey(KeyCode.Escape);
            host.Step();
            trail[i] = host.Panel();
        }
        Assert.Equal([PanelName.levelSelectionPanel, PanelName.gameSelectPanel, PanelName.appPanel], trail);
    }

    // The other screens' pop-ups take Escape first and close as their way back does; the panel behind stays.
    [Theory]
    [InlineData(new[] { FeedbackCenterPanels.ENTRANCE_BUTTON }, "Feedback_Main_Panel", FeedbackCenterPanels.ENTRANCE_BUTTON, PanelName.appPanel)]
    [InlineData(new[] { FeedbackCenterPanels.ENTRANCE_BUTTON, "Open_Bug_Report_Button" }, "Bug_Report_Panel", "Feedback_Main_Panel", PanelName.appPanel)]
    [InlineData(new[] { DeveloperOptionsPanel.ENTRANCE_BUTTON }, DeveloperOptionsPanel.PANEL_NAME, DeveloperOptionsPanel.ENTRANCE_BUTTON, PanelName.appPanel)]
    [InlineData(new[] { MenuButtonNames.PLAY, MenuButtonNames.LEVELS, "Level_Select_2_Button", MainMenuScene.LEVEL_PARAMETERS_BUTTON }, LevelParametersPanel.NAME, MenuButtonNames.START_LEVEL, PanelName.gameObjectivePanel)]
    [InlineData(new[] { MenuButtonNames.ACHIEVEMENTS }, "GPGS_Login_Popup", MenuButtonNames.PLAY, PanelName.appPanel)]
    [InlineData(new[] { MenuButtonNames.HOW_TO_PLAY, MenuButtonNames.KeyboardHelp }, MainMenuScene.KeyboardHelpPopupName, MenuButtonNames.KeyboardHelp, PanelName.howToPlaySelectionPanel)]
    [InlineData(new[] { MenuButtonNames.SETTINGS, MenuButtonNames.CREDITS }, "Settings_Credits_Panel", MenuButtonNames.SETTINGS_BACK, PanelName.settingsPanel)]
    [InlineData(new[] { MenuButtonNames.PLAY, MenuButtonNames.ENDURANCE, MenuButtonNames.ENDURANCE_HARD }, "Endurance_Pop_Up", MenuButtonNames.ENDURANCE_BACK, PanelName.endurancePanel)]
    public void EscapeClosesAnotherScreensPopUpAndLeavesThePanelBehind(string[] presses, string popup, string shownAfter, PanelName panelAfter)
    {
        HeadlessHost host = MenuHosts.OpenMenu(37, h => ((FixedAppInfo)h.Engine.Services.AppInfo).IsDevelopmentBuild = true);
        foreach (string press in presses)
        {
            host.Press(press);
        }
        Assert.True(host.IsShown(popup));

        host.PressKey(KeyCode.Escape);
        host.Step();

        Assert.False(host.IsShown(popup));
        Assert.True(host.IsShown(shownAfter));
        Assert.Equal(panelAfter, host.Panel());
    }

    [Fact]
    public void ArrowsTurnThePagesAndReturnStartsTheLevel()
    {
        HeadlessHost host = MenuHosts.OpenMenu(37);
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.LEVELS);

        host.PressKey(KeyCode.LeftArrow);
        host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(2, host.Menu().Screen<LevelSelectScreen>()!.Page);
        host.PressKey(KeyCode.RightArrow);
        Assert.Equal(3, host.Menu().Screen<LevelSelectScreen>()!.Page);

        host.Press(MenuButtonNames.LevelSelect(5));
        host.PressKey(KeyCode.Return);
        host.RunFor(0.5);
        Assert.True(host.InStandInGameplay());
        Assert.Equal(25, host.Setup().levelNumber);
    }
}
