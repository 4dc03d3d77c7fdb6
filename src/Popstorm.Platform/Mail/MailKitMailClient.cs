using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Platform.Configuration;

namespace Popstorm.Platform.Mail;

/// <summary>
/// Sends the game's mail through the configured SMTP server with MailKit, always encrypted: STARTTLS or TLS
/// from the first byte, as set, and never a plain connection when the server does not offer it. The server's
/// certificate must be trusted by the system, or match the configured SHA-256 fingerprint of a self-hosted
/// server. Sending runs off the main thread; the result comes back on it exactly once, with a readable message
/// when the mail did not go. The password is handed to the server only, after the connection is encrypted; it
/// is never written to the log or into an error text.
/// </summary>
public sealed class MailKitMailClient : IMailClient, IDisposable
{
    private readonly MainThread _mainThread;
    private readonly MailSettings _settings;
    private readonly ILog _log;
    private readonly CancellationTokenSource _shutdown = new();
    private int _running;
    private bool _disposed;

    /// <summary>What a send says, in a player's words, when this copy of the game has no mail server to send through.</summary>
    public const string NotSetUpText = "Mail is not set up in this copy of the game, so nothing can be sent from it. Nothing was lost: try again once the game is set up for feedback.";

    public MailKitMailClient(MainThread mainThread, MailSettings settings, ILog log)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        _mainThread = mainThread;
        _settings = settings;
        _log = log;
    }

    /// <summary>Sends still on their way.</summary>
    public int Running => Volatile.Read(ref _running);

    public void Send(MailMessageData message, Action<MailResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(onResult);
        if (_disposed)
        {
            Answer(onResult, MailResult.Failed("The mail was not sent: the game is closing."));
            return;
        }
        if (!_settings.IsConfigured)
        {
            // The player reads the reason on the feedback center's screen; whoever set the game up needs the keys.
            _log.Warning("Mail is not set up: the server, the sender and the recipient are needed (Mail:Host, Mail:SenderEmail, Mail:RecipientEmail).");
            Answer(onResult, MailResult.Failed(NotSetUpText));
            return;
        }
        MimeMessage mime;
        try
        {
            mime = Compose(message);
        }
        catch (Exception ex) when (ex is ParseException or ArgumentException)
        {
            Answer(onResult, MailResult.Failed($"The mail was not sent: {ex.Message}"));
            return;
        }
        Interlocked.Increment(ref _running);
        _ = Task.Run(async () =>
        {
            MailResult result;
            try
            {
                result = await Deliver(mime).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                // Anything unforeseen still ends in one answer; the type names the fault without any data of the message.
                result = MailResult.Failed($"The mail could not be sent ({ex.GetType().Name}).");
            }
            finally
            {
                Interlocked.Decrement(ref _running);
            }
            Answer(onResult, result);
        });
    }

    /// <summary>Breaks off the sends still on their way; each still answers once.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _shutdown.Cancel();
    }

    private MimeMessage Compose(MailMessageData message)
    {
        var mime = new MimeMessage();
        mime.From.Add(MailboxAddress.Parse(_settings.SenderEmail));
        string to = string.IsNullOrWhiteSpace(message.To) ? _settings.RecipientEmail : message.To.Trim();
        mime.To.Add(MailboxAddress.Parse(to));
        // A line break in the subject could start a header of its own.
        mime.Subject = (message.Subject ?? string.Empty).ReplaceLineEndings(" ");
        var body = new BodyBuilder { HtmlBody = message.HtmlBody ?? string.Empty };
        foreach (MailAttachment attachment in message.Attachments ?? [])
        {
            string name = Path.GetFileName(attachment.FileName);
            if (name.Length == 0)
            {
                throw new ArgumentException("an attachment has no file name.");
            }
            MimeEntity part = body.Attachments.Add(name, attachment.Content, ContentType.Parse(attachment.MediaType));
            // Base64 carries the bytes as they are: a text part would otherwise reach the reader with its line
            // breaks rewritten to CRLF, and an attached log would no longer be the log that was sent.
            if (part is MimePart file)
            {
                file.ContentTransferEncoding = ContentEncoding.Base64;
            }
        }
        mime.Body = body.ToMessageBody();
        return mime;
    }

    private async Task<MailResult> Deliver(MimeMessage message)
    {
        string server = $"{_settings.Host}:{_settings.Port}";
        int timeoutMs = _settings.TimeoutSeconds * 1000;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        deadline.CancelAfter(timeoutMs);
        using var client = new SmtpClient { Timeout = timeoutMs, CheckCertificateRevocation = false };
        var certificate = new CertificateCheck(_settings.CertificateFingerprint);
        client.ServerCertificateValidationCallback = certificate.Validate;
        SecureSocketOptions security = _settings.Security == MailSecurity.Tls ? SecureSocketOptions.SslOnConnect : SecureSocketOptions.StartTls;
        // Which step failed says what happened: a server that closes at once, or offers no login, is not slow.
        var stage = MailStage.Connecting;
        try
        {
            await client.ConnectAsync(_settings.Host, _settings.Port, security, deadline.Token).ConfigureAwait(false);
            stage = MailStage.LoggingIn;
            if (!client.IsSecure)
            {
                // MailKit refuses this itself; the check stays so a change there can never send in the clear.
                return MailResult.Failed($"The mail server {server} did not encrypt the connection; nothing was sent.");
            }
            if (_settings.Password.Length > 0)
            {
                if (!client.Capabilities.HasFlag(SmtpCapabilities.Authentication))
                {
                    return MailResult.Failed($"The mail server {server} offers no login (AUTH) over the encrypted connection; nothing was sent.");
                }
                await client.AuthenticateAsync(_settings.Login, _settings.Password, deadline.Token).ConfigureAwait(false);
            }
            stage = MailStage.Sending;
            await client.SendAsync(message, deadline.Token).ConfigureAwait(false);
            await client.DisconnectAsync(quit: true, deadline.Token).ConfigureAwait(false);
            return MailResult.Sent;
        }
        catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
        {
            return MailResult.Failed("The mail was not sent: the game is closing.");
        }
        catch (Exception ex) when (stage == MailStage.Connecting && !deadline.IsCancellationRequested && IsClosedByPeer(ex))
        {
            return MailResult.Failed($"The mail server {server} closed the connection before it answered; nothing was sent.");
        }
        catch (Exception ex) when (ex is OperationCanceledException or TimeoutException || (ex is IOException && deadline.IsCancellationRequested))
        {
            return MailResult.Failed($"The mail server {server} did not answer within {_settings.TimeoutSeconds} s.");
        }
        catch (SocketException ex) when (ex.SocketErrorCode == SocketError.ConnectionRefused)
        {
            return MailResult.Failed($"The mail server {server} refused the connection.");
        }
        catch (SocketException ex)
        {
            return MailResult.Failed($"The mail server {server} cannot be reached ({ex.SocketErrorCode}).");
        }
        catch (SslHandshakeException)
        {
            return MailResult.Failed(certificate.Refused
                ? $"The mail server {server} showed a certificate that is not trusted{(certificate.Pinned ? " (it does not match Mail:CertificateFingerprint)" : "")}; nothing was sent."
                : $"The encrypted connection to the mail server {server} failed; nothing was sent.");
        }
        catch (NotSupportedException) when (stage == MailStage.LoggingIn)
        {
            return MailResult.Failed($"The mail server {server} offers no login (AUTH) over the encrypted connection; nothing was sent.");
        }
        catch (NotSupportedException) when (security == SecureSocketOptions.StartTls)
        {
            return MailResult.Failed($"The mail server {server} does not offer STARTTLS; nothing was sent unencrypted.");
        }
        catch (AuthenticationException)
        {
            return MailResult.Failed($"The mail server {server} refused the login of {_settings.Login}.");
        }
        catch (SmtpCommandException ex)
        {
            return MailResult.Failed($"The mail server {server} refused the mail ({(int)ex.StatusCode} {ex.ErrorCode}).");
        }
        catch (Exception ex) when (ex is SmtpProtocolException or IOException)
        {
            return MailResult.Failed($"The mail server {server} broke off the conversation; the mail was not sent.");
        }
    }

    // A connection the server ends before its greeting: MailKit reports the end of the stream in one of these.
    private static bool IsClosedByPeer(Exception ex) => ex switch
    {
        SmtpProtocolException => true,
        IOException { InnerException: SocketException } => true,
        IOException io => io.Message.Contains("disconnect", StringComparison.OrdinalIgnoreCase) || io.Message.Contains("end of the stream", StringComparison.OrdinalIgnoreCase),
        SocketException { SocketErrorCode: SocketError.ConnectionReset } => true,
        _ => false,
    };

    private enum MailStage
    {
        Connecting,
        LoggingIn,
        Sending,
    }

    private void Answer(Action<MailResult> onResult, MailResult result)
    {
        _mainThread.Post(() =>
        {
            if (!result.Success)
            {
                _log.Warning("Mail: " + result.Error);
            }
            onResult(result);
        });
    }

    /// <summary>The certificate rule of one connection, remembering whether it was the certificate that failed.</summary>
    private sealed class CertificateCheck(string fingerprint)
    {
        public bool Pinned => fingerprint.Length > 0;

        public bool Refused { get; private set; }

        public bool Validate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
        {
            bool ok = Pinned
                ? certificate is not null && string.Equals(Convert.ToHexString(SHA256.HashData(certificate.GetRawCertData())), fingerprint, StringComparison.Ordinal)
                : errors == SslPolicyErrors.None;
            Refused = !ok;
            return ok;
        }
    }
}
