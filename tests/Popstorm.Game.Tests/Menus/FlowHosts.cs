using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Tests.Menus;

/// <summary>Headless hosts with the scene flow registered around a stand-in gameplay scene that only holds a marker.</summary>
internal static class FlowHosts
{
    public const string GameplayMarker = "Stand_In_Gameplay";

    public static HeadlessHost Create(int unlockedLevel, int seed = 0, MenuSettings? menuSettings = null)
    {
        var host = new HeadlessHost(seed);
        host.Engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, unlockedLevel);
        // A player who has answered the first-launch sign-in prompt: its veil would take the presses of a test
        // about another screen. The sign-in tests set the flag back.
        host.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchGPGS, 1);
        // Past the feedback center's one-time welcome, which would otherwise cover the menu on the first visit.
        host.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchFeedbackCenter, 1);
        GameComposition.RegisterFlow(host.Engine, static e => e.CreateObject(GameplayMarker), menuSettings);
        return host;
    }

    /// <summary>A host whose build lacks the gameplay scene: only splash and menu are registered.</summary>
    public static HeadlessHost CreateWithoutGameplay()
    {
        var host = new HeadlessHost();
        GameEngine e = host.Engine;
        UiSystem.Attach(e);
        LoadingScreenTemplate.Register(e.Resources);
        MenuObjects.RegisterTemplates(e.Resources);
        e.SceneManager.RegisterScene(SplashScene.Name, SplashScene.Path, _ => SplashScene.Build(e));
        e.SceneManager.RegisterScene(MainMenuScene.Name, MainMenuScene.Path, _ => MainMenuScene.Build(e));
        return host;
    }

    public static string ActiveScene(this HeadlessHost host) => host.Engine.SceneManager.GetActiveScene().Name;

    public static bool InStandInGameplay(this HeadlessHost host) => host.Engine.Find(GameplayMarker) is not null;

    public static LoadingScreenController? LoadingScreen(this HeadlessHost host)
    {
        foreach (GameObject root in host.Engine.SceneManager.GetActiveScene().GetRootGameObjects())
        {
            if (!root.IsDestroyed && root.GetComponent<LoadingScreenController>() is { } controller)
            {
                return controller;
            }
        }
        return null;
    }
}
