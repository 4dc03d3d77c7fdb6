using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

// How to play: a screen per spam kind (its name, colour and story once its level is won), the tutorial of
// each kind and of each game mode, and the game-mode buttons that open with their modes. The spam buttons
// also feed the secret code (MainMenuController.SecretCode.cs).
public partial class MainMenuController
{
    /// <summary>Number of spam screens.</summary>
    public const int NUM_SPAM_SCREENS = 10;

    /// <summary>Number of game-mode tutorials: survival, clear screen, waves and mixed.</summary>
    public const int NUM_GAME_MODE_TUTORIALS = 4;

    /// <summary>What a spam screen says in place of the name while the kind is locked.</summary>
    public const string LOCKED_SPAM_NAME = "Locked";

    /// <summary>The grey of a locked name, and of the rainbow's name.</summary>
    public static readonly Color LockedNameColour = new(0.5f, 0.5f, 0.5f, 1f);

    public const string HOW_TO_PLAY_SPAM_NAME_TEXT = "How_To_Play_Spam_Name";
    public const string HOW_TO_PLAY_SPAM_STORY_TEXT = "How_To_Play_Spam_Story";
    public const string HOW_TO_PLAY_TUTORIAL_PANEL_NAME = "How_To_Play_Tutorial_Panel";

    /// <summary>The child of a spam button shown while it is the highlighted one.</summary>
    public const string HOW_TO_PLAY_HIGHLIGHT_NAME = "Selection_Ring";

    /// <summary>The ten spam screens by screen number − 1.</summary>
    public static readonly IReadOnlyList<HowToPlaySpamScreen> SpamScreens =
    [
        new(SpamClass.SpamType.Green, 0, "Happy Green", Rgb(148, 183, 18), "He's green, all smiles, and happy - to be a nuisance!"),
        new(SpamClass.SpamType.Red, 1, "Angry Red", Rgb(188, 62, 62), "A devilishly clever fellow. If you rub him wrong, he'll make you pay with a wave of green spam."),
        new(SpamClass.SpamType.Orange, 3, "Cool Orange", Rgb(233, 94, 27), "Too cool to stick around, this guy is always on the go."),
        new(SpamClass.SpamType.Purple, 4, "Nerdy Purple", Rgb(93, 64, 142), "Being the brains of the bunch, this nerd insists that you close him the right way."),
        new(SpamClass.SpamType.Yellow, 5, "Sleepy Yellow", Rgb(214, 189, 18), "She's in a peaceful slumber - unless you wake her the wrong way. Then she'll make you pay with a speed up in time."),
        new(SpamClass.SpamType.Blue, 6, "Sad Blue", Rgb(0, 106, 166), "She's feeling down, and teleports away from her troubles."),
        new(SpamClass.SpamType.Pink, 7, "Lovely Pink", Rgb(192, 122, 124), "Call her overly attached… you've got to dismiss her just the right way."),
        new(SpamClass.SpamType.Teal, 8, "Crazy Teal", Rgb(78, 193, 236), "His continuous state of vertigo is due to the fact that he is constantly spinning."),
        new(SpamClass.SpamType.Black, 9, "Nervous Black", Color.black, "He's got a good reason to be nervous. Neglect him for too long, and he'll explode into a bunch of new spam."),
        new(SpamClass.SpamType.Rainbow, 2, "Evil Rainbow", new Color(0.5f, 0.5f, 0.5f, 1f), "Known as the Mother of all Spam, she is set on plaguing your system with her minions."),
    ];

    /// <summary>The labels of the three game-mode buttons that open with their modes: clear screen, waves, mixed.</summary>
    public static readonly IReadOnlyList<string> GameModeTutorialLabels = ["Clear Screen", "Waves", "Mixed"];

    /// <summary>Tutorial index of the spam shown (0 to 9), −1 outside the spam panel.</summary>
    public int spamTutorialIndex = -1;

    /// <summary>The spam button highlighted now, or null.</summary>
    public GameObject? selectedHowToPlayButton;

    /// <summary>[0..9] locked pictures by screen, [10..19] unlocked pictures by screen, [20] the rainbow's second picture.</summary>
    public GameObject?[] howToPlaySpamImages = new GameObject?[(2 * NUM_SPAM_SCREENS) + 1];

    /// <summary>The spam buttons in the order of <see cref="Globals.SPAM_UNLOCKED_LEVELS"/>.</summary>
    public Button?[] howToPlayButtons = new Button?[NUM_SPAM_SCREENS];

    /// <summary>[0] a locked button, [i + 1] the button of spam i in the order of <see cref="howToPlayButtons"/>.</summary>
    public Sprite?[] buttonSprite = new Sprite?[NUM_SPAM_SCREENS + 1];

    /// <summary>Each screen's own sound, replayed when its spam is tapped, by screen number − 1.</summary>
    public AudioClip?[] howToPlaySpamSounds = new AudioClip?[NUM_SPAM_SCREENS];

    public Text? howToPlaySpamName;
    public Text? howToPlaySpamStory;
    public GameObject? viewTutorialButton;
    public GameObject? tutorialPanel;

    /// <summary>The tutorial of each spam, by tutorial index (screen − 1).</summary>
    public GameObject?[] tutorialSpamPanels = new GameObject?[NUM_SPAM_SCREENS];

    /// <summary>The tutorial of each game mode: [0] survival, [1] clear screen, [2] waves, [3] mixed.</summary>
    public GameObject?[] tutorialGameModePanels = new GameObject?[NUM_GAME_MODE_TUTORIALS];

    public Button? clearScreenTutorialButton;
    public Button? wavesTutorialButton;
    public Button? mixedTutorialButton;

    private int _spamSoundScreen;

    /// <summary>The selection panel: 0 back, 1 the spam, 2 the game modes.</summary>
    public void HowToPlaySelectionButtonHandler(int buttonIndex)
    {
        switch (buttonIndex)
        {
            case 0:
                PlayMenuBackSound();
                OpenPanel(PanelName.appPanel);
                break;
            case 1:
                OpenPanel(PanelName.howToPlaySpamPanel);
                CheckAvaliableSpam();
                ForgetHighlightedSpamButton();
                PlayMenuClickSound();
                ShowSelectedSpamWindowInfo(1);
                break;
            case 2:
                PlayMenuClickSound();
                OpenPanel(PanelName.howToPlayGameModePanel);
                break;
        }
    }

    /// <summary>The spam panel: 0 back (which also clears the secret-code entry), 1 to 10 a spam screen.</summary>
    public void HowToPlaySpamButtonHandler(int pressedButton)
    {
        if (pressedButton == 0)
        {
            PlayMenuBackSound();
            OpenPanel(PanelName.howToPlaySelectionPanel);
            ClearSecretCodeEntry();
            spamTutorialIndex = -1;
        }
        else if (pressedButton >= 1 && pressedButton <= NUM_SPAM_SCREENS)
        {
            PlayMenuClickSound();
            ShowSelectedSpamWindowInfo(pressedButton);
        }
    }

    /// <summary>The tutorial index of the spam just tapped; the tap also counts towards the secret code.</summary>
    public void UpdateSpamTutorialIndex(int index)
    {
        spamTutorialIndex = index;
        UpdateSecretCodeEntry(index);
    }

    /// <summary>Shows spam screen <paramref name="actualScreen"/> (1 to 10); the one shown already only sounds again.</summary>
    public void ShowSelectedSpamWindowInfo(int actualScreen)
    {
        if (actualScreen < 1 || actualScreen > NUM_SPAM_SCREENS)
        {
            return;
        }
        // The spam's own sound follows the click.
        _spamSoundScreen = actualScreen;
        Invoke(PlaySpamSound, clickClip?.length ?? 0f);
        if (actualScreen == spamTutorialIndex + 1)
        {
            return;
        }
        HowToPlaySpamScreen screen = SpamScreens[actualScreen - 1];
        string buttonName = MenuButtonNames.HowToPlaySpam(actualScreen);
        if (screen.IsUnlocked(unlockedLevel))
        {
            OpenSelectedSpamPanel(howToPlaySpamImages[actualScreen + 9]);
            if (screen.kind == SpamClass.SpamType.Rainbow)
            {
                howToPlaySpamImages[2 * NUM_SPAM_SCREENS]?.SetActive(true);
            }
            SetSpamText(screen.name, screen.nameColour, screen.story);
            HowToPlayAnimationHandler(buttonName);
            viewTutorialButton?.SetActive(true);
            if (actualScreen == 1)
            {
                // Screen 1 opens by code when the panel is entered, not through a spam button.
                spamTutorialIndex = 0;
            }
        }
        else
        {
            OpenSelectedSpamPanel(howToPlaySpamImages[actualScreen - 1]);
            SetSpamText(LOCKED_SPAM_NAME, LockedNameColour, string.Empty);
            HowToPlayAnimationHandler(buttonName);
            viewTutorialButton?.SetActive(false);
        }
    }

    /// <summary>Opens the tutorial of the spam shown; nothing when no spam is shown.</summary>
    public void ViewSpamTutorial()
    {
        if (spamTutorialIndex < 0 || spamTutorialIndex >= tutorialSpamPanels.Length || tutorialSpamPanels[spamTutorialIndex] is not { } page)
        {
            return;
        }
        PlayMenuClickSound();
        tutorialPanel?.SetActive(true);
        page.SetActive(true);
    }

    /// <summary>The game-mode panel: 0 back, 1 to 4 a mode's tutorial.</summary>
    public void HowToPlayGameModesButtonHandler(int buttonIndex)
    {
        if (buttonIndex == 0)
        {
            PlayMenuBackSound();
            OpenPanel(PanelName.howToPlaySelectionPanel);
        }
        else if (buttonIndex >= 1 && buttonIndex <= tutorialGameModePanels.Length && tutorialGameModePanels[buttonIndex - 1] is { } page)
        {
            PlayMenuClickSound();
            tutorialPanel?.SetActive(true);
            page.SetActive(true);
        }
    }

    /// <summary>Hides every tutorial and their frame.</summary>
    public void CloseTutorial()
    {
        PlayMenuBackSound();
        foreach (GameObject? page in tutorialSpamPanels)
        {
            page?.SetActive(false);
        }
        foreach (GameObject? page in tutorialGameModePanels)
        {
            page?.SetActive(false);
        }
        tutorialPanel?.SetActive(false);
    }

    /// <summary>Each spam button shows its spam once the spam's level is won, else the locked picture.</summary>
    public void CheckAvaliableSpam()
    {
        for (int i = 0; i < howToPlayButtons.Length; i++)
        {
            bool unlocked = Globals.IsUnlocked(Globals.SPAM_UNLOCKED_LEVELS[i], unlockedLevel);
            if (howToPlayButtons[i]?.targetGraphic is Image image)
            {
                image.sprite = buttonSprite[unlocked ? i + 1 : 0];
            }
        }
    }

    /// <summary>Shows <paramref name="image"/> and hides every other spam picture.</summary>
    public void OpenSelectedSpamPanel(GameObject? image)
    {
        foreach (GameObject? picture in howToPlaySpamImages)
        {
            picture?.SetActive(picture == image);
        }
    }

    /// <summary>Moves the highlight to the spam button named <paramref name="buttonName"/>.</summary>
    public void HowToPlayAnimationHandler(string buttonName)
    {
        if (selectedHowToPlayButton is not null && selectedHowToPlayButton.name == buttonName)
        {
            return;
        }
        selectedHowToPlayButton?.Find(HOW_TO_PLAY_HIGHLIGHT_NAME)?.SetActive(false);
        selectedHowToPlayButton = Find(buttonName);
        selectedHowToPlayButton?.Find(HOW_TO_PLAY_HIGHLIGHT_NAME)?.SetActive(true);
    }

    /// <summary>Plays the sound of the spam screen last tapped, unless that spam is still locked.</summary>
    public void PlaySpamSound()
    {
        int screen = _spamSoundScreen;
        if (screen < 1 || screen > NUM_SPAM_SCREENS || !SpamScreens[screen - 1].IsUnlocked(unlockedLevel))
        {
            return;
        }
        PlayOnEffectsPlayer(howToPlaySpamSounds[screen - 1]);
    }

    // The game-mode tutorials open as soon as their first level can be played.
    partial void InitializeGameModeTutorialButtons()
    {
        Button?[] buttons = [clearScreenTutorialButton, wavesTutorialButton, mixedTutorialButton];
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button)
            {
                continue;
            }
            bool open = unlockedLevel >= Globals.GAME_MODE_UNLOCKED_LEVELS[i];
            SetText(button.gameObject.Find("Text")?.GetComponent<Text>(), open ? GameModeTutorialLabels[i] : "?");
            button.gameObject.Find("Mode_Picture")?.SetActive(open);
            button.interactable = open;
        }
    }

    private void ForgetHighlightedSpamButton()
    {
        foreach (Button? button in howToPlayButtons)
        {
            button?.gameObject.Find(HOW_TO_PLAY_HIGHLIGHT_NAME)?.SetActive(false);
        }
        selectedHowToPlayButton = null;
    }

    private void SetSpamText(string name, Color colour, string story)
    {
        if (howToPlaySpamName is not null)
        {
            howToPlaySpamName.text = name;
            howToPlaySpamName.color = colour;
        }
        SetText(howToPlaySpamStory, story);
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
