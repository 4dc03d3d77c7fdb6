namespace Popstorm.Game.Menus;

/// <summary>
/// One of the menu's ten panels: one shows at a time, at the bottom of the stack. Opening one hides the others
/// (<see cref="MainMenuController.OpenPanel"/>).
/// </summary>
public abstract class MenuPanelScreen : MenuScreen
{
    /// <summary>Which panel this is.</summary>
    public abstract MainMenuController.PanelName Panel { get; }

    /// <summary>Shows this panel in place of the one shown.</summary>
    public override void Open() => Menu.OpenPanel(Panel);

    internal void Opened() => OnOpened();
}
