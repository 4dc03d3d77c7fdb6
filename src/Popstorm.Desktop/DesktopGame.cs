using Popstorm.Engine;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;

namespace Popstorm.Desktop;

/// <summary>
/// Puts the game into an open window: the gallery, or the game's scenes and templates followed by the splash
/// screen, or, for the play command, straight into the requested run.
/// </summary>
internal static class DesktopGame
{
    /// <summary>Registers the scenes for the chosen mode and starts it.</summary>
    public static void Compose(GameEngine engine, RaylibWindowServices window, HostOptions options)
    {
        _ = window;
        if (options.Gallery)
        {
            GameComposition.RegisterGallery(engine);
            engine.SceneManager.LoadSceneImmediate(0);
            return;
        }
        GameComposition.Register(engine, new GameplaySettings());
        if (options.QuickPlay is { } request)
        {
            QuickPlay.Begin(engine, request);
        }
        else
        {
            GameComposition.Start(engine);
        }
    }
}
