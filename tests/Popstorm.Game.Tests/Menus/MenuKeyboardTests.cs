/*
 * Checks that the menu can be worked from the keyboard: Escape closes the topmost thing or goes
 * back one screen, the arrows turn the level pages, and Return starts the chosen level. The tests
 * reach a screen with button presses, send keys to the host, and then read the active panel and
 * which named objects are shown. A pop-up is not a panel of its own here, so the panel behind it
 * is expected to stay the same while the pop-up opens and closes.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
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
        // One SlowDown item is stored in the preferences before the menu loads, so the player
        // already owns something when the item slot is pressed.
        HeadlessHost host = MenuHosts.OpenMenu(37, h => h.Engine.Services.Preferences.SetInt(SettingStrings.ConsumableKey(Consumables.SlowDown), 1));
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Levels);
        host.Press(MenuButtonNames.LevelSelect(2));
        host.Press(MenuButtonNames.ItemSlot(0));
        Assert.True(host.IsShown("Inventory_Bar"));

        host.PressKey(KeyCode.Escape);
        Assert.False(host.IsShown("Inventory_Bar"));
        // The first Escape is spent on the inventory bar. The objective screen has to remain,
        // which shows that one key press does not close two things.
        Assert.Equal(PanelName.GameObjectivePanel, host.Panel());

        PanelName?[] trail = new PanelName?[3];
        for (int i = 0; i < trail.Length; i++)
        {
            host.PressKey(KeyCode.Escape);
            host.Step();
            // The panel is noted after each press, so an Escape that skipped a screen would show
            // in the trail even if the last stop were right.
            trail[i] = host.Panel();
        }
        Assert.Equal([PanelName.LevelSelectionPanel, PanelName.GameSelectPanel, PanelName.AppPanel], trail);
    }

    // The other screens' pop-ups take Escape first and close as their way back does; the panel behind stays.
    [Theory]
    [InlineData(new[] { FeedbackCenterPanels.EntranceButton }, "Feedback_Main_Panel", FeedbackCenterPanels.EntranceButton, PanelName.AppPanel)]
    [InlineData(new[] { FeedbackCenterPanels.EntranceButton, "Open_Bug_Report_Button" }, "Bug_Report_Panel", "Feedback_Main_Panel", PanelName.AppPanel)]
    [InlineData(new[] { DeveloperOptionsPanel.EntranceButton }, DeveloperOptionsPanel.PanelName, DeveloperOptionsPanel.EntranceButton, PanelName.AppPanel)]
    [InlineData(new[] { MenuButtonNames.Play, MenuButtonNames.Levels, "Level_Select_2_Button", MainMenuScene.LevelParametersButton }, LevelParametersPanel.Name, MenuButtonNames.StartLevel, PanelName.GameObjectivePanel)]
    [InlineData(new[] { MenuButtonNames.Achievements }, "GPGS_Login_Popup", MenuButtonNames.Play, PanelName.AppPanel)]
    [InlineData(new[] { MenuButtonNames.HowToPlay, MenuButtonNames.KeyboardHelp }, MainMenuScene.KeyboardHelpPopupName, MenuButtonNames.KeyboardHelp, PanelName.HowToPlaySelectionPanel)]
    [InlineData(new[] { MenuButtonNames.Settings, MenuButtonNames.Credits }, "Settings_Credits_Panel", MenuButtonNames.SettingsBack, PanelName.SettingsPanel)]
    [InlineData(new[] { MenuButtonNames.Play, MenuButtonNames.Endurance, MenuButtonNames.EnduranceHard }, "Endurance_Pop_Up", MenuButtonNames.EnduranceBack, PanelName.EndurancePanel)]
    public void EscapeClosesAnotherScreensPopUpAndLeavesThePanelBehind(string[] presses, string popup, string shownAfter, PanelName panelAfter)
    {
        // Level 37 suits the row for hard endurance, which needs 73 and so brings up the refusal.
        // The development flag is set before the load, in time for the rows that open the
        // developer panels.
        HeadlessHost host = MenuHosts.OpenMenu(37, h => ((FixedAppInfo)h.Engine.Services.AppInfo).IsDevelopmentBuild = true);
        foreach (string press in presses)
        {
            host.Press(press);
        }
        // Without this check a pop-up that failed to open would pass the test, since it is also
        // not shown after Escape.
        Assert.True(host.IsShown(popup));

        host.PressKey(KeyCode.Escape);
        host.Step();

        Assert.False(host.IsShown(popup));
        // The object differs by depth: the bug report closes to the feedback panel it was opened
        // from, while a pop-up opened straight from a screen uncovers that screen's button.
        Assert.True(host.IsShown(shownAfter));
        Assert.Equal(panelAfter, host.Panel());
    }

    // A field being edited takes the first Escape (its text goes back); only the next one leaves the form.
    [Fact]
    public void EscapeInAFieldEndsTheEditingAndLeavesTheFormOpen()
    {
        HeadlessHost host = MenuHosts.OpenMenu(37);
        host.Press(FeedbackCenterPanels.EntranceButton);
        host.Press("Open_Bug_Report_Button");
        host.Press("Bug_Report_Input");
        InputField field = host.Engine.Find("Bug_Report_Input")!.GetComponent<InputField>()!;
        // The field must have the focus before typing, otherwise the Escape below would go to the
        // form and not to the field.
        Assert.True(field.IsFocused);
        host.Type("It crashed");
        host.Step();

        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.False(field.IsFocused);
        // The field was empty when editing began, so putting its text back removes what was typed.
        Assert.Equal(string.Empty, field.Text);
        Assert.True(host.IsShown("Bug_Report_Panel"));

        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.False(host.IsShown("Bug_Report_Panel"));
        Assert.True(host.IsShown("Feedback_Main_Panel"));
    }

    [Fact]
    public void ArrowsTurnThePagesAndReturnStartsTheLevel()
    {
        HeadlessHost host = MenuHosts.OpenMenu(37);
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Levels);

        host.PressKey(KeyCode.LeftArrow);
        host.PressKey(KeyCode.LeftArrow);
        // Level 37 opens the selection on page 4, so two steps to the left lead to page 2, and one
        // to the right then gives 3.
        Assert.Equal(2, host.Menu().Screen<LevelSelectScreen>()!.Page);
        host.PressKey(KeyCode.RightArrow);
        Assert.Equal(3, host.Menu().Screen<LevelSelectScreen>()!.Page);

        host.Press(MenuButtonNames.LevelSelect(5));
        host.PressKey(KeyCode.Return);
        host.RunFor(0.5);
        Assert.True(host.InStandInGameplay());
        // Button 5 on page 3 is (3 - 1) * 10 + 5 = 25, so the level shows that the arrows changed
        // what the buttons stand for and not just the page number.
        Assert.Equal(25, host.Setup().LevelNumber);
    }
}
