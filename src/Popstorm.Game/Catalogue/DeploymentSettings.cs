namespace Popstorm.Game.Catalogue;

/// <summary>
/// The values that differ from one build of the game to another: outside links and the advertising ids.
/// They are kept together here, and only here, so that moving them into the build's configuration touches
/// one file; <see cref="Globals"/> hands them to the rest of the game.
/// </summary>
public static class DeploymentSettings
{
    /// <summary>The studio's home page.</summary>
    public const string BRAMBLE_URL = "https://bramble.example.com/";

    /// <summary>A deep link that opens the studio's page in the social network's app.</summary>
    public const string FACEBOOK_URL = "fb://page/?id=bramble.example";

    /// <summary>The studio's profile on the photo-sharing network.</summary>
    public const string INSTAGRAM_URL = "https://instagram.example.com/bramble/";

    /// <summary>The player survey.</summary>
    public const string SURVEY_URL = "https://survey.example.com/popstorm";

    /// <summary>Opens the mail application addressed to the studio's contact address.</summary>
    public const string CONTACT_EMAIL_URL = "mailto:contact@bramble.example.com";

    /// <summary>The advertising service's game id, a 7-digit decimal string.</summary>
    public const string gameID = "0000000";

    /// <summary>The placement shown for every rewarded video.</summary>
    public const string rewardedVideoPlacementID = "rewardedVideo";
}
