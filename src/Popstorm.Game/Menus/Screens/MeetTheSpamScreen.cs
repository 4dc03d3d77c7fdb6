using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Menus;

/// <summary>
/// How to play's spam panel: a button per spam kind and the card of the one chosen (its name, colour and story
/// once its level is won, "Locked" before), with its tutorial. The buttons also take the secret code: the first
/// taps since the panel was last left by its back button; when they match the deployment's code, the developer
/// options show their entrances.
/// </summary>
public sealed class MeetTheSpamScreen : MenuPanelScreen
{
    /// <summary>Number of spam screens.</summary>
    public const int NumSpamScreens = 10;

    /// <summary>What a spam screen says in place of the name while the kind is locked.</summary>
    public const string LockedSpamName = "Locked";

    public const string HowToPlaySpamNameText = "How_To_Play_Spam_Name";
    public const string HowToPlaySpamStoryText = "How_To_Play_Spam_Story";

    /// <summary>The child of a spam button shown while it is the highlighted one.</summary>
    public const string HowToPlayHighlightName = "Selection_Ring";

    /// <summary>The grey of a locked name, and of the rainbow's name.</summary>
    public static readonly Color LockedNameColour = new(0.5f, 0.5f, 0.5f, 1f);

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
        new(SpamClass.SpamType.Black, 9, "Nervous Black", Color.Black, "He's got a good reason to be nervous. Neglect him for too long, and he'll explode into a bunch of new spam."),
        new(SpamClass.SpamType.Rainbow, 2, "Evil Rainbow", new Color(0.5f, 0.5f, 0.5f, 1f), "Known as the Mother of all Spam, she is set on plaguing your system with her minions."),
    ];

    /// <summary>[0..9] locked pictures by screen, [10..19] unlocked pictures by screen, [20] the rainbow's second picture.</summary>
    internal readonly GameObject?[] SpamImages = new GameObject?[(2 * NumSpamScreens) + 1];

    /// <summary>The spam buttons in the order of <see cref="Globals.SpamUnlockedLevels"/>.</summary>
    internal readonly Button?[] SpamButtons = new Button?[NumSpamScreens];

    /// <summary>[0] a locked button, [i + 1] the button of spam i in the order of <see cref="SpamButtons"/>.</summary>
    internal readonly Sprite?[] ButtonSprites = new Sprite?[NumSpamScreens + 1];

    /// <summary>Each screen's own sound, replayed when its spam is tapped, by screen number − 1.</summary>
    internal readonly AudioClip?[] SpamSounds = new AudioClip?[NumSpamScreens];

    internal Text? SpamName;
    internal Text? SpamStory;
    internal GameObject? ViewTutorialButton;

    private readonly List<int> _secretCodeEntry = [];
    private IReadOnlyList<int>? _secretCode;
    private int _spamSoundScreen;

    public override MainMenuController.PanelName Panel => MainMenuController.PanelName.HowToPlaySpamPanel;

    /// <summary>Tutorial index of the spam shown (0 to 9), −1 outside the spam panel.</summary>
    public int SpamTutorialIndex { get; internal set; } = -1;

    /// <summary>The spam button highlighted now, or null.</summary>
    public GameObject? SelectedButton { get; private set; }

    /// <summary>Whether the secret code has been entered since the menu started.</summary>
    public bool DeveloperOptionsRevealed { get; private set; }

    /// <summary>Spam indices tapped since the entry was last cleared (never more than the code is long).</summary>
    public IReadOnlyList<int> SecretCodeEntry => _secretCodeEntry;

    /// <summary>The panel opens on the first spam, with every button's picture up to date and none highlighted.</summary>
    protected override void OnOpened()
    {
        CheckAvaliableSpam();
        ForgetHighlightedSpamButton();
        ShowSelectedSpamWindowInfo(1);
    }

    /// <summary>The spam panel: 0 back (which also clears the secret-code entry), 1 to 10 a spam screen.</summary>
    public void HowToPlaySpamButtonHandler(int pressedButton)
    {
        if (pressedButton == 0)
        {
            Menu.Sounds.Back();
            Menu.OpenPanel(MainMenuController.PanelName.HowToPlaySelectionPanel);
            ClearSecretCodeEntry();
            SpamTutorialIndex = -1;
        }
        else if (pressedButton >= 1 && pressedButton <= NumSpamScreens)
        {
            Menu.Sounds.Click();
            ShowSelectedSpamWindowInfo(pressedButton);
        }
    }

    public override void Escape() => HowToPlaySpamButtonHandler(0);

    /// <summary>The tutorial index of the spam just tapped; the tap also counts towards the secret code.</summary>
    public void UpdateSpamTutorialIndex(int index)
    {
        SpamTutorialIndex = index;
        UpdateSecretCodeEntry(index);
    }

    /// <summary>Shows spam screen <paramref name="actualScreen"/> (1 to 10); the one shown already only sounds again.</summary>
    public void ShowSelectedSpamWindowInfo(int actualScreen)
    {
        if (actualScreen < 1 || actualScreen > NumSpamScreens)
        {
            return;
        }
        // The spam's own sound follows the click.
        _spamSoundScreen = actualScreen;
        Invoke(PlaySpamSound, Menu.Sounds.ClickLength);
        if (actualScreen == SpamTutorialIndex + 1)
        {
            return;
        }
        HowToPlaySpamScreen screen = SpamScreens[actualScreen - 1];
        string buttonName = MenuButtonNames.HowToPlaySpam(actualScreen);
        if (screen.IsUnlocked(Menu.UnlockedLevel))
        {
            OpenSelectedSpamPanel(SpamImages[actualScreen + 9]);
            if (screen.Kind == SpamClass.SpamType.Rainbow)
            {
                SpamImages[2 * NumSpamScreens]?.SetActive(true);
            }
            SetSpamText(screen.Name, screen.NameColour, screen.Story);
            HowToPlayAnimationHandler(buttonName);
            ViewTutorialButton?.SetActive(true);
            if (actualScreen == 1)
            {
                // Screen 1 opens by code when the panel is entered, not through a spam button.
                SpamTutorialIndex = 0;
            }
        }
        else
        {
            OpenSelectedSpamPanel(SpamImages[actualScreen - 1]);
            SetSpamText(LockedSpamName, LockedNameColour, string.Empty);
            HowToPlayAnimationHandler(buttonName);
            ViewTutorialButton?.SetActive(false);
        }
    }

    /// <summary>Opens the tutorial of the spam shown; nothing when no spam is shown.</summary>
    public void ViewSpamTutorial() => Menu.Screen<TutorialPopup>()?.ShowSpamPage(SpamTutorialIndex);

    /// <summary>Each spam button shows its spam once the spam's level is won, else the locked picture.</summary>
    public void CheckAvaliableSpam()
    {
        for (int i = 0; i < SpamButtons.Length; i++)
        {
            bool unlocked = Globals.IsUnlocked(Globals.SpamUnlockedLevels[i], Menu.UnlockedLevel);
            if (SpamButtons[i]?.TargetGraphic is Image image)
            {
                image.Sprite = ButtonSprites[unlocked ? i + 1 : 0];
            }
        }
    }

    /// <summary>Plays the sound of the spam screen last tapped, unless that spam is still locked.</summary>
    public void PlaySpamSound()
    {
        int screen = _spamSoundScreen;
        if (screen < 1 || screen > NumSpamScreens || !SpamScreens[screen - 1].IsUnlocked(Menu.UnlockedLevel))
        {
            return;
        }
        Menu.Sounds.Play(SpamSounds[screen - 1]);
    }

    /// <summary>Adds one tapped spam index to the entry; the entrance shows when the entry is exactly the code.</summary>
    public void UpdateSecretCodeEntry(int value)
    {
        _secretCode ??= DeploymentSettings.Of(Engine).SecretCode;
        IReadOnlyList<int> code = _secretCode;
        // Past the code's length no entry can match any more, so the list stops growing.
        if (code.Count == 0 || _secretCodeEntry.Count >= code.Count)
        {
            return;
        }
        _secretCodeEntry.Add(value);
        if (_secretCodeEntry.Count != code.Count)
        {
            return;
        }
        for (int i = 0; i < code.Count; i++)
        {
            if (_secretCodeEntry[i] != code[i])
            {
                return;
            }
        }
        Log.Info("The secret code was entered; the developer options are open.");
        DeveloperOptionsRevealed = true;
        if (Find(DeveloperOptionsPanel.Name)?.GetComponent<DeveloperOptionsController>() is { } developer)
        {
            developer.RevealEntrances();
        }
        else
        {
            Log.Warning(DeveloperOptionsPanel.Name + " not found!");
        }
    }

    /// <summary>Empties the entry, so the next taps start a new attempt.</summary>
    public void ClearSecretCodeEntry() => _secretCodeEntry.Clear();

    // Shows one picture and hides every other spam picture.
    private void OpenSelectedSpamPanel(GameObject? image)
    {
        foreach (GameObject? picture in SpamImages)
        {
            picture?.SetActive(picture == image);
        }
    }

    // Moves the highlight to the spam button of that name.
    private void HowToPlayAnimationHandler(string buttonName)
    {
        if (SelectedButton is not null && SelectedButton.Name == buttonName)
        {
            return;
        }
        SelectedButton?.Find(HowToPlayHighlightName)?.SetActive(false);
        SelectedButton = Find(buttonName);
        SelectedButton?.Find(HowToPlayHighlightName)?.SetActive(true);
    }

    private void ForgetHighlightedSpamButton()
    {
        foreach (Button? button in SpamButtons)
        {
            button?.GameObject.Find(HowToPlayHighlightName)?.SetActive(false);
        }
        SelectedButton = null;
    }

    private void SetSpamText(string name, Color colour, string story)
    {
        if (SpamName is not null)
        {
            SpamName.Content = name;
            SpamName.Color = colour;
        }
        if (SpamStory is not null)
        {
            SpamStory.Content = story;
        }
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
