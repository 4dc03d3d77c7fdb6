namespace Popstorm.Engine.Services;

/// <summary>Sends mail. The result comes back on the main thread, exactly once.</summary>
public interface IMailClient
{
    /// <summary>Sends <paramref name="message"/> and reports success or an error message.</summary>
    void Send(MailMessageData message, Action<MailResult> onResult);
}
