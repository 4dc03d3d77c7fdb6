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
