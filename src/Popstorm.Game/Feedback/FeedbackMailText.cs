using System.Globalization;
using System.Net;
using System.Text;
using Popstorm.Engine.Services;

namespace Popstorm.Game.Feedback;

/// <summary>
/// The paragraphs of the feedback mails. Every value is HTML-encoded on its way in, so a name such as
/// "&lt;b&gt;Ann&lt;/b&gt;" arrives as the text the player typed, never as markup of the report.
/// </summary>
public static class FeedbackMailText
{
    public const string PlayerIDParagraph = "<p>Player ID: {0}</p>";
    public const string PlayTimeParagraph = "<p>Play Time (s): {0}</p>";
    public const string HighestLevelParagraph = "<p>Highest level completed: {0}</p>";
    public const string AppVersionParagraph = "<p>App Version: {0}</p>";
    public const string DeviceParagraph = "<p>Device: {0}</p>";
    public const string OperatingSystemParagraph = "<p>Operating System: {0}</p>";
    public const string NameParagraph = "<p>Name: {0}</p>";
    public const string EmailParagraph = "<p>Email: {0}</p>";
    public const string BugReportParagraph = "<p>Bug Report: {0}</p>";

    /// <summary>The name the last run's replay is attached under.</summary>
    public const string ReplayAttachmentName = "last-run.replay";

    /// <summary>The most a replay attachment may weigh: 1 MB.</summary>
    public const int MaxReplayAttachmentBytes = 1024 * 1024;

    /// <summary>
    /// The paragraph that says what became of the last run's replay: attached with its size, too large to attach, or
    /// none recorded yet.
    /// </summary>
    public static StringBuilder ReplayParagraph(this StringBuilder body, byte[]? replay)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (replay is null || replay.Length == 0)
        {
            return body.Append("<p>Replay of the last run: none recorded yet.</p>");
        }
        string size = Size(replay.Length);
        return replay.Length <= MaxReplayAttachmentBytes
            ? body.Append("<p>Replay of the last run: attached as ").Append(ReplayAttachmentName).Append(", ").Append(size).Append(" (popstorm replay FILE to watch it).</p>")
            : body.Append("<p>Replay of the last run: ").Append(size).Append(", over the 1 MB limit, so not attached.</p>");
    }

    /// <summary>"12.3 KB" or "1.4 MB", in the invariant culture.</summary>
    public static string Size(long bytes) => bytes < 1024 * 1024
        ? (bytes / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " KB"
        : (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    /// <summary>The statistics mail's subject: the highest level completed and the player.</summary>
    public static string StatisticsSubject(int highestLevel, string playerID) =>
        FeedbackCenterController.StatisticsSubjectStart + highestLevel.ToString(CultureInfo.InvariantCulture) + ", Player: " + playerID;

    /// <summary>The statistics mail's body: the greeting and the six paragraphs, in their order.</summary>
    public static string StatisticsBody(string playerID, float playTimeSeconds, int highestLevel, IAppInfo app) =>
        new StringBuilder(FeedbackSender.DefaultBody)
            .Paragraph(PlayerIDParagraph, playerID)
            .Paragraph(PlayTimeParagraph, playTimeSeconds.ToString("0.0", CultureInfo.InvariantCulture))
            .Paragraph(HighestLevelParagraph, highestLevel.ToString(CultureInfo.InvariantCulture))
            .DeviceParagraphs(app)
            .ToString();

    /// <summary>Appends <paramref name="format"/> with its one placeholder replaced by the encoded value.</summary>
    public static StringBuilder Paragraph(this StringBuilder body, string format, string value)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(format);
        return body.Append(format.Replace("{0}", WebUtility.HtmlEncode(value ?? string.Empty), StringComparison.Ordinal));
    }

    /// <summary>Appends the app-version, device and operating-system paragraphs every mail ends with.</summary>
    public static StringBuilder DeviceParagraphs(this StringBuilder body, IAppInfo app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return body.Paragraph(AppVersionParagraph, app.Version)
            .Paragraph(DeviceParagraph, app.DeviceModel)
            .Paragraph(OperatingSystemParagraph, app.OperatingSystem);
    }
}
