using Popstorm.Engine.Services;

namespace Popstorm.Game.Tests.Feedback;

/// <summary>A mail client that keeps each message and its callback until the test answers it, as a slow server would.</summary>
internal sealed class HeldMailClient : IMailClient
{
    private readonly List<Action<MailResult>> _waiting = [];

    public List<MailMessageData> Sent { get; } = [];

    public int Waiting => _waiting.Count;

    public void Send(MailMessageData message, Action<MailResult> onResult)
    {
        Sent.Add(message);
        _waiting.Add(onResult);
    }

    /// <summary>Answers the oldest waiting mail.</summary>
    public void Answer(MailResult result)
    {
        Action<MailResult> callback = _waiting[0];
        _waiting.RemoveAt(0);
        callback(result);
    }
}
