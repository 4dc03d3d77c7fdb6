using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Menus;

/// <summary>The long-lived objects a menu (or a quick start) sets up before a run: the carrier and the level configuration.</summary>
public static class MenuObjects
{
    public const string MainMenuSetupName = "Main_Menu_Setup";

    /// <summary>The main menu's shell, which the other parts of the menu scene find by name.</summary>
    public const string MainMenuControllerName = "MainMenuController";
    public const string GameplaySetupName = "Gameplay_Setup";

    /// <summary>The carrier's template path.</summary>
    public const string MainMenuSetupTemplate = "Menus/Main_Menu_Setup";

    /// <summary>Registers the carrier's template.</summary>
    public static Template RegisterTemplates(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return resources.Register(MainMenuSetupTemplate, static root => root.AddComponent<MainMenuSetup>());
    }

    /// <summary>The process's carrier: found by name, or created from its template once and kept across scene changes.</summary>
    public static MainMenuSetup FindOrCreateMainMenuSetup(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        MainMenuSetup? existing = engine.Find(MainMenuSetupName)?.GetComponent<MainMenuSetup>();
        if (existing is not null)
        {
            return existing;
        }
        Template? template = engine.Resources.Load(MainMenuSetupTemplate);
        GameObject obj;
        if (template is null)
        {
            obj = engine.CreateObject(MainMenuSetupName);
            obj.AddComponent<MainMenuSetup>();
        }
        else
        {
            obj = engine.Resources.Instantiate(template, Vector2.Zero);
            obj.Name = MainMenuSetupName;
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
        for (GameObject? stale = engine.Find(GameplaySetupName); stale is not null; stale = engine.Find(GameplaySetupName))
        {
            engine.Destroy(stale);
        }
        GameObject obj = engine.CreateObject(GameplaySetupName);
        GameplaySetup setup = obj.AddComponent<GameplaySetup>();
        // The item pictures of the slots and the pictures the unlock pop-ups show for a new item or spam.
        setup.InventoryItemSprites = IconArt.InventoryItemSprites();
        setup.SpamFaces = SpamArt.FacesInUnlockOrder();
        return setup;
    }
}
