/*
 * Starts a run without passing through the menu, leaves it in one of three ways and follows the
 * player back. Leaving writes a wish into MainMenuSetup, an object that carries it across the
 * change of scene; the menu reads the wish, opens the matching objective screen and clears it. The
 * tests therefore look at the carrier as soon as the menu scene is active and at the panels only
 * after more time has passed.
 */
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Menus;

/// <summary>The three ways out of a run, pressed as a player presses them, and where each one lands.</summary>
public class RunExitTests
{
    [Fact]
    public void QuittingLandsInTheMenuWithNoWish()
    {
        HeadlessHost host = StartRun(new QuickPlayRequest(5, null, []));

        PressPauseMenu(host, GameplayScene.PauseExitButtonName);
        Assert.True(host.RunUntil(() => host.ActiveScene() == MainMenuScene.Name, 3));
        MainMenuSetup carrier = Carrier(host);
        // Quitting sets only the mark of a return from gameplay; neither wish to reopen a run is
        // present.
        Assert.False(carrier.ResetFromProgression);
        Assert.False(carrier.ResetFromEndurance);
        Assert.True(carrier.ReturnFromGameplay);

        // A further second passes so that a menu that jumped on into a level would be caught;
        // level number 0 means none was chosen.
        host.RunFor(1);
        Assert.Equal(MainMenuScene.Name, host.ActiveScene());
        Assert.Equal(0, Setup(host).LevelNumber);
    }

    [Fact]
    public void RetryingALevelReopensTheSameLevel()
    {
        HeadlessHost host = StartRun(new QuickPlayRequest(37, null, []));

        PressPauseMenu(host, "Pause_Restart_Button");
        Assert.True(host.RunUntil(() => host.ActiveScene() == MainMenuScene.Name, 3));
        // This has to be read before the menu runs on, since the wish is cleared once it has been
        // carried out.
        Assert.True(Carrier(host).ResetFromProgression);
        Assert.Equal(37, Carrier(host).NextLevel);

        host.RunFor(0.5);
        Assert.Equal(MainMenuController.PanelName.GameObjectivePanel, host.Panel());
        Assert.Equal(37, Setup(host).LevelNumber);
        // The wish is used up by now, so a later visit to the menu would not open level 37 again.
        Assert.False(Carrier(host).ResetFromProgression);
        StartFromObjectiveScreen(host);
        Assert.Equal(37, Setup(host).LevelNumber);
    }

    [Fact]
    public void RetryingAnEnduranceRunReopensTheSameDifficulty()
    {
        HeadlessHost host = StartRun(new QuickPlayRequest(null, EnduranceDifficulty.Medium, []));

        PressPauseMenu(host, "Pause_Restart_Button");
        Assert.True(host.RunUntil(() => host.ActiveScene() == MainMenuScene.Name, 3));
        Assert.True(Carrier(host).ResetFromEndurance);
        // An endurance run has no level number to return to, so the carrier keeps its difficulty
        // instead.
        Assert.Equal(EnduranceDifficulty.Medium, Carrier(host).NextEnduranceDifficulty);

        host.RunFor(0.5);
        Assert.Equal(MainMenuController.PanelName.GameObjectivePanel, host.Panel());
        Assert.False(Carrier(host).ResetFromEndurance);
        StartFromObjectiveScreen(host);
        Assert.Equal(LevelType.Endurance, Setup(host).LevelType);
        Assert.Equal(EnduranceDifficulty.Medium, Setup(host).EnduranceDifficulty);
        Assert.False(Carrier(host).ResetFromEndurance);
    }

    [Fact]
    public void ContinuingOpensTheNextLevel()
    {
        HeadlessHost host = StartRun(new QuickPlayRequest(37, null, []));

        // Continuing is called on the manager itself while the run is live, and the carrier then
        // asks for level 37 + 1 = 38.
        host.Engine.Find("Gameplay_Manager")!.GetComponent<GameplayManager>()!.ContinueToNextLevel();
        Assert.True(host.RunUntil(() => host.ActiveScene() == MainMenuScene.Name, 3));
        Assert.Equal(38, Carrier(host).NextLevel);

        host.RunFor(0.5);
        Assert.Equal(MainMenuController.PanelName.GameObjectivePanel, host.Panel());
        // The level list behind the objective screen has moved along too: with ten levels to a
        // page, page 4 holds 31 to 40.
        Assert.Equal(4, host.Menu().Screen<LevelSelectScreen>()!.Page);
        StartFromObjectiveScreen(host);
        Assert.Equal(38, Setup(host).LevelNumber);
    }

    // A returning player (level 60 reached, the sign-in prompt answered), so no tutorial holds the start, the
    // menu does not bounce back and no prompt covers it.
    private static HeadlessHost StartRun(QuickPlayRequest request)
    {
        HeadlessRun run = HeadlessRun.Begin(request, new HeadlessRunOptions
        {
            Prepare = engine =>
            {
                engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, 60);
                engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchGPGS, 1);
            },
        });
        // The pause button belongs to a live run, so the host is handed over only once play has
        // begun; a start longer than the limit of 10 fails here.
        Assert.True(run.RunUntilLive(10));
        return run.Host;
    }

    private static void StartFromObjectiveScreen(HeadlessHost host)
    {
        host.Click(MenuButtonNames.StartLevel);
        Assert.True(host.RunUntil(() => host.ActiveScene() == GameComposition.GameplaySceneName, 3));
    }

    /// <summary>
    /// Every choice in the pause menu asks for confirmation, so leaving takes three clicks: pause,
    /// the choice, then yes.
    /// </summary>
    private static void PressPauseMenu(HeadlessHost host, string choice)
    {
        host.Click(GameplayScene.PauseButtonName);
        host.Click(choice);
        host.Click(GameplayScene.PauseYesButtonName);
    }

    /// <summary>
    /// Looks the object up anew on each call, so the checks read its present state on either side
    /// of a scene change.
    /// </summary>
    private static MainMenuSetup Carrier(HeadlessHost host) =>
        host.Engine.Find(MenuObjects.MainMenuSetupName)!.GetComponent<MainMenuSetup>()!;

    private static GameplaySetup Setup(HeadlessHost host) =>
        host.Engine.Find(MenuObjects.GameplaySetupName)!.GetComponent<GameplaySetup>()!;
}
