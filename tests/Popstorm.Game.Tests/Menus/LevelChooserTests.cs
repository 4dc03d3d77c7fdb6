/*
 * Tests what the main menu scene does when it loads and when its level and endurance buttons are
 * clicked, using a headless host. Tests of a wished run write the wish on the MainMenuSetup
 * carrier first, because the scene reads it while loading. OpenMenuAndWait then loads the scene
 * and runs the host long enough for any follow-up load into gameplay. The outcome is read from the
 * active scene and from the GameplaySetup object that Setup finds.
 */
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Tests.Menus;

public class LevelChooserTests
{
    /// <summary>
    /// The unlocked level stays 60 while the wish goes up to 100, so a wish is expected to start
    /// its level even beyond the player's own progress.
    /// </summary>
    [Theory]
    [InlineData(37)]
    [InlineData(38)]
    [InlineData(100)]
    public void AWishedLevelIsSetUpAgainAndPlayedAtOnce(int nextLevel)
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel: 60);
        MainMenuSetup carrier = MenuObjects.FindOrCreateMainMenuSetup(host.Engine);
        carrier.resetFromProgression = true;
        carrier.nextLevel = nextLevel;

        OpenMenuAndWait(host);

        Assert.True(host.InStandInGameplay());
        Assert.Equal(nextLevel, Setup(host).levelNumber);
        // The wish must be used up by the load; a flag left set would send the next menu load into
        // the same level again.
        Assert.False(carrier.resetFromProgression);
        Assert.Equal(0, carrier.nextLevel);
    }

    [Fact]
    public void AWishedEnduranceRunStartsAgainWithItsDifficulty()
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel: 60);
        MainMenuSetup carrier = MenuObjects.FindOrCreateMainMenuSetup(host.Engine);
        carrier.resetFromEndurance = true;
        carrier.nextEnduranceDifficulty = EnduranceDifficulty.Medium;

        OpenMenuAndWait(host);

        Assert.True(host.InStandInGameplay());
        GameplaySetup setup = Setup(host);
        Assert.Equal(LevelType.Endurance, setup.levelType);
        Assert.Equal(EnduranceDifficulty.Medium, setup.enduranceDifficulty);
        Assert.False(carrier.resetFromEndurance);
    }

    [Fact]
    public void WithoutWishesTheMenuStaysAndItsCarrierIsKeptOnce()
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel: 5);
        OpenMenuAndWait(host);
        Assert.Equal(MainMenuScene.NAME, host.ActiveScene());
        MainMenuSetup first = host.Engine.Find(MenuObjects.MAIN_MENU_SETUP_NAME)!.GetComponent<MainMenuSetup>()!;

        // Loading the menu a second time must find the existing carrier. Assert.Same compares
        // references, so an equal but newly made component would fail.
        host.Engine.SceneManager.LoadSceneImmediate((int)Scene.mainMenu);
        host.RunFor(0.5);

        Assert.Same(first, host.Engine.Find(MenuObjects.MAIN_MENU_SETUP_NAME)!.GetComponent<MainMenuSetup>());
        Assert.Same(host.Engine.SceneManager.keptScene, first.gameObject.scene);
    }

    [Fact]
    public void APlayerWhoHasNotWonLevelOneGoesStraightIntoIt()
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel: 1);
        OpenMenuAndWait(host);

        Assert.True(host.InStandInGameplay());
        Assert.Equal(1, Setup(host).levelNumber);
    }

    [Fact]
    public void PressingAReachedLevelPlaysItAndALockedOneDoesNothing()
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel: 14);
        OpenMenuAndWait(host);

        // The locked level goes first because a successful click leaves the menu. Level 15 is just
        // above the unlocked 14.
        host.Click(MainMenuScene.LevelButtonName(15));
        host.RunFor(0.5);
        Assert.Equal(MainMenuScene.NAME, host.ActiveScene());

        host.Click(MainMenuScene.LevelButtonName(13));
        host.RunFor(0.5);
        Assert.True(host.InStandInGameplay());
        Assert.Equal(13, Setup(host).levelNumber);
    }

    /// <summary>
    /// Reaching a level is not enough, it has to be won: unlocked 13 means level 12 is won and
    /// opens Easy, while unlocked 42 means level 42 is still to be won and keeps Medium shut.
    /// </summary>
    [Theory]
    [InlineData(12, EnduranceDifficulty.Easy, false)]
    [InlineData(13, EnduranceDifficulty.Easy, true)]
    [InlineData(42, EnduranceDifficulty.Medium, false)]
    [InlineData(73, EnduranceDifficulty.Hard, true)]
    public void EnduranceOpensOnceItsLevelIsWon(int unlockedLevel, EnduranceDifficulty difficulty, bool plays)
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel);
        OpenMenuAndWait(host);

        host.Click(MainMenuScene.EnduranceButtonName(difficulty));
        host.RunFor(0.5);

        Assert.Equal(plays, host.InStandInGameplay());
    }

    private static void OpenMenuAndWait(HeadlessHost host)
    {
        host.Engine.SceneManager.LoadSceneImmediate((int)Scene.mainMenu);
        host.RunFor(0.5);
    }

    /// <summary>
    /// Works only once a GameplaySetup object exists; without one the lookup yields null and the
    /// test ends in a null reference.
    /// </summary>
    private static GameplaySetup Setup(HeadlessHost host) =>
        host.Engine.Find(MenuObjects.GAMEPLAY_SETUP_NAME)!.GetComponent<GameplaySetup>()!;
}
