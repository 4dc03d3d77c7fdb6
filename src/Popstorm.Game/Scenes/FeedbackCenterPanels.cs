using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Feedback;
using Popstorm.Game.Menus;
using P = Popstorm.Game.Feedback.FeedbackCenterPanelName;

namespace Popstorm.Game.Scenes;

/// <summary>
/// The feedback center of the main menu: its entrance button and its twenty dialogs, one per step of each
/// submission (form, sending, success, failure), all hidden until the entrance or the first visit opens one.
/// </summary>
public static class FeedbackCenterPanels
{
    public const string NAME = "Feedback_Center";
    public const string ENTRANCE_BUTTON = MenuButtonNames.FEEDBACK_CENTER;

    private const float WIDTH = 1280f;
    private const float HEIGHT = 800f;
    private const float MARGIN = 70f;
    private const float BUTTON_WIDTH = 330f;
    private const float BUTTON_HEIGHT = 96f;

    /// <summary>
    /// Builds the feedback center under <paramref name="canvas"/>, with its entrance in <paramref name="entranceParent"/>
    /// at <paramref name="entranceRect"/>, and returns its controller.
    /// </summary>
    public static FeedbackCenterController Build(GameObject canvas, GameObject entranceParent, Rect entranceRect)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(entranceParent);
        GameObject root = UiFactory.FullScreen(canvas, NAME);
        FeedbackCenterController c = root.AddComponent<FeedbackCenterController>();
        c.signedUpSprite = ToolWidgets.CheckBadge;
        c.notSignedUpSprite = ToolWidgets.CrossBadge;
        c.feedbackCenterButton = ToolWidgets.Button(entranceParent, ENTRANCE_BUTTON, entranceRect, "Feedback", c.OpenFeedbackCenter, ButtonStyle.Primary, 38f).gameObject;

        Welcome(root, c);
        Main(root, c);
        Survey(root, c);
        Statistics(root, c);
        Raffle(root, c);
        Credits(root, c);
        BugReport(root, c);
        return c;
    }

    private static void Welcome(GameObject root, FeedbackCenterController c)
    {
        GameObject body = Window(root, c, P.welcomePanel, "Welcome_Panel", "Welcome, Play-Tester!", height: 540f);
        Message(body, "Thank you for playing the Popstorm alpha!\n\nIn the Feedback Center you can send us your gameplay data, "
            + "enter the alpha raffle, get your name into the credits, answer our survey and report bugs. "
            + "You find it on the main menu whenever you need it.");
        Buttons(c, body, (MenuButtonNames.WELCOME_LATER, "Later", c.CloseFeedbackCenter, ButtonStyle.Neutral),
            (MenuButtonNames.WELCOME_OPEN, "Let's Go", c.OpenFeedbackCenter, ButtonStyle.Positive));
    }

    private static void Main(GameObject root, FeedbackCenterController c)
    {
        GameObject body = Window(root, c, P.mainPanel, "Feedback_Main_Panel", "Feedback Center");
        c.playerIDText = ToolWidgets.Label(body, "Player_ID_Text", new Rect(MARGIN, 20f, WIDTH - (2 * MARGIN), 50f), "Player ID: ", ToolWidgets.BODY_SIZE, TextAnchor.MiddleCenter, bold: true);
        (string name, string label, P panel, ButtonStyle style)[] entries =
        [
            (MenuButtonNames.OPEN_FEEDBACK_INFO, "Send Gameplay Data", P.feedbackInfoPanel, ButtonStyle.Positive),
            (MenuButtonNames.OPEN_RAFFLE_INFO, "Alpha Raffle", P.raffleInfoPanel, ButtonStyle.Gold),
            (MenuButtonNames.OPEN_CREDITS_SIGNUP, "Credits Sign-up", P.alphaCreditsSignupPanel, ButtonStyle.Primary),
            (MenuButtonNames.OPEN_BUG_REPORT, "Report a Bug", P.bugReportPanel, ButtonStyle.Primary),
            (MenuButtonNames.OPEN_SURVEY, "Player Survey", P.surveyPanel, ButtonStyle.Primary),
        ];
        const float entryWidth = 500f;
        const float entryHeight = 100f;
        const float gap = 40f;
        float left = (WIDTH - (2 * entryWidth) - gap) / 2f;
        for (int i = 0; i < entries.Length; i++)
        {
            (string name, string label, P panel, ButtonStyle style) = entries[i];
            float x = i == 4 ? (WIDTH - entryWidth) / 2f : left + ((i % 2) * (entryWidth + gap));
            float y = 100f + ((i / 2) * (entryHeight + 30f));
            if (panel == P.raffleInfoPanel)
            {
                ToolWidgets.Button(body, name, new Rect(x, y, entryWidth, entryHeight), label, c.OpenRaffleInfoFromFeedbackCenter, style, 36f);
                continue;
            }
            ToolWidgets.Button(body, name, new Rect(x, y, entryWidth, entryHeight), label, () => c.OpenPanel(panel), style, 36f);
        }
        Buttons(c, body, (MenuButtonNames.FEEDBACK_CLOSE, "Close", c.CloseFeedbackCenter, ButtonStyle.Negative));
    }

    private static void Survey(GameObject root, FeedbackCenterController c)
    {
        GameObject body = Window(root, c, P.surveyPanel, "Survey_Panel", "Player Survey", height: 560f);
        Message(body, "Tell us what you think of Popstorm in a short survey. It opens in your browser and carries your "
            + "player id, so we can read your answers next to your gameplay data.", height: 150f);
        Text notice = Message(body, string.Empty, height: 190f, size: ToolWidgets.BODY_SIZE - 6f, y: 200f, name: "Survey_Link_Notice_Text");
        notice.color = Palette.Shade(Palette.Red, -0.35f);
        notice.gameObject.SetActive(false);
        c.surveyLinkNoticeText = notice;
        Buttons(c, body, (MenuButtonNames.SURVEY_BACK, "Back", Back(c, P.mainPanel), ButtonStyle.Neutral),
            (MenuButtonNames.OPEN_SURVEY_LINK, "Open Survey", c.LinkToSurvey, ButtonStyle.Positive));
    }

    private static void Statistics(GameObject root, FeedbackCenterController c)
    {
        GameObject body = Window(root, c, P.feedbackInfoPanel, "Feedback_Info_Panel", "Send Gameplay Data");
        Message(body, "Every level you play is recorded on this device. Sending the record helps us tune the game, "
            + "and with a raffle sign-up every ten levels you reach earn you one more entry.", height: 220f);
        const float labelWidth = 420f;
        float y = 290f;
        ToolWidgets.Label(body, "Last_Submission_Label", new Rect(MARGIN + 60f, y, labelWidth, 56f), "Last submission:", ToolWidgets.BODY_SIZE, TextAnchor.MiddleRight);
        c.lastSubmissionText = ToolWidgets.Label(body, "Last_Submission_Text", new Rect(MARGIN + 80f + labelWidth, y, 560f, 56f), "N/A", ToolWidgets.BODY_SIZE, bold: true);
        ToolWidgets.Label(body, "Bonus_Entries_Label", new Rect(MARGIN + 60f, y + 66f, labelWidth, 56f), "Bonus raffle entries:", ToolWidgets.BODY_SIZE, TextAnchor.MiddleRight);
        c.bonusGiveawayEntriesText = ToolWidgets.Label(body, "Bonus_Entries_Text", new Rect(MARGIN + 80f + labelWidth, y + 66f, 560f, 56f), "+0 entries", ToolWidgets.BODY_SIZE, bold: true);
        Buttons(c, body, (MenuButtonNames.FEEDBACK_INFO_BACK, "Back", Back(c, P.mainPanel), ButtonStyle.Neutral),
            (MenuButtonNames.SEND_DATA, "Send Data", c.SendDataButtonHandler, ButtonStyle.Positive));

        Outcome(root, c, P.feedbackSendingPanel, P.feedbackSuccessPanel, P.feedbackFailurePanel, "Feedback", "Gameplay Data",
            "Your gameplay data was sent. Thank you!", P.mainPanel, P.feedbackInfoPanel);
    }

    private static void Raffle(GameObject root, FeedbackCenterController c)
    {
        GameObject info = Window(root, c, P.raffleInfoPanel, "Raffle_Info_Panel", "Alpha Raffle");
        Message(info, "Everyone who signs up during the alpha takes part in the raffle, and every gameplay submission "
            + "adds bonus entries. Your e-mail address is used only to tell you if you won.", height: 230f);
        c.showRaffleOnLaunchToggle = ToolWidgets.Toggle(info, "Show_Raffle_On_Launch_Toggle", new Rect(MARGIN + 180f, 300f, WIDTH - (2 * MARGIN) - 360f, ToolWidgets.BODY_SIZE * 1.4f),
            "Show the raffle when the game starts", isOn: false, _ => c.ConfigureShowRaffleOnLaunch());
        Buttons(c, info, (MenuButtonNames.RAFFLE_INFO_BACK, "Back", c.CloseRaffleInfoPanel, ButtonStyle.Neutral),
            (MenuButtonNames.OPEN_RAFFLE_SIGNUP, "Sign Up", Back(c, P.raffleSignupPanel), ButtonStyle.Positive));

        GameObject form = Window(root, c, P.raffleSignupPanel, "Raffle_Signup_Panel", "Raffle Sign-up");
        c.raffleNameInput = Field(form, "Raffle_Name", "Name", 40f, "Your name", InputContentType.Standard, 40);
        c.raffleEmailInput = Field(form, "Raffle_Email", "E-mail", 140f, "you@example.com", InputContentType.EmailAddress, 254);
        (c.raffleConfirmationImage, c.raffleConfirmationText) = Confirmation(form, "Raffle", 260f);
        Buttons(c, form, (MenuButtonNames.RAFFLE_SIGNUP_BACK, "Back", Back(c, P.raffleInfoPanel), ButtonStyle.Neutral),
            (MenuButtonNames.RAFFLE_SUBMIT, "Submit", c.RaffleSignupButtonHandler, ButtonStyle.Positive));
        c.raffleSubmitButton = form.Find("Buttons/" + MenuButtonNames.RAFFLE_SUBMIT)?.GetComponent<Button>();

        Outcome(root, c, P.raffleSignupSendingPanel, P.raffleSignupSuccessPanel, P.raffleSignupFailurePanel, "Raffle_Signup", "Raffle Sign-up",
            FeedbackCenterController.SIGN_UP_SUCCESS_MESSAGE, P.mainPanel, P.raffleSignupPanel);
    }

    private static void Credits(GameObject root, FeedbackCenterController c)
    {
        GameObject form = Window(root, c, P.alphaCreditsSignupPanel, "Credits_Signup_Panel", "Credits Sign-up");
        Message(form, "Alpha play-testers can be named in the game's credits. Enter the name you want to see there.", height: 130f);
        c.creditsNameInput = Field(form, "Credits_Name", "Name", 170f, "Name for the credits", InputContentType.Standard, 40);
        (c.creditsConfirmationImage, c.creditsConfirmationText) = Confirmation(form, "Credits", 290f);
        Buttons(c, form, (MenuButtonNames.CREDITS_SIGNUP_BACK, "Back", Back(c, P.mainPanel), ButtonStyle.Neutral),
            (MenuButtonNames.CREDITS_SUBMIT, "Submit", c.CreditsSignupButtonHandler, ButtonStyle.Positive));
        c.creditsSubmitButton = form.Find("Buttons/" + MenuButtonNames.CREDITS_SUBMIT)?.GetComponent<Button>();

        Outcome(root, c, P.alphaCreditsSignupSendingPanel, P.alphaCreditsSignupSuccessPanel, P.alphaCreditsSignupFailurePanel, "Credits_Signup", "Credits Sign-up",
            FeedbackCenterController.SIGN_UP_SUCCESS_MESSAGE, P.mainPanel, P.alphaCreditsSignupPanel);
    }

    private static void BugReport(GameObject root, FeedbackCenterController c)
    {
        GameObject form = Window(root, c, P.bugReportPanel, "Bug_Report_Panel", "Report a Bug");
        ToolWidgets.Label(form, "Bug_Report_Hint", new Rect(MARGIN, 20f, WIDTH - (2 * MARGIN), 60f),
            "What happened, and what did you expect? (at least " + FeedbackCenterController.MIN_BUG_REPORT_LENGTH + " characters)", ToolWidgets.LABEL_SIZE, TextAnchor.MiddleCenter);
        InputField report = ToolWidgets.Input(form, "Bug_Report_Input", new Rect(MARGIN, 90f, WIDTH - (2 * MARGIN), 330f), "Describe the bug here", InputContentType.Standard, 1000);
        if (report.textComponent is not null)
        {
            report.textComponent.alignment = TextAnchor.UpperLeft;
            report.textComponent.wrap = true;
        }
        if (report.placeholder is Text hint)
        {
            hint.alignment = TextAnchor.UpperLeft;
        }
        c.bugReportText = report;
        Buttons(c, form, (MenuButtonNames.BUG_REPORT_BACK, "Back", Back(c, P.mainPanel), ButtonStyle.Neutral),
            (MenuButtonNames.BUG_REPORT_SUBMIT, "Submit", c.BugReportButtonHandler, ButtonStyle.Positive));

        Outcome(root, c, P.bugReportSendingPanel, P.bugReportSuccessPanel, P.bugReportFailurePanel, "Bug_Report", "Bug Report",
            FeedbackCenterController.BUG_REPORT_SUCCESS_MESSAGE, P.mainPanel, P.bugReportPanel);
    }

    // The three panels after a submit: sending (no button: it waits for the mail), success and failure.
    private static void Outcome(GameObject root, FeedbackCenterController c, P sending, P success, P failure, string prefix, string title,
        string successText, P afterSuccess, P afterFailure)
    {
        GameObject wait = Window(root, c, sending, prefix + "_Sending_Panel", title, height: 520f);
        Message(wait, "Sending…", height: 200f, size: 44f, bold: true, y: 80f);
        ToolWidgets.Label(wait, "Sending_Hint", new Rect(MARGIN, 250f, WIDTH - (2 * MARGIN), 60f), "This can take a few seconds.", ToolWidgets.LABEL_SIZE, TextAnchor.MiddleCenter);

        GameObject done = Window(root, c, success, prefix + "_Success_Panel", title, height: 560f);
        ToolWidgets.Image(done, "Success_Badge", new Rect((WIDTH - 120f) / 2f, 40f, 120f, 120f), ToolWidgets.CheckBadge);
        Message(done, successText, height: 120f, size: 40f, bold: true, y: 180f, name: "Text");
        Buttons(c, done, (MenuButtonNames.FeedbackSent(prefix), "OK", Back(c, afterSuccess), ButtonStyle.Positive));

        GameObject failed = Window(root, c, failure, prefix + "_Failure_Panel", title, height: 600f);
        ToolWidgets.Image(failed, "Failure_Badge", new Rect((WIDTH - 120f) / 2f, 36f, 120f, 120f), ToolWidgets.CrossBadge);
        Text error = Message(failed, string.Empty, height: 180f, size: 36f, y: 170f, name: "Error_Text");
        error.color = Palette.NegativeDark;
        Buttons(c, failed, (MenuButtonNames.FeedbackFailed(prefix), "Back", Back(c, afterFailure), ButtonStyle.Neutral));
    }

    private static GameObject Window(GameObject root, FeedbackCenterController c, P index, string name, string title, float height = HEIGHT)
    {
        GameObject panel = ToolWidgets.Dialog(root, name, title, WIDTH, height, out GameObject body, out _);
        c.panelsArray[(int)index] = panel;
        panel.SetActive(false);
        return body;
    }

    private static Text Message(GameObject body, string content, float height = 300f, float size = ToolWidgets.BODY_SIZE, bool bold = false, float y = 40f, string name = "Message")
    {
        Text text = ToolWidgets.Label(body, name, new Rect(MARGIN, y, WIDTH - (2 * MARGIN), height), content, size, TextAnchor.UpperCenter, bold);
        text.wrap = true;
        return text;
    }

    private static InputField Field(GameObject body, string prefix, string label, float y, string placeholder, InputContentType type, int limit)
    {
        ToolWidgets.Label(body, prefix + "_Label", new Rect(MARGIN + 60f, y, 200f, 80f), label, ToolWidgets.BODY_SIZE, TextAnchor.MiddleRight, bold: true);
        return ToolWidgets.Input(body, prefix + "_Input", new Rect(MARGIN + 290f, y, WIDTH - (2 * MARGIN) - 380f, 80f), placeholder, type, limit);
    }

    private static (Image image, Text text) Confirmation(GameObject body, string prefix, float y)
    {
        Image image = ToolWidgets.Image(body, prefix + "_Confirmation_Image", new Rect((WIDTH / 2f) - 260f, y, 72f, 72f), ToolWidgets.CrossBadge);
        Text text = ToolWidgets.Label(body, prefix + "_Confirmation_Text", new Rect((WIDTH / 2f) - 170f, y, 520f, 72f), FeedbackCenterController.NOT_SIGNED_UP_TEXT, ToolWidgets.BODY_SIZE);
        return (image, text);
    }

    // One row of buttons along the bottom of a dialog's body, centred. The first is the panel's way back, which
    // Escape also takes.
    private static void Buttons(FeedbackCenterController c, GameObject body, params (string name, string label, Action onClick, ButtonStyle style)[] buttons)
    {
        int panel = Array.IndexOf(c.panelsArray, body.parent?.parent);
        if (panel >= 0 && buttons.Length > 0)
        {
            c.escapeActions[panel] = buttons[0].onClick;
        }
        RectTransform? bodyRect = body.GetComponent<RectTransform>();
        float bodyHeight = bodyRect?.sizeDelta.Y ?? (HEIGHT - 84f);
        GameObject row = UiFactory.Element(body, "Buttons", 0f, bodyHeight - BUTTON_HEIGHT - 44f, WIDTH, BUTTON_HEIGHT);
        const float gap = 50f;
        float left = (WIDTH - (buttons.Length * BUTTON_WIDTH) - ((buttons.Length - 1) * gap)) / 2f;
        for (int i = 0; i < buttons.Length; i++)
        {
            (string name, string label, Action onClick, ButtonStyle style) = buttons[i];
            ToolWidgets.Button(row, name, new Rect(left + (i * (BUTTON_WIDTH + gap)), 0f, BUTTON_WIDTH, BUTTON_HEIGHT), label, onClick, style, 36f);
        }
    }

    private static Action Back(FeedbackCenterController c, P panel) => () => c.OpenPanel(panel);
}
