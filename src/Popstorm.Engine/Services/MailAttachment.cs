namespace Popstorm.Engine.Services;

/// <summary>A file sent with a mail.</summary>
public sealed record MailAttachment(string FileName, byte[] Content, string MediaType = "application/octet-stream");
