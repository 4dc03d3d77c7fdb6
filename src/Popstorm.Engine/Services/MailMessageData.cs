namespace Popstorm.Engine.Services;

/// <summary>
/// An HTML message to send. The sender and server come from the mail client's settings; an empty
/// <paramref name="To"/> means the recipient configured with them.
/// </summary>
public sealed record MailMessageData(string To, string Subject, string HtmlBody, IReadOnlyList<MailAttachment> Attachments);
