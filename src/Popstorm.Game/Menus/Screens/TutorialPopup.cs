using Popstorm.Engine;

namespace Popstorm.Game.Menus;

/// <summary>
/// The tutorial frame over the how-to-play panels, with one page per spam and per game mode: the same pages the
/// first level of each kind or mode shows.
/// </summary>
public sealed class TutorialPopup : MenuScreen
{
    public const string HowToPlayTutorialPanelName = "How_To_Play_Tutorial_Panel";

    /// <summary>The tutorial of each spam, by tutorial index (screen − 1).</summary>
    internal readonly GameObject?[] SpamPages = new GameObject?[MeetTheSpamScreen.NumSpamScreens];

    /// <summary>The tutorial of each game mode: [0] survival, [1] clear screen, [2] waves, [3] mixed.</summary>
    internal readonly GameObject?[] ModePages = new GameObject?[GameModesScreen.NumGameModeTutorials];

    /// <summary>Shows the frame with the page of spam <paramref name="tutorialIndex"/> (0 to 9); false when there is none.</summary>
    public bool ShowSpamPage(int tutorialIndex) =>
        tutorialIndex >= 0 && tutorialIndex < SpamPages.Length && Show(SpamPages[tutorialIndex]);

    /// <summary>Shows the frame with the page of game mode <paramref name="mode"/> (0 survival to 3 mixed); false when there is none.</summary>
    public bool ShowModePage(int mode) => mode >= 0 && mode < ModePages.Length && Show(ModePages[mode]);

    /// <summary>Hides every page and the frame ("Got it!").</summary>
    public void CloseTutorial()
    {
        Menu.Sounds.Back();
        foreach (GameObject? page in SpamPages)
        {
            page?.SetActive(false);
        }
        foreach (GameObject? page in ModePages)
        {
            page?.SetActive(false);
        }
        Close();
    }

    public override void Escape() => CloseTutorial();

    private bool Show(GameObject? page)
    {
        if (page is null)
        {
            return false;
        }
        Menu.Sounds.Click();
        Open();
        page.SetActive(true);
        return true;
    }
}
