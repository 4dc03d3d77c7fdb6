using System.Text;
using Popstorm.Engine.Services;

namespace Popstorm.Game.Feedback;

// The bug report: the player's own words, mailed with the device facts.
public sealed partial class FeedbackCenterController
{
    /// <summary>Fewest characters a bug report must have.</summary>
    public const int MinBugReportLength = 10;

    public const string BugReportTooShortMessage = "The bug report is too short!";
    public const string BugReportSuccessMessage = "Bug report submitted!";

    /// <summary>Mails the bug report, unless it is shorter than ten characters (spaces around it not counted).</summary>
    public void BugReportButtonHandler()
    {
        string report = InputText(BugReportText);
        if (report.Length < MinBugReportLength)
        {
            ShowError(FeedbackCenterPanelName.BugReportFailurePanel, BugReportTooShortMessage);
            return;
        }
        OpenPanel(FeedbackCenterPanelName.BugReportSendingPanel);
        FeedbackSender sender = NewSender(BugReportpMailSenderHandler);
        // The last run's replay lets a developer see the fault happen rather than read of it.
        byte[]? replay = Replays.RunRecorder.Of(Engine)?.LastReplay;
        sender.SubjectText = "Bug Report, Player: " + PlayerID;
        sender.BodyText = new StringBuilder("Player has submitted a bug report.")
            .Paragraph(FeedbackMailText.BugReportParagraph, report)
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
            ShowError(FeedbackCenterPanelName.BugReportFailurePanel, errorMessage);
            return;
        }
        if (BugReportText is not null)
        {
            BugReportText.Text = string.Empty;
        }
        ShowMessage(FeedbackCenterPanelName.BugReportSuccessPanel, "Text", BugReportSuccessMessage);
    }
}
