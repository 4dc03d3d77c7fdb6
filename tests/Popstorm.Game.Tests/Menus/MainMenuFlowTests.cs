/*
 * Follows the player through the main menu: where the menu opens after a run, when the intro
 * plays, and which levels and endurance difficulties can be started. What happened before the menu
 * is set up on the MainMenuSetup carrier in the callback that OpenMenu runs ahead of the scene
 * load, because the menu acts on it while starting. The tests then press buttons by name and read
 * the active panel. The chosen level or difficulty is read from the GameplaySetup object, which
 * can still be found once gameplay has been entered.
 */
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Tests.Menus;

public class MainMenuFlowTests
{
    /// <summary>
    /// Pages hold ten levels, so the page is (level - 1) / 10 + 1 in whole numbers: 10 gives 1, 11
    /// gives 2, 37 gives 4 and 100 gives 10.
    /// </summary>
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
            carrier.MarkGameplayEntered();
            carrier.ReopenLevel(nextLevel);
        });

        Assert.Equal(PanelName.GameObjectivePanel, host.Panel());
        Assert.Equal(nextLevel, host.Setup().LevelNumber);
        Assert.Equal(page, host.Menu().Screen<LevelSelectScreen>()!.Page);
        Assert.Equal("Level " + nextLevel, host.TextOf("Level_Text"));
        MainMenuSetup after = MenuObjects.FindOrCreateMainMenuSetup(host.Engine);
        // The wish is used up by the menu that honours it. If it stayed on the carrier, a later
        // visit to the menu would still find it there.
        Assert.False(after.ResetFromProgression);
        Assert.Equal(0, after.NextLevel);

        host.Press(MenuButtonNames.ObjectiveBack);
        Assert.Equal(PanelName.LevelSelectionPanel, host.Panel());
        // The sum is done on integers before the empty string turns it into text, so page 4 gives
        // (4 - 1) * 10 + 1 = "31", the first level of that page.
        Assert.Equal(((page - 1) * 10) + 1 + "", host.TextOf("Level_Number"));
    }

    [Fact]
    public void AWishedEnduranceRunReopensItsObjectiveScreenAndBackLeadsToTheDifficulties()
    {
        // Level 60 is past the 43 that opens medium, so the reopened run is one the player could
        // have chosen from the menu.
        HeadlessHost host = MenuHosts.OpenMenu(60, h =>
        {
            MainMenuSetup carrier = MenuObjects.FindOrCreateMainMenuSetup(h.Engine);
            carrier.MarkGameplayEntered();
            carrier.ReopenEndurance(EnduranceDifficulty.Medium);
        });

        Assert.Equal(PanelName.GameObjectivePanel, host.Panel());
        GameplaySetup setup = host.Setup();
        Assert.Equal(LevelType.Endurance, setup.LevelType);
        Assert.Equal(EnduranceDifficulty.Medium, setup.EnduranceDifficulty);
        Assert.False(MenuObjects.FindOrCreateMainMenuSetup(host.Engine).ResetFromEndurance);

        host.Press(MenuButtonNames.ObjectiveBack);
        // Back depends on the kind of run: an endurance objective returns to the difficulties,
        // while a level objective returns to the level selection.
        Assert.Equal(PanelName.EndurancePanel, host.Panel());
    }

    [Fact]
    public void QuittingARunLandsOnTheMainPanelAndTheCarrierIsKeptOnce()
    {
        HeadlessHost host = MenuHosts.OpenMenu(5, h => MenuObjects.FindOrCreateMainMenuSetup(h.Engine).MarkGameplayEntered());
        Assert.Equal(MainMenuScene.Name, host.ActiveScene());
        Assert.Equal(PanelName.AppPanel, host.Panel());
        MainMenuSetup first = host.Engine.Find(MenuObjects.MainMenuSetupName)!.GetComponent<MainMenuSetup>()!;

        // A second menu load is what could create another carrier or drop the first one. Finding
        // the same instance in the kept scene shows that it outlives the scene change.
        host.LoadMenu();

        Assert.Same(first, host.Engine.Find(MenuObjects.MainMenuSetupName)!.GetComponent<MainMenuSetup>());
        Assert.Same(host.Engine.SceneManager.KeptScene, first.GameObject.Scene);
    }

    [Fact]
    public void APlayerBackFromALostLevelOneGoesStraightIntoItAgain()
    {
        // Only the gameplay mark separates this from a first launch at level 1. With the mark the
        // player is back in level 1 shortly after the menu loads; without it the intro plays
        // first.
        HeadlessHost host = MenuHosts.OpenMenu(1, h => MenuObjects.FindOrCreateMainMenuSetup(h.Engine).MarkGameplayEntered());
        host.RunFor(0.5);

        Assert.True(host.InStandInGameplay());
        Assert.Equal(1, host.Setup().LevelNumber);
    }

    [Fact]
    public void AFirstLaunchPlaysTheIntroWithoutTheMenuAndThenStartsLevelOne()
    {
        HeadlessHost host = MenuHosts.OpenMenu(1);

        MainMenuController menu = host.Menu();
        Assert.True(menu.Intro.IsPlaying);
        Assert.False(menu.MenuCanvas!.ActiveSelf);
        Assert.False(host.InStandInGameplay());

        // The intro runs for a while, so the test waits for gameplay with a limit of 120, and
        // RunUntil returning false would fail it.
        Assert.True(host.RunUntil(host.InStandInGameplay, 120));
        Assert.Equal(1, host.Setup().LevelNumber);
    }

    [Fact]
    public void TheIntroReplayedFromTheSettingsComesBackToTheMenu()
    {
        HeadlessHost host = MenuHosts.OpenMenu(5);
        host.Press(MenuButtonNames.Settings);
        host.Press(MenuButtonNames.IntroReplay);
        MainMenuController menu = host.Menu();
        Assert.True(menu.Intro.IsPlaying);
        Assert.False(menu.MenuCanvas!.ActiveSelf);

        Assert.True(host.RunUntil(() => !menu.Intro.IsPlaying, 120));
        Assert.True(menu.MenuCanvas.ActiveSelf);
        // The canvas is hidden during the replay, but the panel choice underneath is kept, so the
        // player returns to the settings and not to the main panel.
        Assert.Equal(PanelName.SettingsPanel, host.Panel());
        Assert.Equal(MainMenuScene.Name, host.ActiveScene());
    }

    [Fact]
    public void AReachedLevelIsPlayedThroughTheObjectiveScreenAndALockedOneIsNot()
    {
        // With level 14 unlocked the selection opens on page 2, levels 11 to 20. Button 5 there
        // stands for level 15, which is locked, and button 3 for level 13, which is reached.
        HeadlessHost host = MenuHosts.OpenMenu(14);
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Levels);
        Assert.Equal(PanelName.LevelSelectionPanel, host.Panel());

        host.Press(MenuButtonNames.LevelSelect(5));
        Assert.Equal(PanelName.LevelSelectionPanel, host.Panel());

        host.Press(MenuButtonNames.LevelSelect(3));
        Assert.Equal(PanelName.GameObjectivePanel, host.Panel());
        Assert.Equal(13, host.Setup().LevelNumber);

        host.Press(MenuButtonNames.StartLevel);
        host.RunFor(0.5);
        Assert.True(host.InStandInGameplay());
        Assert.Equal(13, host.Setup().LevelNumber);
    }

    /// <summary>
    /// A difficulty opens when its level has been won, which means the next one is unlocked: 12 won
    /// is 13 unlocked, 42 is 43 and 72 is 73. The rows therefore pair the last refused value with
    /// the first accepted one.
    /// </summary>
    [Theory]
    [InlineData(12, MenuButtonNames.EnduranceMedium, "Complete level 42 to unlock.")]
    [InlineData(13, MenuButtonNames.EnduranceEasy, null)]
    [InlineData(42, MenuButtonNames.EnduranceMedium, "Complete level 42 to unlock.")]
    [InlineData(43, MenuButtonNames.EnduranceMedium, null)]
    [InlineData(72, MenuButtonNames.EnduranceHard, "Complete level 72 to unlock.")]
    [InlineData(73, MenuButtonNames.EnduranceHard, null)]
    public void EachDifficultyOpensOnceItsLevelIsWon(int unlockedLevel, string difficulty, string? refusal)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel);
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Endurance);
        // Up to level 12 endurance as a whole is locked, so its pop-up shows as soon as the panel
        // opens, before a difficulty is pressed.
        if (unlockedLevel <= 12)
        {
            Assert.Equal("Complete level 12 to unlock.", host.PopUpText());
            // Easy is refused like the other two while endurance is locked, even if a press gets past the pop-up.
            host.Menu().Screen<EnduranceScreen>()!.EnduranceModeButtonPress(1);
            Assert.Equal(PanelName.EndurancePanel, host.Panel());
            host.Press(MenuButtonNames.EndurancePopupClose);
            Assert.Equal(PanelName.GameSelectPanel, host.Panel());
            // Closing that pop-up has sent the player back to the game selection, so the panel is
            // opened directly to let the press below be tried as in the other rows.
            host.Menu().OpenPanel(PanelName.EndurancePanel);
        }

        host.Press(difficulty);

        if (refusal is null)
        {
            Assert.Equal(PanelName.GameObjectivePanel, host.Panel());
            Assert.Equal(LevelType.Endurance, host.Setup().LevelType);
        }
        else
        {
            Assert.Equal(PanelName.EndurancePanel, host.Panel());
            Assert.Equal(refusal, host.PopUpText());
        }
    }

    [Fact]
    public void ClosingTheRefusalOfALaterDifficultyStaysOnTheEndurancePanel()
    {
        // Level 20 has endurance open but hard still locked. Closing this refusal keeps the panel,
        // unlike the pop-up for endurance as a whole, which leads back to the game selection.
        HeadlessHost host = MenuHosts.OpenMenu(20);
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Endurance);
        host.Press(MenuButtonNames.EnduranceHard);
        host.Press(MenuButtonNames.EndurancePopupClose);
        Assert.Equal(PanelName.EndurancePanel, host.Panel());
        Assert.False(host.IsShown("Endurance_Pop_Up"));
    }
}
