/*
 * Builds the feedback dialogs as hidden objects and wires their controls to a
 * FeedbackCenterController, which does the work behind the clicks; no data is sent from here.
 * Build makes the root and the controller, then runs one method per topic. Each of these gets an
 * empty body from Window, fills it and, except for a sending panel, adds a row with Buttons.
 * Window stores the panel in the controller's PanelsArray and Buttons looks it up there to set the
 * Escape action, so Window has to come first for a dialog. Outcome adds the three panels that
 * follow a submission.
 */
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
    public const string Name = "Feedback_Center";
    public const string EntranceButton = MenuButtonNames.FeedbackCenter;

    /// <summary>
    /// Window gives each dialog this width, while Height is only the default that shorter dialogs
    /// override. Margin applies on both sides, so full-width content runs from x 70 to 1210, which
    /// is 1140 wide.
    /// </summary>
    private const float Width = 1280f;
    private const float Height = 800f;
    private const float Margin = 70f;
    private const float ButtonWidth = 330f;
    private const float ButtonHeight = 96f;

    /// <summary>
    /// Builds the feedback center under <paramref name="canvas"/>, with its entrance in <paramref name="entranceParent"/>
    /// at <paramref name="entranceRect"/>, and returns its controller.
    /// </summary>
    public static FeedbackCenterController Build(GameObject canvas, GameObject entranceParent, Rect entranceRect)
    {
        // Both parents are checked before anything is created, so a null argument leaves no
        // half-built center behind.
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(entranceParent);
        GameObject root = UiFactory.FullScreen(canvas, Name);
        FeedbackCenterController c = root.AddComponent<FeedbackCenterController>();
        // The controller gets both badges because a sign-up form shows one or the other.
        // Confirmation draws the cross at first, so NotSignedUpSprite has to stay the same sprite
        // as the one used there.
        c.SignedUpSprite = ToolWidgets.CheckBadge;
        c.NotSignedUpSprite = ToolWidgets.CrossBadge;
        // The entrance lives under its own parent, not under the root of the dialogs, so hiding or
        // showing a dialog does not touch it.
        c.FeedbackCenterButton = ToolWidgets.Button(entranceParent, EntranceButton, entranceRect, "Feedback", c.OpenFeedbackCenter, ButtonStyle.Primary, 38f).GameObject;

        Welcome(root, c);
        Main(root, c);
        Survey(root, c);
        Statistics(root, c);
        Raffle(root, c);
        Credits(root, c);
        BugReport(root, c);
        return c;
    }

    /// <summary>
    /// The first button closes the whole center, so Escape on the welcome dialog does too. The
    /// second calls the same controller method as the entrance button, and which panel comes up is
    /// decided there.
    /// </summary>
    private static void Welcome(GameObject root, FeedbackCenterController c)
    {
        GameObject body = Window(root, c, P.WelcomePanel, "Welcome_Panel", "Welcome, Play-Tester!", height: 540f);
        Message(body, "Thank you for playing the Popstorm alpha!\n\nIn the Feedback Center you can send us your gameplay data, "
            + "enter the alpha raffle, get your name into the credits, answer our survey and report bugs. "
            + "You find it on the main menu whenever you need it.");
        Buttons(c, body, (MenuButtonNames.WelcomeLater, "Later", c.CloseFeedbackCenter, ButtonStyle.Neutral),
            (MenuButtonNames.WelcomeOpen, "Let's Go", c.OpenFeedbackCenter, ButtonStyle.Positive));
    }

    /// <summary>
    /// Lays the five entries out in two columns, with the last one centred in a row of its own. The
    /// entry's panel value is both the target of the click and the test for the raffle's special
    /// case.
    /// </summary>
    private static void Main(GameObject root, FeedbackCenterController c)
    {
        GameObject body = Window(root, c, P.MainPanel, "Feedback_Main_Panel", "Feedback Center");
        c.PlayerIDText = ToolWidgets.Label(body, "Player_ID_Text", new Rect(Margin, 20f, Width - (2 * Margin), 50f), "Player ID: ", ToolWidgets.BodySize, TextAnchor.MiddleCenter, bold: true);
        (string name, string label, P panel, ButtonStyle style)[] entries =
        [
            (MenuButtonNames.OpenFeedbackInfo, "Send Gameplay Data", P.FeedbackInfoPanel, ButtonStyle.Positive),
            (MenuButtonNames.OpenRaffleInfo, "Alpha Raffle", P.RaffleInfoPanel, ButtonStyle.Gold),
            (MenuButtonNames.OpenCreditsSignup, "Credits Sign-up", P.AlphaCreditsSignupPanel, ButtonStyle.Primary),
            (MenuButtonNames.OpenBugReport, "Report a Bug", P.BugReportPanel, ButtonStyle.Primary),
            (MenuButtonNames.OpenSurvey, "Player Survey", P.SurveyPanel, ButtonStyle.Primary),
        ];
        const float EntryWidth = 500f;
        const float EntryHeight = 100f;
        const float Gap = 40f;
        // Centres the two columns: (1280 - 1000 - 40) / 2 = 120, so the second column starts at
        // 120 + 540 = 660.
        float left = (Width - (2 * EntryWidth) - Gap) / 2f;
        for (int i = 0; i < entries.Length; i++)
        {
            (string name, string label, P panel, ButtonStyle style) = entries[i];
            // Index 4 is the odd one out and gets x = (1280 - 500) / 2 = 390. The test is tied to
            // a list of five: a sixth entry would take x 660 in the same row and overlap it. Rows
            // are 130 apart, so entry 4 sits at y = 100 + 2 * 130 = 360.
            float x = i == 4 ? (Width - EntryWidth) / 2f : left + ((i % 2) * (EntryWidth + Gap));
            float y = 100f + ((i / 2) * (EntryHeight + 30f));
            // The raffle has its own controller method for being opened from here, so it must not
            // go through the plain OpenPanel call below. Its info panel also closes through the
            // controller and not to a fixed panel.
            if (panel == P.RaffleInfoPanel)
            {
                ToolWidgets.Button(body, name, new Rect(x, y, EntryWidth, EntryHeight), label, c.OpenRaffleInfoFromFeedbackCenter, style, 36f);
                continue;
            }
            // The panel variable is declared inside the loop, so each lambda captures its own; a
            // variable shared by all passes would send each button to the last entry's panel.
            ToolWidgets.Button(body, name, new Rect(x, y, EntryWidth, EntryHeight), label, () => c.OpenPanel(panel), style, 36f);
        }
        Buttons(c, body, (MenuButtonNames.FeedbackClose, "Close", c.CloseFeedbackCenter, ButtonStyle.Negative));
    }

    private static void Survey(GameObject root, FeedbackCenterController c)
    {
        GameObject body = Window(root, c, P.SurveyPanel, "Survey_Panel", "Player Survey", height: 560f);
        Message(body, "Tell us what you think of Popstorm in a short survey. It opens in your browser and carries your "
            + "player id, so we can read your answers next to your gameplay data.", height: 150f);
        // The notice starts empty and inactive. The controller holds the reference, so whoever
        // shows it has to set the text and activate the object as well.
        Text notice = Message(body, string.Empty, height: 190f, size: ToolWidgets.BodySize - 6f, y: 200f, name: "Survey_Link_Notice_Text");
        notice.Color = Palette.Shade(Palette.Red, -0.35f);
        notice.GameObject.SetActive(false);
        c.SurveyLinkNoticeText = notice;
        Buttons(c, body, (MenuButtonNames.SurveyBack, "Back", Back(c, P.MainPanel), ButtonStyle.Neutral),
            (MenuButtonNames.OpenSurveyLink, "Open Survey", c.LinkToSurvey, ButtonStyle.Positive));
    }

    /// <summary>
    /// Sets out two rows of label and value, then the outcome panels. Labels are right-aligned and
    /// end at x 550, values start at 570, which leaves a gap of 20. "N/A" and "+0 entries" stand
    /// there until the controller writes to the two texts it is given.
    /// </summary>
    private static void Statistics(GameObject root, FeedbackCenterController c)
    {
        GameObject body = Window(root, c, P.FeedbackInfoPanel, "Feedback_Info_Panel", "Send Gameplay Data");
        Message(body, "Every level you play is recorded on this device. Sending the record helps us tune the game, "
            + "and with a raffle sign-up every ten levels you reach earn you one more entry.", height: 220f);
        const float LabelWidth = 420f;
        float y = 290f;
        ToolWidgets.Label(body, "Last_Submission_Label", new Rect(Margin + 60f, y, LabelWidth, 56f), "Last submission:", ToolWidgets.BodySize, TextAnchor.MiddleRight);
        c.LastSubmissionText = ToolWidgets.Label(body, "Last_Submission_Text", new Rect(Margin + 80f + LabelWidth, y, 560f, 56f), "N/A", ToolWidgets.BodySize, bold: true);
        ToolWidgets.Label(body, "Bonus_Entries_Label", new Rect(Margin + 60f, y + 66f, LabelWidth, 56f), "Bonus raffle entries:", ToolWidgets.BodySize, TextAnchor.MiddleRight);
        c.BonusGiveawayEntriesText = ToolWidgets.Label(body, "Bonus_Entries_Text", new Rect(Margin + 80f + LabelWidth, y + 66f, 560f, 56f), "+0 entries", ToolWidgets.BodySize, bold: true);
        Buttons(c, body, (MenuButtonNames.FeedbackInfoBack, "Back", Back(c, P.MainPanel), ButtonStyle.Neutral),
            (MenuButtonNames.SendData, "Send Data", c.SendDataButtonHandler, ButtonStyle.Positive));

        Outcome(root, c, P.FeedbackSendingPanel, P.FeedbackSuccessPanel, P.FeedbackFailurePanel, "Feedback", "Gameplay Data",
            "Your gameplay data was sent. Thank you!", P.MainPanel, P.FeedbackInfoPanel);
    }

    /// <summary>
    /// Covers two steps, the info panel and the sign-up form, before the outcome panels. Back on
    /// the form returns to the info panel, while a successful sign-up leads to the main panel and a
    /// failed one to the form again.
    /// </summary>
    private static void Raffle(GameObject root, FeedbackCenterController c)
    {
        GameObject info = Window(root, c, P.RaffleInfoPanel, "Raffle_Info_Panel", "Alpha Raffle");
        Message(info, "Everyone who signs up during the alpha takes part in the raffle, and every gameplay submission "
            + "adds bonus entries. Your e-mail address is used only to tell you if you won.", height: 230f);
        // The callback drops the toggle's new value and only reports that it changed; the
        // controller has the toggle itself to read from. The inset of 180 beyond the margin on
        // each side keeps the 780 wide control centred.
        c.ShowRaffleOnLaunchToggle = ToolWidgets.Toggle(info, "Show_Raffle_On_Launch_Toggle", new Rect(Margin + 180f, 300f, Width - (2 * Margin) - 360f, ToolWidgets.BodySize * 1.4f),
            "Show the raffle when the game starts", isOn: false, _ => c.ConfigureShowRaffleOnLaunch());
        // Back calls the controller here because this panel's way out is not fixed. The "Sign Up"
        // button uses the Back helper to go forward, as that helper merely opens the panel it is
        // given.
        Buttons(c, info, (MenuButtonNames.RaffleInfoBack, "Back", c.CloseRaffleInfoPanel, ButtonStyle.Neutral),
            (MenuButtonNames.OpenRaffleSignup, "Sign Up", Back(c, P.RaffleSignupPanel), ButtonStyle.Positive));

        GameObject form = Window(root, c, P.RaffleSignupPanel, "Raffle_Signup_Panel", "Raffle Sign-up");
        c.RaffleNameInput = Field(form, "Raffle_Name", "Name", 40f, "Your name", InputContentType.Standard, 40);
        c.RaffleEmailInput = Field(form, "Raffle_Email", "E-mail", 140f, "you@example.com", InputContentType.EmailAddress, 254);
        (c.RaffleConfirmationImage, c.RaffleConfirmationText) = Confirmation(form, "Raffle", 260f);
        Buttons(c, form, (MenuButtonNames.RaffleSignupBack, "Back", Back(c, P.RaffleInfoPanel), ButtonStyle.Neutral),
            (MenuButtonNames.RaffleSubmit, "Submit", c.RaffleSignupButtonHandler, ButtonStyle.Positive));
        // Buttons returns nothing, so the submit button is fetched by path, which works only after
        // the call above has made the "Buttons" row. If the row or the button is renamed, the
        // lookup can yield null and the controller is left without its button.
        c.RaffleSubmitButton = form.Find("Buttons/" + MenuButtonNames.RaffleSubmit)?.GetComponent<Button>();

        Outcome(root, c, P.RaffleSignupSendingPanel, P.RaffleSignupSuccessPanel, P.RaffleSignupFailurePanel, "Raffle_Signup", "Raffle Sign-up",
            FeedbackCenterController.SignUpSuccessMessage, P.MainPanel, P.RaffleSignupPanel);
    }

    private static void Credits(GameObject root, FeedbackCenterController c)
    {
        GameObject form = Window(root, c, P.AlphaCreditsSignupPanel, "Credits_Signup_Panel", "Credits Sign-up");
        Message(form, "Alpha play-testers can be named in the game's credits. Enter the name you want to see there.", height: 130f);
        c.CreditsNameInput = Field(form, "Credits_Name", "Name", 170f, "Name for the credits", InputContentType.Standard, 40);
        (c.CreditsConfirmationImage, c.CreditsConfirmationText) = Confirmation(form, "Credits", 290f);
        Buttons(c, form, (MenuButtonNames.CreditsSignupBack, "Back", Back(c, P.MainPanel), ButtonStyle.Neutral),
            (MenuButtonNames.CreditsSubmit, "Submit", c.CreditsSignupButtonHandler, ButtonStyle.Positive));
        c.CreditsSubmitButton = form.Find("Buttons/" + MenuButtonNames.CreditsSubmit)?.GetComponent<Button>();

        Outcome(root, c, P.AlphaCreditsSignupSendingPanel, P.AlphaCreditsSignupSuccessPanel, P.AlphaCreditsSignupFailurePanel, "Credits_Signup", "Credits Sign-up",
            FeedbackCenterController.SignUpSuccessMessage, P.MainPanel, P.AlphaCreditsSignupPanel);
    }

    private static void BugReport(GameObject root, FeedbackCenterController c)
    {
        GameObject form = Window(root, c, P.BugReportPanel, "Bug_Report_Panel", "Report a Bug");
        // The minimum comes from the controller's constant, so the hint changes with it. The input
        // below caps a report at 1000 characters, so the minimum has to stay under that.
        ToolWidgets.Label(form, "Bug_Report_Hint", new Rect(Margin, 20f, Width - (2 * Margin), 60f),
            "What happened, and what did you expect? (at least " + FeedbackCenterController.MinBugReportLength + " characters)", ToolWidgets.LabelSize, TextAnchor.MiddleCenter);
        InputField report = ToolWidgets.Input(form, "Bug_Report_Input", new Rect(Margin, 90f, Width - (2 * Margin), 330f), "Describe the bug here", InputContentType.Standard, 1000);
        // The report box is 330 high, so text and hint start in the upper left corner and the text
        // wraps. Both checks let the field be built without a text component, or with a
        // placeholder that is not a Text.
        if (report.TextComponent is not null)
        {
            report.TextComponent.Alignment = TextAnchor.UpperLeft;
            report.TextComponent.Wrap = true;
        }
        if (report.Placeholder is Text hint)
        {
            hint.Alignment = TextAnchor.UpperLeft;
        }
        c.BugReportText = report;
        Buttons(c, form, (MenuButtonNames.BugReportBack, "Back", Back(c, P.MainPanel), ButtonStyle.Neutral),
            (MenuButtonNames.BugReportSubmit, "Submit", c.BugReportButtonHandler, ButtonStyle.Positive));

        Outcome(root, c, P.BugReportSendingPanel, P.BugReportSuccessPanel, P.BugReportFailurePanel, "Bug_Report", "Bug Report",
            FeedbackCenterController.BugReportSuccessMessage, P.MainPanel, P.BugReportPanel);
    }

    // The three panels after a submit: sending (no button: it waits for the mail), success and failure.
    private static void Outcome(GameObject root, FeedbackCenterController c, P sending, P success, P failure, string prefix, string title,
        string successText, P afterSuccess, P afterFailure)
    {
        // No call to Buttons follows for this panel, so no Escape action is set for it here and
        // the player has no button to leave it while the sending runs.
        GameObject wait = Window(root, c, sending, prefix + "_Sending_Panel", title, height: 520f);
        Message(wait, "Sending…", height: 200f, size: 44f, bold: true, y: 80f);
        ToolWidgets.Label(wait, "Sending_Hint", new Rect(Margin, 250f, Width - (2 * Margin), 60f), "This can take a few seconds.", ToolWidgets.LabelSize, TextAnchor.MiddleCenter);

        GameObject done = Window(root, c, success, prefix + "_Success_Panel", title, height: 560f);
        ToolWidgets.Image(done, "Success_Badge", new Rect((Width - 120f) / 2f, 40f, 120f, 120f), ToolWidgets.CheckBadge);
        Message(done, successText, height: 120f, size: 40f, bold: true, y: 180f, name: "Text");
        Buttons(c, done, (MenuButtonNames.FeedbackSent(prefix), "OK", Back(c, afterSuccess), ButtonStyle.Positive));

        GameObject failed = Window(root, c, failure, prefix + "_Failure_Panel", title, height: 600f);
        ToolWidgets.Image(failed, "Failure_Badge", new Rect((Width - 120f) / 2f, 36f, 120f, 120f), ToolWidgets.CrossBadge);
        // The error text starts empty and no reference is passed on, so code that fills it has to
        // find it inside the panel; keep the name "Error_Text" in step with such a lookup.
        Text error = Message(failed, string.Empty, height: 180f, size: 36f, y: 170f, name: "Error_Text");
        error.Color = Palette.NegativeDark;
        Buttons(c, failed, (MenuButtonNames.FeedbackFailed(prefix), "Back", Back(c, afterFailure), ButtonStyle.Neutral));
    }

    /// <summary>
    /// Registers the dialog under its enum value, so PanelsArray needs a slot for each value. The
    /// caller gets the body, not the panel, and Buttons later climbs back from one to the other.
    /// </summary>
    private static GameObject Window(GameObject root, FeedbackCenterController c, P index, string name, string title, float height = Height)
    {
        GameObject panel = ToolWidgets.Dialog(root, name, title, Width, height, out GameObject body, out _);
        c.PanelsArray[(int)index] = panel;
        panel.SetActive(false);
        return body;
    }

    private static Text Message(GameObject body, string content, float height = 300f, float size = ToolWidgets.BodySize, bool bold = false, float y = 40f, string name = "Message")
    {
        Text text = ToolWidgets.Label(body, name, new Rect(Margin, y, Width - (2 * Margin), height), content, size, TextAnchor.UpperCenter, bold);
        text.Wrap = true;
        return text;
    }

    /// <summary>
    /// Places one form row: the label ends at x 330 and the input runs from 360 to 1120. A row is
    /// 80 high, so rows that start 100 apart, as in the raffle form, keep a gap of 20.
    /// </summary>
    private static InputField Field(GameObject body, string prefix, string label, float y, string placeholder, InputContentType type, int limit)
    {
        ToolWidgets.Label(body, prefix + "_Label", new Rect(Margin + 60f, y, 200f, 80f), label, ToolWidgets.BodySize, TextAnchor.MiddleRight, bold: true);
        return ToolWidgets.Input(body, prefix + "_Input", new Rect(Margin + 290f, y, Width - (2 * Margin) - 380f, 80f), placeholder, type, limit);
    }

    /// <summary>
    /// Shows the "not signed up" state from the start, as badge and text side by side from x 380 to
    /// 990. Both parts are returned because the controller has to change them together.
    /// </summary>
    private static (Image image, Text text) Confirmation(GameObject body, string prefix, float y)
    {
        Image image = ToolWidgets.Image(body, prefix + "_Confirmation_Image", new Rect((Width / 2f) - 260f, y, 72f, 72f), ToolWidgets.CrossBadge);
        Text text = ToolWidgets.Label(body, prefix + "_Confirmation_Text", new Rect((Width / 2f) - 170f, y, 520f, 72f), FeedbackCenterController.NotSignedUpText, ToolWidgets.BodySize);
        return (image, text);
    }

    // One row of buttons along the bottom of a dialog's body, centred. The first is the panel's way back, which
    // Escape also takes.
    private static void Buttons(FeedbackCenterController c, GameObject body, params (string name, string label, Action onClick, ButtonStyle style)[] buttons)
    {
        // The body lies two levels below its panel, so its grandparent is the object that Window
        // stored. If the dialog's nesting changes, the lookup gives -1 and Escape silently gets no
        // action, though the buttons still appear.
        int panel = Array.IndexOf(c.PanelsArray, body.Parent?.Parent);
        if (panel >= 0 && buttons.Length > 0)
        {
            c.EscapeActions[panel] = buttons[0].onClick;
        }
        RectTransform? bodyRect = body.GetComponent<RectTransform>();
        // The row ends 44 above the bottom of the body. Without a RectTransform the height falls
        // back to 800 - 84 = 716, the figure for a dialog of default height.
        float bodyHeight = bodyRect?.SizeDelta.Y ?? (Height - 84f);
        GameObject row = UiFactory.Element(body, "Buttons", 0f, bodyHeight - ButtonHeight - 44f, Width, ButtonHeight);
        const float Gap = 50f;
        // Centres the row for its number of buttons: one starts at x 475, two at 285 and 665,
        // three at 95. Four would give -95 and run off the dialog.
        float left = (Width - (buttons.Length * ButtonWidth) - ((buttons.Length - 1) * Gap)) / 2f;
        for (int i = 0; i < buttons.Length; i++)
        {
            (string name, string label, Action onClick, ButtonStyle style) = buttons[i];
            ToolWidgets.Button(row, name, new Rect(left + (i * (ButtonWidth + Gap)), 0f, ButtonWidth, ButtonHeight), label, onClick, style, 36f);
        }
    }

    private static Action Back(FeedbackCenterController c, P panel) => () => c.OpenPanel(panel);
}
