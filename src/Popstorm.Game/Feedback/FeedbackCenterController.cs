using System.Globalization;
using System.Security.Cryptography;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Feedback;

/// <summary>
/// The feedback center of the main menu: the play-tester's id, and the panels through which the recorded
/// statistics are mailed, the raffle and the credits are signed up for and a bug is reported. Every
/// submission goes input → sending → success or failure; a failed mail shows the client's own words and
/// changes nothing stored.
/// </summary>
public sealed partial class FeedbackCenterController : Component
{
    public const string PLAYER_FILE_PATTERN = "*.player";
    public const string PLAYER_FILE_EXTENSION = ".player";
    public const string FEEDBACK_SENT_FILE = "feedback.sent";
    public const string STATS_LOG_FILE = Gameplay.GameplayManager.STATS_LOG_FILE;

    public const string lastSubmissionDateKey = "lastSubmissionDate";
    public const string highestSubmittedLevelKey = "highestSubmittedLevel";
    public const string signedUpForRaffleKey = "signedUpForRaffle";
    public const string signedUpForCreditsKey = "signedUpForCredits";
    public const string showRaffleOnLaunchKey = "showRaffleOnLaunch";

    /// <summary>The scene object of the main menu's controller.</summary>
    public const string MAIN_MENU_CONTROLLER_NAME = "MainMenuController";

    /// <summary>Player ids are drawn from 0 up to, not including, this.</summary>
    public const int PLAYER_ID_LIMIT = 999999999;

    public Text? playerIDText;
    public Text? lastSubmissionText;
    public Text? bonusGiveawayEntriesText;
    public InputField? raffleNameInput;
    public InputField? raffleEmailInput;
    public Text? raffleConfirmationText;
    public Image? raffleConfirmationImage;
    public Button? raffleSubmitButton;
    public Toggle? showRaffleOnLaunchToggle;
    public InputField? creditsNameInput;
    public Text? creditsConfirmationText;
    public Image? creditsConfirmationImage;
    public Button? creditsSubmitButton;
    public InputField? bugReportText;
    public GameObject? feedbackCenterButton;

    /// <summary>The survey panel's note with the survey's address, shown when no browser opened it.</summary>
    public Text? surveyLinkNoticeText;
    public Sprite? signedUpSprite;
    public Sprite? notSignedUpSprite;

    /// <summary>The panels, indexed by <see cref="FeedbackCenterPanelName"/>.</summary>
    public GameObject?[] panelsArray = new GameObject?[20];

    /// <summary>What Escape does on each panel of <see cref="panelsArray"/>: its way back, none while a mail is sending.</summary>
    public Action?[] escapeActions = new Action?[20];

    /// <summary>Whether another pop-up of the menu shows, which the first-visit welcome waits behind; none: it never waits.</summary>
    internal Func<bool>? WelcomeMustWait;

    public string playerID = string.Empty;
    public FeedbackSender? testDataFeedbackSender;
    public bool raffleInfoFlow = true;

    /// <summary>The player survey; null for the deployment's setting.</summary>
    public string? surveyURL;

    private bool _welcomeWaiting;
    private GameplaySetup? _gameplaySetup;
    private MainMenuSetup? _mainMenuSetup;

    private IPreferenceStore PreferenceStore => engine.Services.Preferences;

    private IDataFiles DataFiles => engine.Services.DataFiles;

    private IAppInfo AppInfo => engine.Services.AppInfo;

    protected override void Start()
    {
        _gameplaySetup = Find(MenuObjects.GAMEPLAY_SETUP_NAME)?.GetComponent<GameplaySetup>();
        if (_gameplaySetup is null)
        {
            Log.Warning("Gameplay_Setup not found!");
        }
        _mainMenuSetup = Find(MenuObjects.MAIN_MENU_SETUP_NAME)?.GetComponent<MainMenuSetup>();
        playerID = GetPlayerID();
        if (_gameplaySetup is not null)
        {
            _gameplaySetup.statLogger.playerID = playerID;
        }
        SetText(playerIDText, "Player ID: " + playerID);

        testDataFeedbackSender = NewSender(SendDataMailSenderHandler);
        testDataFeedbackSender.flagFilePath = FEEDBACK_SENT_FILE;
        testDataFeedbackSender.attachmentPath = STATS_LOG_FILE;
        RunFileAction("clear the sent statistics", testDataFeedbackSender.CheckAndDeleteTestDataFile);

        CheckFeedbackSubmissionStatus();
        CheckRaffleSignupStatus();
        CheckCreditsSignupStatus();
        showRaffleOnLaunchToggle?.SetIsOnWithoutNotify(PreferenceStore.GetInt(showRaffleOnLaunchKey, 0) == 1);

        // The welcome waits for a visit that lands on the main panel: a player who has not won level 1 goes
        // straight from the intro into play, and one back from a run is taken to the next level's objective
        // screen. Shown over either, it would be used up unseen or cover the level being chosen.
        if (PreferenceStore.GetInt(SettingStrings.firstLaunchFeedbackCenter) == 0
            && PreferenceStore.GetInt(SettingStrings.unlockedLevel, PreferenceKeys.UNLOCKED_LEVEL_DEFAULT) > 1
            && LandsOnMainPanel())
        {
            PreferenceStore.SetInt(SettingStrings.firstLaunchFeedbackCenter, 1);
            _welcomeWaiting = true;
            Update();
        }
    }

    // The welcome gives way to a pop-up that asks the player something (the cloud-save choice arrives after the
    // sign-in, on the same first visit) and comes back once it is answered.
    protected override void Update()
    {
        if (!_welcomeWaiting && !IsShowing(FeedbackCenterPanelName.welcomePanel))
        {
            return;
        }
        bool yielding = WelcomeMustWait?.Invoke() ?? false;
        if (yielding && IsShowing(FeedbackCenterPanelName.welcomePanel))
        {
            panelsArray[(int)FeedbackCenterPanelName.welcomePanel]!.SetActive(false);
            _welcomeWaiting = true;
        }
        else if (!yielding && _welcomeWaiting)
        {
            _welcomeWaiting = false;
            OpenPanel(FeedbackCenterPanelName.welcomePanel);
            feedbackCenterButton?.SetActive(false);
        }
    }

    private bool IsShowing(FeedbackCenterPanelName panel) => panelsArray[(int)panel] is { activeSelf: true };

    /// <summary>
    /// The play-tester's id: the name of the first "*.player" file of the data folder (in name order), or a new
    /// random id whose empty marker file is created. The id is drawn from the system's generator, not the
    /// game's seeded one, so play-testers on different machines never share an id.
    /// </summary>
    public string GetPlayerID()
    {
        string id = string.Empty;
        try
        {
            foreach (string name in DataFiles.List(PLAYER_FILE_PATTERN))
            {
                string stem = name[..^PLAYER_FILE_EXTENSION.Length];
                if (stem.Length > 0)
                {
                    id = stem;
                    break;
                }
            }
            if (id.Length == 0)
            {
                id = RandomNumberGenerator.GetInt32(0, PLAYER_ID_LIMIT).ToString(CultureInfo.InvariantCulture);
                DataFiles.Create(id + PLAYER_FILE_EXTENSION);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not keep the player id in the data folder: " + e.Message);
            if (id.Length == 0)
            {
                id = RandomNumberGenerator.GetInt32(0, PLAYER_ID_LIMIT).ToString(CultureInfo.InvariantCulture);
            }
        }
        Log.Info("Player ID is " + id);
        return id;
    }

    /// <summary>
    /// Escape on the feedback center: the shown panel's way back (the first button of its row); a panel waiting for
    /// its mail keeps waiting. False when none of its panels shows.
    /// </summary>
    public bool CloseOnEscape()
    {
        for (int i = 0; i < panelsArray.Length; i++)
        {
            if (panelsArray[i] is { activeSelf: true })
            {
                escapeActions[i]?.Invoke();
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any panel of the feedback center shows.</summary>
    public bool IsShowingAny()
    {
        foreach (GameObject? panel in panelsArray)
        {
            if (panel is { activeInHierarchy: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Shows <paramref name="panel"/> and hides every other panel of the feedback center.</summary>
    public void OpenPanel(GameObject? panel)
    {
        foreach (GameObject? p in panelsArray)
        {
            if (p is not null && p != panel)
            {
                p.SetActive(false);
            }
        }
        panel?.SetActive(true);
    }

    /// <summary>Shows a panel by its name.</summary>
    public void OpenPanel(FeedbackCenterPanelName panel) => OpenPanel(panelsArray[(int)panel]);

    /// <summary>The feedback-center button of the main menu: the main panel with fresh status texts.</summary>
    public void OpenFeedbackCenter()
    {
        CheckFeedbackSubmissionStatus();
        CheckRaffleSignupStatus();
        CheckCreditsSignupStatus();
        OpenPanel(FeedbackCenterPanelName.mainPanel);
    }

    /// <summary>Leaves the feedback center: every panel hidden, the entrance shown again.</summary>
    public void CloseFeedbackCenter()
    {
        OpenPanel((GameObject?)null);
        feedbackCenterButton?.SetActive(true);
    }

    private bool LandsOnMainPanel()
    {
        MainMenuController? menu = Find(MAIN_MENU_CONTROLLER_NAME)?.GetComponent<MainMenuController>();
        return menu is null || menu.ActivePanel() == MainMenuController.PanelName.appPanel;
    }

    /// <summary>Does nothing: the survey is answered outside the game.</summary>
    public void CheckSurveyCompletionStatus()
    {
    }

    private FeedbackSender NewSender(Action<MailMessageData, bool, string> handler) =>
        new(engine.Services.Mail, DataFiles) { resultHandler = handler };

    private void ShowMessage(FeedbackCenterPanelName panel, string childName, string message)
    {
        GameObject? target = panelsArray[(int)panel];
        if (target is not null && FindNamed(target, childName)?.GetComponent<Text>() is { } text)
        {
            text.text = message;
        }
        else
        {
            Log.Warning($"{panel} has no {childName}.");
        }
        OpenPanel(target);
    }

    private void ShowError(FeedbackCenterPanelName panel, string message) => ShowMessage(panel, "Error_Text", message);

    // The panel's "Text" or "Error_Text", wherever in the panel's window it sits.
    private static GameObject? FindNamed(GameObject parent, string name)
    {
        foreach (GameObject child in parent.children)
        {
            if (child.isDestroyed)
            {
                continue;
            }
            if (child.name == name)
            {
                return child;
            }
            if (FindNamed(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private bool RunFileAction(string what, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not " + what + ": " + e.Message);
            return false;
        }
    }
}
