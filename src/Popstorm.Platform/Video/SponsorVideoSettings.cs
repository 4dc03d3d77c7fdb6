using Popstorm.Engine.Settings;

namespace Popstorm.Platform.Video;

/// <summary>
/// Settings of the local sponsor overlay. The two a level designer tunes are declared in <see cref="Table"/>
/// (the "RewardedVideo" section of the scene settings).
/// </summary>
public sealed class SponsorVideoSettings
{
    /// <summary>The longest video accepted, in seconds.</summary>
    public const float MaxDurationSeconds = 120f;

    /// <summary>The scene settings of the overlay; a value out of range is refused for the default.</summary>
    public static SettingTable<SponsorVideoSettings> Table { get; } = new(
        "RewardedVideo",
        "sponsor video",
        [
            SettingKey<SponsorVideoSettings>.WholeNumber("availability", (int)SponsorVideoAvailability.Ready, 0, 2, s => (int)s.Availability, (s, v) => s._availability = (SponsorVideoAvailability)v,
                "0: a video is ready and plays; 1: none is ready (no fill); 2: it fails when shown.", OutOfRangeRule.UseDefault),
            SettingKey<SponsorVideoSettings>.Number("durationSeconds", 5f, 0f, MaxDurationSeconds, s => s.DurationSeconds, (s, v) => s._durationSeconds = v,
                "Real seconds a video plays (above 0).", OutOfRangeRule.UseDefault),
        ],
        s => s.Validate());

    private SponsorVideoAvailability _availability;
    private float _durationSeconds;

    /// <summary>Settings at their defaults.</summary>
    public SponsorVideoSettings() => Table.ApplyDefaults(this);

    /// <summary>The one placement the service serves; others are never ready.</summary>
    public string PlacementId { get; init; } = "rewardedVideo";

    /// <summary>Whether videos are ready, missing or failing.</summary>
    public SponsorVideoAvailability Availability { get => _availability; init => _availability = value; }

    /// <summary>How long a video plays, in real seconds.</summary>
    public float DurationSeconds { get => _durationSeconds; init => _durationSeconds = value; }

    /// <summary>Draw order of the overlay's canvas: above every canvas of the game.</summary>
    public int CanvasSortOrder { get; init; } = 30000;

    /// <summary>Throws when a value cannot work.</summary>
    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(PlacementId))
        {
            throw new ArgumentException("The sponsor video needs a placement id.");
        }
        if (!float.IsFinite(DurationSeconds) || DurationSeconds <= 0f || DurationSeconds > MaxDurationSeconds)
        {
            throw new ArgumentException($"The sponsor video must last between 0 and {MaxDurationSeconds} seconds, not {DurationSeconds}.");
        }
    }
}
