namespace Popstorm.Platform.Tests.Mail;

/// <summary>How the loopback server protects its connections.</summary>
public enum LoopbackSmtpMode
{
    StartTls,
    Tls,

    /// <summary>No certificate: STARTTLS is not offered.</summary>
    PlainOnly,
}
