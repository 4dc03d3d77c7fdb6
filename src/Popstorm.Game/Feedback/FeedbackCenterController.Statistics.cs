using System.Globalization;
using System.Text;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Feedback;

// The statistics submission: the play-test log mailed as an attachment, once per log.
public sealed partial class FeedbackCenterController
{
    public const string NO_LEVEL_COMPLETED_MESSAGE = "Please complete a level before submitting data.";
    public const string NO_NEW_DATA_MESSAGE = "No new data to send!";
    public const string STATISTICS_SUBJECT_START = "Popstorm Playtest Feedback, Highest Level: ";

    /// <summary>
    /// Mails the statistics log with the player's id, play time, progress and device, unless no level is won yet
    /// or there is nothing new since the last submission. The play time is the stored lifetime play time.
    /// </summary>
    public void SendDataButtonHandler()
    {
        float playTime = PreferenceStore.GetFloat(PreferenceKeys.playTime, 0f);
        int unlockedLevel = PreferenceStore.GetInt(SettingStrings.unlockedLevel, 0);
        if (unlockedLevel < 2)
        {
            ShowError(FeedbackCenterPanelName.feedbackFailurePanel, NO_LEVEL_COMPLETED_MESSAGE);
            return;
        }
        if (testDataFeedbackSender is null || !HasNewStatistics())
        {
            ShowError(FeedbackCenterPanelName.feedbackFailurePanel, NO_NEW_DATA_MESSAGE);
            return;
        }
        OpenPanel(FeedbackCenterPanelName.feedbackSendingPanel);
        testDataFeedbackSender.subjectText = FeedbackMailText.StatisticsSubject(unlockedLevel - 1, playerID);
        byte[]? replay = Replays.RunRecorder.Of(engine)?.LastReplay;
        testDataFeedbackSender.bodyText = new System.Text.StringBuilder(FeedbackMailText.StatisticsBody(playerID, playTime, unlockedLevel - 1, AppInfo))
            .ReplayParagraph(replay)
            .ToString();
        testDataFeedbackSender.AttachReplay(replay);
        if (!RunFileAction("read " + STATS_LOG_FILE, () => testDataFeedbackSender.SendFeedback(hasAttachment: true)))
        {
            ShowError(FeedbackCenterPanelName.feedbackFailurePanel, "Could not read " + STATS_LOG_FILE + ".");
        }
    }

    /// <summary>
    /// The statistics mail's outcome. On success the marker blocks a second submission of the same log, the date
    /// and level are stored together, and the lines that went out are dropped from the log (runs played while
    /// the mail travelled stay for the next one). A failure stores nothing.
    /// </summary>
    public void SendDataMailSenderHandler(MailMessageData message, bool success, string errorMessage)
    {
        OpenPanel(FeedbackCenterPanelName.feedbackSendingPanel);
        if (!success)
        {
            ShowError(FeedbackCenterPanelName.feedbackFailurePanel, errorMessage);
            return;
        }
        OpenPanel(FeedbackCenterPanelName.feedbackSuccessPanel);
        RunFileAction("mark the statistics as sent", () => DataFiles.Create(FEEDBACK_SENT_FILE));
        int unlockedLevel = PreferenceStore.GetInt(SettingStrings.unlockedLevel, 1);
        using (PreferenceBatch batch = PreferenceStore.BeginBatch())
        {
            batch.SetString(lastSubmissionDateKey, engine.Services.WallClock.Now.ToString("d", CultureInfo.CurrentCulture));
            batch.SetInt(highestSubmittedLevelKey, unlockedLevel - 1);
            if (!batch.Commit())
            {
                Log.Error("The statistics were sent, but their date and level could not be stored.");
            }
        }
        if (testDataFeedbackSender is not null)
        {
            RunFileAction("drop the sent lines from " + STATS_LOG_FILE, testDataFeedbackSender.DropSentLines);
        }
        CheckFeedbackSubmissionStatus();
    }

    /// <summary>The last submission's level and date, and the raffle entries it earned.</summary>
    public void CheckFeedbackSubmissionStatus()
    {
        string date = PreferenceStore.GetString(lastSubmissionDateKey, "N/A");
        int level = PreferenceStore.GetInt(highestSubmittedLevelKey, 0);
        if (level <= 0)
        {
            SetText(lastSubmissionText, "N/A");
            SetText(bonusGiveawayEntriesText, "+0 entries");
            return;
        }
        SetText(lastSubmissionText, "Level " + level.ToString(CultureInfo.InvariantCulture) + " on " + date);
        SetText(bonusGiveawayEntriesText, PreferenceStore.GetInt(signedUpForRaffleKey, 0) != 0
            ? "+" + (level / 10).ToString(CultureInfo.InvariantCulture) + " entries"
            : "Not signed up");
    }

    // A log with no line in it (every run already sent) is nothing new.
    private bool HasNewStatistics()
    {
        try
        {
            return !DataFiles.Exists(FEEDBACK_SENT_FILE) && DataFiles.ReadLines(STATS_LOG_FILE).Count > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Log.Error("Could not read " + STATS_LOG_FILE + ": " + e.Message);
            return false;
        }
    }
}
