using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Tests.Menus;

public class MainMenuFlowTests
{
    [Theory]
    [InlineData(37, 4)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(100, 10)]
    public void AWishedLevelReopensItsObjectiveScreenWithItsPageBehind(int nextLevel, int page)
    {
        HeadlessHost host = MenuHosts.OpenMenu(100, h =>
        {
            MainMenuSetup carrier = MenuObjects.FindOrCreateMainMenuSetup(h.Engine);
            carrier.returnFromGameplay = true;
            carrier.resetFromProgression = true;
            carrier.nextLevel = nextLevel;
        });

        Assert.Equal(PanelName.gameObjectivePanel, host.Panel());
        Assert.Equal(nextLevel, host.Setup().levelNumber);
        Assert.Equal(page, host.Menu().Screen<LevelSelectScreen>()!.Page);
        Assert.Equal("Level " + nextLevel, host.TextOf("Level_Text"));
        MainMenuSetup after = MenuObjects.FindOrCreateMainMenuSetup(host.Engine);
        Assert.False(after.resetFromProgression);
        Assert.Equal(0, after.nextLevel);

        host.Press(MenuButtonNames.OBJECTIVE_BACK);
        Assert.Equal(PanelName.levelSelectionPanel, host.Panel());
        Assert.Equal(((page - 1) * 10) + 1 + "", host.TextOf("Level_Number"));
    }

    [Fact]
    public void AWishedEnduranceRunReopensItsObjectiveScreenAndBackLeadsToTheDifficulties()
    {
        HeadlessHost host = MenuHosts.OpenMenu(60, h =>
        {
            MainMenuSetup carrier = MenuObjects.FindOrCreateMainMenuSetup(h.Engine);
            carrier.returnFromGameplay = true;
            carrier.resetFromEndurance = true;
            carrier.nextEnduranceDifficulty = EnduranceDifficulty.Medium;
        });

        Assert.Equal(PanelName.gameObjectivePanel, host.Panel());
        GameplaySetup setup = host.Setup();
        Assert.Equal(LevelType.Endurance, setup.levelType);
        Assert.Equal(EnduranceDifficulty.Medium, setup.enduranceDifficulty);
        Assert.False(MenuObjects.FindOrCreateMainMenuSetup(host.Engine).resetFromEndurance);

        host.Press(MenuButtonNames.OBJECTIVE_BACK);
        Assert.Equal(PanelName.endurancePanel, host.Panel());
    }

    [Fact]
    public void QuittingARunLandsOnTheMainPanelAndTheCarrierIsKeptOnce()
    {
        HeadlessHost host = MenuHosts.OpenMenu(5, h => MenuObjects.FindOrCreateMainMenuSetup(h.Engine).returnFromGameplay = true);
        Assert.Equal(MainMenuScene.NAME, host.ActiveScene());
        Assert.Equal(PanelName.appPanel, host.Panel());
        MainMenuSetup first = host.Engine.Find(MenuObjects.MAIN_MENU_SETUP_NAME)!.GetComponent<MainMenuSetup>()!;

        host.LoadMenu();

        Assert.Same(first, host.Engine.Find(MenuObjects.MAIN_MENU_SETUP_NAME)!.GetComponent<MainMenuSetup>());
        Assert.Same(host.Engine.SceneManager.keptScene, first.gameObject.scene);
    }

    [Fact]
    public void APlayerBackFromALostLevelOneGoesStraightIntoItAgain()
    {
        HeadlessHost host = MenuHosts.OpenMenu(1, h => MenuObjects.FindOrCreateMainMenuSetup(h.Engine).returnFromGameplay = true);
        host.RunFor(0.5);

        Assert.True(host.InStandInGameplay());
        Assert.Equal(1, host.Setup().levelNumber);
    }

    [Fact]
    public void AFirstLaunchPlaysTheIntroWithoutTheMenuAndThenStartsLevelOne()
    {
        HeadlessHost host = MenuHosts.OpenMenu(1);

        MainMenuController menu = host.Menu();
        Assert.True(menu.Intro.IsPlaying);
        Assert.False(menu.MenuCanvas!.activeSelf);
        Assert.False(host.InStandInGameplay());

        Assert.True(host.RunUntil(host.InStandInGameplay, 120));
        Assert.Equal(1, host.Setup().levelNumber);
    }

    [Fact]
    public void TheIntroReplayedFromTheSettingsComesBackToTheMenu()
    {
        HeadlessHost host = MenuHosts.OpenMenu(5);
        host.Press(MenuButtonNames.SETTINGS);
        host.Press(MenuButtonNames.INTRO_REPLAY);
        MainMenuController menu = host.Menu();
        Assert.True(menu.Intro.IsPlaying);
        Assert.False(menu.MenuCanvas!.activeSelf);

        Assert.True(host.RunUntil(() => !menu.Intro.IsPlaying, 120));
        Assert.True(menu.MenuCanvas.activeSelf);
        Assert.Equal(PanelName.settingsPanel, host.Panel());
        Assert.Equal(MainMenuScene.NAME, host.ActiveScene());
    }

    [Fact]
    public void AReachedLevelIsPlayedThroughTheObjectiveScreenAndALockedOneIsNot()
    {
        HeadlessHost host = MenuHosts.OpenMenu(14);
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.LEVELS);
        Assert.Equal(PanelName.levelSelectionPanel, host.Panel());

        host.Press(MenuButtonNames.LevelSelect(5));
        Assert.Equal(PanelName.levelSelectionPanel, host.Panel());

        host.Press(MenuButtonNames.LevelSelect(3));
        Assert.Equal(PanelName.gameObjectivePanel, host.Panel());
        Assert.Equal(13, host.Setup().levelNumber);

        host.Press(MenuButtonNames.START_LEVEL);
        host.RunFor(0.5);
        Assert.True(host.InStandInGameplay());
        Assert.Equal(13, host.Setup().levelNumber);
    }

    [Theory]
    [InlineData(12, MenuButtonNames.ENDURANCE_MEDIUM, "Complete level 42 to unlock.")]
    [InlineData(13, MenuButtonNames.ENDURANCE_EASY, null)]
    [InlineData(42, MenuButtonNames.ENDURANCE_MEDIUM, "Complete level 42 to unlock.")]
    [InlineData(43, MenuButtonNames.ENDURANCE_MEDIUM, null)]
    [InlineData(72, MenuButtonNames.ENDURANCE_HARD, "Complete level 72 to unlock.")]
    [InlineData(73, MenuButtonNames.ENDURANCE_HARD, null)]
    public void EachDifficultyOpensOnceItsLevelIsWon(int unlockedLevel, string difficulty, string? refusal)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel);
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.ENDURANCE);
        if (unlockedLevel <= 12)
        {
            Assert.Equal("Complete level 12 to unlock.", host.PopUpText());
            // Easy is refused like the other two while endurance is locked, even if a press gets past the pop-up.
            host.Menu().Screen<EnduranceScreen>()!.EnduranceModeButtonPress(1);
            Assert.Equal(PanelName.endurancePanel, host.Panel());
            host.Press(MenuButtonNames.ENDURANCE_POPUP_CLOSE);
            Assert.Equal(PanelName.gameSelectPanel, host.Panel());
            host.Menu().OpenPanel(PanelName.endurancePanel);
        }

        host.Press(difficulty);

        if (refusal is null)
        {
            Assert.Equal(PanelName.gameObjectivePanel, host.Panel());
            Assert.Equal(LevelType.Endurance, host.Setup().levelType);
        }
        else
        {
            Assert.Equal(PanelName.endurancePanel, host.Panel());
            Assert.Equal(refusal, host.PopUpText());
        }
    }

    [Fact]
    public void ClosingTheRefusalOfALaterDifficultyStaysOnTheEndurancePanel()
    {
        HeadlessHost host = MenuHosts.OpenMenu(20);
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.ENDURANCE);
        host.Press(MenuButtonNames.ENDURANCE_HARD);
        host.Press(MenuButtonNames.ENDURANCE_POPUP_CLOSE);
        Assert.Equal(PanelName.endurancePanel, host.Panel());
        Assert.False(host.IsShown("Endurance_Pop_Up"));
    }
}
