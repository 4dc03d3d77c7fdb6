using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Popstorm.Platform.Tests.Mail;

/// <summary>
/// A real SMTP server on 127.0.0.1 with a self-signed certificate: STARTTLS, TLS from the first byte, or plain
/// without STARTTLS. It keeps every message it accepts and records whether each login came over an encrypted
/// connection.
/// </summary>
public sealed class LoopbackSmtpServer : IDisposable
{
    public const string User = "game@example.org";
    public const string Password = "s3cret pass-phrase 4711";

    private readonly SmtpServer.SmtpServer _server;
    private readonly CancellationTokenSource _stop;
    private readonly Task _running;

    public LoopbackSmtpServer(LoopbackSmtpMode mode, X509Certificate2 certificate)
    {
        var services = new SmtpServer.ComponentModel.ServiceProvider();
        services.Add(new Store(Messages));
        services.Add(new Authenticator(Logins));
        // A port found free can be taken before the server binds it (an outgoing connection of another test may
        // be given it as its own port), and the server then never listens: such a start is tried on another port.
        for (int attempt = 1; ; attempt++)
        {
            Port = FreePort();
            _stop = new CancellationTokenSource();
            _server = new SmtpServer.SmtpServer(Options(mode, certificate, Port), services);
            _running = _server.StartAsync(_stop.Token);
            if (Listening())
            {
                return;
            }
            Stop();
            if (attempt == 5)
            {
                throw new InvalidOperationException($"The test mail server did not start after {attempt} ports.");
            }
        }
    }

    public int Port { get; }

    /// <summary>Every accepted message, parsed.</summary>
    public ConcurrentQueue<MimeMessage> Messages { get; } = new();

    /// <summary>Every login tried: the user, whether the password was right, whether the connection was encrypted.</summary>
    public ConcurrentQueue<(string User, bool Accepted, bool Secure)> Logins { get; } = new();

    /// <summary>A self-signed certificate for localhost and 127.0.0.1, with its private key.</summary>
    public static X509Certificate2 CreateCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], critical: false));
        using X509Certificate2 created = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
        return X509CertificateLoader.LoadPkcs12(created.Export(X509ContentType.Pfx), null);
    }

    /// <summary>The certificate's SHA-256 fingerprint, as the settings write it.</summary>
    public static string Fingerprint(X509Certificate2 certificate) => Convert.ToHexString(SHA256.HashData(certificate.RawData));

    /// <summary>A port nothing listens on.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => Stop();

    private static ISmtpServerOptions Options(LoopbackSmtpMode mode, X509Certificate2 certificate, int port) =>
        new SmtpServerOptionsBuilder()
            .ServerName("localhost")
            .Endpoint(builder =>
            {
                builder.Endpoint(new IPEndPoint(IPAddress.Loopback, port))
                    .AuthenticationRequired(true)
                    .AllowUnsecureAuthentication(mode == LoopbackSmtpMode.PlainOnly);
                if (mode != LoopbackSmtpMode.PlainOnly)
                {
                    builder.Certificate(certificate).IsSecure(mode == LoopbackSmtpMode.Tls);
                }
            })
            .Build();

    // Up and listening on its own port: a connection is taken while the server's task still runs (a failed bind
    // ends that task, and a connection then reached some other listener on the port).
    private bool Listening()
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(10);
        while (!_running.IsCompleted && DateTime.UtcNow < deadline)
        {
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, Port);
                return !_running.IsCompleted;
            }
            catch (SocketException)
            {
                Thread.Sleep(20);
            }
        }
        return false;
    }

    private void Stop()
    {
        _server.Shutdown();
        _stop.Cancel();
        try
        {
            _running.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // Stopping cancels the listener; a start that failed ends with its own fault.
        }
        _stop.Dispose();
    }

    private sealed class Store(ConcurrentQueue<MimeMessage> messages) : MessageStore
    {
        public override Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken cancellationToken)
        {
            using var stream = new MemoryStream(buffer.ToArray());
            messages.Enqueue(MimeMessage.Load(stream, cancellationToken));
            return Task.FromResult(SmtpResponse.Ok);
        }
    }

    private sealed class Authenticator(ConcurrentQueue<(string, bool, bool)> logins) : UserAuthenticator
    {
        public override Task<bool> AuthenticateAsync(ISessionContext context, string user, string password, CancellationToken cancellationToken)
        {
            bool accepted = user == User && password == Password;
            logins.Enqueue((user, accepted, context.Pipe.IsSecure));
            return Task.FromResult(accepted);
        }
    }
}
