using System.Text;
using Popstorm.Engine.Services;

namespace Popstorm.Game.Feedback;

/// <summary>
/// One e-mail of the feedback center: its subject, HTML body and optional attachment, sent through the mail
/// client. The server, sender, login and (unless <see cref="RecipientEmail"/> names one) the recipient are the
/// mail client's own settings, so no connection value or password lives in the game.
/// </summary>
public sealed class FeedbackSender
{
    public const string DefaultSubject = "Popstorm Playtest Feedback";
    public const string DefaultBody = "<p>Playtest data from Popstorm.</p>";

    private readonly IMailClient _mail;
    private readonly IDataFiles _files;
    private byte[] _sentAttachment = [];
    private byte[]? _replay;

    public FeedbackSender(IMailClient mail, IDataFiles files)
    {
        ArgumentNullException.ThrowIfNull(mail);
        ArgumentNullException.ThrowIfNull(files);
        _mail = mail;
        _files = files;
    }

    /// <summary>The one recipient of the mail; empty for the recipient of the mail settings.</summary>
    public string RecipientEmail { get; } = string.Empty;

    /// <summary>The subject; line breaks in it become spaces when sent, so no text can add a header.</summary>
    public string SubjectText { get; internal set; } = DefaultSubject;

    /// <summary>The HTML body; whatever a player typed must already be encoded into it.</summary>
    public string BodyText { get; internal set; } = DefaultBody;

    /// <summary>The data-folder file to attach, or empty.</summary>
    public string AttachmentPath { get; internal set; } = string.Empty;

    /// <summary>Called once per send with (message, success, error message) on the main thread.</summary>
    public Action<MailMessageData, bool, string>? ResultHandler { get; init; }

    /// <summary>The data-folder marker that records a successful statistics submission, or null.</summary>
    public string? FlagFilePath { get; internal set; }

    /// <summary>The attachment exactly as it was sent by the last <see cref="SendFeedback"/>.</summary>
    public ReadOnlySpan<byte> SentAttachment => _sentAttachment;

    /// <summary>
    /// Sends the last run's replay with the next mail (and every later one until another is given), unless it is
    /// over <see cref="FeedbackMailText.MaxReplayAttachmentBytes"/>; null sends none.
    /// </summary>
    public void AttachReplay(byte[]? replay) =>
        _replay = replay is { Length: > 0 and <= FeedbackMailText.MaxReplayAttachmentBytes } ? replay : null;

    /// <summary>
    /// Sends one mail. With <paramref name="hasAttachment"/> the attachment is a copy of the file taken now,
    /// so whatever is written to it while the mail travels is not part of it (and is kept afterwards).
    /// </summary>
    public void SendFeedback(bool hasAttachment)
    {
        var attachments = new List<MailAttachment>();
        _sentAttachment = [];
        if (hasAttachment && AttachmentPath.Length > 0)
        {
            try
            {
                _sentAttachment = _files.ReadAllBytes(AttachmentPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Something that is not a regular file in the log's place: the send fails and says so.
                var refused = new MailMessageData(RecipientEmail, OneLine(SubjectText), BodyText, attachments);
                ResultHandler?.Invoke(refused, false, AttachmentPath + " cannot be attached: " + ex.Message);
                return;
            }
            attachments.Add(new MailAttachment(AttachmentPath, _sentAttachment, "text/plain"));
        }
        if (_replay is not null)
        {
            attachments.Add(new MailAttachment(FeedbackMailText.ReplayAttachmentName, _replay, "application/octet-stream"));
        }
        var message = new MailMessageData(RecipientEmail, OneLine(SubjectText), BodyText, attachments);
        _mail.Send(message, result => ResultHandler?.Invoke(message, result.Success, result.Error ?? string.Empty));
    }

    /// <summary>
    /// At start-up, after a successful submission: removes the marker, so the next statistics can be sent. The
    /// lines that were sent are already gone from the log (see <see cref="DropSentLines"/>); the log holds
    /// only runs played since.
    /// </summary>
    public void CheckAndDeleteTestDataFile()
    {
        if (FlagFilePath is not null && _files.Exists(FlagFilePath))
        {
            _files.Delete(FlagFilePath);
            if (AttachmentPath.Length > 0 && _files.Exists(AttachmentPath) && _files.ReadAllBytes(AttachmentPath).Length == 0)
            {
                _files.Delete(AttachmentPath);
            }
        }
    }

    /// <summary>
    /// After a successful send: removes from the attached file the lines that went with the mail and keeps every
    /// line written after them. When the file no longer begins with what was sent (someone replaced it), nothing
    /// is removed: sending a run twice is better than losing one.
    /// </summary>
    public void DropSentLines()
    {
        if (AttachmentPath.Length == 0 || _sentAttachment.Length == 0)
        {
            return;
        }
        List<string> sent = Lines(_sentAttachment);
        IReadOnlyList<string> now = _files.ReadLines(AttachmentPath);
        if (now.Count < sent.Count)
        {
            return;
        }
        for (int i = 0; i < sent.Count; i++)
        {
            if (!string.Equals(now[i], sent[i], StringComparison.Ordinal))
            {
                return;
            }
        }
        if (now.Count == sent.Count)
        {
            _files.Delete(AttachmentPath);
            return;
        }
        var rest = new List<string>(now.Count - sent.Count);
        for (int i = sent.Count; i < now.Count; i++)
        {
            rest.Add(now[i]);
        }
        _files.WriteAllLines(AttachmentPath, rest);
    }

    /// <summary>The text on one line: every line break or other control character becomes a space.</summary>
    public static string OneLine(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var line = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            line.Append(char.IsControl(c) ? ' ' : c);
        }
        return line.ToString();
    }

    private static List<string> Lines(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        var lines = new List<string>(text.Split('\n'));
        if (lines.Count > 0 && lines[^1].Length == 0)
        {
            lines.RemoveAt(lines.Count - 1);
        }
        for (int i = 0; i < lines.Count; i++)
        {
            lines[i] = lines[i].TrimEnd('\r');
        }
        return lines;
    }
}
