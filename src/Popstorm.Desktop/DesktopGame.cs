using Popstorm.Engine;
using Popstorm.Game;

namespace Popstorm.Desktop;

/// <summary>Puts the game into an open window: the scene list (or the gallery) and the UI, then scene 0.</summary>
internal static class DesktopGame
{
    /// <summary>Registers the scenes for the chosen mode and loads the first.</summary>
    public static void Compose(GameEngine engine, RaylibWindowServices window, HostOptions options)
    {
        _ = window;
        if (options.Gallery)
        {
            GameComposition.RegisterGallery(engine);
        }
        else
        {
            GameComposition.RegisterScenes(engine);
        }
        engine.SceneManager.LoadSceneImmediate(0);
    }
}
