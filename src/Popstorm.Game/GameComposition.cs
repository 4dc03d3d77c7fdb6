using Popstorm.Engine;
using Popstorm.Game.Scenes;

namespace Popstorm.Game;

/// <summary>
/// The game's scene list, in build order: what the desktop host and the headless runs register before they
/// load scene 0. The game's own scenes replace the title scene here as they are written.
/// </summary>
public static class GameComposition
{
    /// <summary>Registers the game's scenes in build order.</summary>
    public static void RegisterScenes(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.SceneManager.RegisterScene("Title", "Scenes/Title", _ => TitleScene.Build(engine));
    }

    /// <summary>Registers the art and widget review screen as the only scene.</summary>
    public static void RegisterGallery(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.SceneManager.RegisterScene("Gallery", "Scenes/Gallery", _ => GalleryScene.Build(engine));
    }
}
