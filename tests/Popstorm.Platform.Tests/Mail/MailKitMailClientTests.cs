using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using MimeKit;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Mail;

namespace Popstorm.Platform.Tests.Mail;

public sealed class MailKitMailClientTests : IDisposable
{
    /// <summary>
    /// Bytes that careless handling would change: NUL, values above 0x7f that are not ASCII, and a
    /// CR, LF and dot, which mean something to SMTP itself. They come back equal only if the
    /// attachment was encoded for transport.
    /// </summary>
    private static readonly byte[] _attachmentBytes = [0, 1, 2, 0x7f, 0x80, 0xfe, 0xff, (byte)'\r', (byte)'\n', (byte)'.'];

    /// <summary>
    /// The servers present this certificate and Settings pins its fingerprint, so the two match
    /// unless a test overrides the pin.
    /// </summary>
    private readonly X509Certificate2 _certificate = LoopbackSmtpServer.CreateCertificate();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The client writes here, while the engine host has a log of its own; AssertPasswordNowhere
    /// has to search both.
    /// </summary>
    private readonly MemoryLog _log = new();

    public void Dispose() => _certificate.Dispose();

    [Theory]
    [InlineData(LoopbackSmtpMode.StartTls, MailSecurity.StartTls)]
    [InlineData(LoopbackSmtpMode.Tls, MailSecurity.Tls)]
    public void OverEitherKindOfTlsOneMessageArrivesWhole(LoopbackSmtpMode mode, MailSecurity security)
    {
        using var server = new LoopbackSmtpServer(mode, _certificate);

        MailResult result = Send(Settings(server.Port, security));

        // The error text is passed as the assertion message, so a failed send shows its reason in
        // the test output.
        Assert.True(result.Success, result.Error);
        MimeMessage message = Assert.Single(server.Messages);
        Assert.Equal("Play-test statistics: run 7", message.Subject);
        // Trimmed because a line end may follow the body after transport; only the markup itself
        // has to match.
        Assert.Equal("<p>Hello <b>team</b> &amp; friends</p>", message.HtmlBody?.Trim());
        Assert.Equal("game@example.org", ((MailboxAddress)message.From.Single()).Address);
        Assert.Equal("team@example.org", ((MailboxAddress)message.To.Single()).Address);
        MimePart attachment = Assert.Single(message.Attachments.OfType<MimePart>());
        Assert.Equal("stats.log", attachment.FileName);
        using var bytes = new MemoryStream();
        attachment.Content!.DecodeTo(bytes);
        Assert.Equal(_attachmentBytes, bytes.ToArray());
        // Exactly one login, accepted and over an encrypted connection. A second try or a login in
        // the clear would change the list.
        Assert.Equal([(LoopbackSmtpServer.User, true, true)], server.Logins);
        AssertPasswordNowhere(result);
    }

    [Fact]
    public void ALineBreakInTheSubjectCannotAddAHeader()
    {
        using var server = new LoopbackSmtpServer(LoopbackSmtpMode.Tls, _certificate);

        // Written raw into the headers, this subject would end after "Bug" and the rest would be
        // parsed as a Bcc header of its own.
        MailResult result = Send(Settings(server.Port, MailSecurity.Tls), subject: "Bug\r\nBcc: everyone@example.org");

        Assert.True(result.Success, result.Error);
        MimeMessage message = Assert.Single(server.Messages);
        // The server parses the message as any receiver would, so an injected header would show up
        // here as a recipient.
        Assert.Empty(message.Bcc);
        Assert.DoesNotContain('\n', message.Subject ?? "");
    }

    [Fact]
    public void AnUntrustedCertificateIsRefusedBeforeAnyLogin()
    {
        using var server = new LoopbackSmtpServer(LoopbackSmtpMode.StartTls, _certificate);

        MailResult result = Send(Settings(server.Port, MailSecurity.StartTls) with { CertificateFingerprint = "" });

        AssertFailed(result, "not trusted", server);
        // The refusal has to come during the TLS handshake: an empty queue shows that the password
        // was not offered to a server that had not proved itself.
        Assert.Empty(server.Logins);
    }

    [Fact]
    public void APinnedFingerprintThatDoesNotMatchIsRefused()
    {
        using var server = new LoopbackSmtpServer(LoopbackSmtpMode.Tls, _certificate);

        // 64 characters is the length of a real fingerprint (32 bytes of SHA-256, two hex digits
        // each), so the value has the right form and only the comparison can refuse it.
        MailResult result = Send(Settings(server.Port, MailSecurity.Tls) with { CertificateFingerprint = new string('A', 64) });

        AssertFailed(result, "does not match Mail:CertificateFingerprint", server);
        Assert.Empty(server.Logins);
    }

    [Fact]
    public void AServerWithoutStartTlsGetsNothingInTheClear()
    {
        using var server = new LoopbackSmtpServer(LoopbackSmtpMode.PlainOnly, _certificate);

        MailResult result = Send(Settings(server.Port, MailSecurity.StartTls));

        AssertFailed(result, "does not offer STARTTLS", server);
        // In this mode the server accepts logins without encryption, so an empty queue shows that
        // the client held back, not that the server turned it away.
        Assert.Empty(server.Logins);
    }

    [Fact]
    public void AWrongPasswordIsReportedWithoutTheMailGoing()
    {
        using var server = new LoopbackSmtpServer(LoopbackSmtpMode.StartTls, _certificate);

        MailResult result = Send(Settings(server.Port, MailSecurity.StartTls) with { Password = "not the password" });

        AssertFailed(result, "refused the login of game@example.org", server);
        // AssertPasswordNowhere looks for the regular password only, so the wrong one used here
        // needs its own search.
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("not the password", StringComparison.Ordinal));
        Assert.DoesNotContain("not the password", result.Error, StringComparison.Ordinal);
        // This also passes for an empty queue. It demands only that whatever login was tried came
        // over TLS, not how many there were.
        Assert.All(server.Logins, l => Assert.True(l.Secure));
    }

    [Fact]
    public void ASilentServerTimesOut()
    {
        // The system completes connections to a started listener even if nobody accepts them. The
        // client therefore connects and then waits for a greeting that does not come.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            int port = ((IPEndPoint)silent.LocalEndpoint).Port;
            MailResult result = Send(Settings(port, MailSecurity.StartTls) with { TimeoutSeconds = 1 });

            AssertFailed(result, "did not answer within 1 s", null);
        }
        finally
        {
            silent.Stop();
        }
    }

    [Fact]
    public void AServerThatOffersNoLoginAfterTlsIsSaidToOfferNoLogin()
    {
        // A real server on 127.0.0.1 that speaks just enough SMTP: STARTTLS, then a greeting with no AUTH.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        // Listening starts before the thread and the client, so the connection is queued even if
        // the client is faster than the accept.
        listener.Start();
        // The server side needs its own thread because Send keeps the test thread busy stepping
        // frames until the answer is there.
        var serving = new Thread(() =>
        {
            try
            {
                using TcpClient peer = listener.AcceptTcpClient();
                using NetworkStream plain = peer.GetStream();
                var reader = new StreamReader(plain, System.Text.Encoding.ASCII);
                // AutoFlush matters: the client waits for each reply before it goes on, so a reply
                // left in the buffer would stall both sides.
                var writer = new StreamWriter(plain, System.Text.Encoding.ASCII) { NewLine = "\r\n", AutoFlush = true };
                writer.WriteLine("220 localhost ESMTP");
                reader.ReadLine();
                writer.WriteLine("250-localhost");
                // In SMTP "250-" announces further lines and "250 " ends the reply, so STARTTLS is
                // the only extension offered.
                writer.WriteLine("250 STARTTLS");
                reader.ReadLine();
                // The client waits for this line before it starts TLS, so the plain reader cannot
                // have buffered handshake bytes that SslStream would then miss.
                writer.WriteLine("220 go ahead");
                using var secure = new System.Net.Security.SslStream(plain);
                secure.AuthenticateAsServer(_certificate);
                var secureReader = new StreamReader(secure, System.Text.Encoding.ASCII);
                var secureWriter = new StreamWriter(secure, System.Text.Encoding.ASCII) { NewLine = "\r\n", AutoFlush = true };
                secureReader.ReadLine();
                // The greeting after TLS is a single line without extensions, which is how the
                // client learns that there is no AUTH.
                secureWriter.WriteLine("250 localhost");
                while (secureReader.ReadLine() is { } line)
                {
                    // Any other command is refused but the connection stays open, so the client's
                    // error must come from the missing AUTH and not from a hang-up.
                    secureWriter.WriteLine(line.StartsWith("QUIT", StringComparison.OrdinalIgnoreCase) ? "221 bye" : "502 not here");
                }
            }
            catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException or InvalidOperationException or System.Security.Authentication.AuthenticationException)
            {
                // The client hung up.
            }
        })
        { IsBackground = true };
        serving.Start();
        try
        {
            int port = ((IPEndPoint)listener.LocalEndpoint).Port;
            MailResult result = Send(Settings(port, MailSecurity.StartTls) with { CertificateFingerprint = LoopbackSmtpServer.Fingerprint(_certificate) });

            AssertFailed(result, "offers no login (AUTH) over the encrypted connection", null);
            // STARTTLS worked here, so an error that mentions it would send the reader after the
            // wrong problem.
            Assert.DoesNotContain("STARTTLS", result.Error, StringComparison.Ordinal);
        }
        finally
        {
            // Stopping the listener also ends an accept that is still waiting, so the thread can
            // finish even if the client never connected. The join is bounded for the same reason:
            // cleanup must not hang the test.
            listener.Stop();
            serving.Join(TimeSpan.FromSeconds(5));
        }
    }

    [Fact]
    public void AServerThatClosesAtOnceIsSaidToHaveClosed()
    {
        var closing = new TcpListener(IPAddress.Loopback, 0);
        closing.Start();
        var accepting = new Thread(() =>
        {
            try
            {
                // Loops so that a client that connects again meets the same behaviour. Only the
                // exception raised by stopping the listener ends it.
                while (true)
                {
                    using TcpClient peer = closing.AcceptTcpClient();
                    // Closed before any greeting is sent, which sets this case apart from a silent
                    // server (a timeout) and a closed port (a refusal).
                    peer.Client.Close();
                }
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopped.
            }
        })
        { IsBackground = true };
        accepting.Start();
        try
        {
            int port = ((IPEndPoint)closing.LocalEndpoint).Port;
            MailResult result = Send(Settings(port, MailSecurity.StartTls) with { TimeoutSeconds = 3 });

            AssertFailed(result, "closed the connection before it answered", null);
        }
        finally
        {
            closing.Stop();
            accepting.Join(TimeSpan.FromSeconds(5));
        }
    }

    [Fact]
    public void AClosedPortIsReportedAsRefused()
    {
        // FreePort binds a port and releases it again, so nothing listens there when the client
        // connects.
        MailResult result = Send(Settings(LoopbackSmtpServer.FreePort(), MailSecurity.Tls));

        AssertFailed(result, "refused the connection", null);
    }

    [Fact]
    public void WithoutAServerSetNothingIsTried()
    {
        // Host is left out while both addresses are set, so the missing server alone has to stop
        // the send.
        MailResult result = Send(new MailSettings { SenderEmail = "game@example.org", RecipientEmail = "team@example.org" });

        AssertFailed(result, "Mail is not set up in this copy of the game, so nothing can be sent from it.", null);
        // The player is spared the setting names; the log gives them to whoever sets the game up.
        Assert.DoesNotContain("Mail:", result.Error, StringComparison.Ordinal);
        Assert.Contains(_log.Entries, e => e.Message.Contains("(Mail:Host, Mail:SenderEmail, Mail:RecipientEmail)", StringComparison.Ordinal));
    }

    /// <summary>
    /// Values that work against LoopbackSmtpServer. Tests change single fields using "with", so a
    /// failure can be traced to that field. The 20 s timeout stays below the 60 s that Send waits,
    /// so the client's own answer comes first.
    /// </summary>
    private MailSettings Settings(int port, MailSecurity security) => new()
    {
        Host = "127.0.0.1",
        Port = port,
        Security = security,
        SenderEmail = LoopbackSmtpServer.User,
        Password = LoopbackSmtpServer.Password,
        RecipientEmail = "team@example.org",
        CertificateFingerprint = LoopbackSmtpServer.Fingerprint(_certificate),
        TimeoutSeconds = 20,
    };

    /// <summary>Sends one mail and steps frames until its one answer comes on the main thread.</summary>
    private MailResult Send(MailSettings settings, string subject = "Play-test statistics: run 7")
    {
        using var client = new MailKitMailClient(_host.Engine.MainThread, settings, _log);
        var results = new List<MailResult>();
        int mainThread = Environment.CurrentManagedThreadId;
        client.Send(
            new MailMessageData("", subject, "<p>Hello <b>team</b> &amp; friends</p>", [new MailAttachment("stats.log", _attachmentBytes, "text/plain")]),
            r =>
            {
                // Callers may touch game state in the callback, so it has to run on the thread
                // that steps the frames.
                Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
                results.Add(r);
            });
        // No frame has been stepped yet, so an answer at this point would mean the callback ran
        // inside Send.
        Assert.Empty(results);
        DateTime deadline = DateTime.UtcNow.AddSeconds(60);
        // Waits for the answer and also for the client's running work to end, so that late log
        // entries are there before the caller searches the log.
        while ((results.Count == 0 || client.Running > 0) && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(2);
        }
        Assert.True(results.Count > 0, "No answer came.");
        // Five more frames give a wrongly repeated answer the chance to arrive, which
        // Assert.Single would then catch.
        _host.Step(5);
        return Assert.Single(results);
    }

    /// <summary>
    /// Pass null for the server where the test uses a bare listener or none, as there is no message
    /// queue to check then.
    /// </summary>
    private void AssertFailed(MailResult result, string message, LoopbackSmtpServer? server)
    {
        Assert.False(result.Success);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        Assert.True(_log.Contains(LogLevel.Warning, message));
        if (server is not null)
        {
            Assert.Empty(server.Messages);
        }
        AssertPasswordNowhere(result);
    }

    private void AssertPasswordNowhere(MailResult result)
    {
        // Error may be null after a successful send, and this check runs for successes too.
        Assert.DoesNotContain(LoopbackSmtpServer.Password, result.Error ?? "", StringComparison.Ordinal);
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(LoopbackSmtpServer.Password, StringComparison.Ordinal));
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message.Contains(LoopbackSmtpServer.Password, StringComparison.Ordinal));
    }
}
