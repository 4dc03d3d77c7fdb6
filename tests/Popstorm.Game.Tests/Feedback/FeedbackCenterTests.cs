/*
 * Plays through the feedback center in a headless game: the welcome, the statistics report, the
 * raffle and credits sign-ups, the bug report and the survey link. A test opens the panel through
 * FeedbackHosts, presses buttons by name and then looks at the panel shown, the mail sent, the
 * files and the preferences. HeldMailClient keeps a mail waiting until the test calls Answer, so
 * the state during sending can be checked; a Step must follow before the game shows the result.
 * The statistics tests share two files, the log of runs and a marker that says the log was sent.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
using Popstorm.Game.Menus;
using Popstorm.Game.Tests.Menus;
using P = Popstorm.Game.Feedback.FeedbackCenterPanelName;

namespace Popstorm.Game.Tests.Feedback;

public sealed class FeedbackCenterTests
{
    private const string Log = FeedbackCenterController.StatsLogFile;
    /// <summary>
    /// While this file exists the log counts as sent. A new start of the menu removes it.
    /// </summary>
    private const string Marker = FeedbackCenterController.FeedbackSentFile;

    [Fact]
    public void ThePlayerIdIsMadeOnceAndKeptAcrossStarts()
    {
        // A value of 0 makes this the first visit to the feedback center, which is what brings up
        // the welcome.
        HeadlessHost host = MenuHosts.OpenMenu(3, h => h.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchFeedbackCenter, 0));
        string shown = host.Feedback().PlayerIDText!.Content;
        string id = host.Feedback().PlayerID;
        Assert.Equal("Player ID: " + id, shown);
        // The id is stored as the name of a file, so keeping that file keeps the id.
        Assert.Equal([id + ".player"], host.Files().List("*.player"));
        // The first visit that shows the menu welcomes the play-tester, once.
        Assert.Equal(P.WelcomePanel, host.FeedbackPanel());

        // A second start must find the file: the same id, no second welcome, and still one .player
        // file.
        host.LoadMenu();
        Assert.Equal(id, host.Feedback().PlayerID);
        Assert.Null(host.FeedbackPanel());
        Assert.Single(host.Files().List("*.player"));
    }

    [Fact]
    public void TheWelcomeWaitsBehindTheSignInPromptOfTheSameVisit()
    {
        HeadlessHost host = MenuHosts.OpenMenu(3, h =>
        {
            // Both first-visit flags are open, so two popups want to show in the same visit.
            h.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchFeedbackCenter, 0);
            h.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchGPGS, 0);
        });
        Assert.True(host.IsShown("GPGS_Login_Popup"));
        Assert.Null(host.FeedbackPanel());

        // Closing the prompt is what lets the welcome through, without another start of the menu.
        host.Press(MenuButtonNames.SignInPromptClose);
        Assert.Equal(P.WelcomePanel, host.FeedbackPanel());
    }

    [Fact]
    public void TheWelcomeWaitsForAPlayerWhoSeesTheMenu()
    {
        // With level 1 still to be won the player does not see the menu, so the flag must stay 0
        // and leave the welcome for a later visit.
        HeadlessHost host = MenuHosts.OpenMenu(1, h => h.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchFeedbackCenter, 0));
        Assert.Equal(0, host.Preferences().GetInt(SettingStrings.FirstLaunchFeedbackCenter));
    }

    /// <summary>
    /// The rows in turn: no level won, a log already sent, no log file at all, and a log file
    /// without lines. The last three share one message, as there is nothing new to send in any of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(1, false, new[] { "{\"level\":1}" }, FeedbackCenterController.NoLevelCompletedMessage)]
    [InlineData(5, true, new[] { "{\"level\":1}" }, FeedbackCenterController.NoNewDataMessage)]
    [InlineData(5, false, null, FeedbackCenterController.NoNewDataMessage)]
    [InlineData(5, false, new string[0], FeedbackCenterController.NoNewDataMessage)]
    public void StatisticsAreSentOnlyWhenALevelIsWonAndTheLogHasNewLines(int unlockedLevel, bool marker, string[]? log, string message)
    {
        // The menu needs at least level 2 to show its buttons, so it is opened with that and the
        // level under test is stored afterwards.
        HeadlessHost host = FeedbackHosts.OpenFeedbackCenter(Math.Max(unlockedLevel, 2), out HeldMailClient mail, h =>
        {
            // Null leaves the file out, while an empty array writes a file with no lines; the two
            // are different cases.
            if (log is not null)
            {
                h.Files().WriteAllLines(Log, log);
            }
        });
        // A player who has not won level 1 never sees the menu; the stored progress is what the rule reads.
        host.Preferences().SetInt(SettingStrings.UnlockedLevel, unlockedLevel);
        // Created after the menu has started, because the start removes the marker.
        if (marker)
        {
            host.Files().Create(Marker);
        }
        host.Press("Open_Feedback_Info_Button");
        host.Press("Send_Data_Button");

        Assert.Equal(P.FeedbackFailurePanel, host.FeedbackPanel());
        Assert.Equal(message, host.PanelText("Error_Text"));
        Assert.Empty(mail.Sent);
    }

    [Fact]
    public void AStatisticsReportCarriesTheLogAsItWasAndKeepsRunsPlayedWhileItTravelled()
    {
        // Unlocked level 26 means 25 is the highest level won, which is the number the subject,
        // the body and the stored result show.
        HeadlessHost host = FeedbackHosts.OpenFeedbackCenter(26, out HeldMailClient mail, h =>
        {
            h.Files().AppendLine(Log, "{\"level\":24}");
            h.Files().AppendLine(Log, "{\"level\":25}");
            // 754.25 seconds appear in the mail with one decimal, as 754.3.
            h.Preferences().SetFloat(PreferenceKeys.PlayTime, 754.25f);
        });
        // Taken before the report goes out, to compare the attachment with it byte for byte.
        byte[] before = host.Files().ReadAllBytes(Log);
        string id = host.Feedback().PlayerID;
        host.Press("Open_Feedback_Info_Button");
        host.Press("Send_Data_Button");

        // The mail has not been answered yet, so the panel must still say that it is sending.
        Assert.Equal(P.FeedbackSendingPanel, host.FeedbackPanel());
        MailMessageData sent = Assert.Single(mail.Sent);
        Assert.Equal("Popstorm Playtest Feedback, Highest Level: 25, Player: " + id, sent.Subject);
        Assert.Equal("<p>Playtest data from Popstorm.</p><p>Player ID: " + id + "</p><p>Play Time (s): 754.3</p>"
            + "<p>Highest level completed: 25</p><p>App Version: 0.0.0-test</p><p>Device: Headless</p>"
            + "<p>Operating System: Headless</p><p>Replay of the last run: none recorded yet.</p>", sent.HtmlBody);
        MailAttachment attachment = Assert.Single(sent.Attachments);
        Assert.Equal(Log, attachment.FileName);
        Assert.Equal(before, attachment.Content);

        // A run ends while the mail is on its way.
        host.Files().AppendLine(Log, "{\"level\":26}");
        mail.Answer(MailResult.Sent);
        host.Step();

        Assert.Equal(P.FeedbackSuccessPanel, host.FeedbackPanel());
        Assert.True(host.Files().Exists(Marker));
        Assert.Equal(["{\"level\":26}"], host.Files().ReadLines(Log));
        Assert.Equal(25, host.Preferences().GetInt(FeedbackCenterController.HighestSubmittedLevelKey));
        string date = host.Preferences().GetString(FeedbackCenterController.LastSubmissionDateKey);
        // Formatted with the current culture, as the stored date is, so the test does not depend
        // on the machine's language.
        Assert.Equal(host.Engine.Services.WallClock.Now.ToString("d", System.Globalization.CultureInfo.CurrentCulture), date);

        // Sent once per log: the marker refuses a second report until the menu starts again.
        host.Press("Feedback_Success_OK_Button");
        host.Press("Open_Feedback_Info_Button");
        Assert.Equal("Level 25 on " + date, host.TextOf("Last_Submission_Text"));
        host.Press("Send_Data_Button");
        Assert.Equal(FeedbackCenterController.NoNewDataMessage, host.PanelText("Error_Text"));
        // Still the first mail: the refused attempt did not reach the client.
        Assert.Single(mail.Sent);

        host.LoadMenu();
        // The marker goes but the unsent line stays, so the run that ended during sending can go
        // out with the next report.
        Assert.False(host.Files().Exists(Marker));
        Assert.Equal(["{\"level\":26}"], host.Files().ReadLines(Log));
    }

    [Fact]
    public void AFailedStatisticsMailShowsTheClientsWordsAndStoresNothing()
    {
        HeadlessHost host = FeedbackHosts.OpenFeedbackCenter(8, out HeldMailClient mail, h => h.Files().AppendLine(Log, "{\"level\":7}"));
        host.Press("Open_Feedback_Info_Button");
        host.Press("Send_Data_Button");
        // The client's own words must reach the panel unchanged, so the text here is compared in
        // full below.
        mail.Answer(MailResult.Failed("The mail server refused the login."));
        host.Step();

        Assert.Equal(P.FeedbackFailurePanel, host.FeedbackPanel());
        Assert.Equal("The mail server refused the login.", host.PanelText("Error_Text"));
        // Neither the marker nor the two preferences may be written, and the log keeps its line;
        // otherwise the data would count as sent and the next try would be refused.
        Assert.False(host.Files().Exists(Marker));
        Assert.Equal(["{\"level\":7}"], host.Files().ReadLines(Log));
        Assert.False(host.Preferences().HasKey(FeedbackCenterController.LastSubmissionDateKey));
        Assert.False(host.Preferences().HasKey(FeedbackCenterController.HighestSubmittedLevelKey));

        // The player may try again at once.
        host.Press("Feedback_Failure_Back_Button");
        host.Press("Send_Data_Button");
        // The failed mail and the second attempt are both in the list.
        Assert.Equal(2, mail.Sent.Count);
    }

    /// <summary>
    /// Level 25 with a sign-up gives 2 bonus entries, and without one the text says so instead of a
    /// number. With level 0 nothing was submitted, so the entries are 0.
    /// </summary>
    [Theory]
    [InlineData(25, 1, "Level 25 on 1/2/2026", "+2 entries")]
    [InlineData(25, 0, "Level 25 on 1/2/2026", "Not signed up")]
    [InlineData(0, 1, "N/A", "+0 entries")]
    public void TheSubmissionStatusShowsTheLevelAndTheRaffleEntries(int level, int raffle, string lastSubmission, string entries)
    {
        HeadlessHost host = FeedbackHosts.OpenFeedbackCenter(30, out _, h =>
        {
            h.Preferences().SetInt(FeedbackCenterController.HighestSubmittedLevelKey, level);
            // The date is stored in all three cases, so the N/A of the last one comes from the
            // level being 0 and not from a missing date.
            h.Preferences().SetString(FeedbackCenterController.LastSubmissionDateKey, "1/2/2026");
            h.Preferences().SetInt(FeedbackCenterController.SignedUpForRaffleKey, raffle);
        });
        host.Press("Open_Feedback_Info_Button");
        Assert.Equal(lastSubmission, host.TextOf("Last_Submission_Text"));
        Assert.Equal(entries, host.TextOf("Bonus_Entries_Text"));
    }

    /// <summary>
    /// The second row has two faults and expects the message about the address, so the address is
    /// checked before the name. A domain without a dot or an address without a local part is
    /// refused, and a name of spaces counts as missing.
    /// </summary>
    [Theory]
    [InlineData("", "ann@example.com", FeedbackCenterController.NameMissingMessage)]
    [InlineData("", "not an address", FeedbackCenterController.InvalidEmailMessage)]
    [InlineData("Ann", "ann@example", FeedbackCenterController.InvalidEmailMessage)]
    [InlineData("Ann", "@example.com", FeedbackCenterController.InvalidEmailMessage)]
    [InlineData("   ", "ann@example.com", FeedbackCenterController.NameMissingMessage)]
    public void ARaffleSignUpWithoutANameOrAValidAddressSendsNothing(string name, string email, string message)
    {
        HeadlessHost host = OpenRaffleForm(out HeldMailClient mail);
        Fill(host, name, email);
        host.Press("Raffle_Submit_Button");

        Assert.Equal(P.RaffleSignupFailurePanel, host.FeedbackPanel());
        Assert.Equal(message, host.PanelText("Error_Text"));
        Assert.Empty(mail.Sent);
    }

    [Fact]
    public void ARaffleSignUpArrivesWithThePlayersTextEscapedAndIsStoredOnceSent()
    {
        HeadlessHost host = OpenRaffleForm(out HeldMailClient mail);
        string id = host.Feedback().PlayerID;
        Fill(host, "<b>Ann</b>", "ann+tag@example.com");
        host.Press("Raffle_Submit_Button");

        Assert.Equal(P.RaffleSignupSendingPanel, host.FeedbackPanel());
        MailMessageData sent = Assert.Single(mail.Sent);
        // The subject is plain text and keeps the name as typed, while the body is HTML, where <
        // and > must be escaped to show as characters.
        Assert.Equal("Alpha Raffle Registration: <b>Ann</b> ann+tag@example.com, Player: " + id, sent.Subject);
        Assert.StartsWith("Player has entered for the Alpha Raffle.<p>Name: &lt;b&gt;Ann&lt;/b&gt;</p><p>Email: ann+tag@example.com</p><p>App Version: ", sent.HtmlBody);
        Assert.Empty(sent.Attachments);
        // The mail is on its way but not confirmed, so the sign-up must not be stored yet.
        Assert.Equal(0, host.Preferences().GetInt(FeedbackCenterController.SignedUpForRaffleKey));

        mail.Answer(MailResult.Sent);
        host.Step();
        Assert.Equal(P.RaffleSignupSuccessPanel, host.FeedbackPanel());
        Assert.Equal("Sign up success!", host.PanelText("Text"));
        Assert.Equal(1, host.Preferences().GetInt(FeedbackCenterController.SignedUpForRaffleKey));
        // After a success the form closes itself: the text changes and the button no longer
        // reacts, which prevents a second sign-up.
        Assert.Equal("You already signed up", host.Feedback().RaffleConfirmationText!.Content);
        Assert.False(host.Feedback().RaffleSubmitButton!.Interactable);
    }

    [Fact]
    public void AFailedRaffleMailLeavesThePlayerNotSignedUp()
    {
        HeadlessHost host = OpenRaffleForm(out HeldMailClient mail);
        Fill(host, "Ann", "ann@example.com");
        host.Press("Raffle_Submit_Button");
        mail.Answer(MailResult.Failed("Could not reach the mail server."));
        host.Step();

        Assert.Equal("Could not reach the mail server.", host.PanelText("Error_Text"));
        Assert.Equal(0, host.Preferences().GetInt(FeedbackCenterController.SignedUpForRaffleKey));
        // The button stays usable after a failure, so the player can try again.
        Assert.True(host.Feedback().RaffleSubmitButton!.Interactable);
    }

    [Fact]
    public void ACreditsSignUpNeedsANameAndIsStoredOnceSent()
    {
        HeadlessHost host = FeedbackHosts.OpenFeedbackCenter(4, out HeldMailClient mail);
        string id = host.Feedback().PlayerID;
        host.Press("Open_Credits_Button");
        // Pressed with the name box still empty, to get the refusal first.
        host.Press("Credits_Submit_Button");
        Assert.Equal(P.AlphaCreditsSignupFailurePanel, host.FeedbackPanel());
        Assert.Equal("Please enter a name!", host.PanelText("Error_Text"));
        Assert.Empty(mail.Sent);

        host.Press("Credits_Signup_Failure_Back_Button");
        host.TypeInto("Credits_Name_Input", "Ann & Bo");
        host.Press("Credits_Submit_Button");
        MailMessageData sent = Assert.Single(mail.Sent);
        // As with the raffle, the ampersand stays as typed in the subject and becomes &amp; in the
        // HTML body.
        Assert.Equal("Alpha Credits Registration: Ann & Bo, Player: " + id, sent.Subject);
        Assert.StartsWith("Player has registered to have their name in the credits.<p>Name: Ann &amp; Bo</p><p>App Version: ", sent.HtmlBody);

        mail.Answer(MailResult.Sent);
        host.Step();
        Assert.Equal(P.AlphaCreditsSignupSuccessPanel, host.FeedbackPanel());
        Assert.Equal(1, host.Preferences().GetInt(FeedbackCenterController.SignedUpForCreditsKey));
        Assert.False(host.Feedback().CreditsSubmitButton!.Interactable);
    }

    /// <summary>
    /// Exactly ten characters are enough. The last row is twelve characters long but has eight once
    /// the outer spaces are trimmed, so it is refused.
    /// </summary>
    [Theory]
    [InlineData("123456789", false)]
    [InlineData("1234567890", true)]
    [InlineData("  12345678  ", false)]
    public void ABugReportNeedsTenCharacters(string report, bool sent)
    {
        HeadlessHost host = FeedbackHosts.OpenFeedbackCenter(4, out HeldMailClient mail);
        host.Press("Open_Bug_Report_Button");
        host.TypeInto("Bug_Report_Input", report);
        host.Press("Bug_Report_Submit_Button");

        if (!sent)
        {
            Assert.Equal(P.BugReportFailurePanel, host.FeedbackPanel());
            Assert.Equal("The bug report is too short!", host.PanelText("Error_Text"));
            Assert.Empty(mail.Sent);
            // A refused report has no mail to look at, so the rest applies to the sent case.
            return;
        }
        MailMessageData mailed = Assert.Single(mail.Sent);
        Assert.Equal("Bug Report, Player: " + host.Feedback().PlayerID, mailed.Subject);
        Assert.StartsWith("Player has submitted a bug report.<p>Bug Report: 1234567890</p>", mailed.HtmlBody);
        mail.Answer(MailResult.Sent);
        host.Step();
        Assert.Equal("Bug report submitted!", host.PanelText("Text"));
        // The box is emptied after sending, so the next report starts blank.
        Assert.Equal(string.Empty, host.Feedback().BugReportText!.Text);
    }

    /// <summary>
    /// 2,048 bytes are 2.0 KB. The limit of 1,048,576 bytes is itself allowed; one byte more still
    /// reads as 1.0 MB after rounding but is left out of the mail.
    /// </summary>
    [Theory]
    [InlineData(2_048, "attached as last-run.replay, 2.0 KB")]
    [InlineData(1024 * 1024, "attached as last-run.replay, 1.0 MB")]
    [InlineData((1024 * 1024) + 1, "1.0 MB, over the 1 MB limit, so not attached")]
    public void ABugReportAndTheStatisticsCarryTheLastRunsReplayUpToAMegabyte(int size, string said)
    {
        byte[] replay = new byte[size];
        replay[0] = 0x50;
        var sentMail = new List<MailMessageData>();
        // Both kinds of mail are sent, each from a fresh host, and the checks after the loop hold
        // for the two alike.
        foreach (bool bugReport in new[] { true, false })
        {
            HeadlessHost host = FeedbackHosts.OpenFeedbackCenter(4, out HeldMailClient mail, h =>
            {
                Popstorm.Game.Replays.RunRecorder.Attach(h.Engine, new Popstorm.Game.Replays.RunRecorderOptions()).RememberLast(replay);
                // Gives the statistics report a line to send; with an empty log it would be
                // refused before the replay mattered.
                h.Files().AppendLine(Log, "{\"level\":3}");
            });
            if (bugReport)
            {
                host.Press("Open_Bug_Report_Button");
                host.TypeInto("Bug_Report_Input", "The red window did not close.");
                host.Press("Bug_Report_Submit_Button");
            }
            else
            {
                host.Press("Open_Feedback_Info_Button");
                host.Press("Send_Data_Button");
            }
            sentMail.Add(Assert.Single(mail.Sent));
        }

        foreach (MailMessageData sent in sentMail)
        {
            Assert.Contains("<p>Replay of the last run: " + said, sent.HtmlBody, StringComparison.Ordinal);
            // Searched by file name because the statistics mail also carries the log as an
            // attachment.
            MailAttachment? attached = sent.Attachments.FirstOrDefault(a => a.FileName == "last-run.replay");
            // A replay that is too large must be named in the body but missing here, so the mail
            // still goes out.
            Assert.Equal(size <= 1024 * 1024, attached is not null);
            if (attached is not null)
            {
                Assert.Equal(replay, attached.Content);
            }
        }
    }

    /// <summary>
    /// The id is added with ? when the address has no query yet and with &amp; when it has one. An
    /// address that is not a web link, or none at all, opens nothing; null stands for that.
    /// </summary>
    [Theory]
    [InlineData("https://survey.example.com/popstorm", "https://survey.example.com/popstorm?c=42")]
    [InlineData("https://survey.example.com/s?lang=en", "https://survey.example.com/s?lang=en&c=42")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("", null)]
    public void TheSurveyOpensWithThePlayersIdAddedToItsQuery(string survey, string? opened)
    {
        // The id is read from the file name, so creating this file before the menu starts fixes it
        // at 42.
        HeadlessHost host = FeedbackHosts.OpenFeedbackCenter(4, out _, h => h.Files().Create("42.player"));
        host.Feedback().SurveyURL = survey;
        host.Press("Open_Survey_Button");
        host.Press("Open_Survey_Link_Button");

        var links = (RecordingLinkOpener)host.Engine.Services.Links;
        if (opened is null)
        {
            Assert.Empty(links.Opened);
            return;
        }
        Assert.Equal([opened], links.Opened);
    }

    [Fact]
    public void ASurveyNoBrowserOpensShowsItsAddressOnThePanel()
    {
        HeadlessHost host = FeedbackHosts.OpenFeedbackCenter(4, out _, h =>
        {
            h.Files().Create("42.player");
            ((RecordingLinkOpener)h.Engine.Services.Links).Opens = false;
        });
        host.Feedback().SurveyURL = "https://survey.example.com/s";
        host.Press("Open_Survey_Button");
        // The notice must be hidden before the attempt, or its presence afterwards would prove
        // nothing.
        Assert.False(host.IsShown("Survey_Link_Notice_Text"));

        host.Press("Open_Survey_Link_Button");

        Assert.True(host.IsShown("Survey_Link_Notice_Text"));
        // The address shown carries the player's id too, so typing it by hand leads to the same
        // page as the button.
        Assert.Equal("No web browser opened on this computer. You can type this address into one yourself:\nhttps://survey.example.com/s?c=42",
            host.Feedback().SurveyLinkNoticeText!.Content);
    }

    /// <summary>
    /// The carriage return and the line feed each become a space, hence the two spaces before Bcc.
    /// A line break left in would end the subject line of the mail and turn the rest into a header
    /// of its own.
    /// </summary>
    [Fact]
    public void ASubjectNeverSpansLines() =>
        Assert.Equal("Bug Report: a  Bcc: x@example.com", FeedbackSender.OneLine("Bug Report: a\r\nBcc: x@example.com"));

    /// <summary>
    /// The form is reached through the raffle's information panel, so two buttons are pressed in
    /// this order.
    /// </summary>
    private static HeadlessHost OpenRaffleForm(out HeldMailClient mail)
    {
        HeadlessHost host = FeedbackHosts.OpenFeedbackCenter(4, out mail);
        host.Press("Open_Raffle_Info_Button");
        host.Press("Open_Raffle_Signup_Button");
        return host;
    }

    private static void Fill(HeadlessHost host, string name, string email)
    {
        // An empty name leaves the box untouched. A name of spaces has a length and is typed, so
        // the form has to recognise it as blank.
        if (name.Length > 0)
        {
            host.TypeInto("Raffle_Name_Input", name);
        }
        host.TypeInto("Raffle_Email_Input", email);
    }
}
