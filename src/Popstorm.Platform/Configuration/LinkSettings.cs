namespace Popstorm.Platform.Configuration;

/// <summary>The outside links the menus open; empty when the deployment sets none.</summary>
public sealed class LinkSettings
{
    /// <summary>The studio's web site.</summary>
    public string BrambleUrl { get; init; } = string.Empty;

    /// <summary>The studio's page on the social network.</summary>
    public string FacebookUrl { get; init; } = string.Empty;

    /// <summary>The studio's profile on the photo-sharing network.</summary>
    public string InstagramUrl { get; init; } = string.Empty;

    /// <summary>The player survey.</summary>
    public string SurveyUrl { get; init; } = string.Empty;

    /// <summary>A mailto link to the studio's contact address.</summary>
    public string ContactEmailUrl { get; init; } = string.Empty;
}
