using Popstorm.Engine.Testing;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Tests.Menus;

/// <summary>The real main menu on a headless host, reached the way the game reaches it.</summary>
internal static class MenuHosts
{
    /// <summary>A host at <paramref name="unlockedLevel"/> whose menu has been loaded and has settled.</summary>
    public static HeadlessHost OpenMenu(int unlockedLevel, Action<HeadlessHost>? before = null, MenuSettings? menuSettings = null, int seed = 0)
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel, seed, menuSettings);
        before?.Invoke(host);
        host.LoadMenu();
        return host;
    }

    /// <summary>Loads the menu scene and lets its start-up and entrance run.</summary>
    public static void LoadMenu(this HeadlessHost host)
    {
        host.Engine.SceneManager.LoadSceneImmediate((int)Scene.MainMenu);
        host.RunFor(0.5);
    }

    /// <summary>Clicks a named button and lets the frame after it run.</summary>
    public static void Press(this HeadlessHost host, string buttonName)
    {
        host.Click(buttonName);
        host.Step(2);
    }

    public static MainMenuController Menu(this HeadlessHost host) =>
        host.Engine.Find("MainMenuController")!.GetComponent<MainMenuController>()!;

    public static GameplaySetup Setup(this HeadlessHost host) =>
        host.Engine.Find(MenuObjects.GameplaySetupName)!.GetComponent<GameplaySetup>()!;

    public static MainMenuController.PanelName? Panel(this HeadlessHost host) => host.Menu().ActivePanel();

    /// <summary>The text of the active object named <paramref name="name"/>.</summary>
    public static string TextOf(this HeadlessHost host, string name) =>
        host.Engine.Find(name)!.GetComponent<Popstorm.Engine.UI.Text>()!.Content;

    /// <summary>The endurance pop-up's text while it is shown, else null.</summary>
    public static string? PopUpText(this HeadlessHost host) =>
        host.Engine.Find("Endurance_Pop_Up")?.Find("PopUpInternal/Text")?.GetComponent<Popstorm.Engine.UI.Text>()?.Content;

    public static bool IsShown(this HeadlessHost host, string name) => host.Engine.Find(name) is { ActiveInHierarchy: true };
}
