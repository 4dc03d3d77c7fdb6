namespace Popstorm.Platform.Video;

/// <summary>How the local sponsor service answers, so every path of a rewarded video can be played on a desktop.</summary>
public enum SponsorVideoAvailability
{
    /// <summary>A video is ready and plays.</summary>
    Ready,

    /// <summary>No video is ready ("no fill"): asking says no, and showing fails at once.</summary>
    NoFill,

    /// <summary>A video claims to be ready but fails as soon as it is shown.</summary>
    Fails,
}
