using System.Globalization;
using System.Text;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Feedback;

// The statistics submission: the play-test log mailed as an attachment, once per log.
public sealed partial class FeedbackCenterController
{
    public const string NoLevelCompletedMessage = "Please complete a level before submitting data.";
    public const string NoNewDataMessage = "No new data to send!";
    public const string StatisticsSubjectStart = "Popstorm Playtest Feedback, Highest Level: ";

    /// <summary>
    /// Mails the statistics log with the player's id, play time, progress and device, unless no level is won yet
    /// or there is nothing new since the last submission. The play time is the stored lifetime play time.
    /// </summary>
    public void SendDataButtonHandler()
    {
        float playTime = PreferenceStore.GetFloat(PreferenceKeys.PlayTime, 0f);
        int unlockedLevel = PreferenceStore.GetInt(SettingStrings.UnlockedLevel, 0);
        if (unlockedLevel < 2)
        {
            ShowError(FeedbackCenterPanelName.FeedbackFailurePanel, NoLevelCompletedMessage);
            return;
        }
        if (TestDataFeedbackSender is null || !HasNewStatistics())
        {
            ShowError(FeedbackCenterPanelName.FeedbackFailurePanel, NoNewDataMessage);
            return;
        }
        OpenPanel(FeedbackCenterPanelName.FeedbackSendingPanel);
        TestDataFeedbackSender.SubjectText = FeedbackMailText.StatisticsSubject(unlockedLevel - 1, PlayerID);
        byte[]? replay = Replays.RunRecorder.Of(Engine)?.LastReplay;
        TestDataFeedbackSender.BodyText = new System.Text.StringBuilder(FeedbackMailText.StatisticsBody(PlayerID, playTime, unlockedLevel - 1, AppInfo))
            .ReplayParagraph(replay)
            .ToString();
        TestDataFeedbackSender.AttachReplay(replay);
        if (!RunFileAction("read " + StatsLogFile, () => TestDataFeedbackSender.SendFeedback(hasAttachment: true)))
        {
            ShowError(FeedbackCenterPanelName.FeedbackFailurePanel, "Could not read " + StatsLogFile + ".");
        }
    }

    /// <summary>
    /// The statistics mail's outcome. On success the marker blocks a second submission of the same log, the date
    /// and level are stored together, and the lines that went out are dropped from the log (runs played while
    /// the mail travelled stay for the next one). A failure stores nothing.
    /// </summary>
    public void SendDataMailSenderHandler(MailMessageData message, bool success, string errorMessage)
    {
        OpenPanel(FeedbackCenterPanelName.FeedbackSendingPanel);
        if (!success)
        {
            ShowError(FeedbackCenterPanelName.FeedbackFailurePanel, errorMessage);
            return;
        }
        OpenPanel(FeedbackCenterPanelName.FeedbackSuccessPanel);
        RunFileAction("mark the statistics as sent", () => DataFiles.Create(FeedbackSentFile));
        int unlockedLevel = PreferenceStore.GetInt(SettingStrings.UnlockedLevel, 1);
        using (PreferenceBatch batch = PreferenceStore.BeginBatch())
        {
            batch.SetString(LastSubmissionDateKey, Engine.Services.WallClock.Now.ToString("d", CultureInfo.CurrentCulture));
            batch.SetInt(HighestSubmittedLevelKey, unlockedLevel - 1);
            if (!batch.Commit())
            {
                Log.Error("The statistics were sent, but their date and level could not be stored.");
            }
        }
        if (TestDataFeedbackSender is not null)
        {
            RunFileAction("drop the sent lines from " + StatsLogFile, TestDataFeedbackSender.DropSentLines);
        }
        CheckFeedbackSubmissionStatus();
    }

    /// <summary>The last submission's level and date, and the raffle entries it earned.</summary>
    public void CheckFeedbackSubmissionStatus()
    {
        string date = PreferenceStore.GetString(LastSubmissionDateKey, "N/A");
        int level = PreferenceStore.GetInt(HighestSubmittedLevelKey, 0);
        if (level <= 0)
        {
            SetText(LastSubmissionText, "N/A");
            SetText(BonusGiveawayEntriesText, "+0 entries");
            return;
        }
        SetText(LastSubmissionText, "Level " + level.ToString(CultureInfo.InvariantCulture) + " on " + date);
        SetText(BonusGiveawayEntriesText, PreferenceStore.GetInt(SignedUpForRaffleKey, 0) != 0
            ? "+" + (level / 10).ToString(CultureInfo.InvariantCulture) + " entries"
            : "Not signed up");
    }

    // A log with no line in it (every run already sent) is nothing new.
    private bool HasNewStatistics()
    {
        try
        {
            return !DataFiles.Exists(FeedbackSentFile) && DataFiles.ReadLines(StatsLogFile).Count > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Log.Error("Could not read " + StatsLogFile + ": " + e.Message);
            return false;
        }
    }
}
