namespace Popstorm.Platform.Configuration;

/// <summary>
/// The mail server the feedback center sends through. The password comes only from the configuration file or
/// the environment; nothing here formats it into text, so it cannot reach a log by accident.
/// </summary>
public sealed record MailSettings
{
    /// <summary>The SMTP server's host name.</summary>
    public string Host { get; init; } = string.Empty;

    /// <summary>The SMTP server's port.</summary>
    public int Port { get; init; } = 587;

    /// <summary>How the connection is protected.</summary>
    public MailSecurity Security { get; init; } = MailSecurity.StartTls;

    /// <summary>The login; the sender address when none is set.</summary>
    public string UserName { get; init; } = string.Empty;

    /// <summary>The sender address of every mail.</summary>
    public string SenderEmail { get; init; } = string.Empty;

    /// <summary>How long a send may take, in seconds, before it is given up.</summary>
    public int TimeoutSeconds { get; init; } = 30;

    /// <summary>
    /// The SHA-256 fingerprint of a self-hosted server's certificate (64 upper-case hex digits), or empty to
    /// trust the system's certificate store.
    /// </summary>
    public string CertificateFingerprint { get; init; } = string.Empty;

    /// <summary>The login's password (from the environment or the user's own settings file only).</summary>
    public string Password { get; init; } = string.Empty;

    /// <summary>The one recipient of every mail.</summary>
    public string RecipientEmail { get; init; } = string.Empty;

    /// <summary>The name to log in with.</summary>
    public string Login => UserName.Length > 0 ? UserName : SenderEmail;

    /// <summary>Whether a server, a sender and a recipient are all set.</summary>
    public bool IsConfigured => Host.Length > 0 && SenderEmail.Length > 0 && RecipientEmail.Length > 0;

    // A record prints every property; the password must not be one of them in a log line or a test failure.
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append($"Host = {Host}, Port = {Port}, Security = {Security}, Login = {Login}, SenderEmail = {SenderEmail}, ");
        builder.Append($"RecipientEmail = {RecipientEmail}, TimeoutSeconds = {TimeoutSeconds}, Password = {(Password.Length > 0 ? "(set)" : "(none)")}");
        return true;
    }
}
