using Popstorm.Engine;

namespace Popstorm.Game.Scenes;

/// <summary>The first scene: a camera and a loading screen with the game's name that checks the build and loads the main menu.</summary>
public static class SplashScene
{
    public const string Name = "SplashScreen";
    public const string Path = "Scenes/SplashScreen";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneCamera.Create(engine);
        GameObject loading = engine.CreateObject("Loading_Screen");
        LoadingScreenTemplate.Build(loading, withLogo: true);
    }
}
