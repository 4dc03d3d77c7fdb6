/*
 * Sends the feedback mail to an SMTP server on the loopback interface and checks the message, the
 * console text and the data folder afterwards. The server and the mail settings share one
 * certificate, created for each test, so the StartTls connection can be made without outside
 * set-up. FeedbackCommand.Run takes its writers as arguments, so the real console isn't touched.
 */
using System.Security.Cryptography.X509Certificates;
using MimeKit;
using Popstorm.Desktop.Commands;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Tests.Mail;

namespace Popstorm.Desktop.Tests.Commands;

public sealed class FeedbackCommandTests : IDisposable
{
    private readonly X509Certificate2 _certificate = LoopbackSmtpServer.CreateCertificate();
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-feedback-").FullName;

    public void Dispose()
    {
        _certificate.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheTestMailArrivesWithTheLogAndLeavesTheFolderAsItWas()
    {
        using var server = new LoopbackSmtpServer(LoopbackSmtpMode.StartTls, _certificate);
        // The file name, not its content, carries the player ID that the subject and body show as
        // 4242.
        File.WriteAllText(Path.Combine(_folder, "4242.player"), string.Empty);
        File.WriteAllText(Path.Combine(_folder, "stats.log"), "{\"level\":3}\n");
        // Taken before sending, to show later that the command left no extra files, such as a
        // packed log, in the folder.
        string[] before = Directory.GetFiles(_folder);
        var output = new StringWriter();
        var error = new StringWriter();

        int code = FeedbackCommand.Run(_folder, new Dictionary<string, string>(), Settings(server.Port), output, error);

        // On failure the command's own error text becomes the assertion message.
        Assert.True(code == 0, error.ToString());
        MimeMessage message = Assert.Single(server.Messages);
        // The folder holds no saved progress, so the highest level is 0.
        Assert.Equal("Popstorm Playtest Feedback, Highest Level: 0, Player: 4242", message.Subject);
        Assert.StartsWith("<p>Playtest data from Popstorm.</p><p>Player ID: 4242</p>", message.HtmlBody?.Trim());
        Assert.Single(message.Attachments);
        Assert.Contains("Sent \"Popstorm Playtest Feedback", output.ToString());
        Assert.Equal(before, Directory.GetFiles(_folder));
    }

    /// <summary>
    /// Empty settings stop the command before it sends, and the reason goes to the error writer
    /// alone.
    /// </summary>
    [Fact]
    public void AMailSetUpThatIsMissingIsOneLineAndExitOne()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int code = FeedbackCommand.Run(_folder, new Dictionary<string, string>(), new MailSettings(), output, error);

        Assert.Equal(1, code);
        Assert.Empty(output.ToString());
        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("not sent: Mail is not set up", line);
    }

    /// <summary>
    /// The port varies with each server, and the fingerprint is taken from the very certificate
    /// that server presents.
    /// </summary>
    private MailSettings Settings(int port) => new()
    {
        Host = "127.0.0.1",
        Port = port,
        Security = MailSecurity.StartTls,
        SenderEmail = LoopbackSmtpServer.User,
        Password = LoopbackSmtpServer.Password,
        RecipientEmail = "team@example.org",
        CertificateFingerprint = LoopbackSmtpServer.Fingerprint(_certificate),
        TimeoutSeconds = 20,
    };
}
