using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Scenes;

/// <summary>
/// Everything the game puts into an engine before the first frame: the UI system, the templates and the three
/// scenes in the order of the scene enumeration (splash screen, main menu, gameplay).
/// </summary>
public static class GameComposition
{
    /// <summary>The gameplay scene's name in the build.</summary>
    public const string GameplaySceneName = "GamePlay";

    /// <summary>
    /// Registers the game's scenes and templates with <paramref name="engine"/>; the main menu takes
    /// <paramref name="menuSettings"/>, or the defaults.
    /// </summary>
    public static void Register(GameEngine engine, GameplaySettings settings, MenuSettings? menuSettings = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        RegisterFlow(engine, e => GameplayComposition.BuildScene(e, settings), menuSettings);
        GameplayComposition.RegisterTemplates(engine, settings);
    }

    /// <summary>Registers the art and widget review screen as the only scene.</summary>
    public static void RegisterGallery(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        UiSystem.Attach(engine);
        engine.SceneManager.RegisterScene("Gallery", "Scenes/Gallery", _ => GalleryScene.Build(engine));
    }

    /// <summary>Loads the splash scene, the way the game starts.</summary>
    public static void Start(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.SceneManager.LoadSceneImmediate((int)Catalogue.Scene.SplashScreen);
    }

    /// <summary>The scene flow around a gameplay scene built by <paramref name="buildGameplay"/>: UI, flow templates, the three scenes.</summary>
    internal static void RegisterFlow(GameEngine engine, Action<GameEngine> buildGameplay, MenuSettings? menuSettings = null)
    {
        MenuSettings menu = menuSettings ?? new MenuSettings();
        if (engine.SceneManager.SceneCountInBuildSettings > 0)
        {
            throw new InvalidOperationException("The game's scenes are already registered with this engine.");
        }
        UiSystem.Attach(engine);
        LoadingScreenTemplate.Register(engine.Resources);
        MenuObjects.RegisterTemplates(engine.Resources);
        engine.SceneManager.RegisterScene(SplashScene.Name, SplashScene.Path, _ => SplashScene.Build(engine));
        engine.SceneManager.RegisterScene(MainMenuScene.Name, MainMenuScene.Path, _ => MainMenuScene.Build(engine, menu));
        engine.SceneManager.RegisterScene(GameplaySceneName, LoadingScreenController.GameplayScenePath, _ => buildGameplay(engine));
    }
}
