namespace Popstorm.Engine.Services;

/// <summary>The outcome of sending a mail: success, or the error text to show.</summary>
public readonly record struct MailResult(bool Success, string? Error)
{
    /// <summary>A mail that was accepted by the server.</summary>
    public static MailResult Sent => new(true, null);

    /// <summary>A mail that could not be sent, with the reason.</summary>
    public static MailResult Failed(string error) => new(false, error);
}
