namespace Popstorm.Platform.Configuration;

/// <summary>How the connection to the mail server is protected; both validate the server's certificate.</summary>
public enum MailSecurity
{
    /// <summary>Plain connection upgraded with STARTTLS before anything is sent (usually port 587).</summary>
    StartTls,

    /// <summary>TLS from the first byte (usually port 465).</summary>
    Tls,
}
