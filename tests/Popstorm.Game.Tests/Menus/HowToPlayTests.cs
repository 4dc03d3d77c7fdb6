/*
 * Opens the main menu on a headless host and checks its how-to-play panels: the spam gallery, the
 * game mode list, the tutorial popup and the secret code entry. Every test builds its own host for
 * a chosen unlocked level, presses buttons by name and then reads back texts, images and screen
 * fields, so tests share no state. Most go through OpenSpamPanel, while the game mode tests open
 * the menu themselves. Button names count spams from 1, but SpamTutorialIndex and the sprite and
 * sound arrays count from 0, which explains the offsets in the assertions.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Tests.Menus;

public class HowToPlayTests
{
    /// <summary>
    /// Unlocked level 10 means level 10 is reached but not yet won, so the rainbow stays locked; 11
    /// is the first value at which she is described.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void TheRainbowIsDescribedOnlyOnceHerLevelIsWon(int unlockedLevel, bool described)
    {
        HeadlessHost host = OpenSpamPanel(unlockedLevel);

        host.Press(MenuButtonNames.HowToPlaySpam(10));

        MainMenuController menu = host.Menu();
        Assert.Equal(described ? "Evil Rainbow" : "Locked", host.TextOf(MeetTheSpamScreen.HowToPlaySpamNameText));
        // The name is the same mid grey in both cases, so colour alone does not tell locked from
        // described here.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), menu.Screen<MeetTheSpamScreen>()!.SpamName!.Color);
        Assert.Equal(described ? "Known as the Mother of all Spam, she is set on plaguing your system with her minions." : "", menu.Screen<MeetTheSpamScreen>()!.SpamStory!.Content);
        Assert.Equal(described, host.IsShown(MenuButtonNames.ViewTutorial));
        // Picture 9 stands for the locked rainbow; pictures 19 and 20 replace it together once she
        // is described.
        Assert.Equal(!described, menu.Screen<MeetTheSpamScreen>()!.SpamImages[9]!.ActiveSelf);
        Assert.Equal(described, menu.Screen<MeetTheSpamScreen>()!.SpamImages[19]!.ActiveSelf);
        Assert.Equal(described, menu.Screen<MeetTheSpamScreen>()!.SpamImages[20]!.ActiveSelf);
        // The described rainbow has two active pictures, so one is subtracted; the result of 1 in
        // both cases proves that no other spam's picture was left on.
        Assert.Equal(1, menu.Screen<MeetTheSpamScreen>()!.SpamImages.Count(p => p!.ActiveSelf) - (described ? 1 : 0));
        Assert.Equal(MenuButtonNames.HowToPlaySpam(10), menu.Screen<MeetTheSpamScreen>()!.SelectedButton!.Name);
    }

    [Theory]
    [InlineData(1, "Happy Green", 148, 183, 18, "He's green, all smiles, and happy - to be a nuisance!")]
    [InlineData(7, "Lovely Pink", 192, 122, 124, "Call her overly attached… you've got to dismiss her just the right way.")]
    [InlineData(9, "Nervous Black", 0, 0, 0, "He's got a good reason to be nervous. Neglect him for too long, and he'll explode into a bunch of new spam.")]
    public void AnUnlockedSpamShowsItsNameInItsColourItsStoryAndItsWindow(int screen, string name, int r, int g, int b, string story)
    {
        // 101 is one past the last level, so every spam is unlocked whichever screen the row
        // picks.
        HeadlessHost host = OpenSpamPanel(101);

        host.Press(MenuButtonNames.HowToPlaySpam(screen));

        MainMenuController menu = host.Menu();
        Assert.Equal(name, host.TextOf(MeetTheSpamScreen.HowToPlaySpamNameText));
        // The colours are compared for exact equality, so the expected channels are built by the
        // float division from 0-255 values, for example 148 / 255f.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), menu.Screen<MeetTheSpamScreen>()!.SpamName!.Color);
        Assert.Equal(story, menu.Screen<MeetTheSpamScreen>()!.SpamStory!.Content);
        // The unlocked windows follow ten earlier pictures, so screen 1 uses index 10 and screen 7
        // uses index 16.
        Assert.True(menu.Screen<MeetTheSpamScreen>()!.SpamImages[screen + 9]!.ActiveSelf);
        Assert.True(host.IsShown(MenuButtonNames.ViewTutorial));
        Assert.Equal(screen - 1, menu.Screen<MeetTheSpamScreen>()!.SpamTutorialIndex);
    }

    [Fact]
    public void EnteringShowsTheGreenSpamAndTheButtonsShowOnlyTheKindsMet()
    {
        // No spam button is pressed in this test: the green spam, index 0 and its highlight must
        // come from entering the panel alone.
        HeadlessHost host = OpenSpamPanel(3);

        MainMenuController menu = host.Menu();
        Assert.Equal(PanelName.HowToPlaySpamPanel, host.Panel());
        Assert.Equal("Happy Green", host.TextOf(MeetTheSpamScreen.HowToPlaySpamNameText));
        Assert.Equal(0, menu.Screen<MeetTheSpamScreen>()!.SpamTutorialIndex);
        Assert.True(Highlighted(host, 1));
        // Met at level 3: green and red; the rainbow (level 10) and the rest are still locked.
        for (int i = 0; i < MeetTheSpamScreen.NumSpamScreens; i++)
        {
            // Sprite 0 is the shared locked picture, and spam i has its own at i + 1. At level 3,
            // buttons 0 and 1 therefore expect sprites 1 and 2, and the others expect sprite 0.
            Sprite? expected = i < 2 ? menu.Screen<MeetTheSpamScreen>()!.ButtonSprites[i + 1] : menu.Screen<MeetTheSpamScreen>()!.ButtonSprites[0];
            Assert.Same(expected, ((Image)menu.Screen<MeetTheSpamScreen>()!.SpamButtons[i]!.TargetGraphic!).Sprite);
        }
    }

    [Fact]
    public void TappingTheSpamShownPlaysItsSoundAgainAndChangesNothingElse()
    {
        HeadlessHost host = OpenSpamPanel(30);
        host.Press(MenuButtonNames.HowToPlaySpam(2));
        // Lets the sounds of the first tap play through before the player is stopped, so that they
        // cannot be mistaken for those of the second tap.
        host.RunFor(1);
        MainMenuController menu = host.Menu();
        menu.Sounds.Effects!.Stop();

        host.Press(MenuButtonNames.HowToPlaySpam(2));
        // Seeing the click here matters: the first tap may have left the spam's sound as the
        // current clip, and only a change to the click and back shows that it was started again.
        Assert.Same(menu.Sounds.ClickClip, menu.Sounds.Effects.Clip);
        host.RunFor(0.5);

        // The press put the click on the player; the spam's own sound followed it.
        Assert.Same(menu.Screen<MeetTheSpamScreen>()!.SpamSounds[1], menu.Sounds.Effects.Clip);
        Assert.Equal("Angry Red", host.TextOf(MeetTheSpamScreen.HowToPlaySpamNameText));
        Assert.Equal(1, menu.Screen<MeetTheSpamScreen>()!.SpamTutorialIndex);
        // Entering had highlighted button 1, so both checks are needed to show that the highlight
        // moved to 2 and survived the repeated tap.
        Assert.True(Highlighted(host, 2));
        Assert.False(Highlighted(host, 1));
    }

    [Fact]
    public void ALockedSpamHidesItsTutorialAndAnUnlockedOneOpensItsOwn()
    {
        HeadlessHost host = OpenSpamPanel(30);

        // Spam 6 is still locked at level 30 while spam 3 is open, so one host covers both
        // outcomes, including the tutorial button coming back after being hidden.
        host.Press(MenuButtonNames.HowToPlaySpam(6));
        Assert.Equal("Locked", host.TextOf(MeetTheSpamScreen.HowToPlaySpamNameText));
        Assert.False(host.IsShown(MenuButtonNames.ViewTutorial));

        host.Press(MenuButtonNames.HowToPlaySpam(3));
        host.Press(MenuButtonNames.ViewTutorial);
        Assert.True(host.IsShown(TutorialPopup.HowToPlayTutorialPanelName));
        Assert.True(host.IsShown("Tutorial_Spam_Orange"));
        // The title is looked up inside the orange page, so a title of the same name on another
        // page cannot satisfy the check.
        Assert.Equal("Cool Orange", host.Engine.Find("Tutorial_Spam_Orange")!.Find("Tutorial_Title")!.GetComponent<Text>()!.Content);
        Assert.NotNull(host.Engine.Find("Tutorial_Spam_Orange")!.Find("Tutorial_Picture"));

        host.Press(MenuButtonNames.HowToPlayTutorialClose);
        Assert.False(host.IsShown(TutorialPopup.HowToPlayTutorialPanelName));
        // Closing removes only the popup; the spam panel beneath must still be the current one.
        Assert.Equal(PanelName.HowToPlaySpamPanel, host.Panel());
    }

    [Theory]
    [InlineData(2, "?", "?", "?")]
    [InlineData(3, "Clear Screen", "?", "?")]
    [InlineData(4, "Clear Screen", "Waves", "?")]
    [InlineData(5, "Clear Screen", "Waves", "Mixed")]
    public void TheModeButtonsOpenWithTheirFirstLevel(int unlockedLevel, string clearScreen, string waves, string mixed)
    {
        // Each row adds one level and opens exactly one more mode: Clear Screen at 3, Waves at 4
        // and Mixed at 5.
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel);
        host.Press(MenuButtonNames.HowToPlay);
        host.Press(MenuButtonNames.HowToPlayGameModes);

        string[] expected = [clearScreen, waves, mixed];
        for (int m = 1; m <= 3; m++)
        {
            string name = MenuButtonNames.HowToPlayMode(m);
            Assert.Equal(expected[m - 1], host.Engine.Find(name)!.Find("Text")!.GetComponent<Text>()!.Content);
            // A question mark in the row doubles as the expectation that the button cannot be
            // pressed.
            Assert.Equal(expected[m - 1] != "?", host.Engine.Find(name)!.GetComponent<Button>()!.Interactable);
        }
        // Mode 0 has no locked form in these rows, so it is checked apart from the loop and must
        // be pressable even at level 2.
        Assert.True(host.Engine.Find(MenuButtonNames.HowToPlayMode(0))!.GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData(0, "Tutorial_Mode_Survival")]
    [InlineData(2, "Tutorial_Mode_Waves")]
    [InlineData(3, "Tutorial_Mode_Mixed")]
    public void EachModeButtonOpensItsTutorial(int mode, string page)
    {
        HeadlessHost host = MenuHosts.OpenMenu(60);
        host.Press(MenuButtonNames.HowToPlay);
        host.Press(MenuButtonNames.HowToPlayGameModes);

        host.Press(MenuButtonNames.HowToPlayMode(mode));

        // Both the page and the close button must be visible, since the next press relies on that
        // button to hide the page again.
        Assert.True(host.IsShown(page));
        Assert.True(host.IsShown(MenuButtonNames.HowToPlayTutorialClose));
        host.Press(MenuButtonNames.HowToPlayTutorialClose);
        Assert.False(host.IsShown(page));
    }

    [Fact]
    public void AnIndexOutsideTheTablesDoesNothing()
    {
        HeadlessHost host = OpenSpamPanel(101);
        // Selects a spam other than the one shown on entry, so an accidental reset to green would
        // be noticed as well.
        host.Press(MenuButtonNames.HowToPlaySpam(4));
        MainMenuController menu = host.Menu();

        // Valid spam screens run from 1 to 10 and valid modes from 0 to 3, so these calls fall
        // outside on either side. They go straight to the handlers because no button carries such
        // a number.
        menu.Screen<MeetTheSpamScreen>()!.ShowSelectedSpamWindowInfo(0);
        menu.Screen<MeetTheSpamScreen>()!.ShowSelectedSpamWindowInfo(11);
        menu.Screen<MeetTheSpamScreen>()!.HowToPlaySpamButtonHandler(11);
        menu.Screen<GameModesScreen>()!.HowToPlayGameModesButtonHandler(5);
        menu.Screen<GameModesScreen>()!.HowToPlayGameModesButtonHandler(-1);
        host.Step(2);
        Assert.Equal("Nerdy Purple", host.TextOf(MeetTheSpamScreen.HowToPlaySpamNameText));
        Assert.False(host.IsShown(TutorialPopup.HowToPlayTutorialPanelName));

        // The tutorial index is valid from 0 to 9. Both neighbours are tried, and -1 is also the
        // value the screen holds after the panel has been left.
        menu.Screen<MeetTheSpamScreen>()!.SpamTutorialIndex = 10;
        menu.Screen<MeetTheSpamScreen>()!.ViewSpamTutorial();
        menu.Screen<MeetTheSpamScreen>()!.SpamTutorialIndex = -1;
        menu.Screen<MeetTheSpamScreen>()!.ViewSpamTutorial();
        Assert.False(host.IsShown(TutorialPopup.HowToPlayTutorialPanelName));
    }

    [Fact]
    public void LeavingTheSpamPanelForgetsTheSpamShown()
    {
        HeadlessHost host = OpenSpamPanel(101);
        host.Press(MenuButtonNames.HowToPlaySpam(5));

        host.Press(MenuButtonNames.HowToPlaySpamBack);

        MainMenuController menu = host.Menu();
        Assert.Equal(PanelName.HowToPlaySelectionPanel, host.Panel());
        // -1 means that no spam is selected; an old index of 4 here would show that leaving did
        // not reset the screen.
        Assert.Equal(-1, menu.Screen<MeetTheSpamScreen>()!.SpamTutorialIndex);
        Assert.Empty(menu.Screen<MeetTheSpamScreen>()!.SecretCodeEntry);
        host.Press(MenuButtonNames.HowToPlaySelectionBack);
        Assert.Equal(PanelName.AppPanel, host.Panel());
    }

    [Fact]
    public void EscapeClosesTheTutorialFirstThenLeavesThePanelLikeItsBackButton()
    {
        // A usable code is configured so that the tap on spam 2 is recorded, which gives the final
        // empty check something that had to be cleared.
        HeadlessHost host = OpenSpamPanel(101, code: "01234");
        host.Press(MenuButtonNames.HowToPlaySpam(2));
        host.Press(MenuButtonNames.ViewTutorial);

        host.PressKey(KeyCode.Escape);
        // A key press takes effect when the engine steps, so each Escape needs its own step; this
        // also keeps the two presses from merging into one.
        host.Step();
        Assert.False(host.IsShown(TutorialPopup.HowToPlayTutorialPanelName));
        Assert.Equal(PanelName.HowToPlaySpamPanel, host.Panel());

        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.Equal(PanelName.HowToPlaySelectionPanel, host.Panel());
        Assert.Equal(-1, host.Menu().Screen<MeetTheSpamScreen>()!.SpamTutorialIndex);
        Assert.Empty(host.Menu().Screen<MeetTheSpamScreen>()!.SecretCodeEntry);
    }

    [Fact]
    public void TheSecretCodeIsTheFirstFiveTapsSinceTheEntryWasCleared()
    {
        // A tap enters the screen number minus one: spam 1 gives 0 and spam 10 gives 9. The six
        // taps below thus enter 0 2 0 4 1 3, whose first five digits do not match.
        HeadlessHost host = OpenSpamPanel(101, code: "20413");
        MainMenuController menu = host.Menu();

        // One tap too many in front: the last five are the code, but the first five are not.
        foreach (int screen in new[] { 1, 3, 1, 5, 2, 4 })
        {
            host.Press(MenuButtonNames.HowToPlaySpam(screen));
        }
        Assert.False(menu.Screen<MeetTheSpamScreen>()!.DeveloperOptionsRevealed);
        Assert.False(host.IsShown(DeveloperOptionsPanel.EntranceButton));

        // Leaving the panel clears the entry, so the same five taps now come first. The spam shown
        // on entering does not count as a tap, or they would be shifted by one.
        host.Press(MenuButtonNames.HowToPlaySpamBack);
        host.Press(MenuButtonNames.HowToPlaySpamButton);
        foreach (int screen in new[] { 3, 1, 5, 2, 4 })
        {
            host.Press(MenuButtonNames.HowToPlaySpam(screen));
        }
        Assert.True(menu.Screen<MeetTheSpamScreen>()!.DeveloperOptionsRevealed);
        Assert.True(((MemoryLog)host.Engine.Services.Log).Contains(Engine.Services.LogLevel.Info, "secret code"));

        // The entrance button is reached from the main page, two steps back from the spam panel.
        host.Press(MenuButtonNames.HowToPlaySpamBack);
        host.Press(MenuButtonNames.HowToPlaySelectionBack);
        host.Press(DeveloperOptionsPanel.EntranceButton);
        Assert.True(host.IsShown(DeveloperOptionsPanel.PanelName));
    }

    [Theory]
    [InlineData("")]
    [InlineData("2041")]
    [InlineData("2041x")]
    public void WithoutAUsableCodeNoTapsRevealTheDeveloperOptions(string code)
    {
        HeadlessHost host = OpenSpamPanel(101, code: code);
        // These taps would enter the four digits of the shorter codes correctly, so a comparison
        // by prefix alone would wrongly reveal the options.
        foreach (int screen in new[] { 3, 1, 5, 2, 4 })
        {
            host.Press(MenuButtonNames.HowToPlaySpam(screen));
        }
        Assert.False(host.Menu().Screen<MeetTheSpamScreen>()!.DeveloperOptionsRevealed);
        // The entry stays empty even after five taps, so without a usable code nothing is recorded
        // at all.
        Assert.Empty(host.Menu().Screen<MeetTheSpamScreen>()!.SecretCodeEntry);
        host.Press(MenuButtonNames.HowToPlaySpamBack);
        host.Press(MenuButtonNames.HowToPlaySelectionBack);
        Assert.False(host.IsShown(DeveloperOptionsPanel.EntranceButton));
    }

    [Fact]
    public void LockedSpamTapsCountTowardsTheCode()
    {
        // At level 2 the rainbow is locked, and her button enters 9, so five taps on it make the
        // whole code.
        HeadlessHost host = OpenSpamPanel(2, code: "99999");
        for (int i = 0; i < 5; i++)
        {
            host.Press(MenuButtonNames.HowToPlaySpam(10));
        }
        Assert.True(host.Menu().Screen<MeetTheSpamScreen>()!.DeveloperOptionsRevealed);
    }

    /// <summary>
    /// Returns a host standing on the spam panel with the green spam shown. A null code leaves the
    /// deployment setting untouched; otherwise it is written before the menu opens, so the menu
    /// starts with it in place.
    /// </summary>
    private static HeadlessHost OpenSpamPanel(int unlockedLevel, string? code = null)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel, before: code is null ? null : h => ((FixedDeploymentSettings)h.Engine.Services.Deployment)["SecretCode"] = code);
        host.Press(MenuButtonNames.HowToPlay);
        host.Press(MenuButtonNames.HowToPlaySpamButton);
        return host;
    }

    /// <summary>
    /// Reads the highlight's own flag, not whether its parents are visible. A missing button or
    /// highlight throws instead of counting as not highlighted.
    /// </summary>
    private static bool Highlighted(HeadlessHost host, int screen) =>
        host.Engine.Find(MenuButtonNames.HowToPlaySpam(screen))!.Find(MeetTheSpamScreen.HowToPlayHighlightName)!.ActiveSelf;
}
