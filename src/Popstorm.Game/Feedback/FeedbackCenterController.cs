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
    public const string PlayerFilePattern = "*.player";
    public const string PlayerFileExtension = ".player";
    public const string FeedbackSentFile = "feedback.sent";
    public const string StatsLogFile = Gameplay.GameplayManager.StatsLogFile;

    public const string LastSubmissionDateKey = "lastSubmissionDate";
    public const string HighestSubmittedLevelKey = "highestSubmittedLevel";
    public const string SignedUpForRaffleKey = "signedUpForRaffle";
    public const string SignedUpForCreditsKey = "signedUpForCredits";
    public const string ShowRaffleOnLaunchKey = "showRaffleOnLaunch";

    /// <summary>The scene object of the main menu's controller.</summary>
    public const string MainMenuControllerName = "MainMenuController";

    /// <summary>Player ids are drawn from 0 up to, not including, this.</summary>
    public const int PlayerIDLimit = 999999999;

    public Text? PlayerIDText { get; internal set; }
    public Text? LastSubmissionText { get; internal set; }
    public Text? BonusGiveawayEntriesText { get; internal set; }
    public InputField? RaffleNameInput { get; internal set; }
    public InputField? RaffleEmailInput { get; internal set; }
    public Text? RaffleConfirmationText { get; internal set; }
    public Image? RaffleConfirmationImage { get; internal set; }
    public Button? RaffleSubmitButton { get; internal set; }
    public Toggle? ShowRaffleOnLaunchToggle { get; internal set; }
    public InputField? CreditsNameInput { get; internal set; }
    public Text? CreditsConfirmationText { get; internal set; }
    public Image? CreditsConfirmationImage { get; internal set; }
    public Button? CreditsSubmitButton { get; internal set; }
    public InputField? BugReportText { get; internal set; }
    public GameObject? FeedbackCenterButton { get; internal set; }

    /// <summary>The survey panel's note with the survey's address, shown when no browser opened it.</summary>
    public Text? SurveyLinkNoticeText { get; internal set; }
    public Sprite? SignedUpSprite { get; internal set; }
    public Sprite? NotSignedUpSprite { get; internal set; }

    /// <summary>The panels, indexed by <see cref="FeedbackCenterPanelName"/>.</summary>
    public GameObject?[] PanelsArray { get; } = new GameObject?[20];

    /// <summary>What Escape does on each panel of <see cref="PanelsArray"/>: its way back, none while a mail is sending.</summary>
    public Action?[] EscapeActions { get; } = new Action?[20];

    /// <summary>Whether another pop-up of the menu shows, which the first-visit welcome waits behind; none: it never waits.</summary>
    internal Func<bool>? WelcomeMustWait;

    public string PlayerID { get; private set; } = string.Empty;
    public FeedbackSender? TestDataFeedbackSender { get; private set; }
    public bool RaffleInfoFlow { get; } = true;

    /// <summary>The player survey; null for the deployment's setting.</summary>
    public string? SurveyURL { get; internal set; }

    private bool _welcomeWaiting;
    private GameplaySetup? _gameplaySetup;
    private MainMenuSetup? _mainMenuSetup;

    private IPreferenceStore PreferenceStore => Engine.Services.Preferences;

    private IDataFiles DataFiles => Engine.Services.DataFiles;

    private IAppInfo AppInfo => Engine.Services.AppInfo;

    protected override void Start()
    {
        _gameplaySetup = Find(MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>();
        if (_gameplaySetup is null)
        {
            Log.Warning("Gameplay_Setup not found!");
        }
        _mainMenuSetup = Find(MenuObjects.MainMenuSetupName)?.GetComponent<MainMenuSetup>();
        PlayerID = GetPlayerID();
        if (_gameplaySetup is not null)
        {
            _gameplaySetup.SetPlayerID(PlayerID);
        }
        SetText(PlayerIDText, "Player ID: " + PlayerID);

        TestDataFeedbackSender = NewSender(SendDataMailSenderHandler);
        TestDataFeedbackSender.FlagFilePath = FeedbackSentFile;
        TestDataFeedbackSender.AttachmentPath = StatsLogFile;
        RunFileAction("clear the sent statistics", TestDataFeedbackSender.CheckAndDeleteTestDataFile);

        CheckFeedbackSubmissionStatus();
        CheckRaffleSignupStatus();
        CheckCreditsSignupStatus();
        ShowRaffleOnLaunchToggle?.SetIsOnWithoutNotify(PreferenceStore.GetInt(ShowRaffleOnLaunchKey, 0) == 1);

        // The welcome waits for a visit that lands on the main panel: a player who has not won level 1 goes
        // straight from the intro into play, and one back from a run is taken to the next level's objective
        // screen. Shown over either, it would be used up unseen or cover the level being chosen.
        if (PreferenceStore.GetInt(SettingStrings.FirstLaunchFeedbackCenter) == 0
            && PreferenceStore.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelDefault) > 1
            && LandsOnMainPanel())
        {
            PreferenceStore.SetInt(SettingStrings.FirstLaunchFeedbackCenter, 1);
            _welcomeWaiting = true;
            Update();
        }
    }

    // The welcome gives way to a pop-up that asks the player something (the cloud-save choice arrives after the
    // sign-in, on the same first visit) and comes back once it is answered.
    protected override void Update()
    {
        if (!_welcomeWaiting && !IsShowing(FeedbackCenterPanelName.WelcomePanel))
        {
            return;
        }
        bool yielding = WelcomeMustWait?.Invoke() ?? false;
        if (yielding && IsShowing(FeedbackCenterPanelName.WelcomePanel))
        {
            PanelsArray[(int)FeedbackCenterPanelName.WelcomePanel]!.SetActive(false);
            _welcomeWaiting = true;
        }
        else if (!yielding && _welcomeWaiting)
        {
            _welcomeWaiting = false;
            OpenPanel(FeedbackCenterPanelName.WelcomePanel);
            FeedbackCenterButton?.SetActive(false);
        }
    }

    private bool IsShowing(FeedbackCenterPanelName panel) => PanelsArray[(int)panel] is { ActiveSelf: true };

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
            foreach (string name in DataFiles.List(PlayerFilePattern))
            {
                string stem = name[..^PlayerFileExtension.Length];
                if (stem.Length > 0)
                {
                    id = stem;
                    break;
                }
            }
            if (id.Length == 0)
            {
                id = RandomNumberGenerator.GetInt32(0, PlayerIDLimit).ToString(CultureInfo.InvariantCulture);
                DataFiles.Create(id + PlayerFileExtension);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not keep the player id in the data folder: " + e.Message);
            if (id.Length == 0)
            {
                id = RandomNumberGenerator.GetInt32(0, PlayerIDLimit).ToString(CultureInfo.InvariantCulture);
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
        for (int i = 0; i < PanelsArray.Length; i++)
        {
            if (PanelsArray[i] is { ActiveSelf: true })
            {
                EscapeActions[i]?.Invoke();
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any panel of the feedback center shows.</summary>
    public bool IsShowingAny()
    {
        foreach (GameObject? panel in PanelsArray)
        {
            if (panel is { ActiveInHierarchy: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Shows <paramref name="panel"/> and hides every other panel of the feedback center.</summary>
    public void OpenPanel(GameObject? panel)
    {
        foreach (GameObject? p in PanelsArray)
        {
            if (p is not null && p != panel)
            {
                p.SetActive(false);
            }
        }
        panel?.SetActive(true);
    }

    /// <summary>Shows a panel by its name.</summary>
    public void OpenPanel(FeedbackCenterPanelName panel) => OpenPanel(PanelsArray[(int)panel]);

    /// <summary>The feedback-center button of the main menu: the main panel with fresh status texts.</summary>
    public void OpenFeedbackCenter()
    {
        CheckFeedbackSubmissionStatus();
        CheckRaffleSignupStatus();
        CheckCreditsSignupStatus();
        OpenPanel(FeedbackCenterPanelName.MainPanel);
    }

    /// <summary>Leaves the feedback center: every panel hidden, the entrance shown again.</summary>
    public void CloseFeedbackCenter()
    {
        OpenPanel((GameObject?)null);
        FeedbackCenterButton?.SetActive(true);
    }

    private bool LandsOnMainPanel()
    {
        MainMenuController? menu = Find(MainMenuControllerName)?.GetComponent<MainMenuController>();
        return menu is null || menu.ActivePanel() == MainMenuController.PanelName.AppPanel;
    }

    /// <summary>Does nothing: the survey is answered outside the game.</summary>
    public void CheckSurveyCompletionStatus()
    {
    }

    private FeedbackSender NewSender(Action<MailMessageData, bool, string> handler) =>
        new(Engine.Services.Mail, DataFiles) { ResultHandler = handler };

    private void ShowMessage(FeedbackCenterPanelName panel, string childName, string message)
    {
        GameObject? target = PanelsArray[(int)panel];
        if (target is not null && FindNamed(target, childName)?.GetComponent<Text>() is { } text)
        {
            text.Content = message;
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
        foreach (GameObject child in parent.Children)
        {
            if (child.IsDestroyed)
            {
                continue;
            }
            if (child.Name == name)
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
            text.Content = value;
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
