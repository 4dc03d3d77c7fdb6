/*
 * Drives the feedback center's panels in a headless game and checks what a loopback SMTP server
 * received, what the player is shown and what is stored afterwards. Each test starts a TLS server
 * with the shared certificate, then `Menu` prepares the save, installs the mail client and opens
 * the center by its button. The test clicks through the panels and `Pump` keeps the game stepping
 * until the sending panel is gone and the client is idle; only then are the results read. One test
 * covers a delivered statistics report, the other a raffle signup whose login is refused.
 */
using System.Security.Cryptography.X509Certificates;
using MimeKit;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Scenes;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Mail;
using Popstorm.Platform.Tests.Mail;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Desktop.Tests;

/// <summary>The feedback center's mails through the real MailKit client to a real SMTP server on 127.0.0.1 over TLS.</summary>
public sealed class FeedbackMailTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own
    /// certificate. The server presents it and `Client` passes its fingerprint in the settings, so
    /// both must use this same instance.
    /// </summary>
    private readonly X509Certificate2 _certificate = LoopbackSmtpServer.CreateCertificate();
    /// <summary>
    /// Filled by `Menu`, so a client is disposed even when an assertion fails halfway through a
    /// test.
    /// </summary>
    private readonly List<MailKitMailClient> _clients = [];

    /// <summary>
    /// Runs after the test method, whose `using` has already disposed the server. The certificate
    /// goes last, once nothing in the test uses it.
    /// </summary>
    public void Dispose()
    {
        foreach (MailKitMailClient client in _clients)
        {
            client.Dispose();
        }
        _certificate.Dispose();
    }

    // Stands for the last run's replay: the mail carries the bytes it is given.
    private static readonly byte[] _replay = Enumerable.Range(0, 3072).Select(i => (byte)i).ToArray();

    [Fact]
    public void AStatisticsReportArrivesOverTlsWithTheLogAsItWasWhenSent()
    {
        using var server = new LoopbackSmtpServer(LoopbackSmtpMode.Tls, _certificate);
        HeadlessHost host = Menu(server.Port, LoopbackSmtpServer.Password, out MailKitMailClient client, h =>
        {
            // The non-ASCII é takes two bytes in UTF-8, so the byte comparison further down would
            // also notice the log being re-encoded on its way.
            h.Engine.Services.DataFiles.AppendLine(GameplayManager.StatsLogFile, "{\"level\":25,\"playerID\":\"é\"}");
            h.Engine.Services.Preferences.SetFloat(PreferenceKeys.PlayTime, 61.5f);
            Popstorm.Game.Replays.RunRecorder.Attach(h.Engine, new Popstorm.Game.Replays.RunRecorderOptions()).RememberLast(_replay);
        });
        // Read before anything is clicked: the attachment must equal the log as it stood when the
        // report was sent, whatever is written to the file later.
        byte[] log = host.Engine.Services.DataFiles.ReadAllBytes(GameplayManager.StatsLogFile);
        FeedbackCenterController feedback = Feedback(host);

        host.Click("Open_Feedback_Info_Button");
        host.Step(2);
        host.Click("Send_Data_Button");
        host.Step();
        Assert.True(Pump(host, client, () => Showing(feedback) != FeedbackCenterPanelName.FeedbackSendingPanel));

        Assert.Equal(FeedbackCenterPanelName.FeedbackSuccessPanel, Showing(feedback));
        MimeMessage message = Assert.Single(server.Messages);
        Assert.Equal("Popstorm Playtest Feedback, Highest Level: 25, Player: " + feedback.PlayerID, message.Subject);
        Assert.Equal("team@example.org", ((MailboxAddress)message.To.Single()).Address);
        // 61.5 is the play time stored in the setup above, and 3.0 KB is the 3072 replay bytes
        // divided by 1024. The body is compared whole, so a change of wording or order in the mail
        // has to be repeated here.
        Assert.Equal("<p>Playtest data from Popstorm.</p><p>Player ID: " + feedback.PlayerID + "</p><p>Play Time (s): 61.5</p>"
            + "<p>Highest level completed: 25</p><p>App Version: 0.0.0-test</p><p>Device: Headless</p><p>Operating System: Headless</p>"
            + "<p>Replay of the last run: attached as last-run.replay, 3.0 KB (popstorm replay FILE to watch it).</p>",
            message.HtmlBody?.Trim());
        MimePart[] attachments = message.Attachments.OfType<MimePart>().ToArray();
        // The order matters as well as the names, because the attachments are read by index below.
        Assert.Equal(["stats.log", "last-run.replay"], attachments.Select(a => a.FileName));
        using var bytes = new MemoryStream();
        // `DecodeTo` undoes the transfer encoding, so the file's own bytes are compared and not
        // their form in the mail.
        attachments[0].Content!.DecodeTo(bytes);
        Assert.Equal(log, bytes.ToArray());
        using var replay = new MemoryStream();
        attachments[1].Content!.DecodeTo(replay);
        // The replay counts 0 to 255 twelve times over (3072 / 256), so every byte value, line
        // breaks and zero included, has to survive the transfer.
        Assert.Equal(_replay, replay.ToArray());
        Assert.Equal([(LoopbackSmtpServer.User, true, true)], server.Logins);
        Assert.True(host.Engine.Services.DataFiles.Exists(FeedbackCenterController.FeedbackSentFile));
        Assert.Equal(25, host.Engine.Services.Preferences.GetInt(FeedbackCenterController.HighestSubmittedLevelKey));
    }

    [Fact]
    public void ARefusedLoginIsShownAsTheClientWordsItAndNothingIsStored()
    {
        using var server = new LoopbackSmtpServer(LoopbackSmtpMode.Tls, _certificate);
        // The server expects `LoopbackSmtpServer.Password`, so this login is refused; the save
        // needs no further preparation, hence the empty callback.
        HeadlessHost host = Menu(server.Port, "not the password", out MailKitMailClient client, h => { });
        FeedbackCenterController feedback = Feedback(host);

        host.Click("Open_Raffle_Info_Button");
        host.Step(2);
        host.Click("Open_Raffle_Signup_Button");
        host.Step(2);
        Type(host, "Raffle_Name_Input", "Ann");
        Type(host, "Raffle_Email_Input", "ann+tag@example.com");
        host.Click("Raffle_Submit_Button");
        host.Step();
        Assert.True(Pump(host, client, () => Showing(feedback) != FeedbackCenterPanelName.RaffleSignupSendingPanel));

        Assert.Equal(FeedbackCenterPanelName.RaffleSignupFailurePanel, Showing(feedback));
        var texts = new List<Text>();
        feedback.PanelsArray[(int)FeedbackCenterPanelName.RaffleSignupFailurePanel]!.GetComponentsInChildren(texts);
        string shown = texts.First(t => t.GameObject.Name == "Error_Text").Content;
        Assert.False(string.IsNullOrWhiteSpace(shown));
        // The message shown to the player must not repeat the password that was tried.
        Assert.DoesNotContain("not the password", shown, StringComparison.Ordinal);
        Assert.Empty(server.Messages);
        // Without the key, the failed signup is not remembered as a completed one.
        Assert.False(host.Engine.Services.Preferences.HasKey(FeedbackCenterController.SignedUpForRaffleKey));
    }

    /// <summary>
    /// Host, port and fingerprint point the client at the loopback server of the test. The 20
    /// second timeout is shorter than the 60 seconds `Pump` allows, which leaves room for a
    /// timed-out send to reach the panel as a failure.
    /// </summary>
    private MailKitMailClient Client(HeadlessHost host, int port, string password) => new(host.Engine.MainThread, new MailSettings
    {
        Host = "127.0.0.1",
        Port = port,
        Security = MailSecurity.Tls,
        SenderEmail = LoopbackSmtpServer.User,
        Password = password,
        RecipientEmail = "team@example.org",
        CertificateFingerprint = LoopbackSmtpServer.Fingerprint(_certificate),
        TimeoutSeconds = 20,
    }, new MemoryLog());

    // The real main menu at level 26 with the feedback center open, sending through the real client.
    private HeadlessHost Menu(int port, string password, out MailKitMailClient client, Action<HeadlessHost> before)
    {
        var host = new HeadlessHost();
        // These preferences, the mail services and the caller's `before` are all in place before
        // the scene loads, so the menu starts up with them already set.
        host.Engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, 26);
        host.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchFeedbackCenter, 1);
        host.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchGPGS, 1);
        client = Client(host, port, password);
        _clients.Add(client);
        host.Engine.Services.Mail = client;
        host.Engine.Services.MailAddresses = new MailboxAddressCheck();
        before(host);
        GameComposition.Register(host.Engine, new GameplaySettings());
        host.Engine.SceneManager.LoadSceneImmediate((int)Scene.MainMenu);
        // Gives the menu half a second of game time before the entrance button is clicked.
        host.RunFor(0.5);
        host.Click(FeedbackCenterPanels.EntranceButton);
        host.Step(2);
        return host;
    }

    private static FeedbackCenterController Feedback(HeadlessHost host) =>
        host.Engine.Find(FeedbackCenterPanels.Name)!.GetComponent<FeedbackCenterController>()!;

    /// <summary>
    /// Gives the first active panel, or null when none is. The index is cast straight to the enum,
    /// so `PanelsArray` must keep the order of `FeedbackCenterPanelName`.
    /// </summary>
    private static FeedbackCenterPanelName? Showing(FeedbackCenterController feedback)
    {
        for (int i = 0; i < feedback.PanelsArray.Length; i++)
        {
            if (feedback.PanelsArray[i] is { ActiveSelf: true })
            {
                return (FeedbackCenterPanelName)i;
            }
        }
        return null;
    }

    /// <summary>
    /// The click and the step after it come first so that the field has the focus when the text
    /// arrives; Return then ends the input.
    /// </summary>
    private static void Type(HeadlessHost host, string input, string text)
    {
        host.Click(input);
        host.Step();
        host.Type(text);
        host.PressKey(Popstorm.Engine.KeyCode.Return);
    }

    // Frames of the game while the mail travels on its own thread, in real time.
    private static bool Pump(HeadlessHost host, MailKitMailClient client, Func<bool> done)
    {
        // The deadline is in real time because the mail does not follow the game's clock.
        DateTime deadline = DateTime.UtcNow.AddSeconds(60);
        // A changed panel is not enough: the loop also waits for `Running` to reach zero, so that
        // the client has finished before the test looks at the server. On a timeout the loop just
        // ends, and the result is whatever `done` says then.
        while (!(done() && client.Running == 0) && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(2);
        }
        return done();
    }
}
