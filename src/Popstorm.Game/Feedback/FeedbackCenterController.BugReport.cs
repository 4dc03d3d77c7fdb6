using System.Text;
using Popstorm.Engine.Services;

namespace Popstorm.Game.Feedback;

// The bug report: the player's own words, mailed with the device facts.
public sealed partial class FeedbackCenterController
{
    /// <summary>Fewest characters a bug report must have.</summary>
    public const int MIN_BUG_REPORT_LENGTH = 10;

    public const string BUG_REPORT_TOO_SHORT_MESSAGE = "The bug report is too short!";
    public const string BUG_REPORT_SUCCESS_MESSAGE = "Bug report submitted!";

    /// <summary>Mails the bug report, unless it is shorter than ten characters (spaces around it not counted).</summary>
    public void BugReportButtonHandler()
    {
        string report = InputText(bugReportText);
        if (report.Length < MIN_BUG_REPORT_LENGTH)
        {
            ShowError(FeedbackCenterPanelName.bugReportFailurePanel, BUG_REPORT_TOO_SHORT_MESSAGE);
            return;
        }
        OpenPanel(FeedbackCenterPanelName.bugReportSendingPanel);
        FeedbackSender sender = NewSender(BugReportpMailSenderHandler);
        // The last run's replay lets a developer see the fault happen rather than read of it.
        byte[]? replay = Replays.RunRecorder.Of(engine)?.LastReplay;
        sender.subjectText = "Bug Report, Player: " + playerID;
        sender.bodyText = new StringBuilder("Player has submitted a bug report.")
            .Paragraph(FeedbackMailText.BUG_REPORT_PARAGRAPH, report)
            .DeviceParagraphs(AppInfo)
            .ReplayParagraph(replay)
            .ToString();
        sender.AttachReplay(replay);
        sender.SendFeedback(hasAttachment: false);
    }

    /// <summary>The bug report's outcome; once it went out the box is emptied for the next report.</summary>
    public void BugReportpMailSenderHandler(MailMessageData message, bool success, string errorMessage)
    {
        if (!success)
        {
            ShowError(FeedbackCenterPanelName.bugReportFailurePanel, errorMessage);
            return;
        }
        if (bugReportText is not null)
        {
            bugReportText.text = string.Empty;
        }
        ShowMessage(FeedbackCenterPanelName.bugReportSuccessPanel, "Text", BUG_REPORT_SUCCESS_MESSAGE);
    }
}
