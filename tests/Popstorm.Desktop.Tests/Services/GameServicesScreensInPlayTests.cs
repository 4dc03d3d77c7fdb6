/*
 * Opens the achievements and leaderboard screens over the composed game on a headless host, using
 * a local game-services client whose database lies in a temporary folder. Each test puts the
 * client into the engine's services before it registers the game, then signs in, opens a screen
 * and closes it by button or by Escape. Steps that wait on the client go through RunUntil, which
 * measures its limit by the wall clock while it steps frames.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Progress;
using Popstorm.Game.Scenes;
using Popstorm.Platform.GameServices;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Desktop.Tests.Services;

/// <summary>The game-services screens over the real game: opened in a running level, they stay until closed.</summary>
public sealed class GameServicesScreensInPlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a database. The client is a
    /// using local and is disposed before Dispose deletes the folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-screens-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheAchievementsScreenOpensOverARunningLevelAndStaysUntilClosed()
    {
        var host = new HeadlessHost(seed: 3);
        GameEngine engine = host.Engine;
        var settings = new GameServicesSettings
        {
            PlayerName = "Ada",
            Achievements = [new(GPGSIds.AchievementBeginner, "Beginner")],
        };
        using var client = new LocalGameServicesClient(engine, Path.Combine(_folder, "services.db"), settings, host.Log);
        engine.Services.GameServices = client;
        GameComposition.Register(engine, new GameplaySettings());
        GameComposition.Start(engine);
        // The manager object marks the level as loaded; opening the screen earlier would not test
        // it over running play.
        Assert.True(host.RunUntil(() => engine.Find("Gameplay_Manager") is not null, 120));
        // Success arrives through a callback, so the test steps frames until the flag turns true
        // before it asks for a screen.
        bool signedIn = false;
        client.Authenticate(r => signedIn = r.Success);
        Assert.True(RunUntil(host, () => signedIn));

        client.ShowAchievementsUI();
        Assert.True(RunUntil(host, () => engine.Find("Achievement_Row_0") is not null));
        // The level keeps running for 120 frames behind the screen, which would show if play or a
        // scene step took the overlay down.
        host.Step(120);

        Assert.NotNull(engine.Find(GameServicesOverlay.ObjectName));
        host.Click(GameServicesOverlay.CloseButtonName);
        host.Step(2);
        Assert.Null(engine.Find(GameServicesOverlay.ObjectName));
    }

    // The screen takes the press that closes it: the endurance panel behind it must not go back as well.
    [Fact]
    public void OneEscapeOnAnEnduranceLeaderboardClosesItAndLeavesTheEndurancePanel()
    {
        var host = new HeadlessHost(seed: 3);
        GameEngine engine = host.Engine;
        var settings = new GameServicesSettings
        {
            PlayerName = "Ada",
            Leaderboards = [new(GPGSIds.LeaderboardEnduranceEasyDifficulty, "Endurance: Easy")],
        };
        using var client = new LocalGameServicesClient(engine, Path.Combine(_folder, "services.db"), settings, host.Log);
        engine.Services.GameServices = client;
        engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, 20);
        engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchGPGS, 1);
        engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchFeedbackCenter, 1);
        GameComposition.Register(engine, new GameplaySettings());
        bool signedIn = false;
        client.Authenticate(r => signedIn = r.Success);
        Assert.True(RunUntil(host, () => signedIn));
        // This test needs the menu and not a level, so it loads that scene directly instead of
        // calling GameComposition.Start.
        engine.SceneManager.LoadSceneImmediate((int)Scene.MainMenu);
        host.Step(30);
        // The order is the way through the menu, and the two frames after each click let the next
        // panel come up before its button is looked for.
        foreach (string button in new[] { MenuButtonNames.Play, MenuButtonNames.Endurance, MenuButtonNames.LeaderboardEasy })
        {
            host.Click(button);
            host.Step(2);
        }
        Assert.True(RunUntil(host, () => engine.Find(GameServicesOverlay.ObjectName) is not null));
        MainMenuController menu = engine.Find(MenuObjects.MainMenuControllerName)!.GetComponent<MainMenuController>()!;

        // If the menu also acted on this press, the active panel would already be GameSelectPanel
        // at the assertion below.
        host.PressKey(KeyCode.Escape);
        host.Step(2);

        Assert.Null(engine.Find(GameServicesOverlay.ObjectName));
        Assert.Equal(MainMenuController.PanelName.EndurancePanel, menu.ActivePanel());

        // With the overlay gone the same key does go back, which proves the panel stayed put
        // before because the screen took the press, not because Escape does nothing here.
        host.PressKey(KeyCode.Escape);
        host.Step(2);
        Assert.Equal(MainMenuController.PanelName.GameSelectPanel, menu.ActivePanel());
    }

    /// <summary>
    /// Steps frames until the condition holds or 20 seconds of real time pass. The one-millisecond
    /// sleep gives work on other threads time to finish between frames, which a plain frame count
    /// would not. The condition is evaluated once more at the end, so one that turns true right at
    /// the deadline still counts.
    /// </summary>
    private static bool RunUntil(HeadlessHost host, Func<bool> condition)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
