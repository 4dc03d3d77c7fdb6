using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>A mail client that keeps the messages and answers with a scripted result on the main thread.</summary>
public sealed class ScriptedMailClient : IMailClient
{
    private readonly MainThread _mainThread;

    public ScriptedMailClient(MainThread mainThread)
    {
        _mainThread = mainThread;
    }

    /// <summary>The result every send reports.</summary>
    public MailResult NextResult { get; set; } = MailResult.Sent;

    /// <summary>Every message handed over, in order.</summary>
    public List<MailMessageData> Sent { get; } = new();

    public void Send(MailMessageData message, Action<MailResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(onResult);
        Sent.Add(message);
        MailResult result = NextResult;
        _mainThread.Post(() => onResult(result));
    }
}
