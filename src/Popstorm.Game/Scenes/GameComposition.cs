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
    /// <summary>Registers the game's scenes and templates with <paramref name="engine"/>.</summary>
    public static void Register(GameEngine engine, GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        if (engine.SceneManager.sceneCountInBuildSettings > 0)
        {
            throw new InvalidOperationException("The game's scenes are already registered with this engine.");
        }
        UiSystem.Attach(engine);
        LoadingScreenTemplate.Register(engine.Resources);
        MenuObjects.RegisterTemplates(engine.Resources);
        GameplayComposition.RegisterTemplates(engine, settings);

        engine.SceneManager.RegisterScene(SplashScene.NAME, SplashScene.PATH, _ => SplashScene.Build(engine));
        engine.SceneManager.RegisterScene(MainMenuScene.NAME, MainMenuScene.PATH, _ => MainMenuScene.Build(engine));
        engine.SceneManager.RegisterScene(GameplaySceneName, LoadingScreenController.GAMEPLAY_SCENE_PATH, _ => GameplayComposition.BuildScene(engine, settings));
    }

    /// <summary>The gameplay scene's name in the build.</summary>
    public const string GameplaySceneName = "GamePlay";

    /// <summary>Loads the splash scene, the way the game starts.</summary>
    public static void Start(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.SceneManager.LoadSceneImmediate((int)Catalogue.Scene.splashScreen);
    }
}
