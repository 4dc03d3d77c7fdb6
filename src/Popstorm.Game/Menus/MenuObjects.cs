using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Menus;

/// <summary>The long-lived objects a menu (or a quick start) sets up before a run: the carrier and the level configuration.</summary>
public static class MenuObjects
{
    public const string MAIN_MENU_SETUP_NAME = "Main_Menu_Setup";

    /// <summary>The main menu's shell, which the other parts of the menu scene find by name.</summary>
    public const string MAIN_MENU_CONTROLLER_NAME = "MainMenuController";
    public const string GAMEPLAY_SETUP_NAME = "Gameplay_Setup";

    /// <summary>The carrier's template path.</summary>
    public const string MAIN_MENU_SETUP_TEMPLATE = "Menus/Main_Menu_Setup";

    /// <summary>Registers the carrier's template.</summary>
    public static Template RegisterTemplates(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return resources.Register(MAIN_MENU_SETUP_TEMPLATE, static root => root.AddComponent<MainMenuSetup>());
    }

    /// <summary>The process's carrier: found by name, or created from its template once and kept across scene changes.</summary>
    public static MainMenuSetup FindOrCreateMainMenuSetup(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        MainMenuSetup? existing = engine.Find(MAIN_MENU_SETUP_NAME)?.GetComponent<MainMenuSetup>();
        if (existing is not null)
        {
            return existing;
        }
        Template? template = engine.Resources.Load(MAIN_MENU_SETUP_TEMPLATE);
        GameObject obj;
        if (template is null)
        {
            obj = engine.CreateObject(MAIN_MENU_SETUP_NAME);
            obj.AddComponent<MainMenuSetup>();
        }
        else
        {
            obj = engine.Resources.Instantiate(template, Vector2.Zero);
            obj.name = MAIN_MENU_SETUP_NAME;
        }
        engine.SceneManager.DontDestroyOnLoad(obj);
        return obj.GetComponent<MainMenuSetup>()!;
    }

    /// <summary>
    /// A fresh level configuration. One left behind by an earlier run would be found first by name and carry that
    /// run's set-up, so it is removed.
    /// </summary>
    public static GameplaySetup CreateGameplaySetup(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        for (GameObject? stale = engine.Find(GAMEPLAY_SETUP_NAME); stale is not null; stale = engine.Find(GAMEPLAY_SETUP_NAME))
        {
            engine.Destroy(stale);
        }
        GameObject obj = engine.CreateObject(GAMEPLAY_SETUP_NAME);
        GameplaySetup setup = obj.AddComponent<GameplaySetup>();
        // The item pictures of the slots and the pictures the unlock pop-ups show for a new item or spam.
        setup.inventoryItemSprites = IconArt.InventoryItemSprites();
        setup.spamFaces = SpamArt.FacesInUnlockOrder();
        return setup;
    }
}
