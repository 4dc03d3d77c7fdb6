using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Feedback;

// The player survey, answered in the browser and tagged with the player's id.
public sealed partial class FeedbackCenterController
{
    /// <summary>
    /// Opens the survey with the player's id as its "c" parameter. The link is built, not glued, so a survey
    /// address that already carries a query keeps it.
    /// </summary>
    public void LinkToSurvey()
    {
        string survey = SurveyURL ?? DeploymentSettings.Of(Engine).SurveyURL;
        if (survey.Length == 0)
        {
            Log.Warning("No player survey is set (" + DeploymentSettings.SurveyUrlKey + ").");
            return;
        }
        string? link = SurveyLink(survey, PlayerID);
        if (link is null)
        {
            Log.Error("The survey link \"" + survey + "\" is not a web address.");
            return;
        }
        if (SurveyLinkNoticeText is not null)
        {
            SurveyLinkNoticeText.GameObject.SetActive(false);
        }
        Engine.Services.Links.OpenUrl(link, opened =>
        {
            // No browser took it: the panel shows the address for the player to open elsewhere.
            if (!opened && SurveyLinkNoticeText is { GameObject.IsDestroyed: false } notice)
            {
                notice.Content = LinkNotice.Explain(link) + "\n" + LinkNotice.Address(link);
                notice.GameObject.SetActive(true);
            }
        });
    }

    /// <summary>The survey's address with "c=" and the id added to its query, or null when it is no web address.</summary>
    public static string? SurveyLink(string surveyAddress, string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!Uri.TryCreate(surveyAddress, UriKind.Absolute, out Uri? survey) || (survey.Scheme != Uri.UriSchemeHttps && survey.Scheme != Uri.UriSchemeHttp))
        {
            return null;
        }
        var builder = new UriBuilder(survey);
        string query = builder.Query.TrimStart('?');
        string tag = "c=" + Uri.EscapeDataString(id);
        builder.Query = query.Length == 0 ? tag : query + "&" + tag;
        return builder.Uri.AbsoluteUri;
    }
}
