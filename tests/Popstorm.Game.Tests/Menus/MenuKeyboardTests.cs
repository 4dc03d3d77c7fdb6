using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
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

    [Fact]
    public void ArrowsTurnThePagesAndReturnStartsTheLevel()
    {
        HeadlessHost host = MenuHosts.OpenMenu(37);
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.LEVELS);

        host.PressKey(KeyCode.LeftArrow);
        host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(2, host.Menu().currentLevelSelectScreen);
        host.PressKey(KeyCode.RightArrow);
        Assert.Equal(3, host.Menu().currentLevelSelectScreen);

        host.Press(MenuButtonNames.LevelSelect(5));
        host.PressKey(KeyCode.Return);
        host.RunFor(0.5);
        Assert.True(host.InStandInGameplay());
        Assert.Equal(25, host.Setup().levelNumber);
    }
}
