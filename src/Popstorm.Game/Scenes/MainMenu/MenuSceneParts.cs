using Popstorm.Engine;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// What a screen of the main menu is built into: the engine, the menu's canvas and controller, the level
/// configuration, the ten panels by <see cref="PanelName"/>, and the free places of the main panel where
/// other screens put their entrance buttons.
/// </summary>
internal sealed class MenuSceneParts
{
    public MenuSceneParts(GameEngine engine, GameObject canvas, MainMenuController controller, GameplaySetup setup)
    {
        Engine = engine;
        Canvas = canvas;
        Controller = controller;
        Setup = setup;
    }

    public GameEngine Engine { get; }

    /// <summary>"Main_Menu_Canvas": the panels and every pop-up of the menu live under it.</summary>
    public GameObject Canvas { get; }

    public MainMenuController Controller { get; }

    public GameplaySetup Setup { get; }

    /// <summary>The menu's tuning values (the free item wheel's cooldown).</summary>
    public MenuSettings Settings { get; init; } = new();

    /// <summary>The ten panels' objects, by <see cref="PanelName"/> value (full screen, under <see cref="Canvas"/>).</summary>
    public GameObject[] Panels { get; } = new GameObject[Enum.GetValues<PanelName>().Length];

    /// <summary>The panel of <paramref name="panel"/>.</summary>
    public GameObject Panel(PanelName panel) => Panels[(int)panel];

    /// <summary>
    /// The main panel's left column (x 60..500, y 330..930), free for an entrance such as the free item wheel; the
    /// row of main buttons reaches into it at x 352..500, y 650..780, so entrances keep to x 60..350 there.
    /// </summary>
    public GameObject AppPanelLeftDock { get; internal set; } = null!;

    /// <summary>
    /// The main panel's right column (x 1420..1860, y 330..930), free for entrances such as leaderboards and feedback;
    /// the row of main buttons reaches into it at x 1420..1568, y 650..780.
    /// </summary>
    public GameObject AppPanelRightDock { get; internal set; } = null!;

    /// <summary>The main panel's top-left corner (x 40..700, y 30..130), free for a sign-in button or a player name.</summary>
    public GameObject AppPanelTopLeft { get; internal set; } = null!;
}
