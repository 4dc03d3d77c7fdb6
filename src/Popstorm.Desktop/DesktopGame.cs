using Popstorm.Desktop.Rendering;
using Popstorm.Desktop.Replays;
using Popstorm.Desktop.Window;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Replays;
using Popstorm.Game.Simulation;
using Popstorm.Platform.Host;
using Popstorm.Platform.Replays;
using Popstorm.Game.Scenes;

namespace Popstorm.Desktop;

/// <summary>
/// Puts the game into an open window: the UI, then the gallery, or the game's scenes and templates followed by
/// the splash screen, or, for the play command, straight into the requested run.
/// </summary>
internal static class DesktopGame
{
    /// <summary>Attaches the UI to the window, registers the scenes for the chosen mode and starts it.</summary>
    public static void Compose(GameEngine engine, RaylibWindowServices window, HostOptions options, GameplaySettings settings, MenuSettings menuSettings)
    {
        UiSystem ui = UiSystem.Attach(engine);
        ui.TextMeasurer = window.TextMeasurer;
        window.SetUiCommands(ui.CollectDrawCommands);
        if (options.Gallery)
        {
            GameComposition.RegisterGallery(engine);
            engine.SceneManager.LoadSceneImmediate(0);
            return;
        }
        GameComposition.Register(engine, settings, menuSettings);
        if (options.Replay is { } replay)
        {
            ReplayRun.Start(engine, replay);
            return;
        }
        RunRecorder recorder = RunRecorder.Attach(engine, new RunRecorderOptions { Player = BotKind.Human, Seed = options.Seed, Settings = settings, Build = GameVersion.Current });
        ReplayLibrary library = DesktopReplays.Library(engine.Services.AppInfo.PersistentDataPath, engine.Services.Log);
        if (library.Latest() is { } last)
        {
            recorder.RememberLast(last);
        }
        recorder.Finished += (replay, bytes) => DesktopReplays.Keep(library, replay, bytes);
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
