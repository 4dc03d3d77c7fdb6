using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game;

namespace Popstorm.Desktop;

/// <summary>Puts the game into an open window: the UI, the scene list (or the gallery), then scene 0.</summary>
internal static class DesktopGame
{
    /// <summary>Attaches the UI to the window, registers the scenes for the chosen mode and loads the first.</summary>
    public static void Compose(GameEngine engine, RaylibWindowServices window, HostOptions options)
    {
        UiSystem ui = UiSystem.Attach(engine);
        ui.TextMeasurer = window.textMeasurer;
        window.SetUiCommands(ui.CollectDrawCommands);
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
