namespace Popstorm.Platform.Video;

/// <summary>Settings of the local sponsor overlay.</summary>
public sealed class SponsorVideoSettings
{
    /// <summary>The one placement the service serves; others are never ready.</summary>
    public string PlacementId { get; init; } = "rewardedVideo";

    /// <summary>Whether videos are ready, missing or failing.</summary>
    public SponsorVideoAvailability Availability { get; set; } = SponsorVideoAvailability.Ready;

    /// <summary>How long a video plays, in real seconds.</summary>
    public float DurationSeconds { get; init; } = 5f;

    /// <summary>Draw order of the overlay's canvas: above every canvas of the game.</summary>
    public int CanvasSortOrder { get; init; } = 30000;

    /// <summary>Throws when a value cannot work.</summary>
    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(PlacementId))
        {
            throw new ArgumentException("The sponsor video needs a placement id.");
        }
        if (!float.IsFinite(DurationSeconds) || DurationSeconds <= 0f || DurationSeconds > 120f)
        {
            throw new ArgumentException($"The sponsor video must last between 0 and 120 seconds, not {DurationSeconds}.");
        }
    }
}
